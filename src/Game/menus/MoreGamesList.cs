using System.Text;
using System.Text.RegularExpressions;

namespace Brightwake.Game.menus;

/// <summary>One tile of the more-games list: its icon (a built-in picture's name or a web address), texts and link.</summary>
public sealed record MoreGame(string Icon, string Title, string Description, string Url);

/// <summary>
/// The downloaded more-games list, which is outside input: lines split at a line feed (one trailing
/// carriage return dropped), four fields split at ';' (icon, title, description, link; more are
/// ignored, fewer skip the line), texts capped and freed of control characters, at most
/// <see cref="MaxTiles"/> tiles.
/// </summary>
public static partial class MoreGamesList
{
    /// <summary>The largest answer taken, in bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MaxTiles = 50;
    public const int MaxTitle = 64;
    public const int MaxDescription = 160;

    public static List<MoreGame> Parse(string? text)
    {
        var tiles = new List<MoreGame>();
        if (string.IsNullOrEmpty(text)) return tiles;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            var fields = line.Split(';');
            if (fields.Length < 4) continue;
            tiles.Add(new MoreGame(fields[0], Clean(fields[1], MaxTitle), Clean(fields[2], MaxDescription), fields[3]));
            if (tiles.Count == MaxTiles) break;
        }
        return tiles;
    }

    /// <summary>A text without control characters, cut to <paramref name="max"/> characters.</summary>
    public static string Clean(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max));
        foreach (var c in text)
        {
            if (char.IsControl(c)) continue;
            if (sb.Length == max) break;
            sb.Append(c);
        }
        // A cut between the halves of a surrogate pair would leave half a character.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }

    /// <summary>An icon field that names a picture to download rather than a built-in one.</summary>
    public static bool IsDownload(string icon) => icon.Contains("http", StringComparison.Ordinal);

    /// <summary>A built-in picture's name: letters, digits, '_' and '-', 1 to 40 of them.</summary>
    public static bool IsPictureName(string icon) => PictureName().IsMatch(icon);

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,40}\z")]
    private static partial Regex PictureName();
}
