using System.Numerics;
using System.Text.Json;
using Brightwake.Engine.Resources;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>
/// The committed world data against the tiles that stream it: every generated airport's base must
/// lie on the flat ground the height images keep for it, at the height the layout record gives.
/// </summary>
public sealed class PlateauTests
{
    private sealed record Layout(string Ident, float Latitude, float Longitude, float Elevation, Vector2[] Base);

    private static readonly Lazy<List<Layout>> Layouts = new(() =>
    {
        using var doc = JsonDocument.Parse(ResourceLoader.LoadText("vworld/data/airportlayouts")!);
        return doc.RootElement.GetProperty("airports").EnumerateArray().Select(a =>
        {
            var at = a.GetProperty("AirportLatLon");
            var points = a.GetProperty("basePoints").EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[2].GetSingle())).ToArray();
            return new Layout(a.GetProperty("name").GetString()!, at[0].GetSingle(), at[1].GetSingle(), a.GetProperty("AirportElevation").GetSingle(), points);
        }).ToList();
    });

    /// <summary>The height images, decoded once each, by quadro.</summary>
    private sealed class Images
    {
        private readonly Dictionary<(int, int), ImageData> loaded = new();

        /// <summary>The pixel at a global Mercator pixel (x wrapping round the world).</summary>
        public (byte R, byte G, byte B) At(int gx, int gy)
        {
            gx = ((gx % 16384) + 16384) % 16384;
            var key = (gx / 256, gy / 256);
            if (!loaded.TryGetValue(key, out var image)) loaded[key] = image = VW_WorldPart.HeightImage(key.Item1, key.Item2);
            var (r, g, b, _) = image.GetPixel(gx % 256, gy % 256);
            return (r, g, b);
        }
    }

    [Fact]
    public void Every_airport_s_base_corners_lie_on_its_flat_plateau_where_the_tile_places_them()
    {
        var images = new Images();
        var problems = new List<string>();
        var layouts = Layouts.Value;
        Assert.Equal(4292, layouts.Count);
        foreach (var a in layouts)
        {
            var px = VW_WorldManager.CalculatePixelFromLongitude(a.Longitude);
            var py = VW_WorldManager.CalculatePixelFromLatitude(a.Latitude);
            // The tile holding the airport: its 16-pixel window and centre, and the grid's tile size
            // when the world is loaded in the airport's quadro.
            var gx0 = (int)MathF.Floor(px / 16f) * 16;
            var gy0 = (int)MathF.Floor(py / 16f) * 16;
            var clon = VW_WorldManager.UnwrappedLongitudeFromPixel(gx0 + 8);
            var clat = VW_WorldManager.CalculateLatitudeFromPixel(gy0 + 8);
            var quadroLat = VW_WorldManager.CalculateLatitudeFromPixel((int)MathF.Floor(py / 256f) * 256 + 128);
            var size = MathF.Cos(MathF.Abs(quadroLat) * VW_Coordinate.DegToRad) * VW_WorldManager.EquatorTileMetres;
            var root = VW_TerrainPart.ElementOffset(a.Latitude, a.Longitude, clat, clon) + new Vector2(size / 2f, size / 2f);
            var plateau = images.At((int)MathF.Floor(px), (int)MathF.Floor(py)).R;
            var ground = plateau / 255f * TerrainTileWork.HeightRange + WorldSceneHeight;
            if (MathF.Abs(a.Elevation + VW_TerrainPart.AirportRootHeight - ground) > 0.01f) problems.Add($"{a.Ident}: record {a.Elevation} against plateau ground {ground}");
            foreach (var corner in a.Base)
            {
                var local = root + corner;
                var flat = Flat(images, gx0, gy0, local / size, plateau);
                if (flat is not null) problems.Add($"{a.Ident} corner {corner}: {flat}");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems, first: {string.Join("; ", problems.Take(8))}");
    }

    private const float WorldSceneHeight = Game.content.world.WorldSceneContent.GridHeight;

    /// <summary>
    /// Whether the terrain at (u, v) of the tile is the plateau: the four samples round the point,
    /// each a bilinear read of the image, must read only plateau pixels (that red, city 255, no water,
    /// so no noise either). The reason when not.
    /// </summary>
    private static string? Flat(Images images, int gx0, int gy0, Vector2 uv, byte red)
    {
        // A corner past the tile's edge lies on the neighbour tile, one tile's 16 pixels on.
        var over = new Vector2(MathF.Floor(uv.X), MathF.Floor(uv.Y));
        gx0 += 16 * (int)over.X;
        gy0 += 16 * (int)over.Y;
        uv -= over;
        var col = System.Math.Min((int)(uv.X * 64f), 63);
        var row = System.Math.Min((int)(uv.Y * 64f), 63);
        foreach (var (c, r) in new[] { (col, row), (col + 1, row), (col, row + 1), (col + 1, row + 1) })
        {
            // Sample (c, r) reads texel centres round pixel position gx0 + c / 4 - 0.5.
            var x = gx0 + c / 4f - 0.5f;
            var y = gy0 + r / 4f - 0.5f;
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            foreach (var (i, j) in new[] { (x0, y0), (x0 + 1, y0), (x0, y0 + 1), (x0 + 1, y0 + 1) })
            {
                var p = images.At(i, j);
                if (p.R != red || p.B != 255 || p.G != 0) return $"pixel {i},{j} is {p}, not plateau red {red}";
            }
        }
        return null;
    }

    [Fact]
    public void At_verona_a_ray_down_meets_the_plateau_at_the_record_s_elevation()
    {
        using var w = new WorldScene();
        w.Load(45.3963f, 10.8885f);
        var lipx = Layouts.Value.Single(l => l.Ident == "LIPX");
        var tile = w.Grid.Tiles.Single(t => t!.Airports.Any(a => a.Ident == "LIPX"))!;
        var root = tile.ElementPosition(lipx.Latitude, lipx.Longitude);
        foreach (var corner in lipx.Base.Prepend(Vector2.Zero))
        {
            // Just inside each corner, towards the airport's point.
            var p = root + corner * 0.98f;
            Assert.Equal(lipx.Elevation + VW_TerrainPart.AirportRootHeight, WorldScene.Ground(p.X, p.Y)!.Value, 0.01f);
        }
    }
}
