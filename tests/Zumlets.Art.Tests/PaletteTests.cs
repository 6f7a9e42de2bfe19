/*
 * Checks the size of the palette and scans the shipped PNGs, outside paths containing "Fonts", for
 * visible pixels whose colour is not in it.
 */
using Zumlets.ContentGen.Art;
using Zumlets.Engine.Core;

namespace Zumlets.Art.Tests;

/// <summary>One master palette for every picture, so the whole game looks of one hand.</summary>
public sealed class PaletteTests
{
    [Fact]
    public void ThePaletteHoldsThirtyTwoToFortyEightColours() => Assert.InRange(Palette.Count, 32, 48);

    [Fact]
    public void EveryShippedPictureUsesOnlyPaletteColours()
    {
        var rgb = Palette.All().Select(c => c >> 8).ToHashSet();
        string root = ContentRoot.Combine("resources");
        var strays = new List<string>();
        foreach (string file in Directory.GetFiles(root, "*.png", SearchOption.AllDirectories))
        {
            if (file.Contains("Fonts", StringComparison.Ordinal)) continue;
            var (_, _, pixels) = PngReader.Read(File.ReadAllBytes(file));
            // Fully transparent pixels are skipped whatever their colour, so a stray is never 0
            // and the default 0 can mean that none was found.
            uint stray = pixels.FirstOrDefault(p => (p & 0xFF) != 0 && !rgb.Contains(p >> 8));
            if (stray != 0) strays.Add($"{Path.GetRelativePath(root, file)}: #{stray:X8}");
        }
        Assert.Empty(strays);
    }
}
