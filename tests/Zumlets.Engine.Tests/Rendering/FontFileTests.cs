/*
 * Checks that a faulty or missing font file raises FontFileException with a message that says
 * where the fault is.
 */
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Tests.Rendering;

public class FontFileTests
{
    [Theory]
    [InlineData("g 65 0 0 1 1 0 0 5", "x.font:1: a glyph before any face.")]
    [InlineData("face 14 0 0 11\n", "x.font:1: \"face\" needs 5 values, found 4.")]
    [InlineData("face 14 0 0 11 14\ng 65 0 0 one 1 0 0 5", "x.font:2: \"one\" is not a whole number.")]
    [InlineData("# only a comment\nbogus 1", "x.font:2: unknown entry \"bogus\".")]
    [InlineData("", "x.font: no faces.")]
    public void Bad_metrics_name_the_file_and_line(string text, string message)
    {
        var e = Assert.Throws<FontFileException>(() => FontFile.Parse(text, "x.font"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_path()
    {
        // A fresh GUID in the name makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.font");
        var e = Assert.Throws<FontFileException>(() => FontFile.Load(path));
        Assert.StartsWith(path, e.Message);
    }
}
