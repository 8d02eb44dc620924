using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>A campaign mission flown headless from the briefing to its win by a pilot who only moves the controls, with RED2 flying its own route.</summary>
public sealed class MissionFlightTests
{
    /// <summary>
    /// 0102 flown as a player would: wait on the brakes for RED2, take off behind it, keep on its wing
    /// until its trigger ends the follow, then round to ARP1's final from the north-west and land, or,
    /// with <paramref name="land"/> false, keep circling out there with the gear up.
    /// </summary>
    private static Action Fly0102(ExerciseScene s, bool land, List<string> log, Action<float> following)
    {
        var a = s.Aircraft;
        var level = (Level_Mission)s.Level;
        var red2 = level.F182!;
        var jet = red2.GetComponent<TrajectoryControllerAircraft>()!;
        var pilot = s.Pilot();
        var takeoff = (LevelStep_TakeOff)level.Steps[0];
        var line = LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 500f);
        // The way in from the north-west: out to sea west of the final, then onto its line 10 km out.
        var right = new Vector3(line.Along.Z, 0f, -line.Along.X);
        var wide = line.Touchdown() - line.Along * 12000f - right * 4000f + Vector3.UnitY * 800f;
        var entry = line.Touchdown() - line.Along * 10000f + Vector3.UnitY * 600f;
        var pastWide = false;
        var onFinal = false;
        var lastStep = -1;

