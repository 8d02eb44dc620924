using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// A group of lights switched together for night, such as the landing lights on a gear leg or a
/// mast's lamps. Its owner may forbid it (<see cref="isOn"/>); the detail level decides which groups
/// may light at all; an inverted group is lit by day instead.
/// </summary>
public class LightsGroup : Component
{
    /// <summary>The lowest <see cref="QualitySet.Lights"/> at which the group may light.</summary>
    public int LightQualityLevel = 2;

    /// <summary>Allowed by its owner.</summary>
    public bool ison = true;

    /// <summary>Lit by day, dark by night; the detail level and the owner do not matter to it.</summary>
    public bool inverted;

    /// <summary>
    /// The owner's permission. Taking it away darkens every light and halo below the group at once (a
    /// raised gear's lamp must not shine from inside the wing); giving it back lights them again.
    /// </summary>
    public bool isOn
    {
        get => ison;
        set
        {
            ison = value;
            foreach (var light in GetComponentsInChildren<Light>(true)) light.Enabled = value;
            foreach (var halo in GetComponentsInChildren<Halo>(true)) halo.Enabled = value;
        }
    }

    /// <summary>Switches the group for night (true) or day (false).</summary>
    public void SetNight(bool value)
    {
        var lit = inverted ? !value : value && QualitySet.Lights >= LightQualityLevel && ison;
        if (GetComponent<Halo>() is { } halo) halo.Enabled = lit;
        if (GetComponent<Light>() is { } light) light.Enabled = lit;
        if (GetComponent<TimeLights>() is { } blink) blink.Enabled = lit;
        foreach (var child in Transform.Children.ToArray()) SetTree(child, lit);
    }

    private static void SetTree(Transform t, bool active)
    {
        t.SceneObject.SetActive(active);
        foreach (var child in t.Children.ToArray()) SetTree(child, active);
    }
}
