using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.core.levels;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>
/// The free-flight tanker calling the aircraft in, refuelling it through its probe and leaving; the
/// probe's conditions; the mission tanker's speed against them. Flown in the carrier final's scene,
/// whose level and aircraft are real; the tanker is placed as the world would place it.
/// </summary>
public sealed class TankerTests : IDisposable
{
    private readonly ExerciseScene s = new("0125");

    public TankerTests() => s.Fly();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// A free-flight tanker <paramref name="ahead"/> metres ahead of the aircraft at its height, on its
    /// heading, or coming the other way.
    /// </summary>
    private E767VW Tanker(float ahead, bool headOn = false)
    {
        var a = s.Aircraft.Transform;
        var o = Templates.Instantiate(TankerContent.FreeFlightTemplate)!;
        o.Transform.Position = a.Position + (a.Forward with { Y = 0f }) * ahead;
        o.Transform.EulerAngles = new Vector3(0f, a.EulerAngles.Y + (headOn ? 180f : 0f), 0f);
        return o.GetComponent<E767VW>()!;
    }

    /// <summary>A tanker ahead that has called the aircraft in, with the probe swung out.</summary>
    private E767VW Called(float ahead = 300f)
    {
        var tanker = Tanker(ahead);
        s.Steps(ExerciseScene.Frames(2.5f));
        Assert.True(tanker.Prepared);
        return tanker;
    }

    private Collider Basket(E767VW tanker) => Master.FindGO(tanker.SceneObject, Refuel.BasketName)!.GetComponent<Collider>()!;

    private Refuel Probe => s.Aircraft.GetComponentInChildren<Refuel>(true)!;

    /// <summary>
    /// The probe meets the basket at a speed: what the physics delivers when the probe's trigger enters
    /// the basket's (the speed is the one measured in that step, set here for the contact).
    /// </summary>
    private void Contact(E767VW tanker, float speed)
    {
        s.Aircraft.Velocita = speed;
        Probe.OnTriggerEnter(Basket(tanker));
    }

    private string Shown => s.Level.GUIMessage!.MessageText.Replace('\n', ' ');

    [Fact]
    public void Inside_5000_m_the_tanker_calls_the_aircraft_in_once_and_beyond_6000_m_it_gives_up_on_it()
    {
        var tanker = Tanker(5300f, headOn: true);
        s.Steps(2);
        Assert.False(tanker.Prepared);
        Assert.False(s.Aircraft.RefuelEnabled);
        var radio = s.Level.Radio!;
        s.Steps(ExerciseScene.Frames(10f), until: () => tanker.Prepared);
        Assert.True(tanker.Prepared);
        Assert.True(s.Aircraft.RefuelEnabled, "the probe is not out");
        Assert.Equal("approachrefuel", radio.LastMessage);
        Assert.Equal(Localization.Get("msg_refuel"), Shown);
        Assert.False(s.Level.GUIMessage!.isShowing(), "the call shows after 7 s");

        // The aircraft falls back: beyond 6000 m the probe goes in again, and the tanker stays.
        s.Aircraft.SetPosition(tanker.Transform.Position - tanker.Transform.Forward * 6500f);
        s.Steps(2);
        Assert.False(tanker.Prepared);
        Assert.False(s.Aircraft.RefuelEnabled);
        Assert.True(tanker.Alive());
    }

    [Fact]
    public void A_probe_in_the_basket_is_held_there_12_s_filled_up_and_released_and_10_s_later_the_tanker_is_gone()
    {
        var nav = VW_NavigationManager.instance!;
        nav.PrevIdent = "CAR";
        var tanker = Called();
        s.Aircraft.FuelLeft = 100f;
        Contact(tanker, 120f);
        Assert.True(tanker.Refueling);
        Assert.Equal(eAereoState.REFUELING, s.Aircraft.Stato);
        Assert.Equal(Localization.Get("msg_refueling"), Shown);
        // Held with the probe's tip in the basket.
        var tip = s.Aircraft.GetComponentInChildren<Refuel>(true)!.Transform.Position;
        Assert.True(Vector3.Distance(tip, Basket(tanker).Transform.Position) < 0.8f, $"the probe is {Vector3.Distance(tip, Basket(tanker).Transform.Position):0.0} m from the basket");

        s.Steps(ExerciseScene.Frames(11.9f));
        Assert.True(tanker.Refueling);
        Assert.Equal(eAereoState.REFUELING, s.Aircraft.Stato);
        s.Steps(ExerciseScene.Frames(0.2f));
        Assert.True(tanker.Refueled);
        Assert.Equal(eAereoState.INVOLO, s.Aircraft.Stato);
        Assert.Equal(s.Aircraft.InitialFuel, s.Aircraft.FuelLeft, 1f);
        Assert.False(Basket(tanker).Enabled);

        s.Steps(ExerciseScene.Frames(9.8f));
        Assert.True(tanker.Alive());
        s.Steps(ExerciseScene.Frames(0.4f));
        Assert.False(tanker.Alive());
        Assert.Equal("CAR", nav.CurrentIdent);
        Assert.False(s.Aircraft.RefuelEnabled);
    }

