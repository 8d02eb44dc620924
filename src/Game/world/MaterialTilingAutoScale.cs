using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>Keeps a texture's pixels whole in an orthographic view: its tiling grows with the screen's height over the view's size.</summary>
public class MaterialTilingAutoScale : Component
{
    public Camera? RefCamera;
    public int Height = 8;
    public float ScaleX = 1f;
    public float ScaleY = 1f;

    public override void OnFrame()
    {
        if (!RefCamera.Alive() || Height == 0 || RefCamera.OrthographicSize == 0f || GetComponent<Renderer>()?.SharedMaterial is not { } m) return;
        var k = MathF.Floor(Screen.Height / (float)Height / RefCamera.OrthographicSize);
        m.SetTextureScale("_MainTex", new Vector2(ScaleX * k, ScaleY * k));
    }
}
