using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// Reads the groups of one METAR line into a weather: clouds (the highest layer wins), wind, then
/// the weather codes of the present-weather groups.
/// </summary>
internal static class MetarReader
{
    /// <summary>Groups that open the trend or remarks part; weather codes after them are forecasts or notes.</summary>
    private static readonly string[] TrendMarkers = ["TEMPO", "BECMG", "NOSIG", "RMK"];

    /// <summary>Every two-letter code a present-weather group is made of (proximity, descriptors, phenomena).</summary>
    private static readonly HashSet<string> WeatherCodes = new(StringComparer.Ordinal)
    {
        "VC", "MI", "PR", "BC", "DR", "BL", "SH", "TS", "FZ",
        "DZ", "RA", "SN", "SG", "IC", "PL", "GR", "GS", "UP",
        "BR", "FG", "FU", "VA", "DU", "SA", "HZ", "PY", "PO", "SQ", "FC", "SS", "DS",
    };

    /// <summary>The largest wind direction a report can give, degrees.</summary>
    private const int MaxDirection = 360;

    private static readonly string[] FogCodes = ["BR", "FG", "FU", "VA", "SA", "HZ", "PO", "SS", "DS", "DU"];
    private static readonly string[] RainCodes = ["DZ", "RA"];
    private static readonly string[] SnowCodes = ["SN", "SG", "PL", "GR", "GS", "IC"];
    private static readonly string[] StormCodes = ["SH", "TS", "FC", "SQ"];

    public static void Apply(VW_Weather w, string line)
    {
        var tokens = line.Split(' ').Skip(1).ToList();
        var auto = tokens.IndexOf("AUTO");
        if (auto >= 0) tokens.RemoveAt(auto);

        w.WeatherType = VW_WeatherType.Clear;
        w.CloudType = VW_CloudType.None;
        w.CloudsBase = 0f;
        w.Wind = 0f;
        w.WindDirection = 0f;
        w.WindDuration = 0f;
        w.WindStrenght = 0f;

        foreach (var token in tokens)
        {
            var (height, cover) = CloudOf(token);
            if (height > w.CloudsBase)
            {
                w.CloudsBase = height;
                w.CloudType = cover;
            }
            ReadWind(w, token);
        }
        if (w.CloudsBase == 0f) w.CloudsBase = 3000f;

        var present = PresentWeather(tokens).ToList();
        if (present.Any(g => HasAny(g, FogCodes))) w.WeatherType = VW_WeatherType.Fog;
        foreach (var g in present)
        {
            if (HasAny(g, RainCodes)) w.WeatherType = w.CloudType == VW_CloudType.Overcast ? VW_WeatherType.Storm : VW_WeatherType.Rain;
            if (HasAny(g, SnowCodes)) w.WeatherType = VW_WeatherType.Snow;
        }
        if (present.Any(g => HasAny(g, StormCodes))) w.WeatherType = VW_WeatherType.Storm;

        w.WindDuration = w.Wind / 6f + 0.5f;
        w.WindStrenght = Rng.Range(w.Wind / 200f + 0.015f, w.Wind / 200f + 0.025f);
        if (w.WeatherType == VW_WeatherType.Storm)
        {
            w.WindDuration *= 2f;
            w.WindStrenght *= 2f;
        }
    }

    /// <summary>Height in metres and cover of a cloud group; 0 and None for any other group.</summary>
    private static (float Height, VW_CloudType Cover) CloudOf(string token)
    {
        if (token == "CAVOK") return (3000f, VW_CloudType.None);
        if (token.Length < 3) return (0f, VW_CloudType.None);
        VW_CloudType cover;
        switch (token[..3])
        {
            case "FEW": cover = VW_CloudType.Few; break;
            case "SCT": cover = VW_CloudType.Scattered; break;
            case "BKN": cover = VW_CloudType.Broken; break;
            case "OVC": cover = VW_CloudType.Overcast; break;
            default: return (0f, VW_CloudType.None);
        }
        var height = token.Length >= 6 && SafeValue.TryDigits(token.AsSpan(3, 3), out var hundreds) ? hundreds * VW_Weather.HundredFeet : 0f;
        return (height, cover);
    }

    /// <summary>
    /// A group of at least 7 characters ending in KT or MPS: direction, then speed; later groups win.
    /// Numbers are digits only, so "NaN", signs and exponents read as no number, and a direction past
    /// 360 degrees is as unreadable as "VRB".
    /// </summary>
    private static void ReadWind(VW_Weather w, string token)
    {
        if (token.Length < 7 || !(token.EndsWith("KT", StringComparison.Ordinal) || token.EndsWith("MPS", StringComparison.Ordinal))) return;
        w.WindDirection = SafeValue.TryDigits(token.AsSpan(0, 3), out var d) && d <= MaxDirection ? d : Rng.Range(0f, 359f);
        if (SafeValue.TryDigits(token.AsSpan(3, 2), out var speed))
        {
            w.Wind = token.Contains("KT", StringComparison.Ordinal) ? speed * VW_Weather.Knot : speed;
        }
        else
        {
            w.Wind = Rng.Range(0f, 10f);
        }
    }

    /// <summary>
    /// The present-weather groups: those before the trend or remarks part that are made only of
    /// weather codes after an optional intensity sign ("-RA", "+TSRA", "VCSH", "BR").
    /// </summary>
    private static IEnumerable<string> PresentWeather(List<string> tokens)
    {
        foreach (var token in tokens)
        {
            if (Array.IndexOf(TrendMarkers, token) >= 0) yield break;
            var body = token.Length > 0 && (token[0] == '-' || token[0] == '+') ? token[1..] : token;
            if (body.Length == 0 || body.Length % 2 != 0) continue;
            var all = true;
            for (var i = 0; i < body.Length && all; i += 2) all = WeatherCodes.Contains(body.Substring(i, 2));
            if (all) yield return body;
        }
    }

    private static bool HasAny(string group, string[] codes)
    {
        for (var i = 0; i + 1 < group.Length; i += 2)
        {
            if (Array.IndexOf(codes, group.Substring(i, 2)) >= 0) return true;
        }
        return false;
    }
}
