using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App;

/// <summary>
/// Cuts the frame statistics where the screen changes (the briefing, the flight, the result screen),
/// so each is reported on its own, labelled by entry, scene and screen.
/// </summary>
public sealed class ScreenSegments(EngineHost host, FrameStats stats) : EngineSystem
{
    private string? label;

    public override void BeginFrame()
    {
        var view = MenuMaster.instance is { ActiveMenuView: { } v } && v.Alive() && v.SceneObject.ActiveInHierarchy ? v.SceneObject.Name : "-";
        var entry = Level.ActiveLevel is not null ? Master.SelectedPlayBox?.ID : null;
        var now = entry is null ? $"{host.Scenes.Active.Name} {view}" : $"{entry} {host.Scenes.Active.Name} {view}";
        if (now == label) return;
        label = now;
        stats.Mark(now);
    }
}
