using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// The route planner ("World"): the whole world with its cities and airports as pins; tapping an
/// airport opens its card, Add and Remove edit the flight plan, drawn as route pins, waypoint icons and
/// the route line with its length in nautical miles. Confirm keeps the plan for the flight-plan
/// mission and forgets that mission's saved progress; Back throws the edits away.
/// </summary>
public class MenuViewWorld : MenuView
{
    /// <summary>The flight-plan mission the planner edits the route of.</summary>
    public const string FlightPlanEntry = "0601";

    public const string RoutePrefix = "ROUTE", RoutePointPrefix = "ROUTEPOINT", SelectionId = "PINSELECTION";

    /// <summary>Waypoint icons stop here: three quads each, enough for any route a player builds.</summary>
    public const int MaxRouteIcons = 4999;

    /// <summary>World units between the map copies.</summary>
    public const float CopyWidth = 4f, IconLift = 5.5f;

    /// <summary>
    /// The icons' half size in world units: a fifth of the world map's nominal icon (0.0164 × 0.025) so a
    /// beacon's rose (four times the base) is about 40 px across at the planner's working zoom of 0.2
    /// on a 720-pixel screen, and a fix a few pixels; the nominal size covered a third of the screen.
    /// </summary>
    public const float IconSizeX = 0.01640625f * 0.2f, IconSizeY = 0.025f * 0.2f;

    /// <summary>The mission's progress that a new plan makes meaningless; the speed, time, idents and point count stay.</summary>
    public static readonly string[] ContinueKeys =
    [
        "ContinueData_Aircraft", "ContinueData_Latitude", "ContinueData_Longitude", "ContinueData_Altitude",
        "ContinueData_Heading", "ContinueData_InitialFuel", "ContinueData_FuelLeft", "ContinueData_CurrentStep",
    ];

    public SceneObject? Map1;
    public MapManager? mapManager;
    public SceneObject? airportMap;
    public VW_WaypointRender? waypointMap;
    public AirportPopUp? airportPopup;
    public SceneObject? confirmButton, resetButton;
    public Label? LblTotalDistance;
    public MapPin? pinSelector;

    /// <summary>The map's own objects (camera, quads, pins), shown only while the planner is open.</summary>
    public SceneObject? MapRoot;

    /// <summary>How long the last route rebuild took, ms: the benchmark reads it.</summary>
    public double LastBuildMilliseconds { get; private set; }

    private readonly HashSet<string> logged = new();

    public override void InitView()
    {
        MapRoot?.SetActive(true);
        base.InitView();
        VW_Main.Init();
        var plan = VW_Main.FlightPlan;
        if (plan.Targets.Count > 0) Master.CurrentAirport = plan.Targets[0].Ident;
        var airport = VW_Main.getAirport(Master.CurrentAirport);
        LoadDefaultMapPins();
        if (Master.requestAutoSetMap)
        {
            if (airport is not null) mapManager?.Zoom(airport.Latitude, airport.Longitude, 0.2f);
            Master.requestAutoSetMap = false;
        }
        if (mapManager is not null)
        {
            mapManager.baseDistanceForClick = 30f;
            mapManager.variabileDistanceForClick = 300f;
        }
        resetButton?.SetActive(true);
        airportPopup?.Hide();
    }

    public override void CloseView()
    {
        MapRoot?.SetActive(false);
        base.CloseView();
    }

    public void LoadDefaultMapPins()
    {
        if (mapManager is null) return;
        confirmButton?.SetActive(false);
        mapManager.ClearPins();
        pinSelector = new MapPin(SelectionId, 0f, 0f, 0f, 0.04f, 0f, "", "", "PinSelection", 2, MapPin.ForceType.ForceHide, 0, null);
        mapManager.Pins.Add(pinSelector);
        foreach (var city in VW_Main.Cities)
        {
            mapManager.Pins.Add(new MapPin(MapPin.CITY_ID_PREFIX + city.Name, city.Latitude, city.Longitude, 0f, 2f, 0f, city.Name, "", "CityBlack", 0, MapPin.ForceType.None, 0, null));
        }
        var picker = new PinFixedGroupManager(10, 360f);
        foreach (var a in VW_Main.Airports)
        {
            var pin = new MapPin(a.Ident, a.Latitude, a.Longitude, a.Orientation, 0.04f, 0f, a.Ident, a.Name, "AirportLabel", 1, MapPin.ForceType.DontMatchColliding, 0, a);
            mapManager.Pins.Add(pin);
            picker.Add(pin);
        }
        mapManager.pinFixedGroupManager = picker;
        BuildRoute();
    }