        return () =>
        {
            var step = level.CurrentStepIndex;
            if (step != lastStep)
            {
                log.Add($"{step} at {level.LevelTime:0}s {a.Transform.Position.Y:0}m {a.Velocita:0}m/s, RED2 {Vector3.Distance(a.Transform.Position, red2.Transform.Position):0} m away");
                lastStep = step;
            }
            if (a.Stato != eAereoState.INVOLO && step >= 2)
            {
                pilot.Stop(line.Heading());
                return;
            }
            switch (step)
            {
                case 0:
                    // As the message says: RED2 goes first; the pilot waits on the brakes until it has rolled 300 m.
                    if (a.Velocita < 1f && Vector3.Distance(red2.Transform.Position, takeoff.StartPosition) < 450f) pilot.Stop(takeoff.StartAngle);
                    else pilot.TakeOff(takeoff.StartAngle, takeoff.StartPosition.Y + 300f);
                    return;
                case 1:
                    // On RED2's wing: toward it at its height, a little faster when it draws away.
                    var d = Vector3.Distance(a.Transform.Position, red2.Transform.Position);
                    following(d);
                    // Never lower than 250 m over the runway while RED2 climbs out below.
                    pilot.Toward(red2.Transform.Position, Vector3.Zero, MathF.Max(red2.Transform.Position.Y, takeoff.StartPosition.Y + 250f), jet.CurrentSpeed + (d > 800f ? 25f : 0f), 0f, 45f);
                    if (a.LandingGearState == eGearState.DOWN && a.Transform.Position.Y > takeoff.StartPosition.Y + 100f) s.Input.AnimLandingGearUp();
                    return;
            }
            if (!land)
            {
                // Round and round the point out at sea, where nothing ends the mission.
                pilot.Toward(wide, Vector3.Zero, wide.Y, 150f, 0f, 30f);
                return;
            }
            pastWide |= Vector3.Distance(a.Transform.Position with { Y = 0f }, wide with { Y = 0f }) < 1500f;
            onFinal |= pastWide && Vector3.Distance(a.Transform.Position with { Y = 0f }, entry with { Y = 0f }) < 1500f;
            if (onFinal)
            {
                pilot.Final(line);
                pilot.GearDown();
            }
            else
            {
                var to = pastWide ? entry : wide;
                pilot.Toward(to, Vector3.Zero, to.Y, 150f, 0f, 30f);
            }
        };
    }

    [Fact]
    public void Mission_0102_follows_RED2_round_its_route_until_its_trigger_ends_the_follow_then_lands_at_ARP1_and_the_win_keeps_the_time()
    {
        using var s = new ExerciseScene("0102");
        s.Fly();
        var a = s.Aircraft;
        var level = (Level_Mission)s.Level;
        var red2 = level.F182!;
        var jet = red2.GetComponent<TrajectoryControllerAircraft>()!;
        var follow = (LevelStep_Follow)level.Steps[1];
        var farthest = 0f;
        var log = new List<string>();
        var fly = Fly0102(s, land: true, log, d => farthest = MathF.Max(farthest, d));

        s.Steps(ExerciseScene.Frames(1100f), fly, until: () => Master.GameState != eGameState.PLAYING);
        Console.WriteLine("0102: " + string.Join("; ", log) + $"; farthest from RED2 while following {farthest:0} m");
        Assert.True(Master.GameState == eGameState.WIN, $"no win: {Master.GameState} '{level.EndMessage}', step {level.CurrentStepIndex}, the aircraft {a.Stato} at {a.Transform.Position}, {a.CollisionName}; RED2 at {red2.Transform.Position} for {jet.NextTarget?.SceneObject.Name}; {string.Join("; ", log)}");
        // RED2's own trigger ended the follow, at the end of its part of the route.
        Assert.True(follow.Accomplished);
        Assert.True(farthest < follow.Distance);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.Equal(level.LevelTime, s.Entry.record);
        level.LoadNextLevel();
        Assert.Equal("0103", Master.SelectedPlayBox!.ID);
    }

    [Fact]
    public void In_0102_RED2_flies_home_down_the_carriers_approach_and_rides_the_deck_at_the_wires()
    {
        using var s = new ExerciseScene("0102");
        s.Fly();
        var level = (Level_Mission)s.Level;
        var red2 = level.F182!;
        var jet = red2.GetComponent<TrajectoryControllerAircraft>()!;
        var hull = level.ActiveAircraft!.goCarrierShip!.Transform;
        var log = new List<string>();
        var fly = Fly0102(s, land: false, log, _ => { });
        var flown = new List<string>();
        var lowest = float.MaxValue;
        void Watch()
        {
            fly();
            var next = jet.NextTarget?.SceneObject.Name ?? "-";
            if (flown.Count == 0 || flown[^1] != next) flown.Add(next);
            // On the last leg it never sinks below the deck's height over the water short of the ship.
            if (next == "TRJCAR3") lowest = MathF.Min(lowest, hull.InverseTransformPoint(red2.Transform.Position).Y);
        }

        s.Steps(ExerciseScene.Frames(1100f), Watch, until: () => red2.Transform.Parent == hull || Master.GameState != eGameState.PLAYING);
        var at = hull.InverseTransformPoint(red2.Transform.Position);
        var route = string.Join(" ", flown);
        Console.WriteLine($"0102: RED2 on the deck at {level.LevelTime:0} s, {at} on the hull, lowest {lowest:0.0} m on its last leg; route {route}");
        Assert.True(red2.Transform.Parent == hull, $"RED2 not on the deck: {Master.GameState} '{level.EndMessage}', at {red2.Transform.Position} ({at} on the hull), {jet.CurrentSpeed:0} m/s for {jet.NextTarget?.SceneObject.Name}; route {route}; {string.Join("; ", log)}");
        Assert.Contains("TRJ260 TRJCAR TRJCAR1 TRJCAR2 TRJCAR3", route);
        Assert.True(red2.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(eGearState.DOWN, red2.GetComponent<Aircraft2>()!.LandingGearState);
        // On the landing area, between the first and the last wire, wheels on the deck.
        var deck = Brightwake.Game.content.models.CarrierModel.DeckHeight;
        Assert.InRange(at.Y - Brightwake.Game.content.carrier.CarrierApproach.WheelClearance, deck - 0.5f, deck + 0.6f);
        Assert.True(lowest > deck, $"RED2 sank to {lowest:0.0} m over the water on its last leg");
        var wires = SceneObject.FindAll<CarrierWire>().Select(w => hull.InverseTransformPoint(w.Transform.Position)).ToList();
        Assert.InRange(at.Z, wires.Min(w => w.Z) - 15f, wires.Max(w => w.Z) + 5f);
        Assert.InRange(at.X, wires.Min(w => w.X) - 10f, wires.Max(w => w.X) + 10f);
        // Kept level on its heading, it rides the ship on: the same spot on the deck after the ship has sailed 150 m.
        Assert.InRange(Mathx.DeltaAngle(0f, red2.Transform.LocalEulerAngles.X), -0.01f, 0.01f);
        Assert.InRange(Mathx.DeltaAngle(0f, red2.Transform.LocalEulerAngles.Z), -0.01f, 0.01f);
        var ship = hull.Position;
        s.Steps(ExerciseScene.Frames(10f), fly);
        Assert.True(Vector3.Distance(ship, hull.Position) > 100f);
        Assert.True(Vector3.Distance(at, hull.InverseTransformPoint(red2.Transform.Position)) < 0.01f);
    }

    [Fact]
    public void Mission_0201_is_flown_off_the_catapult_on_RED2_s_wing_under_the_radar_past_the_plant_it_films_and_landed_on_ARP1_across_the_wind_to_the_win()
    {
        using var s = new ExerciseScene("0201", aircraft: "F14");
        s.Fly();
        var a = s.Aircraft;
        var level = (Level_Mission)s.Level;
        var red2 = level.F182!;
        var jet = red2.GetComponent<TrajectoryControllerAircraft>()!;
        var pilot = s.Pilot();
        var follow = (LevelStep_Follow)level.Steps[1];
        var film = (LevelStep_Recoinssance)level.Steps[2];
        var plant = film.TargetGO!.Transform.Position;
        var line = LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 700f);
        var join = new JoinPilot(pilot, line);
        // The final at 1.3 x the stall speed with full flaps, the normal approach speed of the flying
        // handbooks, down the 3-degree path.
        var flare = new FlarePilot(a, s.Input, s.Stick!, line, new FlarePilot.Options { SpeedShare = 1.3f });
        var slab = LandingLine.RunwaySlab(SceneObject.Find("ARP1")!);
        var deck = a.Transform.Position.Y;
        var log = new List<string>();
        var lastStep = -1;
        var farthest = 0f;
        var highestUnderRadar = 0f;
        var red2Launched = false;
        var lastState = eAereoState.LANCIOPRONTO;

        void Fly()
        {
            var step = level.CurrentStepIndex;
            if (step != lastStep)
            {
                log.Add($"{step} at {level.LevelTime:0}s {a.Stato} {a.Transform.Position.Y:0}m {a.Velocita:0}m/s, RED2 {Vector3.Distance(a.Transform.Position, red2.Transform.Position):0} m away");
                lastStep = step;
            }
            if (a.Stato != lastState)
            {
                log.Add($"{a.Stato} at {level.LevelTime:0}s {a.Transform.Position}");
                lastState = a.Stato;
            }
            red2Launched |= jet.CurrentSpeed > 50f;
            if (step is 1 or 2) highestUnderRadar = MathF.Max(highestUnderRadar, a.Altitude);
            if (a.Stato is eAereoState.LANCIOPRONTO)
            {
                // Full throttle, then the launch button once RED2 has gone off its own catapult, as the message says.
                s.Input.setPotenza(1f);
                if (red2Launched) s.Input.SetLancio();
                return;
            }
            if (a.Stato is eAereoState.LANCIO) return;
            switch (step)
            {
                case 0:
                    pilot.Attitude(8f);
                    s.Input.setPotenza(1f);
                    if (a.LandingGearState == eGearState.DOWN && a.Transform.Position.Y > deck + 60f) s.Input.AnimLandingGearUp();
                    return;
                case 1:
                    var d = Vector3.Distance(a.Transform.Position, red2.Transform.Position);
                    farthest = MathF.Max(farthest, d);
                    pilot.Toward(red2.Transform.Position, Vector3.Zero, MathF.Max(red2.Transform.Position.Y, deck + 200f), jet.CurrentSpeed + (d > 800f ? 25f : 0f), 0f, 45f);
                    if (a.LandingGearState == eGearState.DOWN) s.Input.AnimLandingGearUp();
                    return;
                case 2:
                    // Down to 300 m over the plant and round it until the film is done, well under the radar's 660 m.
                    pilot.Toward(plant, Vector3.Zero, plant.Y + 300f, 150f, 0f, 40f);
                    return;
                default:
                    // Round onto ARP1's final clear of the hills, then down it.
                    if (join.OnFinal) flare.Fly();
                    else join.Fly();
                    return;
            }
        }

        // Where the wheels first meet the ground, in the runway slab's own frame; the nose against the
        // runway on the final's last 2 km above the flare, where the wind still blows full.
        Vector3? touchdown = null;
        var touchState = eAereoState.INVOLO;
        // The entry's wind comes from the east, straight across ARP1's northbound runway from its right:
        // it pushes the aircraft left, to be met by the nose turned right into it.
        Assert.Equal(90f, Mathx.DeltaAngle(line.Heading(), s.Entry.weather.WindDirection), 1);
        var crosswind = -s.Entry.weather.Wind;
        var crab = new List<float>();
        var landed = false;
        void FlyAndWatch()
        {
            Fly();
            if (level.CurrentStepIndex != 4) return;
            if (a.Stato == eAereoState.INVOLO && join.OnFinal && pilot.Behind(line) is > 300f and < 2000f)
                crab.Add(Mathx.DeltaAngle(line.Heading(), a.Transform.EulerAngles.Y) + MathF.Asin(crosswind / a.Velocita) * Mathx.Rad2Deg);
            if (touchdown is null && a.Stato != eAereoState.INVOLO)
            {
                touchdown = slab.Transform.InverseTransformPoint(a.Transform.Position);
                touchState = a.Stato;
                log.Add($"touchdown {a.Stato} at {level.LevelTime:0}s {touchdown} on the runway, {a.Velocita:0} m/s, heading {a.Transform.EulerAngles.Y:0.0}");
            }
        }

        s.Steps(ExerciseScene.Frames(1400f), FlyAndWatch, until: () =>
        {
            if (level.CurrentStepIndex < 4) return Master.GameState != eGameState.PLAYING;
            if (!landed)
            {
                landed = true;
                // As far as the landing: everything before it went by the book.
                Assert.True(Master.GameState == eGameState.PLAYING, $"not on the way to land: {Master.GameState} '{level.EndMessage}', the aircraft {a.Stato} at {a.Transform.Position}, {a.CollisionName}; RED2 at {red2.Transform.Position} for {jet.NextTarget?.SceneObject.Name}; {string.Join("; ", log)}");
                Assert.All(level.Steps.Take(4), x => Assert.True(x.Accomplished, $"step {level.Steps.IndexOf(x)} was skipped"));
                // Under the 660 m radar ceiling of the follow and the film, with the navigation now on ARP1 within 5 km.
                Assert.True(Vector3.Distance(a.Transform.Position, SceneObject.Find("ARP1")!.Transform.Position) < level.Steps[3].Distance);
                Assert.Equal("ARP1", level.CurrentStep!.TargetName);
            }
            return Master.GameState != eGameState.PLAYING;
        });
        var stopped = a.Velocita;
        Console.WriteLine("0201: " + string.Join("; ", log) + $"; farthest from RED2 while following {farthest:0} m, highest under the radar {highestUnderRadar:0} m over the ground; the crab {crab.DefaultIfEmpty().Average():0.0} degrees off the drift angle on the final");
        Assert.True(landed, $"never on the way to land: {Master.GameState} '{level.EndMessage}', step {level.CurrentStepIndex}; {string.Join("; ", log)}");
        Assert.True(farthest < follow.Distance);
        Assert.True(film.RecoinssanceTimeLeft <= 0f);
        Assert.True(highestUnderRadar < follow.AltLimit, $"{highestUnderRadar:0} m over the ground under the radar");

        // Crabbed into the wind: the nose right of the runway by the drift angle, asin(5 m/s / airspeed), within a degree.
        Assert.NotEmpty(crab);
        Assert.InRange(crab.Average(), -1f, 1f);
        // A landing, not a crash, with the wheels inside the runway's edges and ends; then the stop there.
        Assert.True(touchdown is not null && touchState == eAereoState.ATTERRAGGIO, $"no landing: {touchState} {a.CollisionName}; {string.Join("; ", log)}");
        var half = slab.Size * 0.5f;
        Assert.InRange(touchdown!.Value.X, -half.X, half.X);
        Assert.InRange(touchdown!.Value.Z, -half.Z, half.Z);
        Assert.Equal(eAereoState.ATTERRATOBASE, a.Stato);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.True(stopped < 1f, $"still rolling at {stopped:0.0} m/s");
        Assert.True(level.Steps[4].Accomplished);

        // The win as the game reports it: the debriefing view fills in, the time is kept, the next mission is open.
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal(level.LevelTime, s.Entry.record);
        s.Steps(ExerciseScene.Frames(5f));
        var win = Assert.IsType<MenuViewWin>(MenuMaster.instance!.ActiveMenuView);
        Assert.Same(MenuMaster.instance.GetView("Win"), win);
        Assert.True(win.activated);
        Assert.Equal(Localization.Get("mission_result_success"), win.missionTitle!.Text);
        Assert.True(win.BtnNext!.IsEnabled);
    }
}
