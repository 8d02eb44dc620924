/*
 * Keeps points and their indices in two parallel lists, which OnCreate empties and AddPoint grows
 * before giving the filter a fresh mesh of them all.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>Points built into one point-list mesh; every added point rebuilds the whole mesh.</summary>
public class VPointsRender : Component
{
    public List<Vector3> vertices = new();

    /// <summary>One index per point.</summary>
    public List<int> indicesForLineStrip = new();

    public MeshFilter? filter;

    public override void OnCreate()
    {
        filter = GetComponent<MeshFilter>();
        if (filter is not null) filter.Mesh = new Mesh { Name = Name };
        vertices = new List<Vector3>();
        indicesForLineStrip = new List<int>();
    }

    public void AddPoint(Vector3 point)
    {
        // Read before the point is added, so the count equals the new point's position: the third
        // point gets index 2.
        indicesForLineStrip.Add(vertices.Count);
        vertices.Add(point);
        // 16-bit indices could not address points past 65,535.
        var mesh = new Mesh { Name = Name, IndexFormat = IndexFormat.UInt32, Vertices = vertices.ToArray() };
        mesh.SetIndices(indicesForLineStrip, MeshTopology.Points, 0);
        mesh.RecalculateBounds();
        if (filter is not null) filter.Mesh = mesh;
    }
}
