using System.Globalization;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// "platform.json" in the data folder (a JSON object, at most 64 KB): which consent page opens, what
/// the in-process host reports and answers, and the addresses of the online services. A missing file
/// gives the defaults; a file that cannot be read gives the defaults with one warning. An empty
/// address means that service is offline: nothing leaves the machine for it.
/// </summary>
public sealed record PlatformSettings
{
    public const string FileName = "platform.json";
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The default first screen is the game's own splash; "publisher" opens the publisher's page.</summary>
    public const string PublisherPage = "publisher";

    private static PlatformSettings? current;

    static PlatformSettings() => ProcessState.Register(nameof(PlatformSettings), () => current = null);

    /// <summary>The settings of this run, read from the data folder on first use.</summary>
    public static PlatformSettings Current
    {
        get => current ??= Read();
        set => current = value;
    }

    public string ConsentPage { get; init; } = string.Empty;

    public string ServerType { get; init; } = PlatformMessage.SERVER_DEV;

    public int Channel { get; init; } = PlatformMessage.PLATFORM_OPPO;

    public string Company { get; init; } = string.Empty;

    public string QQ { get; init; } = string.Empty;

    /// <summary>The host's answer code by event number ("7") or whole message id ("307"); 1 for any other.</summary>
    public IReadOnlyDictionary<string, int> Answers { get; init; } = new Dictionary<string, int>();

    /// <summary>Real seconds before the host answers; a phone's channel SDK answers in a few tenths.</summary>
    public float AnswerDelay { get; init; } = 0.3f;

    /// <summary>Real seconds the stand-in's rewarded video runs; store videos run 5 to 30 s, we take the short end.</summary>
    public float VideoSeconds { get; init; } = 5f;

    public string ConfigUrlPrefix { get; init; } = string.Empty;

    public string MoreGamesBaseUrl { get; init; } = string.Empty;

    public string SwitchFileUrl { get; init; } = string.Empty;

    public string IpLocationUrl { get; init; } = string.Empty;

    public string LanAddress { get; init; } = "255.255.255.255";

    public int LanPort { get; init; } = 22043;

    /// <summary>Every text value of the file by key (the online addresses are read from here).</summary>
    public IReadOnlyDictionary<string, string> Texts { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    public bool UsesPublisherPage => ConsentPage == PublisherPage;

    /// <summary>The host's answer to a message id.</summary>
    public int AnswerFor(int messageId)
    {
        var key = messageId.ToString(CultureInfo.InvariantCulture);
        if (Answers.TryGetValue(key, out var code)) return code;
        return Answers.TryGetValue((messageId % 100).ToString(CultureInfo.InvariantCulture), out code) ? code : 1;
    }

    private static PlatformSettings Read()
    {
        if (Preferences.Folder is not { } folder) return new PlatformSettings();
        var path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new PlatformSettings();
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"{FileName} is larger than {MaxFileBytes} bytes; the platform settings keep their defaults.");
                return new PlatformSettings();
            }
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"{FileName} cannot be read ({ex.Message}); the platform settings keep their defaults.");
            return new PlatformSettings();
        }
    }

    /// <summary>Reads the file's bytes; throws <see cref="JsonException"/> when they are not a JSON object.</summary>
    public static PlatformSettings Parse(ReadOnlySpan<byte> json)
    {
        using var doc = JsonDocument.Parse(json.ToArray());
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        var defaults = new PlatformSettings();
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } text && !text.Any(char.IsControl)) texts[p.Name] = text.Trim();
        }
        var answers = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.TryGetProperty("answers", out var a) && a.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in a.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var code)) answers[p.Name] = code;
            }
        }
        string Text(string key, string fallback) => texts.TryGetValue(key, out var v) ? v : fallback;
        int Int(string key, int fallback, int min, int max) =>
            root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max ? i : fallback;
        float Seconds(string key, float fallback) =>
            root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= 0 && d <= 600 ? (float)d : fallback;
        return new PlatformSettings
        {
            ConsentPage = Text("consentPage", defaults.ConsentPage),
            ServerType = Text("serverType", defaults.ServerType),
            Channel = Int("channel", defaults.Channel, 0, 99),
            Company = Text("company", defaults.Company),
            QQ = Text("qq", defaults.QQ),
            Answers = answers,
            AnswerDelay = Seconds("answerDelay", defaults.AnswerDelay),
            VideoSeconds = Seconds("videoSeconds", defaults.VideoSeconds),
            ConfigUrlPrefix = Text("configUrlPrefix", defaults.ConfigUrlPrefix),
            MoreGamesBaseUrl = Text("moreGamesBaseUrl", defaults.MoreGamesBaseUrl),
            SwitchFileUrl = Text("switchFileUrl", defaults.SwitchFileUrl),
            IpLocationUrl = Text("ipLocationUrl", defaults.IpLocationUrl),
            LanAddress = Text("lanAddress", defaults.LanAddress),
            LanPort = Int("lanPort", defaults.LanPort, 1, 65535),
            Texts = texts,
        };
    }
}
