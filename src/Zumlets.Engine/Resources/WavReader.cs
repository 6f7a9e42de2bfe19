using System.Buffers.Binary;
using System.Text;

namespace Zumlets.Engine.Resources;

/// <summary>Reads 16-bit PCM WAV files (RIFF "WAVE" with "fmt " and "data" chunks; other chunks are skipped).</summary>
public static class WavReader
{
    /// <summary>The clip in <paramref name="file"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int body = offset + 8;
            if (size > (uint)(file.Length - body))
            {
                error = $"chunk \"{Encoding.ASCII.GetString(file.Slice(offset, 4))}\" runs past the end of the file";
                return null;
            }
            ReadOnlySpan<byte> chunk = file.Slice(body, (int)size);
            if (Tag(file, offset, "fmt "))
            {
                if (chunk.Length < 16)
                {
                    error = "the format chunk is too short";
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE names its real format in the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (Tag(file, offset, "data"))
            {
                if (!haveFormat)
                {
                    error = "the data chunk comes before the format chunk";
                    return null;
                }
                if (format != 1 || bits != 16)
                {
                    error = $"only 16-bit PCM is supported (format {format}, {bits} bits)";
                    return null;
                }
                if (channels < 1 || rate < 1)
                {
                    error = $"bad format: {channels} channels at {rate} Hz";
                    return null;
                }
                int frames = chunk.Length / (2 * channels);
                var data = new float[frames * channels];
                for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(i * 2, 2)) / 32768f;
                return new AudioClip(name, data, channels, rate);
            }
            offset = body + (int)size + (int)(size & 1); // chunks are padded to an even size
        }
        error = "no data chunk";
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file.Length >= at + 4 && file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
