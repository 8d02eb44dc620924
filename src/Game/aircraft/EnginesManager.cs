using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>The aircraft's engines for the cockpit's switches and gauges, which name an engine by index.</summary>
public class EnginesManager : Component
{
    /// <summary>Power factor (mean result power) and balance (result power weighted by each engine's balance factor).</summary>
    public readonly record struct EnginePowerResult(float powerFactor, float powerBalance);

    /// <summary>Every engine below the manager, in hierarchy order.</summary>
    public Engine[] engines = [];

    public Engine this[int key] => engines[key];

    public override void OnCreate() => engines = GetComponentsInChildren<Engine>(true);

    /// <summary>(0, 0) with no fuel on board, else the engines' mean power and their balance.</summary>
    public EnginePowerResult getPowerFactor()
    {
        var aircraft = GetComponentInParent<AircraftBase>() ?? Level.ActiveLevel?.ActiveAircraft;
        if (aircraft is null || !(aircraft.FuelLeft > 0f) || engines.Length == 0) return new EnginePowerResult(0f, 0f);
        float sum = 0f, balance = 0f;
        foreach (var e in engines)
        {
            var p = e.getResultPower();
            sum += p;
            balance += p * e.balanceFactor;
        }
        return new EnginePowerResult(sum / engines.Length, balance);
    }

    public float getAveragePowerRequested() => engines.Length == 0 ? 0f : engines.Average(e => e.requestPower);

    public void setAveragePowerRequested(float requestPower)
    {
        foreach (var e in engines) e.requestPower = requestPower;
    }
}
