using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>A terrain tile's clouds: at detail 2 and up, round(d x 20) to round(d x 30) of them plus one, d the weather's cloud cover, 3,200 m up over the tile.</summary>
public static class TileClouds
{
    public static void Rebuild(Transform? parent, Vector2 size)
    {
        if (parent is null || QualitySet.GlobalLevel < 2) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            child.Transform.SetParent(null);
            Component.Destroy(child);
        }
        var n = Count(VW_WeatherSet.instance?.ScatterDensity ?? VW_WeatherSet.DefaultCloudDensity);
        for (var i = 0; i <= n; i++)
        {
            if (Templates.Instantiate(VW_TerrainPart.CloudTemplate, parent) is not { } cloud) return;
            cloud.Transform.Position = parent.Position + new Vector3(Rng.Value * size.X, VW_TerrainPart.CloudHeight, Rng.Value * size.Y);
            cloud.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>How many clouds besides the one every tile has, for a density 0..1.</summary>
    public static int Count(float density)
    {
        var d = float.IsFinite(density) ? System.Math.Clamp(density, 0f, 1f) : 0f;
        var lo = (int)MathF.Round(d * 20f);
        var hi = (int)MathF.Round(d * 30f);
        return lo >= hi ? lo : Rng.Range(lo, hi);
    }
}
