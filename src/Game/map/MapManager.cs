using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.map;

/// <summary>
/// The map camera's manager: projects latitude and longitude onto the map and back, owns the pins and
/// their objects (from pools by kind), decides after each move which pins show, and turns a tap into
/// a picked pin for the in-flight map and the active menu view.
/// </summary>
public class MapManager : Component
{
    public const string PinTemplatePath = "vworld/menu/pins/{0}";

    /// <summary>The pins of one kind closer than this share of the zoom hide the later one.</summary>
    public const float DeclutterShare = 0.09f;

    /// <summary>Ordinary tap travel: less than this share of the screen is a tap, not a drag.</summary>
    public const float TapLimit = 1f / 15f;

    private static MapManager? active;

    /// <summary>The map manager created or enabled last; absent once its scene is gone.</summary>
    public static MapManager? ActiveMapManager
    {
        get => active.OrNull();
        set => active = value;
    }

    static MapManager() => ProcessState.Register(nameof(MapManager), () => active = null);

    public PinFixedGroupManager? pinFixedGroupManager;
    public SceneObject? PinsHolder;
    public bool Polar;
    public GameObjectPool[] PinPool = [];
    public List<MapPin> Pins = new();
    public List<MapPin> VisiblePins = new();
    public MapMove? MapMove;
    public bool FirstMoved;
    public Camera? camera;
    public float baseDistanceForClick = 5f;
    public float variabileDistanceForClick = 40f;
    public Vector2 lastTouchPosition;
    public float MovingAmount;

    /// <summary>How long the last visible-pin pass took, ms: the benchmark reads it.</summary>
    public double LastPassMilliseconds { get; private set; }

    private readonly Dictionary<string, GameObjectPool?> poolByName = new();
    private readonly HashSet<MapPin> visibleSet = new();

    public override void OnCreate()
    {
        ActiveMapManager = this;
        MapMove = GetComponent<MapMove>();
        camera = GetComponent<Camera>();
    }

    public override void OnEnable() => ActiveMapManager = this;

    private MapZoom? Zoomer => GetComponent<MapZoom>();

    private float Size => camera?.OrthographicSize ?? 1f;

    // ---- zoom, forwarded ------------------------------------------------------------------------

    public void ZoomImmediate(float ZoomTarget) => Zoomer?.ZoomImmediate(ZoomTarget);
    public void ZoomImmediate(float Latitude, float Longitude, float ZoomTarget) => Zoomer?.ZoomImmediate(Latitude, Longitude, ZoomTarget);
    public void ZoomImmediate(float Latitude, float Longitude) => Zoomer?.ZoomImmediate(Latitude, Longitude);
    public void Zoom(float Latitude, float Longitude) => Zoomer?.Zoom(Latitude, Longitude);
    public void Zoom(float Latitude, float Longitude, float ZoomTarget) => Zoomer?.Zoom(Latitude, Longitude, ZoomTarget);
    public void Zoom(float ZoomTarget) => Zoomer?.Zoom(ZoomTarget);
    public void ZoomAndReset(float Latitude, float Longitude) => Zoomer?.ZoomAndReset(Latitude, Longitude);

    // ---- projection -----------------------------------------------------------------------------

    private Vector2 MapScale => MapMove?.Map1 is { } m ? new Vector2(m.Transform.LocalScale.X, m.Transform.LocalScale.Y) : Vector2.One;

    /// <summary>The point's offset from the map quad's position.</summary>
    public Vector3 CalculateRelativePosition(float Latitude, float Longitude)
    {
        if (MapMove is not { } m) return Vector3.Zero;
        if (Polar)
        {
            var c = m.MapCenterStart.Y;
            var r = Longitude * Mathx.Deg2Rad;
            return new Vector3(MathF.Sin(r) * (c - Latitude) * 0.0625f, MathF.Cos(r) * (Latitude - c) * 0.0625f, 0f);
        }
        var s = MapScale;
        return new Vector3((m.CalculatePixelFromLongitude(Longitude) - m.MapImageCenterStart.X) / m.MapSizePixelsX * s.X,
            (m.CalculatePixelFromLatitude(Latitude) - m.MapImageCenterStart.Y) / m.MapSizePixelsY * s.Y, 0f);
    }

