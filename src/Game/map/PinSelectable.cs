/*
 * Assigning the selection flag activates one of two optional objects and deactivates the other,
 * even when the value is unchanged.
 */
using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.map;

/// <summary>A pin with a selected and a normal look.</summary>
public class PinSelectable : PinClickable
{
    public SceneObject? GoSelected, GoNormal;
    /// <summary>
    /// Protected because PinScenarioObject replaces the setter and combines this flag with the
    /// zoom.
    /// </summary>
    protected bool selected;

    public virtual bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            GoSelected?.SetActive(value);
            GoNormal?.SetActive(!value);
        }
    }

    public virtual void InnerClick(Vector2 relativePosition) { }
    public virtual void SelectedChanged() { }
}
