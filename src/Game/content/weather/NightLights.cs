using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.content.weather;

/// <summary>
/// The light groups of the aircraft, the carrier and the airfield ARP1: the position lights and
/// the ship's deck-edge and mast lights as groups that night can switch, the aircraft's and the
/// mast's beacons blinking, and ARP1's approach lights running toward the threshold as a chain.
/// </summary>
public static class NightLights
{
    /// <summary>Approach lights before each ARP1 threshold: how many, how far apart, m.</summary>
    public const int ApproachLights = 14;
    public const float ApproachSpacing = 30f;

    private static readonly Color ApproachWhite = new(1f, 0.97f, 0.9f);

    /// <summary>Wing-tip and tail lights as groups of their own (the position lights switch them); the beacon's blinker is the aircraft's own.</summary>
    public static void Aircraft(Transform model)
    {
        foreach (var name in new[] { "NavLightRight", "NavLightLeft", "TailLight" })
        {
            if (Master.FindGO(model.SceneObject, name) is { } light) light.AddComponent<LightsGroup>().LightQualityLevel = 1;
        }
    }

    /// <summary>The deck's edge and centre lights and the mast's lights as groups; the obstruction light on the mast blinks.</summary>
    public static void Carrier(Transform ship)
    {
        if (Master.FindGO(ship.SceneObject, "DeckLights") is not { } deck) return;
        deck.AddComponent<LightsGroup>().LightQualityLevel = 1;
        foreach (var name in new[] { "MastheadLight", "SideLightPort", "SideLightStarboard" })
        {
            if (Master.FindGO(deck, name) is { } mast) mast.AddComponent<LightsGroup>();
        }
        if (Master.FindGO(deck, "ObstructionLight") is { } obstruction) Blink(obstruction, 2f, 1f);
    }

    /// <summary>
    /// A row of approach lights out from each threshold of the field, a chaser running along each row
    /// toward the runway, the last light handing back to the first so it runs as long as the field stands.
    /// </summary>
    public static void Approach(Transform field)
    {
        var half = Airfield.RunwayLength * 0.5f;
        foreach (var (end, outward) in new[] { (-half, -1f), (half, 1f) })
        {
            var row = new SceneObject("ApproachLights", field);
            LightSequence? first = null, previous = null;
            for (var i = ApproachLights - 1; i >= 0; i--)
            {
                var o = new SceneObject("ApproachLight", row.Transform);
                o.Transform.LocalPosition = new Vector3(0f, 0.8f, end + outward * (60f + i * ApproachSpacing));
                var halo = o.AddComponent<Halo>();
                halo.Color = ApproachWhite;
                halo.Size = 1.6f;
                halo.ShadowCastingMode = ShadowCastingMode.Off;
                halo.Enabled = false;
                var light = o.AddComponent<LightSequence>();
                if (previous is null) first = light;
                else previous.NextLight = light;
                previous = light;
            }
            previous!.NextLight = first;
            first!.First = true;
        }
    }

    /// <summary>Puts a lamp under a blinker of its own, in the lamp's place: the blinker shows it for <paramref name="onTime"/> of every <paramref name="period"/> seconds.</summary>
    private static void Blink(SceneObject lamp, float period, float onTime)
    {
        var blinker = new SceneObject(lamp.Name + "Blink", lamp.Transform.Parent);
        blinker.Transform.Position = lamp.Transform.Position;
        lamp.Transform.SetParent(blinker.Transform, true);
        var blink = blinker.AddComponent<TimeLights>();
        blink.CicleTime = period;
        blink.OnTime = onTime;
        blink.LightsGroup = lamp;
    }
}
