using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>What the model classes share: each one's flap table, and the propellers of the two turboprops.</summary>
public partial class Aircraft
{
    /// <summary>The model's flap table; none leaves the stall speed and drag as they are.</summary>
    protected virtual FlapTable? FlapBands => null;

    /// <summary>Multiplies the flap table's drag factor outside band 0 (the F14's wing sweep).</summary>
    protected virtual float FlapDragFactor => 1f;

    /// <summary>Flap parts and sound, then the stall speed and drag coefficient of the flap band, outright.</summary>
    public override void SetFlaps(float Value)
    {
        base.SetFlaps(Value);
        FlapBands?.Apply(this, Value, FlapDragFactor);
    }

    /// <summary>Propeller turn rate at idle, degrees/s; full throttle takes 150 off it, so the blades run the other way.</summary>
    public const float PropellerIdleRate = 30f, PropellerThrottleRate = 150f;

    /// <summary>One physics step (or replayed frame) of the propellers about their shafts, at the throttle in effect.</summary>
    protected void TurnPropellers(params SceneObject?[] propellers)
    {
        var degrees = Time.FixedDeltaTime * (PropellerIdleRate - PropellerThrottleRate * Potenza);
        foreach (var p in propellers)
        {
            if (p.Alive()) p.Transform.Rotate(new Vector3(0f, 0f, degrees), Space.Self);
        }
    }
}
