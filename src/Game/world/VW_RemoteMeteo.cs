using System.Collections;
using System.Globalization;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.world;

/// <summary>
/// Refreshes the METAR store at most once a day, on its first frame: a plain text file of one report
/// a line from the address set beside the other online addresses. The attempt's time is stored first,
/// so a failure also waits a full interval. A download replaces the store only when one of its lines
/// names an airport of ours; a line too long or with control characters is dropped. Nothing is shown
/// to the player; without an address the game stays offline with its stored reports.
/// </summary>
public class VW_RemoteMeteo : Component
{
    public const string LastDownloadKey = "LastDownloadMeteo";

    /// <summary>The longest a download may take, scaled seconds.</summary>
    public const float TimeoutSeconds = 30f;

    /// <summary>The largest answer taken, bytes.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The longest line kept; no report comes near it.</summary>
    public const int MaxLineLength = 256;

    /// <summary>Least hours between two attempts.</summary>
    public float CheckHoursInterval = 24f;

    /// <summary>The file's full address; from the online addresses when none is set.</summary>
    public string? ConfigUrlPrefix;

    public override void OnFirstFrame()
    {
        if (NetworkStatus.Reachability == NetworkReachability.NotReachable || !Master.isRealMeteoAvailable()) return;
        var url = ConfigUrlPrefix ?? OnlineAddresses.MetarUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info("METAR: no address set (\"" + OnlineAddresses.MetarKey + "\"): offline, the stored reports stay.");
            return;
        }
        var now = WallClock.Now;
        var last = SafeValue.StoredTicks(LastDownloadKey);
        var next = new DateTime(last).AddHours(CheckHoursInterval);
        // A stored time in the future (a clock set back, a damaged value) is no reason to wait for days.
        var future = last > now.AddHours(CheckHoursInterval).Ticks;
        if (now > next || future) StartRoutine(Download(url));
        else Log.Info("SKIP METEO");
    }

    private IEnumerator Download(string url)
    {
        Preferences.SetString(LastDownloadKey, WallClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (NetworkStatus.Reachability == NetworkReachability.NotReachable) yield break;
        var request = HttpGet.Start(url, TimeoutSeconds, MaxBytes);
        var elapsed = 0f;
        while (!request.IsDone && !request.HasError && elapsed < TimeoutSeconds)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (!request.IsDone || request.HasError)
        {
            if (!request.IsDone) request.Cancel();
            Log.Info("METAR download failed: " + (request.Error ?? "timed out after " + TimeoutSeconds + " s") + "; the stored reports stay.");
            yield break;
        }
        var text = Usable(request.Text, out var known);
        if (known == 0)
        {
            Log.Info("METAR download names no airport of ours; the stored reports stay.");
            yield break;
        }
        Preferences.SetString(VW_Main.MetarStoreKey, text);
        VW_Main.LoadWeathers();
        Log.Info(text);
    }

    /// <summary>The lines worth keeping (short, free of control characters), and how many name a known airport.</summary>
    public static string Usable(string text, out int known)
    {
        known = 0;
        var kept = new StringBuilder();
        var airports = new HashSet<string>(VW_Main.LoadAirports().Select(a => a.Ident), StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.Length > MaxLineLength || line.Any(char.IsControl)) continue;
            var trimmed = line.Trim();
            var blank = trimmed.IndexOf(' ');
            var ident = blank < 0 ? trimmed : trimmed[..blank];
            if (airports.Contains(ident)) known++;
            kept.Append(line).Append('\n');
        }
        return kept.ToString();
    }
}
