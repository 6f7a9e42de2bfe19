using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Zumlets.Engine.Resources;

/// <summary>
/// Reads PCM WAV files: RIFF "WAVE" with "fmt " and "data" chunks (other chunks are skipped), 8-bit (unsigned) or
/// 16-bit samples, mono or stereo, at any rate. A file cut short inside its data chunk keeps the whole frames it has.
/// </summary>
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
            bool isData = Tag(file, offset, "data");
            if (size > (uint)(file.Length - body))
            {
                // A data chunk cut short (a copy that stopped early) still holds what was written; anything else is damage.
                if (!isData || !haveFormat)
                {
                    error = $"chunk \"{Encoding.ASCII.GetString(file.Slice(offset, 4))}\" runs past the end of the file";
                    return null;
                }
                size = (uint)(file.Length - body);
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
            else if (isData)
            {
                if (!haveFormat)
                {
                    error = "the data chunk comes before the format chunk";
                    return null;
                }
                return Samples(name, chunk, format, bits, channels, rate, out error);
            }
            offset = body + (int)size + (int)(size & 1); // chunks are padded to an even size
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    private static AudioClip? Samples(string name, ReadOnlySpan<byte> chunk, int format, int bits, int channels, int rate, out string? error)
    {
        error = null;
        if (format != 1 || (bits != 8 && bits != 16))
        {
            error = $"only 8-bit and 16-bit PCM is supported (format {format}, {bits} bits)";
            return null;
        }
        if (channels is < 1 or > 2)
        {
            error = $"only mono and stereo are supported ({channels} channels)";
            return null;
        }
        if (rate is < 1 or > 384000)
        {
            error = string.Create(CultureInfo.InvariantCulture, $"the sample rate {rate} Hz is not usable");
            return null;
        }
        int bytesPerSample = bits / 8;
        int frames = chunk.Length / (bytesPerSample * channels);
        var data = new short[frames * channels];
        if (bits == 16)
            for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(i * 2, 2));
        else
            for (int i = 0; i < data.Length; i++) data[i] = (short)((chunk[i] - 128) << 8); // 8-bit samples are unsigned around 128
        return new AudioClip(name, data, channels, rate);
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file.Length >= at + 4 && file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
