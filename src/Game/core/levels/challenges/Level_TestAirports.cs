using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// The developer's tour of the world database's airports: at each one a take-off test from its runway,
/// then a dive test from above it, then the next airport, moved on by the "NEXT" button. The run goes
/// from one scene load to the next in two preferences.
/// </summary>
public class Level_TestAirports : Level_Replay
{
    public const string IndexKey = "TestAirportIndex", TestKey = "TestAirportIndex_test";

    public const int TakeOffTest = 0, DiveTest = 1;

    /// <summary>The dive test starts this fast, m/s, pitched this far nose down, degrees.</summary>
    public const float DiveSpeed = 200f, DivePitch = 88f;

    /// <summary>The take-off test is done this far from the runway, m.</summary>
    public const float TakeOffDistance = 1000f;

    /// <summary>The first airport of a new run at every load; below 0 the run goes on from the preferences.</summary>
    public int StartFromIndex = -1;

    private int index;
    private int test;

    public int Index => index;

    public int Test => test;

    /// <summary>The airport under test, once the level is made.</summary>
    public VW_Airport? Airport { get; private set; }

    /// <summary>The player's own choice of aircraft, whatever the entry says.</summary>
    public override string AircraftModel => Master.Aircraft;

    public override void OnCreate()
    {
        StartCarrello = eGearState.DOWN;
        if (StartFromIndex >= 0)
        {
            Preferences.SetInt(TestKey, 0);
            Preferences.SetInt(IndexKey, StartFromIndex);
        }
        // The tour may run in any scene, not only where the world manager has loaded the database.
        VW_Main.Init();
        var airports = VW_Main.Airports;
        // A run past the last airport, or an index stored by hand, starts again at the first one.
        index = SafeValue.StoredInt(IndexKey, 0, 0, Math.Max(0, airports.Count - 1));
        test = Math.Max(0, Preferences.GetInt(TestKey, 0));
        if (test >= 2) test = DiveTest;
        if (test == DiveTest)
        {
            StartCarrello = eGearState.UP;
            StartSpeed = DiveSpeed;
            StartPotenza = 1f;
        }
        base.OnCreate();
        if (airports.Count == 0)
        {
            Log.Warning("The airport test has no airports: the world database is empty.");
            return;
        }
        Airport = airports[index];
        VW_WorldManager.instance?.LoadWorld(Airport.Latitude, Airport.Longitude);
        if (test == DiveTest)
        {
            var dive = new LevelStep_FreeFlight { TargetName = Airport.Ident };
            ExerciseSteps.Describe(dive, "msg_freeflight", "msg_freeflight", string.Empty);
            Steps.Add(dive);
        }
        else
        {
            var takeOff = new LevelStep_TakeOff { TargetName = Airport.Ident, Distance = TakeOffDistance };
            ExerciseSteps.Describe(takeOff, "msg_takeoffairbase", "msg_takeoffairbase", string.Empty);
            Steps.Add(takeOff);
        }
    }

    /// <summary>No briefing: calibrate, fly, and in the dive test point the nose almost straight down.</summary>
    public override void StartIntro()
    {
        InputManager.ActiveInputManager?.SetCalibration();
        StartMission();
        InputManager.ActiveInputManager?.SetResumed();
        if (test == DiveTest && ActiveAircraft is { } a) a.Transform.Rotation = Mathx.Euler(DivePitch, 0f, 0f);
    }

    /// <summary>The "NEXT" button, at the top left corner.</summary>
    public override void OnDebugGui()
    {
        if (DebugGui.Button(new Rect(0f, Screen.Height - 100f, 200f, 100f), "NEXT" + index.ToString(CultureInfo.InvariantCulture))) Next();
    }

    /// <summary>The dive test moves on to the next airport's take-off test; the take-off test to the dive test.</summary>
    public void Next()
    {
        if (test == DiveTest)
        {
            Preferences.SetInt(TestKey, 0);
            Preferences.SetInt(IndexKey, index + 1);
        }
        else
        {
            Preferences.SetInt(TestKey, test + 1);
        }
        SceneLoader.Load(SceneLoader.ActiveSceneName);
    }
}
