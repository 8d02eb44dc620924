/*
 * Pins the aircraft and scenario catalogues that the state hub builds: their records, order, texts
 * and the random choice of airport. Each test gets a fresh host and then a restarted hub, so the
 * lists are read as they stand right after start-up.
 */
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class CatalogueTests : IDisposable
{
    private readonly GameTestHost t = new();

    public CatalogueTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_aircraft_catalogue_holds_the_six_records_in_order()
    {
        // Projects each record to a tuple, so one comparison covers the values and their order; a
        // new or moved aircraft must be entered here too.
        var rows = Master.Aircrafts.Select(a => (a.ID, a.Name, a.Cost, a.CarrierEnabled, a.Vertical, a.CarrierType, a.EmptyWeight, a.InternalFuel, a.ExternalFuel, a.isNew));
        Assert.Equal(
        [
            ("F18", "F18 SUPER HORNET", -1, true, false, "Carrier", 14700f, 7000f, 3000f, false),
            ("F14", "F14 SUPER TOMCAT", 200, true, false, "Carrier", 20000f, 7290f, 9000f, false),
            ("F4E", "F4E PHANTOM II", 500, true, false, "Carrier", 13800f, 6050f, 9000f, false),
            ("F35", "F35B LIGHTNING II", 1000, true, true, "Carrier", 13200f, 8382f, 0f, false),
            ("F16", "F16 FALCON", 1500, false, false, "Carrier", 8900f, 3200f, 2000f, false),
            ("F22", "F22 RAPTOR", 2000, false, false, "Carrier", 19900f, 8200f, 4000f, false),
        ], rows);
        Assert.Equal(Master.Aircrafts, Master.AircraftsAvailable);
        // The two lists hold equal records but are separate objects, so adding to or removing from
        // one leaves the other as it was.
        Assert.NotSame(Master.Aircrafts, Master.AircraftsAvailable);
    }

    [Fact]
    public void Aircraft_texts_carry_the_description_and_the_data_sheet_lines()
    {
        var f4e = Master.Aircrafts.Single(a => a.ID == "F4E");
        Assert.Equal("McDonnell Douglas F4E Phantom II", f4e.Description);
        Assert.Equal(6, f4e.Details.Split('\n').Length);
        // The text is matched to the character: this sheet has no space after the colon, while the
        // F16's has one.
        Assert.Equal("Powerplant:2 x General Electric J79-GE-17A turbofans", f4e.Details.Split('\n')[3]);
        var f16 = Master.Aircrafts.Single(a => a.ID == "F16");
        Assert.Equal("Length: 15.06 m\nWingspan: 9.96 m\nEmpty weight: 8,570 kg\nPowerplant: 1 x F110-GE-100\nThrust: 76.3 kN", f16.Details);
    }

    [Fact]
    public void The_scenario_catalogue_holds_the_four_scenarios_in_order()
    {
        var rows = Master.Scenarios.Select(s => (s.ID, s.Scene, s.Airports, s.isStandard, s.isNew, s.BasicPrice));
        Assert.Equal(
        [
            ("Training", "scene0", "ARP1", false, false, ""),
            ("Islands", "scene1", "ARP1", true, false, ""),
            ("Canyon", "scene2", "ARP1;ARP2", true, false, ""),
            ("FlightSim", "scene6", "ARP1", false, false, ""),
        ], rows);
    }

    [Fact]
    public void A_random_airport_is_one_of_the_scenarios_airports_about_evenly()
    {
        var canyon = Master.Scenarios.Single(s => s.ID == "Canyon");
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 2000; i++)
        {
            var a = canyon.GetRandomAirport();
            counts[a] = counts.GetValueOrDefault(a) + 1;
        }
        // Sorted first, because the dictionary's order follows whichever airport was drawn first.
        Assert.Equal(["ARP1", "ARP2"], counts.Keys.Order());
        // An even draw gives about 1000 of 2000 with a spread near 22, so a band of 150 either way
        // leaves ample room for chance.
        Assert.InRange(counts["ARP1"], 850, 1150);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal("ARP1", Master.Scenarios[1].GetRandomAirport()));
        // An empty airport list falls back to ARP1.
        Assert.Equal("ARP1", new ScenarioItem { Airports = "" }.GetRandomAirport());
        // Empty pieces between separators are dropped: ";ARP3;" leaves ARP3 as the one choice.
        Assert.Equal("ARP3", new ScenarioItem { Airports = ";ARP3;" }.GetRandomAirport());
    }
}
