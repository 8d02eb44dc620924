/*
 * Finds the publisher components among the root's children and holds them in static properties,
 * which the rest of the layer uses to reach them. OnCreate fills this registry and connects
 * analytics events to EventsLog. On the first frame the host is asked for its platform
 * information, which sets the channel, and then a routine fetches the switch file and reads the
 * entry for that channel. Results of both go into static fields of PlatformMessage, and a missing
 * or unreadable value leaves the field as it was.
 */
using System.Text.Json;
using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;

namespace Brightwake.Game.platform;

/// <summary>
/// The root of the publisher layer, kept across scenes: the registry through which every piece of it
/// reaches the bridge, the five channels, the publisher's page and its scene loader.
/// </summary>
public sealed class GameEntry : Component
{
    public const string RootName = "GameEntry";

    /// <summary>
    /// Read these through the properties below, whose OrNull check stands between callers and the
    /// stored reference.
    /// </summary>
    private static CommonSDKComponent? common;
    private static ChannelSDKComponent? oppo, vivo, huawei, ohayoo, xiaomi;
    private static UIComponent? ui;
    private static SceneComponent? scene;

    /// <summary>
    /// The registered reset clears every registry field, so a component field added to the registry
    /// belongs in this tuple too.
    /// </summary>
    static GameEntry() => ProcessState.Register(nameof(GameEntry), () => (common, oppo, vivo, huawei, ohayoo, xiaomi, ui, scene) = (null, null, null, null, null, null, null, null));

    public static CommonSDKComponent? CommonSDK { get => common.OrNull(); set => common = value; }
    public static ChannelSDKComponent? OPPOSDK { get => oppo.OrNull(); set => oppo = value; }
    public static ChannelSDKComponent? VIVOSDK { get => vivo.OrNull(); set => vivo = value; }
    public static ChannelSDKComponent? HUAWEISDK { get => huawei.OrNull(); set => huawei = value; }
    public static ChannelSDKComponent? OhayooSDK { get => ohayoo.OrNull(); set => ohayoo = value; }
    public static ChannelSDKComponent? XiaoMiSDK { get => xiaomi.OrNull(); set => xiaomi = value; }
    public static UIComponent? UI { get => ui.OrNull(); set => ui = value; }
    public static SceneComponent? Scene { get => scene.OrNull(); set => scene = value; }

    /// <summary>The component of the channel this run's host reported, or null before it is known.</summary>
    public static ChannelSDKComponent? Current => PlatformMessage.mChannel switch
    {
        PlatformMessage.PLATFORM_OPPO => OPPOSDK,
        PlatformMessage.PLATFORM_VIVO => VIVOSDK,
        PlatformMessage.PLATFORM_HUAWEI => HUAWEISDK,
        PlatformMessage.PLATFORM_Ohayoo => OhayooSDK,
        PlatformMessage.PLATFORM_XiaoMi => XiaoMiSDK,
        _ => null,
    };

    public override void OnCreate()
    {
        // The registry must be filled before the first frame, because GetPlatformInfoSave reaches
        // the host through CommonSDK.
        InitCustomComponents();
        // Once, however many roots a process has seen.
        Analytics.Sent -= EventsLog.WriteAnalytics;
        // Removing an absent handler does nothing, while adding it twice would write each event to
        // the log twice.
        Analytics.Sent += EventsLog.WriteAnalytics;
    }

    public override void OnDestroy() => Analytics.Sent -= EventsLog.WriteAnalytics;

    public void InitCustomComponents()
    {
        // The lookups depend on the names of the child objects; a channel's is its Word plus
        // "SDK", such as "VIVOSDK". A child that is not found stores null, and requests made
        // through that property with ?. then do nothing.
        UI = Child<UIComponent>("Canvas");
        CommonSDK = Child<CommonSDKComponent>("CommonSDK");
        VIVOSDK = Child<ChannelSDKComponent>(ChannelKind.VIVO.ObjectName);
        OPPOSDK = Child<ChannelSDKComponent>(ChannelKind.OPPO.ObjectName);
        HUAWEISDK = Child<ChannelSDKComponent>(ChannelKind.HUAWEI.ObjectName);
        OhayooSDK = Child<ChannelSDKComponent>(ChannelKind.Ohayoo.ObjectName);
        XiaoMiSDK = Child<ChannelSDKComponent>(ChannelKind.XiaoMi.ObjectName);
        Scene = Child<SceneComponent>("SceneMgr");
    }

    public override void OnFirstFrame()
    {
        // This comes before GetRequest because the channel it stores decides which key of the
        // switch file is read.
        GetPlatformInfoSave();
        // The routine waits for its download across frames, so the page below is shown without
        // waiting and mNetSwitch may change later.
        StartRoutine(nameof(GetRequest));
        // The game's own splash is the first screen unless the publisher's page was chosen.
        UI?.OnShow();
    }

    public void GetPlatformInfoSave()
    {
        var info = CommonSDK?.GetPlatformInfo() ?? string.Empty;
        if (string.IsNullOrEmpty(info)) return;
        try
        {
            using var doc = JsonDocument.Parse(info);
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // catch below would not take.
            if (root.ValueKind != JsonValueKind.Object) return;
            if (root.TryGetProperty("mServertype", out var s) && s.ValueKind == JsonValueKind.String) PlatformMessage.mServertype = s.GetString() ?? string.Empty;
            // Each property is checked on its own, so one of the wrong type does not stop the
            // others. A channel sent as "2" or 2.5 is ignored, and mChannel keeps its value.
            if (root.TryGetProperty("mChannel", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var channel)) PlatformMessage.mChannel = channel;
            if (root.TryGetProperty("mCompany", out var co) && co.ValueKind == JsonValueKind.String) PlatformMessage.mCompany = co.GetString() ?? string.Empty;
            if (root.TryGetProperty("mQQ", out var q) && q.ValueKind == JsonValueKind.String) PlatformMessage.mQQ = q.GetString() ?? string.Empty;
        }
        catch (JsonException ex)
        {
            Log.Warning($"The host's platform information cannot be read ({ex.Message}).");
        }
    }

    /// <summary>Reads the publisher's switch file once; an empty address keeps everything on the machine.</summary>
    public IEnumerator GetRequest()
    {
        var url = PlatformSettings.Current.SwitchFileUrl;
        if (string.IsNullOrEmpty(url)) yield break;
        // The answer is capped at 64 * 1024 = 65536 bytes.
        var request = HttpGet.Start(url, 0f, 64 * 1024);
        yield return request;
        if (request.HasError)
        {
            Log.Info("Error While Sending: " + request.Error);
            yield break;
        }
        try
        {
            using var doc = JsonDocument.Parse(request.Text);
            // Any channel other than OPPO and VIVO, including one not yet reported, reads "hw".
            var key = PlatformMessage.mChannel switch { PlatformMessage.PLATFORM_OPPO => "oppo", PlatformMessage.PLATFORM_VIVO => "vivo", _ => "hw" };
            // Only a JSON true or false counts: on VIVO, {"vivo":true} turns the switch on, while
            // {"vivo":1} or a file without that key changes nothing.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                PlatformMessage.mNetSwitch = v.GetBoolean();
            }
        }
        catch (JsonException)
        {
            // A body that is not JSON leaves the switch as it was.
        }
    }

    private T? Child<T>(string name) where T : class => Transform.Find(name)?.SceneObject.GetComponent<T>();
}
