using System.Globalization;
using System.Text.Json;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.platform;

/// <summary>
/// The host activity as the desktop has it, in-process: it reports the channel and server of
/// "platform.json", answers the requests a channel routes back after a short delay with the code the
/// settings give (1 unless told), and plays a rewarded video as the game's own wait card. Every other
/// request is only logged: no ad of anybody's is shown.
/// </summary>
public sealed class HostStandIn : Component, IHostActivity
{
    private readonly List<(float Due, string Json)> pending = new();
    private WaitCard? card;

    /// <summary>Every message id received, in order.</summary>
    public List<int> Received { get; } = new();

    /// <summary>The wait card on screen, or null.</summary>
    public WaitCard? Card => card.OrNull();

    public string getInfo() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["mServertype"] = PlatformSettings.Current.ServerType,
        ["mChannel"] = PlatformSettings.Current.Channel,
        ["mCompany"] = PlatformSettings.Current.Company,
        ["mQQ"] = PlatformSettings.Current.QQ,
    });

    public void SendKorinMessageToPlatform(int iMsgId, string? strJson)
    {
        Received.Add(iMsgId);
        if (iMsgId == -2)
        {
            // The host's privacy page is the splash's own policy on the desktop.
            SceneObject.FindFirst<StartAll>(true)?.YSshow();
            return;
        }
        var channel = ChannelKind.ByNumber(iMsgId / 100);
        var eventId = iMsgId % 100;
        if (channel is null || !channel.Routed.Contains(eventId))
        {
            Log.Info($"Host: request {iMsgId.ToString(CultureInfo.InvariantCulture)} taken; the desktop shows no ad.");
            return;
        }
        if (eventId == ChannelKind.ADVIDEO)
        {
            ShowVideo(iMsgId);
            return;
        }
        Answer(iMsgId, PlatformSettings.Current.AnswerFor(iMsgId));
    }

    /// <summary>Queues an answer that reaches the receiver after the settings' delay.</summary>
    public void Answer(int iMsgId, int code)
    {
        pending.Add((Brightwake.Engine.Time.RealtimeSinceStartup + PlatformSettings.Current.AnswerDelay, new HostAnswer(iMsgId, code).ToJson()));
    }

    public override void OnFrame()
    {
        if (pending.Count == 0) return;
        var now = Brightwake.Engine.Time.RealtimeSinceStartup;
        // In arrival order, so answers keep the order of their requests.
        for (var i = 0; i < pending.Count;)
        {
            if (pending[i].Due > now)
            {
                i++;
                continue;
            }
            var json = pending[i].Json;
            pending.RemoveAt(i);
            SceneObject.Find(CommonSDKComponent.ReceiverName)?.SendMessage("OnMessageFromPlatform2Korin", json);
        }
    }

    private void ShowVideo(int iMsgId)
    {
        if (Card is { } shown)
        {
            // A second request while the card runs: its end answers the latest, as a channel does.
            shown.MessageId = iMsgId;
            return;
        }
        card = content.PlatformContent.BuildWaitCard(PlatformSettings.Current.VideoSeconds);
        card.MessageId = iMsgId;
        card.Finished = (id, watched) => Answer(id, watched ? 1 : 0);
    }
}
