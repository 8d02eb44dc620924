using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The moving parts of an aircraft model as named clips (on the model object): "gear" runs from
/// gear down (time 0) to gear up (its length), "refuel" from probe stowed to probe out. A clip poses
/// the parts from its time; playing runs the time forward or back at one second per second and
/// holds at either end. The animator parameter "Gear" plays "gear": true retracts, false extends.
/// </summary>
public class ModelAnimation : Component
{
    private sealed class Clip(float length, Action<float> pose)
    {
        public readonly float Length = length;
        public readonly Action<float> Pose = pose;
        public float Time;
        public float Speed;
    }

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);

    /// <summary>Adds a clip: <paramref name="pose"/> receives the clip time as a share 0..1 of its length.</summary>
    public void AddClip(string name, float length, Action<float> pose) => clips[name] = new Clip(MathF.Max(length, 1e-3f), pose);

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Length of a clip, s; 0 for none.</summary>
    public float ClipLength(string name) => clips.TryGetValue(name, out var c) ? c.Length : 0f;

    /// <summary>Time of a clip now, s.</summary>
    public float ClipTime(string name) => clips.TryGetValue(name, out var c) ? c.Time : 0f;

    /// <summary>Stops a clip where it is.</summary>
    public void Stop(string name)
    {
        if (clips.TryGetValue(name, out var c)) c.Speed = 0f;
    }

    /// <summary>Poses the parts at a clip time, s, and leaves the clip there.</summary>
    public void Sample(string name, float time)
    {
        if (!clips.TryGetValue(name, out var c)) return;
        c.Time = Mathx.Clamp(time, 0f, c.Length);
        c.Pose(c.Time / c.Length);
    }

    /// <summary>Runs a clip from where it is, forward (speed above 0) or back.</summary>
    public void Play(string name, float speed)
    {
        if (clips.TryGetValue(name, out var c)) c.Speed = speed;
    }

    /// <summary>The animator's bool parameters; "Gear" true retracts the gear, false extends it.</summary>
    public void SetBool(string name, bool value)
    {
        if (name == "Gear") Play("gear", value ? 1f : -1f);
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        foreach (var c in clips.Values)
        {
            if (c.Speed == 0f) continue;
            var t = Mathx.Clamp(c.Time + c.Speed * dt, 0f, c.Length);
            if (t == c.Time) continue;
            c.Time = t;
            c.Pose(t / c.Length);
        }
    }
}
