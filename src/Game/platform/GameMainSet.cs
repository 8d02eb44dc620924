using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.platform;

/// <summary>
/// The channel test page of the "sdktest" scene: which channel and contact this run has, and one button
/// per channel request (splash, interstitials, videos with a counter, banner, icons, more games), so a
/// publisher build can be checked call by call. On the development server every button is off.
/// </summary>
public sealed class GameMainSet : Component
{
    public const string SceneName = "sdktest";

    public SceneObject? cube;
    public CanvasText? channel, emil, video;
    public SceneObject? start, test;
    public Button? btn_more, btn_yszc, btn_start;
    public Button[] btns = [];
    public int videoNum;

    public override void OnFirstFrame()
    {
        if (emil.Alive()) emil.Text = emil.Text.Replace("@Pararm1", PlatformMessage.mQQ, StringComparison.Ordinal);
        var kind = ChannelKind.ByNumber(PlatformMessage.mChannel);
        if (channel.Alive()) channel.Text = kind?.Number == PlatformMessage.PLATFORM_HUAWEI ? "华为" : kind?.Word ?? string.Empty;
        if (kind?.Number == PlatformMessage.PLATFORM_HUAWEI) emil?.Transform.Parent?.SceneObject.SetActive(false);
        btn_start?.OnClick.AddListener(OnClickBtnStart);
        if (PlatformMessage.mServertype == PlatformMessage.SERVER_DEV)
        {
            btn_yszc?.SceneObject.SetActive(false);
            btn_more?.SceneObject.SetActive(false);
            foreach (var b in btns) b.Interactable = false;
        }
        else
        {
            btn_more?.SceneObject.SetActive(PlatformMessage.mChannel == PlatformMessage.PLATFORM_OPPO);
            btn_more?.OnClick.AddListener(() => GameEntry.OPPOSDK?.Common(12));
            // Without the publisher's page there is no policy page to show, and no button for it.
            if (GameEntry.UI is null) btn_yszc?.SceneObject.SetActive(false);
            else btn_yszc?.OnClick.AddListener(OnClickBtnYSZC);
            for (var i = 0; i < btns.Length; i++)
            {
                var number = i + 1;
                btns[i].OnClick.AddListener(() => SDK(number));
            }
        }
        foreach (var n in OffButtons(PlatformMessage.mChannel))
        {
            if (n <= btns.Length) btns[n - 1].Interactable = false;
        }
    }

    /// <summary>The buttons (from 1) that stay off: the empty fifth, and those a channel has no request for.</summary>
    public static IEnumerable<int> OffButtons(int channelNumber) => channelNumber switch
    {
        PlatformMessage.PLATFORM_OPPO => [5, 8, 9],
        PlatformMessage.PLATFORM_VIVO => [5, 10, 11],
        PlatformMessage.PLATFORM_HUAWEI => [5, 7, 8, 9, 10, 11],
        _ => [5],
    };

    public override void OnFrame()
    {
        if (!cube.Alive()) return;
        var dt = Time.DeltaTime;
        cube.Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 100f * dt);
        cube.Transform.Rotate(Vector3.UnitY, 30f * dt);
    }

    public void OnClickBtnStart()
    {
        test?.SetActive(true);
        start?.SetActive(false);
    }

    public void OnClickBtnReturn()
    {
        test?.SetActive(false);
        start?.SetActive(true);
    }

    public void OnClickBtnYSZC() => GameEntry.UI?.pag_Protocol?.SetActive(true);

    /// <summary>Test request <paramref name="number"/> (1 to 11) on this run's channel.</summary>
    public void SDK(int number)
    {
        var ch = GameEntry.Current;
        var oppo = GameEntry.OPPOSDK;
        var c = PlatformMessage.mChannel;
        Log.Info("SDK" + number.ToString(CultureInfo.InvariantCulture));
        switch (number)
        {
            case 1: ch?.Common(ChannelKind.ADKAIPING); break;
            case 2: ch?.Common(c == PlatformMessage.PLATFORM_XiaoMi ? 8 : ChannelKind.ADINSERT); break;
            case 3: ch?.ADVideoPlay(null, Counted); break;
            case 4:
                if (c == PlatformMessage.PLATFORM_OPPO) ch?.ADInsterVideoPlay(null, Counted);
                else if (c is PlatformMessage.PLATFORM_VIVO or PlatformMessage.PLATFORM_HUAWEI) ch?.ADInsterVideoPlay(null, static _ => { });
                else if (c == PlatformMessage.PLATFORM_XiaoMi) ch?.Common(ChannelKind.ADINSERT);
                break;
            case 6: ch?.Common(ChannelKind.ADBANNER); break;
            case 7:
                if (c is PlatformMessage.PLATFORM_OPPO or PlatformMessage.PLATFORM_VIVO) ch?.Common(11);
                break;
            case 8: (c == PlatformMessage.PLATFORM_OPPO ? ch : oppo)?.Common(9); break;
            case 9 or 11: (c == PlatformMessage.PLATFORM_OPPO ? ch : oppo)?.Common(10); break;
            case 10:
                if (c is PlatformMessage.PLATFORM_OPPO or PlatformMessage.PLATFORM_XiaoMi) ch?.Common(9);
                break;
        }
    }

    private void Counted(int code)
    {
        if (code != 1) return;
        videoNum++;
        if (video.Alive()) video.Text = "视频奖励数:" + videoNum.ToString(CultureInfo.InvariantCulture);
    }
}
