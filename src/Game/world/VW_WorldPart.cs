using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.world;

/// <summary>
/// One loaded quadro (256 x 256 Mercator pixels, 5.625 degrees of longitude): copies its height image
/// into the world manager's world image, takes its tile size, texture set and world area from the
/// settings image, and hands the airports, buildings and weather stations inside it to the manager.
/// </summary>
public class VW_WorldPart
{
    public const string HeightsPathFormat = "vworld/heights/heightdata_{0:00}_{1:00}";
    public const string DefaultHeightsPath = "vworld/heights/heightdata_0";
    public const int QuadroPixels = 256;

    public int TextureSet = 1;
    public string WorldArea = "Europe";
    public float LongitudeWidth;
    public float LatitudeHeight;
    public float QuadroCenterLongitude;
    public float QuadroCenterLatitude;

    /// <summary>The column and row the part was made with; the column is kept unwrapped (-1 or 64 at the date line).</summary>
    public int QuadroX, QuadroY;

    /// <summary>West to east edge longitude, south to north edge latitude, degrees; west and south edges belong to it.</summary>
    public Rect QuadroCoords;

    public List<VW_Waypoint> Waypoints = new();
    public bool waypointLoaded;

    public VW_WorldPart() { }

    public VW_WorldPart(int quadroX, int quadroY) => LoadWorldPart(quadroX, quadroY);

    /// <summary>The part holds the world manager's current position.</summary>
    public bool IsCurrent => VW_WorldManager.instance is { } w && QuadroCoords.Contains(new Vector2(w.CurrentLongitude, w.CurrentLatitude));

    public static string HeightsPath(int column, int row) => string.Format(System.Globalization.CultureInfo.InvariantCulture, HeightsPathFormat, column, row);

    /// <summary>The column whose files serve an unwrapped column: 64 reads column 0, -1 reads column 63.</summary>
    public static int WrappedColumn(int quadroX) => quadroX >= 64 ? 0 : quadroX < 0 ? 63 : quadroX;

    public void LoadWorldPart(int quadroX, int quadroY)
    {
        QuadroX = quadroX;
        QuadroY = quadroY;
        Waypoints = new List<VW_Waypoint>();
        waypointLoaded = false;
        var w = WrappedColumn(quadroX);
        var world = VW_WorldManager.instance;

        var image = HeightImage(w, quadroY);
        if (world?.World is { } target)
        {
            var x0 = quadroX * QuadroPixels - world.PxAbsQuadroStartX;
            var y0 = quadroY * QuadroPixels - world.PxAbsQuadroStartY;
            var block = new Color[QuadroPixels * QuadroPixels];
            for (var i = 0; i < block.Length; i++)
            {
                var (r, g, b, _) = image.GetPixel(i % QuadroPixels, i / QuadroPixels);
                block[i] = new Color(r / 255f, g / 255f, b / 255f, 1f);
            }
            target.SetPixels(x0, y0, QuadroPixels, QuadroPixels, block);
            target.Apply();
        }

        QuadroCenterLatitude = VW_WorldManager.CalculateLatitudeFromPixel(quadroY * QuadroPixels + 128);
        QuadroCenterLongitude = VW_WorldManager.CalculateLongitudeFromPixel(w * QuadroPixels + 128);
        var west = VW_WorldManager.CalculateLongitudeFromPixel(w * QuadroPixels);
        var east = VW_WorldManager.CalculateLongitudeFromPixel(w * QuadroPixels + QuadroPixels);
        // The east edge of column 63 is the date line: +180, not the -180 the wrap would make of it.
        if (east <= west) east += 360f;
        var south = VW_WorldManager.CalculateLatitudeFromPixel(quadroY * QuadroPixels);
        var north = VW_WorldManager.CalculateLatitudeFromPixel(quadroY * QuadroPixels + QuadroPixels);
        QuadroCoords = new Rect(west, south, east - west, north - south);
        LongitudeWidth = LatitudeHeight = MathF.Cos(MathF.Abs(QuadroCenterLatitude) * VW_Coordinate.DegToRad) * VW_WorldManager.EquatorTileMetres;

        var (set, area) = Settings(world?.settings, w, quadroY);
        TextureSet = set;
        WorldArea = GetWorldArea(area);
        if (world is null) return;

        foreach (var airport in VW_Main.Airports)
        {
            if (!Inside(airport.Longitude, airport.Latitude)) continue;
            world.Airports.Add(airport);
            world.Waypoints?.Add(airport);
        }
        foreach (var building in VW_Main.Buildings)
        {
            if (Inside(building.Longitude, building.Latitude)) world.Buildings.Add(building);
        }
        if (IsCurrent) world.CurrentWorldPart = this;
        foreach (var weather in VW_Main.Weathers)
        {
            if (Inside(weather.Longitude, weather.Latitude)) world.Weathers.Add(weather);
        }
        if (QualitySet.forceMemoryRelease) QualitySet.ReleaseMemory();
    }

    private bool Inside(float longitude, float latitude) => QuadroCoords.Contains(new Vector2(longitude, latitude));

    /// <summary>
    /// The quadro's height image; a missing or unreadable one gives the default image. An image that
    /// cannot be decoded is said once by the decoder; one of the wrong size is said here.
    /// </summary>
    public static ImageData HeightImage(int column, int row)
    {
        var path = HeightsPath(column, row);
        var decoded = ResourceLoader.Exists(path) ? ResourceLoader.LoadImage(path) : null;
        if (Checked(decoded) is { } image) return image;
        if (decoded is not null) Log.Warning($"The height image {path} is {decoded.Width} x {decoded.Height}, not {QuadroPixels} x {QuadroPixels}; the default image stands in.");
        return Checked(ResourceLoader.LoadImage(DefaultHeightsPath)) ?? new ImageData(QuadroPixels, QuadroPixels, new byte[QuadroPixels * QuadroPixels * 4]);
    }

    /// <summary>Only a 256 x 256 image fits a quadro's slot; anything else counts as unreadable.</summary>
    private static ImageData? Checked(ImageData? image) => image is { Width: QuadroPixels, Height: QuadroPixels } ? image : null;

    /// <summary>Texture set and area code of a quadro from the settings image: each channel as fraction x 256, rounded.</summary>
    public static (int TextureSet, int Area) Settings(Texture2D? settings, int column, int row)
    {
        if (settings is null || column >= settings.Width || row >= settings.Height) return (1, 6);
        var c = settings.GetPixel(column, row);
        return (Code(c.R), Code(c.G));
    }

    /// <summary>A channel as a code 0..255: fraction x 256, rounded half to even as the engine rounds.</summary>
    private static int Code(float channel) => (int)MathF.Round(System.Math.Clamp(SafeFraction(channel), 0f, 1f) * 256f, MidpointRounding.ToEven);

    private static float SafeFraction(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>The quadro's waypoints, read on the first call; a column off the map (-1, 64) has no file and no waypoints.</summary>
    public List<VW_Waypoint> GetWaypoints()
    {
        if (waypointLoaded) return Waypoints;
        Waypoints = VW_Main.LoadWaypoints(QuadroX, QuadroY);
        waypointLoaded = true;
        return Waypoints;
    }

    public static string GetWorldArea(int WorldAreaCode) => WorldAreaCode switch
    {
        0 => "Artic",
        1 => "Pacific Ocean",
        2 => "Antartica",
        3 => "Atlantic Ocean",
        4 => "Indian Ocean",
        5 => "America",
        6 => "Europe",
        7 => "Asia",
        8 => "Australia",
        9 => "Africa",
        _ => string.Empty,
    };
}
