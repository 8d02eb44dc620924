using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.core;
using Brightwake.Game.map;

namespace Brightwake.Game.content.map;

/// <summary>
/// A level's in-flight map: an orthographic camera on its own layer under the cockpit's corner view,
/// the block's picture (or a polar cap), airport marks, waypoint icons, the route line and pools of
/// the in-flight pin kinds. Shown only in the flight simulator's map mode.
/// </summary>
internal static class InFlightMapContent
{
    public const int MapLayer = 19;

    /// <summary>Ready pin objects per kind for the densest 2 × 2 quadro block of Europe and its cities.</summary>
    private static readonly (string Kind, int Count)[] Pools =
    [
        ("PinSelectionInGame", 1), ("PinMissionTargetInGame", 1), ("RoutePoint", 300), ("City", 400), ("RoutePointWaypoint", 400), ("Aircraft", 1),
    ];

    public static void Build(Engine.Scenes.Scene scene)
    {
        var root = new SceneObject("InFlightMap");
        var map = new SceneObject("Map", root.Transform);
        map.AddComponent<MeshFilter>().Mesh = Primitives.Quad();
        var mapRenderer = map.AddComponent<MeshRenderer>();
        mapRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        var mercator = new Material(BuiltInShaders.Unlit) { Name = "in-flight map", Color = Color.White };
        var polar = new Material(BuiltInShaders.Unlit) { Name = "in-flight polar map", Color = Color.White };
        mapRenderer.SharedMaterial = mercator;

        var overlay = new SceneObject("Overlay", map.Transform);
        var holder = new SceneObject("PinsHolder", overlay.Transform);
        SceneObject Mesh(string name, Material material)
        {
            var o = new SceneObject(name, overlay.Transform);
            o.AddComponent<MeshFilter>();
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            r.ShadowCastingMode = ShadowCastingMode.Off;
            return o;
        }
        var airports = Mesh("AirportMarks", new Material(BuiltInShaders.Unlit) { Name = "airport marks", Color = new Color(1f, 0.85f, 0.2f) }).AddComponent<VQuadsRender>();
        var icons = Mesh("WaypointIcons", new Material(BuiltInShaders.UnlitTransparent) { Name = "waypoint icons", Color = Color.White, MainTexture = WaypointAtlas.Texture }).AddComponent<VW_WaypointRender>();
        var lineObject = Mesh("RouteLine", new Material(BuiltInShaders.Unlit) { Name = "route line", Color = WorldMapContent.RouteColour });
        lineObject.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        var line = lineObject.AddComponent<VLineRender>();
        line.backFace = true;
        (airports.unlit, icons.unlit, line.unlit) = (true, true, true);

        // Under the cockpit's corner view (depth 0), which the map mode keeps on.
        var (cameraObject, _, pools) = WorldMapContent.MapCamera(root, "MapInGameCamera", 0.2f, MapLayer, -1f, Pools, holder);
        var mover = cameraObject.AddComponent<MapMove>();
        mover.Map1 = map;
        mover.ComputeLimits();
        var zoom = cameraObject.AddComponent<MapZoom>();
        zoom.MapMove = mover;
        zoom.Enabled = false;
        var manager = cameraObject.AddComponent<MapManager>();
        (manager.PinsHolder, manager.PinPool) = (holder, pools);
        var route = cameraObject.AddComponent<VW_Route>();
        (route.Map1, route.mapManager, route.lineRendererMap1) = (map, manager, line);
        cameraObject.AddComponent<MapPinLayerHost>();

        var inGame = root.AddComponent<MapInGame>();
        (inGame.Map, inGame.MapMercatorMaterial, inGame.MapPolarMaterial, inGame.ActiveMapManager) = (map, mercator, polar, manager);
        (inGame.AirportRender, inGame.WaypointRender, inGame.MapLayer) = (airports, icons, MapLayer);
        inGame.NorthCap = Texture2D.FromResource("vworld/menu/polar_north");
        inGame.SouthCap = Texture2D.FromResource("vworld/menu/polar_south");
        root.SetActive(false);
    }
}
