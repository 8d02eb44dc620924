using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;
using Brightwake.Game.world;
using Model = Brightwake.Game.content.models.CarrierModel;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>
/// The aircraft host with the carrier and ground content: aircraft templates, the carrier template,
/// and builders for an airfield, the sea and a carrier on its path. Steps one physics step per frame.
/// </summary>
internal sealed class CarrierWorld : IDisposable
{
    public CarrierWorld()
    {
        H = new FlightHost();
    }

    public FlightHost H { get; }

    public GameTestHost Test => H.Test;

    public void Step(int frames = 1) => H.Step(frames);

    public void Step(int frames, Action beforeEach) => H.Step(frames, beforeEach);

    public static int Frames(float seconds) => FlightHost.Frames(seconds);

    /// <summary>An aircraft standing still on its wheels at a ground point, gear down, in a rolling state.</summary>
    public Aircraft OnGround(string id, Vector3 ground, float heading, eAereoState state = eAereoState.ATERRA)
    {
        var a = H.Spawn(id, ground, 0f, eGearState.DOWN);
        a.Transform.Rotation = Mathx.Euler(0f, heading, 0f);
        a.SetPosition(ground + new Vector3(0f, a.StandingHeight(), 0f));
        a.Stato = state;
        return a;
    }

    /// <summary>The motion's own defaults, far rougher than the template's sea: what the deck must still hold an aircraft through.</summary>
    public static void HeavySea(RollioBeccheggio motion)
    {
        var defaults = new RollioBeccheggio();
        motion.RollAngle = defaults.RollAngle;
        motion.BeccAngle = defaults.BeccAngle;
        motion.BeccAngleVariation = defaults.BeccAngleVariation;
    }

    /// <summary>The carrier from its template; on a straight path along <paramref name="heading"/> when it steams, else held still.</summary>
    public Carrier Carrier(Vector3 position, float heading, bool steams, bool rolls = true, Aircraft? aircraft = null)
    {
        var root = Templates.Instantiate("Carriers/Carrier") ?? throw new InvalidOperationException("no carrier template");
        root.Name = "Carrier";
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, heading, 0f);
        var follower = root.GetComponent<TrajectoryControllerSimple>()!;
        follower.RandomStart = false;
        follower.StartFromPoint = 0;
        if (steams)
        {
            var along = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, heading, 0f));
            follower.Trajectory = ShipPath.Build(ShipPath.CarrierPathName, [position, position + along * 40000f]).Transform;
        }
        var motion = root.GetComponentInChildren<RollioBeccheggio>()!;
        if (rolls) HeavySea(motion);
        else motion.Enabled = false;
        aircraft?.SetActiveCarrier(root);
        return root.GetComponent<Carrier>()!;
    }

    /// <summary>
    /// The navigation a level scene has, aimed at the ship "CAR": a navigation manager and the flight-state
    /// record it reads, which a level would feed every step and a small recorder feeds here. With it the
    /// landing aid and the hook's automatic lowering work at this world's carrier.
    /// </summary>
    public VW_NavigationManager Navigation(Aircraft a)
    {
        var o = new SceneObject("Navigation");
        o.AddComponent<StateManager>();
        o.AddComponent<FlightRecorder>().Aircraft = a;
        var nav = o.AddComponent<VW_NavigationManager>();
        Step();
        nav.SetTarget("CAR");
        return nav;
    }

    /// <summary>Stands in for the level's recording of its aircraft into the flight-state record.</summary>
    private sealed class FlightRecorder : Component
    {
        public Aircraft? Aircraft;

        public override void OnPhysicsStep()
        {
            if (Aircraft is not { } a || StateManager.ActiveStateManager is not { } record) return;
            var t = a.Transform;
            record.SetAircraft(t.Position, t.EulerAngles, a.Velocita, a.Altitude, 0, a.Vertical, a.FuelLeft / a.InitialFuel, 0f);
        }
    }

    public static Transform Hull(Carrier c) => c.CarrierShip!.Transform;

    public static Rigidbody Ship(Carrier c) => c.GetComponent<Rigidbody>()!;

    /// <summary>A point on the deck's landing centre line, <paramref name="fromStern"/> metres along it from the round-down, in world space.</summary>
    public static Vector3 LandingPoint(Carrier c, float fromStern)
    {
        var start = new Vector3(Model.LandingX(Model.Stern), Model.DeckHeight, Model.Stern);
        var along = Model.Heading(-Model.AngledDeck);
        return Hull(c).TransformPoint(start + along * fromStern);
    }

    /// <summary>The world heading of the landing area.</summary>
    public static float LandingHeading(Carrier c) => Hull(c).EulerAngles.Y - Model.AngledDeck;

    public void Dispose() => H.Dispose();
}
