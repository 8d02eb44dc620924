using Brightwake.Engine;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>
/// An aircraft of the catalogue with its fuel setting s (0..1): 0 is a fifth of the internal fuel,
/// 1 full internal and external fuel. The setting is kept per aircraft under "{ID}_Fuel".
/// </summary>
public class AircraftItem
{
    public string ID = string.Empty;
    public string Name = string.Empty;
    public string Description = string.Empty;

    /// <summary>The data sheet, one line per fact.</summary>
    public string Details = string.Empty;

    /// <summary>Kind of carrier the aircraft operates from; names the template "Carriers/{0}".</summary>
    public string CarrierType = string.Empty;

    /// <summary>Can launch from the catapult.</summary>
    public bool CarrierEnabled = true;

    /// <summary>Has vertical flight.</summary>
    public bool Vertical;

    /// <summary>Price in gold; below 1 the aircraft is free.</summary>
    public int Cost;

    public string Availability = string.Empty;
    public float EmptyWeight = 14500f;
    public float InternalFuel = 7000f;

    /// <summary>External tanks, kg; 0 when the aircraft has none.</summary>
    public float ExternalFuel = 3000f;

    public bool isNew;

    /// <summary>The chosen setting 0..1; -1 until read from the preferences.</summary>
    public float currentSettingFuel = -1f;

    private float MinimumFuel => InternalFuel / 5f;

    private float FuelSpan => InternalFuel + ExternalFuel - MinimumFuel;

    private string FuelKey => ID + "_Fuel";

    /// <summary>Kilograms of fuel for a setting.</summary>
    public float GetFuelKg(float value) => MinimumFuel + FuelSpan * value;

    /// <summary>
    /// The setting in force: read once from the preferences, defaulting to full internal fuel on an
    /// 11-step scale (1 for an aircraft without external tanks).
    /// </summary>
    public float GetSettingFuel()
    {
        if (currentSettingFuel != -1f) return currentSettingFuel;
        var fallback = ExternalFuel == 0f || FuelSpan <= 0f
            ? 1f
            : Mathx.Round(10f * (InternalFuel - MinimumFuel) / FuelSpan) / 11f;
        currentSettingFuel = Preferences.GetFloat(FuelKey, fallback);
        return currentSettingFuel;
    }

    /// <summary>Sets the setting without storing it.</summary>
    public void SetSettingFuel(float value) => currentSettingFuel = value;

    /// <summary>Sets the setting from kilograms, held to the aircraft's range; not stored.</summary>
    public void SetSettingFuelKg(float value)
    {
        if (value < MinimumFuel) currentSettingFuel = 0f;
        else if (value > InternalFuel + ExternalFuel || FuelSpan <= 0f) currentSettingFuel = 1f;
        else currentSettingFuel = (value - MinimumFuel) / FuelSpan;
    }

    public void SaveSettingFuel() => Preferences.SetFloat(FuelKey, currentSettingFuel);

    public float GetSettingFuelKg() => GetFuelKg(GetSettingFuel());

    /// <summary>Whether a setting needs the external tanks, which the aircraft then shows.</summary>
    public bool HasFuelTanks(float value) => InternalFuel < GetFuelKg(value);

    public bool HasSettingFuelTanks() => HasFuelTanks(GetSettingFuel());
}
