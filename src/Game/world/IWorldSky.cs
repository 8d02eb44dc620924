using System.Numerics;

namespace Brightwake.Game.world;

/// <summary>
/// What the world tells the time-of-day sky: where the viewer is, that the world moved under the
/// clouds, and that the ground below changed. The sky registers itself in <see cref="VW_WorldManager.Sky"/>;
/// a scene without one loses nothing.
/// </summary>
public interface IWorldSky
{
    void SetViewer(float latitude, float longitude);

    /// <summary>The cloud animation moves to the camera group's new position; its offset changes by the same distance, so the clouds keep their place over the ground.</summary>
    void MoveClouds(Vector3 cameraGroupPosition, Vector3 delta);

    /// <summary>The reflection probe is drawn again.</summary>
    void RefreshSkyboxCube();
}
