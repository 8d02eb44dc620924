using Brightwake.Engine.Resources;
using System.Text;

namespace Brightwake.Engine.UI;

/// <summary>
/// The localisation table: texts by key for the language set by its lower-case name ("english",
/// "chinese"). Tables are files under resources/texts, one per language: a line "key=text" per entry
/// (the first '=' separates; "\n" in a text is a line break, "\\" a backslash; lines starting with '#'
/// and blank lines are skipped). A key the language's table lacks (or a language with no table at all)
/// shows the fallback language's text, so a player never reads a raw key; only a text that no table
/// knows (a plain text, a name) comes back unchanged.
/// </summary>
public static class Localization
{
    /// <summary>Folder of the tables under the resources.</summary>
    public const string Folder = "texts";

    /// <summary>The language used when the system's has no table.</summary>
    public const string FallbackLanguage = "chinese";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static Dictionary<string, string> current = new(StringComparer.Ordinal);
    private static string language = string.Empty;

    /// <summary>Raised after the language changed (labels that show keys refresh).</summary>
    public static event Action? LanguageChanged;

    // The tables read so far stay: they are the resource files' texts, the same in any process.
    static Localization() => ProcessState.Register(nameof(Localization), () =>
    {
        current = new Dictionary<string, string>(StringComparer.Ordinal);
        language = string.Empty;
    });

    /// <summary>The language by lower-case name; setting it loads its table (an unknown language gives an empty table).</summary>
    public static string Language
    {
        get => language;
        set
        {
            var name = (value ?? string.Empty).Trim().ToLowerInvariant();
            if (name == language && Tables.ContainsKey(name)) return;
            language = name;
            current = TableFor(name);
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The languages that have a table.</summary>
    public static IEnumerable<string> KnownLanguages
        => ResourceIndex.Default.Under(Folder).Select(p => p[(Folder.Length + 1)..]);

    /// <summary>Whether a language has a table.</summary>
    public static bool HasLanguage(string name) => ResourceLoader.Exists($"{Folder}/{name.Trim().ToLowerInvariant()}");

    /// <summary>
    /// The language for a system language name ("English", "ChineseSimplified", "zh-CN"): the table whose
    /// name it starts with, else the fallback.
    /// </summary>
    public static string LanguageFor(string? systemLanguage, string fallback = FallbackLanguage)
    {
        var s = (systemLanguage ?? string.Empty).Trim().ToLowerInvariant();
        if (s.StartsWith("zh", StringComparison.Ordinal)) s = "chinese";
        else if (s.StartsWith("en", StringComparison.Ordinal) && s.Length <= 5) s = "english";
        foreach (var known in KnownLanguages)
        {
            if (s.StartsWith(known, StringComparison.Ordinal)) return known;
        }
        return fallback;
    }

    /// <summary>The text of a key in the current language, else in the fallback language; the key itself when neither has it.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return key ?? string.Empty;
        return TryGet(key, out var text) ? text : key;
    }

    /// <summary>Whether the current language, or the fallback language, has a text for the key.</summary>
    public static bool Exists(string key) => !string.IsNullOrEmpty(key) && TryGet(key, out _);

    private static bool TryGet(string key, out string text)
    {
        EnsureLoaded();
        if (current.TryGetValue(key, out text!)) return true;
        return language != FallbackLanguage && TableFor(FallbackLanguage).TryGetValue(key, out text!);
    }

    /// <summary>The localised format of a key filled with arguments (invariant of nothing: the game's culture formats numbers).</summary>
    public static string Format(string key, params object?[] args) => string.Format(System.Globalization.CultureInfo.CurrentCulture, Get(key), args);

    /// <summary>Every text of every table, for loading the glyphs a font needs.</summary>
    public static IEnumerable<string> AllTexts()
    {
        foreach (var name in KnownLanguages)
        {
            foreach (var text in TableFor(name).Values) yield return text;
        }
    }

    /// <summary>Forgets loaded tables (tests that swap the resources call it).</summary>
    public static void Reset()
    {
        Tables.Clear();
        current = new Dictionary<string, string>(StringComparer.Ordinal);
        language = string.Empty;
    }

    /// <summary>Reads one table's text (the format above).</summary>
    public static Dictionary<string, string> Parse(string content)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in content.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            var key = line[..eq].Trim();
            if (key.Length == 0) continue;
            table[key] = Unescape(line[(eq + 1)..]);
        }
        return table;
    }

    private static void EnsureLoaded()
    {
        if (language.Length == 0 && current.Count == 0) Language = FallbackLanguage;
    }

    private static Dictionary<string, string> TableFor(string name)
    {
        if (Tables.TryGetValue(name, out var t)) return t;
        var text = name.Length == 0 ? null : ResourceLoader.LoadText($"{Folder}/{name}");
        t = text is null ? new Dictionary<string, string>(StringComparer.Ordinal) : Parse(text.TrimStart('\uFEFF'));
        if (text is null && name.Length > 0) Diagnostics.Log.Warning($"No localisation table for '{name}'; texts come from the '{FallbackLanguage}' table.");
        Tables[name] = t;
        return t;
    }

    private static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                var n = s[i + 1];
                if (n == 'n') { sb.Append('\n'); i++; continue; }
                if (n == 't') { sb.Append('\t'); i++; continue; }
                if (n == '\\') { sb.Append('\\'); i++; continue; }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
