using Brightwake.Engine.UI.Text;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>A tween that swaps the label's font: the end font once the factor is past 0.01, else the start font.</summary>
public class TweenFont : Tweener
{
    public const float SwitchAbove = 0.01f;

    public UiFont? FontStart;
    public UiFont? FontEnd;
    private float current;
    private Label? label;

    public float value
    {
        get => current;
        set
        {
            current = value;
            label ??= GetComponent<Label>();
            var font = value > SwitchAbove ? FontEnd : FontStart;
            if (label is not null && font is not null) label.Font = font;
        }
    }

    /// <summary>The same value under the name tweens of alpha use.</summary>
    public float alpha
    {
        get => value;
        set => this.value = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = factor;
}
