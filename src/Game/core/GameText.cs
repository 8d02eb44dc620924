namespace Brightwake.Game.core;

/// <summary>
/// The game's way to the localisation table of the UI toolkit: texts by key in the current language.
/// Until a table is attached a key reads as itself and nothing exists, so entries and screens are
/// still made.
/// </summary>
public static class GameText
{
    /// <summary>The table's lookup; a missing key comes back unchanged.</summary>
    public static Func<string, string> Lookup { get; set; } = key => key;

    /// <summary>Whether the table holds a key.</summary>
    public static Func<string, bool> Contains { get; set; } = _ => false;

    /// <summary>Sets the table's language by its lower-case name ("english", "chinese" ...).</summary>
    public static Action<string> SelectLanguage { get; set; } = _ => { };

    public static string Get(string key) => Lookup(key);

    public static bool Exists(string key) => Contains(key);
}
