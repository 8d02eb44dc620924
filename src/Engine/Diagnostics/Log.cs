using System.Diagnostics;

namespace Brightwake.Engine.Diagnostics;

/// <summary>Kind of a log entry.</summary>
public enum LogType { Log = 0, Warning = 1, Error = 2, Exception = 3, Assert = 4 }

/// <summary>Signature of the one replaceable log hook: message, stack text, kind.</summary>
public delegate void LogHook(string message, string stack, LogType type);

/// <summary>The engine log. Everything goes to standard error and to the replaceable hook.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static int exceptionCount;
    private static int errorCount;

    /// <summary>The one hook that receives every entry; null keeps only the console copy.</summary>
    public static LogHook? Hook { get; set; }

    /// <summary>Whether entries are echoed to standard error.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>How many exceptions were logged since start (the executable's exit code reads it).</summary>
    public static int ExceptionCount => Volatile.Read(ref exceptionCount);

    /// <summary>How many errors (not counting exceptions) were logged since start.</summary>
    public static int ErrorCount => Volatile.Read(ref errorCount);

    public static void Info(string message) => Write(message, string.Empty, LogType.Log);

    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    public static void Error(string message) => Write(message, new StackTrace(1, false).ToString(), LogType.Error);

    /// <summary>Logs an exception with its own stack.</summary>
    public static void Exception(Exception ex, string? context = null)
    {
        var message = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(message, ex.StackTrace ?? string.Empty, LogType.Exception);
    }

    /// <summary>Counts an exception that is not written out (its kind was shown often enough already).</summary>
    internal static void CountException() => Interlocked.Increment(ref exceptionCount);

    /// <summary>Clears the counters; tests call it between cases.</summary>
    public static void ResetCounters()
    {
        Interlocked.Exchange(ref exceptionCount, 0);
        Interlocked.Exchange(ref errorCount, 0);
    }

    private static void Write(string message, string stack, LogType type)
    {
        if (type == LogType.Exception) Interlocked.Increment(ref exceptionCount);
        else if (type is LogType.Error or LogType.Assert) Interlocked.Increment(ref errorCount);

        if (EchoToConsole)
        {
            lock (Gate)
            {
                var prefix = type switch
                {
                    LogType.Warning => "warning: ",
                    LogType.Error => "error: ",
                    LogType.Exception => "exception: ",
                    LogType.Assert => "assert: ",
                    _ => string.Empty,
                };
                Console.Error.WriteLine(prefix + message);
                if (type == LogType.Exception && stack.Length > 0) Console.Error.WriteLine(stack);
            }
        }

        var hook = Hook;
        if (hook is null) return;
        try
        {
            hook(message, stack, type);
        }
        catch (Exception ex)
        {
            // A broken hook must never take the log down with it.
            if (EchoToConsole) Console.Error.WriteLine("log hook failed: " + ex.Message);
        }
    }
}
