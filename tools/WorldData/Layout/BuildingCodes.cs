namespace Brightwake.WorldData.Layout;

/// <summary>
/// The few building codes the generated airports use, so the airport-building work knows exactly
/// which parts to author: procedural terminals ("STDB_type_shape_floors_storeys_roof"), control
/// towers ("TWR_n") and hangars ("HGR_n").
/// </summary>
internal static class BuildingCodes
{
    /// <summary>Terminals of large airports.</summary>
    public static readonly string[] LargeTerminals = ["STDB_0_8_9_4_20", "STDB_0_10_12_5_2", "STDB_0_9_11_4_7"];

    /// <summary>Terminals of medium airports.</summary>
    public static readonly string[] MediumTerminals = ["STDB_0_0_0_3_0", "STDB_1_0_10_2_1"];

    public static readonly string[] Towers = ["TWR_0", "TWR_3", "TWR_6"];

    public static readonly string[] Hangars = ["HGR_0", "HGR_1", "HGR_2", "HGR_3"];

    public static IEnumerable<string> All => LargeTerminals.Concat(MediumTerminals).Concat(Towers).Concat(Hangars);

    /// <summary>
    /// Whether a code names a part the game can build: the five procedural numbers inside the
    /// tables' ranges (2 types, 13 shapes, 15 facade rows, 0..10 storeys, 39 roofs), or a tower
    /// 0..12 or hangar 0..3.
    /// </summary>
    public static bool Decodes(string code)
    {
        if (code.StartsWith("STDB_", StringComparison.Ordinal))
        {
            var parts = code.Split('_');
            if (parts.Length != 6) return false;
            int[] max = [2, 13, 15, 11, 39];
            for (int i = 0; i < 5; i++)
            {
                if (!int.TryParse(parts[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) || v >= max[i]) return false;
            }
            return true;
        }
        if (code.StartsWith("TWR_", StringComparison.Ordinal)) return InRange(code[4..], 13);
        if (code.StartsWith("HGR_", StringComparison.Ordinal)) return InRange(code[4..], 4);
        return false;
    }

    /// <summary>How far a building reaches from its origin, for the base outline.</summary>
    public static IEnumerable<(double X, double Z)> Footprint(string code)
    {
        if (code.StartsWith("STDB_", StringComparison.Ordinal))
        {
            // Every terminal shape used here stays inside x -40..0, z 0..80 of its own frame.
            return [(-40, 0), (0, 0), (0, 80), (-40, 80)];
        }
        double r = code.StartsWith("HGR_", StringComparison.Ordinal) ? 45 : 20;
        return [(-r, -r), (r, -r), (r, r), (-r, r)];
    }

    private static bool InRange(string digits, int count)
        => int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) && v < count;
}
