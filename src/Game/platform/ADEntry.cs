using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.core;
using Brightwake.Engine;

namespace Brightwake.Game.platform;

/// <summary>
/// The advertising entry point: a rewarded video through the host's channel pays gold when the host
/// reports it watched; native ads and banners are requests and log lines only.
/// </summary>
public class ADEntry : Component
{
    public enum Platform { vivoApk, vivoRpk, oppoApk, oppoRpk, huaweiApk, huaweiRpk, xiaomiApk, xiaomiRpk }

    private static ADEntry? current;

    /// <summary>The live entry point, set on its first frame.</summary>
    public static ADEntry? Instance => current.OrNull();

    public static Platform platform = Platform.vivoApk;

    /// <summary>Mini-game mode: nothing is rewarded until the first entry point has run its first frame.</summary>
    public static bool isMiniGame = true;

    public static bool LimitLocationOpen;
    public static bool isAdInit;
    public static bool isLimitLocation;

    public static readonly string[] limitLocation =
    [
        "襄阳市", "石家庄", "太原市", "沈阳市", "长春市", "哈尔滨市", "南京市", "杭州市", "合肥市", "福州市", "南昌市", "济南市", "郑州市", "长沙市", "武汉市",
        "海口市", "成都市", "贵阳市", "昆明市", "西安市", "兰州市", "西宁市", "北京市", "天津市", "上海市", "重庆市", "大连市", "厦门市", "青岛市", "广东省",
    ];

    /// <summary>Seconds (scaled) the region service gets; a location answer takes well under one, the more-games list gets the same 10.</summary>
    public const float RegionTimeout = 10f;

    /// <summary>The service's answer is a place name: anything longer than this is not it.</summary>
    public const int MaxRegionAnswerBytes = 4096;

    // A check on its way (one at a time, however many entry points are made) and the offline line said once.
    private static bool regionCheckRunning, regionOfflineLogged;

    static ADEntry() => ProcessState.Register(nameof(ADEntry), () =>
    {
        (current, platform, isMiniGame, LimitLocationOpen, isAdInit, isLimitLocation) = (null, Platform.vivoApk, true, false, false, false);
        (regionCheckRunning, regionOfflineLogged) = (false, false);
    });

    /// <summary>Rewards go through the host's rewarded video.</summary>
    public bool isNative;

    public string limitTime = "2024-07-19 19:00:00";

    // Placement ids of the build: only ever logged, never sent to the host.
    public string[] BannerIDS = ["5f1d0c3b8a2e4f6d9b7c1a0e3d5f7b9c"];
    public string[] NativeIDS = ["a1c3e5f7092b4d6f8a0c2e4f6b8d0a1c", "3e5a7c9b1d2f40618293a4b5c6d7e8f9"];
    public string[] RewardVideoIDS = ["9b8a7c6d5e4f30211f2e3d4c5b6a7988"];
    public int lastBannerIndex = -1, lastNativeIndex = -1, lastRewardIndex = -1;
    public bool m_loadRewardVideoAdSuccess;

    /// <summary>Seconds until the banner shows once more.</summary>
    public float LoopBannerTime = 30f;

    public override void OnCreate()
    {
        // The channel side of every request sits beside the entry point.
        if (GetComponent<APKADComponent>() is null) SceneObject.AddComponent<APKADComponent>();
        CheckLimitLocalition();
    }

    /// <summary>Starts the region check unless one has answered or is on its way; returns whether the region is blocked.</summary>
    public bool CheckLimitLocalition()
    {
        if (!isAdInit && !isLimitLocation && !regionCheckRunning)
        {
            var url = PlatformSettings.Current.IpLocationUrl;
            if (string.IsNullOrEmpty(url))
            {
                if (!regionOfflineLogged) Log.Info("Region check: no address set (offline); nothing is asked.");
                regionOfflineLogged = true;
            }
            else
            {
                regionCheckRunning = true;
                StartRoutine(RegionCheck(url));
            }
        }
        return isLimitLocation;
    }

