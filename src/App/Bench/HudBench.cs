using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// The HUD's and the cockpit panel's share of a frame while the F18 flies a carrier approach entry:
/// frames (hooks, timers, the UI's layout and draw list, its hand-over to a counting 2D sink) with the
/// instruments shown against the same frames with them hidden. Headless, so only CPU is measured.
/// </summary>
public static class HudBench
{
    private const int Frames = 1200;
    private const int Batches = 12;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"hud bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        using var host = EntryHost.Open("0125");
        var sink = new Engine.UI.UiBenchmark.CountingDraw(1280, 720);
        void Frame()
        {
            host.RunFrame(1.0 / 60.0);
            RenderContext.For(host).Layers.DrawAll(sink);
        }
        for (var i = 0; i < 10 && Level.ActiveLevel is null; i++) Frame();
        if (Level.ActiveLevel is not { } level || MenuMaster.instance?.GetView("Start") is not MenuViewStart start)
        {
            output.WriteLine("  the entry's level did not start");
            return 1;
        }
        start.Fly();
        for (var i = 0; i < 120; i++) Frame();

        var hud = Instruments(level, cockpit: false);
        var panel = Instruments(level, cockpit: true);
        var (chaseOn, chaseOff) = Compare(Frame, hud);
        level.NextCameraView();
        var (cockpitOn, cockpitOff) = Compare(Frame, panel);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  chase view, HUD:       {chaseOn - chaseOff:0.000} ms/frame of a {chaseOn:0.000} ms frame (budget 1 ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  cockpit view, panel:   {cockpitOn - cockpitOff:0.000} ms/frame of a {cockpitOn:0.000} ms frame (budget 1 ms)"));
        return 0;
    }

    /// <summary>What one view's instruments are: the HUD groups of the set shown and the HUD's canvas, or the cockpit panel.</summary>
    private static List<SceneObject> Instruments(Level level, bool cockpit)
    {
        if (cockpit) return level.Cockpit is { } c ? [c] : [];
        var list = new List<SceneObject>();
        if (ControlPanelManager.instance is { } p)
        {
            foreach (var o in new[] { p.HUDNumbers, p.HUDLevels, p.HUD }) if (o is not null) list.Add(o);
        }
        if (SceneObject.Find("HUD") is { } layer) list.Add(layer);
        return list;
    }

    /// <summary>Median frame time with the instruments shown and then hidden, in interleaved batches.</summary>
    private static (double On, double Off) Compare(Action frame, List<SceneObject> instruments)
    {
        var on = new double[Batches];
        var off = new double[Batches];
        var per = Frames / Batches;
        for (var b = 0; b < Batches; b++)
        {
            foreach (var shown in new[] { true, false })
            {
                // The HUD's own layer follows the control set each late frame: switching the groups below it is enough.
                foreach (var o in instruments) Switch(o, shown);
                for (var i = 0; i < 10; i++) frame();
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < per; i++) frame();
                (shown ? on : off)[b] = sw.Elapsed.TotalMilliseconds / per;
            }
        }
        foreach (var o in instruments) Switch(o, true);
        Array.Sort(on);
        Array.Sort(off);
        return (on[Batches / 2], off[Batches / 2]);
    }

    private static void Switch(SceneObject o, bool shown)
    {
        if (o.GetComponent<HudFollowsControls>() is not null)
        {
            foreach (var child in o.Transform.Children) child.SceneObject.SetActive(shown);
            o.GetComponent<HudFollowsControls>()!.Enabled = shown;
            return;
        }
        o.SetActive(shown);
    }
}
