using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.aircraft;

/// <summary>
/// One engine as the cockpit's engine gauges see it: a state, a rotation speed, a temperature and an
/// efficiency, a visible fan, and the fire and smoke the test switches set. Thrust does not come from
/// here; nothing hands it the throttle, so a healthy engine idles at its minimum rotation.
/// </summary>
public class Engine : Component
{
    public enum EngineState
    {
        Off = 0,
        Starting = 1,
        Started = 2,
        Inefficient = 3,
        Broken = 4,
        Fired = 5,
    }

    public const float maxPSI = 0.6f;
    public const float normalTemp = 120f;
    public const float limitTemp = 300f;

    /// <summary>The visible fan or propeller; without it the engine does not run.</summary>
    public Transform? fan;

    /// <summary>Local axis the fan turns about.</summary>
    public Vector3 axis = new(0f, 0f, 1f);

    /// <summary>Weight of this engine in the power balance.</summary>
    public float balanceFactor;

    public float maxRPM = 5000f;
    public float minRPM = 1500f;

    /// <summary>Temperature in the gauge's units (120 normal).</summary>
    public float currentTemp;

    /// <summary>Power share by state.</summary>
    public float[] EngineStateMultiplier = [0f, 0f, 1f, 1f, 0f, 0f];

    /// <summary>Share of <see cref="minRPM"/> held by state.</summary>
    public float[] EngineMinRotationMultiplier = [0f, 0.2f, 1f, 1f, 0f, 0f];

    /// <summary>Temperature target by state, in units of 120.</summary>
    public float[] EngineTempMultiplier = [0f, 1f, 1f, 4f, 0f, 7f];

    /// <summary>Declared temperature speeds by state; nothing reads them.</summary>
    public float[] EngineTempVelocity = [0.1f, 0.2f, 1f, 0.1f, 0.1f, 1f];

    public EngineState state = EngineState.Started;

    public SceneObject? FireEffect;
    public SceneObject? SmokeEffect;

    /// <summary>1 healthy, 0.3 smoking, 0 after a fire.</summary>
    public float efficency = 1f;

    /// <summary>Requested power 0..1; nothing in the game sets it.</summary>
    public float requestPower;

    /// <summary>Rotation, rpm.</summary>
    public float currentRotation;

    private int Index => (int)state;

    public override void OnCreate()
    {
        FireEffect = Child("Engine_Fire");
        SmokeEffect = Child("Engine_Smoke");
    }

    public override void OnFirstFrame() => currentRotation = minRPM;

    public override void OnFrame()
    {
        if (fan is null || !fan.SceneObject.Alive()) return;
        var dt = Brightwake.Engine.Time.DeltaTime;
        var temp = EngineTempMultiplier[Index];
        currentTemp = Mathx.Lerp(currentTemp, temp * normalTemp, dt * Mathx.Lerp(temp, 1f, efficency));
        var target = requestPower * EngineStateMultiplier[Index] * maxRPM + minRPM * EngineMinRotationMultiplier[Index];
        currentRotation = Mathx.Lerp(currentRotation, target, dt);
        fan.Rotate(axis * (dt * currentRotation * 60f), Space.Self);
    }

    /// <summary>Toggles the fire; burning or not, an engine that has burned keeps no efficiency.</summary>
    public void FireEngine()
    {
        var burning = Toggle(FireEffect);
        state = burning ? EngineState.Fired : EngineState.Started;
        efficency = 0f;
    }

    /// <summary>Toggles the smoke: a smoking engine runs at 0.3 efficiency and stays Inefficient even when the smoke clears.</summary>
    public void BrokeEngine()
    {
        var smoking = Toggle(SmokeEffect);
        state = FireEffect.Alive() && FireEffect.ActiveSelf ? EngineState.Fired : EngineState.Inefficient;
        efficency = smoking ? 0.3f : 1f;
    }

    public float getCurrenOil() => efficency;

    public float getCurrentPSI() => (maxPSI * Mathx.Clamp01(currentRotation / maxRPM) + 0.4f * (1f - efficency)) * EngineStateMultiplier[Index];

    public float getCurrentTempFactor() => currentTemp / getTempScale();

    /// <summary>The temperature gauge's full scale: the fire's target, 840.</summary>
    public float getTempScale() => EngineTempMultiplier[(int)EngineState.Fired] * normalTemp;

    public float getResultPower() => requestPower * efficency * EngineStateMultiplier[Index];

    /// <summary>Shows a hidden effect or hides a shown one; true when it is now shown.</summary>
    private static bool Toggle(SceneObject? effect)
    {
        if (!effect.Alive()) return false;
        effect.SetActive(!effect.ActiveSelf);
        return effect.ActiveSelf;
    }

    private SceneObject? Child(string name) => Brightwake.Game.core.Master.FindGO(SceneObject, name);
}
