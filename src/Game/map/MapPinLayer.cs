using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.map;

/// <summary>
/// Draws the shown pins of a map over its picture and under the screens' controls: each active part's
/// symbol at the pin's place on the screen, and the title and description under it, in screen pixels
/// so text stays sharp at every zoom. Clipped to the map camera's viewport.
/// </summary>
public sealed class MapPinLayer(MapManager manager) : IScreenLayer
{
    /// <summary>Over the 3D scene, under the widget toolkit.</summary>
    public int Order => ScreenLayers.Toolkit - 10;

    public string Name => "Map pins";

    private static readonly Color Edge = new(0.04f, 0.05f, 0.08f, 0.9f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    private const int CircleSegments = 12;

    /// <summary>Optional mark at the screen's centre: the point Space picks.</summary>
    public bool Crosshair;

    public void Draw(IDraw2D draw)
    {
        if (!manager.Alive() || !manager.SceneObject.ActiveInHierarchy || manager.camera is not { } cam || !cam.Enabled) return;
        if (manager.PinsHolder is not { } holder || !holder.ActiveInHierarchy) return;
        PrepareCharacters(draw);
        var rect = cam.PixelRect;
        draw.PushClip(rect);
        try
        {
            // In the order the pins were shown, later ones on top, as when each shown object joined the
            // holder last; the idle pooled objects waiting under the holder are not walked at all.
            foreach (var shown in manager.VisiblePins)
            {
                if (shown.PinObject is not { } o || !o.Alive() || o.Transform.Parent != holder.Transform) continue;
                var child = o.Transform;
                if (!o.ActiveSelf || o.GetComponent<PinBase>() is not { } pin) continue;
                var s = cam.WorldToScreenPoint(child.Position);
                var at = new Vector2(s.X, s.Y);
                if (at.X < rect.X - 200 || at.X > rect.X + rect.Width + 200 || at.Y < rect.Y - 60 || at.Y > rect.Y + rect.Height + 60) continue;
                DrawPin(draw, pin, at);
            }
            if (Crosshair)
            {
                var c = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
                draw.FillRect(new Rect(c.X - 9, c.Y - 1, 18, 2), Edge);
                draw.FillRect(new Rect(c.X - 1, c.Y - 9, 2, 18), Edge);
            }
        }
        finally
        {
            draw.PopClip();
        }
    }

    private readonly HashSet<char> known = new();
    private int knownPinCount = -1;
    private MapPin? knownFirst, knownLast;

    /// <summary>
    /// The font learns a character it lacks by being rebuilt whole, which takes a large part of a
    /// second; left to the labels, that happened whenever a pan or a zoom first showed a name with
    /// such a letter. So when the map's pins change, every character of their texts is measured once,
    /// in that one frame.
    /// </summary>
    private void PrepareCharacters(IDraw2D draw)
    {
        var pins = manager.Pins;
        if (pins.Count == knownPinCount && (pins.Count == 0 || (ReferenceEquals(pins[0], knownFirst) && ReferenceEquals(pins[^1], knownLast)))) return;
        (knownPinCount, knownFirst, knownLast) = (pins.Count, pins.Count > 0 ? pins[0] : null, pins.Count > 0 ? pins[^1] : null);
        var fresh = new System.Text.StringBuilder();
        foreach (var pin in pins)
        {
            foreach (var c in pin.Title) if (known.Add(c)) fresh.Append(c);
            foreach (var c in pin.Description) if (known.Add(c)) fresh.Append(c);
        }
        if (fresh.Length > 0) draw.MeasureText(fresh.ToString(), 14f);
    }

    private static void DrawPin(IDraw2D draw, PinBase pin, Vector2 at)
    {
        var scale = pin.ScreenScale;
        var below = 0f;
        foreach (var g in pin.Glyphs)
        {
            if (!g.SceneObject.ActiveInHierarchy || g.Symbol == PinSymbol.None) continue;
            var size = g.Pixels * scale;
            var angle = g.Transform.EulerAngles.Z;
            if (g.Outline) Symbol(draw, g.Symbol, at, size + 3f, angle, Edge);
            Symbol(draw, g.Symbol, at, size, angle, g.Tint);
            below = MathF.Max(below, size / 2f);
        }
        var y = at.Y - below - 2f;
        if (pin.Title is { } t && t.ActiveInHierarchy && pin.TitleText.Length > 0) y = Text(draw, pin.TitleText, at.X, y, pin.TitleSize, pin.TitleColor);
        if (pin.Description is { } d && d.ActiveInHierarchy && pin.DescriptionText.Length > 0) Text(draw, pin.DescriptionText, at.X, y, pin.TitleSize * 0.8f, pin.TitleColor);
    }

    /// <summary>A centred line under <paramref name="top"/> with a one-pixel shadow; returns the next line's top.</summary>
    private static float Text(IDraw2D draw, string text, float x, float top, float size, Color color)
    {
        var box = draw.MeasureText(text, size);
        var origin = new Vector2(MathF.Round(x - box.X / 2f), MathF.Round(top - box.Y));
        draw.DrawText(text, origin + new Vector2(1, -1), size, Shadow);
        draw.DrawText(text, origin, size, color);
        return top - box.Y;
    }

    private static void Symbol(IDraw2D draw, PinSymbol symbol, Vector2 c, float size, float angle, Color color)
    {
        var h = size / 2f;
        switch (symbol)
        {
            case PinSymbol.Dot:
                Disc(draw, c, h, 0f, color);
                break;
            case PinSymbol.Ring:
                Disc(draw, c, h, h * 0.6f, color);
                break;
            case PinSymbol.Square:
                draw.FillRect(new Rect(c.X - h, c.Y - h, size, size), color);
                break;
            case PinSymbol.RunwayBar:
                Quad(draw, c, h * 0.28f, h, angle, color);
                break;
            case PinSymbol.Diamond:
                Quad(draw, c, h * 0.75f, h * 0.75f, angle + 45f, color);
                break;
            case PinSymbol.Arrow:
            {
                Vector2 R(Vector2 v) => c + Rotate(v, angle);
                Span<Vertex2D> v = [new(R(new(0, h)), Vector2.Zero, color), new(R(new(-h * 0.7f, -h)), Vector2.Zero, color), new(R(new(0, -h * 0.45f)), Vector2.Zero, color), new(R(new(h * 0.7f, -h)), Vector2.Zero, color)];
                draw.DrawTriangles(null, v, [0, 1, 2, 0, 2, 3]);
                break;
            }
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, co) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        return new Vector2(v.X * co - v.Y * s, v.X * s + v.Y * co);
    }

    /// <summary>A rectangle of half-sizes (hx, hy) turned about its centre.</summary>
    private static void Quad(IDraw2D draw, Vector2 c, float hx, float hy, float angle, Color color)
    {
        draw.DrawQuad(null, c + Rotate(new(-hx, -hy), angle), c + Rotate(new(hx, -hy), angle), c + Rotate(new(hx, hy), angle), c + Rotate(new(-hx, hy), angle), new Rect(0, 0, 1, 1), color);
    }

    /// <summary>A filled disc, or a ring when <paramref name="inner"/> is above zero.</summary>
    private static void Disc(IDraw2D draw, Vector2 c, float r, float inner, Color color)
    {
        Span<Vertex2D> v = stackalloc Vertex2D[CircleSegments * 2 + 1];
        Span<int> idx = stackalloc int[CircleSegments * 6];
        var n = 0;
        for (var i = 0; i < CircleSegments; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / CircleSegments);
            v[i] = new Vertex2D(c + new Vector2(co, s) * r, Vector2.Zero, color);
            v[CircleSegments + i] = new Vertex2D(c + new Vector2(co, s) * inner, Vector2.Zero, color);
        }
        v[CircleSegments * 2] = new Vertex2D(c, Vector2.Zero, color);
        for (var i = 0; i < CircleSegments; i++)
        {
            var j = (i + 1) % CircleSegments;
            if (inner <= 0f)
            {
                idx[n++] = CircleSegments * 2; idx[n++] = i; idx[n++] = j;
            }
            else
            {
                idx[n++] = i; idx[n++] = j; idx[n++] = CircleSegments + i;
                idx[n++] = j; idx[n++] = CircleSegments + j; idx[n++] = CircleSegments + i;
            }
        }
        draw.DrawTriangles(null, v, idx[..n]);
    }
}
