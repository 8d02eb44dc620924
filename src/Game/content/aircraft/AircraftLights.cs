using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.world;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The lights an aircraft carries besides its glows: the steady position lights (red left, green right,
/// white tail), the red anti-collision beacon and the white wing-tip strobes, which blink, and the
/// landing and taxi lights on the nose leg, which go in and out with the gear.
/// </summary>
public static class AircraftLights
{
    /// <summary>The group of the landing and taxi lights, which the level puts out at the lowest quality.</summary>
    public const string LandingLightsTag = "LandingLights";

    /// <summary>The beacon blinks with the blinker's own period and lit time.</summary>
    public static readonly (float Cycle, float On) BeaconTiming = (2f, 1f);

    /// <summary>
    /// The strobes flash 50 times a minute for a tenth of a second: anti-collision lights flash 40 to
    /// 100 times a minute (14 CFR 25.1401(c)), strobes in short bursts.
    /// </summary>
    public static readonly (float Cycle, float On) StrobeTiming = (1.2f, 0.1f);

    public static void Add(SceneObject root, AircraftModel model)
    {
        foreach (var (name, range) in new[] { ("NavLightLeft", 3f), ("NavLightRight", 3f), ("TailLight", 3f) })
        {
            if (model.Lights.TryGetValue(name, out var halo)) Shine(halo.SceneObject, LightType.Point, halo.Color, range, 0.6f);
        }
        if (model.Lights.TryGetValue("Beacon", out var beacon))
        {
            var flash = Blinker(beacon.Transform.Parent ?? root.Transform, "AntiCollision", beacon.Transform.LocalPosition, BeaconTiming);
            beacon.Transform.SetParent(flash.Transform, false);
            beacon.Transform.LocalPosition = Vector3.Zero;
            Shine(beacon.SceneObject, LightType.Point, beacon.Color, 8f, 1f);
        }
        Strobes(model);
        LandingLights(root, model);
    }

    /// <summary>One white strobe at each wing tip, flashing together; the right one shines as the left does.</summary>
    private static void Strobes(AircraftModel model)
    {
        if (model.WingTipLeft is not { } left || model.WingTipRight is not { } right) return;
        var leftLight = Strobe(left, "StrobeLeft", -1f);
        var rightLight = Strobe(right, "StrobeRight", 1f);
        rightLight.SceneObject.AddComponent<AereoLight>().referenceLight = leftLight;
    }

    private static Light Strobe(Transform tip, string name, float side)
    {
        var flash = Blinker(tip, name, new Vector3(side * 0.08f, 0f, -0.15f), StrobeTiming);
        var halo = flash.AddComponent<Halo>();
        halo.Color = Livery.NavWhite;
        halo.Size = 0.5f;
        return Shine(flash, LightType.Point, Livery.NavWhite, 10f, 1.5f);
    }

    /// <summary>The landing light on the nose leg lights the way ahead; the wider taxi light beside it shines as it does.</summary>
    private static void LandingLights(SceneObject root, AircraftModel model)
    {
        if (!model.Lights.TryGetValue("LandingLight", out var halo)) return;
        var o = halo.SceneObject;
        // A few degrees down from the nose, whatever the leg's own pose.
        o.Transform.Rotation = root.Transform.Rotation * Mathx.Euler(4f, 0f, 0f);
        var landing = Shine(o, LightType.Spot, halo.Color, 400f, 2f);
        landing.SpotAngle = 24f;
        var taxi = Shine(new SceneObject("TaxiLight", o.Transform), LightType.Spot, halo.Color, 80f, 2f);
        taxi.SpotAngle = 60f;
        taxi.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        taxi.SceneObject.AddComponent<AereoLight>().referenceLight = landing;
        if (o.Transform.Parent is { } leg) leg.SceneObject.Tag = LandingLightsTag;
    }

    /// <summary>A blinking group at a point: the blinker, with its flash as its first child.</summary>
    private static SceneObject Blinker(Transform parent, string name, Vector3 localPosition, (float Cycle, float On) timing)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        var blink = group.AddComponent<TimeLights>();
        (blink.CicleTime, blink.OnTime) = timing;
        var flash = new SceneObject("Flash", group.Transform);
        flash.SetActive(false);
        return flash;
    }

    private static Light Shine(SceneObject o, LightType type, Color color, float range, float intensity)
    {
        var light = o.AddComponent<Light>();
        (light.Type, light.Color, light.Range, light.Intensity) = (type, color, range, intensity);
        return light;
    }
}
