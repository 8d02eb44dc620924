/*
 * Fills the hub's static scenario and aircraft lists with fixed records. LoadEverything runs both
 * loaders first, then copies the lists into ScenariosAvailable and AircraftsAvailable, and only
 * then lets LoadPrefs check the stored selections against them. Each loader replaces its list with
 * new records, so after a lone call the matching available list still holds the earlier ones. The
 * aircraft records are built by a helper that FallbackAircrafts shares.
 */
using Brightwake.Game.menus;

namespace Brightwake.Game.core;

/// <summary>The built-in aircraft and scenario catalogues.</summary>
public partial class Master
{
    /// <summary>A new list of the four scenarios, in catalogue order.</summary>
    public static void LoadScenarios()
    {
        // IDs are matched as exact text elsewhere: LoadPrefs falls back to "Islands" when the
        // stored scenario is not listed here, and isDetailedMapAvailable looks for "FlightSim".
        // Airports holds one text, with a semicolon between entries, as in "ARP1;ARP2".
        Scenarios =
        [
            new ScenarioItem { ID = "Training", Scene = "scene0", Airports = "ARP1" },
            new ScenarioItem { ID = "Islands", Scene = "scene1", Airports = "ARP1", isStandard = true },
            new ScenarioItem { ID = "Canyon", Scene = "scene2", Airports = "ARP1;ARP2", isStandard = true },
            new ScenarioItem { ID = "FlightSim", Scene = "scene6", Airports = "ARP1" },
        ];
    }

    /// <summary>A new list of the six aircraft, in catalogue order; F18 is the fallback of every selection.</summary>
    public static void LoadAircrafts()
    {
        // F18 must stay in this list, because SelectedAircraftItem falls back to it and throws
        // when it is missing. The weights are not read from the detail lines: F18 carries 14700
        // while its text says 14,552 kg, so a change to one leaves the other as it is.
        Aircrafts =
        [
            Item("F18", "F18 SUPER HORNET", -1, true, false, 14700, 7000, 3000,
                "McDonnell Douglas F-18 Super Hornet",
                "Length: 60 ft (18.31 m)",
                "Wingspan: 44 ft (13.62 m)",
                "Empty weight: 32,081 lb (14,552 kg)",
                "Powerplant: 2 x General Electric F414 turbofans",
                "Thrust with afterburner: 22,000 lbf (97.9 kN) each",
                "Maximum speed: Mach 1.8+ (1,915 km/h) at 40,000 ft (12,190 m)"),
            Item("F14", "F14 SUPER TOMCAT", 200, true, false, 20000, 7290, 9000,
                "Grumman F-14 Super Tomcat",
                "Length: 62 ft (19.1 m)",
                "Wingspan: 64-38 ft (19.55-11.58 m)",
                "Empty weight: 43,735 lb (19,838 kg)",
                "Powerplant: 2 x General Electric F110 turbofans",
                "Thrust with afterburner: 27,800 lbf (123.7 kN) each",
                "Maximum speed: Mach 2.34+ (2,485 km/h) at 40,000 ft (12,190 m)"),
            Item("F4E", "F4E PHANTOM II", 500, true, false, 13800, 6050, 9000,
                "McDonnell Douglas F4E Phantom II",
                "Length: 63 ft (19.2 m)",
                "Wingspan: 38 ft (11.7 m)",
                "Empty weight: 30,328 lb (13,770 kg)",
                "Powerplant:2 x General Electric J79-GE-17A turbofans",
                "Thrust: 17,875 lbf (79.4 kN)",
                "Maximum speed: Mach 2.23 (2,370 km/h)"),
            Item("F35", "F35B LIGHTNING II", 1000, true, true, 13200, 8382, 0,
                "Lockheed Martin F35B Lightning II",
                "Length: 51.4 ft (15.67 m)",
                "Wingspan: 35 ft (10.7 m)",
                "Empty weight: 49,540 lb (22,470 kg)",
                "Powerplant: 1 x Pratt&Whitney F135 vectored-thust turbofan",
                "Thrust: 43,000 lbf (191 kN)",
                "Maximum speed: Mach 1.6 (1,930 km/h)"),
            Item("F16", "F16 FALCON", 1500, false, false, 8900, 3200, 2000,
                "General Dynamics F-16 Fighting Falcon",
                "Length: 15.06 m",
                "Wingspan: 9.96 m",
                "Empty weight: 8,570 kg",
                "Powerplant: 1 x F110-GE-100",
                "Thrust: 76.3 kN"),
            Item("F22", "F22 RAPTOR", 2000, false, false, 19900, 8200, 4000,
                "Lockheed Martin-Boeing F-22 Raptor",
                "Length: 18.9 m",
                "Wingspan: 13.56 m",
                "Empty weight: 19,770 kg",
                "Powerplant: 2 x F119-PW-100",
                "Thrust: 104 kN each"),
        ];
    }

    /// <summary>
    /// Arguments go by position, and the two flags and three weights sit side by side, so a swapped
    /// pair still compiles. CarrierType is the same for every record, even with carrierEnabled
    /// false as for F16. The details become one text with line breaks only between them, so their
    /// number may vary: F18 passes six, F16 five.
    /// </summary>
    private static AircraftItem Item(string id, string name, int cost, bool carrierEnabled, bool vertical,
        float emptyWeight, float internalFuel, float externalFuel, string description, params string[] details)
        => new()
        {
            ID = id,
            Name = name,
            Cost = cost,
            CarrierEnabled = carrierEnabled,
            Vertical = vertical,
            CarrierType = "Carrier",
            EmptyWeight = emptyWeight,
            InternalFuel = internalFuel,
            ExternalFuel = externalFuel,
            Description = description,
            Details = string.Join("\n", details),
        };
}
