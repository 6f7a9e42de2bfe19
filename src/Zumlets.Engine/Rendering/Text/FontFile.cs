using System.Globalization;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// Reads the font's metrics file, a text file written by the font generator:
/// <code>
/// font NAME
/// atlas FILE.png
/// face SIZE BOLD ITALIC ASCENT LINEHEIGHT      (BOLD and ITALIC are 0 or 1)
/// g CODEPOINT X Y W H OFFSETX OFFSETY ADVANCE  (the glyphs of the face above)
/// </code>
/// Blank lines and lines starting with '#' are skipped. Errors name the file and line.
/// </summary>
public static class FontFile
{
    /// <summary>Loads a font from its metrics file; the atlas is the PNG the file names, in the same folder.</summary>
    public static FontFamily Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontFileException($"{path}: cannot read the font: {e.Message}");
        }
        return Parse(text, path, atlasFile =>
        {
            string atlasPath = Path.Combine(Path.GetDirectoryName(path) ?? ".", atlasFile);
            return FileTexture.Open(atlasPath) ?? throw new FontFileException($"{path}: atlas \"{atlasFile}\" is missing or is not a PNG.");
        });
    }

    /// <summary>Parses metrics text; <paramref name="openAtlas"/> turns the atlas name into a texture (or null to measure only).</summary>
    public static FontFamily Parse(string text, string fileName, Func<string, IDrawableTexture?>? openAtlas = null)
    {
        string name = "font";
        IDrawableTexture? atlas = null;
        var faces = new List<FontFace>();
        (int size, bool bold, bool italic, int ascent, int lineHeight)? face = null;
        var glyphs = new List<Glyph>();
        int lineNo = 0;

        void FinishFace()
        {
            if (face is { } f) faces.Add(new FontFace(f.size, f.bold, f.italic, f.ascent, f.lineHeight, glyphs));
            glyphs = new List<Glyph>();
        }

        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (p[0])
            {
                case "font":
                    name = p.Length > 1 ? p[1] : name;
                    break;
                case "atlas":
                    Need(p, 2);
                    atlas = openAtlas?.Invoke(p[1]);
                    break;
                case "face":
                    Need(p, 6);
                    FinishFace();
                    face = (Int(p[1]), Int(p[2]) != 0, Int(p[3]) != 0, Int(p[4]), Int(p[5]));
                    break;
                case "g":
                    Need(p, 9);
                    if (face == null) throw Error("a glyph before any face");
                    glyphs.Add(new Glyph(Int(p[1]), Int(p[2]), Int(p[3]), Int(p[4]), Int(p[5]), Int(p[6]), Int(p[7]), Int(p[8])));
                    break;
                default:
                    throw Error($"unknown entry \"{p[0]}\"");
            }
        }
        FinishFace();
        if (faces.Count == 0) throw new FontFileException($"{fileName}: no faces.");
        return new FontFamily(name, atlas, faces);

        void Need(string[] parts, int count)
        {
            if (parts.Length < count) throw Error($"\"{parts[0]}\" needs {count - 1} values, found {parts.Length - 1}");
        }

        int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Error($"\"{s}\" is not a whole number");

        FontFileException Error(string message) => new($"{fileName}:{lineNo}: {message}.");
    }
}

/// <summary>A font metrics file that cannot be used, with the file and line at fault.</summary>
public sealed class FontFileException(string message) : Exception(message);
