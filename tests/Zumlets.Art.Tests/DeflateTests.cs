namespace Zumlets.Art.Tests;

/// <summary>Our deflate: any reader gets back exactly the bytes put in, whatever mix of runs, repeats and noise they hold.</summary>
public sealed class DeflateTests
{
    public static TheoryData<string> Inputs => new() { "empty", "one", "run", "noise", "repeats", "far" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void TheRuntimeInflatesWhatWeDeflate(string kind)
    {
        var random = new Random(12);
        byte[] data = kind switch
        {
            "empty" => [],
            "one" => [42],
            "run" => Enumerable.Repeat((byte)7, 70_000).ToArray(),
            "noise" => Enumerable.Range(0, 50_000).Select(_ => (byte)random.Next(256)).ToArray(),
            "repeats" => Enumerable.Range(0, 60_000).Select(i => (byte)(i % 13 * 17 + i / 997)).ToArray(),
            // A block that repeats just inside the 32 KB window, then one just outside it.
            _ => Enumerable.Range(0, 100_000).Select(i => (byte)((i % 32_700) * 31 % 251)).ToArray(),
        };
        using var packed = new MemoryStream(Zumlets.ContentGen.Art.Deflate.Zlib(data));
        using var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        zlib.CopyTo(unpacked);
        Assert.Equal(data, unpacked.ToArray());
    }
}
