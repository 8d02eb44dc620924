using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels;

/// <summary>
/// The step lists of the exercises, written once: the carrier approach, the approach to an airfield,
/// the take-off from an airfield's runway, the carrier take-off and the free flight that ends every
/// exercise. The scored challenges and the refuelling levels build their flights from them too.
/// Each step is made with its plain constructor and then given its fields.
/// </summary>
public static class ExerciseSteps
{
    /// <summary>The carrier approach hands over to the landing this close to the ship, m.</summary>
    public const float CarrierApproachDistance = 3000f;

    /// <summary>The airfield approach hands over to the landing this close to the field, m.</summary>
    public const float AirfieldApproachDistance = 5000f;

    /// <summary>A take-off is done this far from its start, m.</summary>
    public const float TakeOffDistance = 1000f;

    /// <summary>The steps aim at the carrier's hull by this name.</summary>
    public const string CarrierTargetName = "CAR";

    /// <summary>The level names the carrier it creates so.</summary>
    public const string CarrierObjectName = "Carrier";

    public const string DefaultAirfield = "ARP1";

    /// <summary>The start marker of a runway or a road: its position and heading are the take-off's.</summary>
    public const string TakeoffTagName = "TakeoffTag";

    public const string StreetName = "Street";

    /// <summary>Fly to the carrier, then trap on it.</summary>
    public static LevelStep[] CarrierApproach()
    {
        var carrier = SceneObject.Find(CarrierObjectName);
        return
        [
            With(new LevelStep_FlyTo { Distance = CarrierApproachDistance }, CarrierTargetName, carrier, "msg_flytocarrier", "msg_flytocarrier", "flycarrier"),
            With(new LevelStep_LandingCarrier(), CarrierTargetName, carrier, "msg_landoncarrier", "msg_clearedland", "landcarrier"),
        ];
    }

    /// <summary>Fly to the airfield <paramref name="airfield"/>, then land there.</summary>
    public static LevelStep[] AirfieldApproach(string airfield)
    {
        var field = SceneObject.Find(airfield);
        return
        [
            With(new LevelStep_FlyTo { Distance = AirfieldApproachDistance }, airfield, field, "msg_flytoairbase", "msg_flytoairbase", "flyairbase"),
            With(new LevelStep_LandingAirbase(), airfield, field, "msg_landonairbase", "msg_clearedland", "landairbase"),
        ];
    }

    /// <summary>Take off from the runway of <paramref name="airfield"/>, starting on its take-off marker.</summary>
    public static LevelStep RunwayTakeOff(string airfield)
    {
        var field = SceneObject.Find(airfield);
        return TakeOff(airfield, field, field, "msg_takeoffairbase");
    }

    /// <summary>
    /// Take off along the road "Street", from its take-off marker; the step names the airfield "ARP1"
    /// while it measures against the road.
    /// </summary>
    public static LevelStep StreetTakeOff()
    {
        var street = SceneObject.Find(StreetName);
        return TakeOff(DefaultAirfield, street, street, "msg_takeoff");
    }

    /// <summary>The catapult launch from the carrier.</summary>
    public static LevelStep CarrierTakeOff() => CarrierLaunch(new LevelStep_TakeOffCarrier());

    /// <summary>The carrier take-off from the deck's taxi spot.</summary>
    public static LevelStep CarrierTakeOffTaxi() => CarrierLaunch(new LevelStep_TakeOffCarrierTaxi());

    /// <summary>The free flight after the exercise, with no navigation target.</summary>
    public static LevelStep FreeFlight() => FreeFlight(null, null);

    /// <summary>The free flight after the exercise, heading for <paramref name="targetName"/> (empty: a target of no name).</summary>
    public static LevelStep FreeFlight(string targetName) => FreeFlight(targetName, string.IsNullOrEmpty(targetName) ? null : SceneObject.Find(targetName));

    /// <summary>The free flight with a target name and the object it stands for.</summary>
    public static LevelStep FreeFlight(string? targetName, SceneObject? target)
    {
        var step = new LevelStep_FreeFlight();
        Describe(step, "msg_freeflight", "msg_freeflight", string.Empty);
        step.TargetName = targetName;
        step.TargetGO = target;
        return step;
    }

    /// <summary>The free flight heading back for the carrier.</summary>
    public static LevelStep FreeFlightToCarrier() => FreeFlight(CarrierTargetName, SceneObject.Find(CarrierObjectName));

    /// <summary>
    /// The airfield of the loaded scene's scenario: one drawn from the first available scenario of this
    /// scene, or "ARP1" when none is of this scene.
    /// </summary>
    public static string ScenarioAirfield() => ScenarioAirfield(Master.ScenariosAvailable);

    /// <summary>The airfield drawn from the first of <paramref name="scenarios"/> of the loaded scene, or "ARP1".</summary>
    public static string ScenarioAirfield(IEnumerable<ScenarioItem> scenarios)
    {
        var scene = Engine.SceneLoader.ActiveSceneName;
        var scenario = scenarios.FirstOrDefault(s => s.Scene == scene);
        return scenario?.GetRandomAirport() ?? DefaultAirfield;
    }

    /// <summary>The take-off marker among the active descendants of an airfield or a road, or none.</summary>
    public static SceneObject? TakeoffTag(SceneObject? site) => Level.FindGO(site, TakeoffTagName);

    private static LevelStep TakeOff(string targetName, SceneObject? target, SceneObject? site, string key)
    {
        var step = With(new LevelStep_TakeOff { Distance = TakeOffDistance }, targetName, target, key, key, string.Empty);
        if (TakeoffTag(site) is { } tag)
        {
            step.StartPosition = tag.Transform.Position;
            step.StartAngle = tag.Transform.EulerAngles.Y;
        }
        return step;
    }

    private static LevelStep CarrierLaunch(LevelStep step)
    {
        step.Distance = TakeOffDistance;
        return With(step, CarrierTargetName, SceneObject.Find(CarrierObjectName), "msg_takeoffcarrier", "msg_takeoffcarrier", string.Empty);
    }

    /// <summary>A step aimed at a target, with its objective line, start message and radio clip.</summary>
    public static T With<T>(T step, string targetName, SceneObject? target, string briefingKey, string messageKey, string audio) where T : LevelStep
    {
        step.TargetName = targetName;
        step.TargetGO = target;
        Describe(step, briefingKey, messageKey, audio);
        return step;
    }

    /// <summary>The pause screen's objective line, the start message and its radio clip.</summary>
    public static void Describe(LevelStep step, string briefingKey, string messageKey, string audio)
    {
        step.MessageBriefing = Localization.Get(briefingKey);
        step.Message = TextMessageEntity.CreateLocalized(messageKey);
        step.AudioClipName = audio;
    }
}
