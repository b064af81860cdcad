/*
 * Rebuilds one font from a collection by copying its header, writing a new table directory and
 * packing the tables behind it. Null means the data is cut short or points outside itself, which
 * FontLibrary treats as no font.
 */
using System.Buffers.Binary;

namespace PlanetSiege.Desktop;

/// <summary>Cuts the first face out of a TrueType collection (.ttc) into a standalone font, which the font loader can read.</summary>
public static class FontCollection
{
    public static byte[]? FirstFace(byte[] ttc)
    {
        try
        {
            // Data without the collection marker comes back as the same array, so a plain font
            // passes through.
            if (ttc.Length < 16 || ttc[0] != 't' || ttc[1] != 't' || ttc[2] != 'c' || ttc[3] != 'f') return ttc;
            int face = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12));
            int numTables = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(face + 4));
            // The header takes 12 bytes and each table record 16, so 10 tables put the first table
            // at 172.
            int headerLen = 12 + numTables * 16;
            var tables = new List<(uint tag, uint sum, int off, int len)>();
            for (int i = 0; i < numTables; i++)
            {
                var rec = ttc.AsSpan(face + 12 + i * 16);
                tables.Add((BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                    (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..])));
            }
            long size = headerLen;
            // Tables are padded to four bytes: a length of 5 takes 8.
            foreach (var t in tables) size += (t.len + 3) & ~3;
            var output = new byte[size];
            ttc.AsSpan(face, 12).CopyTo(output);
            int at = headerLen;
            for (int i = 0; i < tables.Count; i++)
            {
                var (tag, sum, off, len) = tables[i];
                if (off < 0 || len < 0 || off + len > ttc.Length) return null;
                var rec = output.AsSpan(12 + i * 16);
                BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
                BinaryPrimitives.WriteUInt32BigEndian(rec[4..], sum);
                // Offsets count from the start of the file, so each must be rewritten for the
                // table's new place; the checksum still holds because the table's bytes are
                // unchanged.
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)len);
                ttc.AsSpan(off, len).CopyTo(output.AsSpan(at));
                at += (len + 3) & ~3;
            }
            return output;
        }
        catch (ArgumentOutOfRangeException) { return null; }
    }
}
