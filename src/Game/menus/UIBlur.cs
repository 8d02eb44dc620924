using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// The popups' background: the camera's picture blurred at a quarter of the screen and darkened.
/// Our renderer has no image-effect passes, so the four passes run here over the picture read back
/// once when the effect starts: 0 shrinks the source into A, 1 blurs A across into B, 2 blurs B down
/// into A, 3 draws A back at full size, mixed with the source by the lerp factor and darkened.
/// </summary>
public class UIBlur : Component
{
    public float m_blurScaleRatio = 0.25f;
    public float m_darkenFactor = 0.6f;
    public float m_lerpFactor;

    /// <summary>Where the blurred picture is shown.</summary>
    public TextureWidget? output;

    private Texture2D? result;

    public bool IsOn { get; private set; }

    public void StartEffect()
    {
        IsOn = true;
        StartRoutine(Capture());
    }

    public void StopEffect()
    {
        IsOn = false;
        StopAllRoutines();
        if (output is not null) output.Texture = null;
    }

    /// <summary>The size of the two working pictures: the screen times the ratio, truncated.</summary>
    public (int Width, int Height) WorkSize(int screenWidth, int screenHeight)
        => ((int)(screenWidth * m_blurScaleRatio), (int)(screenHeight * m_blurScaleRatio));

    private IEnumerator Capture()
    {
        yield return WaitEndOfFrame.Instance;
        var camera = GetComponent<Camera>();
        int w = Screen.Width, h = Screen.Height;
        var (sw, sh) = WorkSize(w, h);
        if (camera is null || sw < 1 || sh < 1) yield break;
        var target = new RenderTexture(w, h, 24);
        var before = camera.TargetTexture;
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = before;
        var source = target.ReadBack();
        target.Release();
        if (source is null || !IsOn) yield break;
        result ??= new Texture2D(w, h, TextureFormat.RGBA32, false);
        if (result.Width != w || result.Height != h) result.Reinitialize(w, h);
        var pixels = Apply(source, w, h);
        result.SetPixels32(pixels);
        result.Apply(false);
        if (output is not null) output.Texture = result;
    }

    /// <summary>The four passes over a picture of w × h, rows from the bottom up.</summary>
    public Color32[] Apply(Color32[] source, int w, int h)
    {
        var (sw, sh) = WorkSize(w, h);
        var a = Shrink(source, w, h, sw, sh);
        var b = Blur(a, sw, sh, 1, 0);
        a = Blur(b, sw, sh, 0, 1);
        return Compose(a, sw, sh, source, w, h);
    }

    /// <summary>Pass 0: each working pixel is the mean of the source pixels it covers.</summary>
    internal static Color[] Shrink(Color32[] src, int w, int h, int sw, int sh)
    {
        var dst = new Color[sw * sh];
        for (var y = 0; y < sh; y++)
        {
            int y0 = y * h / sh, y1 = System.Math.Max(y0 + 1, (y + 1) * h / sh);
            for (var x = 0; x < sw; x++)
            {
                int x0 = x * w / sw, x1 = System.Math.Max(x0 + 1, (x + 1) * w / sw);
                var sum = new Color(0, 0, 0, 0);
                for (var j = y0; j < y1; j++)
                {
                    for (var i = x0; i < x1; i++) sum += src[j * w + i];
                }
                dst[y * sw + x] = sum * (1f / ((x1 - x0) * (y1 - y0)));
            }
        }
        return dst;
    }

    private static readonly float[] Kernel = [0.0625f, 0.25f, 0.375f, 0.25f, 0.0625f];

    /// <summary>Passes 1 and 2: a five-tap blur along one axis, clamped at the edges.</summary>
    private static Color[] Blur(Color[] src, int w, int h, int dx, int dy)
    {
        var dst = new Color[src.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = new Color(0, 0, 0, 0);
                for (var k = -2; k <= 2; k++)
                {
                    var sx = Mathx.Clamp(x + k * dx, 0, w - 1);
                    var sy = Mathx.Clamp(y + k * dy, 0, h - 1);
                    sum += src[sy * w + sx] * Kernel[k + 2];
                }
                dst[y * w + x] = sum;
            }
        }
        return dst;
    }

    /// <summary>Pass 3: the blurred picture at full size, mixed with the source and darkened, opaque.</summary>
    private Color32[] Compose(Color[] blurred, int sw, int sh, Color32[] original, int w, int h)
    {
        var dst = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            var by = Mathx.Clamp(y * sh / h, 0, sh - 1);
            for (var x = 0; x < w; x++)
            {
                var bx = Mathx.Clamp(x * sw / w, 0, sw - 1);
                var c = Color.Lerp(blurred[by * sw + bx], original[y * w + x], m_lerpFactor) * m_darkenFactor;
                dst[y * w + x] = new Color(c.R, c.G, c.B, 1f);
            }
        }
        return dst;
    }
}
