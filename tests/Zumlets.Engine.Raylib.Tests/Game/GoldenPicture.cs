using Raylib_cs;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// Compares a drawn virtual screen with a golden picture in the Golden folder, a channel difference above 24 counting
/// a pixel as different. Set ZUMLETS_WRITE_GOLDEN=1 to write the picture afresh into the source folder (then look at
/// it before committing).
/// </summary>
internal static class GoldenPicture
{
    private const int ChannelTolerance = 24;

    /// <summary>Fails when more than <paramref name="allowedPixels"/> pixels of <paramref name="shot"/> differ from <paramref name="name"/>.</summary>
    public static void AssertMatches(RaylibRenderBackend backend, byte[] shot, string name, int allowedPixels)
    {
        if (Writing) Assert.True(backend.SaveScreenshot(SourcePath(name)));
        Compare(shot, name, allowedPixels);
    }

    /// <summary>The same check for a screenshot PNG the desktop app wrote (its --screenshot file).</summary>
    public static void AssertFileMatches(string shotFile, string name, int allowedPixels)
    {
        if (Writing) File.Copy(shotFile, SourcePath(name), overwrite: true);
        Compare(ReadPng(shotFile), name, allowedPixels);
    }

    private static bool Writing => Environment.GetEnvironmentVariable("ZUMLETS_WRITE_GOLDEN") == "1";

    private static void Compare(byte[] shot, string name, int allowedPixels)
    {
        // Written just now: compare with the new picture in the source folder (the build copy is the old one).
        byte[] golden = ReadPng(Writing ? SourcePath(name) : Path.Combine(AppContext.BaseDirectory, "Golden", name));
        int differing = 0;
        for (int i = 0; i < shot.Length; i += 4)
            if (Math.Abs(shot[i] - golden[i]) > ChannelTolerance || Math.Abs(shot[i + 1] - golden[i + 1]) > ChannelTolerance
                || Math.Abs(shot[i + 2] - golden[i + 2]) > ChannelTolerance) differing++;
        Assert.True(differing <= allowedPixels, $"{differing} pixels differ from {name}");
    }

    private static unsafe byte[] ReadPng(string path)
    {
        Image image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (image.Width, image.Height));
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static string SourcePath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Zumlets.Engine.Raylib.Tests", "Golden");
            if (Directory.Exists(candidate)) return Path.Combine(candidate, name);
        }
        throw new DirectoryNotFoundException("the test project's Golden folder");
    }
}
