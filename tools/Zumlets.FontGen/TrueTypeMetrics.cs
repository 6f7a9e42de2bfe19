using System.Buffers.Binary;

namespace Zumlets.FontGen;

/// <summary>Reads a TrueType font's vertical metrics (the 'hhea' table) so each face's baseline is known exactly.</summary>
public static class TrueTypeMetrics
{
    /// <summary>(ascender, descender) in font units; the descender is negative.</summary>
    public static (int ascender, int descender) Read(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (font[entry] == 'h' && font[entry + 1] == 'h' && font[entry + 2] == 'e' && font[entry + 3] == 'a')
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
                return (BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(offset + 4)), BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(offset + 6)));
            }
        }
        throw new InvalidDataException("The font has no 'hhea' table.");
    }
}
