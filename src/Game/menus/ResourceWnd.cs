using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>The gold counter window. For now it keeps the amount it shows; its drawing comes with the menu screens.</summary>
public class ResourceWnd : Component
{
    private static ResourceWnd? current;

    static ResourceWnd() => ProcessState.Register(nameof(ResourceWnd), () => current = null);
    private int shown;

    /// <summary>The counter on screen, if any.</summary>
    public static ResourceWnd? instance => current.OrNull();

    /// <summary>The amount shown; a negative amount shows 0.</summary>
    public int GoldNum
    {
        get => shown;
        set => shown = System.Math.Max(0, value);
    }

    public override void OnCreate() => current = this;
}
