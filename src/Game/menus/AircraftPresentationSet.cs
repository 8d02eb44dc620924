using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.menus;

/// <summary>One camera move of the aircraft show: a path, a path to look along and a field of view, with a hand-held wobble.</summary>
public class AircraftPresentationSet : Component
{
    public Vector3 from, to, lookFrom, lookTo;
    public float POVfrom = 60f;
    public float POVto = 60f;

    /// <summary>Seconds the move takes; 0 or less uses the show's default.</summary>
    public float duration;

    public float NoiseAmount = 0.01f;
    public float NoiseFrequency = 5f;

    /// <summary>Puts the camera at a point 0..1 of the move.</summary>
    public void Apply(Camera targetCamera, float movePos)
    {
        var p = Mathx.Clamp01(movePos);
        var n = Time.Now * NoiseFrequency;
        var wobble = new Vector3(MathF.Cos(n), MathF.Sin(n + 4f), MathF.Cos(n + 8f)) * NoiseAmount;
        var t = targetCamera.Transform;
        t.Position = Vector3.Lerp(from, to, p) + wobble;
        t.LookAt(Vector3.Lerp(lookFrom, lookTo, p));
        targetCamera.FieldOfView = Mathx.Lerp(POVfrom, POVto, p);
    }

    /// <summary>Takes the path from the children "from", "to", "lookfrom" and "lookto" where they exist.</summary>
    public void Realign()
    {
        if (Child("from") is { } a) from = a;
        if (Child("to") is { } b) to = b;
        if (Child("lookfrom") is { } c) lookFrom = c;
        if (Child("lookto") is { } d) lookTo = d;
    }

    private Vector3? Child(string name) => core.Master.FindInChildrens(Transform, name)?.Position;
}
