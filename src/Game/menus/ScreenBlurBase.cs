using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// Each time it is enabled, captures its camera at an eighth of the screen into the texture widget on
/// its object and softens it with ten blur passes, one per frame, in place; then it can tell an
/// object it is done. The briefing panels show the capture as their background.
/// </summary>
public class ScreenBlurBase : Component
{
    /// <summary>Blur passes over the capture, one per frame.</summary>
    public const int Passes = 10;

    public TextureWidget? uiTexture;
    public Camera? sourceCamera;
    public SceneObject? AtEndTargetObject;
    public string AtEndTargetMessage = string.Empty;

    private Texture2D? capture;

    public override void OnEnable()
    {
        uiTexture ??= GetComponent<TextureWidget>();
        StartRoutine(CaptureAndBlur());
    }

    /// <summary>The capture the texture widget shows (none before the first capture).</summary>
    public Texture? GetBlurredTexture() => uiTexture?.Texture;

    /// <summary>An eighth of the screen, in even numbers: (W / 16) × 2 by (H / 16) × 2.</summary>
    public static (int Width, int Height) CaptureSize(int screenWidth, int screenHeight) => (screenWidth / 16 * 2, screenHeight / 16 * 2);

    private IEnumerator CaptureAndBlur()
    {
        if (uiTexture is not null) uiTexture.Texture = null;
        var (w, h) = CaptureSize(Screen.Width, Screen.Height);
        // A screen under 16 pixels has nothing to capture; whoever waits is still told the blur is over.
        if (w == 0 || h == 0)
        {
            DoAtEnd();
            yield break;
        }
        var target = new RenderTexture(w, h, 24);
        capture = new Texture2D(w, h, TextureFormat.RGB24, false) { FilterMode = FilterMode.Trilinear };
        yield return WaitEndOfFrame.Instance;

        InitCamera();
        if (sourceCamera.Alive())
        {
            var before = sourceCamera.TargetTexture;
            sourceCamera.TargetTexture = target;
            sourceCamera.Render();
            if (target.ReadBack() is { } pixels) capture.SetPixels32(Opaque(pixels));
            capture.Apply(false);
            sourceCamera.TargetTexture = before;
        }
        target.Release();
        UnsetCamera();
        if (uiTexture is not null) uiTexture.Texture = capture;

        for (var pass = 0; pass < Passes; pass++)
        {
            if (pass > 0) yield return null;
            var pixels = capture.GetPixels32();
            BlurPass(pixels, w, h);
            capture.SetPixels32(pixels);
            capture.Apply(false);
        }
        DoAtEnd();
    }

    /// <summary>An RGB capture has no alpha; our textures keep one, so it is made opaque.</summary>
    private static Color32[] Opaque(Color32[] pixels)
    {
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        return pixels;
    }

    /// <summary>
    /// One pass in row order, in place, over every pixel off the border: each colour becomes (left +
    /// 2 × centre + right + the next row's + the previous row's) / 6, so pixels changed earlier in the
    /// pass feed those after them; alpha stays opaque, as an RGB texture has none. A capture under 3 rows or columns has no inside and is left alone.
    /// </summary>
    public static void BlurPass(Color32[] p, int w, int h)
    {
        if (w < 3 || h < 3) return;
        for (var y = 1; y < h - 1; y++)
        {
            for (var x = 1; x < w - 1; x++)
            {
                var i = y * w + x;
                Color32 c = p[i], l = p[i - 1], r = p[i + 1], n = p[i + w], v = p[i - w];
                p[i] = new Color32(
                    (byte)((r.R + 2 * c.R + l.R + n.R + v.R) / 6),
                    (byte)((r.G + 2 * c.G + l.G + n.G + v.G) / 6),
                    (byte)((r.B + 2 * c.B + l.B + n.B + v.B) / 6),
                    255);
            }
        }
    }

    protected virtual void InitCamera()
    {
    }

    protected virtual void UnsetCamera()
    {
    }

    protected virtual void DoAtEnd()
    {
        if (AtEndTargetObject.Alive() && !string.IsNullOrEmpty(AtEndTargetMessage)) AtEndTargetObject.SendMessage(AtEndTargetMessage);
    }
}
