/*
 * Sets an aircraft rolling on the deck just short of a chosen wire and prints when the hook
 * catches, when the aircraft is pinned and when it is let go. Nothing is asserted. The approach is
 * skipped by writing position, state and speed directly.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Model = Brightwake.Game.content.models.CarrierModel;

namespace Brightwake.Game.Tests.aircraft.carrier;

public sealed class TrapScratchTests
{
    [Theory]
    [InlineData(1, 70f, true)]
    [InlineData(2, 70f, true)]
    [InlineData(3, 70f, true)]
    [InlineData(4, 70f, true)]
    [InlineData(1, 115f, false)]
    public void Trap(int wire, float speed, bool steams)
    {
        using var w = new CarrierWorld();
        var a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 30f, steams, true, a);
        w.Step();
        var hull = CarrierWorld.Hull(c);
        // Wires are numbered from 1 but indexed from 0; starting 15 m before the wire makes the
        // hook roll over it.
        var along = Model.WireDistances[wire - 1] - 15f;
        var spot = CarrierWorld.LandingPoint(c, along);
        a.Transform.SetParent(hull, true);
        a.Transform.Rotation = hull.Rotation * Mathx.Euler(0f, -Model.AngledDeck, 0f);
        a.SetPosition(spot + hull.Up * a.StandingHeight());
        a.Stato = eAereoState.INPONTE;
        // Needs the rotation set above, since the speed is laid along the nose, down the angled
        // deck.
        a.Body!.Velocity = a.Transform.Forward * speed;
        a.HookEnabled = true;
        var catchAt = -1; var pinAt = -1; var freeAt = -1;
        var f = 0;
        w.Step(CarrierWorld.Frames(6f), () =>
        {
            f++;
            if (catchAt < 0 && a.Agganciato) catchAt = f;
            if (pinAt < 0 && a.Stato == eAereoState.APPONTATO) pinAt = f;
            // A release counts only after pinning.
            if (freeAt < 0 && pinAt > 0 && !a.Agganciato) freeAt = f;
            if (f % 25 == 0 || f < 6) Console.WriteLine($"   {f}: {a.Stato} {a.CollisionName} over {a.AircraftOver?.Name} hooked {a.Agganciato} vrel {a.Body.Velocity.Length():0.0} local {a.Transform.LocalPosition}");
        });
        var local = a.Transform.LocalPosition;
        // An event that never came stays -1, so a catch at frame 40 with no pinning prints -0.82
        // s.
        Console.WriteLine($"wire {wire} at {speed}: caught {a.WireNumber} at {catchAt} pinned {pinAt} ({(pinAt - catchAt) * 0.02f:0.00} s) freed {freeAt} ({(freeAt - pinAt) * 0.02f:0.00} s) state {a.Stato} local {local} x-landing {Model.LandingX(local.Z):0.0}");
        foreach (var e in w.Test.Entries) Console.WriteLine("LOG " + e.Message);
    }
}
