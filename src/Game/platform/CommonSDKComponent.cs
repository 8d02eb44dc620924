/*
 * Carries numbered requests from the channel components to the host activity. Init, run at
 * creation, makes the receiver object and takes the current host. Answers do not come back through
 * this component: CommonSDKHelper on the receiver queues them and passes them to a channel in the
 * next frame. Without a host, requests are dropped and the platform query returns an empty string.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>The bridge to the host activity: requests out, the platform query, and the hidden object the host answers to.</summary>
public sealed class CommonSDKComponent : Component
{
    public const string ReceiverName = "KorinGameObject4Platform";

    public SceneObject? m_PlatformObject;
    public IHostActivity? m_GameHelperJavaClass;
    public CommonSDKHelper? m_CommonSDKHelper;

    public override void OnCreate() => Init();

    public void Init()
    {
        // A repeated Init keeps a living receiver, with the answers queued on it, and only takes
        // the host anew.
        if (!m_PlatformObject.Alive())
        {
            m_PlatformObject = new SceneObject(ReceiverName);
            SceneObject.KeepAcrossScenes(m_PlatformObject);
            m_CommonSDKHelper = m_PlatformObject.AddComponent<CommonSDKHelper>();
        }
        m_GameHelperJavaClass = HostActivity.Current;
        Log.Info("Platform Init com.pemtra.minigame.MessageMaster");
    }

    public void SendKorinMessageToPlatform(int iMsgId, string? strJson)
    {
        if (m_GameHelperJavaClass is not { } host) return;
        Log.Info("SendKorinMessageToPlatform in korin:" + iMsgId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.SendKorinMessageToPlatform(iMsgId, strJson);
    }

    public string GetPlatformInfo()
    {
        if (m_GameHelperJavaClass is not { } host)
        {
            Log.Info("不存在安卓对象");
            return string.Empty;
        }
        return host.getInfo();
    }

    public override void OnDestroy()
    {
        // The receiver is a separate object kept across scenes, so it is removed here explicitly.
        if (m_PlatformObject.Alive()) Destroy(m_PlatformObject);
    }
}
