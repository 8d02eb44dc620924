using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Sources;

public class LandSourceTests
{
    [Fact]
    public void Decodes_quantised_delta_arcs_and_reversed_arc_references()
    {
        // Two arcs forming a square: arc 0 runs (0,0)->(10,0)->(10,10); arc 1 runs (0,0)->(0,10)->(10,10)
        // and is used reversed (~1) to close the ring.
        const string json = """
        {"type":"Topology","transform":{"scale":[0.5,0.25],"translate":[-10,20]},
         "objects":{"land":{"type":"GeometryCollection","geometries":[{"type":"MultiPolygon","arcs":[[[0,-2]]]}]}},
         "arcs":[[[0,0],[20,0],[0,40]],[[0,0],[0,40],[20,0]]]}
        """;
        var polygons = LandSource.Parse(json, "land");
        var ring = Assert.Single(Assert.Single(polygons).Rings);
        Assert.Equal(new[] { (-10.0, 20.0), (0.0, 20.0), (0.0, 30.0), (-10.0, 30.0), (-10.0, 20.0) }, ring);
    }
}
