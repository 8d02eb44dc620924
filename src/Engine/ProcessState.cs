using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine;

/// <summary>
/// The one owner of process-wide state. Every static holder (the state hub and its catalogues, the
/// scene singletons, the stores, the random generator ...) registers here, from its static
/// constructor, how to put itself back as a new process has it; <see cref="Reset"/> does that for all
/// of them at once. A holder never used has nothing to put back, so it is not listed until its first
/// use. The game itself never resets: a process plays one game. Tests start each case from here.
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly List<(string Owner, Action Reset)> Holders = new();

    /// <summary>Registers a holder's reset; a second registration of the same owner replaces the first.</summary>
    public static void Register(string owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            var i = Holders.FindIndex(h => h.Owner == owner);
            if (i >= 0) Holders[i] = (owner, reset);
            else Holders.Add((owner, reset));
        }
    }

    /// <summary>The registered holders, in the order they registered.</summary>
    public static IReadOnlyList<string> Owners
    {
        get
        {
            lock (Gate) return Holders.Select(h => h.Owner).ToArray();
        }
    }

    /// <summary>
    /// Puts every registered holder back, in the order they registered. Each reset touches only its
    /// own holder, so the order does not matter; one that throws is logged and the others still run.
    /// </summary>
    public static void Reset()
    {
        (string Owner, Action Reset)[] holders;
        lock (Gate) holders = Holders.ToArray();
        foreach (var (owner, reset) in holders)
        {
            try
            {
                reset();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"resetting {owner}");
            }
        }
    }
}
