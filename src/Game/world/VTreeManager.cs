using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// The trees of one forest area, drawn by a small pool of imposters that exist only near the main
/// camera and inside its view: each tree is looked at again after a time that grows with its
/// distance, and an area far away is checked only once in a long while.
/// </summary>
public class VTreeManager : Component
{
    /// <summary>Each tree's box for the view test, m on each axis.</summary>
    public const float TreeBox = 20f;

    /// <summary>Nearer than this an imposter's collider is on, m.</summary>
    public const float ColliderDistance = 50f;

    public VTreesU? vtreesu;
    public Material[] Materials = [];

    /// <summary>The object template of one imposter (a renderer and a collider).</summary>
    public string ImposterTemplate = string.Empty;

    /// <summary>Radius of the forest's area, m.</summary>
    public float Range = 6000f;

    public List<VTreeData> Trees = new();
    public int treesAvailables;
    public float nextExecutionTime;
    public bool activated;
    public float offDistance = 4000f;

    public override void OnFirstFrame()
    {
        activated = false;
        nextExecutionTime = 0f;
        treesAvailables = VTreeManagerSettings.TreesPoolSize;
        offDistance = VTreeManagerSettings.OffDistance;
        if (VTreeManagerSettings.TreesPoolSize > 0) ScheduleRepeating(nameof(Compute), 0f, 0.1f);
    }

    /// <summary>One scan: the area check when due, then the trees while the area is in reach.</summary>
    public void Compute()
    {
        if (Camera.Main is not { } camera) return;
        var t = Time.TimeSinceSceneLoad;
        var c = camera.Transform.Position;
        var due = nextExecutionTime < t;
        if (due)
        {
            var dist = Vector3.Distance(Transform.Position, c);
            nextExecutionTime = t + (dist - Range) / 1000f;
            if (dist < Range + offDistance) activated = true;
            else if (activated)
            {
                activated = false;
                ClearAll();
            }
        }
        if (due || activated) Scan(camera.Frustum, c, t);
    }

    private void Scan(Frustum frustum, Vector3 c, float t)
    {
        var half = new Vector3(TreeBox * 0.5f);
        foreach (var tree in Trees)
        {
            if (tree.TreeGo is { } go)
            {
                if (!(tree.NextExecutionTime < t)) continue;
                var d = Vector3.Distance(tree.WorldPosition, c);
                if (d <= offDistance && frustum.Intersects(new Bounds(tree.WorldPosition, half * 2f)))
                {
                    if (go.GetComponent<Collider>() is { } collider) collider.Enabled = d < ColliderDistance;
                }
                else
                {
                    Release(tree);
                }
                tree.NextExecutionTime = t + d / 1000f;
            }
            else if (treesAvailables > 0 && tree.NextExecutionTime < t)
            {
                var d = Vector3.Distance(tree.WorldPosition, c);
                tree.NextExecutionTime = t + d / 1000f;
                if (d < offDistance && frustum.Intersects(new Bounds(tree.WorldPosition, half * 2f))) Make(tree);
            }
        }
    }

    private void Make(VTreeData tree)
    {
        if (Templates.Instantiate(ImposterTemplate, Transform) is not { } go) return;
        go.Transform.SetPositionAndRotation(tree.WorldPosition, Engine.Math.Mathx.Euler(tree.EulerAngles));
        go.Transform.LocalScale = new Vector3(tree.Scale);
        if (go.GetComponentInChildren<Renderer>() is { } r) r.SharedMaterial = tree.Material;
        if (go.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        tree.TreeGo = go;
        treesAvailables--;
    }

    private void Release(VTreeData tree)
    {
        if (tree.TreeGo is { } go) Destroy(go);
        tree.TreeGo = null;
        treesAvailables++;
    }

    private void ClearAll()
    {
        foreach (var tree in Trees)
        {
            if (tree.TreeGo is not null) Release(tree);
        }
    }
}