    /// <summary>The point on whichever map copy lies nearer the camera.</summary>
    public Vector3 CalculatePosition(float Latitude, float Longitude)
    {
        if (MapMove is not { Map1: { } map1 } m) return Vector3.Zero;
        var centre = m.MapCenterStart;
        if (Longitude > 0f && centre.X < 0f) m.SetMapCenterStart(centre.Y, centre.X + 360f);
        else if (Longitude < 0f && centre.X > 0f) m.SetMapCenterStart(centre.Y, centre.X - 360f);
        var rel = CalculateRelativePosition(Latitude, Longitude);
        var p1 = rel + map1.Transform.Position;
        if (m is MapMoveWorld { Map2: { } map2 })
        {
            var p2 = rel + map2.Transform.Position;
            return p1.Length() < p2.Length() ? p1 : p2;
        }
        return p1;
    }

    public Vector2 CalculateCoordinates(Vector2 screen)
    {
        var c = CalculateCoordinatesNoReformed(screen);
        var lon = Mathx.Repeat(c.X, 360f);
        if (lon > 180f) lon -= 360f;
        return new Vector2(lon, c.Y);
    }

    public Vector2 CalculateCoordinatesNoReformed(Vector2 screen)
    {
        if (MapMove is not { } m || camera is null) return Vector2.Zero;
        var w = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var s = MapScale;
        var lon = (m.CurrentImagePosition.X + w.X / s.X * m.MapSizePixelsX) / m.WorldWidthPixels * 360f - 180f;
        var lat = m.CalculateLatitudeFromPixel(m.CurrentImagePosition.Y + w.Y / s.Y * m.MapSizePixelsY);
        return new Vector2(lon, lat);
    }

    public bool IsInMap(float Latitude, float Longitude) => MapMove?.IsInMap(Latitude, Longitude) ?? false;
    public bool IsInMap2(float Latitude, float Longitude) => MapMove?.IsInMap2(Latitude, Longitude) ?? false;
    public static float ReformAngle(float a) => MapMove.ReformAngle(a);

    // ---- messages -------------------------------------------------------------------------------

    public void MapTouchDown(Vector2 p)
    {
        lastTouchPosition = new Vector2(p.X / MathF.Max(1, Screen.Width), p.Y / MathF.Max(1, Screen.Height));
        MovingAmount = 0f;
    }

    public void MapTouchMove(Vector2 p)
    {
        var n = new Vector2(p.X / MathF.Max(1, Screen.Width), p.Y / MathF.Max(1, Screen.Height));
        MovingAmount += (n - lastTouchPosition).Length();
        lastTouchPosition = n;
    }

    public void MapTouchUp(Vector2 p)
    {
        if (MovingAmount < TapLimit) MapClick(p);
    }

    public void MapClick(Vector2 p)
    {
        if (MapMove is { Frozen: true }) return;
        if (pinFixedGroupManager is null)
        {
            LogOnce("MapClick with no picker");
            return;
        }
        var c = CalculateCoordinates(p);
        var radius = baseDistanceForClick + variabileDistanceForClick * Size;
        var pin = pinFixedGroupManager.nearAt(new Vector3(c.X, c.Y, 0f), radius);
        if (pin is null) return;
        Log.Info("Selected:" + pin.Id);
        MapInGame.instance?.MapSelectionChanged(pin);
        if (MenuMaster.instance?.ActiveMenuView is { } view && view.Alive()) view.SceneObject.SendMessage("MapSelectionChanged", pin);
    }

    public void Map_StartMove() => FirstMoved = true;

    public void Map_EndMove() => UpdateVisiblePins();

    public void RouteChanged() => UpdateVisiblePins();

    public void Refresh()
    {
        MapMove?.UpdateBounds();
        Map_EndMove();
    }

    // ---- pins -----------------------------------------------------------------------------------

