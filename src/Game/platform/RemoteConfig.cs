using System.Collections;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.core;

namespace Brightwake.Game.platform;

/// <summary>
/// Fetches the maker's key=value file at most once a day and stores the few keys the game reads from
/// it: the required version, whether the update is mandatory, the intro's remote banner and the
/// weather engine. Any other key is logged and ignored, so the file cannot rewrite the player's gold
/// or progress. The attempt's time is stored first, so a failure also waits a full interval.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const string LastDownloadKey = "LastDownloadConfig";
    public const float TimeoutSeconds = 30f;
    public const long MaxBytes = 64 * 1024;
    public const int MaxLines = 200;

    public float CheckHoursInterval = 24f;

    /// <summary>The server's base address; from the platform settings when none is set. Empty is offline.</summary>
    public string? ConfigUrlPrefix;

    /// <summary>The keys stored, each with the test its value must pass.</summary>
    private static readonly Dictionary<string, Func<string, bool>> Allowed = new(StringComparer.Ordinal)
    {
        ["REQUIRED_VERSION"] = v => v.Length is > 0 and <= 16 && v.All(c => char.IsAsciiDigit(c) || c == '.'),
        ["REQUIRED_VERSION_MANDATORY"] = v => v.Length <= 8,
        ["Remote_Banner"] = v => v.Length <= 1024,
        ["weatherengine"] = v => v is "settings" or "random" or "real",
    };

    private static readonly string Group = VAnalytics.Events.RemoteConfig.Group;

    private string Prefix => ConfigUrlPrefix ?? PlatformSettings.Current.ConfigUrlPrefix;

    public override void OnFirstFrame()
    {
        if (NetworkStatus.Reachability == NetworkReachability.NotReachable)
        {
            VAnalytics.DesignEvents(Group, "Offline");
            return;
        }
        if (string.IsNullOrWhiteSpace(Prefix))
        {
            Log.Info("Remote configuration: no address set (\"configUrlPrefix\"): offline, the stored values stay.");
            return;
        }
        var last = SafeValue.StoredTicks(LastDownloadKey);
        if (WallClock.Now > new DateTime(last).AddHours(CheckHoursInterval)) StartRoutine(downloadConfig());
    }

    public IEnumerator downloadConfig()
    {
        Preferences.SetString(LastDownloadKey, WallClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (NetworkStatus.Reachability == NetworkReachability.NotReachable) yield break;
        var url = string.Format(CultureInfo.InvariantCulture, "{0}/cfg_pro_{1}.txt", Prefix.TrimEnd('/'), Master.Market.ToString().ToLowerInvariant());
        Log.Info(url);
        // The wait is counted here, in frame time, so a stalled request ends as a time-out rather than an error.
        var request = HttpGet.Start(url, 0f, MaxBytes);
        var waited = 0f;
        while (!request.IsDone && !request.HasError && waited < TimeoutSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (request.HasError || !request.IsDone)
        {
            var timedOut = !request.IsDone;
            request.Cancel();
            VAnalytics.DesignEvents(Group, timedOut ? "Timeout" : "DownloadError");
            Log.Info("Remote configuration failed: " + (timedOut ? $"no answer in {TimeoutSeconds} s" : request.Error));
            yield break;
        }
        var text = request.Text;
        if (string.IsNullOrEmpty(text))
        {
            VAnalytics.DesignEvents(Group, "Empty");
            yield break;
        }
        try
        {
            Store(text);
            VAnalytics.DesignEvents(Group, "Updated");
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException)
        {
            VAnalytics.DesignEvents(Group, "ParsingError");
            Log.Info("Remote configuration: " + ex.Message);
        }
    }

    /// <summary>Stores the allowed pairs of the file in file order; returns how many were stored.</summary>
    public static int Store(string text)
    {
        var stored = 0;
        var lines = text.Split('\n');
        if (lines.Length > MaxLines) Log.Warning($"Remote configuration: {lines.Length} lines, only the first {MaxLines} are read.");
        foreach (var raw in lines.Take(MaxLines))
        {
            var eq = raw.IndexOf('=');
            if (eq < 0) continue;
            var key = raw[..eq];
            var value = raw[(eq + 1)..];
            if (value.EndsWith('\r')) value = value[..^1];
            if (!Allowed.TryGetValue(key, out var valid))
            {
                Log.Info($"Remote configuration: key '{Printable(key)}' ignored");
                continue;
            }
            if (value.Any(char.IsControl) || !valid(value))
            {
                Log.Info($"Remote configuration: the value of '{key}' is refused: '{Printable(value)}'");
                continue;
            }
            Preferences.SetString(key, value);
            stored++;
        }
        return stored;
    }

    // A log line shows at most a short, printable piece of what came from outside.
    private static string Printable(string text)
    {
        var clean = new string(text.Where(c => !char.IsControl(c)).Take(64).ToArray());
        return text.Length > 64 ? clean + "…" : clean;
    }
}