    public void MapSelectionChanged(MapPin pin)
    {
        if (pinSelector is null || mapManager is null) return;
        if (pinSelector.Force == MapPin.ForceType.ShowAlways && ReferenceEquals(airportPopup?.pin, pin))
        {
            pinSelector.Force = MapPin.ForceType.ForceHide;
            mapManager.RefreshPin(pinSelector, pin.Coordinate);
            airportPopup?.Hide();
            return;
        }
        pinSelector.Force = MapPin.ForceType.ShowAlways;
        mapManager.RefreshPin(pinSelector, pin.Coordinate);
        airportPopup?.ShowAirport(pin);
    }

    public void AddToRoute(MapPin pin)
    {
        var plan = VW_Main.FlightPlan;
        if (plan is null)
        {
            LogOnce("AddToRoute: no plan");
            return;
        }
        Log.Info("Add Airport " + pin.Id);
        Master.CurrentAirport = pin.Id;
        if (plan.Targets.Count > 0 && plan.Targets[^1].Ident == pin.Id) return;
        plan.AddTarget(VW_Main.getAirport(pin.Id));
        BuildRoute();
        mapManager?.SceneObject.SendMessage("RouteChanged");
    }

    public void RemoveFromRoute(MapPin pin)
    {
        Log.Info("Remove Airport " + pin.Id);
        if (VW_Main.FlightPlan.RemoveAirport(pin.Id)) BuildRoute();
    }

