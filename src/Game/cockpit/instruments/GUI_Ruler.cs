using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// A scrolling tape: a repeating tick texture, a strip of numbered labels that slides one label
/// spacing every <see cref="stepValue"/> and is renumbered when it jumps back, and a target marker
/// held within the tape's window.
/// </summary>
public class GUI_Ruler : Component
{
    /// <summary>Texture repeats and tick units per unit of value.</summary>
    public float ratio = 0.1f;

    public float textureU = 1f;
    public float textureV = 10f;

    /// <summary>Label offset per tick unit (negative: higher values sit higher).</summary>
    public float labelStep = -16f;

    /// <summary>Value between two labels.</summary>
    public int stepValue = 20;

    public Transform? targetValue;
    public float currentValue;
    public int currentScaleFactor = -1;

    private Transform? tickLabel;
    private TextureWidget? texture;
    private Label[] labels = [];

    public virtual float getValue() => 0f;

    public virtual float getTargetValue() => 0f;

    public override void OnCreate()
    {
        texture = GetComponent<TextureWidget>();
        tickLabel = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        labels = tickLabel?.SceneObject.GetComponentsInChildren<Label>(true).Where(l => l.SceneObject.ActiveSelf).ToArray() ?? [];
    }

    public override void OnEnable() => currentValue = getValue();

    public override void OnFrame()
    {
        currentValue = Mathx.Lerp(currentValue, getValue(), Time.DeltaTime);
        var k = (int)currentValue / stepValue;
        if (k != currentScaleFactor)
        {
            currentScaleFactor = k;
            Renumber(k);
        }
        if (targetValue is not null)
        {
            var d = (getTargetValue() - currentValue) * ratio * labelStep;
            var limit = 4.5f * labelStep;
            targetValue.LocalPosition = new Vector3(0f, -Mathx.Clamp(d, MathF.Min(limit, -limit), MathF.Max(limit, -limit)), 0f);
        }
        var scroll = currentValue * ratio;
        if (texture is not null) texture.UvRect = new Rect(0f, scroll % 1f, textureU, textureV);
        if (tickLabel is not null) tickLabel.LocalPosition = new Vector3(0f, scroll % 2f * labelStep, 0f);
    }

    /// <summary>The first label reads two and a half steps above the step of the value, each next one a step less.</summary>
    private void Renumber(int k)
    {
        var first = k * stepValue + (int)(2.5f * stepValue);
        for (var i = 0; i < labels.Length; i++) labels[i].Text = (first - i * stepValue).ToString(Master.AppCulture);
    }
}
