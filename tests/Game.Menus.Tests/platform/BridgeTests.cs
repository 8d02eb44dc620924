/*
 * Tests the message path between the game and its platform host. A channel numbers a request,
 * stores the callback and hands the number to HostActivity.Current, here a RecordingHost that
 * lists it in Sent. Answers come back as JSON to the receiver object, wait in CommonSDKHelper's
 * queue and reach the callback on the next frame. A test therefore calls Answer, steps once and
 * only then looks at the codes.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

public sealed class BridgeTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly RecordingHost host = new();

    /// <summary>
    /// The recording host must be in place before PlatformRig.Start, because the root reads the
    /// server type, channel and company from it while starting.
    /// </summary>
    public BridgeTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        HostActivity.Current = host;
        PlatformRig.Start(t);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Finds the receiver by name and calls its method by name, as the platform side does, so a
    /// change to either name breaks the path.
    /// </summary>
    private static void Answer(string json) => SceneObject.Find(CommonSDKComponent.ReceiverName)!.SendMessage("OnMessageFromPlatform2Korin", json);

    [Fact]
    public void The_root_reads_the_host_and_fills_the_registry_from_its_children()
    {
        Assert.Equal((PlatformMessage.SERVER_PUBLIC, 1, "Acme", "123"), (PlatformMessage.mServertype, PlatformMessage.mChannel, PlatformMessage.mCompany, PlatformMessage.mQQ));
        var kinds = new[] { GameEntry.OPPOSDK, GameEntry.VIVOSDK, GameEntry.HUAWEISDK, GameEntry.OhayooSDK, GameEntry.XiaoMiSDK }.Select(c => c!.Kind.Number);
        // These numbers give each channel its block of ids: number times 100 plus the event, so
        // 305 is HUAWEI's video.
        Assert.Equal([1, 2, 3, 4, 5], kinds);
        Assert.NotNull(GameEntry.Scene);
        // Without the publisher's page the root has nothing to show: the splash stays the first screen.
        Assert.Null(GameEntry.UI);
        Assert.Same(GameEntry.OPPOSDK, GameEntry.Current);
    }

    [Fact]
    public void A_video_answer_reaches_the_stored_callback_with_its_code_on_the_next_frame()
    {
        var codes = new List<int>();
        GameEntry.HUAWEISDK!.ADVideoPlay(null, codes.Add);
        Assert.Equal([305], host.Sent);
        Answer("{\"iMsgId\":305,\"iPararm1\":1}");
        // Still empty because an answer is only queued on arrival; the frame that follows delivers
        // it.
        Assert.Empty(codes);
        t.Step();
        Answer("{\"iMsgId\":305,\"iPararm1\":0}");
        t.Step();
        // The callback stays stored after its first answer, so a second answer to the same request
        // is delivered as well.
        Assert.Equal([1, 0], codes);
    }

    /// <summary>
    /// The id splits into channel and event: 204 is channel 2, event 4. The channel exists but does
    /// not handle that event, which is an error worth a line.
    /// </summary>
    [Theory]
    [InlineData("{\"iMsgId\":204,\"iPararm1\":1}", "PlatformMessage.PLATFORM_VIVO No EventId:4")]
    [InlineData("{\"iMsgId\":408,\"iPararm1\":1}", "PlatformMessage.PLATFORM_Ohayoo No EventId:8")]
    [InlineData("{\"iMsgId\":106,\"iPararm1\":1}", "PlatformMessage.PLATFORM_OPPO No EventId:6")]
    public void An_event_a_channel_does_not_route_is_logged_with_its_event_number(string json, string expected)
    {
        Answer(json);
        t.Step();
        Assert.Equal([expected], t.Messages(LogType.Error));
    }

    /// <summary>
    /// 650 would belong to a channel 6, and the channels end at 5; -2 lies below them all.
    /// Comparing the entry count shows that nothing is logged at any level.
    /// </summary>
    [Theory]
    [InlineData("{\"iMsgId\":650,\"iPararm1\":1}")]
    [InlineData("{\"iMsgId\":-2,\"iPararm1\":1}")]
    public void An_id_outside_every_channel_is_dropped_without_a_word(string json)
    {
        var before = t.Entries.Count;
        Answer(json);
        t.Step();
        Assert.Equal(before, t.Entries.Count);
    }

    [Fact]
    public async Task Answers_of_one_frame_run_oldest_first_also_when_another_thread_queued_them()
    {
        var order = new List<string>();
        GameEntry.OPPOSDK!.GameCenterInit(null, c => order.Add("centre " + c));
        GameEntry.OPPOSDK!.ADInit(null, c => order.Add("ads " + c));
        var helper = SceneObject.FindFirst<CommonSDKHelper>()!;
        await Task.Run(() =>
        {
            // 102 is queued before 101, so running them by id would give the wrong order; only the
            // order of arrival gives the expected one.
            helper.OnMessageFromPlatform2Korin("{\"iMsgId\":102,\"iPararm1\":1}");
            helper.OnMessageFromPlatform2Korin("{\"iMsgId\":101,\"iPararm1\":0}");
        });
        // Both still wait, which shows that no callback ran on the thread that queued them.
        Assert.Equal(2, helper.Pending);
        t.Step();
        Assert.Equal(["centre 1", "ads 0"], order);
        Assert.Equal(0, helper.Pending);
    }

    [Fact]
    public void A_later_request_of_a_kind_takes_the_answers_and_a_kind_never_asked_is_ignored()
    {
        var first = new List<int>();
        var second = new List<int>();
        GameEntry.VIVOSDK!.ADVideoPlay(null, first.Add);
        GameEntry.VIVOSDK!.ADVideoPlay(null, second.Add);
        Answer("{\"iMsgId\":205,\"iPararm1\":1}");
        // VIVO does handle event 8, but nobody has asked for it here, so there is no callback to
        // run and no error to log.
        Answer("{\"iMsgId\":208,\"iPararm1\":1}");
        t.Step();
        Assert.Empty(first);
        Assert.Equal([1], second);
        Assert.Empty(t.Messages(LogType.Error));
    }

    [Fact]
    public void Requests_are_numbered_from_the_channel_base_and_logged_with_their_texts()
    {
        GameEntry.OPPOSDK!.Common(12);
        GameEntry.XiaoMiSDK!.Common(9);
        GameEntry.HUAWEISDK!.Login(null, _ => { });
        GameEntry.VIVOSDK!.ADInsterVideoPlay(null, _ => { });
        // Channels without a login or an interstitial video send nothing for them.
        GameEntry.OPPOSDK!.Login(null, _ => { });
        GameEntry.XiaoMiSDK!.ADInsterVideoPlay(null, _ => { });
        // Six calls leave four numbers, in call order: 100 + 12, 500 + 9, 300 + 7 and 200 + 8.
        Assert.Equal([112, 509, 307, 208], host.Sent);
        var info = t.Messages(LogType.Log).ToList();
        Assert.Contains("OPPO OPPOCommon =>12", info);
        Assert.Contains("HUAWEI Login =>", info);
        Assert.Contains("VIVO inster video play  =>", info);
        Assert.Contains("SendKorinMessageToPlatform in korin:509", info);
    }

    /// <summary>
    /// The second value of each row only names the case in the failure message. An id must be a
    /// whole JSON number inside an object, so 305 as text is refused too.
    /// </summary>
    [Theory]
    [InlineData("{\"iMsgId\":305", "bad JSON")]
    [InlineData("[305, 1]", "not an object")]
    [InlineData("{\"iMsgId\":\"305\",\"iPararm1\":1}", "id as text")]
    [InlineData("{\"iMsgId\":305.5,\"iPararm1\":1}", "id not whole")]
    [InlineData("{\"iPararm1\":1}", "no id")]
    public void An_answer_that_is_not_one_is_logged_and_dropped(string json, string why)
    {
        var codes = new List<int>();
        GameEntry.HUAWEISDK!.ADVideoPlay(null, codes.Add);
        Answer(json);
        t.Step();
        Assert.True(codes.Count == 0, why);
        Assert.Single(t.Messages(LogType.Warning), m => m.StartsWith("A host answer was dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_answer_is_dropped_and_one_without_a_code_counts_as_failure()
    {
        var codes = new List<int>();
        GameEntry.HUAWEISDK!.ADVideoPlay(null, codes.Add);
        // The padding alone is MaxBytes long, so the text around it takes the answer over the
        // limit.
        Answer("{\"iMsgId\":305,\"iPararm1\":1,\"pad\":\"" + new string('x', HostAnswer.MaxBytes) + "\"}");
        Answer("{\"iMsgId\":305}");
        t.Step();
        // A single 0 proves both halves: the oversized answer would have put a 1 in front, and the
        // missing code is read as 0.
        Assert.Equal([0], codes);
    }

    [Fact]
    public void The_receiver_is_made_once_outside_every_scene_and_outlives_scene_loads()
    {
        var receiver = SceneObject.Find(CommonSDKComponent.ReceiverName);
        Assert.NotNull(receiver);
        t.Host.Scenes.Register("blank", 90, _ => { });
        t.Host.Scenes.LoadNow("blank");
        t.Step();
        // A second Init has to find the receiver already there and make no other.
        GameEntry.CommonSDK!.Init();
        Assert.Same(receiver, SceneObject.Find(CommonSDKComponent.ReceiverName));
        Assert.Single(SceneObject.FindAll<CommonSDKHelper>(true));
        // A receiver that belongs to no scene has a null name here, which differs from blank as
        // well.
        Assert.NotEqual("blank", receiver!.Scene?.Name);
    }
}
