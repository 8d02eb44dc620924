using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// The receiver of the host's answers. An answer is checked and queued on arrival, on whatever thread
/// the host used, and handed to its channel on the main thread in the next frame, oldest first.
/// </summary>
public sealed class CommonSDKHelper : Component
{
    private readonly Queue<HostAnswer> msgQueue = new();
    private readonly List<HostAnswer> draining = new();

    /// <summary>Answers waiting for the next frame.</summary>
    public int Pending
    {
        get
        {
            lock (msgQueue) return msgQueue.Count;
        }
    }

    public void OnMessageFromPlatform2Korin(string strJson)
    {
        if (HostAnswer.Parse(strJson, out var refusal) is not { } answer)
        {
            Log.Warning($"A host answer was dropped: {refusal}.");
            return;
        }
        lock (msgQueue) msgQueue.Enqueue(answer);
    }

    public override void OnFrame() => Drain();

    /// <summary>Dispatches every queued answer; a callback that queues another leaves it for the next frame.</summary>
    public void Drain()
    {
        lock (msgQueue)
        {
            if (msgQueue.Count == 0) return;
            draining.AddRange(msgQueue);
            msgQueue.Clear();
        }
        try
        {
            foreach (var answer in draining)
            {
                // One failing callback must not swallow the answers queued behind it.
                try
                {
                    Dispatch(answer);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"host answer {answer.Id}");
                }
            }
        }
        finally
        {
            draining.Clear();
        }
    }

    private static void Dispatch(HostAnswer answer)
    {
        var channel = answer.Id switch
        {
            >= 300 and <= 399 => GameEntry.HUAWEISDK,
            >= 200 and <= 299 => GameEntry.VIVOSDK,
            >= 100 and <= 199 => GameEntry.OPPOSDK,
            >= 400 and <= 499 => GameEntry.OhayooSDK,
            >= 500 and <= 599 => GameEntry.XiaoMiSDK,
            _ => null,
        };
        channel?.HandlerCallBack(answer.Id % 100, answer);
    }
}
