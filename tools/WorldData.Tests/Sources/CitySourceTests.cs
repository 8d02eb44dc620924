/*
 * Checks the city parser on bytes built by hand in protocol buffer encoding. City writes one
 * length-prefixed message with Varint and SVarint, and the test joins three of them, because each
 * position is stored relative to the city before.
 */
using System.Text;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Sources;

public class CitySourceTests
{
    private static void Varint(List<byte> b, ulong v)
    {
        // Seven bits a byte, lowest first, with the top bit set while more follow: 300 becomes AC
        // 02.
        while (v >= 0x80) { b.Add((byte)(v | 0x80)); v >>= 7; }
        b.Add((byte)v);
    }

    /// <summary>
    /// Zigzag keeps small negatives short: -1 becomes 1 and 1 becomes 2.
    /// </summary>
    private static void SVarint(List<byte> b, long v) => Varint(b, (ulong)((v << 1) ^ (v >> 63)));

    private static byte[] City(string name, string country, int population, long dLon, long dLat)
    {
        var m = new List<byte>();
        // A tag is the field number shifted by three plus the wire type, 0 for a varint and 2 for
        // counted bytes.
        Varint(m, (1 << 3) | 0); SVarint(m, 42);
        var n = Encoding.UTF8.GetBytes(name);
        Varint(m, (2 << 3) | 2); Varint(m, (ulong)n.Length); m.AddRange(n);
        var c = Encoding.UTF8.GetBytes(country);
        Varint(m, (3 << 3) | 2); Varint(m, (ulong)c.Length); m.AddRange(c);
        Varint(m, (9 << 3) | 0); Varint(m, (ulong)population);
        Varint(m, (10 << 3) | 0); SVarint(m, dLon);
        Varint(m, (11 << 3) | 0); SVarint(m, dLat);
        var framed = new List<byte>();
        Varint(framed, (ulong)m.Count);
        framed.AddRange(m);
        return framed.ToArray();
    }

    [Fact]
    public void Positions_are_deltas_from_the_previous_city_even_when_that_city_is_dropped()
    {
        var data = City("Verona", "IT", 257_000, 1_099_000, 4_543_000)
            .Concat(City("Villafranca", "IT", 33_000, -10_000, -5_000))
            .Concat(City("São Paulo", "BR", 12_000_000, -5_762_000, -6_898_000)).ToArray();
        var cities = CitySource.Parse(data, 50_000);
        Assert.Equal(2, cities.Count);
        Assert.Equal(("Verona", 45.43, 10.99), (cities[0].Name, cities[0].Latitude, cities[0].Longitude));
        // The dropped town still moved the running position.
        Assert.Equal("São Paulo", cities[1].Name);
        // Deltas are in 1e-5 degrees, so -5,000 is -0.05; the sum is -23.6.
        Assert.Equal(45.43 - 0.05 - 68.98, cities[1].Latitude, 6);
        Assert.Equal(10.99 - 0.1 - 57.62, cities[1].Longitude, 6);
        Assert.Equal(12_000_000, cities[1].Population);
    }
}
