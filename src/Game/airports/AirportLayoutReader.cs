/*
 * Turns the raw JSON bytes of the airport layouts into a list of checked VAirportCompactDefinition
 * objects. Read first walks the whole text once to note the byte range of each list element, then
 * parses the ranges in parallel through Record, which hands nested values to Runway, Taxi and the
 * small typed readers below them. All of these share one Utf8JsonReader by reference and one
 * convention: a method is entered with the reader on the first token of its value and leaves it on
 * the last. A failed check throws BadRecord, which unwinds to Read and costs that one airport
 * only. Log lines are written after the parallel part, so their order follows the file.
 */
using System.Numerics;
using System.Text.Json;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.airports;

/// <summary>
/// Reads the layout records ({"airports": [record, ...]}, the records' own field names; 3-vectors as
/// [x, y, z], <c>offset</c> as [x, z], <c>AirportLatLon</c> as [latitude, longitude]) straight from
/// the bytes, without a document. Every number must be finite and in a sane range, every text short and free
/// of control characters; a record that fails is skipped with its ident in the log, and the rest
/// still load.
/// </summary>
public static class AirportLayoutReader
{
    /// <summary>
    /// Text lengths are counted in UTF-16 chars, and a text of exactly the limit still passes.
    /// </summary>
    public const int MaxIdent = 16, MaxName = 64, MaxCode = 32;
    /// <summary>
    /// MaxPoints caps the base outline, a taxi's path and each of the three building lists.
    /// </summary>
    public const int MaxRunways = 64, MaxTaxis = 4096, MaxPoints = 4096;

    /// <summary>Coordinates of a record stay within this many metres of its reference point.</summary>
    public const float MaxExtent = 50_000f;

    /// <summary>The flat colour column of the atlas holds this many swatches.</summary>
    public const int ColorCount = 64;

    /// <summary>
    /// Thrown from any depth and caught in Read's parallel loop, so one bad runway or taxi point
    /// drops the whole airport, not just that element.
    /// </summary>
    private sealed class BadRecord(string message) : Exception(message);

    /// <summary>
    /// The copy is needed because a lambda cannot capture a span, and the parallel loop below reads
    /// the bytes from inside one.
    /// </summary>
    public static List<VAirportCompactDefinition> Read(ReadOnlySpan<byte> json) => Read(json.ToArray());

