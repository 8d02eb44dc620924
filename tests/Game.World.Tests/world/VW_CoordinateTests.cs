/*
 * Pins down the arithmetic of map coordinates: the numbering of grid quadros, the text form,
 * distances, bearings and areas. Each test builds its own coordinates and compares the result with
 * a worked value, without loading world data. The constructors and the vector form take longitude
 * first, while FormatCoordinate takes latitude first, so the order of arguments changes from call
 * to call.
 */
using System.Numerics;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_CoordinateTests
{
    /// <summary>
    /// A column is 360 / 64 = 5.625 degrees wide, counted from -180: (11.2 + 180) / 5.625 = 33.99
    /// gives 33. Longitude 180 gives 64, one past the last column, 63.
    /// </summary>
    [Theory]
    [InlineData(180f, 64)]
    [InlineData(-180f, 0)]
    [InlineData(0f, 32)]
    [InlineData(-174.376f, 0)]
    [InlineData(-174.374f, 1)]
    [InlineData(11.2f, 33)]
    public void QuadroX_is_the_truncated_column_of_the_longitude(float longitude, int column)
        => Assert.Equal(column, new VW_Coordinate(longitude, 0f).QuadroX);

    [Theory]
    [InlineData(0f, 21)]
    [InlineData(45.6f, 30)]
    [InlineData(-33.9f, 14)]
    public void QuadroY_is_the_Mercator_row(float latitude, int row)
        => Assert.Equal(row, new VW_Coordinate(0f, latitude).QuadroY);

    [Theory]
    [InlineData(33, 30)]
    [InlineData(0, 0)]
    [InlineData(63, 41)]
    [InlineData(10, 21)]
    public void A_quadro_corner_lies_in_its_own_quadro(int qx, int qy)
    {
        // A hair inside the corner, since the corner itself sits on the edge of the quadro grid.
        var corner = new VW_Coordinate(qx, qy);
        var inside = new VW_Coordinate(corner.Longitude + 0.01f, corner.Latitude + 0.01f);
        Assert.Equal(qx, inside.QuadroX);
        Assert.Equal(qy, inside.QuadroY);
    }

    /// <summary>
    /// Integer arguments choose the constructor that takes a quadro's column and row, so 21 is a
    /// row here; with floats it would be a latitude.
    /// </summary>
    [Fact]
    public void The_equator_row_starts_at_latitude_zero()
        => Assert.Equal(0f, new VW_Coordinate(10, 21).Latitude, 5);

    [Fact]
    public void Constructors_and_the_vector_form_agree_on_longitude_first()
    {
        var a = new VW_Coordinate(new Vector2(12.5f, 41.8f));
        var b = new VW_Coordinate(12.5f, 41.8f);
        Assert.Equal((41.8f, 12.5f), (a.Latitude, a.Longitude));
        Assert.Equal(a.Coordinate, b.Coordinate);
        // Setting the vector replaces both parts, X as the longitude and Y as the latitude.
        b.Coordinate = new Vector2(-3f, 7f);
        Assert.Equal((7f, -3f), (b.Latitude, b.Longitude));
    }

    /// <summary>
    /// The hemisphere is chosen before rounding, and zero counts as south and west: 0.04 prints as
    /// 0.0N, but 0 as 0.0S.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0.0S 0.0W")]
    [InlineData(45.26f, -73.97f, "45.3N 74.0W")]
    [InlineData(-33.86f, 151.21f, "33.9S 151.2E")]
    [InlineData(0.04f, 0.04f, "0.0N 0.0E")]
    public void FormatCoordinate_writes_one_decimal_and_the_hemispheres(float lat, float lon, string text)
        => Assert.Equal(text, VW_Coordinate.FormatCoordinate(lat, lon));

    [Fact]
    public void FormatCoordinate_ignores_the_players_number_format()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("it-IT");
            Assert.Equal("45.3N 74.0W", VW_Coordinate.FormatCoordinate(45.26f, -73.97f));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Distances_follow_the_haversine_on_a_6371_km_sphere()
    {
        // The minus operator gives kilometres, VW_Main.Distance metres: one degree is 6371 * pi /
        // 180 = 111.195 km.
        var origin = new VW_Coordinate(0f, 0f);
        Assert.Equal(0f, origin - new VW_Coordinate(0f, 0f));
        Assert.Equal(MathF.PI * 6371f, origin - new VW_Coordinate(180f, 0f), 1);
        Assert.Equal(MathF.PI * 6371f, new VW_Coordinate(0f, 90f) - new VW_Coordinate(0f, -90f), 1);
        // One degree of latitude.
        Assert.Equal(111.19f, origin - new VW_Coordinate(0f, 1f), 1);
        Assert.Equal(111194.9f, VW_Main.Distance(0f, 0f, 1f, 0f), 0);
    }

    [Fact]
    public void Distance_to_the_aircraft_is_100_km_without_a_world()
        => Assert.Equal(100000f, new VW_Coordinate(10f, 10f).Distance);

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 90f)]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, -10f, 0f, 180f)]
    [InlineData(0f, 0f, 0f, -10f, -90f)]
    public void TargetHeading_is_the_initial_bearing(float lat1, float lon1, float lat2, float lon2, float heading)
    {
        var value = VW_Coordinate.TargetHeading(new VW_Coordinate(lon1, lat1), new VW_Coordinate(lon2, lat2));
        // 180 and -180 are the same heading, so the sign is dropped for due south alone; west must
        // come out as -90, not 270.
        Assert.Equal(heading, MathF.Abs(heading) == 180f ? MathF.Abs(value) : value, 3);
    }

    [Fact]
    public void GetArea_spans_the_two_points_from_their_smaller_corner()
    {
        var r = VW_Coordinate.GetArea(new VW_Coordinate(10f, 50f), new VW_Coordinate(4f, 45f));
        Assert.Equal((4f, 45f, 6f, 5f), (r.X, r.Y, r.Width, r.Height));
    }
}
