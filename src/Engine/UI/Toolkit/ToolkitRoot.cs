using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>How a toolkit root picks its height in units.</summary>
public enum RootScaling
{
    /// <summary>Always <see cref="ToolkitRoot.ManualHeight"/> units high, whatever the screen.</summary>
    Fixed = 0,

    /// <summary>One unit per pixel, kept between the minimum and maximum heights.</summary>
    Flexible = 1,
}

/// <summary>
/// The top of a toolkit widget tree (the object is conventionally named "UI Root"). The screen is
/// <see cref="ActiveHeight"/> units high and height x aspect units wide, centred on (0, 0) with y up.
/// Like an orthographic UI camera of size 1, the root's own scale is 2 / active height, so world
/// space spans -1..1 vertically.
/// </summary>
public sealed class ToolkitRoot : Component
{
    public RootScaling Scaling { get; set; } = RootScaling.Fixed;

    /// <summary>Height in units with fixed scaling (768 for the game's screens).</summary>
    public int ManualHeight { get; set; } = 768;

    public int MinimumHeight { get; set; } = 320;

    public int MaximumHeight { get; set; } = 1536;

    /// <summary>The height in units the screen has now.</summary>
    public int ActiveHeight
    {
        get
        {
            if (Scaling == RootScaling.Fixed) return System.Math.Max(1, ManualHeight);
            var h = (int)UiSystem.Current.ScreenSize.Y;
            return System.Math.Max(1, Math.Mathx.Clamp(h, MinimumHeight, MaximumHeight));
        }
    }

    /// <summary>Size of the screen in units: width = active height x aspect.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = UiSystem.Current.ScreenSize;
            var h = ActiveHeight;
            return new Vector2(screen.Y > 0 ? h * screen.X / screen.Y : h, h);
        }
    }

    /// <summary>Units per screen pixel.</summary>
    public float PixelSizeAdjustment
    {
        get
        {
            var screenH = UiSystem.Current.ScreenSize.Y;
            return screenH > 0 ? ActiveHeight / screenH : 1f;
        }
    }

    public override void OnCreate() => UpdateScale();

    public override void OnEnable()
    {
        UiSystem.Current.Register(this);
        UpdateScale();
    }

    public override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>Keeps the root's scale at 2 / active height (touching the transform only on change).</summary>
    internal void UpdateScale()
    {
        var s = 2f / ActiveHeight;
        var want = new Vector3(s, s, s);
        if (Transform.LocalScale != want) Transform.LocalScale = want;
    }

    /// <summary>World to screen pixels: the UI camera sits on the root, one world unit is half the screen height.</summary>
    internal Matrix4x4 WorldToScreen(Vector2 screen)
    {
        var origin = Transform.Position;
        var k = screen.Y * 0.5f;
        return Matrix4x4.CreateTranslation(-origin.X, -origin.Y, 0) * Matrix4x4.CreateScale(k, k, 1) * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0);
    }

    /// <summary>The world point (z 0) seen at a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPixel)
    {
        var screen = UiSystem.Current.ScreenSize;
        var origin = Transform.Position;
        var k = screen.Y * 0.5f;
        return new Vector3(origin.X + (screenPixel.X - screen.X * 0.5f) / k, origin.Y + (screenPixel.Y - screen.Y * 0.5f) / k, 0);
    }

    /// <summary>A screen pixel in the root's units (centred, y up).</summary>
    public Vector2 ScreenToUnits(Vector2 screenPixel)
    {
        var screen = UiSystem.Current.ScreenSize;
        return (screenPixel - screen * 0.5f) * PixelSizeAdjustment;
    }
}
