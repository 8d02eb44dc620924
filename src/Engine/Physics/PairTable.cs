using System.Reflection;
using Jitter2.Collision;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of potential pairs sized to what it holds. Jitter's table never has
/// fewer than 16,384 slots and every world step walks all of them, holding a pair or not: about 60 us a
/// step on this machine with a scene's couple of hundred pairs, a third of a headless frame. Before each
/// step the table is rehashed (by Jitter's own resize) to at least four slots per pair; Jitter still grows
/// it at half full, so nothing is ever lost. Jitter's pair hash is seeded per process, so the order the
/// pairs are walked in was never fixed from one run to the next. Should a Jitter version no longer have
/// the resize this leans on, the table keeps Jitter's size and the world runs as before.
/// </summary>
internal sealed class PairTable
{
    /// <summary>Fewest slots kept: small scenes rehash rarely and scan next to nothing.</summary>
    public const int MinimumSlots = 256;

    private const int SlotsPerPair = 4;

    private static bool warned;
    private readonly DynamicTree tree;
    private readonly Action<int>? resize;

    public PairTable(DynamicTree tree)
    {
        this.tree = tree;
        resize = FindResize(tree);
    }

    /// <summary>Whether the table can be resized here (the Jitter version has what this leans on).</summary>
    public bool CanTrim => resize is not null;

    /// <summary>Slots the table has now.</summary>
    public int Slots => tree.HashSetInfo.TotalSize;

    /// <summary>Shrinks the table to its target size when it has more slots than that.</summary>
    public void Trim()
    {
        if (resize is null) return;
        var (size, count) = tree.HashSetInfo;
        var want = TargetSlots(count);
        if (size > want) resize(want);
    }

    /// <summary>The power of two at or above four slots per pair, never under <see cref="MinimumSlots"/>.</summary>
    public static int TargetSlots(int pairs)
    {
        var want = MinimumSlots;
        while (want < pairs * SlotsPerPair) want *= 2;
        return want;
    }

    private static Action<int>? FindResize(DynamicTree tree)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        try
        {
            var set = typeof(DynamicTree).GetField("potentialPairs", Flags)?.GetValue(tree);
            var method = set?.GetType().GetMethod("Resize", Flags, [typeof(int)]);
            if (set is not null && method is not null && method.ReturnType == typeof(void)) return method.CreateDelegate<Action<int>>(set);
        }
        catch (Exception ex) when (ex is MemberAccessException or ArgumentException or TargetException)
        {
            // Falls through to the warning: the world runs, only slower.
        }
        if (!warned) Diagnostics.Log.Warning("Physics: this Jitter version's pair table cannot be resized; each step scans its full size.");
        warned = true;
        return null;
    }
}
