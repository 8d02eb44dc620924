using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft's body trigger: it keeps the surface zones ("over_*") the aircraft is inside and
/// picks the one that speaks for the surface; anything else it meets is a crash.
/// </summary>
public class Collisione : Component
{
    /// <summary>A collider whose name stands anywhere in this text is ignored.</summary>
    public string IgnoreColliders = string.Empty;

    /// <summary>Names containing this are surface zones, not obstacles.</summary>
    public const string ZoneMark = "over_";

    private AircraftBase? aircraft;

    public override void OnCreate() => aircraft = GetComponentInParent<AircraftBase>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        var a = aircraft!;
        var name = other.Name;
        if (name.Contains(ZoneMark, StringComparison.Ordinal))
        {
            if (!a.AircraftOverList.TryAdd(SceneObjectIds.Of(other.SceneObject), other)) return;
            a.AircraftOver = Choose(a.AircraftOverList.Values);
            return;
        }
        if (a.Stato != eAereoState.INVOLO && a.Velocita < AircraftBase.ExplosionSpeed) a.CollisioneTerra();
        else a.Collisione(name);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!Counts(other) || !other.Name.Contains(ZoneMark, StringComparison.Ordinal)) return;
        var a = aircraft!;
        a.AircraftOverList.Remove(SceneObjectIds.Of(other.SceneObject));
        a.AircraftOver = Choose(a.AircraftOverList.Values);
    }

    private bool Counts(Collider other)
    {
        if (!aircraft.Alive() || other.Tag is TrajectoryTrigger.PathTag or "Radar") return false;
        if (Master.GameState != eGameState.PLAYING) return false;
        if (IgnoreColliders.Contains(other.Name, StringComparison.Ordinal)) return false;
        return aircraft.Stato is not (eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA);
    }

    /// <summary>
    /// The zone that speaks for the surface: the hangar road over everything, then the runway, then
    /// street and deck alike (the later one of those wins); other zones never do.
    /// </summary>
    public static Collider? Choose(IEnumerable<Collider> zones)
    {
        Collider? choice = null;
        foreach (var zone in zones)
        {
            if (!zone.Alive()) continue;
            var name = zone.Name;
            var chosen = choice?.Name;
            switch (name)
            {
                case "over_stradahangar":
                    choice = zone;
                    break;
                case "over_runway" when chosen != "over_stradahangar":
                    choice = zone;
                    break;
                case "over_street" or "over_ponte" when chosen is not ("over_runway" or "over_stradahangar"):
                    choice = zone;
                    break;
            }
        }
        return choice;
    }
}
