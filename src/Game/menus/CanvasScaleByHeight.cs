using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.menus;

/// <summary>
/// Canvas units are screen pixels: a window laid out for a screen of <see cref="ReferenceHeight"/>
/// pixels keeps its proportions on any other height by scaling its content with the screen, and
/// shrinks further where the screen is too narrow for <see cref="FitWidth"/> (a card laid out for
/// 16:9 on a 4:3 screen).
/// </summary>
public class CanvasScaleByHeight : Component
{
    public float ReferenceHeight = 720f;

    /// <summary>The width, in reference pixels, that must stay on the screen; 0 for none.</summary>
    public float FitWidth;

    public override void OnEnable() => Apply();

    public override void OnLateFrame() => Apply();

    private void Apply()
    {
        var k = ScreenFit.Scale(Screen.Height / ReferenceHeight, Screen.Width, FitWidth);
        var want = new Vector3(k, k, 1f);
        if (Transform.LocalScale != want) Transform.LocalScale = want;
    }
}

/// <summary>
/// The toolkit's twin of the canvas's fit: the toolkit draws the screen's height as a fixed number of
/// units, so only the width can run short; the content shrinks until <see cref="FitWidth"/> units fit.
/// </summary>
public class ToolkitFitWidth : Component
{
    /// <summary>The width, in the toolkit's units, that must stay on the screen.</summary>
    public float FitWidth;

    public override void OnEnable() => Apply();

    public override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (Screen.Height <= 0) return;
        var k = ScreenFit.Scale(1f, cockpit.controls.SingleControlManager.WKIT_CAMERA_HEIGHT * (float)Screen.Width / Screen.Height, FitWidth);
        var want = new Vector3(k, k, 1f);
        if (Transform.LocalScale != want) Transform.LocalScale = want;
    }
}

public static class ScreenFit
{
    /// <summary>A content's scale: the given one, or less where the room across would not hold the width at it.</summary>
    public static float Scale(float scale, float room, float width) => width > 0f && room > 0f ? MathF.Min(scale, room / width) : scale;
}
