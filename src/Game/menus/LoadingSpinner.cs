using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>Turns its object round in real time, a step at a time like a clock's dots, so it also turns while the game is paused.</summary>
public class LoadingSpinner : Component
{
    /// <summary>Steps per turn (the spinner's dots) and turns per second.</summary>
    public int Steps = 12;

    public float TurnsPerSecond = 1f;

    public override void OnFrame()
    {
        var step = (int)(Time.RealtimeSinceStartup * TurnsPerSecond * Steps) % System.Math.Max(1, Steps);
        Transform.LocalRotation = Mathx.Euler(new System.Numerics.Vector3(0, 0, -360f * step / Steps));
    }
}
