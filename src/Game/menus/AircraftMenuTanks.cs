using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The external tanks of a menu model, shown exactly while the aircraft's chosen fuel load is more than
/// its internal tanks hold; an aircraft without external fuel never shows them.
/// </summary>
public class AircraftMenuTanks : Component
{
    public string AircraftID = string.Empty;
    public SceneObject[] Tanks = [];
    public AircraftItem? aircraftItem;

    /// <summary>The tanks are shown.</summary>
    public bool hasSettingFuelTanks;

    public override void OnCreate()
    {
        aircraftItem = Master.Aircrafts.FirstOrDefault(a => a.ID == AircraftID);
        hasSettingFuelTanks = Needed();
        Show();
    }

    public override void OnFrame()
    {
        var needed = Needed();
        if (needed == hasSettingFuelTanks) return;
        hasSettingFuelTanks = needed;
        Show();
    }

    private bool Needed() => aircraftItem?.HasSettingFuelTanks() ?? false;

    private void Show()
    {
        foreach (var tank in Tanks)
        {
            if (tank.Alive()) tank.SetActive(hasSettingFuelTanks);
        }
    }
}
