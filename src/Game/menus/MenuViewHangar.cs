using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>"Hangar": the fuel load of the selected aircraft over the hangar show; Confirm stores it, Back drops it.</summary>
public class MenuViewHangar : MenuViewStaged
{
    public const string FuelPattern = "FUEL: {0:#,##0} Kg - TOTAL WEIGHT: {1:#,##0} Kg";

    public Label? LblAircraftTitle;
    public Slider? SldFuel;
    public Label? LblFuel;
    public SceneObject? AircraftHome;
    public SceneObject? AircraftDestination;
    public float originalFuel;
    public SceneObject? aircraft;

    public override void InitView()
    {
        base.InitView();
        var item = Master.SelectedAircraftItem;
        originalFuel = item.GetSettingFuel();
        if (LblAircraftTitle is not null) LblAircraftTitle.Text = item.Name;
        if (SldFuel is not null) SldFuel.Value = originalFuel;
        FuelChanged();
    }

    public void FuelChanged()
    {
        if (SldFuel is null) return;
        var item = Master.SelectedAircraftItem;
        var v = SldFuel.Value;
        item.currentSettingFuel = v;
        if (LblFuel is not null) LblFuel.Text = FuelLine(item, v);
    }

    /// <summary>The fuel line of a setting, in the player's number format.</summary>
    public static string FuelLine(AircraftItem item, float v)
        => string.Format(Master.AppCulture, FuelPattern, item.GetFuelKg(v), item.GetFuelKg(v) + item.EmptyWeight);

    public override void Back()
    {
        Master.SelectedAircraftItem.currentSettingFuel = originalFuel;
        MenuMaster.instance?.Back();
    }

    public void Confirm()
    {
        Master.SelectedAircraftItem.SaveSettingFuel();
        MenuMaster.instance?.Back();
    }

    /// <summary>The detail views of the hangar's aircraft.</summary>
    public void Details() => MenuMaster.instance?.LoadView(ScreenNames.AircraftDetail);
}
