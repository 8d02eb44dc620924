/*
 * Rebuilds the first face of a collection as a standalone font by reading its table records,
 * summing the padded sizes, then copying each table behind a new header with its offset rewritten.
 */
using System.Buffers.Binary;

namespace Brightwake.Engine.Desktop.Text;

/// <summary>
/// Takes one face out of a TrueType collection (.ttc) as a plain font file, since the rasteriser
/// only reads a font that starts at the beginning of its data. Other files pass through as they are.
/// </summary>
internal static class FontCollection
{
    public static byte[] FirstFace(byte[] file)
    {
        // The reads at 8 and 12 need 16 bytes; anything else comes back as the same array, not a
        // copy.
        if (file.Length < 16 || file[0] != 't' || file[1] != 't' || file[2] != 'c' || file[3] != 'f') return file;
        var faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        // FontAtlas catches this exception and falls back to raylib's default font.
        if (faces == 0) throw new InvalidDataException("The font collection holds no face.");
        var face = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(face + 4));
        var headerLength = 12 + 16 * tables;

        var records = new (uint Tag, uint Sum, int Offset, int Length)[tables];
        var size = Align(headerLength);
        for (var i = 0; i < tables; i++)
        {
            var r = file.AsSpan(face + 12 + 16 * i);
            // Offsets count from the start of the whole file, not from the face.
            records[i] = (BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            if (records[i].Offset < 0 || records[i].Length < 0 || records[i].Offset + records[i].Length > file.Length)
                throw new InvalidDataException("A table of the font collection lies outside the file.");
            size += Align(records[i].Length);
        }

        var font = new byte[size];
        file.AsSpan(face, 12).CopyTo(font);
        // Must advance exactly as the size sum above did, or the tables overrun the array.
        var at = Align(headerLength);
        for (var i = 0; i < tables; i++)
        {
            var (tag, sum, offset, length) = records[i];
            var r = font.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(r, tag);
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], sum);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            // The length stays unpadded; the padding bytes remain zero from the allocation.
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)length);
            file.AsSpan(offset, length).CopyTo(font.AsSpan(at));
            at += Align(length);
        }
        return font;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 gives 8, and 8 stays 8.
    /// </summary>
    private static int Align(int n) => (n + 3) & ~3;
}
