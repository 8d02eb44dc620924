/*
 * Launches aircraft from a carrier catapult and prints how the climb-out goes; it asserts nothing,
 * so only an exception fails it. The aircraft is spawned first because the carrier is built around
 * it, then readied on the catapult, given flaps and full power, and released after 50 steps.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

public sealed class LaunchScratchTests
{
    [Theory]
    [InlineData("F18", 0, true)]
    [InlineData("F18", 2, true)]
    [InlineData("F18", 0, false)]
    [InlineData("F14", 0, false)]
    [InlineData("F4E", 0, false)]
    [InlineData("F35", 0, false)]
    public void Launch(string id, int cat, bool steams)
    {
        using var w = new CarrierWorld();
        var a = w.H.Spawn(id, new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 30f, steams, true, a);
        w.Step();
        a.SetLancioPronto(cat);
        a.SetFlaps(40f);
        w.H.Input.Potenza = 1f;
        w.Step(50);
        var start = a.Transform.Position;
        a.Lancio();
        var f = 0; var flyAt = -1; var minY = 1e9f; float endSpeed = 0; float relEnd = 0;
        w.Step(CarrierWorld.Frames(20f), () =>
        {
            f++;
            var e = a.Transform.EulerAngles;
            // Euler angles may come as 0 to 360, so a pitch of 350 wraps to -10 and reads as 10
            // degrees nose up.
            var noseUp = -Mathx.Wrap180(e.X);
            var bank = -Mathx.Wrap180(e.Z);
            // Levels the wings and holds 8 degrees nose up: a bank of 10 gives -0.5 of roll stick,
            // and the pitch stick saturates 20 degrees off.
            w.H.Stick.outputValue = new Vector2(Mathx.Clamp(-0.05f * bank, -1, 1), Mathx.Clamp(0.05f * (noseUp - 8f), -1f, 1f));
            if (flyAt < 0 && a.Stato == eAereoState.INVOLO) { flyAt = f; endSpeed = a.Velocita; relEnd = (a.Velocity - CarrierWorld.Ship(c).Velocity).Length(); }
            // Counts height only once airborne, so 1e9 in the output means it never flew.
            if (flyAt > 0) minY = MathF.Min(minY, a.Transform.Position.Y);
            if (f % 50 == 0) Console.WriteLine($"   {f}: {a.Stato} V {a.Velocita:0.0} y {a.Transform.Position.Y:0.0} pitch {noseUp:0.0} stall {a.StallSpeed} stallo {a.Stallo}");
        });
        Console.WriteLine($"{id} cat {cat} steams {steams}: fly at {flyAt} ({flyAt * 0.02f:0.00} s) V {endSpeed:0.0} rel {relEnd:0.0} minY {minY:0.0} state {a.Stato} y {a.Transform.Position.Y:0} V {a.Velocita:0} dist {Vector3.Distance(start, a.Transform.Position):0}");
    }
}
