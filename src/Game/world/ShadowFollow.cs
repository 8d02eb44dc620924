using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The aircraft's blob shadow: a projector over the level's aircraft looking straight down with its
/// heading, narrowing as the aircraft banks. At the higher detail levels it hands over to the shadow
/// that draws the aircraft itself ("Aircrafts/Shared/BlobShadowHD").
/// </summary>
public class ShadowFollow : Component
{
    public const string HighDetailShadow = "Aircrafts/Shared/BlobShadowHD";

    public Vector3 Offset;
    public float BlobShadowHDSize = 10f;
    public Projector? projector;

    /// <summary>The aircraft's object; the level's aircraft when none is set.</summary>
    public SceneObject? shadowTarget;

    public override void OnCreate()
    {
        projector = GetComponent<Projector>();
        if (QualitySet.BlobShadowLevel == 0)
        {
            if (projector is not null) projector.Enabled = true;
            return;
        }
        Enabled = false;
        if (projector is not null) projector.Enabled = false;
        if (Templates.Instantiate(HighDetailShadow) is { } hd && hd.GetComponent<CharacterShadow>() is { } shadow)
        {
            shadow.target = shadowTarget ?? Level.ActiveLevel?.ActiveAircraft.OrNull()?.SceneObject;
            shadow.Size = BlobShadowHDSize;
        }
    }

    public override void OnFirstFrame() => shadowTarget ??= Level.ActiveLevel?.ActiveAircraft.OrNull()?.SceneObject;

    /// <summary>Late in the frame, once the aircraft has moved.</summary>
    public override void OnLateFrame()
    {
        if (!shadowTarget.Alive()) return;
        var target = shadowTarget.Transform;
        var turn = Mathx.Euler(90f, target.EulerAngles.Y, 0f);
        var forward = Vector3.Transform(Mathx.Forward, turn);
        var up = Vector3.Transform(Mathx.Up, turn);
        var right = Vector3.Transform(Mathx.Right, turn);
        Transform.SetPositionAndRotation(target.Position + forward * Offset.Z + up * Offset.Y + right * Offset.X, turn);
        if (projector is not null) projector.AspectRatio = MathF.Abs(MathF.Cos(target.EulerAngles.Z * Mathx.Deg2Rad));
    }
}
