namespace Brightwake.Game.platform;

/// <summary>
/// What tells one app-store channel from another: its number (its messages are numbered from 100
/// times it), the word its log lines and object start with, its named events, and which answers it
/// routes back to a stored callback.
/// </summary>
public sealed record ChannelKind(int Number, string Word, IReadOnlyDictionary<string, int> Events, IReadOnlySet<int> Routed)
{
    public const int INITAD = 1, INITGAMECENTER = 2, ADBANNER = 3, ADINSERT = 4, ADVIDEO = 5, ADKAIPING = 6, LOGIN = 7, ADINSERTVIDEO = 8;

    public int Base => Number * 100;

    /// <summary>The object the channel's component sits on under the publisher root.</summary>
    public string ObjectName => Word + "SDK";

    /// <summary>Only these channels have an interstitial video.</summary>
    public bool HasInterstitialVideo => Routed.Contains(ADINSERTVIDEO);

    /// <summary>Only these channels have an account login.</summary>
    public bool HasLogin => Routed.Contains(LOGIN);

    private static Dictionary<string, int> Named(params (string Name, int Value)[] events) => events.ToDictionary(e => e.Name, e => e.Value, StringComparer.Ordinal);

    private static readonly (string, int)[] Shared =
    [
        ("EVENT_INITAD", 1), ("EVENT_INITGAMECENTER", 2), ("EVENT_ADBANNER", 3), ("EVENT_ADINSERT", 4), ("EVENT_ADVIDEO", 5), ("EVENT_ADKAIPING", 6),
    ];

    public static readonly ChannelKind OPPO = new(PlatformMessage.PLATFORM_OPPO, "OPPO",
        Named([.. Shared, ("EVENT_OPPOLOGIN", 7), ("EVENT_ADINSERTVIDEO", 8), ("EVENT_ADNATIVEADVERSE", 9), ("EVENT_ADNATIVEBANNER", 10), ("EVENT_ADICON", 11), ("EVENT_MORE", 12)]),
        new HashSet<int> { 1, 2, 5, 8 });

    public static readonly ChannelKind VIVO = new(PlatformMessage.PLATFORM_VIVO, "VIVO",
        Named([.. Shared, ("EVENT_ADINSERTVIDEO", 8), ("EVENT_ADINSERTIMAGE", 9), ("EVENT_ADMODELVIEW", 10), ("EVENT_ADICON", 11)]),
        new HashSet<int> { 1, 2, 5, 8 });

    public static readonly ChannelKind HUAWEI = new(PlatformMessage.PLATFORM_HUAWEI, "HUAWEI",
        Named([.. Shared, ("EVENT_HWLOGIN", 7), ("EVENT_ADINSERTVIDEO", 8)]),
        new HashSet<int> { 1, 2, 5, 7, 8 });

    public static readonly ChannelKind Ohayoo = new(PlatformMessage.PLATFORM_Ohayoo, "Ohayoo",
        Named([.. Shared, ("EVENT_OYLOGIN", 7), ("EVENT_SwitchAccount", 8), ("EVENT_SwitchBindAccount", 9), ("EVENT_OPENPRIVACY", 10)]),
        new HashSet<int> { 1, 2, 5, 7 });

    public static readonly ChannelKind XiaoMi = new(PlatformMessage.PLATFORM_XiaoMi, "XiaoMi",
        Named([.. Shared, ("EVENT_OYLOGIN", 7), ("EVENT_NATIVE", 8), ("EVENT_ADNATIVEADVERSE", 9)]),
        new HashSet<int> { 1, 2, 5, 7 });

    /// <summary>The five channels in the order of their numbers.</summary>
    public static readonly IReadOnlyList<ChannelKind> All = [OPPO, VIVO, HUAWEI, Ohayoo, XiaoMi];

    /// <summary>The channel of a number, or null.</summary>
    public static ChannelKind? ByNumber(int number) => All.FirstOrDefault(c => c.Number == number);
}
