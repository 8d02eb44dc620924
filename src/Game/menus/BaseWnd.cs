using Brightwake.Engine.Core;
using Brightwake.Engine.UI;

namespace Brightwake.Game.menus;

/// <summary>Base of the canvas windows, found by their object's name: the window's name + "Wnd".</summary>
public class BaseWnd : Component
{
    /// <summary>The window's name suffix.</summary>
    public const string Suffix = "Wnd";

    public SceneObject? Main;
    public SceneObject? FirstControlFocus;

    /// <summary>Invoked whenever the window is shown.</summary>
    public UiEvent OnShowEvent { get; } = new();

    public virtual void InitWnd()
    {
        SceneObject.SetActive(true);
        Main?.SetActive(true);
        OnShowEvent.Invoke();
    }

    public virtual void PreCloseWnd() => Main?.SetActive(false);

    public virtual void CloseWnd()
    {
        Main?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>A window's back step walks the view navigator's path.</summary>
    public virtual void Back() => MenuMaster.instance?.Back();
}
