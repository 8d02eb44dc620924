namespace Brightwake.Engine.Physics;

/// <summary>An unordered pair of colliders by registration id, lower id first.</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(Collider a, Collider b) => a.Id < b.Id ? new PairKey(a.Id, b.Id) : new PairKey(b.Id, a.Id);

    public bool Has(Collider c) => Low == c.Id || High == c.Id;

    /// <summary>Drops every pair a collider is in: it left the world, and its pairs end without an exit.</summary>
    public static void Forget<T>(Dictionary<PairKey, T> pairs, Collider c)
    {
        List<PairKey>? drop = null;
        foreach (var key in pairs.Keys)
        {
            if (key.Has(c)) (drop ??= new()).Add(key);
        }
        if (drop is null) return;
        foreach (var key in drop) pairs.Remove(key);
    }
}
