/*
 * Turns the countries JSON array into a lookup from country code to continent code, and separately
 * maps continent codes to display names, with an empty string for an unknown code.
 */
using System.Text.Json;

namespace Brightwake.WorldData.Sources;

/// <summary>Country code to continent code ("IT" to "EU") from the countries table.</summary>
internal static class CountrySource
{
    public static Dictionary<string, string> Read(string countriesJsonPath) => Parse(File.ReadAllText(countriesJsonPath));

    internal static Dictionary<string, string> Parse(string json)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json);
        foreach (var c in doc.RootElement.EnumerateArray())
        {
            // Entries with a missing, null or empty code or continent are left out, so a lookup
            // can fail but does not yield an empty continent. When a code occurs twice, the later
            // entry wins.
            if (c.TryGetProperty("code", out var code) && c.TryGetProperty("continent", out var cont)
                && code.GetString() is { Length: > 0 } k && cont.GetString() is { Length: > 0 } v)
                map[k] = v;
        }
        return map;
    }

    /// <summary>The continent names the airports file carries.</summary>
    public static string ContinentName(string code) => code switch
    {
        "AF" => "Africa",
        "AN" => "Antarctica",
        "AS" => "Asia",
        "EU" => "Europe",
        "NA" => "North America",
        "OC" => "Oceania",
        "SA" => "South America",
        _ => "",
    };
}
