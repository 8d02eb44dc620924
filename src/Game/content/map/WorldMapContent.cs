using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.content.screens;
using Brightwake.Game.core;
using Brightwake.Game.map;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.map;

/// <summary>
/// The menu scene's route planner, the view "World": a full-screen world map (two copies of the world
/// picture side by side under an orthographic camera, the detail quad, the route line, the waypoint
/// icons and the pins), the airport card on the right and the route's buttons and length at the bottom.
/// Also the pin templates every map takes its pin objects from.
/// </summary>
internal static class WorldMapContent
{
    public const string WorldMapTexture = "vworld/menu/worldmap";

    /// <summary>The render layer of the world menu's map objects; the in-flight map has its own.</summary>
    public const int MapLayer = 18;

    /// <summary>The map quad spans the whole world picture: 4 by 2.625 world units, so one unit of zoom shows most of its height.</summary>
    public static readonly Vector2 MapScale = new(4f, 2.625f);

    /// <summary>Ready pin objects per kind: about 1,500 cities show on the whole world once decluttered.</summary>
    private static readonly (string Kind, int Count)[] Pools =
    [
        ("PinSelection", 1), ("CityBlack", 1600), ("AirportLabel", 400), ("RoutePointStart", 4), ("RoutePointMiddle", 32),
        ("RoutePointEnd", 4), ("RoutePointWaypoint", 200),
    ];

    public static readonly Color Sea = new(0.08f, 0.2f, 0.47f);
    public static readonly Color RouteColour = new(1f, 0.25f, 0.75f);

    // ---- pin templates --------------------------------------------------------------------------

    public static void RegisterTemplates()
    {
        foreach (var kind in PinKinds.Keys) TemplateContent.Add(string.Format(MapManager.PinTemplatePath, kind), () => Pin(kind));
    }

    private static readonly Color Yellow = new(1f, 0.85f, 0.2f), White = Color.White, Cyan = new(0.3f, 0.9f, 1f), Green = new(0.3f, 0.95f, 0.4f),
        Red = new(1f, 0.3f, 0.25f), Ink = new(0.08f, 0.08f, 0.1f), Orange = new(1f, 0.55f, 0.1f);

    /// <summary>Each kind's behaviour and look: symbol, colour, size on the screen and title colour.</summary>
    private static readonly Dictionary<string, Func<SceneObject, PinBase>> PinKinds = new()
    {
        ["PinSelection"] = o => Simple<PinSelection>(o, PinSymbol.Ring, Yellow, 34f, titles: false),
        ["PinSelectionInGame"] = o => Simple<PinSelection>(o, PinSymbol.Ring, Cyan, 30f, titles: false),
        ["PinMissionTargetInGame"] = o => Simple<PinSelection>(o, PinSymbol.Ring, Red, 30f, titles: false),
        ["CityBlack"] = o => City(o, Ink),
        ["City"] = o => City(o, White),
        ["AirportLabel"] = AirportLabel,
        ["RoutePoint"] = o => Simple<PinBase>(o, PinSymbol.Square, Yellow, 7f, titles: true),
        ["RoutePointWaypoint"] = o => Simple<PinBase>(o, PinSymbol.Diamond, Cyan, 7f, titles: true),
        ["RoutePointStart"] = o => Simple<PinBase>(o, PinSymbol.Dot, Green, 15f, titles: true),
        ["RoutePointMiddle"] = o => Simple<PinBase>(o, PinSymbol.Dot, Orange, 12f, titles: true),
        ["RoutePointEnd"] = o => Simple<PinBase>(o, PinSymbol.Dot, Red, 15f, titles: true),
        ["Aircraft"] = AircraftPin,
    };

    /// <summary>A pin object of a kind, as its template makes it.</summary>
    internal static SceneObject Pin(string kind, Transform? parent = null)
    {
        var o = new SceneObject(kind, parent);
        PinKinds[kind](o);
        return o;
    }

    private static SceneObject Part(SceneObject parent, string name, PinSymbol symbol, Color tint, float pixels)
    {
        var part = new SceneObject(name, parent.Transform);
        if (symbol != PinSymbol.None)
        {
            var g = part.AddComponent<PinGlyph>();
            (g.Symbol, g.Tint, g.Pixels) = (symbol, tint, pixels);
        }
        return part;
    }

