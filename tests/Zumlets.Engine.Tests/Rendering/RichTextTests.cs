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

    [Theory]
    // Each span as text/size/flags/colour: b bold, i italic, - plain; k is the base colour.
    // Same-kind tags nest and each close returns to the one outside it.
    [InlineData("<size=20>a<size=30>b</size>c</size>d", "a/20/-/k", "b/30/-/k", "c/20/-/k", "d/14/-/k")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a/14/-/red", "b/14/-/blue", "c/14/-/red", "d/14/-/k")]
    [InlineData("<b><b>a</b>b</b>c", "a/14/b/k", "b/14/b/k", "c/14/-/k")]
    // Closes out of order end their own kind only; the other kind stays open.
    [InlineData("<b>a<i>b</b>c</i>d", "a/14/b/k", "b/14/bi/k", "c/14/i/k", "d/14/-/k")]
    [InlineData("<size=20><color=red>a</size>b</color>c", "a/20/-/red", "b/14/-/red", "c/14/-/k")]
    // A close too many stays as letters in the style around it.
    [InlineData("<i>a</i></i>b", "a/14/i/k", "</i>b/14/-/k")]
    // A '<' inside a tag makes the outer one letters; the inner tag still counts.
    [InlineData("<b<i>>x", "<b/14/-/k", ">x/14/i/k")]
    // Tags left open run to the end of the text.
    [InlineData("a<size=20><b>b", "a/14/-/k", "b/20/b/k")]
    public void Nested_and_out_of_order_tags_style_each_span(string text, params string[] expected)
    {
        var named = new Dictionary<string, Color> { ["k"] = Plain.color, ["red"] = new(1f, 0f, 0f, 1f), ["blue"] = new(0f, 0f, 1f, 1f) };
        string Describe(TextSpan s)
        {
            string flags = (s.style.bold ? "b" : "") + (s.style.italic ? "i" : "");
            string colour = named.First(n => n.Value == s.style.color).Key;
            return $"{s.text}/{s.style.size}/{(flags.Length == 0 ? "-" : flags)}/{colour}";
        }
        Assert.Equal(expected, RichText.Parse(text, Plain).Select(Describe));
    }
}
