/*
 * Checks which picture the static Zumlet getters settle on when a female, shiny or light variant
 * is missing. The constructor writes the tree and makes it the current ResourceStore; the tests
 * then compare the returned name and the exact list of "NOT Found" warnings in Ambient.Log. The
 * getters come in pairs: names ending in an underscore return sprites, their twins textures. The
 * pairs differ in places, in warning text and in what a missing icon gives.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using static Zumlets.Data.Zumlet.Gender;

namespace Zumlets.Tests.Data;

/// <summary>
/// Zumlet pictures by three-digit number on a small tree: 007 has every variant but a female shiny one, 123 only
/// plain frames and an icon, 1000 plain frames only, 050 a female folder alone. Each frame file is named after
/// its folder, so the first frame's name tells which folder a rule fell back to.
/// </summary>
public sealed class ZumletAssetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-assets-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceStore previous = ResourceStore.Current;

    public ZumletAssetTests()
    {
        // The tests compare whole lists of warnings, so each case has to start from a fresh log.
        Ambient.Reset();
        foreach (string set in new[] { "007", "007s", "007f", "123", "1000", "050f" })
        {
            // Two front frames but one back frame per set, so a test can tell the roots apart by
            // count as well as by name.
            WritePng($"ZumletSprites/{set}/{set}_0.png");
            WritePng($"ZumletSprites/{set}/{set}_1.png");
            WritePng($"ZumletBackSprites/{set}/{set}_back.png");
        }
        WritePng("ZumletIcons/icon007.png");
        WritePng("ZumletIcons/icon007s.png");
        WritePng("ZumletIcons/icon123.png");
        WritePng("OverworldZumletSprites/007.png");
        WritePng("OverworldZumletSprites/007s.png");
        WritePng("OverworldZumletSprites/123.png");
        WritePng("OverworldZumletSprites/Lights/007.png");
        WritePng("null.png");
        ResourceStore.Current = new ResourceStore(folder);
    }

    public void Dispose()
    {
        // Other tests read the same static store, so it is put back before its folder disappears.
        ResourceStore.Current = previous;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Three digits is a minimum width: 7 becomes 007, while 1000 keeps all four digits.
    /// </summary>
    [Theory]
    [InlineData(1, "001")]
    [InlineData(7, "007")]
    [InlineData(25, "025")]
    [InlineData(123, "123")]
    [InlineData(1000, "1000")]
    public void NumbersArePaddedToThreeDigits(int id, string expected) => Assert.Equal(expected, Zumlet.convertLongID(id));

    [Theory]
    [InlineData(7, MALE, false, "007_0", new string[0])]
    [InlineData(7, MALE, true, "007s_0", new string[0])]
    [InlineData(7, FEMALE, false, "007f_0", new string[0])]
    // A female shiny without a female shiny folder shows the plain shiny set.
    [InlineData(7, FEMALE, true, "007s_0", new[] { "Female Variant NOT Found" })]
    // With neither a female shiny nor a shiny folder: the plain set, not the female one, after both warnings.
    [InlineData(50, FEMALE, true, "null", new[] { "Female Variant NOT Found", "Shiny Variant NOT Found" })]
    [InlineData(123, FEMALE, true, "123_0", new[] { "Female Variant NOT Found", "Shiny Variant NOT Found" })]
    [InlineData(123, NONE, false, "123_0", new string[0])]
    [InlineData(1000, MALE, false, "1000_0", new string[0])]
    public void FrontFramesFallBackFromFemaleAndShiny(int id, Zumlet.Gender gender, bool shiny, string firstFrame, string[] warnings)
    {
        Sprite[] frames = Zumlet.GetFrontAnimFromID_(id, gender, shiny);
        Assert.Equal(firstFrame, frames[0].name);
        // The order of warnings is part of the check, as it shows the order of the fallbacks.
        // Number 50 misses the female shiny set, then the shiny set, then the plain one, and ends
        // at the placeholder although 050f exists.
        Assert.Equal(warnings, NamedWarnings());
    }

    [Fact]
    public void AllFramesOfAFolderComeInNameOrderAndTheTexturesMatch()
    {
        Sprite[] sprites = Zumlet.GetFrontAnimFromID_(7, MALE, false);
        Assert.Equal(["007_0", "007_1"], sprites.Select(s => s.name));
        Texture[] textures = Zumlet.GetFrontAnimFromID(7, MALE, false);
        // The texture getter must give the textures of the same sprites in the same order, so
        // either twin can drive the same animation.
        Assert.Equal(sprites.Select(s => s.texture), textures);
        Assert.Equal("123_back", Assert.Single(Zumlet.GetBackAnimFromID_(123, MALE, false)).name);
    }

    [Fact]
    public void TheTextureTwinNamesItsFemaleWarningAsPerhapsNotRequired()
    {
        Zumlet.GetFrontAnimFromID(123, FEMALE, false);
        // This getter softens its message with a suffix that the sprite getter's warnings in the
        // rows above do not have, so code that searches the log must allow for both.
        Assert.Equal(["Female Variant NOT Found (may not be required)"], NamedWarnings());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingPlainFolderWarnsAndGivesOnePlaceholderFrame(bool textures)
    {
        // Number 8 has no folder at all. Both twins must still return one frame, so callers can
        // index the first without a length check.
        int count = textures ? Zumlet.GetFrontAnimFromID(8, MALE, false).Length : Zumlet.GetFrontAnimFromID_(8, MALE, false).Length;
        Assert.Equal(1, count);
        Assert.True(Ambient.Log.Contains("no pictures in \"ZumletSprites\""));
    }

    [Theory]
    [InlineData(7, true, "icon007s", new string[0])]
    [InlineData(7, false, "icon007", new string[0])]
    [InlineData(123, true, "icon123", new[] { "Shiny Variant NOT Found" })]
    public void IconsFallBackToThePlainIcon(int id, bool shiny, string name, string[] warnings)
    {
        Assert.Equal(name, Zumlet.GetIconsFromID_(id, shiny)[0].name);
        // The texture's name is a path, unlike the sprite's, so only its last segment is compared.
        Assert.Equal(name, Zumlet.GetIconsFromID(id, shiny)!.name.Split('/')[^1]);
        // Both getters ran and both warn, so each expected warning appears twice: one for 123
        // shiny becomes two.
        Assert.Equal(warnings.Concat(warnings), NamedWarnings());
    }

    [Fact]
    public void MissingIconsGiveAPlaceholderSpriteAndNoTexture()
    {
        // The pair differs here: the sprite getter returns a placeholder in an array, the texture
        // getter returns null, which its callers have to handle.
        Assert.Equal("null", Assert.Single(Zumlet.GetIconsFromID_(1000, false)).name);
        Assert.Null(Zumlet.GetIconsFromID(1000, false));
    }

    /// <summary>
    /// A light falls back within the lights: 007 has no shiny light, so the plain light is used
    /// even though a shiny sheet exists.
    /// </summary>
    [Theory]
    [InlineData(7, true, false, "007s", new string[0])]
    [InlineData(123, true, false, "123", new[] { "Shiny Variant NOT Found" })]
    [InlineData(7, true, true, "007", new[] { "Shiny Light NOT Found (may not be required)" })]
    public void OverworldSheetsFallBackToThePlainSheet(int id, bool shiny, bool light, string name, string[] warnings)
    {
        Assert.Equal(name, Zumlet.GetSpriteFromID(id, shiny, light)[0]!.name);
        Assert.Equal(warnings, NamedWarnings());
    }

    /// <summary>
    /// Three ways to miss: 1000 has no sheet, 123 has its sheet deleted by the optional flag, and
    /// 123 has a sheet but no light.
    /// </summary>
    [Theory]
    [InlineData(1000, false, "Sprite NOT Found")]
    [InlineData(123, false, "Sprite NOT Found", true)]
    [InlineData(123, true, "Light NOT Found (may not be required)")]
    public void AMissingOverworldSheetGivesEightEmptyEntries(int id, bool light, string warning, bool missingPlain = false)
    {
        if (missingPlain) File.Delete(Path.Combine(folder, "OverworldZumletSprites", "123.png"));
        // The new store is created after the delete, so nothing read earlier can stand in for the
        // missing file.
        ResourceStore.Current = new ResourceStore(folder);
        Sprite?[] sprites = Zumlet.GetSpriteFromID(id, false, light);
        // Overworld sheets have no placeholder. The array keeps its length of eight so indexing by
        // frame still works, but the entries are null.
        Assert.Equal(8, sprites.Length);
        Assert.All(sprites, Assert.Null);
        Assert.Equal([warning], NamedWarnings());
    }

    /// <summary>The rule's own warnings, without the store's "Missing ..." lines and the placeholder note.</summary>
    private static string[] NamedWarnings() =>
        Ambient.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.Contains("NOT Found", StringComparison.Ordinal))
            .Select(e => e.Text).ToArray();

    private void WritePng(string relative) => PngStub.Write(folder, relative);
}
