using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;

namespace Brightwake.Engine.Desktop.Bench;

/// <summary>
/// The UI's budget in the real window: whole frames (input, hit tests, layout, the draw list, drawing
/// and present) with the 300-widget, 3,000-glyph screen, against the same frames with no UI; the
/// difference is what the UI costs.
/// </summary>
public static class UiDesktopBench
{
    public static int Run(TextWriter output, int width, int height)
    {
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake UI bench" });
        if (backend is null) return 3;

        var empty = Frames(host, withUi: false);
        var ui = Frames(host, withUi: true);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui bench (window), {width} x {height}: {UiBenchmark.Widgets} widgets, {UiBenchmark.Glyphs} glyphs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame without UI  {empty,6:F2} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame with UI     {ui,6:F2} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  UI share          {ui - empty,6:F2} ms (budget 3 ms){(ui - empty > 3 ? "  OVER BUDGET" : string.Empty)}"));
        return 0;
    }

    private static double Frames(EngineHost host, bool withUi)
    {
        host.Scenes.LoadNow("bench");
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        if (withUi) UiBenchmark.BuildScreen();
        return RenderBench.Time(() => host.RunFrame(1.0 / 60.0));
    }
}
