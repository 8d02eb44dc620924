namespace Brightwake.Game.platform;

/// <summary>
/// The addresses of the online services, the text values of "platform.json". Nothing is built in: an
/// address that is absent or empty means that service is offline and the game keeps its stored or
/// built-in copy.
/// </summary>
public static class OnlineAddresses
{
    public const string FileName = PlatformSettings.FileName;

    /// <summary>The key of the METAR reports' address (a plain text file, one report a line).</summary>
    public const string MetarKey = "metar_url";

    /// <summary>The METAR file's address, or empty.</summary>
    public static string MetarUrl => Get(MetarKey);

    /// <summary>The address stored under a key, or empty; the file is read on first use.</summary>
    public static string Get(string key) => PlatformSettings.Current.Texts.TryGetValue(key, out var v) ? v : string.Empty;
}
