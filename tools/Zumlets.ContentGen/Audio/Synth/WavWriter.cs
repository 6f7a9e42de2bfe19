/*
 * Builds the whole file in memory as a 44-byte header followed by the samples, with both size
 * fields derived from the sample count.
 */
using System.Buffers.Binary;

namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>Writes samples in [-1, 1] as a 16-bit PCM mono WAV file (a RIFF header, "fmt " and "data").</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        const int header = 44;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[header + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // This size leaves out the 8 bytes of the RIFF tag and the size field itself, hence 36
        // rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], AudioFormat.SampleRate);
        // Bytes per second, at two bytes per mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], AudioFormat.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast within a short's range: 1 becomes 32767, -1 becomes
            // -32767, and anything louder is flattened to those.
            double s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(b[(header + i * 2)..], (short)Math.Round(s * 32767));
        }
        return bytes;
    }
}
