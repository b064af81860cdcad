using System.Buffers.Binary;

namespace PlanetSiege.Desktop;

/// <summary>
/// A font's vertical proportions from its 'head' and 'hhea' tables: raylib scales a font so that
/// ascent + descent fill the requested size, while the game's sizes are ems.
/// </summary>
public readonly record struct FontShape(float LinePerEm, float AscentShare)
{
    /// <summary>raylib's built-in font, and any font whose tables cannot be read.</summary>
    public static readonly FontShape Default = new(1f, 0.8f);

    public static FontShape Read(byte[] ttf)
    {
        try
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
            int head = -1, hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                var rec = ttf.AsSpan(12 + i * 16, 16);
                uint tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
                int off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                if (tag == 0x68656164) head = off;      // 'head'
                else if (tag == 0x68686561) hhea = off; // 'hhea'
            }
            if (head < 0 || hhea < 0) return Default;
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(head + 18));
            int ascent = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(hhea + 4));
            int descent = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(hhea + 6));
            int line = ascent - descent;
            if (unitsPerEm <= 0 || line <= 0 || ascent <= 0) return Default;
            float perEm = line / (float)unitsPerEm;
            return perEm is > 0.5f and < 3f ? new FontShape(perEm, ascent / (float)line) : Default;
        }
        catch (ArgumentOutOfRangeException) { return Default; }
    }
}
