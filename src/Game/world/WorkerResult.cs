using System.Diagnostics;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.world;

/// <summary>Results of the terrain's workers as the main thread takes them.</summary>
public static class WorkerResult
{
    /// <summary>
    /// The result of <paramref name="task"/>, waiting for it when it still runs (the wait logged as
    /// "{what} waited N ms for {whose}"); null, with the exception logged, when it failed.
    /// </summary>
    public static T? Take<T>(Task<T> task, string what, string whose) where T : class?
    {
        if (!task.IsCompleted)
        {
            var clock = Stopwatch.StartNew();
            // Waits without throwing: a failed worker is reported below.
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            Log.Info(FormattableString.Invariant($"{what} waited {clock.Elapsed.TotalMilliseconds:0.0} ms for {whose}"));
        }
        if (task.IsCompletedSuccessfully) return task.Result;
        if (task.Exception is { } ex) Log.Exception(ex.GetBaseException(), what);
        return null;
    }
}
