using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.map;

/// <summary>Puts the map's pin layer on the screen while the map camera's object is enabled.</summary>
public class MapPinLayerHost : Component
{
    public MapPinLayer? Layer;

    public bool Crosshair;

    public override void OnEnable()
    {
        var manager = GetComponent<MapManager>();
        if (manager is null) return;
        Layer ??= new MapPinLayer(manager) { Crosshair = Crosshair };
        ScreenLayers.Add(Layer);
    }

    public override void OnDisable()
    {
        if (Layer is not null) ScreenLayers.Remove(Layer);
    }
}
