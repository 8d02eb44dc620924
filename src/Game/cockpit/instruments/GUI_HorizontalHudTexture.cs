using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The horizon band: its texture scrolls with the pitch and the band rolls against the bank.</summary>
public class GUI_HorizontalHudTexture : Component
{
    private TextureWidget? texture;

    public override void OnCreate() => texture = GetComponent<TextureWidget>();

    public override void OnEnable() => Scroll();

    public override void OnFrame()
    {
        Scroll();
        Transform.Rotation = Mathx.Euler(0f, 0f, -HudAngles.Bank);
    }

    private void Scroll()
    {
        if (texture is not null) texture.UvRect = new Rect(0f, 1f - HudAngles.Pitch / 180f, 1f, 1f);
    }
}
