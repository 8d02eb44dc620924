/*
 * Flies one whole carrier circuit, from catapult launch through the scripted pilot's phases, and
 * prints each phase change and the final state. It asserts nothing; the output is there to be
 * read.
 */
using System.Numerics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

public sealed class PatternScratchTests
{
    [Fact]
    public void Pattern()
    {
        using var w = new CarrierWorld();
        var a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 30f, steams: true, rolls: true, a);
        w.Step();
        a.SetLancioPronto(0);
        a.SetFlaps(40f);
        w.H.Input.Potenza = 1f;
        w.Step(25);
        a.Lancio();
        var pilot = new CarrierPilot(new ApproachPilot(a, w.H.Input, w.H.Stick), c);
        var f = 0;
        var last = pilot.Now;
        w.Step(CarrierWorld.Frames(330f), () =>
        {
            f++;
            // The pilot stays off the controls during the catapult stroke, but the frame count has
            // already advanced, so printed times run from the release.
            if (a.Stato is eAereoState.LANCIO) return;
            pilot.Fly();
            if (pilot.Now != last) { Console.WriteLine($"   {f * 0.02f:0.0}s {pilot.Now} {a.Stato}"); last = pilot.Now; }
        });
        Console.WriteLine($"END {a.Stato} wire {a.WireNumber} coll {a.CollisionName} hook over stern {pilot.HookOverStern:0.0} landing {a.Transform.LocalPosition}");
    }
}
