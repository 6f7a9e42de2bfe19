using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Zumlets.FontGen;

/// <summary>
/// Bakes the game's bitmap font from a family of TrueType files: every face (sizes x regular, bold,
/// italic, bold italic) is rasterised once, packed into one atlas PNG, and described in a metrics text
/// file that the engine reads headless. Coverage is cut to on/off so letters stay crisp when the
/// virtual screen is scaled up. The output is the same byte for byte on every run.
///
/// Usage: Zumlets.FontGen FONT_DIR OUT_DIR
///   FONT_DIR holds DejaVuSans.ttf, DejaVuSans-Bold.ttf, DejaVuSans-Oblique.ttf, DejaVuSans-BoldOblique.ttf
///   (Debian's fonts-dejavu-core package puts them in its truetype/dejavu folder).
/// </summary>
public static unsafe class Program
{
    private const int AtlasWidth = 512;
    private const byte CoverageCut = 110;

    private static readonly int[] Sizes = [14, 26];

    private static readonly (string file, bool bold, bool italic)[] Styles =
    [
        ("DejaVuSans.ttf", false, false),
        ("DejaVuSans-Bold.ttf", true, false),
        ("DejaVuSans-Oblique.ttf", false, true),
        ("DejaVuSans-BoldOblique.ttf", true, true),
    ];

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Zumlets.FontGen FONT_DIR OUT_DIR");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int[] codepoints = Codepoints();
        var faces = new List<(int size, bool bold, bool italic, int ascent, List<BakedGlyph> glyphs)>();
        foreach (int size in Sizes)
        {
            foreach (var (file, bold, italic) in Styles)
            {
                byte[] data = File.ReadAllBytes(Path.Combine(args[0], file));
                var (asc, desc) = TrueTypeMetrics.Read(data);
                // raylib scales a face so that ascender - descender spans exactly `size` pixels.
                int ascent = (int)Math.Round(size * asc / (double)(asc - desc));
                faces.Add((size, bold, italic, ascent, Rasterise(data, size, codepoints)));
            }
        }

        var placements = Pack(faces.SelectMany(f => f.glyphs), out int atlasHeight);
        byte[] atlas = new byte[AtlasWidth * atlasHeight * 4];
        foreach (var (glyph, x, y) in placements) Blit(glyph, atlas, x, y);


        Directory.CreateDirectory(args[1]);
        WritePng(Path.Combine(args[1], "zumlets-sans.png"), atlas, AtlasWidth, atlasHeight);

        var lookup = placements.ToDictionary(p => (object)p.glyph, p => (p.x, p.y), ReferenceEqualityComparer.Instance);
        var text = new StringBuilder();
        text.Append("# Zumlets Sans: a bitmap font baked from DejaVu Sans by tools/Zumlets.FontGen. Licence: LICENSE-zumlets-sans.txt.\n");
        text.Append("font zumlets-sans\natlas zumlets-sans.png\n");
        foreach (var f in faces)
        {
            text.Append(Inv($"face {f.size} {(f.bold ? 1 : 0)} {(f.italic ? 1 : 0)} {f.ascent} {f.size}\n"));
            foreach (var g in f.glyphs)
            {
                var (x, y) = lookup[g];
                text.Append(Inv($"g {g.codepoint} {x} {y} {g.width} {g.height} {g.offsetX} {g.offsetY} {g.advance}\n"));
            }
        }
        File.WriteAllText(Path.Combine(args[1], "zumlets-sans.font"), text.ToString());
        Console.WriteLine($"{faces.Count} faces, {codepoints.Length} letters each, atlas {AtlasWidth}x{atlasHeight}");
        return 0;
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Printable ASCII, Latin-1, and the punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2013, 0x2014, 0x2022, 0x2640, 0x2642,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x266A, 0x2665]);
        return list.ToArray();
    }

    private sealed record BakedGlyph(int codepoint, int width, int height, int offsetX, int offsetY, int advance, byte[] coverage);

    private static List<BakedGlyph> Rasterise(byte[] font, int size, int[] codepoints)
    {
        var result = new List<BakedGlyph>();
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, font.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"raylib could not read the font at size {size}.");
            for (int i = 0; i < codepoints.Length; i++)
            {
                GlyphInfo g = glyphs[i];
                int w = g.Image.Width, h = g.Image.Height;
                byte* src = (byte*)g.Image.Data;
                var coverage = new byte[w * h];
                for (int k = 0; k < coverage.Length; k++) coverage[k] = src[k] >= CoverageCut ? (byte)255 : (byte)0;
                // A space's picture is empty: keep only its advance.
                bool blank = Array.TrueForAll(coverage, b => b == 0);
                result.Add(blank
                    ? new BakedGlyph(g.Value, 0, 0, 0, 0, g.AdvanceX, [])
                    : new BakedGlyph(g.Value, w, h, g.OffsetX, g.OffsetY, g.AdvanceX, coverage));
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        // The no-break space takes a space's room.
        int space = result.FindIndex(g => g.codepoint == ' '), nbsp = result.FindIndex(g => g.codepoint == 0xA0);
        if (space >= 0 && nbsp >= 0) result[nbsp] = result[space] with { codepoint = 0xA0 };
        return result;
    }

    /// <summary>Shelf packing in a fixed order, one pixel apart, so the atlas is the same on every run.</summary>
    private static List<(BakedGlyph glyph, int x, int y)> Pack(IEnumerable<BakedGlyph> glyphs, out int height)
    {
        var placed = new List<(BakedGlyph, int, int)>();
        int x = 1, y = 1, shelf = 0;
        foreach (var g in glyphs)
        {
            if (g.width == 0) { placed.Add((g, 0, 0)); continue; }
            if (x + g.width + 1 > AtlasWidth) { x = 1; y += shelf + 1; shelf = 0; }
            placed.Add((g, x, y));
            x += g.width + 1;
            shelf = Math.Max(shelf, g.height);
        }
        height = y + shelf + 1;
        return placed;
    }

    private static void Blit(BakedGlyph g, byte[] atlas, int x0, int y0)
    {
        for (int y = 0; y < g.height; y++)
            for (int x = 0; x < g.width; x++)
            {
                int i = ((y0 + y) * AtlasWidth + x0 + x) * 4;
                atlas[i] = atlas[i + 1] = atlas[i + 2] = 255;
                atlas[i + 3] = g.coverage[y * g.width + x];
            }
    }

    private static void WritePng(string path, byte[] rgba, int width, int height)
    {
        Image image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        fixed (byte* src = rgba) Buffer.MemoryCopy(src, image.Data, rgba.Length, rgba.Length);
        if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write {path}.");
        Raylib.UnloadImage(image);
    }
}
