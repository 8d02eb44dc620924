using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The gold counter: a mirror of the wallet (the preference "Currency"), which pushes every new
/// balance into it, and the button that offers a rewarded video for more gold.
/// </summary>
public class ResourceWnd : Component
{
    public const string OfferTitle = "观看视频";
    public const string OfferText = "观看视频获得免费金币";

    private static ResourceWnd? current;

    static ResourceWnd() => ProcessState.Register(nameof(ResourceWnd), () => current = null);

    /// <summary>The counter of the current scene, if any.</summary>
    public static ResourceWnd? instance => current.OrNull();

    public CanvasText? goldText;
    public int goldNum;

    /// <summary>What a confirmed video offer does; bound in the scene (to the rewarded video).</summary>
    public UiEvent OnResourceBtnClick { get; } = new();

    /// <summary>The amount shown; a negative amount shows 0 and is logged, the wallet keeps its own.</summary>
    public int GoldNum
    {
        get => goldNum;
        set
        {
            Log.Info("刷新UI" + value.ToString(CultureInfo.InvariantCulture));
            if (value < 0)
            {
                goldNum = 0;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "金币数量不能少于{0}", 0));
            }
            else
            {
                goldNum = value;
            }
            RefreshResourceWnd();
        }
    }

    public override void OnCreate()
    {
        current = this;
        goldNum = Preferences.GetInt(ResourceManager.CurrencyKey, ResourceManager.StartingGold);
        RefreshResourceWnd();
    }

    public void RefreshResourceWnd()
    {
        if (!goldText.Alive())
        {
            Log.Warning("金币Text为空");
            return;
        }
        goldText.Text = goldNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The keyboard's "+" (the keypad's, or the one on "="): the counter is on the canvas, where the
    /// arrows do not go. Not while a name is typed or a binding waits for its key.
    /// </summary>
    public override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.KeypadPlus) && !Input.GetKeyDown(KeyCode.Equals)) return;
        if (PromptManager.Asking || WidgetToolkit.SelectedObject?.GetComponent<TextInput>() is not null) return;
        if (SceneObject.FindAll<cockpit.input.InputKeyText>(false).Any(r => r.IsChanging)) return;
        AddCionButtonOnclick();
    }

    /// <summary>The "+" button: offers a video; confirming runs <see cref="OnResourceBtnClick"/>, cancelling nothing.</summary>
    public void AddCionButtonOnclick() => PromptManager.SetPrompt(OfferTitle, OfferText, true, OnResourceBtnClick.Invoke, null, null);
}
