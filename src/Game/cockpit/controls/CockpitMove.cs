/*
 * Swings the canopy about its local X axis, keeping the current angle only in the transform. Open
 * and Close set a target, start the sound and enable the component; OnFrame then turns the canopy
 * until it arrives and disables the component. SetOpen and SetClose write the end angle at once,
 * without sound.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The canopy: opens to 30 degrees or closes at 15 degrees per second, with its sound, and rests when there.</summary>
public class CockpitMove : Component
{
    public const float OpenAngle = 30f;
    public const float Speed = 15f;

    /// <summary>Target opening angle: 0 closed, 30 open.</summary>
    public float xtarget;

    private AudioSource? Sound => GetComponent<AudioSource>();

    public void Open() => Move(OpenAngle);

    public void Close() => Move(0f);

    public void SetOpen() => Transform.LocalEulerAngles = new Vector3(OpenAngle, 0f, 0f);

    public void SetClose() => Transform.LocalEulerAngles = Vector3.Zero;

    public override void OnFrame()
    {
        var sound = Sound;
        if (Master.GameState != eGameState.PLAYING || Master.Paused)
        {
            if (sound is { IsPlaying: true }) sound.Pause();
            return;
        }
        if (sound is { IsPaused: true }) sound.UnPause();
        var x = Angle();
        var opening = xtarget > x;
        x += (opening ? Speed : -Speed) * Time.DeltaTime;
        // The target only picks the direction; the stops are fixed at OpenAngle and 0. Within a
        // degree of a stop the angle snaps to it: opening from 28.8 by 0.3 gives 29.1, which
        // becomes 30.
        var done = opening ? x > OpenAngle - 1f : x < 1f;
        if (done) x = opening ? OpenAngle : 0f;
        Transform.LocalEulerAngles = new Vector3(x, 0f, 0f);
        if (done) Enabled = false;
    }

    /// <summary>The opening angle now, read back from 0..360 into -180..180.</summary>
    private float Angle() => HudAngles.Signed(Transform.LocalEulerAngles.X);

    private void Move(float target)
    {
        xtarget = target;
        Enabled = true;
        Sound?.Play();
    }
}
