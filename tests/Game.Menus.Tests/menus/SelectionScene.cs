using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.cockpit;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.Tests.menus;

/// <summary>The menu scene with a view of the choice open, and the pointer and fingers that drive its carousel.</summary>
internal sealed class SelectionScene : IDisposable
{
    public SelectionScene(string view, Action? storeFirst = null)
    {
        S = new MenuScene(storeFirst);
        S.Open<MenuView>(ScreenNames.Home);
        View = S.Open<MenuView>(view);
        Slide = View.GetComponentInChildren<SlideCarousel>()!;
    }

    public MenuScene S { get; }

    public MenuView View { get; }

    public SlideCarousel Slide { get; }

    private static Vector2 Px(float x, float y) => new(x * Screen.Width, y * Screen.Height);

    /// <summary>A mouse drag from one point to another (shares of the screen, from the lower left), a frame for each step.</summary>
    public void MouseDrag(float x0, float y0, float x1, float y1)
    {
        var (a, b) = (Px(x0, y0), Px(x1, y1));
        S.Input.MovePointer(a.X, a.Y);
        S.Input.PressMouse();
        S.T.Step();
        S.Input.MovePointer(b.X, b.Y);
        S.T.Step();
        S.Input.ReleaseMouse();
        S.T.Step();
    }

    /// <summary>A finger down, moved, lifted, a frame for each.</summary>
    public void FingerDrag(int id, float x0, float y0, float x1, float y1)
    {
        var (a, b) = (Px(x0, y0), Px(x1, y1));
        S.Input.TouchAt(id, a.X, a.Y);
        S.T.Step();
        S.Input.TouchAt(id, b.X, b.Y);
        S.T.Step();
        S.Input.Lift(id);
        S.T.Step();
    }

    public void Finger(int id, float x, float y)
    {
        var p = Px(x, y);
        S.Input.TouchAt(id, p.X, p.Y);
    }

    /// <summary>A click on a canvas control, at its middle.</summary>
    public void Click(CanvasUi.RectElement control)
    {
        var at = ScreenRects.Of(control).Center;
        S.Input.MovePointer(at.X, at.Y);
        S.Input.PressMouse();
        S.T.Step();
        S.Input.ReleaseMouse();
        S.T.Step();
    }

    public void Click(SceneObject control)
    {
        if (control.GetComponent<CanvasUi.RectElement>() is { } canvas) Click(canvas);
        else S.Click(control);
    }

    public void Dispose() => S.Dispose();
}
