using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Brightwake.Engine.Input;

/// <summary>Names of key codes for people ("A", "Tab", "Up Arrow") and parsing them back.</summary>
public static class KeyCodes
{
    private static readonly KeyCode[] all = Enum.GetValues<KeyCode>().Distinct().Order().ToArray();
    private static readonly FrozenDictionary<KeyCode, string> displayNames = all.ToFrozenDictionary(k => k, MakeDisplayName);
    private static readonly FrozenDictionary<string, KeyCode> byName = BuildNameTable();

    /// <summary>Every defined code in ascending order (the order a "press any key" scan walks).</summary>
    public static IReadOnlyList<KeyCode> All => all;

    public static bool IsDefined(int code) => displayNames.ContainsKey((KeyCode)code);

    /// <summary>The code for a stored number, or null when the number is no key.</summary>
    public static KeyCode? FromCode(int code) => IsDefined(code) ? (KeyCode)code : null;

    /// <summary>The name shown to the player: "A", "7", "Tab", "Up Arrow", "Keypad 1", "Mouse 0".</summary>
    public static string DisplayName(this KeyCode key) => DisplayName((int)key);

    /// <summary>The name of a stored number; a number that is no key is shown as the number itself.</summary>
    public static string DisplayName(int code)
        => displayNames.TryGetValue((KeyCode)code, out var name) ? name : code.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a key back from its display name, its code name ("UpArrow") or its number ("273").
    /// Letters match in either case; a single digit is that digit's key, not a code; anything unknown fails.
    /// </summary>
    public static bool TryParse(string? text, out KeyCode key)
    {
        key = KeyCode.None;
        if (text is null) return false;
        var s = text.Trim();
        if (s.Length == 0)
        {
            // A lone space typed into a binding field means the space bar.
            if (text.Length == 0) return false;
            key = KeyCode.Space;
            return true;
        }
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            && !(s.Length == 1 && char.IsAsciiDigit(s[0])))
        {
            if (!IsDefined(n)) return false;
            key = (KeyCode)n;
            return true;
        }
        return byName.TryGetValue(s, out key);
    }

    private static FrozenDictionary<string, KeyCode> BuildNameTable()
    {
        // Case folding only touches letters, so "a" reaches A while "[" and "{" stay apart.
        var table = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in all)
        {
            table.TryAdd(k.ToString(), k);
            table.TryAdd(displayNames[k], k);
            table.TryAdd(displayNames[k].Replace(" ", string.Empty, StringComparison.Ordinal), k);
        }
        return table.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }

    private static string MakeDisplayName(KeyCode key)
    {
        var code = (int)key;
        switch (key)
        {
            case KeyCode.None: return "None";
            case KeyCode.Space: return "Space";
            case KeyCode.KeypadPeriod: return "Keypad .";
            case KeyCode.KeypadDivide: return "Keypad /";
            case KeyCode.KeypadMultiply: return "Keypad *";
            case KeyCode.KeypadMinus: return "Keypad -";
            case KeyCode.KeypadPlus: return "Keypad +";
            case KeyCode.KeypadEquals: return "Keypad =";
        }
        if (key is >= KeyCode.A and <= KeyCode.Z) return ((char)(code - 32)).ToString();
        if (code is > 32 and < 127) return ((char)code).ToString();
        if (key is >= KeyCode.F1 and <= KeyCode.F15) return key.ToString();
        return SplitWords(key.ToString());
    }

    /// <summary>"UpArrow" to "Up Arrow", "JoystickButton12" to "Joystick Button 12".</summary>
    private static string SplitWords(string id)
    {
        var sb = new StringBuilder(id.Length + 4);
        for (var i = 0; i < id.Length; i++)
        {
            var c = id[i];
            if (i > 0)
            {
                var prev = id[i - 1];
                var wordStart = char.IsUpper(c) && !char.IsUpper(prev);
                var numberStart = char.IsAsciiDigit(c) && !char.IsAsciiDigit(prev);
                if (wordStart || numberStart) sb.Append(' ');
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