    private static T Simple<T>(SceneObject o, PinSymbol symbol, Color tint, float pixels, bool titles) where T : PinBase, new()
    {
        var main = Part(o, "Main", symbol, tint, pixels);
        var title = titles ? new SceneObject("Title", o.Transform) : null;
        var description = titles ? new SceneObject("Description", o.Transform) : null;
        var pin = o.AddComponent<T>();
        (pin.Main, pin.Title, pin.Description) = (main, title, description);
        pin.TitleSize = 15f;
        return pin;
    }

    /// <summary>Cities: a dot, the name once the map is close enough for names not to pile up.</summary>
    private static PinBase City(SceneObject o, Color tint)
    {
        var main = Part(o, "Main", PinSymbol.Dot, tint, 6f);
        var title = new SceneObject("Title", o.Transform);
        var pin = o.AddComponent<PinCityNamed>();
        (pin.Main, pin.Title) = (main, title);
        (pin.TitleColor, pin.TitleSize) = (tint == Ink ? new Color(0.1f, 0.1f, 0.12f) : White, 13f);
        return pin;
    }

    private static PinBase AirportLabel(SceneObject o)
    {
        var main = Part(o, "Main", PinSymbol.None, White, 0f);
        var normal = Part(main, "Normal", PinSymbol.RunwayBar, White, 16f);
        var mini = Part(main, "Mini", PinSymbol.Dot, White, 5f);
        var selected = Part(main, "Selected", PinSymbol.RunwayBar, Yellow, 18f);
        var pin = o.AddComponent<PinScenarioObject>();
        (pin.Main, pin.GoNormal, pin.GoMini, pin.GoSelected) = (main, normal, mini, selected);
        (pin.Title, pin.Description) = (new SceneObject("Title", o.Transform), new SceneObject("Description", o.Transform));
        // Labels read up close only: at the planner's airport zoom (below 0.04) they are always detailed.
        pin.ZoomDetailLimit = 0.02f;
        pin.TitleSize = 15f;
        return pin;
    }

    private static PinBase AircraftPin(SceneObject o)
    {
        var main = Part(o, "Main", PinSymbol.None, White, 0f);
        var arrow = Part(main, "Arrow", PinSymbol.Arrow, Yellow, 22f);
        var compass = Part(main, "Compass", PinSymbol.Ring, White, 40f);
        var title = new SceneObject("Title", o.Transform);
        var pin = o.AddComponent<PinAircraft>();
        (pin.Main, pin.Title, pin.aircraft, pin.compass) = (main, title, [arrow], compass);
        pin.TitleSize = 14f;
        return pin;
    }

    // ---- the view -------------------------------------------------------------------------------

    public static void Build(Engine.Scenes.Scene scene)
    {
        var root = MenuContent.Root(scene);
        // The map rig rides on the menu camera's object (at the origin, drawing nothing itself), so the
        // scene's roots stay the screens' and the navigator's comes last.
        var map = BuildMap(scene.Roots.FirstOrDefault(o => o.Name == "MenuCamera")?.Transform);
        var view = ScreenKit.View<MenuViewWorld>(root, ScreenNames.World, seen: true);
        view.MapRoot = map.Root;
        (view.Map1, view.mapManager, view.waypointMap) = (map.Map1, map.Manager, map.Icons);
        Layout(ToolkitFace.Instance, view);
        view.SceneObject.SetActive(false);
    }

    private sealed record MapParts(SceneObject Root, SceneObject Map1, MapManager Manager, VW_WaypointRender Icons);

    /// <summary>A mesh holder with its renderer; the map quads get the unit quad, the built meshes start empty.</summary>
    private static MeshRenderer Quad(SceneObject o, Material material, bool unitQuad = true)
    {
        var filter = o.AddComponent<MeshFilter>();
        if (unitQuad) filter.Mesh = Primitives.Quad();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.ShadowCastingMode = ShadowCastingMode.Off;
        r.ReceiveShadows = false;
        return r;
    }

