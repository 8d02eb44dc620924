using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.weather;

/// <summary>
/// One level square facing up: the first coordinates run 1..0 over <see cref="MapMetres"/> metres
/// east and north, centred on the middle (the water map's offset follows the aircraft the other way,
/// so the map stays where it is on the ground), the second are the square's own metres east and
/// north, so a shader can tile a pattern over the ground however far the square is moved.
/// </summary>
public static class FlatSquare
{
    /// <summary>One repeat of the first coordinates, m.</summary>
    public const float MapMetres = 60000f;

    public static Mesh Build(string name, float size)
    {
        var h = size * 0.5f;
        Vector3[] corners = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)];
        var mesh = new Mesh
        {
            Name = name,
            Vertices = corners,
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = corners.Select(c => new Vector2(0.5f - c.X / MapMetres, 0.5f - c.Z / MapMetres)).ToArray(),
            Uv2 = corners.Select(c => new Vector2(c.X, c.Z)).ToArray(),
        };
        // Clockwise seen from above, the engine's front.
        mesh.SetTriangles([0, 3, 2, 0, 2, 1], 0, true);
        return mesh;
    }
}
