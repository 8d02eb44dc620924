/*
 * Collects draw commands in an array that grows as needed and is rewound, not freed, by Clear.
 * AddQuad and AddText each take a slot from Next, which stamps it with the current Layer and Clip,
 * then fill in their own fields. Layer and Clip must therefore be set before adding.
 */
using System.Numerics;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Drawing;

/// <summary>The draw commands of one frame's UI, reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    /// <summary>The layer and clip rectangle new commands get.</summary>
    public UiLayer Layer { get; set; }

    public Rect? Clip { get; set; }

    /// <summary>
    /// Layer and Clip keep their values, and old slots keep their contents until overwritten.
    /// </summary>
    public void Clear() => Count = 0;

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Texture? texture)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Quad;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.Uv0 = uv0; c.Uv1 = uv1; c.Uv2 = uv2; c.Uv3 = uv3;
        c.Color = color;
        c.Texture = texture;
        // A reused slot may still hold an earlier text run, so its references are dropped.
        c.Text = null;
        c.Font = null;
    }

    public void AddText(string text, Vector2 topLeft, Vector2 axis, float pixelSize, float spacing, UiFont font, TextStyle style, Color color)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Text;
        c.P0 = topLeft;
        c.Axis = axis;
        c.FontSize = pixelSize;
        c.Spacing = spacing;
        c.Font = font;
        c.Style = style;
        c.Text = text;
        c.Color = color;
        c.Texture = null;
    }

    private ref DrawCommand Next()
    {
        // The 257th command grows 256 slots to 512; references and spans taken earlier still point
        // at the old array.
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c.Layer = Layer;
        c.Clipped = Clip.HasValue;
        c.Clip = Clip ?? default;
        return ref c;
    }

    /// <summary>Every text run's characters, for a backend that loads glyphs on demand.</summary>
    public IEnumerable<string> Texts()
    {
        // Runs lazily, so Count is read again at each step.
        for (var i = 0; i < Count; i++)
        {
            if (items[i].Kind == DrawKind.Text && items[i].Text is { } t) yield return t;
        }
    }
}
