namespace Brightwake.Engine.Resources;

/// <summary>
/// A request to free at once the backend's copies of meshes, textures and targets that were destroyed
/// or dropped, rather than at the backend's own pace (the game asks when memory is short).
/// </summary>
public static class AssetRelease
{
    private static int pending;

    /// <summary>How many requests were made since start.</summary>
    public static int Requests { get; private set; }

    public static void Request()
    {
        Requests++;
        Interlocked.Exchange(ref pending, 1);
    }

    /// <summary>True once per batch of requests: the backend frees its caches then.</summary>
    public static bool Take() => Interlocked.Exchange(ref pending, 0) == 1;
}
