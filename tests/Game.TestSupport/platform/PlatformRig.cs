using Brightwake.Engine.Core;
using Brightwake.Game.content;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

/// <summary>A host that records what the game asks of it and reports the channel and server it is given.</summary>
public sealed class RecordingHost(string server = PlatformMessage.SERVER_PUBLIC, int channel = PlatformMessage.PLATFORM_OPPO) : IHostActivity
{
    public List<int> Sent { get; } = new();

    public void SendKorinMessageToPlatform(int iMsgId, string? strJson) => Sent.Add(iMsgId);

    public string getInfo() => $"{{\"mServertype\":\"{server}\",\"mChannel\":{channel},\"mCompany\":\"Acme\",\"mQQ\":\"123\"}}";
}

/// <summary>The publisher root of a run, with the in-process host and the settings a test gives it.</summary>
public static class PlatformRig
{
    /// <summary>Short waits, so a test's frames stay few.</summary>
    public static PlatformSettings Fast(string server = PlatformMessage.SERVER_DEV, int channel = PlatformMessage.PLATFORM_OPPO, IReadOnlyDictionary<string, int>? answers = null) => new()
    {
        ServerType = server,
        Channel = channel,
        Company = "Acme",
        QQ = "123",
        AnswerDelay = 0.1f,
        VideoSeconds = 1f,
        Answers = answers ?? new Dictionary<string, int>(),
    };

    /// <summary>Makes the root (with the publisher's page when asked) and runs its first frame.</summary>
    public static HostStandIn Start(GameTestHost t, PlatformSettings? settings = null, bool publisherPage = false)
    {
        PlatformSettings.Current = settings ?? Fast();
        PlatformContent.EnsureRoot(publisherPage);
        t.Step();
        return SceneObject.FindFirst<HostStandIn>()!;
    }

    /// <summary>Lets the wait card run to its end and the host's answer arrive.</summary>
    public static void WatchToTheEnd(GameTestHost t)
    {
        var card = SceneObject.FindFirst<WaitCard>();
        Assert.NotNull(card);
        t.Step((int)((PlatformSettings.Current.VideoSeconds + PlatformSettings.Current.AnswerDelay) / GameTestHost.Frame) + 3);
        Assert.Null(SceneObject.FindFirst<WaitCard>());
    }
}
