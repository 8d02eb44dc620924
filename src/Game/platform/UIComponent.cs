/*
 * Fills in the advice page, then hands control to a chain of callbacks that ends in loading scene
 * 1. OnShow picks the page variant for the channel and starts ADInit; code 1 there leads to the
 * game centre, and code 1 from that leads to a login on PLATFORM_HUAWEI or a delayed load
 * elsewhere. Any other code from the first two steps stops the chain, while a failed login opens a
 * page with retry and exit. A SERVER_DEV build skips the chain and loads at once. The fields comp,
 * versionNum and ageIndex must be set before OnShow, which reads them once.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.platform;

/// <summary>
/// The publisher's advice and policy page, shown while the host starts the channel's services; it
/// drives the start chain (ad services, game centre, on one channel a login) and then the first scene.
/// </summary>
public sealed class UIComponent : Component
{
    /// <summary>
    /// SceneComponent reads two of these through GameEntry.UI: it carries mysdk across the scene
    /// change and hides pag_Advise when the load is done.
    /// </summary>
    public SceneObject? mysdk, pag_Advise, pag_Protocol, pag_hwlogin, pag_btn, age;
    public Button? btn_close, btn_ok, btn_no;
    public RectElement? rt_mask, rt_content;
    public CanvasText? text_protocol, adviseComp, adviseNUM;
    public string comp = string.Empty;
    public string versionNum = string.Empty;
    /// <summary>
    /// Counts from 1: with three children under age, 2 shows the middle one, and 0 hides all three.
    /// </summary>
    public int ageIndex;

    /// <summary>Ends the application; tests replace it.</summary>
    public static Action Quit { get; set; } = Application.Quit;

    static UIComponent() => ProcessState.Register(nameof(UIComponent), () => Quit = Application.Quit);

    /// <summary>
    /// Each row names a child of pag_Advise and a child of rt_content; the texts must match the
    /// object names, because a name that is not found shows nothing.
    /// </summary>
    private static readonly (int Channel, string Advise, string Content)[] Logos =
    [
        (PlatformMessage.PLATFORM_OPPO, "oppoImage", "oppopro"),
        (PlatformMessage.PLATFORM_VIVO, "vivoImage", "vivopro"),
        (PlatformMessage.PLATFORM_HUAWEI, "hwImage", "huaweipro"),
        (PlatformMessage.PLATFORM_Ohayoo, "ohayooImage", "ohayoopro"),
        (PlatformMessage.PLATFORM_XiaoMi, "xiaomiImage", "xiaomipro"),
    ];

    public void OnShow()
    {
        if (string.IsNullOrEmpty(comp))
        {
            adviseComp?.SceneObject.SetActive(false);
        }
        else if (adviseComp is not null)
        {
            adviseComp.Text = comp;
            // Replaces any value assigned beforehand; without a child label the version is not
            // shown.
            adviseNUM = adviseComp.Transform.ChildCount > 0 ? adviseComp.Transform.GetChild(0).SceneObject.GetComponent<CanvasText>() : null;
            if (adviseNUM is not null) adviseNUM.Text = versionNum;
        }
        if (age is not null)
        {
            for (var i = 1; i <= age.Transform.ChildCount; i++) age.Transform.GetChild(i - 1).SceneObject.SetActive(i == ageIndex);
        }
        // Stored before the server check, so the development path leaves it set too.
        Preferences.SetInt("IsAgree", 1);

        if (PlatformMessage.mServertype == PlatformMessage.SERVER_DEV)
        {
            pag_Protocol?.SetActive(false);
            GameEntry.Scene?.LoadSceneAsync(1);
            return;
        }

        var channel = PlatformMessage.mChannel;
        if (channel == PlatformMessage.PLATFORM_HUAWEI)
        {
            AdviseVariant(2);
            if (Find(pag_hwlogin, "BtnExit") is { } exit) exit.OnClick.AddListener(OnClickBtnNO);
            if (Find(pag_hwlogin, "BtnEnter") is { } enter) enter.OnClick.AddListener(RetryLogin);
        }
        else if (channel == PlatformMessage.PLATFORM_VIVO)
        {
            AdviseVariant(1);
        }

        if (text_protocol is not null) text_protocol.Text = text_protocol.Text.Replace("@Pararm1", PlatformMessage.mCompany).Replace("@Pararm2", PlatformMessage.mQQ);
        btn_close?.OnClick.AddListener(OnClickBtnClose);

        pag_Protocol?.SetActive(false);
        pag_btn?.SetActive(false);
        btn_close?.SceneObject.SetActive(true);
        if (rt_mask is not null) SetOffsetMin(rt_mask, new Vector2(20, 10));
        GameEntry.Current?.ADInit(null, PlatformADinitCallBack);

        // A channel without a row keeps the protocol as text; a listed one swaps the text for its
        // own objects.
        foreach (var (number, advise, content) in Logos)
        {
            if (number != channel) continue;
            text_protocol?.SceneObject.SetActive(false);
            pag_Advise?.Transform.Find(advise)?.SceneObject.SetActive(true);
            rt_content?.Transform.Find(content)?.SceneObject.SetActive(true);
        }
    }

    public void OnClickBtnClose()
    {
        pag_Protocol?.SetActive(false);
        if (rt_content is not null) rt_content.AnchoredPosition = Vector2.Zero;
    }

    public void OnClickBtnNO() => Quit();

    public void PlatformADinitCallBack(int code)
    {
        Log.Info("安卓传来信息 广告 : " + code);
        if (code != 1) return;
        var channel = GameEntry.Current;
        // PLATFORM_HUAWEI makes this same request later, once its login has succeeded.
        if (PlatformMessage.mChannel is PlatformMessage.PLATFORM_OPPO or PlatformMessage.PLATFORM_VIVO) channel?.Common(ChannelKind.ADKAIPING);
        channel?.GameCenterInit(null, PlatformGameCenterinitCallBack);
    }

    public void PlatformGameCenterinitCallBack(int code)
    {
        Log.Info("安卓传来信息 游戏中心 : " + code);
        if (code != 1) return;
        if (PlatformMessage.mChannel == PlatformMessage.PLATFORM_HUAWEI) GameEntry.HUAWEISDK?.Login(null, PlatformHWloginCallBack);
        else Schedule(nameof(gameIn), 3f);
    }

    /// <summary>
    /// Scheduled by name from the game centre callback, so it must stay free of parameters.
    /// </summary>
    public void gameIn() => GameEntry.Scene?.LoadSceneAsync(1);

    public void PlatformHWloginCallBack(int code)
    {
        if (code == 1)
        {
            GameEntry.HUAWEISDK?.Common(ChannelKind.ADKAIPING);
            GameEntry.Scene?.LoadSceneAsync(1);
            return;
        }
        pag_hwlogin?.SetActive(true);
    }

    private void RetryLogin()
    {
        pag_hwlogin?.SetActive(false);
        GameEntry.HUAWEISDK?.Login(null, PlatformHWloginCallBack);
    }

    private void AdviseVariant(int shown)
    {
        // The variant is checked to exist before child 0 is hidden, so a page with too few
        // children stays as it was.
        if (pag_Advise is not { } page || page.Transform.ChildCount <= shown) return;
        page.Transform.GetChild(0).SceneObject.SetActive(false);
        page.Transform.GetChild(shown).SceneObject.SetActive(true);
    }

    /// <summary>Moves the lower-left edge of an element's rectangle, keeping its upper-right edge.</summary>
    private static void SetOffsetMin(RectElement e, Vector2 min)
    {
        // With pivot (0.5, 0.5), size (100, 50) and position (0, 0), max is (50, 25); min (20, 10)
        // then gives size (30, 15) and position (35, 17.5), whose upper-right corner is still (50,
        // 25).
        var max = e.AnchoredPosition + e.SizeDelta * (Vector2.One - e.Pivot);
        e.SizeDelta = max - min;
        e.AnchoredPosition = min + e.SizeDelta * e.Pivot;
    }

    private static Button? Find(SceneObject? parent, string name) => parent?.Transform.Find(name)?.SceneObject.GetComponent<Button>();
}
