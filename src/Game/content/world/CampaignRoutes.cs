namespace Brightwake.Game.content.world;

/// <summary>
/// The wingman RED2's routes in the campaign missions. Speeds in m/s: it rolls at 60, lifts off half way
/// down the runway at 90 (about 175 kn, a fighter's rotation speed), climbs at 150 and cruises at 170
/// (330 kn), keeping station on the player from the climb on. Heights above the ground or sea, m; the
/// low legs stay under the 165 m radar ceiling with room to spare, the others well clear of the hills.
/// </summary>
public static class CampaignRoutes
{
    /// <summary>The waypoint where RED2 has flown its part: its trigger completes the follow step.</summary>
    public const string FollowCompleted = "FollowCompleted";

    public static readonly WingmanRoute[] Islands =
    [
        // Off ARP1 to the south, round the eastern islands and the north coast, then home to the carrier.
        new("level1mission02",
        [
            new("TRJ0", 1293f, 13400f, 3f, 90f),
            new("TRJ5", 1295f, 11500f, 150f, 130f, Message: "GearUp"),
            new("TRJ10", 1300f, 9000f, 450f, 150f, Pace: true, Message: "SetBurnsOff"),
            new("TRJ20", 5500f, 6500f, 700f, 170f, Pace: true),
            new("TRJ30", 11000f, 5200f, 800f, 170f, Pace: true),
            new("TRJ40", 15200f, 10500f, 900f, 170f, Pace: true),
            new("TRJ50", 11000f, 18500f, 900f, 170f, Pace: true),
            new("TRJ60", 3500f, 22000f, 800f, 170f, Pace: true),
            new("TRJ70", -3000f, 19500f, 600f, 170f, Pace: true, Message: FollowCompleted),
            new("TRJ260", -3500f, 6000f, 500f, 170f),
            new("TRJ270", -1500f, -9000f, 300f, 120f, Message: "GearDown"),
        ]),
        // Off ARP1 to the south and west; the engine fails over the island of the coastal road.
        new("level1mission06",
        [
            new("TRJ0", 1293f, 13400f, 3f, 90f),
            new("TRJ5", 1295f, 11500f, 150f, 130f, Message: "GearUp"),
            new("TRJ10", 1300f, 9000f, 450f, 150f, Pace: true, Message: "SetBurnsOff"),
            new("TRJ20", -2500f, 5000f, 700f, 170f, Pace: true),
            new("TRJ30", -6000f, 8500f, 800f, 170f, Pace: true, Message: "failure"),
            new("TRJ40", -6500f, 16500f, 900f, 170f),
            new("TRJ50", 1000f, 20000f, 900f, 170f),
        ]),
    ];

    public static readonly WingmanRoute[] Canyon =
    [
        // Off the carrier's third catapult, over the coastal plain and the escarpment, back to the coast short of the plant.
        new("level2mission01",
        [
            new("TRJ0", -16000f, 10000f, 400f, 160f, Message: "GearUp"),
            new("TRJ10", -9500f, 4000f, 450f, 170f, Pace: true),
            new("TRJ20", -4000f, 6500f, 450f, 170f, Pace: true),
            new("TRJ30", -2500f, 12000f, 450f, 170f, Pace: true),
            new("TRJ40", -4800f, 13800f, 400f, 170f, Pace: true, Message: FollowCompleted),
            new("TRJ50", -9500f, 17000f, 500f, 170f),
            new("TRJ60", -15000f, 14000f, 500f, 170f),
        ]),
        // Off ARP1 to the south, down under the coastal radar at the coast, then up onto the tableland.
        new("level2mission02",
        [
            new("TRJ0", -3885f, 17300f, 3f, 90f),
            new("TRJ5", -3890f, 15500f, 150f, 130f, Message: "GearUp"),
            new("TRJ10", -3900f, 13000f, 400f, 150f, Pace: true, Message: "SetBurnsOff"),
            new("TRJ20", -6500f, 10000f, 110f, 160f, Pace: true, Message: "StartAltitude"),
            new("TRJ30", -7000f, 6000f, 80f, 160f, Pace: true),
            new("TRJ40", -5000f, 2500f, 80f, 160f, Pace: true),
            new("TRJ50", -3000f, 4500f, 100f, 160f, Pace: true, Message: FollowCompleted),
            new("TRJ60", 0f, 9000f, 600f, 170f),
            new("TRJ70", -2000f, 15000f, 600f, 170f),
        ]),
    ];
}
