using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The water the aircraft throws up while it touches the sea: a wake that grows with speed and, above
/// a walking pace, three spray emitters. Its collider meets the water's "Ocean".
/// </summary>
public class AircraftBoatTrail : Component
{
    /// <summary>The water this reacts to.</summary>
    public const string WaterName = "Ocean";

    /// <summary>The wake lies this high above the sea, m.</summary>
    public const float WakeHeight = 0.2f;

    /// <summary>The main wake and the three spray emitters.</summary>
    public SceneObject? BoatTrail, BoatTrail1, BoatTrail2, BoatTrail3;

    private AircraftBase? aircraft;
    private bool inside;

    public override void OnCreate()
    {
        aircraft = GetComponentInParent<AircraftBase>();
        foreach (var ps in All())
        {
            ps.Stop(clear: true);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Name != WaterName) return;
        inside = true;
        Wake?.Play();
        Level();
        foreach (var ps in Sprays()) ps.Play();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Name != WaterName) return;
        inside = false;
        foreach (var ps in All()) ps.Stop();
    }

    public override void OnPhysicsStep()
    {
        if (!inside || !aircraft.Alive()) return;
        var f = SpeedShare(aircraft.Velocita, aircraft.StallSpeed);
        if (Wake is { } wake) wake.EmissionRate = 18f * f + 5f;
        foreach (var ps in Sprays())
        {
            if (aircraft.Velocita > 10f)
            {
                if (!ps.IsPlaying) ps.Play();
                ps.EmissionRate = 30f * f + 5f;
            }
            else
            {
                ps.Stop();
            }
        }
        Level();
    }

    /// <summary>0.1 at standstill, 1.1 from the stall speed up.</summary>
    public static float SpeedShare(float speed, float stallSpeed)
        => 1f - (stallSpeed > 0f ? MathF.Max(0f, (stallSpeed - speed) / stallSpeed) : 0f) + 0.1f;

    private ParticleSystem? Wake => Particles(BoatTrail);

    private void Level()
    {
        if (!BoatTrail.Alive()) return;
        var t = BoatTrail.Transform;
        t.Position = t.Position with { Y = WakeHeight };
    }

    private IEnumerable<ParticleSystem> Sprays()
    {
        foreach (var o in new[] { BoatTrail1, BoatTrail2, BoatTrail3 })
        {
            if (Particles(o) is { } ps) yield return ps;
        }
    }

    private IEnumerable<ParticleSystem> All() => Wake is { } wake ? Sprays().Prepend(wake) : Sprays();

    private static ParticleSystem? Particles(SceneObject? o) => o.Alive() ? o.GetComponent<ParticleSystem>() : null;
}
