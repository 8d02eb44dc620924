using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.world;

/// <summary>
/// The process-wide world database: airports, cities and buildings read once from the built-in
/// files, the airports' weather from the METAR store, the waypoints of a quadro on request, airport
/// look-up by ident, and the player's flight plan.
/// </summary>
public static partial class VW_Main
{
    public const string AirportsPath = "vworld/data/airports";
    public const string CitiesPath = "vworld/data/cities";
    public const string BuildingsPath = "vworld/data/buildings";
    public const string BuiltInMetarsPath = "vworld/data/airportmetars";
    public const string WaypointsPathFormat = "vworld/waypoints/waypoint_{0:00}_{1:00}";

    /// <summary>The preference that holds the METAR store, one report a line.</summary>
    public const string MetarStoreKey = "airportmetars";

    /// <summary>
    /// A first run's plan flies on from <see cref="FirstAirport"/> to Rome Fiumicino: 414 km, the
    /// scheduled Verona-Rome flights are timetabled at about an hour, so the flight-plan leg can be
    /// flown before the player has planned a route.
    /// </summary>
    public const string DefaultDestination = "LIRF";

    /// <summary>The airport of a plan that was never stored: the first flight starts from here.</summary>
    public const string FirstAirport = "LIPX";

    private static bool initialized;

    static VW_Main() => ProcessState.Register(nameof(VW_Main), () => Reset());

    public static List<VW_City> Cities = new();
    public static List<VW_Airport> Airports = new();
    public static List<VW_Building> Buildings = new();

    /// <summary>One weather per METAR report that named an airport, in the store's order.</summary>
    public static List<VW_Weather> Weathers = new();

    public static List<VW_ZoneHD> ZoneHDs = new();

    /// <summary>The plan the flight-simulator missions fly.</summary>
    public static VW_FlightPlan FlightPlan = new();

    /// <summary>The player's plan, kept in the preference "FlyPlan".</summary>
    public static VW_FlightPlan UserFlightPlan = new();

    private static List<VW_Building>? buildings;
    private static List<VW_Airport>? airports;
    private static readonly Dictionary<string, VW_Airport?> airportCache = new(StringComparer.Ordinal);

    /// <summary>Fills the database once; later calls return at once.</summary>
    public static void Init()
    {
        if (initialized) return;
        Cities = WorldFile.Read<VW_City>(CitiesPath, ResourceLoader.LoadText(CitiesPath), (string l, out VW_City? c) => (c = VW_City.Parse(l)) is not null);
        Airports = LoadAirports();
        Buildings = LoadBuildings();
        LoadWeathers();
        ZoneHDs = new List<VW_ZoneHD>();
        UserFlightPlan = new VW_FlightPlan();
        if (!UserFlightPlan.LoadData())
        {
            UserFlightPlan.Reset();
            UserFlightPlan.AddTarget(getAirport(FirstAirport));
            UserFlightPlan.AddTarget(getAirport(DefaultDestination));
            UserFlightPlan.SaveData();
        }
        FlightPlan = UserFlightPlan;
        initialized = true;
    }

    /// <summary>The airports file, parsed on the first call; the same list afterwards.</summary>
    public static List<VW_Airport> LoadAirports()
        => airports ??= WorldFile.Read<VW_Airport>(AirportsPath, ResourceLoader.LoadText(AirportsPath), (string l, out VW_Airport? a) => (a = VW_Airport.Parse(l)) is not null);

    /// <summary>
    /// The buildings file, parsed on the first call; the same list afterwards. A building must name a
    /// registered object template: the registry is the list of what data may place, so nothing read
    /// from the file ever reaches the file system as a path.
    /// </summary>
    public static List<VW_Building> LoadBuildings()
        => buildings ??= WorldFile.Read<VW_Building>(BuildingsPath, ResourceLoader.LoadText(BuildingsPath), ParseBuilding);

    private static bool ParseBuilding(string line, out VW_Building? building)
    {
        building = VW_Building.Parse(line);
        if (building is null) return false;
        if (EngineHost.Current?.Templates.Exists(building.ResourceName) == true) return true;
        WorldFile.Warn("no building template " + building.ResourceName);
        building = null;
        return false;
    }

