using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;

namespace Brightwake.Game.Tests.core.steps;

/// <summary>
/// A real level flying the given steps with a held aircraft: the test puts the aircraft where it wants
/// it, at a height above ground, and runs physics steps of 0.02 s.
/// </summary>
internal sealed class StepFlight : IDisposable
{
    public StepFlight(params LevelStep[] steps) : this("0125", steps)
    {
    }

    public StepFlight(string entryId, params LevelStep[] steps)
    {
        S = new LevelScene(entryId, l => l.Steps.AddRange(steps), held: true);
    }

    public LevelScene S { get; }

    public ProbeLevel Level => S.Level;

    public HeldAircraft Aircraft => (HeldAircraft)S.Level.ActiveAircraft!;

    /// <summary>A plain scene object at a position, for a step to measure against.</summary>
    public SceneObject Target(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>The mission starts and the aircraft is put at a place and height above ground.</summary>
    public StepFlight Fly(Vector3 position = default, float altitude = 100f)
    {
        S.Fly();
        At(position, altitude);
        return this;
    }

    public void At(Vector3 position, float altitude)
    {
        Aircraft.Transform.Position = position;
        Aircraft.Altitude = altitude;
    }

    public void At(float altitude) => Aircraft.Altitude = altitude;

    /// <summary>Physics steps of 0.02 s.</summary>
    public void Steps(int n) => S.Steps(n);

    public bool Playing => Master.GameState == eGameState.PLAYING;

    public void Dispose() => S.Dispose();
}
