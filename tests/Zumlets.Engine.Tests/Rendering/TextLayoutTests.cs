using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// Each row holds the text before the word, the word being revealed, and the tags that open and
    /// close around it. The rows cover plain text, a wrap, a large size, nested styles and a line
    /// break.
    /// </summary>
    public static TheoryData<string, string, string, string> Words => new()
    {
        { "", "Hello", "", "" },
        { "What will ", "FLAMBIT", "", "" },
        { "", "Large", "<size=26>", "</size>" },
        { "Bold and ", "italic", "<b><i>", "</i></b>" },
        { "Line one\n", "wrapped words here", "", "" },
    };

    private static readonly TextStyle Dark = new(14, false, false, new Color(0.0625f, 0.0625f, 0.0625f, 1f));

    /// <summary>How the battle box reveals a word: the first k letters shown, the rest inside a zero-alpha colour.</summary>
    private static string Reveal(string before, string word, int k, string open = "", string close = "") =>
        $"{before}{open}{word[..k]}<color=#0000>{word[k..]}</color>{close}";

    [Theory]
    [MemberData(nameof(Words))]
    public void A_zero_alpha_reveal_never_moves_a_letter(string before, string word, string open, string close)
    {
        // Run with both fonts, because widths and so the wrapping points differ between them.
        foreach (var font in new[] { TestFonts.Tiny, TestFonts.Shipped })
        {
            // The layout to match. In the tiny font "What will FLAMBIT" is 17 x 6 = 102 pixels,
            // over the limit of 80, so FLAMBIT belongs on the second line even while only its F is
            // showing.
            var full = TextLayout.Layout($"{before}{open}{word}{close}", font, Dark, wrapWidth: 80f);
            // Both ends are included: 0 hides the whole word, and the full length leaves an empty
            // colour tag that must change nothing.
            for (int k = 0; k <= word.Length; k++)
            {
                var partial = TextLayout.Layout(Reveal(before, word, k, open, close), font, Dark, wrapWidth: 80f);
                Assert.Equal(full.glyphs.Select(g => (g.codepoint, g.x, g.y, g.line)), partial.glyphs.Select(g => (g.codepoint, g.x, g.y, g.line)));
                // A line break makes no glyph but a space does, so "Line one\n" counts as 8 before
                // the k revealed letters are added.
                int shown = before.Count(c => c != '\n') + k;
                Assert.All(partial.glyphs.Skip(shown), g => Assert.False(g.visible));
                // Compared with the full layout and not with the number shown, so the check holds
                // whether or not spaces count as visible.
                Assert.Equal(full.glyphs.Take(shown).Count(g => g.visible), partial.glyphs.Count(g => g.visible));
            }
        }
    }

    [Fact]
    public void Lines_are_fourteen_pixels_apart_and_a_large_line_is_taller()
    {
        var block = TextLayout.Layout("ab\ncd\n<size=26>ef</size>\ngh", TestFonts.Tiny, Dark);
        // Each glyph sits 2 pixels below the top of its line (its offset); the large line's baseline drops to the large ascent.
        Assert.Equal([2f, 2f, 16f, 16f, 30f, 30f, 56f, 56f], block.glyphs.Select(g => g.y));
        // Each line is as tall as its face size, which makes 68 in total; only the third line
        // grows to 26.
        Assert.Equal(14f + 14f + 26f + 14f, block.height);
        Assert.Equal([12f, 12f, 24f, 12f], block.lineWidths);
    }

    [Fact]
    public void A_larger_letter_on_a_line_shares_its_baseline()
    {
        var block = TextLayout.Layout("a<size=26>B</size>", TestFonts.Tiny, Dark);
        // Ascents are 11 and 21: the small letter drops by the difference.
        Assert.Equal(21f - 11f + 2f, block.glyphs[0].y);
        Assert.Equal(2f, block.glyphs[1].y);
        // The large letter starts where the small one's advance of 6 ends.
        Assert.Equal(6f, block.glyphs[1].x);
    }

    [Theory]
    [InlineData("abc", false, false, 18f)]
    [InlineData("<b>abc</b>", true, false, 21f)]
    [InlineData("<i>abc</i>", false, true, 18f)]
    [InlineData("<size=26>abc</size>", false, false, 36f)]
    [InlineData("<size=25>abc</size>", false, false, 36f)]  // a size not drawn snaps to the nearest one
    public void Styles_pick_their_face_and_advances(string text, bool bold, bool italic, float width)
    {
        // Three letters at the face's advance: 6 regular or italic, 7 bold, 12 large. Size 25 has
        // no face and lies nearer to 26 than to 14, so it also gives 36.
        var block = TextLayout.Layout(text, TestFonts.Tiny, Dark);
        Assert.Equal(width, block.width);
        Assert.All(block.glyphs, g => Assert.Equal((bold, italic), (g.face.bold, g.face.italic)));
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits()
    {
        // 6 pixels a letter: "aaa bbb ccc" would end at 66, so "ccc" goes to the next line at 60.
        var block = TextLayout.Layout("aaa bbb ccc", TestFonts.Tiny, Dark, wrapWidth: 60f);
        Assert.Equal(2, block.lineWidths.Count);
        var c = block.glyphs.First(g => g.codepoint == 'c');
        // An x of 0 also shows that the space at the break is not carried over to the start of the
        // new line.
        Assert.Equal((0f, 1), (c.x, c.line));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_not_broken()
    {
        // Twelve letters take 72 pixels against a limit of 30, but with no space to break at they
        // stay on one line.
        var block = TextLayout.Layout("abcdefghijkl", TestFonts.Tiny, Dark, wrapWidth: 30f);
        Assert.Single(block.lineWidths);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 6f)]   // "ab" (12) under "abcd" (24), centred
    [InlineData(TextAnchor.UpperRight, 12f)]
    public void Lines_align_within_the_block(TextAnchor anchor, float secondLineX)
    {
        // No wrap width is given, so the lines align within the widest one, 24 pixels.
        var block = TextLayout.Layout("abcd\nab", TestFonts.Tiny, Dark, anchor: anchor);
        Assert.Equal(secondLineX, block.glyphs.First(g => g.line == 1).x);
    }

    [Fact]
    public void The_shipped_font_has_every_letter_the_texts_need_in_every_face()
    {
        // Every printable ASCII letter (the naming keyboard types them), the texts' own marks and the arrows of the start-up screen.
        string needed = "♀♂‘’“”é…Éèàöü×←→↑↓" + string.Concat(Enumerable.Range(32, 95).Select(c => (char)c));
        foreach (var face in TestFonts.Shipped.Faces)
            foreach (char ch in needed)
                Assert.True(face.Has(ch), $"face {face.size}{(face.bold ? " bold" : "")}{(face.italic ? " italic" : "")} lacks '{ch}'");
        // The loop checks only the faces that exist, so the ones that must be present are asserted
        // separately.
        Assert.Contains(TestFonts.Shipped.Faces, f => f.size == 26 && f.bold);
        Assert.Contains(TestFonts.Shipped.Faces, f => f.size == 14 && f.italic);
        Assert.Equal(14, TestFonts.Shipped.defaultSize);
    }

    [Fact]
    public void Unknown_letters_take_the_question_marks_place()
    {
        var block = TextLayout.Layout("\u4E00", TestFonts.Shipped, Dark);
        var q = TestFonts.Shipped.Face(14, false, false).Get('?');
        // The width must equal the question mark's advance in the same regular 14 face, so a
        // missing letter still takes up room.
        Assert.Equal(q.advance, block.width);
    }
}
