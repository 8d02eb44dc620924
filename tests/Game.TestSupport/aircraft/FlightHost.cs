using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>
/// A headless host for the aircraft: the state hub started over, the aircraft templates registered,
/// an input manager and an on-screen stick to fly with, the game playing. Steps whole frames of one
/// physics step each.
/// </summary>
internal sealed class FlightHost : IDisposable
{
    public FlightHost()
    {
        Test = new GameFixture().T;
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(Test.Host.Templates);
        var controls = new SceneObject("Controls");
        Input = controls.AddComponent<InputManager>();
        Stick = controls.AddComponent<InputUI_Rocker>();
        Master.GameState = eGameState.PLAYING;
    }

    public GameTestHost Test { get; }

    public InputManager Input { get; }

    public InputUI_Rocker Stick { get; }

    /// <summary>Instantiates an aircraft template and puts it in level flight, as the level does before the first frame.</summary>
    public T Spawn<T>(string id, Vector3 position, float speed, eGearState gear = eGearState.UP) where T : Aircraft
    {
        var go = Templates.Instantiate($"Aircrafts/{id}/Aircraft") ?? throw new InvalidOperationException("no template " + id);
        var aircraft = go.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);
        aircraft.SetPosition(position);
        aircraft.Transform.Rotation = Quaternion.Identity;
        aircraft.Velocita = speed;
        aircraft.Stato = eAereoState.INVOLO;
        aircraft.LandingGearState = gear;
        return aircraft;
    }

    public Aircraft Spawn(string id, Vector3 position, float speed, eGearState gear = eGearState.UP) => Spawn<Aircraft>(id, position, speed, gear);

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps frames, running the action before each.</summary>
    public void Step(int frames, Action beforeEach)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeEach();
            Test.Step();
        }
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds / Time.FixedDeltaTime);

    public void Dispose() => Test.Dispose();
}
