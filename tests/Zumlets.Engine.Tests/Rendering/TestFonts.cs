using System.Runtime.CompilerServices;
using System.Text;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Tests.Rendering;

/// <summary>Fonts for layout tests: a tiny made-up one with round numbers, and the game's own.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Letters 32..126 in four faces: size 14 regular (advance 6), bold (7), italic (6, picture shifted right 1),
    /// and size 26 regular (advance 12). Ascent 11 at 14, 21 at 26.
    /// </summary>
    public static FontFamily Tiny { get; } = FontFile.Parse(BuildTiny(), "tiny.font");

    /// <summary>The font the game ships, read from the content folder.</summary>
    public static FontFamily Shipped => shipped.Value;

    private static readonly Lazy<FontFamily> shipped = new(() => FontFile.Parse(File.ReadAllText(ShippedPath()), "zumlets-sans.font"));

    public static string ShippedPath([CallerFilePath] string here = "")
    {
        string viaRoot = ContentRoot.Combine("resources", "Fonts", "zumlets-sans.font");
        if (File.Exists(viaRoot)) return viaRoot;
        // Built into a folder outside the checkout: find the content folder from this source file instead.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "resources", "Fonts", "zumlets-sans.font");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("zumlets-sans.font not found in the content folder.");
    }

    private static string BuildTiny()
    {
        var s = new StringBuilder("font tiny\n");
        void Face(int size, int bold, int italic, int ascent, int advance, int offsetX)
        {
            s.Append($"face {size} {bold} {italic} {ascent} {size}\n");
            for (int c = 32; c < 127; c++)
            {
                int w = c == ' ' ? 0 : advance - 1;
                s.Append($"g {c} {c} 0 {w} {(c == ' ' ? 0 : size - 4)} {offsetX} 2 {advance}\n");
            }
        }
        Face(14, 0, 0, 11, 6, 0);
        Face(14, 1, 0, 11, 7, 0);
        Face(14, 0, 1, 11, 6, 1);
        Face(26, 0, 0, 21, 12, 0);
        return s.ToString();
    }
}
