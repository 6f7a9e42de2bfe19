using Zumlets.Engine.Core;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// The game's font, read from resources/Fonts under the content folder. Reading needs no graphics device (the atlas
/// is only opened for its size), so headless code lays text out with the same metrics.
/// </summary>
/// <remarks>
/// The font read is kept for the content folder it came from. When the content folder changes (tests point it at
/// small fixture folders), the next read looks again, so a folder without a font never leaves the real one unread.
/// </remarks>
public static class FontLibrary
{
    /// <summary>The game's font, or null (with one warning in the log) when its files are missing or damaged.</summary>
    public static FontFamily? Default
    {
        get
        {
            string root = ContentRoot.Path;
            lock (gate)
            {
                if (!ReferenceEquals(root, loadedFrom) && root != loadedFrom)
                {
                    font = Load(root);
                    loadedFrom = root;
                }
                return font;
            }
        }
    }

    public const string DefaultFontFile = "zumlets-sans.font";

    private static readonly object gate = new();
    private static FontFamily? font;
    private static string? loadedFrom;

    private static FontFamily? Load(string root)
    {
        try
        {
            return FontFile.Load(Path.Combine(root, "resources", "Fonts", DefaultFontFile));
        }
        catch (FontFileException e)
        {
            Ambient.Log.Warning($"The game's font could not be read, so texts are not drawn: {e.Message}");
            return null;
        }
    }
}
