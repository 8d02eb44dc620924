using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Tanker = Brightwake.Game.aircraft.E767;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Meet a tanker and refuel. Within <see cref="LevelStep.Distance"/> of the tanker's anchor
/// (<see cref="LevelStep.TargetGO"/>) the tanker model is brought in and flies off on the aircraft's
/// heading; 12 s after the probe first engages (<see cref="StartRefueling"/>) the step completes and the
/// aircraft is released, whether or not contact held.
/// </summary>
public class LevelStep_Refuel : LevelStep
{
    public const string TankerTemplate = "Aircrafts/E767/E767R";

    /// <summary>The tanker model brought in, a child of the anchor.</summary>
    public SceneObject? E767;

    private float refuelingLeft = 12f;
    private bool refueling;
    private bool instantiated;
    private bool missingTankerLogged;

    public override void Update()
    {
        if (!instantiated)
        {
            if (TryTargetDistance(out var distance) && distance < Distance) BringInTanker(TargetGO!);
            return;
        }
        if (!refueling) return;
        refuelingLeft -= Time.FixedDeltaTime;
        if (refuelingLeft < 0f)
        {
            Accomplish();
            PlayerAircraft?.StopRefueling();
        }
    }

    /// <summary>The probe has reached the tanker's basket: the aircraft is held behind the tanker.</summary>
    public void StartRefueling()
    {
        var anchor = TargetGO;
        var aircraft = PlayerAircraft;
        if (!anchor.Alive() || aircraft is null) return;
        var speed = anchor.GetComponent<Tanker>()?.Speed ?? aircraft.Velocita;
        aircraft.StartRefueling(anchor.Transform.Position, anchor.Transform.EulerAngles, speed, true);
        ShowMessage("msg_refueling", 12f);
        refueling = true;
    }

    private void BringInTanker(SceneObject anchor)
    {
        // Scene data may lack the tanker model: the step then waits, and says so once.
        if (!Templates.Exists(TankerTemplate))
        {
            if (!missingTankerLogged) Log.Warning($"No tanker template at '{TankerTemplate}': the refuelling waits.");
            missingTankerLogged = true;
            return;
        }
        instantiated = true;
        var tanker = Templates.Instantiate(TankerTemplate);
        if (tanker is not null)
        {
            tanker.Transform.Position = anchor.Transform.Position;
            tanker.Transform.Rotation = anchor.Transform.Rotation;
            tanker.Transform.SetParent(anchor.Transform, worldPositionStays: true);
        }
        E767 = tanker;
        if (anchor.GetComponent<Tanker>() is { } flight) flight.Enabled = true;
        var aircraft = PlayerAircraft!;
        anchor.Transform.EulerAngles = new Vector3(0f, aircraft.Transform.EulerAngles.Y, 0f);
        aircraft.PrepareRefueling(true);
        ShowMessage("msg_refuel", 6f);
        Level.ActiveLevel?.Radio?.AddAudioMessage("approachrefuel");
    }

    private static void ShowMessage(string key, float duration)
    {
        var box = Level.ActiveLevel?.GUIMessage;
        if (box.Alive()) box.DisplayMessage(Localization.Get(key), duration);
    }
}