    // Compiled optimised from the first call: a long loop in first-tier code is swapped for optimised code
    // on the spot, and that compile, paid inside the loop, made single passes 20-30 ms in the map bench.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BuildRoute()
    {
        if (mapManager is null) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pins = mapManager.Pins;
        // One walk over the pins for the route's own and the airport labels: the pin list is long.
        var oldRoute = new HashSet<MapPin>();
        var routeById = new Dictionary<string, MapPin>();
        var hiddenLabels = new HashSet<MapPin>();
        var labels = new Dictionary<string, MapPin>();
        foreach (var p in pins)
        {
            if (p.Id.StartsWith(RoutePrefix, StringComparison.Ordinal))
            {
                oldRoute.Add(p);
                routeById.TryAdd(p.Id, p);
            }
            if (p.ResourceName == "AirportLabel")
            {
                labels.TryAdd(p.Id, p);
                if (p.Force == MapPin.ForceType.ForceHide) hiddenLabels.Add(p);
            }
        }
        waypointMap?.Clear();
        var points = VW_Main.FlightPlan.Points;
        var firstIndex = new Dictionary<(string, float, float), int>();
        var others = 0;
        var map1 = mapManager.MapMove?.Map1;
        // The icons' space is reached by one affine transform, so the map copies' icons lie a fixed step
        // from the first copy's: one projection a point instead of three.
        var iconStep = System.Numerics.Vector3.Zero;
        var mapAt = System.Numerics.Vector3.Zero;
        System.Numerics.Matrix4x4? iconSpace = null;
        if (waypointMap is not null && map1 is not null)
        {
            mapAt = map1.Transform.Position;
            // A flattened scale has no inverse matrix; the transform's own inverse then handles each icon.
            if (System.Numerics.Matrix4x4.Invert(waypointMap.Transform.LocalToWorldMatrix, out var inv)) iconSpace = inv;
            iconStep = waypointMap.Transform.InverseTransformPoint(mapAt + new System.Numerics.Vector3(CopyWidth, 0f, 0f)) - waypointMap.Transform.InverseTransformPoint(mapAt);
            var icons = Math.Min(points.Count, MaxRouteIcons) * 3;
            waypointMap.Reserve(icons * 4, icons * 6);
        }
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var kind = i == 0 ? "RoutePointStart" : i == points.Count - 1 ? "RoutePointEnd" : "RoutePointMiddle";
            if (point.isAirport)
            {
                if (routeById.TryGetValue(RoutePrefix + point.Ident, out var existing))
                {
                    Log.Info("Aeroporto Esiste già");
                    existing.ResourceName = kind;
                    mapManager.HidePin(existing);
                    oldRoute.Remove(existing);
                    if (labels.TryGetValue(point.Ident, out var kept)) hiddenLabels.Remove(kept);
                    continue;
                }
                if (i == 0) Log.Info("Create Aeroport map:" + kind + point);
                var pin = new MapPin(RoutePrefix + point.Ident, point.Latitude, point.Longitude, 0f, 0.04f, 0f, point.Ident, point.Description, kind, 2, MapPin.ForceType.ShowAlways, 0, point);
                pins.Add(pin);
                routeById[pin.Id] = pin;
                if (labels.TryGetValue(point.Ident, out var label))
                {
                    label.Force = MapPin.ForceType.ForceHide;
                    hiddenLabels.Remove(label);
                }
                continue;
            }
            others++;
            if (others <= MaxRouteIcons && waypointMap is not null && map1 is not null)
            {
                var at = mapAt + mapManager.CalculateRelativePosition(point.Latitude, point.Longitude);
                var local = (iconSpace is { } m ? System.Numerics.Vector3.Transform(at, m) : waypointMap.Transform.InverseTransformPoint(at))
                    + new System.Numerics.Vector3(0f, 0f, -IconLift);
                waypointMap.AddWayPoint(point.IconId, local, IconSizeX, IconSizeY);
                waypointMap.AddWayPoint(point.IconId, local + iconStep, IconSizeX, IconSizeY);
                waypointMap.AddWayPoint(point.IconId, local - iconStep, IconSizeX, IconSizeY);
            }
            var key = (point.Ident, point.Latitude, point.Longitude);
            if (!firstIndex.TryGetValue(key, out var first)) firstIndex[key] = first = i;
            var id = RoutePointPrefix + point.Ident + first.ToString(CultureInfo.InvariantCulture);
            if (routeById.TryGetValue(id, out var kept2))
            {
                oldRoute.Remove(kept2);
                continue;
            }
            var wp = new MapPin(id, point.Latitude, point.Longitude, 0f, 0.25f, 0f, point.Ident, point.Description, "RoutePointWaypoint", 3, MapPin.ForceType.DontMatchColliding, 0, point);
            pins.Add(wp);
            routeById[id] = wp;
        }
        waypointMap?.BuildMesh();
        if (oldRoute.Count > 0)
        {
            foreach (var p in oldRoute) mapManager.HidePin(p);
            pins.RemoveAll(oldRoute.Contains);
        }
        foreach (var label in hiddenLabels) label.Force = MapPin.ForceType.DontMatchColliding;
        confirmButton?.SetActive(VW_Main.FlightPlan.Targets.Count > 0);
        mapManager.SceneObject.SendMessage("RouteChanged");
        if (LblTotalDistance is not null) LblTotalDistance.Text = FormatNm(VW_Main.FlightPlan.TotalDistance);
        LastBuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>A route length in km as the planner shows it, in nautical miles.</summary>
    public static string FormatNm(float km) => string.Format(Master.AppCulture, "{0:#,##0.0} nm", km * 0.54f);

    public void Reset()
    {
        Log.Info("RESET");
        if (pinSelector is not null && mapManager is not null)
        {
            pinSelector.Force = MapPin.ForceType.ForceHide;
            mapManager.RefreshPin(pinSelector, pinSelector.Coordinate);
        }
        airportPopup?.Hide();
        VW_Main.FlightPlan.Reset();
        BuildRoute();
    }

    public void Confirm()
    {
        var plan = VW_Main.FlightPlan;
        if (plan.Targets.Count == 0) return;
        Master.CurrentAirport = plan.Targets[0].Ident;
        foreach (var key in ContinueKeys) Preferences.DeleteKey(key);
        if (PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == FlightPlanEntry) is { } box)
        {
            var text = Localization.Get(box.levelName + "ButtonDescr");
            box.ButtonDescription = text;
            box.BoxDescription = text;
        }
        VW_Main.UserFlightPlan.SaveData();
        MenuMaster.instance?.Back();
    }

    public override void Back()
    {
        VW_Main.UserFlightPlan.LoadData();
        base.Back();
    }

    private void LogOnce(string message)
    {
        if (logged.Add(message)) Log.Warning(message);
    }
}