    [Fact]
    public void A_probe_contact_at_150_m_s_or_while_held_behind_the_tanker_does_nothing()
    {
        var tanker = Called();
        Contact(tanker, 150f);
        Assert.False(tanker.Refueling);
        Assert.NotEqual(eAereoState.REFUELING, s.Aircraft.Stato);
        Contact(tanker, 149.5f);
        Assert.True(tanker.Refueling);
        s.Steps(ExerciseScene.Frames(6f));
        // A second contact while held neither restarts nor lengthens the refuelling.
        Contact(tanker, 120f);
        s.Steps(ExerciseScene.Frames(6.2f));
        Assert.True(tanker.Refueled);
    }

    [Fact]
    public void A_tanker_never_met_waits_300_s_then_goes_once_the_aircraft_is_beyond_6000_m()
    {
        var tanker = Tanker(8000f);
        s.Steps(ExerciseScene.Frames(299f));
        Assert.True(tanker.Alive());
        s.Steps(ExerciseScene.Frames(2f));
        Assert.False(tanker.Alive());
    }

    [Fact]
    public void A_paused_game_stops_the_tanker_and_its_clocks()
    {
        var tanker = Called();
        Contact(tanker, 120f);
        var at = tanker.Transform.Position;
        Master.Paused = true;
        s.Steps(ExerciseScene.Frames(20f));
        Assert.Equal(at, tanker.Transform.Position);
        Assert.True(tanker.Refueling);
        Master.Paused = false;
        s.Steps(ExerciseScene.Frames(12.2f));
        Assert.True(tanker.Refueled);
    }
}

/// <summary>The mission tanker flies slower than the probe's limit, so an aircraft closing on it from behind can refuel.</summary>
public sealed class MissionTankerTests
{
    [Fact]
    public void An_aircraft_closing_on_the_mission_tanker_from_behind_is_taken_by_the_basket()
    {
        var step = new LevelStep_Refuel { TargetName = "WR", Distance = 2500f };
        SceneObject Level()
        {
            var o = new SceneObject("inflightrefuel");
            var level = o.AddComponent<Level_Replay>();
            level.RandomStart = false;
            level.StartY = 2000f;
            level.StartSpeed = 150f;
            level.StartPotenza = 0.6f;
            level.Steps.Add(step);
            level.Steps.Add(new ProbeStep());
            return o;
        }
        using var s = new ExerciseScene("0125", Level);
        // The refuelling level's tanker anchor: its flight at the mission tanker's speed.
        var anchor = new SceneObject("WR");
        var flight = anchor.AddComponent<E767>();
        flight.Speed = TankerContent.MissionSpeed;
        flight.Enabled = false;
        s.Fly();
        var a = s.Aircraft;
        anchor.Transform.Position = a.Transform.Position + a.Transform.Forward * 1500f;
        s.Steps(2);
        Assert.NotNull(step.E767);
        var basket = Master.FindGO(step.E767!, Refuel.BasketName)!.GetComponent<Collider>()!;
        Assert.True(flight.Enabled);
        // Closing on the basket a few metres a second faster than the tanker flies, as a pilot does.
        a.Velocita = TankerContent.MissionSpeed + 5f;
        a.GetComponentInChildren<Refuel>(true)!.OnTriggerEnter(basket);
        Assert.Equal(eAereoState.REFUELING, a.Stato);
        Assert.Equal(TankerContent.MissionSpeed, a.Velocita);
    }
}
