/*
 * Writes small JSON tables to a temporary file and reads them back through SpeciesRow.Read,
 * checking the error for damaged input and the defaults for absent fields. xUnit builds a new
 * instance for each case, so each has its own file, which Dispose deletes.
 */
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.Art.Tests;

/// <summary>The generator reads the species table the way the artist needs: damage is named, not thrown raw.</summary>
public sealed class SpeciesTableReadingTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "zumlets-species-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(file);

    [Theory]
    [InlineData("[ { \"name\": \"Nobody\" } ]", "entry 0")]
    [InlineData("[ { \"ID\": 1, ", "species-")]
    public void ADamagedTableNamesTheFileAndEntry(string text, string fragment)
    {
        File.WriteAllText(file, text);
        var e = Assert.Throws<InvalidDataException>(() => SpeciesRow.Read(file));
        Assert.Contains(fragment, e.Message);
        Assert.Contains(Path.GetFileName(file), e.Message);
    }

    [Fact]
    public void MissingOptionalFieldsFallBackToEmpty()
    {
        // The leading // line must be skipped as a comment, and the row leaves out its kind and
        // colour so that their defaults show.
        File.WriteAllText(file, "// a comment\n[ { \"ID\": 5, \"evolutionID\": [6] } ]");
        SpeciesRow row = Assert.Single(SpeciesRow.Read(file));
        Assert.Equal((5, "", ""), (row.ID, row.Kind, row.Colour));
        Assert.Equal([6], row.Evolutions);
    }
}
