using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// An erupting hazard, the volcano: it erupts again and again at random intervals, destroys the
/// aircraft it erupts within 500 m of, and once the aircraft has spent 20 s in all within 3 km of it,
/// its engine fails. The eruptions are recorded; in playback they follow the recording and neither
/// destroy the replayed aircraft (its own frames carry its explosion) nor count toward the failure.
/// </summary>
public class ExplosionRandomTime : ReplayObject
{
    /// <summary>An eruption destroys an aircraft closer than this, m.</summary>
    public const float BlastRadius = 500f;

    /// <summary>Time within this distance counts toward the engine failure, m.</summary>
    public const float FailureRadius = 3000f;

    public const string ExplosionEvent = "explosion";

    /// <summary>Time near the hazard before the engine fails, counted down, s.</summary>
    public float FailureTime = 20f;

    /// <summary>The range of the interval between eruptions, s.</summary>
    public float MinElapsed = 1f, MaxElapsed = 15f;

    /// <summary>The eruption's roar, played with each eruption (none keeps it silent).</summary>
    public AudioSource? EruptionSound;

    private bool didfailure;

    /// <summary>The engine failure has happened.</summary>
    public bool DidFailure => didfailure;

    private static Aircraft? Player => Level.ActiveLevel?.ActiveAircraft.OrNull();

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(nameof(Explosion), Rng.Range(MinElapsed, MaxElapsed));
    }

    /// <summary>One eruption: recorded, deadly nearby, seen; and the next one timed.</summary>
    public void Explosion()
    {
        AddPendingReplayEvents(ExplosionEvent);
        if (!Master.Replay && Player is { } aircraft && Vector3.Distance(aircraft.Transform.Position, Transform.Position) < BlastRadius) aircraft.Collisione(string.Empty);
        foreach (var effect in GetComponentsInChildren<ParticleSystem>(true)) effect.Play();
        EruptionSound.OrNull()?.Play();
        if (!Master.Replay) Schedule(nameof(Explosion), Rng.Range(MinElapsed, MaxElapsed));
    }

    public override void OnFrame()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Replay || didfailure || Player is not { } aircraft) return;
        if (Vector3.Distance(aircraft.Transform.Position, Transform.Position) >= FailureRadius) return;
        FailureTime -= Time.DeltaTime;
        if (FailureTime < 0f) failure();
    }

    /// <summary>The engine fails, once: the tank reads empty, the gauges show it, the pilot is told.</summary>
    public void failure()
    {
        if (didfailure) return;
        didfailure = true;
        var level = Level.ActiveLevel;
        if (Player is { } aircraft) aircraft.FuelLeft = -1f;
        if (level?.Gui is { } gui && gui.Alive())
        {
            foreach (var gauge in gui.GetComponentsInChildren<GUIFuel>(true)) gauge.UpdateImmediate();
        }
        level?.GUIMessage.OrNull()?.DisplayMessage(Localization.Get("msg_vulcanofailure"), 8f);
        level?.Radio?.AddAudioMessage("failure");
    }

    /// <summary>Playback starts or jumps: no eruption of the flight is still to come.</summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        CancelAllScheduled();
        base.SetReplayFrame(Frame);
    }

    /// <summary>A played frame erupts again where the flight did.</summary>
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        base.SetReplayFrame(Frame);
        if (Frame.Events.Contains(ExplosionEvent, StringComparison.Ordinal)) Explosion();
    }
}