    private static void OnLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var c in o.Transform.Children) OnLayer(c.SceneObject, layer);
    }

    private static MapParts BuildMap(Transform? parent)
    {
        var root = new SceneObject("WorldMap", parent);
        var mapMaterial = new Material(BuiltInShaders.Unlit) { Name = "world map", Color = Color.White };
        // The picture is 4096 x 2688: decoding it takes over half a second, so it decodes on a worker
        // while the player is still on Home; the map shows its sea colour until the picture is in.
        var picture = Engine.Resources.ResourceLoader.LoadImageAsync(WorldMapTexture);
        void Apply(Engine.Scheduling.AsyncOperation _)
        {
            if (picture.Result is { } image) mapMaterial.MainTexture = Texture2D.FromImage(image, WorldMapTexture);
        }
        picture.Completed += Apply;
        var map1 = new SceneObject("Map1", root.Transform);
        var map2 = new SceneObject("Map2", root.Transform);
        foreach (var (m, x) in new[] { (map1, 0f), (map2, MapScale.X) })
        {
            Quad(m, mapMaterial);
            m.Transform.LocalScale = new Vector3(MapScale.X, MapScale.Y, 1f);
            m.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }

        // World-scaled children of the first copy: the pins, the route and the icons travel with it.
        var overlay = new SceneObject("Overlay", map1.Transform);
        overlay.Transform.LocalScale = new Vector3(1f / MapScale.X, 1f / MapScale.Y, 1f);
        var holder = new SceneObject("PinsHolder", overlay.Transform);
        var line = new SceneObject("RouteLine", overlay.Transform);
        // The route is built in this object's own space, so its scale thins the line without moving a
        // point: a fifth keeps it about 9 px wide at the working zoom of 0.2, 70 px on the whole world.
        line.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Quad(line, new Material(BuiltInShaders.Unlit) { Name = "route line", Color = RouteColour }, unitQuad: false);
        var route = line.AddComponent<Brightwake.Game.airports.VLineRender>();
        // Both faces: which way a segment winds depends on its direction on the map.
        route.backFace = true;
        route.unlit = true;
        var iconsObject = new SceneObject("WaypointIcons", overlay.Transform);
        Quad(iconsObject, new Material(BuiltInShaders.UnlitTransparent) { Name = "waypoint icons", Color = Color.White, MainTexture = WaypointAtlas.Texture }, unitQuad: false);
        var icons = iconsObject.AddComponent<VW_WaypointRender>();
        icons.unlit = true;

        var detailObject = new SceneObject("Detail", map1.Transform);
        Quad(detailObject, new Material(BuiltInShaders.Unlit) { Name = "map detail", Color = Color.White });
        detailObject.Transform.LocalScale = new Vector3(4f / 64f, 4f / 42f, 1f);

        var (cameraObject, camera, pools) = MapCamera(root, "WorldMapCamera", 1f, MapLayer, 1, Pools, holder);

        var mover = cameraObject.AddComponent<MapMoveWorld>();
        (mover.Map1, mover.Map2, mover.Polar, mover.XOffset, mover.FixedHeight) = (map1, map2, false, 0f, true);
        (mover.MapSizePixelsX, mover.MapSizePixelsY) = (16384, 10752);
        mover.SetMapCenterStart(0f, 0f);
        mover.ComputeLimits();
        var detail = detailObject.AddComponent<MapDetail>();
        (detail.cameraRef, detail.map) = (camera, map1);
        mover.mapDetail = detail;
        var zoom = cameraObject.AddComponent<MapZoom>();
        zoom.MapMove = mover;
        zoom.Enabled = false;
        var manager = cameraObject.AddComponent<MapManager>();
        (manager.PinsHolder, manager.Polar, manager.PinPool) = (holder, false, pools);
        var routeLine = cameraObject.AddComponent<VW_Route>();
        (routeLine.Map1, routeLine.mapManager, routeLine.lineRendererMap1, routeLine.CopyWidth) = (map1, manager, route, MapScale.X);
        cameraObject.AddComponent<MapPinLayerHost>().Crosshair = true;
        OnLayer(map1, MapLayer);
        OnLayer(map2, MapLayer);
        root.SetActive(false);
        return new MapParts(root, map1, manager, icons);
    }

    /// <summary>
    /// A map's orthographic camera 20 units in front of its map on the map's own layer, with its pools of
    /// ready pin objects. The pooled objects wait under the pins' holder itself, idle, so showing a pin
    /// only switches its object on: moving it between parents for every pin shown was most of a pass.
    /// </summary>
    internal static (SceneObject Object, Camera Camera, GameObjectPool[] Pools) MapCamera(SceneObject root, string name, float size, int layer, float depth, (string Kind, int Count)[] kinds, SceneObject pinsHolder)
    {
        var cameraObject = new SceneObject(name, root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100f;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Sea;
        camera.Depth = depth;
        var pools = new List<GameObjectPool>();
        foreach (var (kind, count) in kinds)
        {
            var poolObject = new SceneObject(kind, cameraObject.Transform);
            for (var i = 0; i < count; i++) Pin(kind, poolObject.Transform).SetActive(false);
            var pool = poolObject.AddComponent<GameObjectPool>();
            foreach (var o in pool.Members) o.Transform.SetParent(pinsHolder.Transform, worldPositionStays: true);
            pools.Add(pool);
        }
        return (cameraObject, camera, pools.ToArray());
    }

    private static void Layout(IScreenFace f, MenuViewWorld v)
    {
        var main = v.Main!;
        var bottom = f.Corner(main, "Bottom", new Vector2(0.5f, 0f));
        f.Card(bottom, "Bar", new Vector2(0, 44), new Vector2(900, 64));
        f.Button(bottom, "BtnBack", "BACK", new Vector2(-340, 44), new Vector2(170, 48), ScreenKit.Secondary, v.Back);
        v.resetButton = f.Button(bottom, "BtnReset", "world_reset", new Vector2(-160, 44), new Vector2(170, 48), ScreenKit.Danger, v.Reset);
        f.Caption(bottom, "TotalCaption", "world_total", new Vector2(40, 56), new Vector2(200, 22), 16, ScreenKit.Muted);
        v.LblTotalDistance = f.Heading(bottom, "LblTotalDistance", new Vector2(40, 32), 200, 24, Ui.Paper).GetComponent<Engine.UI.Toolkit.Label>();
        v.confirmButton = f.Button(bottom, "BtnConfirm", "world_confirm", new Vector2(330, 44), new Vector2(190, 48), ScreenKit.Primary, v.Confirm);
        f.Caption(main, "Hint", "world_hint", new Vector2(0, 350), new Vector2(1000, 30), 18, Ui.Paper);

        var right = f.Corner(main, "Right", new Vector2(1f, 0.5f));
        var popupObject = f.Node(right, "AirportPopup", new Vector2(-230, 40));
        var card = f.Node(popupObject, "Card");
        f.Card(card, "Back", Vector2.Zero, new Vector2(400, 250));
        var popup = popupObject.AddComponent<AirportPopUp>();
        popup.card = card;
        popup.panel = popupObject.AddComponent<Engine.UI.Toolkit.Panel>();
        popup.title = f.Heading(card, "Ident", new Vector2(0, 90), 360, 34, Ui.Accent).GetComponent<Engine.UI.Toolkit.Label>();
        popup.description = f.Heading(card, "Name", new Vector2(0, 48), 370, 22, Ui.Paper).GetComponent<Engine.UI.Toolkit.Label>();
        popup.detail = f.Heading(card, "Detail", new Vector2(0, 12), 370, 16, ScreenKit.Muted).GetComponent<Engine.UI.Toolkit.Label>();
        popup.ButtomAdd = f.Button(card, "BtnAdd", "world_add", new Vector2(0, -70), new Vector2(220, 52), ScreenKit.Primary, popup.Add);
        popup.ButtomRemove = f.Button(card, "BtnRemove", "world_remove", new Vector2(0, -70), new Vector2(220, 52), ScreenKit.Danger, popup.Remove);
        var hider = popupObject.AddComponent<SingleControlManager_Hider>();
        // A fade rather than a slide, quick enough that swapping airports feels direct (about 0.4 s each way).
        (hider.showVelocity, hider.hideVelocity) = (12f, 12f);
        popup.hider = hider;
        popup.menuViewWorld = v;
        v.airportPopup = popup;
    }
}
