using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// Base of every toolkit screen, found by its object's name. <see cref="Main"/> is shown and hidden
/// apart from the view's object, so a view can stay active (its fade running) with its content hidden.
/// </summary>
public class MenuView : Component
{
    public SceneObject? Main;

    /// <summary>The control selected first with keyboard or gamepad navigation.</summary>
    public SceneObject? FirstControlFocus;

    public virtual void InitView()
    {
        SceneObject.SetActive(true);
        Main?.SetActive(true);
    }

    /// <summary>No button keeps the colour of its last press; the keyboard starts on the first control.</summary>
    public override void OnEnable()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<ButtonColor>(true))
        {
            if (button.TweenTarget is { } target && target.GetComponent<TweenColor>() is not null && target.GetComponent<Widget>() is { } widget)
            {
                widget.Color = button.DefaultColor;
            }
        }
        if (FirstControlFocus.Alive() && Master.InputKeyboard)
        {
            WidgetToolkit.InputScheme = InputScheme.Controller;
            WidgetToolkit.SelectedObject = FirstControlFocus;
        }
    }

    public virtual void PreCloseView() => Main?.SetActive(false);

    public virtual void CloseView()
    {
        Main?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public virtual void Back() => MenuMaster.instance?.Back();
}