    /// <summary>Shows the pins whose zoom window, priority and place fit the view, decluttering ordinary pins of one level.</summary>
    // Compiled optimised from the first call: a long loop in first-tier code is swapped for optimised code
    // on the spot, and that compile, paid inside the loop, made single passes 20-30 ms in the map bench.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void UpdateVisiblePins()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var z = Size;
        var from = CalculateCoordinates(Vector2.Zero);
        var to = CalculateCoordinates(new Vector2(Screen.Width, Screen.Height));
        var polarView = MapMove?.Polar ?? false;
        // Highest priority first, in the list's order within a priority: one bucket per priority keeps
        // that order without a sort.
        foreach (var bucket in byForce) bucket.Clear();
        foreach (var pin in Pins)
        {
            if (!pin.IsCandidateAt(z)) continue;
            if (!polarView && !InBox(pin, from, to)) continue;
            byForce[(int)pin.Force].Add(pin);
        }
        // Which pins the pass shows, worked out before any object moves: ordinary pins are decluttered
        // anew each pass, so pins that stay shown keep their objects and only the difference changes.
        var map1 = MapMove?.Map1;
        var origin = map1?.Transform.Position ?? Vector3.Zero;
        var cell = MathF.Max(DeclutterShare * z, 1e-6f);
        grid.Clear(cell);
        show.Clear();
        for (var f = byForce.Length - 1; f >= 1; f--)
        {
            foreach (var pin in byForce[f])
            {
                if (!visibleSet.Contains(pin)) continue;
                show.Add(pin);
                grid.Add(pin);
            }
        }
        for (var f = byForce.Length - 1; f >= 0; f--)
        {
            foreach (var pin in byForce[f])
            {
                if (show.Contains(pin)) continue;
                pin.Position = origin + CalculateRelativePosition(pin.Latitude, pin.Longitude);
                if (f == 0 && grid.Crowded(pin)) continue;
                show.Add(pin);
                grid.Add(pin);
            }
        }
        hiding.Clear();
        foreach (var pin in VisiblePins)
        {
            if (!show.Contains(pin)) hiding.Add(pin);
        }
        if (hiding.Count > 0)
        {
            foreach (var pin in hiding) HideObject(pin);
            VisiblePins.RemoveAll(hiding.Contains);
        }
        for (var f = byForce.Length - 1; f >= 0; f--)
        {
            foreach (var pin in byForce[f])
            {
                if (!show.Contains(pin)) continue;
                if (visibleSet.Contains(pin))
                {
                    if (f == 0 && pin.PinObject.Alive()) pin.PinObject!.Transform.Position = pin.Position;
                    continue;
                }
                ShowPin(pin);
            }
        }
        MapMove?.RepositionDoubleMap();
        LastPassMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    // Kept between passes so a pass allocates nothing once the lists have grown.
    private readonly List<MapPin>[] byForce = [new(), new(), new()];
    private readonly HashSet<MapPin> show = new();
    private readonly HashSet<MapPin> hiding = new();
    private readonly DeclutterGrid grid = new();

    private static bool InBox(MapPin pin, Vector2 from, Vector2 to)
    {
        if (pin.Latitude < from.Y || pin.Latitude > to.Y) return false;
        if (from.X < to.X) return pin.Longitude >= from.X && pin.Longitude <= to.X;
        return (pin.Longitude >= from.X && pin.Longitude <= 180f) || (pin.Longitude >= -180f && pin.Longitude <= to.X);
    }

    /// <summary>
    /// The shown pins by level and square cell as wide as the declutter distance, so a pin's crowding
    /// needs only the 3 × 3 cells round it; the cells are chains through flat arrays, reused each pass.
    /// </summary>
    private sealed class DeclutterGrid
    {
        private readonly Dictionary<(int, int, int), int> head = new();
        private Vector3[] position = new Vector3[256];
        private int[] next = new int[256];
        private int count;
        private float cell = 1f;

        public void Clear(float size)
        {
            head.Clear();
            count = 0;
            cell = size;
        }

        private (int, int, int) CellOf(int level, Vector3 p) => (level, (int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell));

        public void Add(MapPin p)
        {
            if (count == position.Length)
            {
                Array.Resize(ref position, count * 2);
                Array.Resize(ref next, count * 2);
            }
            var key = CellOf(p.Level, p.Position);
            position[count] = p.Position;
            next[count] = head.TryGetValue(key, out var first) ? first : -1;
            head[key] = count++;
        }

