/*
 * Places a shadow quad each late frame by casting a ray along the sun's direction through the
 * parent's position, shifted by the quad's starting offset. A hit lays the quad on the surface and
 * shows it; a miss hides it.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>A shadow quad cast along the sky's light onto whatever lies below its parent, lying flat on the surface it meets.</summary>
public class FastShadow : Component
{
    public int layerMask = -1;
    public Vector3 lightOrientation;
    public Vector3 rayOrientation;
    public MeshRenderer? renderer;
    public Vector3 offset;

    public override void OnCreate()
    {
        renderer ??= GetComponentInChildren<MeshRenderer>(true);
        // Kept now because OnLateFrame overwrites the transform; X and Z later shift the ray along
        // the light's right and up axes.
        offset = Transform.LocalPosition;
    }

    public override void OnLateFrame()
    {
        if (RenderSettings.Sun is not { } light || Transform.Parent is not { } parent) return;
        rayOrientation = Mathx.SafeNormalize(light.Transform.Forward);
        lightOrientation = -rayOrientation;
        // Starting 100 units towards the light, the 200-unit ray reaches about 100 past the
        // parent.
        var origin = parent.Position + lightOrientation * 100f + light.Transform.Right * offset.X + light.Transform.Up * offset.Z;
        if (Physics.Raycast(origin, rayOrientation, out var hit, 200f, layerMask))
        {
            // Flat on the surface met, turned with the light's bearing.
            var along = Mathx.SafeNormalize(Mathx.ProjectOnPlane(rayOrientation, hit.Normal));
            // Light falling straight along the normal, such as (0, -1, 0) on level ground,
            // projects to zero and gives no heading, so the world's forward axis stands in.
            if (along == Vector3.Zero) along = Mathx.SafeNormalize(Mathx.ProjectOnPlane(Mathx.Forward, hit.Normal));
            Transform.SetPositionAndRotation(hit.Point + lightOrientation * 0.3f, Mathx.LookRotation(along, hit.Normal));
            if (renderer is not null) renderer.Enabled = true;
        }
        else if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }
}
