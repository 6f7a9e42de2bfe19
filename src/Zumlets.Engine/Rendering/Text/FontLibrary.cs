using Zumlets.Engine.Core;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// The game's font, read once from resources/Fonts under the content folder (once per content folder: a run
/// that points the content folder elsewhere, as table tests do, never leaves later runs without the shipped font).
/// Reading needs no graphics device (the atlas is only opened for its size), so headless code lays text out with
/// the same metrics.
/// </summary>
public static class FontLibrary
{
    /// <summary>The game's font, or null (with one warning in the log) when its files are missing or damaged.</summary>
    public static FontFamily? Default
    {
        get
        {
            // Asked for every text drawn: the common case (the same content folder as last time) takes no lock and makes nothing.
            Seen? last = current;
            string root = ContentRoot.Path;
            if (last != null && ReferenceEquals(last.root, root)) return last.font;
            lock (Gate)
            {
                string path = ContentRoot.Combine("resources", "Fonts", DefaultFontFile);
                if (!Loaded.TryGetValue(path, out FontFamily? font)) Loaded[path] = font = Load(path);
                current = new Seen(root, font);
                return font;
            }
        }
    }

    public const string DefaultFontFile = "zumlets-sans.font";

    // Read once per font file for the whole process, whichever thread asks first.
    private static readonly object Gate = new();
    private static readonly Dictionary<string, FontFamily?> Loaded = new(StringComparer.Ordinal);
    private static Seen? current;

    private static FontFamily? Load(string path)
    {
        try
        {
            return FontFile.Load(path);
        }
        catch (FontFileException e)
        {
            Ambient.Log.Warning($"The game's font could not be read, so texts are not drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>The font found for one content folder.</summary>
    private sealed record Seen(string root, FontFamily? font);
}
