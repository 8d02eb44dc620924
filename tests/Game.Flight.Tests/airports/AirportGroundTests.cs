using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.airports;

/// <summary>
/// The ground a tile's worker prepares for an airport: the build that takes it ends with the same
/// meshes, collider and runway keys as a build that makes everything on the spot, and a ground made
/// from another record is not taken.
/// </summary>
public sealed class AirportGroundTests : IDisposable
{
    private readonly AirportWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Every drawn mesh under the airport by its path, with the base collider's size and the anchors' keys.</summary>
    private static (Dictionary<string, Mesh> Meshes, int ColliderTriangles, string[] Keys) Finished(AirportWorld w, MobileAirportGenerator g)
    {
        w.Finish(g);
        var meshes = new Dictionary<string, Mesh>();
        foreach (var filter in g.SceneObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is not { } mesh) continue;
            var path = string.Join("/", Path(filter.Transform, g.Transform));
            meshes[path + "#" + meshes.Keys.Count(k => k.StartsWith(path + "#", StringComparison.Ordinal))] = mesh;
        }
        var collider = g.Airbase!.GetComponent<MeshCollider>()!.TriangleCount;
        var keys = g.SceneObject.GetComponentsInChildren<VW_ILS>(true).Select(i => i.ILS_ID).Order(StringComparer.Ordinal).ToArray();
        return (meshes, collider, keys);
    }

    private static IEnumerable<string> Path(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return names;
    }

    [Theory]
    [InlineData("EGLL")]
    [InlineData("LIPX")]
    [InlineData("KJFK")]
    public async Task A_build_from_prepared_ground_ends_as_one_made_on_the_spot(string ident)
    {
        var onTheSpot = Finished(w, w.Place(AirportWorld.Record(ident)));

        var record = AirportWorld.Record(ident);
        // Made off the main thread, as the tile's worker makes it.
        var ground = await Task.Run(() => AirportGround.Compute(record));
        var root = new SceneObject(ident + "_prepared");
        var g = root.AddComponent<MobileAirportGenerator>();
        g.Build(record, ground);
        Assert.Same(ground.Runways, g.runwaysMesh!.SharedMesh);
        var prepared = Finished(w, g);

        Assert.Equal(onTheSpot.Meshes.Keys.Order(StringComparer.Ordinal), prepared.Meshes.Keys.Order(StringComparer.Ordinal));
        foreach (var (path, mesh) in onTheSpot.Meshes)
        {
            var other = prepared.Meshes[path];
            Assert.True(mesh.Vertices.SequenceEqual(other.Vertices), path + ": vertices");
            Assert.True(mesh.Triangles.SequenceEqual(other.Triangles), path + ": triangles");
            Assert.True(mesh.Uv.SequenceEqual(other.Uv), path + ": uv");
            Assert.True(mesh.Uv2.SequenceEqual(other.Uv2), path + ": uv2");
            Assert.True(mesh.Colors.SequenceEqual(other.Colors), path + ": colours");
        }
        Assert.True(onTheSpot.Meshes.Values.Sum(m => m.Triangles.Length) > 0);
        Assert.Equal(onTheSpot.ColliderTriangles, prepared.ColliderTriangles);
        Assert.Equal(onTheSpot.Keys, prepared.Keys);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void Ground_prepared_from_another_record_is_left_and_the_build_makes_its_own()
    {
        var stale = AirportGround.Compute(AirportWorld.Record("LIPX"));
        var root = new SceneObject("LIPX_airport");
        var g = root.AddComponent<MobileAirportGenerator>();
        g.Build(AirportWorld.Record("LIPX"), stale);
        Assert.NotSame(stale.Runways, g.runwaysMesh!.SharedMesh);
        Assert.True(g.runwaysMesh!.SharedMesh!.VertexCount > 0);
    }
}
