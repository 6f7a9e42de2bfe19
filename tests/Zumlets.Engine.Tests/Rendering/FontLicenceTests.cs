namespace Zumlets.Engine.Tests.Rendering;

/// <summary>The baked font travels with the notices its source typefaces require.</summary>
public class FontLicenceTests
{
    [Theory]
    // The original Vera designs.
    [InlineData("Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved.")]
    // The punctuation and arrows DejaVu took from the Arev fonts.
    [InlineData("Copyright (c) 2006 by Tavmjong Bah. All Rights Reserved.")]
    [InlineData("only if the fonts are renamed to names not containing either\nthe words \"Tavmjong Bah\" or the word \"Arev\".")]
    public void The_licence_beside_the_font_carries_every_required_notice(string notice)
    {
        string font = TestFonts.ShippedPath();
        string licence = Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-zumlets-sans.txt");
        Assert.Contains("Licence: LICENSE-zumlets-sans.txt", File.ReadLines(font).First());
        Assert.Contains(notice, File.ReadAllText(licence).Replace("\r\n", "\n"));
    }

    [Fact]
    public void The_baked_font_is_named_apart_from_its_sources()
    {
        // Both licences let a changed font ship only under a name free of the source names.
        string name = File.ReadLines(TestFonts.ShippedPath()).First(l => l.StartsWith("font ", StringComparison.Ordinal));
        foreach (string reserved in new[] { "Bitstream", "Vera", "Arev", "Tavmjong", "Bah" })
            Assert.DoesNotContain(reserved, name, StringComparison.OrdinalIgnoreCase);
    }
}
