using Zumlets.Engine.Core;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// The game's font, read once from resources/Fonts under the content folder. Reading needs no graphics
/// device (the atlas is only opened for its size), so headless code lays text out with the same metrics.
/// </summary>
public static class FontLibrary
{
    /// <summary>The game's font, or null (with one warning in the log) when its files are missing or damaged.</summary>
    public static FontFamily? Default => font.Value;

    public const string DefaultFontFile = "zumlets-sans.font";

    // Read once for the whole process, whichever thread asks first.
    private static readonly Lazy<FontFamily?> font = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    private static FontFamily? Load()
    {
        try
        {
            return FontFile.Load(ContentRoot.Combine("resources", "Fonts", DefaultFontFile));
        }
        catch (FontFileException e)
        {
            Ambient.Log.Warning($"The game's font could not be read, so texts are not drawn: {e.Message}");
            return null;
        }
    }
}