    /// <summary>
    /// One pass finds where each record lies; the records are then read side by side, each from its
    /// own bytes, and kept in file order. A record that fails is skipped and logged, in file order.
    /// </summary>
    public static List<VAirportCompactDefinition> Read(byte[] json)
    {
        // Byte offsets into json, which must stay unchanged until the parallel loop has finished.
        var slices = new List<(int Start, int Length)>();
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 16 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject || !FindList(ref reader))
            {
                Log.Error("Airport layouts hold no \"airports\" list.");
                return [];
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var start = (int)reader.TokenStartIndex;
                // Skip moves from an opening brace or bracket to its matching end and stays put on
                // a plain value, so BytesConsumed is then the end of the element: a record
                // starting at byte 100 whose closing brace is byte 349 gives (100, 250).
                reader.Skip();
                slices.Add((start, (int)reader.BytesConsumed - start));
            }
        }
        catch (JsonException ex)
        {
            // Broken JSON ends the scan but not the load: the elements already sliced are still
            // parsed below, while the one being skipped when the error came was never added.
            Log.Error("Airport layouts unreadable after " + slices.Count + " records: " + ex.Message);
        }
        var records = new VAirportCompactDefinition?[slices.Count];
        var problems = new string?[slices.Count];
        // Each index writes only its own slot of records and problems, so the workers need no lock
        // and file order survives whatever order they finish in.
        Parallel.For(0, slices.Count, i =>
        {
            var record = new VAirportCompactDefinition();
            try
            {
                var r = new Utf8JsonReader(json.AsSpan(slices[i].Start, slices[i].Length), new JsonReaderOptions { MaxDepth = 16 });
                r.Read();
                if (r.TokenType != JsonTokenType.StartObject) throw new BadRecord("not an object");
                // The note goes straight into problems[i], so a record can be kept and still have
                // a warning logged.
                Record(ref r, record, out problems[i]);
                records[i] = record;
            }
            catch (Exception ex) when (ex is BadRecord or JsonException)
            {
                // The ident is known here only if AirportName was read before the property that
                // failed.
                problems[i] = "Airport layout skipped: " + (record.AirportName.Length > 0 ? record.AirportName : "(no ident)") + " (" + ex.Message + ")";
            }
        });
        var list = new List<VAirportCompactDefinition>(slices.Count);
        for (var i = 0; i < records.Length; i++)
        {
            if (problems[i] is { } problem) Log.Warning(problem);
            if (records[i] is { } record) list.Add(record);
        }
        return list;
    }

    /// <summary>Moves to the start of the "airports" list, passing over anything else at the top.</summary>
    private static bool FindList(ref Utf8JsonReader reader)
    {
        // Only the first "airports" property counts: if its value is not an array the search ends
        // with false.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isList = reader.ValueTextEquals("airports"u8);
            reader.Read();
            if (isList) return reader.TokenType == JsonTokenType.StartArray;
            reader.Skip();
        }
        return false;
    }

    /// <summary>
    /// Fills d from one record object; properties may come in any order, and a repeated one
    /// replaces the earlier value. The bits in seen mark the seven required ones, 1 to 64, which
    /// add up to 127: a record without taxis ends at 119 and is rejected. An empty list counts as
    /// present, and an absent optional property leaves the definition's own default.
    /// </summary>
    private static void Record(ref Utf8JsonReader r, VAirportCompactDefinition d, out string? note)
    {
        note = null;
        var seen = 0;
        string[] codes = [];
        Vector3[] positions = [];
        float[] rotations = [];
        while (Next(ref r))
        {
            var name = Name(ref r);
            switch (name)
            {
                case "AirportName":
                    d.AirportName = Text(ref r, name, MaxIdent);
                    if (d.AirportName.Length == 0) throw new BadRecord("AirportName is empty");
                    seen |= 1;
                    break;
                case "name": d.name = Text(ref r, name, MaxName); break;
                case "AirportLatLon": d.AirportLatLon = Vec2(ref r, 1000f); break;
                case "AirportElevation": d.AirportElevation = Num(ref r, 20_000f); break;
                case "TextureSize_AirportBase":
                    d.TextureSize_AirportBase = Num(ref r, MaxExtent * 10f);
                    // Tested after the narrowing to float, so a tiny value such as 1e-60, which
                    // becomes 0, is refused too.
                    if (!(d.TextureSize_AirportBase > 0f)) throw new BadRecord("TextureSize_AirportBase is not positive");
                    break;
                case "TextureSize_GroundAsphalt": d.TextureSize_GroundAsphalt = Num(ref r, MaxExtent * 10f); break;
                case "AirportBaseType": d.AirportBaseType = Text(ref r, name, MaxName); break;
                case "AirportBaseTextureRotation": d.AirportBaseTextureRotation = Num(ref r, 100_000f); break;
                case "AirportBaseIs3d": d.AirportBaseIs3d = Bool(ref r, name); break;
                case "AirportBaseIs3d_InvertCulling": d.AirportBaseIs3d_InvertCulling = Bool(ref r, name); break;
                case "basePoints":
                    d.basePoints = List(ref r, name, MaxPoints, static (ref Utf8JsonReader x) => Vec3(ref x)).ToArray();
                    seen |= 2;
                    break;
                case "runways":
                    d.runways = List(ref r, name, MaxRunways, Runway).ToArray();
                    seen |= 4;
                    break;
                case "taxis":
                    d.taxis = List(ref r, name, MaxTaxis, Taxi).ToArray();
                    seen |= 8;
                    break;
                case "buildings":
                    codes = List(ref r, name, MaxPoints, static (ref Utf8JsonReader x) => Text(ref x, "a building code", MaxCode)).ToArray();
                    seen |= 16;
                    break;
                case "buildingsPositions":
                    positions = List(ref r, name, MaxPoints, static (ref Utf8JsonReader x) => Vec3(ref x)).ToArray();
                    seen |= 32;
                    break;
                case "buildingsRotation":
                    rotations = List(ref r, name, MaxPoints, static (ref Utf8JsonReader x) => Num(ref x, 100_000f)).ToArray();
                    seen |= 64;
                    break;
                default:
                    // Passes over a nested value whole; otherwise the next call of Next would land
                    // inside it.
                    r.Skip();
                    break;
            }
        }
        if (seen != 127) throw new BadRecord("fields missing");
        if (d.name.Length == 0) d.name = d.AirportName;
        // The three building lists belong together by index, so they are cut to the shortest: 5
        // codes, 4 positions and 5 rotations keep the first 4 of each.
        var n = Math.Min(codes.Length, Math.Min(positions.Length, rotations.Length));
        if (codes.Length != n || positions.Length != n || rotations.Length != n)
            note = $"Airport layout {d.AirportName}: building lists of {codes.Length}, {positions.Length} and {rotations.Length} entries; the first {n} are kept.";
        d.buildings = codes[..n];
        d.buildingsPositions = positions[..n];
        d.buildingsRotation = rotations[..n];
    }

    /// <summary>
    /// Length, width, orientation and offset are required (1 + 2 + 4 + 8 = 15); idents and
    /// displaced thresholds are optional.
    /// </summary>
    private static VAirportDesignerRunway Runway(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new BadRecord("a runway is not an object");
        var w = new VAirportDesignerRunway();
        var seen = 0;
        while (Next(ref r))
        {
            var name = Name(ref r);
            switch (name)
            {
                case "lenght": w.lenght = Num(ref r, 20_000f); seen |= 1; break;
                case "width": w.width = Num(ref r, 1000f); seen |= 2; break;
                case "orientation": w.orientation = Num(ref r, 100_000f); seen |= 4; break;
                case "offset": w.offset = Vec2(ref r, MaxExtent); seen |= 8; break;
                case "low_Ident": w.low_Ident = Text(ref r, name, MaxIdent); break;
                case "high_Ident": w.high_Ident = Text(ref r, name, MaxIdent); break;
                case "low_Displaced": w.low_Displaced = Num(ref r, 20_000f); break;
                case "high_Displaced": w.high_Displaced = Num(ref r, 20_000f); break;
                default: r.Skip(); break;
            }
        }
        if (seen != 15) throw new BadRecord("a runway's fields missing");
        if (!(w.lenght > 0f) || !(w.width > 0f)) throw new BadRecord("a runway without length or width");
        if (w.low_Displaced < 0f || w.high_Displaced < 0f) throw new BadRecord("a negative displaced threshold");
        // Brings the heading into 0 up to but not including 360. The % operator keeps the sign,
        // hence the added turn: -90 gives 270, and 725 gives 5 + 360 = 365, then 5.
        w.orientation = ((w.orientation % 360f) + 360f) % 360f;
        return w;
    }

    /// <summary>
    /// No property is required here: one that is absent keeps the default of VAirportDesignerTaxi,
    /// and the checks below run only on values that are present.
    /// </summary>
    private static VAirportDesignerTaxi Taxi(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new BadRecord("a taxi is not an object");
        var taxi = new VAirportDesignerTaxi();
        while (Next(ref r))
        {
            var name = Name(ref r);
            switch (name)
            {
                case "taxiType":
                    var type = Num(ref r, 100f);
                    // Only the exact values 0, 1 and 2 pass, so the cast below loses nothing; 1.5
                    // is refused.
                    if (type is not (0f or 1f or 2f)) throw new BadRecord($"taxi type {type}");
                    taxi.taxiType = (VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum)(int)type;
                    break;
                case "width":
                    taxi.width = Num(ref r, 1000f);
                    if (!(taxi.width > 0f)) throw new BadRecord("a taxi without width");
                    break;
                case "colorIndex":
                    // Num lets through -63 to 63, and the next line drops negatives and fractions:
                    // 63 is accepted, while 64, -1 and 12.5 are not.
                    var c = Num(ref r, ColorCount - 1);
                    if (c < 0f || c != MathF.Floor(c)) throw new BadRecord($"colour index {c}");
                    taxi.colorIndex = (int)c;
                    break;
                case "path": taxi.path = List(ref r, name, MaxPoints, static (ref Utf8JsonReader x) => Vec3(ref x)); break;
                default: r.Skip(); break;
            }
        }
        return taxi;
    }

    /// <summary>
    /// A delegate of its own because Func cannot take a ref parameter, and a reader passed by value
    /// would advance only a copy.
    /// </summary>
    private delegate T Element<T>(ref Utf8JsonReader r);

    /// <summary>Moves to the next property name of an object; false at its end.</summary>
    private static bool Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new BadRecord("the record ends early");
        // Relies on the previous value having been consumed to its last token; any token but the
        // closing brace gives true, and Name then checks that it is a property name.
        return r.TokenType != JsonTokenType.EndObject;
    }

    /// <summary>The property name, the reader then on its value.</summary>
    private static string Name(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.PropertyName) throw new BadRecord("a value without a name");
        var name = r.GetString() ?? string.Empty;
        r.Read();
        return name;
    }

    /// <summary>
    /// Reads an array by calling element once per entry, with the reader on the entry's first
    /// token; element must stop on its last.
    /// </summary>
    private static List<T> List<T>(ref Utf8JsonReader r, string name, int max, Element<T> element)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw new BadRecord(name + " is not a list");
        var list = new List<T>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            // Checked before the entry is parsed: exactly max entries pass, and the next one
            // rejects the record.
            if (list.Count == max) throw new BadRecord($"{name} holds more than {max} entries");
            list.Add(element(ref r));
        }
        return list;
    }

    /// <summary>
    /// JSON null reads as empty text, so a null name falls back to the ident in Record, while a
    /// null AirportName fails there.
    /// </summary>
    private static string Text(ref Utf8JsonReader r, string name, int max)
    {
        if (r.TokenType == JsonTokenType.Null) return string.Empty;
        if (r.TokenType != JsonTokenType.String) throw new BadRecord(name + " is not text");
        var s = r.GetString() ?? string.Empty;
        if (s.Length > max || s.Any(char.IsControl)) throw new BadRecord(name + " is too long or holds control characters");
        return s;
    }

    private static bool Bool(ref Utf8JsonReader r, string name) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new BadRecord(name + " is not true or false"),
    };

    /// <summary>
    /// The limit is inclusive and applies to both signs, so callers that need a positive value test
    /// for it themselves. The range is checked in double, before the narrowing to float.
    /// </summary>
    private static float Num(ref Utf8JsonReader r, float limit)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out var v)) throw new BadRecord("a value that is not a number");
        if (!double.IsFinite(v) || Math.Abs(v) > limit) throw new BadRecord(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the number {v} is out of range"));
        return (float)v;
    }

    /// <summary>
    /// Takes exactly two numbers: for [1] the second Read lands on the closing bracket, which Num
    /// refuses, and for [1, 2, 3] the final test finds a number where the end should be.
    /// </summary>
    private static Vector2 Vec2(ref Utf8JsonReader r, float limit)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw new BadRecord("a 2-vector that is not a list");
        r.Read();
        var x = Num(ref r, limit);
        r.Read();
        var y = Num(ref r, limit);
        if (!r.Read() || r.TokenType != JsonTokenType.EndArray) throw new BadRecord("a 2-vector of more than two numbers");
        return new Vector2(x, y);
    }

    /// <summary>
    /// Takes exactly three numbers, enforced as in Vec2, each within MaxExtent of zero, height
    /// included.
    /// </summary>
    private static Vector3 Vec3(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw new BadRecord("a 3-vector that is not a list");
        r.Read();
        var x = Num(ref r, MaxExtent);
        r.Read();
        var y = Num(ref r, MaxExtent);
        r.Read();
        var z = Num(ref r, MaxExtent);
        if (!r.Read() || r.TokenType != JsonTokenType.EndArray) throw new BadRecord("a 3-vector of more than three numbers");
        return new Vector3(x, y, z);
    }
}
