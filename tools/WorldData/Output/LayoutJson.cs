using System.Text;
using System.Text.Json;
using Brightwake.WorldData.Layout;

namespace Brightwake.WorldData.Output;

/// <summary>
/// The airport layout records as one JSON document, {"airports": [record, ...]}, with the record's
/// own field names. Vectors are arrays: 3-vectors [x, y, z]; `offset` is [x, z]; `AirportLatLon`
/// is [latitude, longitude]; `taxiType` is the enumeration's number (0 Vector, 1 Join, 2 Free).
/// The approach-indicator records carry no data here and are left out (their defaults apply); a
/// runway's displaced thresholds (`low_Displaced`, `high_Displaced`, metres) appear where they are not 0.
/// </summary>
internal static class LayoutJson
{
    public static byte[] Write(IEnumerable<AirportLayout> layouts)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteStartArray("airports");
            foreach (var a in layouts)
            {
                w.WriteStartObject();
                w.WriteString("name", a.Name);
                w.WriteString("AirportName", a.AirportName);
                w.WritePropertyName("AirportLatLon");
                Vector(w, a.Latitude, a.Longitude, 6);
                Num(w, "AirportElevation", a.AirportElevation, 3);
                Num(w, "TextureSize_AirportBase", 5000, 0);
                Num(w, "TextureSize_GroundAsphalt", 400, 0);
                w.WriteString("AirportBaseType", "");
                Num(w, "AirportBaseTextureRotation", -1000, 0);
                w.WriteBoolean("AirportBaseIs3d", false);
                w.WriteBoolean("AirportBaseIs3d_InvertCulling", false);
                w.WriteStartArray("basePoints");
                foreach (var p in a.BasePoints) Vector(w, p);
                w.WriteEndArray();
                w.WriteStartArray("runways");
                foreach (var r in a.Runways)
                {
                    w.WriteStartObject();
                    Num(w, "lenght", r.Lenght, 1);
                    Num(w, "width", r.Width, 1);
                    Num(w, "orientation", r.Orientation, 2);
                    w.WritePropertyName("offset");
                    Vector(w, r.OffsetX, r.OffsetZ, 1);
                    w.WriteString("low_Ident", r.LowIdent);
                    w.WriteString("high_Ident", r.HighIdent);
                    // Written only where a threshold is displaced; the game reads a missing one as 0.
                    if (r.LowDisplaced > 0) Num(w, "low_Displaced", r.LowDisplaced, 1);
                    if (r.HighDisplaced > 0) Num(w, "high_Displaced", r.HighDisplaced, 1);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteStartArray("taxis");
                foreach (var t in a.Taxis)
                {
                    w.WriteStartObject();
                    w.WriteNumber("taxiType", (int)t.TaxiType);
                    Num(w, "width", t.Width, 1);
                    w.WriteNumber("colorIndex", t.ColorIndex);
                    w.WriteStartArray("path");
                    foreach (var p in t.Path) Vector(w, p);
                    w.WriteEndArray();
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteStartArray("buildings");
                foreach (var b in a.Buildings) w.WriteStringValue(b.Code);
                w.WriteEndArray();
                w.WriteStartArray("buildingsPositions");
                foreach (var b in a.Buildings) Vector(w, b.Position);
                w.WriteEndArray();
                w.WriteStartArray("buildingsRotation");
                foreach (var b in a.Buildings) w.WriteRawValue(TextFormat.Number(b.Rotation, 2));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // One record per line keeps diffs of a regeneration readable.
        var text = Encoding.UTF8.GetString(ms.ToArray()).Replace("},{\"name\"", "},\n{\"name\"", StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text + "\n");
    }

    private static void Num(Utf8JsonWriter w, string name, double v, int decimals)
    {
        w.WritePropertyName(name);
        w.WriteRawValue(TextFormat.Number(v, decimals));
    }

    private static void Vector(Utf8JsonWriter w, Vec3 p)
    {
        w.WriteStartArray();
        w.WriteRawValue(TextFormat.Number(p.X, 1));
        w.WriteRawValue(TextFormat.Number(p.Y, 1));
        w.WriteRawValue(TextFormat.Number(p.Z, 1));
        w.WriteEndArray();
    }

    private static void Vector(Utf8JsonWriter w, double a, double b, int decimals)
    {
        w.WriteStartArray();
        w.WriteRawValue(TextFormat.Number(a, decimals));
        w.WriteRawValue(TextFormat.Number(b, decimals));
        w.WriteEndArray();
    }
}
