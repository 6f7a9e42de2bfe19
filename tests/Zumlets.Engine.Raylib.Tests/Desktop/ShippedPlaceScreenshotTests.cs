using System.Diagnostics;
using Raylib_cs;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// Each shipped place opened on its own in the desktop app's real window: the scene loads, its banner names the map,
/// and the screenshot holds a drawn picture (many colours, and the banner's light box at the top left), not a blank
/// or a single-colour screen.
/// </summary>
public sealed class ShippedPlaceScreenshotTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zumlets-places-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [DisplayTheory]
    [InlineData("overworldS", "Wickerby")]
    [InlineData("healingCentre", "Healing Centre")]
    [InlineData("quillCottage", "Quill Cottage")]
    [InlineData("brindleSlope", "Brindle Slope")]
    public void A_place_opens_with_its_banner_over_a_drawn_map(string scene, string mapName)
    {
        string shot = Path.Combine(root, scene + ".png");
        var (exitCode, log) = DesktopApp.Run(["--scene", scene, "--frames", "150", "--time", "12:00", "--screenshot", shot], data: Path.Combine(root, "data"), timeoutMs: 60_000);

        Assert.Equal(0, exitCode);
        Assert.Contains($"Scene \"{scene}\" loaded.", log);
        Assert.Contains($"map {mapName}:", log);
        var pixels = new Pixels(ReadPng(shot));
        var colours = new HashSet<int>();
        for (int i = 0; i < pixels.Rgba.Length; i += 4) colours.Add(pixels.Rgba[i] << 16 | pixels.Rgba[i + 1] << 8 | pixels.Rgba[i + 2]);
        Assert.True(colours.Count >= 24, $"{scene}: only {colours.Count} colours");
        // The banner box (the map-name frame, light inside) covers most of its patch near the top-left corner.
        int light = pixels.Count(20, 8, 60, 8, p => p.r > 150 && p.g > 150 && p.b > 120);
        Assert.True(light > 240, $"{scene}: the banner patch has {light} light pixels of 480");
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
}
