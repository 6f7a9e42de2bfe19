/*
 * Checks the shipped creature pictures in two ways. The first test goes through the game's own
 * loading methods, which is why the constructor points the shared current ResourceStore at the
 * shipped folder and Dispose puts the earlier one back. The other two read the PNG files directly,
 * to compare species with each other and plain forms with shiny ones.
 */
using Zumlets.ContentGen.Art;
using Zumlets.ContentGen.Art.Creatures;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Art.Tests;

/// <summary>Every species of the table has its full set of pictures in the shipped resources, and they are its own.</summary>
public sealed class ShippedCreatureTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store from before the
    /// swap.
    /// </summary>
    private readonly ResourceStore previous = ResourceStore.Current;
    private static readonly List<SpeciesRow> Species = SpeciesRow.Read(ArtGenerator.SpeciesTable);

    public ShippedCreatureTests()
    {
        Ambient.Reset();
        ResourceStore.Current = new ResourceStore(ContentRoot.Combine("resources"));
    }

    public void Dispose() => ResourceStore.Current = previous;

    [Fact]
    public void EverySpeciesLoadsEveryPictureWithoutAFallback()
    {
        foreach (SpeciesRow s in Species)
        {
            foreach (bool shiny in new[] { false, true })
            {
                // A species whose pictures differ by sex is asked for its female ones, the others
                // for male.
                Zumlet.Gender gender = GenomeBuilder.DiffersBySex(s) ? Zumlet.Gender.FEMALE : Zumlet.Gender.MALE;
                Assert.Equal(CreatureArt.Frames, Zumlet.GetFrontAnimFromID_(s.ID, gender, shiny).Length);
                Assert.Equal(CreatureArt.Frames, Zumlet.GetBackAnimFromID_(s.ID, gender, shiny).Length);
                Assert.Equal(2, Zumlet.GetIconsFromID_(s.ID, shiny).Length);
                Assert.Equal(8, Zumlet.GetSpriteFromID(s.ID, shiny, getLight: false).Count(f => f != null));
                if (s.Luminance > 0) Assert.Equal(8, Zumlet.GetSpriteFromID(s.ID, shiny, getLight: true).Count(f => f != null));
            }
        }
        // The counts do not show how the pictures were found, so the log must also hold nothing
        // above or below Info level.
        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void NoTwoSpeciesShareAFrontPicture()
    {
        string root = ContentRoot.Combine("resources", "ZumletSprites");
        var seen = new Dictionary<string, int>();
        foreach (SpeciesRow s in Species)
        {
            string n = Zumlet.convertLongID(s.ID);
            // The file's bytes in Base64 serve as a key that compares by content, which a byte
            // array would not.
            string key = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(root, n, n + "_0.png")));
            Assert.False(seen.TryGetValue(key, out int other), $"species {s.ID} looks exactly like {other}");
            seen[key] = s.ID;
        }
    }

    [Fact]
    public void ShinyFormsChangeTheColoursNotTheShape()
    {
        foreach (SpeciesRow s in Species)
        {
            string n = Zumlet.convertLongID(s.ID), root = ContentRoot.Combine("resources", "ZumletSprites");
            var plain = PngReader.Read(File.ReadAllBytes(Path.Combine(root, n, n + "_0.png"))).Pixels;
            var shiny = PngReader.Read(File.ReadAllBytes(Path.Combine(root, n + "s", n + "s_0.png"))).Pixels;
            // Equal visibility masks also prove equal pixel counts, so the Zip below drops
            // nothing.
            Assert.Equal(plain.Select(p => (p & 0xFF) != 0), shiny.Select(p => (p & 0xFF) != 0));
            int changed = plain.Zip(shiny).Count(p => p.First != p.Second);
            // More than a quarter of the visible pixels must change: with 1000 visible, at least
            // 251.
            Assert.True(changed > plain.Count(p => (p & 0xFF) != 0) / 4, $"species {s.ID}: the shiny form hardly differs");
        }
    }
}
