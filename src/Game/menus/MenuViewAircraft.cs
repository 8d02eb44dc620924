using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// "AircraftDetail": the selected aircraft's model in the player's orbit, its data sheet and the fuel
/// slider; Home stores the fuel and drops the model. The back key leaves without either.
/// </summary>
public class MenuViewAircraft : MenuViewStaged
{
    public Label? LblAircraftTitle;
    public Label? LblAircraftDetails;

    /// <summary>One holder per aircraft, named by its ID.</summary>
    public SceneObject[] Aircrafts = [];

    public Slider? SldFuel;
    public Label? LblFuel;
    public SceneObject? aircraft;

    /// <summary>The orbit the view resets; found under the stage.</summary>
    public RotateAR1? Orbit;

    public override void InitView()
    {
        base.InitView();
        if (Orbit is not null)
        {
            Orbit.Reset();
            Orbit.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f);
        }
        var item = Master.SelectedAircraftItem;
        if (LblAircraftTitle is not null) LblAircraftTitle.Text = item.Name;
        if (LblAircraftDetails is not null) LblAircraftDetails.Text = item.Details;
        var holder = Aircrafts.FirstOrDefault(a => a.Alive() && a.Name == Master.Aircraft);
        if (holder is not null && !(aircraft.Alive() && aircraft!.Transform.Parent == holder.Transform))
        {
            if (aircraft.Alive()) Destroy(aircraft!);
            aircraft = Templates.Instantiate(MenuModelLoad.PathOf(Master.Aircraft), holder.Transform);
            if (aircraft is not null)
            {
                aircraft.Transform.LocalPosition = Vector3.Zero;
                aircraft.Transform.LocalRotation = Quaternion.Identity;
                Master.FindGO(aircraft, "Shadow")?.SetActive(false);
            }
        }
        if (SldFuel is not null) SldFuel.Value = item.GetSettingFuel();
        FuelChanged();
    }

    public void FuelChanged()
    {
        if (SldFuel is null) return;
        var item = Master.SelectedAircraftItem;
        item.currentSettingFuel = SldFuel.Value;
        if (LblFuel is not null) LblFuel.Text = MenuViewHangar.FuelLine(item, SldFuel.Value);
    }

    public void Home()
    {
        Master.SelectedAircraftItem.SaveSettingFuel();
        if (aircraft.Alive()) Destroy(aircraft!);
        aircraft = null;
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    /// <summary>The second presentation of the same aircraft.</summary>
    public void Specs() => MenuMaster.instance?.LoadView(ScreenNames.AircraftSpecs);
}
