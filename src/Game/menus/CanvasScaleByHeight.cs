using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.menus;

/// <summary>
/// Canvas units are screen pixels: a window laid out for a screen of <see cref="ReferenceHeight"/>
/// pixels keeps its proportions on any other height by scaling its content with the screen.
/// </summary>
public class CanvasScaleByHeight : Component
{
    public float ReferenceHeight = 720f;

    public override void OnEnable() => Apply();

    public override void OnLateFrame() => Apply();

    private void Apply()
    {
        var k = Screen.Height / ReferenceHeight;
        var want = new Vector3(k, k, 1f);
        if (Transform.LocalScale != want) Transform.LocalScale = want;
    }
}
