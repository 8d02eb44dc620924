using System.Collections;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// The intro: wakes the hub, plays the intro sound while the picture fades, then asks whether this
/// version is still good enough. A required update shows a popup with the store's page; without one,
/// or past an optional one, the menu scene loads.
/// </summary>
public class MenuViewIntro : MenuView
{
    public const string RequiredVersionKey = "REQUIRED_VERSION";
    public const string MandatoryKey = "REQUIRED_VERSION_MANDATORY";

    public Panel? panel;
    public AudioSource? audioSource;

    /// <summary>
    /// The fade's alpha, counted down from 3.5 by the frames' time: the panel clamps it, so it stays
    /// opaque for the sound's first 2.5 s and fades out over the next second.
    /// </summary>
    public float panelStartAlpha = 3.5f;

    public override void InitView()
    {
        MenuUtils.StartActivityIndicator();
        SendNetworkState();
        _ = new Master();
        base.InitView();
        Time.TimeScale = 1f;
        QualitySet.Init();
        audioSource = GetComponent<AudioSource>();
        panel = GetComponent<Panel>();
        StartRoutine(FadePanelAndLoadNextScene());
    }

    private static void SendNetworkState()
    {
        switch (NetworkStatus.Reachability)
        {
            case NetworkReachability.NotReachable:
                VAnalytics.DesignEvents("ONLINE", "Offline");
                break;
            case NetworkReachability.ViaCarrierDataNetwork:
                VAnalytics.DesignEvents("ONLINE", "Online", "Carrier");
                break;
            case NetworkReachability.ViaLocalArea:
                VAnalytics.DesignEvents("ONLINE", "Online", "Local");
                break;
            default:
                VAnalytics.DesignEvents("ONLINE", "Unknow");
                break;
        }
    }

    public IEnumerator FadePanelAndLoadNextScene()
    {
        audioSource?.Play();
        while (audioSource.Alive() && audioSource.IsPlaying)
        {
            panelStartAlpha -= Time.DeltaTime;
            if (panel.Alive()) panel.Alpha = panelStartAlpha;
            yield return null;
        }
        SceneObject.SetActive(false);
        MenuUtils.StartActivityIndicator();
        CheckUpdate(LoadNextScene);
    }

    public void CheckUpdate(Action callback)
    {
        if (!RequireUpdateVersion())
        {
            LoadNextScene();
            return;
        }
        MenuUtils.StopActivityIndicator();
        string? cancelLabel = null;
        Action? later = null;
        if (!MandatoryUpdateVersion())
        {
            cancelLabel = Localization.Get("POPUPNOADS_NOT_NOW");
            later = () =>
            {
                VAnalytics.DesignEvents("POPUPUPDATE", "Later");
                LoadNextScene();
            };
        }
        var store = Master.MarketUrl;
        VAnalytics.DesignEvents("POPUPUPDATE", "View");
        if (UIPopup.Instance is not { } popup)
        {
            // A scene without the popup cannot ask, so the player goes on rather than waiting on nothing.
            LoadNextScene();
            return;
        }
        Action? confirm = null;
        confirm = () =>
        {
            LinkOpener.Open(store);
            VAnalytics.DesignEvents("POPUPUPDATE", "Ok");
            Show(popup, cancelLabel, confirm!, later);
        };
        Show(popup, cancelLabel, confirm, later);
    }

    private static void Show(UIPopup popup, string? cancelLabel, Action confirm, Action? later)
    {
        popup.Init(Localization.Get("UPDATEREQUIREDTITLE"), Localization.Get("updaterequiredmessage"), Localization.Get("STORE_UPDATE"),
            cancelLabel ?? string.Empty, confirm, later, false, false);
        popup.Show();
    }

    /// <summary>Whether the installed version is older than the one the remote configuration requires.</summary>
    public static bool RequireUpdateVersion()
        => CompareVersions(Master.Version, Preferences.GetString(RequiredVersionKey, Master.Version)) < 0;

    /// <summary>Only the exact "YES" makes the update mandatory.</summary>
    public static bool MandatoryUpdateVersion() => Preferences.GetString(MandatoryKey, "NO") == "YES";

    /// <summary>
    /// Orders two dotted versions part by part as whole numbers, a missing or unreadable part counting
    /// as 0; the first part that differs decides, so 7.3.2 is newer than 7.2.5 and 7.10 than 7.9.
    /// </summary>
    public static int CompareVersions(string installed, string required)
    {
        var a = installed.Split('.');
        var b = required.Split('.');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var c = Part(a, i).CompareTo(Part(b, i));
            if (c != 0) return c;
        }
        return 0;
    }

    private static long Part(string[] parts, int i)
        => i < parts.Length && long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void LoadNextScene()
    {
        MenuUtils.StopActivityIndicator();
        SceneLoader.Load("menu");
        MenuUtils.StartActivityIndicator();
    }
}
