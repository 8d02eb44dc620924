using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The container of the target marks on the HUD canvas. It makes a mark for the current navigation
/// target, keeps the marks of earlier targets while navigation still knows them, and drops the rest.
/// </summary>
public class GUITargetMarks : Component
{
    public const string MarkTemplate = "Aircrafts/Shared/TargetMark";

    private static GUITargetMarks? current;

    static GUITargetMarks() => ProcessState.Register(nameof(GUITargetMarks), () => current = null);

    public static GUITargetMarks? instance => current.OrNull();

    public override void OnCreate() => current = this;

    /// <summary>Brings the marks in line with navigation's targets; navigation calls it on its refresh.</summary>
    public void SearchTargets()
    {
        var nav = VW_NavigationManager.instance;
        if (nav is null) return;
        var tags = nav.TargetTags;
        foreach (var child in Transform.Children.ToArray())
        {
            if (!tags.Exists(t => t.Alive() && t.Name == child.SceneObject.Name)) Destroy(child.SceneObject);
        }
        var tag = nav.CurrentTargetTag;
        if (tag is null || !tags.Contains(tag) || !tag.Enabled) return;
        var mark = Transform.Children.FirstOrDefault(c => c.SceneObject.Name == tag.Name && !c.SceneObject.IsDestroyed)?.SceneObject.GetComponent<GUITargetMark>();
        if (mark is null)
        {
            var o = Templates.Instantiate(MarkTemplate, Transform);
            if (o is null) return;
            o.Name = tag.Name;
            mark = o.GetComponent<GUITargetMark>();
        }
        mark?.SetTargetTag(tag);
    }

    /// <summary>Makes every mark project through the camera now rendering; the level calls it after a view change.</summary>
    public virtual void InitCamera()
    {
        foreach (var mark in GetComponentsInChildren<GUITargetMark>(true)) mark.InitCamera();
    }
}
