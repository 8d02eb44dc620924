using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the runway behind the wingman RED2, follow it round the islands, then back to land; RED2 goes home to the carrier.</summary>
public class Level1_Mission02 : Level_Mission
{
    /// <summary>Where RED2 waits on the runway, beside the player.</summary>
    public static readonly Vector3 WingmanStart = new(1287f, 156.7f, 14959f);

    /// <summary>The route's waypoint from which RED2 heads for the carrier's deck.</summary>
    public const string HomeWaypoint = "TRJ260", DeckWaypoint = "Carrier/CAR/TRJCAR";

    public override void OnCreate()
    {
        base.OnCreate();
        PlaceWingman(null, WingmanStart, new Vector3(0f, 180f, 0f));
        // Without a deck waypoint on this carrier RED2 keeps to its own route.
        var home = FindGO(SceneObject, HomeWaypoint)?.GetComponent<aircraft.TrajectoryTrigger>();
        if (home is not null && SceneObject.Find(DeckWaypoint) is { } deck) home.NextTarget = deck.Transform;
    }

    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => OnWingman(TakeOffFrom("ARP1")), WingmanName, null, 1000f, 0f, "msg_takeoffairbase", "msg_level1mission02_01", ""),
        new(() => OnWingman(new LevelStep_Follow()), WingmanName, null, 4000f, 0f, "msg_followred2", "msg_level1mission02_02", ""),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 5000f, 0f, "", "msg_level1mission02_03", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];

    /// <summary>RED2 has reached the deck: it rides the ship from here, kept level on its heading.</summary>
    public void F182Carrier()
    {
        var ship = ActiveAircraft?.goCarrierShip;
        if (!F182.Alive() || !ship.Alive()) return;
        var t = F182.Transform;
        t.SetParent(ship.Transform, true);
        t.LocalEulerAngles = new Vector3(0f, t.LocalEulerAngles.Y, 0f);
        if (F182.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }
}
