/*
 * Lets tests see what the pipeline would draw: Install puts a new instance into the current
 * RenderContext, and each DrawCamera call then appends one record to Draws.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

/// <summary>A backend that keeps what each camera was asked to draw.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    public sealed record Drawn(string Camera, string[] Items, int[] Queues);

    public List<Drawn> Draws { get; } = new();

    public bool IsNull => true;

    /// <summary>
    /// Names and queues are copied during the call, so later changes to the list do not alter a
    /// record. Entry i of both arrays describes the same item.
    /// </summary>
    public void DrawCamera(DrawList list)
        => Draws.Add(new Drawn(list.Camera.Name, list.Items.Select(i => i.Renderer.Name).ToArray(), list.Items.Select(i => i.Queue).ToArray()));

    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination) => false;

    public Vector2 MeasureText(string text, float size) => TextMetrics.Estimate(text, size);

    public void SetFullScreen(bool fullScreen)
    {
    }

    public static RecordingBackend Install()
    {
        var b = new RecordingBackend();
        RenderContext.Current.Backend = b;
        return b;
    }
}
