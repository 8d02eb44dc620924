/*
 * Walks the SQLite file format over a byte array that holds the whole database. Rows finds the
 * table's root page and CREATE statement through FindTable, which itself scans the schema table
 * rooted at page 1. Scan then visits the b-tree pages, Payload gathers each row's bytes, and
 * ParseRecord decodes them into values. ParseColumns supplies the names, which are matched to the
 * values purely by position.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brightwake.WorldData.Sources;

/// <summary>
/// Reads the rows of a table from an SQLite database file. Only what the airport source needs:
/// UTF-8 files, table b-trees with overflow pages, no write-ahead log. Keeping our own reader means
/// the tool depends on no native library.
/// </summary>
internal sealed class SqliteFile
{
    private readonly byte[] data;
    private readonly int pageSize;
    /// <summary>
    /// Page bytes open to content: the page size less the reserved bytes at each page's end, whose
    /// count is in header byte 20. The overflow arithmetic in Payload is based on this, not on
    /// pageSize.
    /// </summary>
    private readonly int usable;

    public SqliteFile(byte[] data)
    {
        this.data = data;
        if (data.Length < 100 || Encoding.ASCII.GetString(data, 0, 15) != "SQLite format 3")
            throw new InvalidDataException("not an SQLite database file");
        int ps = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(16));
        // 65536 does not fit the 16-bit field, so the format stores it as 1.
        pageSize = ps == 1 ? 65536 : ps;
        usable = pageSize - data[20];
        uint encoding = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(56));
        // UTF-16 files carry 2 or 3 here and are refused, since ParseRecord decodes text as UTF-8.
        if (encoding is not (0 or 1)) throw new InvalidDataException("only UTF-8 databases are read");
    }

    public static SqliteFile Open(string path) => new(File.ReadAllBytes(path));

    /// <summary>The column names of a table, in declaration order, from its CREATE statement.</summary>
    public IReadOnlyList<string> Columns(string table) => ParseColumns(FindTable(table).Sql).Select(c => c.Name).ToList();

    /// <summary>Every row of a table in rowid order, as column name to value (long, double, string, byte[] or null).</summary>
    public IEnumerable<IReadOnlyDictionary<string, object?>> Rows(string table)
    {
        // As this is an iterator, nothing runs until the caller enumerates, so a missing table
        // throws at the first step and not at the call.
        var t = FindTable(table);
        var columns = ParseColumns(t.Sql);
        foreach (var (rowid, values) in Scan(t.RootPage))
        {
            var row = new Dictionary<string, object?>(columns.Count, StringComparer.Ordinal);
            // A record can hold fewer values than the table has columns, as rows written before a
            // column was added do; the missing ones read as null.
            for (int i = 0; i < columns.Count; i++)
            {
                // An INTEGER PRIMARY KEY column is the rowid itself; the record stores null in its place.
                row[columns[i].Name] = columns[i].IsRowId ? rowid : i < values.Count ? values[i] : null;
            }
            yield return row;
        }
    }

    /// <summary>
    /// The schema table's columns are type, name, tbl_name, rootpage and sql, hence the indexes 0,
    /// 1, 3 and 4.
    /// </summary>
    private (int RootPage, string Sql) FindTable(string table)
    {
        foreach (var (_, v) in Scan(1))
        {
            if (v.Count >= 5 && v[0] is string type && type == "table" && v[1] is string name
                && string.Equals(name, table, StringComparison.OrdinalIgnoreCase))
                return ((int)(long)v[3]!, (string)v[4]!);
        }
        throw new InvalidDataException($"table {table} not found");
    }

    private IEnumerable<(long RowId, List<object?> Values)> Scan(int rootPage)
    {
        var stack = new Stack<int>();
        stack.Push(rootPage);
        // In a sound tree a page is reached once. The set stops a damaged file from sending the
        // walk round forever.
        var visited = new HashSet<int>();
        while (stack.Count > 0)
        {
            int page = stack.Pop();
            if (!visited.Add(page)) throw new InvalidDataException("b-tree loop");
            int start = (page - 1) * pageSize;
            // Page 1 begins with the 100-byte file header, so its b-tree header sits after that.
            // Cell offsets still count from the start of the page, which is why start and hdr are
            // kept apart.
            int hdr = page == 1 ? start + 100 : start;
            byte kind = data[hdr];
            int cells = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hdr + 3));
            // Kind 5 is an interior page, with child pointers and a 12-byte header; kind 13 is a
            // leaf, with the rows and an 8-byte header.
            if (kind == 5)
            {
                // Children are pushed in reverse so rows come out in rowid order.
                int right = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(hdr + 8));
                // The rightmost child holds the largest rowids. Pushed first, it is popped last.
                stack.Push(right);
                for (int i = cells - 1; i >= 0; i--)
                {
                    int cell = start + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hdr + 12 + 2 * i));
                    stack.Push((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cell)));
                }
            }
            else if (kind == 13)
            {
                for (int i = 0; i < cells; i++)
                {
                    int cell = start + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hdr + 8 + 2 * i));
                    int p = cell;
                    long payload = ReadVarint(ref p);
                    long rowid = ReadVarint(ref p);
                    yield return (rowid, ParseRecord(Payload(p, payload)));
                }
            }
            else
            {
                throw new InvalidDataException($"unexpected page kind {kind} in a table b-tree");
            }
        }
    }

    /// <summary>
    /// Collects a row's bytes, following overflow pages when they do not fit in the leaf. With 4096
    /// usable bytes, maxLocal is 4061 and minLocal 489. A 5000-byte row gives k = 489 + 4511 % 4092
    /// = 908, so 908 bytes stay local and the other 4092 fill exactly one overflow page.
    /// </summary>
    private byte[] Payload(int p, long size)
    {
        int maxLocal = usable - 35;
        int local;
        if (size <= maxLocal) local = (int)size;
        else
        {
            int minLocal = (usable - 12) * 32 / 255 - 23;
            int k = (int)(minLocal + (size - minLocal) % (usable - 4));
            local = k <= maxLocal ? k : minLocal;
        }
        var result = new byte[size];
        Array.Copy(data, p, result, 0, local);
        int done = local;
        if (done < size)
        {
            // When a row spills, the number of its first overflow page follows the local bytes
            // directly.
            int next = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(p + local));
            while (done < size)
            {
                if (next == 0) throw new InvalidDataException("overflow chain ends early");
                int o = (next - 1) * pageSize;
                // An overflow page opens with the 4-byte number of the next one, leaving usable -
                // 4 bytes for content.
                int n = (int)Math.Min(usable - 4, size - done);
                Array.Copy(data, o + 4, result, done, n);
                done += n;
                next = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(o));
            }
        }
        return result;
    }

    /// <summary>
    /// A record is a header of varints, its own size first and then one type per value, followed by
    /// the values' bytes in the same order. Each case must advance body by exactly its value's
    /// width, or all later values are misread.
    /// </summary>
    private static List<object?> ParseRecord(byte[] r)
    {
        int p = 0;
        long headerSize = ReadVarint(r, ref p);
        var types = new List<long>();
        while (p < headerSize) types.Add(ReadVarint(r, ref p));
        int body = (int)headerSize;
        var values = new List<object?>(types.Count);
        foreach (var t in types)
        {
            switch (t)
            {
                case 0: values.Add(null); break;
                case >= 1 and <= 6:
                {
                    // Types 1 to 4 equal their width in bytes, while 5 means 6 bytes and 6 means
                    // 8.
                    int n = t switch { 5 => 6, 6 => 8, _ => (int)t };
                    // Starting from a signed byte extends the sign: FF FE gives -1, then (-1 << 8)
                    // | FE = -2.
                    long v = (sbyte)r[body];
                    for (int i = 1; i < n; i++) v = (v << 8) | r[body + i];
                    values.Add(v);
                    body += n;
                    break;
                }
                case 7:
                    values.Add(BinaryPrimitives.ReadDoubleBigEndian(r.AsSpan(body)));
                    body += 8;
                    break;
                // Types 8 and 9 are the constants 0 and 1 and take up no body bytes.
                case 8: values.Add(0L); break;
                case 9: values.Add(1L); break;
                case >= 12 when t % 2 == 0:
                {
                    int n = (int)((t - 12) / 2);
                    values.Add(r.AsSpan(body, n).ToArray());
                    body += n;
                    break;
                }
                // Even types were taken by the case above, so only odd ones arrive here: type 23
                // is a text of 5 bytes.
                case >= 13:
                {
                    int n = (int)((t - 13) / 2);
                    values.Add(Encoding.UTF8.GetString(r, body, n));
                    body += n;
                    break;
                }
                default: throw new InvalidDataException($"reserved serial type {t}");
            }
        }
        return values;
    }

    private long ReadVarint(ref int p) => ReadVarint(data, ref p);

    /// <summary>
    /// Big-endian, unlike the protocol-buffer kind: 81 00 gives 128. A ninth byte contributes all
    /// eight of its bits, which completes 64.
    /// </summary>
    private static long ReadVarint(byte[] b, ref int p)
    {
        long v = 0;
        for (int i = 0; i < 8; i++)
        {
            byte x = b[p++];
            v = (v << 7) | (long)(x & 0x7F);
            if ((x & 0x80) == 0) return v;
        }
        return (v << 8) | b[p++];
    }

    private sealed record Column(string Name, bool IsRowId);

    /// <summary>
    /// Splits the CREATE statement into columns, in the order in which records store their values.
    /// </summary>
    private static List<Column> ParseColumns(string sql)
    {
        int open = sql.IndexOf('(');
        int close = sql.LastIndexOf(')');
        var body = sql[(open + 1)..close];
        var pieces = new List<string>();
        int depth = 0, from = 0;
        for (int i = 0; i < body.Length; i++)
        {
            // Only commas outside nested brackets separate columns, so a type such as
            // DECIMAL(10,2) stays in one piece.
            if (body[i] == '(') depth++;
            else if (body[i] == ')') depth--;
            else if (body[i] == ',' && depth == 0)
            {
                pieces.Add(body[from..i]);
                from = i + 1;
            }
        }
        pieces.Add(body[from..]);
        var columns = new List<Column>();
        foreach (var raw in pieces)
        {
            var piece = raw.Trim();
            if (piece.Length == 0) continue;
            var words = piece.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var first = words[0].ToUpperInvariant();
            // Table constraints have no value in the record; counting one as a column would put a
            // false name in every row.
            if (first is "FOREIGN" or "UNIQUE" or "PRIMARY" or "CHECK" or "CONSTRAINT") continue;
            var name = words[0].Trim('"', '`', '[', ']');
            var upper = piece.ToUpperInvariant();
            // The type has to be INTEGER itself: an "INT PRIMARY KEY" column is not the rowid and
            // keeps its own value in the record.
            bool rowid = words.Length > 1 && words[1].Equals("INTEGER", StringComparison.OrdinalIgnoreCase)
                && upper.Contains("PRIMARY KEY", StringComparison.Ordinal);
            columns.Add(new Column(name, rowid));
        }
        return columns;
    }
}
