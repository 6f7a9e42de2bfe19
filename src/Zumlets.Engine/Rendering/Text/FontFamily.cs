namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// The game's font: faces in a few sizes, each regular, bold, italic and bold italic, sharing one atlas.
/// A size that was not drawn snaps to the nearest drawn one, so letters stay on whole pixels.
/// </summary>
public sealed class FontFamily
{
    public string name { get; }

    /// <summary>The picture of every face's letters; null in tests that only measure.</summary>
    public IDrawableTexture? atlas { get; }

    /// <summary>The smallest regular size: what a text without a size asks for.</summary>
    public int defaultSize { get; }

    public IReadOnlyList<FontFace> Faces => faces;

    private readonly List<FontFace> faces;

    public FontFamily(string name, IDrawableTexture? atlas, IEnumerable<FontFace> faces)
    {
        this.name = name;
        this.atlas = atlas;
        this.faces = faces.ToList();
        if (this.faces.Count == 0) throw new ArgumentException($"Font \"{name}\" has no faces.", nameof(faces));
        defaultSize = this.faces.Where(f => !f.bold && !f.italic).Select(f => f.size).DefaultIfEmpty(this.faces[0].size).Min();
    }

    /// <summary>The face for a size and style: the nearest drawn size (the smaller on a tie), the asked style when it exists, else regular.</summary>
    public FontFace Face(int size, bool bold, bool italic)
    {
        FontFace? best = null;
        foreach (var f in faces)
        {
            if (f.bold != bold || f.italic != italic) continue;
            if (best == null || Closer(f.size, best.size, size)) best = f;
        }
        if (best != null) return best;
        if (bold && italic) return Face(size, true, false);
        return bold || italic ? Face(size, false, false) : faces[0];
    }

    private static bool Closer(int candidate, int current, int wanted)
    {
        int dc = Math.Abs(candidate - wanted), dk = Math.Abs(current - wanted);
        return dc < dk || (dc == dk && candidate < current);
    }
}
