using Brightwake.Engine;
using Brightwake.Engine.Rendering;
using Brightwake.Game;

namespace Brightwake.App.Bench;

/// <summary>A headless 1280x720 host with the game installed at a playable entry's level, its preferences in memory.</summary>
internal static class EntryHost
{
    public static EngineHost Open(string entry)
    {
        Preferences.UseInMemory();
        var host = new EngineHost();
        RenderContext.For(host).SetScreen(1280, 720, false);
        host.AddSystem(new HeadlessRenderSystem(host));
        GameBoot.Install(host, new GameBootOptions { Entry = entry, Seed = 1 });
        return host;
    }
}
