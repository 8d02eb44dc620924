using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.world;
using Brightwake.Game.core;

namespace Brightwake.Game.content.weather;

/// <summary>What every level scene's weather needs: the weather set "WeatherSet" with its precipitation, and the cloud deck whose tint it keeps.</summary>
internal static class WeatherContent
{
    public static void Build(Scene scene)
    {
        var clouds = LoadSpans.Time("cloud deck", CloudDeck.Build);
        var o = new SceneObject("WeatherSet");
        // Inactive while put together, so the weather set finds its parts when it is created.
        o.SetActive(false);
        var set = o.AddComponent<VW_WeatherSet>();
        LoadSpans.Time("precipitation", () => Precipitation.Build(o.Transform));
        set.cloud = clouds.GetComponent<Engine.Rendering.Renderer>()?.SharedMaterial;
        LoadSpans.Time("weather set", () => o.SetActive(true));
    }
}
