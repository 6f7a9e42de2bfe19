/*
 * Checks DesktopOptions.Parse, which turns command-line arguments into a pair: options with a null
 * error, or null options with a message. The first tests cover accepted lines and the defaults,
 * and the last runs through refused ones. FrameShotFile, which names the picture for each chosen
 * frame, is checked beside the option that uses it.
 */
namespace Zumlets.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        // The line mixes flags that stand alone, --lint and -h, with options that take the next
        // argument as their value, so a flag that swallowed its neighbour would break the result.
        var (options, error) = DesktopOptions.Parse(["--scale", "3", "--lint", "--frames", "120", "--input", "run.input", "--screenshot", "end.png", "-h", "--scene", "title", "--seed", "42", "--dump-grid", "overworldS"]);
        Assert.Null(error);
        // The comparison needs DesktopOptions to have value equality; a new option has to take
        // part in it, or these tests would not notice a wrong value.
        Assert.Equal(new DesktopOptions { Scale = 3, Lint = true, Frames = 120, InputFile = "run.input", ScreenshotFile = "end.png", Help = true, Scene = "title", Seed = 42, DumpGridScene = "overworldS" }, options);
    }

    [Fact]
    public void A_scene_and_a_time_of_day_can_be_chosen()
    {
        var (options, error) = DesktopOptions.Parse(["--scene", "lantern_row2", "--time", "03:30"]);
        Assert.Null(error);
        // The time is held as hour and minute numbers, so "03:30" becomes (3, 30) and loses its
        // leading zero.
        Assert.Equal(new DesktopOptions { Scene = "lantern_row2", Time = (3, 30) }, options);
    }

    [Fact]
    public void Screenshots_at_several_frames_come_in_frame_order_once_each()
    {
        var (options, error) = DesktopOptions.Parse(["--screenshot-at", "420,60,420,1250", "--screenshot", "shots/place.png"]);
        Assert.Null(error);
        // 420 is given twice and before 60; the result is sorted and holds it once.
        Assert.Equal([60, 420, 1250], options!.ScreenshotFrames);
        // The frame number goes between name and extension, padded to four digits so that files
        // sort in frame order; the folder is kept, with the platform's separator.
        Assert.Equal(Path.Combine("shots", "place-0060.png"), DesktopOptions.FrameShotFile("shots/place.png", 60));
        // Four digits is a minimum: a longer number is written whole, not cut.
        Assert.Equal("place-12345.png", DesktopOptions.FrameShotFile("place.png", 12345));
    }

    [Fact]
    public void No_arguments_give_a_plain_window_run()
    {
        var (options, error) = DesktopOptions.Parse([]);
        // The cast gives the null a type, without which the tuple could not be formed.
        Assert.Equal((new DesktopOptions(), (string?)null), (options, error));
        // Frames is null when no limit was asked for, and Scale is 0, a value that --scale itself
        // refuses, so an absent scale can be told from a chosen one.
        Assert.Equal((null, 0, false, false), (options!.Frames, options.Scale, options.Lint, options.Help));
    }

    /// <summary>
    /// Each case pairs arguments with the exact message. 99999999999 is all digits but overflows an
    /// int, and a digit from another script is refused although Unicode counts it as a digit. Hours
    /// need two digits, so 9:30 fails where 09:30 would fit the form. Scene names for --dump-grid
    /// may hold a hyphen and those for --scene may not, hence the two wordings. The last case has a
    /// valid frame list but no --screenshot, a rule that spans two options.
    /// </summary>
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
    // A scene is named, never a path; a time is a clock time.
    [InlineData(new[] { "--scene" }, "--scene needs a scene name (letters, digits and '_').")]
    [InlineData(new[] { "--scene", "../title" }, "--scene needs a scene name (letters, digits and '_').")]
    [InlineData(new[] { "--scene", "a/b" }, "--scene needs a scene name (letters, digits and '_').")]
    [InlineData(new[] { "--time", "24:00" }, "--time needs a time of day as HH:MM, 00:00 to 23:59.")]
    [InlineData(new[] { "--time", "9:30" }, "--time needs a time of day as HH:MM, 00:00 to 23:59.")]
    [InlineData(new[] { "--time", "21:60" }, "--time needs a time of day as HH:MM, 00:00 to 23:59.")]
    [InlineData(new[] { "--time", "21-30" }, "--time needs a time of day as HH:MM, 00:00 to 23:59.")]
    [InlineData(new[] { "--scene", "prefabs/player" }, "--scene needs a scene name (letters, digits and '_').")]
    [InlineData(new[] { "--screenshot-at", "60,,90", "--screenshot", "a.png" }, "--screenshot-at needs frame numbers, 1 or more, separated by commas.")]
    [InlineData(new[] { "--screenshot-at", "0", "--screenshot", "a.png" }, "--screenshot-at needs frame numbers, 1 or more, separated by commas.")]
    [InlineData(new[] { "--screenshot-at", "60 90", "--screenshot", "a.png" }, "--screenshot-at needs frame numbers, 1 or more, separated by commas.")]
    [InlineData(new[] { "--screenshot-at", "60" }, "--screenshot-at needs --screenshot FILE to name the pictures.")]
    public void A_bad_command_line_gives_no_options_and_says_why(string[] args, string reason)
    {
        var (options, error) = DesktopOptions.Parse(args);
        // One bad argument voids the whole line: valid options beside it, such as --screenshot
        // a.png, are not handed back in part.
        Assert.Null(options);
        // The full text is compared, so rewording a message in the parser means changing it in the
        // cases above too.
        Assert.Equal(reason, error);
    }
}
