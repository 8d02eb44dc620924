using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The radar box: its background, the pointer to the target and the target's name, bearing and distance.</summary>
public class SingleControlManager_Radar : SingleControlManager
{
    private static readonly string[] Parts = ["Background", "PointTo", "TargetOrientation", "TargetName", "TargetDistance"];
    private readonly Dictionary<string, ControlPart> parts = new(StringComparer.Ordinal);
    private ControlPart? highlighted;
    private Color savedColor = Color.White;

    public override void OnCreate()
    {
        foreach (var name in Parts)
        {
            // The pointer turns on its pivot, so it is looked for below "targetPivot" first.
            var root = name == "PointTo" ? ControlPart.FindObject(SceneObject, "targetPivot") ?? SceneObject : SceneObject;
            if (ControlPart.Find(root, name) is { } part) parts[name] = part;
        }
        base.OnCreate();
    }

    public override void showEvidenceVerb(string verb)
    {
        var name = verb == "Radar" ? "Background" : verb;
        highlighted = Array.IndexOf(Parts, name) >= 1 || verb == "Radar" ? parts.GetValueOrDefault(name) : null;
        if (highlighted is not null) savedColor = highlighted.Color;
    }

    public override void setEvidence(float evidence, string verb) => highlighted?.SetTint(evidence);

    public override void hideEvidenceVerb(string verb)
    {
        if (highlighted is not null && !highlighted.SceneObject.IsDestroyed) highlighted.Color = savedColor;
        highlighted = null;
    }
}