    /// <summary>One GET of the location service. Its answer is outside text: capped, logged cleaned and cut, and only searched for the listed names.</summary>
    private static IEnumerator RegionCheck(string url)
    {
        var request = HttpGet.Start(url, RegionTimeout, MaxRegionAnswerBytes);
        try
        {
            yield return request;
        }
        finally
        {
            // A scene change that ends the routine early lets the next entry point ask again.
            regionCheckRunning = false;
        }
        if (request.HasError)
        {
            Log.Error("Region check failed: " + request.Error);
            yield break;
        }
        var answer = request.Text;
        isAdInit = true;
        Log.Info("Region check: " + EventsLog.Clean(answer.Length > 200 ? answer[..200] : answer));
        foreach (var place in limitLocation)
        {
            if (!answer.Contains(place, StringComparison.Ordinal)) continue;
            isLimitLocation = true;
            break;
        }
    }

    public override void OnFirstFrame()
    {
        current = this;
        if (platform is Platform.vivoRpk or Platform.oppoRpk or Platform.huaweiRpk or Platform.xiaomiRpk) platform = Platform.vivoApk;
        isMiniGame = false;
        isNative = true;
        Log.Info("现在是ANDROID");
        CreateVideoAD();
    }

    /// <summary>Rewards gold: through a video when native, otherwise at once; nothing in mini-game mode.</summary>
    public void RewardAddCoin(int number)
    {
        if (isMiniGame) return;
        if (isNative)
        {
            GetComponent<APKADComponent>()?.watchvide(number);
            return;
        }
        ResourceManager.AddGold(number);
    }

    public void ShowNativeAD()
    {
        lastNativeIndex = Next(lastNativeIndex, NativeIDS);
        Log.Info("原生 - 当前NativeID===" + NativeIDS[lastNativeIndex]);
        if (isMiniGame)
        {
            TimeAD();
            if (!IsLimitLocation) return;
        }
        if (!isNative) return;
        Log.Info("native 原生广告");
        GetComponent<APKADComponent>()?.showNativeAD();
    }

    public void LoopBanner()
    {
        if (lastBannerIndex < 0 || lastBannerIndex >= BannerIDS.Length) lastBannerIndex = 0;
        Log.Info("Banner 初始化 - 当前BannerID===" + BannerIDS[lastBannerIndex]);
        ShowBannerAd();
        Schedule(nameof(ShowBannerAd), LoopBannerTime);
    }

    public void ShowBannerAd()
    {
        lastBannerIndex = Next(lastBannerIndex, BannerIDS);
        TimeAD();
        if (isMiniGame && !IsLimitLocation) Log.Info("显示Banner - 当前BannerID===" + BannerIDS[lastBannerIndex]);
    }

    public void StopBanner()
    {
        Log.Info("Banner-隐藏");
        CancelScheduled(nameof(LoopBanner));
    }

    public void Test()
    {
        m_loadRewardVideoAdSuccess = false;
        menus.PromptManager.SetPrompt("提示", "当前暂无广告，请稍后拉取！", false, null, null, null);
    }

    /// <summary>Whether ads are blocked in the player's region; the check is switched off in this edition.</summary>
    public static bool IsLimitLocation
    {
        get
        {
            if (!LimitLocationOpen)
            {
                Log.Info("地区屏蔽功能关闭");
                return false;
            }
            if (isAdInit)
            {
                Log.Info("当前地区是否屏蔽" + isLimitLocation);
                return isLimitLocation;
            }
            Log.Info("广告未初始化完成");
            return true;
        }
        set => isLimitLocation = value;
    }

    public bool TimeAD()
    {
        _ = ToUnixEpochDate(DateTime.Parse(limitTime, System.Globalization.CultureInfo.InvariantCulture));
        _ = ToUnixEpochDate(DateTime.Now);
        return true;
    }

    public static long ToUnixEpochDate(DateTime date) => new DateTimeOffset(DateTime.SpecifyKind(date, DateTimeKind.Local)).ToUnixTimeSeconds();

    public void CreateVideoAD()
    {
        if (!isMiniGame) return;
        lastRewardIndex = Next(lastRewardIndex, RewardVideoIDS);
        if (platform == Platform.vivoRpk)
        {
            Log.Info("加载视频广告");
            Log.Info("激励视频ID：" + RewardVideoIDS[lastRewardIndex]);
        }
    }

    public void login() { }

    public void PlatFormBannerAD(string adId) { }

    public void PlatFormNativeAD(string adId) { }

    private static int Next(int index, string[] ids) => index + 1 >= 0 && index + 1 < ids.Length ? index + 1 : 0;
}
