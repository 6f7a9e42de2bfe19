/*
 * Checks the parsed part templates for unknown letters and missing names, and runs the parser on a
 * small inline text to pin its rules.
 */
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.Art.Tests;

/// <summary>The hand-drawn parts file: only known letters, and the parts the painter asks for by name exist.</summary>
public sealed class PartTemplateTests
{
    [Fact]
    public void EveryPartUsesOnlyKnownLetters()
    {
        const string letters = ".okwg123abcxyz";
        // Each offending letter is reported with its part's name, so one failure lists them all.
        var bad = PartTemplate.All.SelectMany(p => p.Rows.SelectMany(r => r).Where(c => !letters.Contains(c)).Select(c => $"{p.Name}: '{c}'")).ToList();
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData("eye.round")]
    [InlineData("eye.fierce")]
    [InlineData("ear.long")]
    [InlineData("horn.curl")]
    [InlineData("tip.flame")]
    [InlineData("fin.dorsal")]
    [InlineData("leaf.big")]
    [InlineData("crystal")]
    public void NamedPartsExist(string name) => Assert.Equal(name, PartTemplate.Get(name).Name);

    [Fact]
    public void ShortRowsArePaddedAndCommentsSkipped()
    {
        var parts = PartTemplate.Parse("# a comment\n== dot\nkk\nk\n== line\nooo\n");
        // The second row "k" is filled on the right with '.' to the width of the longest row.
        Assert.Equal(["kk", "k."], parts["dot"].Rows);
        Assert.Equal(3, parts["line"].Width);
        Assert.Equal(2, parts.Count);
    }
}
