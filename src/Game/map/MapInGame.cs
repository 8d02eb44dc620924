/*
 * Drives the in-flight map by polling: UpdateEvery compares the world's quadro and projection with
 * the last ones stored and calls initializeMap when they differ. That sets projection, picture and
 * centre first, since pin positions are computed from them, and then LoadMapPins refills the
 * MapManager's pin list, the two meshes and the tap picker. Two extra pins act as movable marks,
 * placed by MarkMission and MarkChoice, which share the last-selection fields so that a pin
 * holding both roles shows only the mission mark. Taps arrive from MapManager through
 * MapSelectionChanged.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.airports;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// The in-flight map of a flight-simulator leg: the region round the aircraft with its airports,
/// cities, the route's and the region's waypoints, the mission target and the aircraft; rebuilt when
/// the aircraft crosses into another quadro or the projection changes. A tapped airport or waypoint
/// becomes the navigation target.
/// </summary>
public class MapInGame : UpdateEveryBase
{
    private static MapInGame? current;

    public static MapInGame? instance => current.OrNull();

    static MapInGame() => ProcessState.Register(nameof(MapInGame), () => current = null);

    /// <summary>Waypoint icons a rebuild draws at most.</summary>
    public const int IconBudget = 7000;

    public const float AirportMarkHalf = 0.0045f, IconSize = 0.0008f, Lift = 0.01f;

    public SceneObject? Map;
    public Material? MapMercatorMaterial, MapPolarMaterial;
    /// <summary>
    /// Nothing in this class assigns it; while it is null, initializeMap, LoadMapPins and both Mark
    /// methods return without doing anything.
    /// </summary>
    public MapManager? ActiveMapManager;
    public VQuadsRender? AirportRender;
    public VW_WaypointRender? WaypointRender;
    public Label? customNaviLabel, currentCoordinate;
    public SceneObject? Airspace00, Airspace10, Airspace01, Airspace11;
    public int MapLayer = 19;
    /// <summary>
    /// The start values make the first update build the map, unless the world itself reports quadro
    /// -1, -1 in polar mode.
    /// </summary>
    public int lastQuadroX = -1, lastQuadroY = -1;
    public bool lastPolar = true;
    /// <summary>
    /// These two are the marks themselves, created anew by each pin load; the two fields below hold
    /// the map pins they currently stand on.
    /// </summary>
    public MapPin? CustomPinSelection, MissionPinSelection;
    public MapPin? lastCustomPinSelection, lastMissionPinSelection;

    /// <summary>Time of the last pin load, ms: the benchmark reads it.</summary>
    public double LastLoadMilliseconds { get; private set; }

    private readonly HashSet<string> logged = new();

    /// <summary>The polar caps' pictures, from the world map's images.</summary>
    public Texture2D? NorthCap, SouthCap;

    private Texture2D? tinted;

    public override void OnCreate() => current = this;

    /// <summary>
    /// Reaches only the children present at this frame; an object attached later keeps its own
    /// layer.
    /// </summary>
    public override void OnFirstFrame() => SetLayer(SceneObject, MapLayer);

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    private MapMove? Mover => ActiveMapManager?.MapMove;

    public override void UpdateEvery()
    {
        if (VW_WorldManager.instance is not { } world) return;
        if (currentCoordinate is not null) currentCoordinate.Text = VW_Coordinate.FormatCoordinate(world.CurrentLatitude, world.CurrentLongitude);
        // Runs before the mission check because a rebuild forgets the marked mission pin, and the
        // check below then finds its replacement in the same call.
        if (world.QuadroX != lastQuadroX || world.QuadroY != lastQuadroY || world.Polar != lastPolar) initializeMap(false);
        if (StateManager.ActiveStateManager?.MissionTarget is { } target && ActiveMapManager is { } m)
        {
            if (lastMissionPinSelection?.Id == target.uid) return;
            // Airport pins carry the Ident as Id and waypoint pins the uid, so both are tried. A
            // pin found by an Ident that differs from the uid never passes the check above, so the
            // search repeats each update and MarkMission returns early on the same pin.
            var found = m.Pins.FirstOrDefault(p => p.Id == target.uid || p.Id == target.Ident);
            if (found is not null) MarkMission(found);
            else if (lastMissionPinSelection is not null) MarkMission(null);
        }
    }

    public void initializeMap(bool firstZoom)
    {
        // Returns before the last quadro and projection are stored, so a call that comes too early
        // leaves them unchanged and the next update tries again.
        if (VW_WorldManager.instance is not { } world || ActiveMapManager is not { } m || Mover is not { } mover) return;
        (lastQuadroX, lastQuadroY, lastPolar) = (world.QuadroX, world.QuadroY, world.Polar);
        // Both need the flag: the manager picks its projection formula by its own copy, while the
        // visible-pin pass reads the mover's to skip the screen-box filter.
        m.Polar = mover.Polar = lastPolar;
        if (Map?.GetComponent<MeshRenderer>() is { } r)
        {
            if (lastPolar)
            {
                if (MapPolarMaterial is not null) MapPolarMaterial.MainTexture = world.MapCenterLatitude >= 0f ? NorthCap : SouthCap;
                r.SharedMaterial = MapPolarMaterial;
                // A cap spans 1.25 units each way from the pole; the polar projection ignores the quad's scale.
                Map.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
            }
            else
            {
                if (MapMercatorMaterial is not null && world.World is { } raw) MapMercatorMaterial.MainTexture = tinted = MapColours.Tinted(raw, tinted);
                r.SharedMaterial = MapMercatorMaterial;
                Map.Transform.LocalScale = Vector3.One;
            }
            // The pins, marks and route ride on the map at world scale.
            if (m.PinsHolder?.Transform.Parent is { } overlay && overlay != Map.Transform)
            {
                // The overlay takes the reciprocal of the quad's scale: 1 / 2.5 = 0.4 in polar
                // mode, and 2.5 × 0.4 = 1. The quad itself is excluded above, or this would
                // overwrite the scale just set.
                var k = Map.Transform.LocalScale;
                overlay.LocalScale = new Vector3(1f / k.X, 1f / k.Y, 1f);
            }
        }
        Log.Info($"Map Center:{world.MapCenterLatitude}{world.MapCenterLongitude}");
        // Must precede the bounds, the zoom and the pin load: offsets on the map are measured from
        // this centre, so pins loaded earlier would sit relative to the old quadro.
        mover.SetMapCenterStart(world.MapCenterLatitude, world.MapCenterLongitude);
        mover.UpdateBounds();
        // UpdateEvery passes false, so crossing into another quadro recentres on the aircraft
        // without naming a zoom target.
        if (firstZoom) m.ZoomImmediate(world.CurrentLatitude, world.CurrentLongitude, 0.2f);
        else m.ZoomImmediate(world.CurrentLatitude, world.CurrentLongitude);
        LoadMapPins();
        // No airspace data ships; the slots are placed for the quadro so a later data set lines up.
        foreach (var (slot, dx, dy) in new[] { (Airspace00, 0, 0), (Airspace10, 1, 0), (Airspace01, 0, 1), (Airspace11, 1, 1) })
        {
            if (slot is null) continue;
            // The children are copied to an array first, so destroying them cannot disturb the
            // enumeration. This happens before the polar check, which leaves the slots empty in
            // polar mode.
            foreach (var child in slot.Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            if (lastPolar) continue;
            // Each quadro step shifts the slot half a unit the other way: X 33 gives (31 - 33) ×
            // 0.5 = -1 and X 30 gives 0.5. The dx and dy values enter only the path.
            slot.Transform.LocalPosition = new Vector3((31 - lastQuadroX) * 0.5f, (20 - lastQuadroY) * 0.5f, 0f);
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, MapDetail.AirspaceFormat, lastQuadroX + dx, lastQuadroY + dy);
            if (Templates.Exists(path)) Templates.Instantiate(path, slot.Transform);
        }
    }

    public void LoadMapPins()
    {
        if (ActiveMapManager is not { } m || VW_WorldManager.instance is not { } world) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Spans two quadros each way from the current one, so QuadroX 33 gives 33 to 35.
        var area = VW_Coordinate.GetArea(new VW_Coordinate(world.QuadroX, world.QuadroY), new VW_Coordinate(world.QuadroX + 2, world.QuadroY + 2));
        VW_Main.Init();
        // Empties only the list. Objects already on the map stay in VisiblePins until Refresh
        // below runs the visible-pin pass, which hides those no longer chosen.
        m.Pins.Clear();
        // Without this reset UpdateEvery would see the target's uid still marked and return early,
        // leaving the new mission mark hidden.
        lastMissionPinSelection = null;
        CustomPinSelection = new MapPin("PINSELECTION", 0f, 0f, 0f, 0.04f, 0f, "", "", "PinSelectionInGame", 2, MapPin.ForceType.ForceHide, 0, null);
        MissionPinSelection = new MapPin("MISSIONPINSELECTION", 0f, 0f, 0f, 0.04f, 0f, "", "", "PinMissionTargetInGame", 2, MapPin.ForceType.ForceHide, 0, null);
        // The marks must be in the list, because the visible-pin pass hides any shown pin it does
        // not find there.
        m.Pins.Add(CustomPinSelection);
        m.Pins.Add(MissionPinSelection);
        AirportRender?.Clear();
        WaypointRender?.Clear();
        // MapManager looks taps up here, and only airports and waypoints are added, so cities, the
        // aircraft and the marks cannot be picked. In polar mode it stays empty.
        var picker = new PinFixedGroupManager(1, 360f);
        var polar = world.Polar;
        var local = AirportRender ?? (Component?)WaypointRender;
        if (!polar)
        {
            foreach (var a in VW_Main.Airports)
            {
                if (!area.Contains(a.Longitude, a.Latitude)) continue;
                var pin = new MapPin(a.Ident, a.Latitude, a.Longitude, 0f, 2f, 0f, a.Ident, a.Name, "RoutePoint", 0, MapPin.ForceType.None, 0, a);
                m.Pins.Add(pin);
                picker.Add(pin);
                if (AirportRender is not null)
                {
                    var c = MarkPoint(AirportRender.Transform, m, a.Latitude, a.Longitude);
                    AirportRender.AddQuad(c, new Vector3(-AirportMarkHalf, 0f, 0f), new Vector3(0f, AirportMarkHalf, 0f));
                }
            }
            foreach (var city in VW_Main.Cities)
            {
                m.Pins.Add(new MapPin(MapPin.CITY_ID_PREFIX + city.Name, city.Latitude, city.Longitude, 0f, 2f, 0f, city.Name, "", "City", 1, MapPin.ForceType.None, 0, null));
            }
            var budget = IconBudget;
            void AddWaypoint(VW_Waypoint w, int icon)
            {
                var pin = new MapPin(w.uid, w.Latitude, w.Longitude, 0f, 0.1f, 0f, w.Ident, w.Description, "RoutePointWaypoint", 0, MapPin.ForceType.None, 0, w);
                m.Pins.Add(pin);
                picker.Add(pin);
                // The budget limits drawn icons, not pins: with 7100 waypoints all 7100 are listed
                // and pickable, but only the first 7000 get an icon.
                if (budget <= 0) return;
                budget--;
                if (WaypointRender is not null) WaypointRender.AddWayPoint(icon, MarkPoint(WaypointRender.Transform, m, w.Latitude, w.Longitude), IconSize, IconSize);
            }
            // Generated route points go first so that they take their icons before the region's
            // waypoints use up the budget. They are filtered by area, unlike the waypoints of the
            // world parts.
            foreach (var p in VW_Main.FlightPlan.Points)
            {
                if (area.Contains(p.Longitude, p.Latitude) && p.uid.StartsWith(VW_FlightPlan.GeneratedUid, StringComparison.Ordinal)) AddWaypoint(p, 2);
            }
            foreach (var part in world.WorldParts)
            {
                foreach (var w in part.GetWaypoints()) AddWaypoint(w, w.IconId);
            }
        }
        // Also runs in polar mode, where nothing was added after Clear, so the meshes are rebuilt
        // without the previous region's marks.
        AirportRender?.BuildMesh();
        WaypointRender?.BuildMesh();
        m.pinFixedGroupManager = picker;
        if (Level.ActiveLevel?.ActiveAircraft is { } aircraft)
        {
            m.Pins.Add(new MapPin("me", world.CurrentLatitude, world.CurrentLongitude, aircraft.Transform.EulerAngles.Y, 2f, 0f, "me", "", "Aircraft", 0, MapPin.ForceType.ShowAlways, 0, null));
        }
        else if (logged.Add("me")) Log.Warning("MapInGame: no aircraft for the aircraft pin");
        m.Refresh();
        m.GetComponent<VW_Route>()?.RouteChanged();
        // The pins and the choice mark are new objects, so the current target has to be marked
        // again. MarkChoice is called directly because the navigation target itself has not
        // changed; if no pin has its uid, the mark stays hidden.
        if (VW_NavigationManager.instance?.CurrentWaypoint is { } wp && m.Pins.FirstOrDefault(p => p.Id == wp.uid) is { } chosen) MarkChoice(chosen);
        LastLoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>A point's map position in a mesh's local space, a little toward the viewer.</summary>
    private static Vector3 MarkPoint(Transform space, MapManager m, float lat, float lon)
    {
        // The projection gives an offset from the map quad, so the quad's world position is added
        // before converting to the mesh's own space. The mesh's transform must therefore have its
        // final scale by now.
        var at = (m.MapMove?.Map1?.Transform.Position ?? Vector3.Zero) + m.CalculateRelativePosition(lat, lon) + new Vector3(0f, 0f, -Lift);
        return space.InverseTransformPoint(at);
    }

    /// <summary>Marks the mission's target on the map (or clears the mark with none).</summary>
    private void MarkMission(MapPin? pin)
    {
        if (ActiveMapManager is not { } m || MissionPinSelection is null || ReferenceEquals(pin, lastMissionPinSelection)) return;
        // A former target that is also the player's choice keeps its object, since it still has to
        // show.
        if (lastMissionPinSelection is not null && !ReferenceEquals(lastMissionPinSelection, lastCustomPinSelection)) m.HidePin(lastMissionPinSelection);
        lastMissionPinSelection = pin;
        if (pin is not null)
        {
            (pin.Force, pin.ZoomFrom, pin.ZoomTo) = (MapPin.ForceType.ShowAlways, 2f, 0f);
            // Dropping the present object makes the pass started by Map_EndMove place and show the
            // pin afresh under its new force value.
            m.HidePin(pin);
            // Has to be set before RefreshPin, which only hides a ForceHide pin and returns
            // without moving it.
            MissionPinSelection.Force = MapPin.ForceType.ShowAlways;
            m.RefreshPin(MissionPinSelection, pin.Coordinate);
            if (ReferenceEquals(pin, lastCustomPinSelection) && CustomPinSelection is not null) CustomPinSelection.Force = MapPin.ForceType.ForceHide;
        }
        else MissionPinSelection.Force = MapPin.ForceType.ForceHide;
        Log.Info("EvidencePinAsMission");
        m.Map_EndMove();
    }

    /// <summary>Marks the player's chosen target.</summary>
    private void MarkChoice(MapPin pin)
    {
        if (ActiveMapManager is not { } m || CustomPinSelection is null) return;
        // After a rebuild this may be a pin from the old list, already hidden, and the call then
        // changes nothing.
        if (lastCustomPinSelection is not null) m.HidePin(lastCustomPinSelection);
        lastCustomPinSelection = pin;
        (pin.Force, pin.ZoomFrom, pin.ZoomTo) = (MapPin.ForceType.ShowAlways, 2f, 0f);
        m.HidePin(pin);
        if (customNaviLabel is not null) customNaviLabel.Text = pin.Title;
        Log.Info("CustomPinSelection" + (Map?.Name ?? "") + " " + (Map?.Transform.Parent?.SceneObject.Name ?? ""));
        // On the mission target the choice mark gives way; RefreshPin below then hides it instead
        // of moving it.
        CustomPinSelection.Force = ReferenceEquals(pin, lastMissionPinSelection) ? MapPin.ForceType.ForceHide : MapPin.ForceType.ShowAlways;
        m.RefreshPin(CustomPinSelection, pin.Coordinate);
        m.Map_EndMove();
        Log.Info("End Map In Game");
    }

    public void MapSelectionChanged(MapPin pin)
    {
        Log.Info("Selection:" + pin.Id);
        MarkChoice(pin);
        // MarkChoice sets this label too, but not when it returns early for want of a manager or
        // mark.
        if (customNaviLabel is not null) customNaviLabel.Text = pin.Title;
        // A pin without a waypoint leaves the navigation target as it was.
        if (pin.Waypoint is not null) VW_NavigationManager.instance?.SetWaypoint(pin.Waypoint);
    }
}
