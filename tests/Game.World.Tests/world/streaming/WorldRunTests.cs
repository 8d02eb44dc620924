using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>
/// The open world flown end to end: from Heathrow east at 300 m/s, the in-flight ×5 button pressed,
/// the game's own F18 on full throttle with a scripted pilot holding the wings level on the
/// on-screen stick, until the grid has shifted east three times.
/// </summary>
public sealed class WorldRunTests
{
    [Fact]
    public void Flying_east_from_heathrow_the_grid_shifts_three_times_and_nothing_jumps()
    {
        using var f = new WorldFlight(51.4706f, -0.4619f, held: false, level =>
        {
            level.StartSpeed = 300f;
            level.StartPotenza = 1f;
            level.StartAltitude = 3000f;
            // A plan of its origin alone: the flight starts on the template's heading, due east.
            level.StartRotationY = 90f;
        });
        Assert.True(f.Grid.Loaded);
        Assert.Contains(f.World.Airports, a => a.Ident == "EGLL");
        var pilot = new Tests.aircraft.ScriptedPilot(f.Aircraft, Game.cockpit.input.InputManager.ActiveInputManager!, Game.cockpit.input.InputUI_Rocker.Instance!) { Throttle = 1f, HoldHeight = 3000f };
        InFlight.AccelTime();
        Assert.Equal(5f, Time.TimeScale);

        var aircraft = f.Aircraft;
        var group = f.Level.CameraGroup!.Transform;
        var level = (Level_Replay)f.Level;
        var state = StateManager.ActiveStateManager!;
        var shifts = 0;
        string[] Airports() => f.T.Messages(LogType.Log).Where(m => m.StartsWith("Loading airport:", StringComparison.Ordinal)).ToArray();
        var firstLoad = Airports();
        var checkedShift = false;
        float speedChange = 0f, bodyChange = 0f;
        for (var step = 0; step < 20000 && shifts < 3; step++)
        {
            var p0 = aircraft.Transform.Position;
            var g0 = group.Position;
            var lat0 = f.World.CurrentLatitude;
            var lon0 = f.World.CurrentLongitude;
            var speed0 = state.Speed;
            var body0 = aircraft.Body!.Velocity;
            var recorded = level.ReplayFrameCount;
            // One physics step a frame at ×5, so the shift's step is seen on its own.
            pilot.Fly();
            f.T.Step(1, 0.004);
            var now = f.Said("RIGHT");
            if (now == shifts)
            {
                // The record samples the aircraft's speed as it is measured, which steps unevenly: the largest
                // change of the last steps is what a step may bring.
                speedChange = MathF.Max(speedChange * 0.95f, MathF.Abs(state.Speed - speed0));
                bodyChange = aircraft.Body!.Velocity.X - body0.X;
                continue;
            }
            shifts = now;
            // The step of the shift: the world went back one tile under the aircraft, the replay starts again.
            var moved = aircraft.Transform.Position - p0;
            Assert.InRange(moved.X, -f.Grid.LongitudeWidth - 20f, -f.Grid.LongitudeWidth + 20f);
            Assert.True(recorded > 10, $"only {recorded} replay frames before the shift");
            Assert.InRange(level.ReplayFrameCount, 0, 1);
            if (checkedShift) continue;
            checkedShift = true;
            // Speeds come from the change of position: across the shift they change as in the step before, not by 25 km in a step.
            Assert.InRange(MathF.Abs(state.Speed - speed0), 0f, speedChange + 0.01f);
            Assert.Equal(bodyChange, aircraft.Body.Velocity.X - body0.X, 0.01f);
            Assert.InRange(aircraft.Velocita, 250f, 450f);
            // The position reads on as it did, a few tens of metres further east.
            Assert.Equal(lat0, f.World.CurrentLatitude, 1e-4f);
            Assert.InRange(f.World.CurrentLongitude - lon0, 0f, 0.001f);
            // The camera went back with the aircraft.
            Assert.Equal(moved.X, (group.Position - g0).X, 10f);
            // No trail drew the jump.
            foreach (var trail in aircraft.SceneObject.GetComponentsInChildren<TrailRenderer>(true))
            {
                for (var i = 1; i < trail.PositionCount; i++) Assert.InRange(Vector3.Distance(trail.GetPosition(i), trail.GetPosition(i - 1)), 0f, 200f);
            }
        }
        Assert.Equal(3, shifts);
        Assert.Equal(0, f.Said("UP") + f.Said("DOWN") + f.Said("LEFT"));
        // The recycled tiles loaded the airports of the country they brought in (Stansted, Southend ...).
        f.T.Step(300, 0.004);
        Assert.NotEmpty(Airports().Except(firstLoad));
        Assert.Empty(f.T.Messages(LogType.Exception));
        Assert.True(aircraft.Stato == Game.aircraft.eAereoState.INVOLO, $"the flight ended: {aircraft.Stato}");
    }
}
