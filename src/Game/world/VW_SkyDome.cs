using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;

namespace Brightwake.Game.world;

/// <summary>
/// Owns the scene's sky probe and tells the rest of the game what the sky shows: the weather icons
/// its sun, the HUD clock its date, and the in-flight time button where to move the clock. At low
/// detail the probe is switched off and the sky draws its cheapest clouds and dome.
/// </summary>
public class VW_SkyDome : Component, IWorldSky
{
    private static VW_SkyDome? current;

    static VW_SkyDome() => ProcessState.Register(nameof(VW_SkyDome), () => current = null);

    /// <summary>The scene's sky dome; absent in scenes without one.</summary>
    public static VW_SkyDome? instance => current.OrNull();

    /// <summary>The sky's reflection probe.</summary>
    public ReflectionProbe? probe;

    /// <summary>The scene's time-of-day sky.</summary>
    public TimeOfDaySky? sky;

    public override void OnCreate()
    {
        current = this;
        VW_WorldManager.Sky = this;
        sky ??= GetComponent<TimeOfDaySky>();
        if (QualitySet.GlobalLevel <= 1)
        {
            probe?.SceneObject.SetActive(false);
            if (sky is not null)
            {
                sky.CloudQuality = TimeOfDaySky.CloudQualityLevel.Fastest;
                sky.MeshQuality = TimeOfDaySky.MeshQualityLevel.Low;
                sky.Reinitialise();
            }
        }
        VW_Weather.SkyZenithSource = () => sky.Alive() ? sky.SunZenith : null;
        GUI_CurrentUTCTime_Label.SkyDateTime = () => sky.Alive() ? sky.Date : null;
        InFlight.AdvanceSkyClock = AdvanceClock;
    }

    /// <summary>The probe's first picture, once the scene's sky has its first look.</summary>
    public override void OnFirstFrame() => refreshSkyboxCube();

    /// <summary>Renders the probe once, when it is switched on; at low detail nothing happens.</summary>
    public void refreshSkyboxCube()
    {
        if (probe is null || !probe.SceneObject.ActiveInHierarchy) return;
        Log.Info("UPDATE PROBE");
        probe.RenderProbe();
    }

    /// <summary>The streamed world's place under the viewer: the sun, moon and stars stand where they stand there.</summary>
    public void SetViewer(float latitude, float longitude)
    {
        if (!sky.Alive() || !float.IsFinite(latitude) || !float.IsFinite(longitude)) return;
        // The sky places its sun and moon again each frame.
        sky.Latitude = latitude;
        sky.Longitude = longitude;
    }

    /// <summary>The world moved back under the camera group: the sky's clouds keep their place over the ground.</summary>
    public void MoveClouds(Vector3 cameraGroupPosition, Vector3 delta)
    {
        if (sky.Alive()) sky.ShiftOrigin(delta);
    }

    public void RefreshSkyboxCube() => refreshSkyboxCube();

    /// <summary>The in-flight time button: the clock moves on by hours and the probe takes the new light.</summary>
    private void AdvanceClock(float hours)
    {
        if (!sky.Alive()) return;
        sky.AdvanceHours(hours);
        refreshSkyboxCube();
    }
}
