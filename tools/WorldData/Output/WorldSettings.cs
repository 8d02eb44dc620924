using Brightwake.WorldData.Geo;

namespace Brightwake.WorldData.Output;

/// <summary>
/// The per-quadro settings: texture set (red: 0 oriental, 1 desert, 2 arctic, 3 forest, any other
/// the European default) and world area (green: 0 Artic ... 9 Africa), chosen from the continent
/// that most of the quadro's cities and airports belong to and from broad climate belts.
/// </summary>
internal static class WorldSettings
{
    public const byte Oriental = 0, Desert = 1, Arctic = 2, Forest = 3, European = 9;
    public const byte AreaArtic = 0, AreaPacific = 1, AreaAntartica = 2, AreaAtlantic = 3, AreaIndian = 4,
        AreaAmerica = 5, AreaEurope = 6, AreaAsia = 7, AreaAustralia = 8, AreaAfrica = 9;

    /// <summary>
    /// Texture set and area of a quadro from its centre and its dominant continent code ("EU"...),
    /// null when it holds neither a city nor an airport.
    /// </summary>
    public static (byte TextureSet, byte Area) For(int column, int row, bool hasLand, string? continent)
    {
        double lat = Mercator.Latitude(row * 256 + 128), lon = Mercator.Longitude(column * 256 + 128);
        if (!hasLand || continent is null) return (Math.Abs(lat) >= 60 ? Arctic : European, OceanArea(lat, lon, hasLand));
        byte area = continent switch
        {
            "EU" => AreaEurope,
            "AS" => AreaAsia,
            "AF" => AreaAfrica,
            "OC" => AreaAustralia,
            "NA" or "SA" => AreaAmerica,
            "AN" => AreaAntartica,
            _ => OceanArea(lat, lon, hasLand),
        };
        return (TextureSet(lat, lon, continent), area);
    }

    internal static byte TextureSet(double lat, double lon, string continent)
    {
        if (Math.Abs(lat) >= 60 || continent == "AN") return Arctic;
        bool desert = continent switch
        {
            "AF" => (lat >= 12 && lat <= 35) || (lat >= -30 && lat <= -18 && lon < 26),
            "AS" => lon < 75 && lat >= 12 && lat <= 45 || (lon >= 75 && lon < 110 && lat >= 37 && lat <= 47),
            "OC" => lat >= -32 && lat <= -18 && lon >= 115 && lon <= 145,
            "NA" => lon >= -120 && lon <= -100 && lat >= 22 && lat <= 37,
            "SA" => lon >= -75 && lon <= -67 && lat >= -30 && lat <= -15,
            _ => false,
        };
        if (desert) return Desert;
        if (continent == "AS" && lon >= 90 && lat < 50) return Oriental;
        bool forest = continent switch
        {
            "NA" or "EU" => lat >= 48,
            "AS" => lat >= 48,
            "SA" => lat >= -15 && lat <= 8 && lon <= -45,
            "AF" => lat >= -10 && lat <= 6,
            _ => false,
        };
        return forest ? Forest : European;
    }

    internal static byte OceanArea(double lat, double lon, bool hasLand)
    {
        if (lat >= 66) return AreaArtic;
        if (lat <= -60) return AreaAntartica;
        if (lon >= 20 && lon < 120 && lat < 25) return AreaIndian;
        if (lon >= 120 && lon < 147 && lat < -10) return AreaIndian;
        bool atlantic = lat >= 10 ? lon >= -100 && lon < 20 : lon >= -70 && lon < 20;
        return atlantic ? AreaAtlantic : AreaPacific;
    }
}