    /// <summary>
    /// Rebuilds <see cref="Weathers"/> from the METAR store and gives every airport a weather: the
    /// last report naming it, else (when it has none yet) a random one that is not a station.
    /// </summary>
    public static void LoadWeathers()
    {
        if (!Preferences.HasKey(MetarStoreKey) && ResourceLoader.LoadText(BuiltInMetarsPath) is { } builtIn)
        {
            // Seeded in memory only; the store is written with the next save.
            Preferences.SetString(MetarStoreKey, builtIn);
        }
        var byIdent = new Dictionary<string, VW_Airport>(Airports.Count, StringComparer.Ordinal);
        foreach (var airport in Airports) byIdent.TryAdd(airport.Ident, airport);
        Weathers = WorldFile.Read<VW_Weather>(MetarStoreKey, Preferences.GetString(MetarStoreKey), (string line, out VW_Weather? weather) =>
        {
            var blank = line.IndexOf(' ');
            weather = null;
            // A report of a station that is no airport of ours is no fault of the line.
            if (!byIdent.TryGetValue(blank < 0 ? line : line[..blank], out var airport)) return true;
            weather = new VW_Weather(airport.Latitude, airport.Longitude, line);
            airport.CurrentWeather = weather;
            return true;
        }, trim: true);
        foreach (var airport in Airports) airport.CurrentWeather ??= VW_Weather.GetRandom();
    }

    /// <summary>The resource path of a quadro's waypoint file.</summary>
    public static string WaypointsPath(int qx, int qy) => string.Format(CultureInfo.InvariantCulture, WaypointsPathFormat, qx, qy);

    /// <summary>
    /// The waypoints of a quadro, read from its file on every call; none when it has no file. A
    /// malformed line is logged and its waypoint kept as far as it was read.
    /// </summary>
    public static List<VW_Waypoint> LoadWaypoints(int qx, int qy)
    {
        var path = WaypointsPath(qx, qy);
        var text = ResourceLoader.LoadText(path);
        if (text is not null) WaypointFilesRead++;
        return WorldFile.Read<VW_Waypoint>(path, text, (string l, out VW_Waypoint? w) => VW_Waypoint.TryParse(l, out w), trim: true);
    }

    /// <summary>How many waypoint files were read since start (the benchmark counts a plan's reads with it).</summary>
    internal static int WaypointFilesRead { get; private set; }

    /// <summary>
    /// The first airport with exactly this ident, or none. Answers are kept per ident, a missing one
    /// too, so an unknown ident is reported once.
    /// </summary>
    public static VW_Airport? getAirport(string airportIdent)
    {
        airportIdent ??= string.Empty;
        if (airportCache.TryGetValue(airportIdent, out var cached)) return cached;
        var found = LoadAirports().Find(a => string.Equals(a.Ident, airportIdent, StringComparison.Ordinal));
        if (found is null) Log.Error("Airport " + airportIdent + " no  found!");
        airportCache[airportIdent] = found;
        return found;
    }

    /// <summary>Great-circle distance in metres (haversine, radius 6,371 km).</summary>
    public static float Distance(float lat1, float lon1, float lat2, float lon2)
        => (float)(VW_Coordinate.HaversineKm(lat1, lon1, lat2, lon2) * 1000.0);

    /// <summary>
    /// Forgets everything, so the next use reads the files and the preferences again (tests); with
    /// <paramref name="keepFiles"/> the parsed airports and buildings stay, as they never change.
    /// </summary>
    internal static void Reset(bool keepFiles = true)
    {
        initialized = false;
        Cities = new List<VW_City>();
        Airports = new List<VW_Airport>();
        Buildings = new List<VW_Building>();
        Weathers = new List<VW_Weather>();
        ZoneHDs = new List<VW_ZoneHD>();
        FlightPlan = new VW_FlightPlan();
        UserFlightPlan = new VW_FlightPlan();
        airportCache.Clear();
        if (keepFiles)
        {
            foreach (var airport in airports ?? []) airport.CurrentWeather = null;
            return;
        }
        airports = null;
        buildings = null;
    }
}