        /// <summary>Whether a shown pin of the same level lies nearer than the declutter distance.</summary>
        public bool Crowded(MapPin p)
        {
            var (level, cx, cy) = CellOf(p.Level, p.Position);
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (!head.TryGetValue((level, cx + dx, cy + dy), out var i)) continue;
                for (; i >= 0; i = next[i])
                {
                    if (Vector3.Distance(position[i], p.Position) < cell) return true;
                }
            }
            return false;
        }
    }

    private GameObjectPool? PoolFor(string name)
    {
        if (poolByName.TryGetValue(name, out var pool) && pool.Alive()) return pool;
        pool = PinPool.FirstOrDefault(p => p.Alive() && p.SceneObject.Name == name);
        poolByName[name] = pool;
        return pool;
    }

    public void ShowPin(MapPin pin)
    {
        if (visibleSet.Add(pin)) VisiblePins.Add(pin);
        if (pin.PinObject.Alive()) return;
        var o = PoolFor(pin.ResourceName)?.PoolInstantiate(pin.Position, Quaternion.Identity);
        if (o is null)
        {
            Log.Warning(pin.ResourceName + " OUT OF PIN POOL");
            o = Templates.Exists(string.Format(PinTemplatePath, pin.ResourceName)) ? Templates.Instantiate(string.Format(PinTemplatePath, pin.ResourceName)) : null;
            if (o is null)
            {
                LogOnce("ShowPin: no template for " + pin.ResourceName);
                return;
            }
            o.Transform.Position = pin.Position;
        }
        // Pooled objects normally wait under the holder already; only strays and fresh copies move.
        if (ActiveMapManager?.PinsHolder is { } holder && o.Transform.Parent != holder.Transform) o.Transform.SetParent(holder.Transform, worldPositionStays: true);
        if (o.GetComponent<PinBase>() is { } pb) pb.MapPin = pin;
        o.Name = pin.Id;
        pin.PinObject = o;
    }

    public void HidePin(MapPin pin)
    {
        if (HideObject(pin)) VisiblePins.Remove(pin);
    }

    /// <summary>Gives the pin's object back and forgets it is shown; the caller keeps <see cref="VisiblePins"/> in step. True when it was shown.</summary>
    private bool HideObject(MapPin pin)
    {
        if (pin.PinObject is { } o && o.Alive())
        {
            var pool = PinPool.Length == 0 ? null : PoolFor(pin.ResourceName);
            // A pooled object stays where it is, idle, for the next pin of its kind.
            if (pool is null || !pool.PoolDestroy(o)) SceneObject.Destroy(o);
        }
        pin.PinObject = null;
        return visibleSet.Remove(pin);
    }

    public void RefreshPin(MapPin pin, Vector2 coordinate)
    {
        if (pin.Force == MapPin.ForceType.ForceHide)
        {
            if (visibleSet.Contains(pin)) HidePin(pin);
            return;
        }
        pin.Coordinate = coordinate;
        pin.Position = (MapMove?.Map1?.Transform.Position ?? Vector3.Zero) + CalculateRelativePosition(pin.Latitude, pin.Longitude);
        if (visibleSet.Contains(pin) && pin.PinObject.Alive()) pin.PinObject!.Transform.Position = pin.Position;
        else ShowPin(pin);
        MapMove?.RepositionDoubleMap();
    }

    public void ReloadPin(MapPin pin)
    {
        if (visibleSet.Contains(pin)) HidePin(pin);
        RefreshPin(pin, pin.Coordinate);
    }

    public bool IsVisible(MapPin pin) => visibleSet.Contains(pin);

    public void ClearPins()
    {
        foreach (var pin in VisiblePins)
        {
            if (pin.PinObject.Alive()) SceneObject.Destroy(pin.PinObject);
            pin.PinObject = null;
        }
        Pins.Clear();
        VisiblePins.Clear();
        visibleSet.Clear();
    }

    private readonly HashSet<string> logged = new();

    private void LogOnce(string message)
    {
        if (logged.Add(message)) Log.Warning(message);
    }
}
