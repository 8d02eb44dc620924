using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the runway behind RED2, follow it down under the radar, then on to the tableland's airbase.</summary>
public class Level2_Mission02 : Level_Mission
{
    public static readonly Vector3 WingmanStart = new(-3890.643f, 96.1f, 18914f);

    /// <summary>How long the warning that the radar ceiling starts stays up, s.</summary>
    public const float CeilingWarningDuration = 8f;

    public override void OnCreate()
    {
        base.OnCreate();
        PlaceWingman(null, WingmanStart, new Vector3(0f, 180f, 0f));
    }

    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => OnWingman(TakeOffFrom("ARP1")), WingmanName, null, 1000f, 0f, "msg_takeoffairbase", "msg_level2mission02_01", ""),
        new(() => OnWingman(new LevelStep_Follow()), WingmanName, null, 3000f, 0f, "msg_followred2", "msg_level2mission02_02", ""),
        new(() => new LevelStep_FlyTo(), "ARP2", "ARP2", 5000f, 0f, "", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP2", "ARP2", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];

    /// <summary>RED2's trigger at the radar line: from here the follow has a ceiling.</summary>
    public void StartAltitude()
    {
        if (CurrentStep is not LevelStep_Follow follow) return;
        if (GUIMessage.Alive()) GUIMessage.DisplayMessage(Engine.UI.Localization.Get("msg_level2mission02_03"), CeilingWarningDuration);
        follow.AltLimit = LowCeiling;
    }
}
