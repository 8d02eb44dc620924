/*
 * Decodes the city messages by hand, straight from the bytes of the whole file. Parse moves one
 * cursor, p, through the array; ReadVarint advances it by reference, and the field loop runs until
 * p reaches the end of the current message. The running lat and lon outlive each message, so
 * cities must be decoded in file order and none may be skipped.
 */
using System.Text;

namespace Brightwake.WorldData.Sources;

/// <summary>A city of the source.</summary>
internal sealed record SourceCity(string Name, string Country, double Latitude, double Longitude, int Population);

/// <summary>
/// Reads the world cities file: a run of length-prefixed protocol-buffer messages whose positions
/// are delta-coded in 1e-5 degree steps from one city to the next.
/// </summary>
internal static class CitySource
{
    public const int MinPopulation = 50000;

    public static List<SourceCity> Read(string pbfPath, int minPopulation = MinPopulation) => Parse(File.ReadAllBytes(pbfPath), minPopulation);

    internal static List<SourceCity> Parse(byte[] data, int minPopulation)
    {
        var cities = new List<SourceCity>();
        long lat = 0, lon = 0;
        int p = 0;
        while (p < data.Length)
        {
            // The right-hand p is read after ReadVarint has moved it past the length, so end is
            // the first byte after the message. An oversized length throws instead of wrapping.
            int end = checked((int)ReadVarint(data, ref p) + p);
            string name = "", country = "";
            long population = 0;
            while (p < end)
            {
                ulong key = ReadVarint(data, ref p);
                int tag = (int)(key >> 3), wire = (int)(key & 7);
                switch (wire)
                {
                    case 0:
                    {
                        ulong v = ReadVarint(data, ref p);
                        if (tag == 9) population = (long)v;
                        else if (tag == 10) lon += ZigZag(v);
                        else if (tag == 11) lat += ZigZag(v);
                        break;
                    }
                    case 2:
                    {
                        int n = (int)ReadVarint(data, ref p);
                        if (tag == 2) name = Encoding.UTF8.GetString(data, p, n);
                        else if (tag == 3) country = Encoding.UTF8.GetString(data, p, n);
                        p += n;
                        break;
                    }
                    // Fixed 8-byte and 4-byte fields are stepped over unread, so that the cursor
                    // stays on a field boundary.
                    case 1: p += 8; break;
                    case 5: p += 4; break;
                    default: throw new InvalidDataException($"unexpected wire type {wire}");
                }
            }
            // The filter comes after the deltas are added: a city too small to keep still moves
            // the position the next one starts from.
            if (population >= minPopulation)
                cities.Add(new SourceCity(name, country, lat / 1e5, lon / 1e5, (int)Math.Min(population, int.MaxValue)));
        }
        return cities;
    }

    /// <summary>
    /// Maps 0, 1, 2, 3 to 0, -1, 1, -2. For 3, the half is 1 and the mask -1, and 1 ^ -1 is -2.
    /// </summary>
    private static long ZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    /// <summary>
    /// Seven bits per byte, lowest group first: AC 02 gives 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    private static ulong ReadVarint(byte[] b, ref int p)
    {
        ulong v = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte x = b[p++];
            v |= (ulong)(x & 0x7F) << shift;
            if ((x & 0x80) == 0) return v;
        }
    }
}
