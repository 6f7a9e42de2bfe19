namespace Zumlets.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        var (options, error) = DesktopOptions.Parse(["--scale", "3", "--lint", "--frames", "120", "--input", "run.input", "--screenshot", "end.png", "-h", "--seed", "42", "--dump-grid", "overworldS"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions { Scale = 3, Lint = true, Frames = 120, InputFile = "run.input", ScreenshotFile = "end.png", Help = true, Seed = 42, DumpGridScene = "overworldS" }, options);
    }

    [Fact]
    public void No_arguments_give_a_plain_window_run()
    {
        var (options, error) = DesktopOptions.Parse([]);
        Assert.Equal((new DesktopOptions(), (string?)null), (options, error));
        Assert.Equal((null, 0, false, false), (options!.Frames, options.Scale, options.Lint, options.Help));
    }

    [Theory]
    // Missing values, including one swallowed by the next option's name.
    [InlineData(new[] { "--frames" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", "--lint" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--scale" }, "--scale needs a whole number from 1 to 16.")]
    [InlineData(new[] { "--input" }, "--input needs a file.")]
    [InlineData(new[] { "--input", "" }, "--input needs a file.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file.")]
    // Bad values: zero, negative, signed, spaced, fractional, outside the range, not digits.
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", "+5" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", " 5" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--scale", "2.5" }, "--scale needs a whole number from 1 to 16.")]
    [InlineData(new[] { "--scale", "17" }, "--scale needs a whole number from 1 to 16.")]
    [InlineData(new[] { "--scale", "٣" }, "--scale needs a whole number from 1 to 16.")]
    // Unknown options, a stray value and a near miss are refused by name.
    [InlineData(new[] { "--fullscreen" }, "unknown option \"--fullscreen\".")]
    [InlineData(new[] { "--seed", "-1" }, "--seed needs a whole number, 0 or more.")]
    [InlineData(new[] { "--dump-grid" }, "--dump-grid needs a scene name (letters, digits, '_' and '-').")]
    [InlineData(new[] { "--dump-grid", "../secrets" }, "--dump-grid needs a scene name (letters, digits, '_' and '-').")]
    [InlineData(new[] { "--dump-grid", "/etc/passwd" }, "--dump-grid needs a scene name (letters, digits, '_' and '-').")]
    [InlineData(new[] { "--lint", "tables" }, "unknown option \"tables\".")]
    [InlineData(new[] { "--Lint" }, "unknown option \"--Lint\".")]
    [InlineData(new[] { "--scale=2" }, "unknown option \"--scale=2\".")]
    public void A_bad_command_line_gives_no_options_and_says_why(string[] args, string reason)
    {
        var (options, error) = DesktopOptions.Parse(args);
        Assert.Null(options);
        Assert.Equal(reason, error);
    }
}
