using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// Controls a subtree of a canvas as one: its alpha multiplies everything below, <see cref="Interactable"/>
/// off disables the controls below, and <see cref="BlocksRaycasts"/> off lets the pointer through. Alpha
/// alone never changes input: a group faded to 0 still catches the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Mathx.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one are not consulted.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the controls below an object may react: every enabled group up to one that ignores its parents agrees.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || c.IsDestroyed) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
