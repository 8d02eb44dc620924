using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// One app-store channel's requests to the host and the callbacks its answers go to. The five
/// channels differ only in their <see cref="ChannelKind"/>. Each request of a kind replaces the
/// callback of that kind, and every later answer of that kind goes to the one stored last.
/// </summary>
public sealed class ChannelSDKComponent : Component
{
    public ChannelKind Kind { get; set; } = ChannelKind.OPPO;

    public Action<int>? ADInitCallback, GameCenterCallback, ADVideoCallback, ADInsterVideoCallback, HWLoginCallback;

    public int GetMessageId(int id) => Kind.Base + id;

    /// <summary>A request nothing answers for (a splash ad, a banner, a native ad).</summary>
    public void Common(int eventid)
    {
        Log.Info($"{Kind.Word} {Kind.Word}Common =>{eventid}");
        Send(eventid, null);
    }

    public void ADInit(string? strJson, Action<int> callback) => Request("AD init =>", strJson, ChannelKind.INITAD, ref ADInitCallback, callback);

    public void GameCenterInit(string? str, Action<int> callback) => Request("GameCenter Init =>", str, ChannelKind.INITGAMECENTER, ref GameCenterCallback, callback);

    public void ADVideoPlay(string? str, Action<int> callback) => Request("video play  =>", str, ChannelKind.ADVIDEO, ref ADVideoCallback, callback);

    /// <summary>The interstitial video; channels without one log it and send nothing.</summary>
    public void ADInsterVideoPlay(string? str, Action<int> callback)
    {
        if (!Kind.HasInterstitialVideo)
        {
            Log.Warning($"{Kind.Word} has no interstitial video.");
            return;
        }
        Request("inster video play  =>", str, ChannelKind.ADINSERTVIDEO, ref ADInsterVideoCallback, callback);
    }

    /// <summary>The account login; channels without one log it and send nothing.</summary>
    public void Login(string? strJson, Action<int> callback)
    {
        if (!Kind.HasLogin)
        {
            Log.Warning($"{Kind.Word} has no account login.");
            return;
        }
        Request("Login =>", strJson, ChannelKind.LOGIN, ref HWLoginCallback, callback);
    }

    /// <summary>Hands an answer to the callback of its kind; an event this channel does not route is an error.</summary>
    public void HandlerCallBack(int eventId, HostAnswer message)
    {
        if (!Kind.Routed.Contains(eventId))
        {
            Log.Error($"PlatformMessage.PLATFORM_{Kind.Word} No EventId:{eventId}");
            return;
        }
        var callback = eventId switch
        {
            ChannelKind.INITAD => ADInitCallback,
            ChannelKind.INITGAMECENTER => GameCenterCallback,
            ChannelKind.ADVIDEO => ADVideoCallback,
            ChannelKind.LOGIN => HWLoginCallback,
            _ => ADInsterVideoCallback,
        };
        callback?.Invoke(message.Code);
    }

    private void Request(string text, string? json, int eventId, ref Action<int>? slot, Action<int> callback)
    {
        Log.Info($"{Kind.Word} {text}{json}");
        slot = callback;
        Send(eventId, json);
    }

    private void Send(int eventId, string? json) => GameEntry.CommonSDK?.SendKorinMessageToPlatform(GetMessageId(eventId), json);
}
