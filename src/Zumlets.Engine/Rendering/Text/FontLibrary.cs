using Zumlets.Engine.Core;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// The game's font, read once from resources/Fonts under the content folder. Reading needs no graphics
/// device (the atlas is only opened for its size), so headless code lays text out with the same metrics.
/// </summary>
public static class FontLibrary
{
    /// <summary>The game's font, or null (with one warning in the log) when its files are missing or damaged.</summary>
    public static FontFamily? Default
    {
        get
        {
            if (cached != null || failed) return cached;
            try
            {
                cached = FontFile.Load(ContentRoot.Combine("resources", "Fonts", DefaultFontFile));
            }
            catch (FontFileException e)
            {
                failed = true;
                Ambient.Log.Warning($"The game's font could not be read, so texts are not drawn: {e.Message}");
            }
            return cached;
        }
    }

    public const string DefaultFontFile = "zumlets-sans.font";

    private static FontFamily? cached;
    private static bool failed;
}
