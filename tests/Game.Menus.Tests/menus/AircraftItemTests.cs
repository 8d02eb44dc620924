/*
 * Checks how an aircraft's fuel setting, a fraction from 0 to 1, maps to kilograms, what its
 * default is and when it reaches the preferences. Make builds items from two tank sizes, so those
 * expected values follow from plain arithmetic, while the storage test takes the F14 from
 * Master.Aircrafts. xUnit makes a new instance for each test case: the host field is initialised
 * first, then the constructor starts Hub, and Dispose releases the host.
 */
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class AircraftItemTests : IDisposable
{
    private readonly GameTestHost t = new();

    public AircraftItemTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    private static AircraftItem Make(float internalFuel, float externalFuel, string id = "TST")
        => new() { ID = id, InternalFuel = internalFuel, ExternalFuel = externalFuel };

    /// <summary>
    /// The load is linear between the two ends: with 7000 and 3000 kg, setting 0.5 gives 1400 + 0.5
    /// x 8600 = 5700 kg.
    /// </summary>
    [Theory]
    [InlineData(7000f, 3000f, 0f, 1400f)]
    [InlineData(7000f, 3000f, 1f, 10000f)]
    [InlineData(7000f, 3000f, 0.5f, 5700f)]
    [InlineData(8200f, 4000f, 0f, 1640f)]
    [InlineData(8382f, 0f, 1f, 8382f)]
    public void Fuel_runs_from_a_fifth_of_the_internal_tank_to_everything(float i, float e, float setting, float kg)
        => Assert.Equal(kg, Make(i, e).GetFuelKg(setting), 2);

    /// <summary>
    /// Loads outside 1400 to 10000 kg are clamped, so 1399 gives 0 and 10001 gives 1; inside, (5700
    /// - 1400) / 8600 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1399f, 0f)]
    [InlineData(1400f, 0f)]
    [InlineData(5700f, 0.5f)]
    [InlineData(10000f, 1f)]
    [InlineData(10001f, 1f)]
    [InlineData(-5f, 0f)]
    public void A_setting_from_kilograms_is_held_to_the_aircrafts_range(float kg, float setting)
    {
        var item = Make(7000f, 3000f);
        item.SetSettingFuelKg(kg);
        Assert.Equal(setting, item.GetSettingFuel(), 5);
        Assert.False(Preferences.HasKey("TST_Fuel"));
    }

    [Fact]
    public void The_default_setting_is_full_internal_fuel_on_the_eleven_step_scale()
    {
        // 10 x 5600 / 8600 = 6.51..., rounded to 7 and then divided by 11.
        Assert.Equal(7f / 11f, Make(7000f, 3000f).GetSettingFuel(), 6);
        Assert.Equal(1f, Make(8382f, 0f).GetSettingFuel());
        // 10 x 6560 / 10560 = 6.21..., rounded to 6.
        Assert.Equal(6f / 11f, Make(8200f, 4000f).GetSettingFuel(), 6);
        // 10 x 4800 / 6400 = 7.5 exactly: halves go to the even 8.
        Assert.Equal(8f / 11f, Make(6000f, 1600f).GetSettingFuel(), 6);
        // Empty tanks leave a range of zero width, and the default is then 1 too.
        Assert.Equal(1f, Make(0f, 0f).GetSettingFuel());
    }

    [Fact]
    public void The_setting_is_read_once_from_its_key_and_stored_only_when_saved()
    {
        Preferences.SetFloat("F14_Fuel", 0.25f);
        var f14 = Master.Aircrafts.Single(a => a.ID == "F14");
        Assert.Equal(0.25f, f14.GetSettingFuel());
        Preferences.SetFloat("F14_Fuel", 0.75f);
        // The changed key has no effect, because the item keeps the value of its first read.
        Assert.Equal(0.25f, f14.GetSettingFuel());
        f14.SetSettingFuel(0.9f);
        Assert.Equal(0.75f, Preferences.GetFloat("F14_Fuel"));
        f14.SaveSettingFuel();
        Assert.Equal(0.9f, Preferences.GetFloat("F14_Fuel"));
        Assert.Equal(f14.GetFuelKg(0.9f), f14.GetSettingFuelKg());
    }

    [Fact]
    public void External_tanks_show_once_the_load_exceeds_the_internal_tank()
    {
        var item = Make(7000f, 3000f);
        // This setting gives exactly 7000 kg, which needs no external tank; 0.66 gives 7076 kg.
        Assert.False(item.HasFuelTanks((7000f - 1400f) / 8600f));
        Assert.True(item.HasFuelTanks(0.66f));
        item.SetSettingFuelKg(7000f);
        Assert.False(item.HasSettingFuelTanks());
        item.SetSettingFuelKg(7100f);
        Assert.True(item.HasSettingFuelTanks());
        var f35 = Make(8382f, 0f);
        Assert.False(f35.HasSettingFuelTanks());
    }

    [Fact]
    public void A_new_record_has_the_documented_defaults()
    {
        var item = new AircraftItem();
        Assert.Equal((true, false, 0, "", 14500f, 7000f, 3000f, false, -1f),
            (item.CarrierEnabled, item.Vertical, item.Cost, item.CarrierType, item.EmptyWeight, item.InternalFuel, item.ExternalFuel, item.isNew, item.currentSettingFuel));
    }
}
