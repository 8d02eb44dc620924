using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The purchase panel over the aircraft carousel: the current aircraft's name, its price with the
/// Purchase button until it is bought (gold through the wallet), then Select, or Play once it is the
/// confirmed aircraft. The list and the index are shared by every panel and outlive scene loads.
/// </summary>
public class AircraftsWnd : Component
{
    public const string BoughtPrefix = "Aircraft";
    public const string PurchasedTitle = "购买成功";
    public const string PurchasedText = "您购买了";

    public static List<AircraftItem> AircraftItemList = new();
    public static int CurrentAircraftIndex;

    static AircraftsWnd() => ProcessState.Register(nameof(AircraftsWnd), () => (AircraftItemList, CurrentAircraftIndex) = (new(), 0));

    public SlideCarousel? slideAircraft;
    public SceneObject? SelectedBtn;
    public SceneObject? PurchaseAircraftBtn;
    public CanvasText? AircraftPriceText;
    public CanvasText? AircraftNameText;
    public SceneObject? PlayBtn;

    /// <summary>The screen's own buttons under the panel: the up arrow from them goes to the panel's button shown.</summary>
    public KeyNavigation[] BelowPanel = [];

    /// <summary>The panel's button the keys land on: Purchase until bought, then Play once confirmed, else Select.</summary>
    public SceneObject? KeyTarget => new[] { PurchaseAircraftBtn, PlayBtn, SelectedBtn }.FirstOrDefault(b => b is { ActiveInHierarchy: true } && b.GetComponent<Selectable>() is { } c && c.IsInteractable());

    /// <summary>Where Play leads: the confirmed aircraft's next step is choosing what to fly.</summary>
    public string PlayView = ScreenNames.Missions;

    /// <summary>Bought (any non-zero mark) or free: the player may fly it.</summary>
    public static bool IsSelectable(AircraftItem a) => Preferences.GetInt(BoughtPrefix + a.ID, 0) != 0 || a.Cost < 1;

    private static string Confirmed => Preferences.GetString("Aircraft", "F18");

    public AircraftItem? Current => CurrentAircraftIndex >= 0 && CurrentAircraftIndex < AircraftItemList.Count ? AircraftItemList[CurrentAircraftIndex] : null;

    public override void OnFirstFrame()
    {
        AircraftItemList.Clear();
        AircraftItemList.AddRange(Master.Aircrafts);
        var i = AircraftItemList.FindIndex(a => a.ID == Confirmed);
        if (i >= 0) CurrentAircraftIndex = i;
        RefreshUI();
    }

    /// <summary>The carousel turned to an aircraft: the panel shows it too.</summary>
    public void ShowAircraft(string id)
    {
        var i = AircraftItemList.FindIndex(a => a.ID == id);
        if (i < 0) return;
        CurrentAircraftIndex = i;
        RefreshUI();
    }

    /// <summary>An arrow's step, wrapping to the first or last aircraft.</summary>
    public void Step(int index)
    {
        if (AircraftItemList.Count == 0) return;
        CurrentAircraftIndex += index;
        if (CurrentAircraftIndex >= AircraftItemList.Count) CurrentAircraftIndex = 0;
        else if (CurrentAircraftIndex < 0) CurrentAircraftIndex = AircraftItemList.Count - 1;
    }

    public void RefreshUI()
    {
        if (Current is not { } a) return;
        if (AircraftNameText is not null) AircraftNameText.Text = a.ID;
        var selectable = IsSelectable(a);
        PurchaseAircraftBtn?.SetActive(!selectable);
        if (AircraftPriceText is not null)
        {
            AircraftPriceText.SceneObject.SetActive(!selectable);
            AircraftPriceText.Text = a.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (SelectedBtn is not null)
        {
            SelectedBtn.SetActive(selectable);
            if (SelectedBtn.GetComponent<Selectable>() is { } button) button.Interactable = Confirmed != a.ID;
        }
        PlayBtn?.SetActive(Confirmed == a.ID);
        KeepKeys();
    }

    /// <summary>
    /// A bought or confirmed aircraft hides the button the keys were on, so they move to the one that
    /// took its place rather than to nothing; the screen's buttons below point up at it.
    /// </summary>
    private void KeepKeys()
    {
        var target = KeyTarget;
        foreach (var n in BelowPanel) n.OnUp = target;
        var selected = WidgetToolkit.SelectedObject;
        var onPanel = selected is not null && (selected == PurchaseAircraftBtn || selected == SelectedBtn || selected == PlayBtn);
        if (onPanel && target is not null && (!selected!.ActiveInHierarchy || selected.GetComponent<Selectable>() is not { } c || !c.IsInteractable())) WidgetToolkit.SelectedObject = target;
    }

    public void refreshSlideAircraft() => (slideAircraft as IAircraftCarousel)?.ReloadLoadAircraft();

    public void Back()
    {
        Master.Aircraft = Confirmed;
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void Selected()
    {
        if (Current is not { } a) return;
        Master.Aircraft = a.ID;
        Preferences.SetString("Aircraft", a.ID);
        RefreshUI();
    }

    public void PurchaseAircraft()
    {
        if (Current is not { } a) return;
        if (!ResourceManager.UseGold(a.Cost)) return;
        Preferences.SetInt(BoughtPrefix + a.ID, 1);
        PromptManager.SetPrompt(PurchasedTitle, PurchasedText + a.ID, false, null, null, null);
        RefreshUI();
    }

    public void Play() => MenuMaster.instance?.LoadView(PlayView);
}

/// <summary>On the purchase panel's buttons: the down arrow leaves the panel for the screen's buttons beneath it.</summary>
public class PanelKeyExit : Component
{
    public SceneObject? Down;

    private void OnKey(UiKey key)
    {
        if (key == UiKey.Down && Down is { ActiveInHierarchy: true }) WidgetToolkit.SelectedObject = Down;
    }
}
