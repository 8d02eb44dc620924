using Brightwake.Game.menus;

namespace Brightwake.Game.core;

/// <summary>
/// The aircraft that entries and levels fly but the player cannot pick: the vertical-take-off jet of
/// two campaign missions and the transport. They stand outside the catalogue of six; an entry or a
/// level that names one finds its record here, so its fuel and carrier come from its own record.
/// </summary>
public partial class Master
{
    /// <summary>A new list of the records outside the catalogue.</summary>
    public static List<AircraftItem> FallbackAircrafts() =>
    [
        // A small subsonic jump jet: 14.1 m long, 9.25 m span, about 6.3 t empty with 3.5 t of fuel inside.
        Item("HAR", "HAR", -1, true, true, 6340, 3500, 1800,
            "Subsonic vertical-take-off attack jet",
            "Length: 14.1 m",
            "Wingspan: 9.25 m",
            "Empty weight: 6,340 kg",
            "Powerplant: 1 x vectored-thrust turbofan, four swivelling nozzles",
            "Thrust: 105 kN",
            "Maximum speed: 1,080 km/h"),
        // A four-engine turboprop transport: 34.4 t empty and 20 t of fuel; it takes off with rockets, not the catapult.
        Item("C130", "C130 TRANSPORT", -1, false, false, 34400, 20000, 0,
            "Four-engine turboprop transport",
            "Length: 29.8 m",
            "Wingspan: 40.4 m",
            "Empty weight: 34,400 kg",
            "Powerplant: 4 x turboprops, 3,400 kW each",
            "Maximum speed: 590 km/h"),
    ];

    /// <summary>The record of an aircraft by ID: the catalogue's, else the one outside it; none for an unknown ID.</summary>
    public static AircraftItem? FindAircraftItem(string id)
        => Aircrafts.FirstOrDefault(a => a.ID == id) ?? FallbackAircrafts().FirstOrDefault(a => a.ID == id);
}
