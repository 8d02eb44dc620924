using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.content.world;

/// <summary>
/// Fog and far plane of the open world, set from the tile size at each load: the view closes in fog
/// where the loaded grid ends for an aircraft as far off the centre tile as the grid lets it get
/// (a tile less 500 m), so no edge of the world is ever seen.
/// </summary>
public sealed class WorldReach : Component
{
    /// <summary>Never closer than this, m (the tiles near the poles are small).</summary>
    public const float ShortestReach = 12000f;

    private float tile = -1f;

    /// <summary>The reach for tiles of this size, m.</summary>
    public static float ReachFor(float tileMetres) => System.Math.Max(ShortestReach, tileMetres - VW_TerrainManager.ShiftMargin);

    public override void OnFrame()
    {
        if (VW_WorldManager.instance is not { } world || world.LatitudeHeight <= 0f || world.LatitudeHeight == tile) return;
        tile = world.LatitudeHeight;
        var reach = ReachFor(tile);
        RenderSettings.FogDensity = MathF.Sqrt(-MathF.Log(Atmosphere.LeftAtReach)) / reach;
        if (SceneObject.Find("CameraGroup/MainCamera")?.GetComponent<Camera>() is { } camera) camera.FarClipPlane = reach;
    }
}
