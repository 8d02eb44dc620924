using System.Numerics;
using System.Text.Json;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.airports;

/// <summary>
/// Reads the layout records ({"airports": [record, ...]}, the records' own field names; 3-vectors as
/// [x, y, z], <c>offset</c> as [x, z], <c>AirportLatLon</c> as [latitude, longitude]). Every number
/// must be finite and in a sane range, every text short and free of control characters; a record
/// that fails is skipped with its ident in the log, and the rest still load.
/// </summary>
public static class AirportLayoutReader
{
    public const int MaxIdent = 16, MaxName = 64, MaxCode = 32;
    public const int MaxRunways = 64, MaxTaxis = 4096, MaxPoints = 4096;

    /// <summary>Coordinates of a record stay within this many metres of its reference point.</summary>
    public const float MaxExtent = 50_000f;

    /// <summary>The flat colour column of the atlas holds this many swatches.</summary>
    public const int ColorCount = 64;

    private sealed class BadRecord(string message) : Exception(message);

    public static List<VAirportCompactDefinition> Read(ReadOnlySpan<byte> json)
    {
        var list = new List<VAirportCompactDefinition>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            Log.Error("Airport layouts unreadable: " + ex.Message);
            return list;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("airports", out var airports) || airports.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Airport layouts hold no \"airports\" list.");
                return list;
            }
            foreach (var a in airports.EnumerateArray())
            {
                try
                {
                    list.Add(Record(a));
                }
                catch (Exception ex) when (ex is BadRecord or InvalidOperationException or FormatException or KeyNotFoundException)
                {
                    Log.Warning("Airport layout skipped: " + IdentOf(a) + " (" + ex.Message + ")");
                }
            }
        }
        return list;
    }

    private static string IdentOf(JsonElement a)
    {
        if (a.ValueKind == JsonValueKind.Object && a.TryGetProperty("AirportName", out var n) && n.ValueKind == JsonValueKind.String)
        {
            var s = n.GetString() ?? string.Empty;
            return Clean(s, MaxIdent) ?? "(unreadable ident)";
        }
        return "(no ident)";
    }

    private static VAirportCompactDefinition Record(JsonElement a)
    {
        if (a.ValueKind != JsonValueKind.Object) throw new BadRecord("not an object");
        var d = new VAirportCompactDefinition
        {
            AirportName = Text(a, "AirportName", MaxIdent, required: true),
        };
        d.name = Text(a, "name", MaxName, required: false);
        if (d.name.Length == 0) d.name = d.AirportName;
        if (a.TryGetProperty("AirportLatLon", out var ll)) d.AirportLatLon = Vec2(ll, 1000f);
        d.AirportElevation = Num(a, "AirportElevation", -1000f, 20_000f);
        d.TextureSize_AirportBase = Num(a, "TextureSize_AirportBase", 5000f, MaxExtent * 10f);
        if (!(d.TextureSize_AirportBase > 0f)) throw new BadRecord("TextureSize_AirportBase is not positive");
        d.TextureSize_GroundAsphalt = Num(a, "TextureSize_GroundAsphalt", 400f, MaxExtent * 10f);
        d.AirportBaseType = Text(a, "AirportBaseType", MaxName, required: false);
        d.AirportBaseTextureRotation = Num(a, "AirportBaseTextureRotation", -1000f, 100_000f);
        d.AirportBaseIs3d = Bool(a, "AirportBaseIs3d");
        d.AirportBaseIs3d_InvertCulling = Bool(a, "AirportBaseIs3d_InvertCulling");
        d.basePoints = Array(a, "basePoints", MaxPoints).Select(p => Vec3(p)).ToArray();
        d.runways = Array(a, "runways", MaxRunways).Select(Runway).ToArray();
        d.taxis = Array(a, "taxis", MaxTaxis).Select(Taxi).ToArray();

        var codes = Array(a, "buildings", MaxPoints).Select(Code).ToArray();
        var positions = Array(a, "buildingsPositions", MaxPoints).Select(p => Vec3(p)).ToArray();
        var rotations = Array(a, "buildingsRotation", MaxPoints).Select(r => Finite(r, 100_000f)).ToArray();
        var n = Math.Min(codes.Length, Math.Min(positions.Length, rotations.Length));
        if (codes.Length != n || positions.Length != n || rotations.Length != n)
        {
            Log.Warning($"Airport layout {d.AirportName}: building lists of {codes.Length}, {positions.Length} and {rotations.Length} entries; the first {n} are kept.");
        }
        d.buildings = codes[..n];
        d.buildingsPositions = positions[..n];
        d.buildingsRotation = rotations[..n];
        return d;
    }

    private static VAirportDesignerRunway Runway(JsonElement r)
    {
        if (r.ValueKind != JsonValueKind.Object) throw new BadRecord("a runway is not an object");
        var w = new VAirportDesignerRunway
        {
            lenght = Num(r, "lenght", float.NaN, 20_000f),
            width = Num(r, "width", float.NaN, 1000f),
            orientation = Num(r, "orientation", float.NaN, 100_000f),
            offset = Vec2(r.GetProperty("offset"), MaxExtent),
            low_Ident = Text(r, "low_Ident", MaxIdent, required: false),
            high_Ident = Text(r, "high_Ident", MaxIdent, required: false),
            low_Displaced = Num(r, "low_Displaced", 0f, 20_000f),
            high_Displaced = Num(r, "high_Displaced", 0f, 20_000f),
        };
        if (!(w.lenght > 0f) || !(w.width > 0f)) throw new BadRecord("a runway without length or width");
        if (w.low_Displaced < 0f || w.high_Displaced < 0f) throw new BadRecord("a negative displaced threshold");
        w.orientation = ((w.orientation % 360f) + 360f) % 360f;
        return w;
    }

    private static VAirportDesignerTaxi Taxi(JsonElement t)
    {
        if (t.ValueKind != JsonValueKind.Object) throw new BadRecord("a taxi is not an object");
        var type = (int)Num(t, "taxiType", 0f, 100f);
        if (type is < 0 or > 2) throw new BadRecord($"taxi type {type}");
        var taxi = new VAirportDesignerTaxi
        {
            taxiType = (VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum)type,
            width = Num(t, "width", 30f, 1000f),
            colorIndex = (int)Num(t, "colorIndex", 6f, ColorCount - 1),
        };
        if (!(taxi.width > 0f)) throw new BadRecord("a taxi without width");
        if (taxi.colorIndex < 0) throw new BadRecord("a negative colour index");
        if (t.TryGetProperty("path", out _)) taxi.path = Array(t, "path", MaxPoints).Select(p => Vec3(p)).ToList();
        return taxi;
    }

    private static string Code(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) throw new BadRecord("a building code is not text");
        return Clean(e.GetString() ?? string.Empty, MaxCode) ?? throw new BadRecord("a building code with control characters or too long");
    }

    private static IEnumerable<JsonElement> Array(JsonElement o, string name, int max)
    {
        if (!o.TryGetProperty(name, out var e)) throw new BadRecord("no " + name);
        if (e.ValueKind != JsonValueKind.Array) throw new BadRecord(name + " is not a list");
        if (e.GetArrayLength() > max) throw new BadRecord($"{name} holds more than {max} entries");
        return e.EnumerateArray().ToList();
    }

    private static string Text(JsonElement o, string name, int max, bool required)
    {
        if (!o.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            if (required) throw new BadRecord("no " + name);
            return string.Empty;
        }
        if (e.ValueKind != JsonValueKind.String) throw new BadRecord(name + " is not text");
        var s = Clean(e.GetString() ?? string.Empty, max) ?? throw new BadRecord(name + " is too long or holds control characters");
        if (required && s.Length == 0) throw new BadRecord(name + " is empty");
        return s;
    }

    /// <summary>The text when it is short and free of control characters, else null.</summary>
    private static string? Clean(string s, int max) => s.Length <= max && !s.Any(char.IsControl) ? s : null;

    private static bool Bool(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var e)) return false;
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new BadRecord(name + " is not true or false"),
        };
    }

    /// <summary>A number within ±limit; a missing one takes the default (NaN: required).</summary>
    private static float Num(JsonElement o, string name, float fallback, float limit)
    {
        if (!o.TryGetProperty(name, out var e))
        {
            if (float.IsNaN(fallback)) throw new BadRecord("no " + name);
            return fallback;
        }
        return Finite(e, limit);
    }

    private static float Finite(JsonElement e, float limit)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v)) throw new BadRecord("a value that is not a number");
        if (!double.IsFinite(v) || Math.Abs(v) > limit) throw new BadRecord($"the number {v} is out of range");
        return (float)v;
    }

    private static Vector2 Vec2(JsonElement e, float limit)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw new BadRecord("a 2-vector that is not two numbers");
        return new Vector2(Finite(e[0], limit), Finite(e[1], limit));
    }

    private static Vector3 Vec3(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw new BadRecord("a 3-vector that is not three numbers");
        return new Vector3(Finite(e[0], MaxExtent), Finite(e[1], MaxExtent), Finite(e[2], MaxExtent));
    }
}
