using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>A corner of a 2D triangle: pixel position (from the lower-left), texture coordinate, colour.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// Drawing on the screen in pixels with the origin at the lower-left, y up. Texture coordinates run
/// (0, 0) lower-left to (1, 1) upper-right of the texture.
/// </summary>
public interface IDraw2D
{
    int Width { get; }

    int Height { get; }

    void FillRect(Rect rect, Color color);

    /// <summary>A part of a texture (uv rectangle) stretched over a screen rectangle, tinted.</summary>
    void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint);

    /// <summary>Any four-cornered shape (rotated sprites, needles), corners counter-clockwise from the lower-left.</summary>
    void DrawQuad(Texture? texture, Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Rect uv, Color tint);

    /// <summary>Triangles with per-vertex colours (gradients, meshes of widgets).</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices);

    /// <summary>Text whose box has its lower-left corner at origin; lines run downwards inside the box.</summary>
    void DrawText(string text, Vector2 origin, float size, Color color);

    /// <summary>Width and height of the box <see cref="DrawText"/> fills.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle (within any enclosing one) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
