/*
 * Picks, by PlatformMessage.mChannel, which channel component gets each advertising request, and
 * adds gold once a video answer reports success. ADEntry puts this component beside itself and
 * calls watchvide and showNativeAD. A video's answer arrives later through a callback, so nothing
 * is paid at the moment of asking. With no channel component to ask, a request ends without error
 * or reward.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.platform;

/// <summary>Turns the entry point's requests into the current channel's requests to the host.</summary>
public sealed class APKADComponent : Component
{
    /// <summary>When set, OPPO shows no native ad.</summary>
    public SceneObject? top;

    public SceneObject? moreBtn;
    public int touchNum;

    public override void OnFirstFrame()
    {
        if (moreBtn is null) return;
        moreBtn.SetActive(false);
        if (PlatformMessage.mChannel == PlatformMessage.PLATFORM_OPPO) moreBtn.SetActive(true);
    }

    public void watchvide(int flag)
    {
        Log.Info("观看视频");
        // The amount travels in the closure, not in the message: watchvide(50) answered with code
        // 1 adds 50 gold, and another code adds none.
        GameEntry.Current?.ADVideoPlay(null, code =>
        {
            if (code == 1) videoReward(flag);
        });
    }

    public void videoReward(int flag) => ResourceManager.AddGold(flag);

    public void showNativeAD()
    {
        Log.Info("KORIN_ANDROID 原生");
        switch (PlatformMessage.mChannel)
        {
            case PlatformMessage.PLATFORM_OPPO when top is null:
                GameEntry.OPPOSDK?.Common(ChannelKind.ADINSERT);
                break;
            case PlatformMessage.PLATFORM_VIVO:
                // 10 is EVENT_ADMODELVIEW in VIVO's event table.
                GameEntry.VIVOSDK?.Common(10);
                break;
            case PlatformMessage.PLATFORM_HUAWEI:
                GameEntry.HUAWEISDK?.Common(ChannelKind.ADINSERT);
                break;
            case PlatformMessage.PLATFORM_XiaoMi:
                GameEntry.XiaoMiSDK?.Common(ChannelKind.ADINSERT);
                break;
        }
    }

    public void moregame()
    {
        if (PlatformMessage.mChannel == PlatformMessage.PLATFORM_OPPO) GameEntry.OPPOSDK?.Common(12);
    }

    /// <summary>
    /// Counts 0, 1, 2 and then returns to 0.
    /// </summary>
    public void touchGame() => touchNum = touchNum >= 2 ? 0 : touchNum + 1;
}
