namespace Zumlets.ContentGen.Art;

/// <summary>
/// A small zlib compressor of our own: greedy LZ77 matches over a 32 KB window coded with the fixed Huffman
/// tables of the deflate format. The runtime's compressor may pick different matches on another processor or
/// version; this one always writes the same bytes for the same input, which the committed pictures rely on.
/// </summary>
public static class Deflate
{
    private const int Window = 32768, MinMatch = 3, MaxMatch = 258, MaxChain = 48, HashBits = 15;

    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];

    /// <summary>The zlib stream (header, one fixed-Huffman block, Adler-32) of <paramref name="data"/>.</summary>
    public static byte[] Zlib(byte[] data)
    {
        var bits = new BitWriter();
        bits.WriteByte(0x78);
        bits.WriteByte(0x01);
        bits.Write(1, 1); // the last block
        bits.Write(1, 2); // fixed Huffman codes
        var head = new int[1 << HashBits];
        Array.Fill(head, -1);
        var previous = new int[Window];
        int i = 0;
        while (i < data.Length)
        {
            int bestLength = 0, bestDistance = 0;
            if (i + MinMatch <= data.Length)
            {
                int hash = Hash(data, i);
                int candidate = head[hash];
                for (int chain = 0; candidate >= 0 && i - candidate <= Window && chain < MaxChain; chain++)
                {
                    int length = 0, limit = Math.Min(MaxMatch, data.Length - i);
                    while (length < limit && data[candidate + length] == data[i + length]) length++;
                    if (length > bestLength) { bestLength = length; bestDistance = i - candidate; if (length == limit) break; }
                    int next = previous[candidate % Window];
                    if (next >= candidate) break;
                    candidate = next;
                }
            }
            if (bestLength >= MinMatch)
            {
                WriteMatch(bits, bestLength, bestDistance);
                for (int k = 0; k < bestLength; k++, i++) Insert(data, i, head, previous);
            }
            else
            {
                WriteLiteral(bits, data[i]);
                Insert(data, i, head, previous);
                i++;
            }
        }
        WriteLiteral(bits, 256);
        bits.Flush();
        uint adler = Adler32(data);
        bits.WriteByte((byte)(adler >> 24));
        bits.WriteByte((byte)(adler >> 16));
        bits.WriteByte((byte)(adler >> 8));
        bits.WriteByte((byte)adler);
        return bits.ToArray();
    }

    private static int Hash(byte[] d, int i) => ((d[i] << 10) ^ (d[i + 1] << 5) ^ d[i + 2]) & ((1 << HashBits) - 1);

    private static void Insert(byte[] data, int i, int[] head, int[] previous)
    {
        if (i + MinMatch > data.Length) return;
        int hash = Hash(data, i);
        previous[i % Window] = head[hash];
        head[hash] = i;
    }

    /// <summary>Literal or length symbol in the fixed code (Huffman codes go most significant bit first).</summary>
    private static void WriteLiteral(BitWriter bits, int symbol)
    {
        if (symbol < 144) bits.WriteCode(0x30 + symbol, 8);
        else if (symbol < 256) bits.WriteCode(0x190 + symbol - 144, 9);
        else if (symbol < 280) bits.WriteCode(symbol - 256, 7);
        else bits.WriteCode(0xC0 + symbol - 280, 8);
    }

    private static void WriteMatch(BitWriter bits, int length, int distance)
    {
        int l = LengthBase.Length - 1;
        while (LengthBase[l] > length) l--;
        WriteLiteral(bits, 257 + l);
        bits.Write(length - LengthBase[l], LengthExtra[l]);
        int d = DistanceBase.Length - 1;
        while (DistanceBase[d] > distance) d--;
        bits.WriteCode(d, 5);
        bits.Write(distance - DistanceBase[d], DistanceExtra[d]);
    }

    private static uint Adler32(byte[] data)
    {
        uint a = 1, b = 0;
        foreach (byte x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }

    /// <summary>Packs bits least significant first, as deflate stores them.</summary>
    private sealed class BitWriter
    {
        private readonly MemoryStream bytes = new();
        private uint buffer;
        private int count;

        public void Write(int value, int width)
        {
            for (int k = 0; k < width; k++)
            {
                buffer |= (uint)((value >> k) & 1) << count;
                if (++count == 8) { bytes.WriteByte((byte)buffer); buffer = 0; count = 0; }
            }
        }

        /// <summary>A Huffman code: its bits from the most significant down.</summary>
        public void WriteCode(int code, int width)
        {
            for (int k = width - 1; k >= 0; k--) Write((code >> k) & 1, 1);
        }

        public void WriteByte(byte b)
        {
            Flush();
            bytes.WriteByte(b);
        }

        public void Flush()
        {
            if (count > 0) { bytes.WriteByte((byte)buffer); buffer = 0; count = 0; }
        }

        public byte[] ToArray() => bytes.ToArray();
    }
}
