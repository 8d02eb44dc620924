using Brightwake.Engine;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// The player's nine key bindings, kept as preferences in the game's key numbering (a letter is its
/// lower-case code). They are loaded on first use and after every rebinding; the flight's named
/// buttons are built from them.
/// </summary>
public static class InputKeys
{
    /// <summary>The preference keys in loading order, with their default keys (all letters).</summary>
    public static readonly IReadOnlyList<(string Key, int Default)> Bindings =
    [
        ("KeyThrottleUp", 115), ("KeyThrottleDown", 120), ("KeyFlapsUp", 102), ("KeyFlapsDown", 118), ("KeyGear", 103),
        ("KeyBrake", 98), ("KeyRadar", 114), ("KeyWings", 121), ("KeyVertical", 104),
    ];

    private static int keyThrottleUp, keyThrottleDown, keyFlapsUp, keyFlapsDown, keyGear, keyBrake, keyRadar, keyWings, keyVertical;
    private static bool loaded;

    static InputKeys() => ProcessState.Register(nameof(InputKeys), () => loaded = false);

    public static int KeyThrottleUp { get => Loaded(ref keyThrottleUp); set => Store(ref keyThrottleUp, "KeyThrottleUp", value); }

    public static int KeyThrottleDown { get => Loaded(ref keyThrottleDown); set => Store(ref keyThrottleDown, "KeyThrottleDown", value); }

    public static int KeyFlapsUp { get => Loaded(ref keyFlapsUp); set => Store(ref keyFlapsUp, "KeyFlapsUp", value); }

    public static int KeyFlapsDown { get => Loaded(ref keyFlapsDown); set => Store(ref keyFlapsDown, "KeyFlapsDown", value); }

    public static int KeyGear { get => Loaded(ref keyGear); set => Store(ref keyGear, "KeyGear", value); }

    public static int KeyBrake { get => Loaded(ref keyBrake); set => Store(ref keyBrake, "KeyBrake", value); }

    public static int KeyRadar { get => Loaded(ref keyRadar); set => Store(ref keyRadar, "KeyRadar", value); }

    public static int KeyWings { get => Loaded(ref keyWings); set => Store(ref keyWings, "KeyWings", value); }

    public static int KeyVertical { get => Loaded(ref keyVertical); set => Store(ref keyVertical, "KeyVertical", value); }

    /// <summary>
    /// Reads all nine bindings again. Every field is cleared first, so each one is written back and a
    /// first run leaves all nine in the preferences. The running game's flight keys follow.
    /// </summary>
    public static void Load()
    {
        loaded = true;
        keyThrottleUp = keyThrottleDown = keyFlapsUp = keyFlapsDown = keyGear = keyBrake = keyRadar = keyWings = keyVertical = 0;
        foreach (var (key, fallback) in Bindings) Set(key, Preferences.GetInt(key, fallback));
        if (EngineHost.Current is { } host) FlightBindings.Apply(host);
    }

    /// <summary>The binding stored under a preference key (one of <see cref="Bindings"/>).</summary>
    public static int Get(string key) => key switch
    {
        "KeyThrottleUp" => KeyThrottleUp,
        "KeyThrottleDown" => KeyThrottleDown,
        "KeyFlapsUp" => KeyFlapsUp,
        "KeyFlapsDown" => KeyFlapsDown,
        "KeyGear" => KeyGear,
        "KeyBrake" => KeyBrake,
        "KeyRadar" => KeyRadar,
        "KeyWings" => KeyWings,
        "KeyVertical" => KeyVertical,
        _ => 0,
    };

    private static void Set(string key, int value)
    {
        switch (key)
        {
            case "KeyThrottleUp": KeyThrottleUp = value; break;
            case "KeyThrottleDown": KeyThrottleDown = value; break;
            case "KeyFlapsUp": KeyFlapsUp = value; break;
            case "KeyFlapsDown": KeyFlapsDown = value; break;
            case "KeyGear": KeyGear = value; break;
            case "KeyBrake": KeyBrake = value; break;
            case "KeyRadar": KeyRadar = value; break;
            case "KeyWings": KeyWings = value; break;
            case "KeyVertical": KeyVertical = value; break;
        }
    }

    private static int Loaded(ref int field)
    {
        if (!loaded) Load();
        return field;
    }

    private static void Store(ref int field, string key, int value)
    {
        if (field == value) return;
        field = value;
        Preferences.SetInt(key, value);
    }
}
