using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Tests.Rendering;

public class RichTextTests
{
    private static readonly TextStyle Plain = new(14, false, false, new Color(0.0625f, 0.0625f, 0.0625f, 1f));

    [Fact]
    public void Tags_nest_and_close_in_any_order_of_kinds()
    {
        var spans = RichText.Parse("a<size=26><b><i>bc</i></b></size>d", Plain);
        Assert.Equal(["a", "bc", "d"], spans.Select(s => s.text));
        Assert.Equal(Plain with { size = 26, bold = true, italic = true }, spans[1].style);
        Assert.Equal(Plain, spans[2].style);
    }

    [Theory]
    [InlineData("#0000", 0f, 0f, 0f, 0f)]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#ff000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("#102030", 16 / 255f, 32 / 255f, 48 / 255f, 1f)]
    [InlineData("white", 1f, 1f, 1f, 1f)]
    public void Colour_tags_read_short_long_and_named_forms(string value, float r, float g, float b, float a)
    {
        var spans = RichText.Parse($"<color={value}>x</color>", Plain);
        var c = Assert.Single(spans).style.color;
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]  // a malformed colour is not a tag, so neither is its close
    [InlineData("x</b>y", "x</b>y")]                              // closing what was never opened stays as letters
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<b>unclosed", "unclosed")]
    public void What_is_not_a_tag_stays_in_the_text(string text, string shown)
    {
        Assert.Equal(shown, string.Concat(RichText.Parse(text, Plain).Select(s => s.text)));
    }

    [Fact]
    public void Plain_text_mode_keeps_tags_as_letters()
    {
        Assert.Equal("<b>x</b>", Assert.Single(RichText.Parse("<b>x</b>", Plain, richText: false)).text);
    }

    [Fact]
    public void A_tag_colour_is_faded_with_the_text()
    {
        var faded = Plain with { color = Plain.color with { a = 0.5f } };
        var c = Assert.Single(RichText.Parse("<color=#ffffff>x</color>", faded)).style.color;
        Assert.Equal(0.5f, c.a);
    }
}
