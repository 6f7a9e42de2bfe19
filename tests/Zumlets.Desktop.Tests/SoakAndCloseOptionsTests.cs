/*
 * Checks how the desktop app's command line is parsed for the windowless soak run and for closing
 * at a given frame. Each test hands DesktopOptions.Parse an argument array and examines the
 * returned pair: accepted arguments give options and a null error, refused ones give null options
 * and the exact message.
 */
namespace Zumlets.Desktop.Tests;

/// <summary>The soak's and the window-closing run's options.</summary>
public class SoakAndCloseOptionsTests
{
    [Fact]
    public void A_soak_takes_a_frame_count_a_seed_and_a_first_scene()
    {
        var (options, error) = DesktopOptions.Parse(["--soak", "100000", "--seed", "1", "--scene", "title"]);
        Assert.Null(error);
        // Comparing the whole options value, not just these three properties, also fails the test
        // if parsing sets an option that was not on the command line.
        Assert.Equal(new DesktopOptions { Soak = 100000, Seed = 1, Scene = "title" }, options);
    }

    [Fact]
    public void A_soak_can_start_from_a_folder_of_saved_games()
    {
        var (options, error) = DesktopOptions.Parse(["--soak", "500", "--soak-saves", "saves"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions { Soak = 500, SoakSaves = "saves" }, options);
    }

    [Fact]
    public void A_close_can_be_asked_for_after_a_frame_of_a_scripted_run()
    {
        var (options, error) = DesktopOptions.Parse(["--input", "run.input", "--close-at", "300"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions { InputFile = "run.input", CloseAt = 300 }, options);
    }

    /// <summary>
    /// The cases cover a missing value, zero, a negative number and 1e5, which is refused although
    /// it would read as 100000 in floating-point notation. One case puts --profile before --soak,
    /// so the conflict must be found whichever comes first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--soak" }, "--soak needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--soak", "0" }, "--soak needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--soak", "1e5" }, "--soak needs a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--close-at", "-1" }, "--close-at needs a frame number, 1 or more.")]
    [InlineData(new[] { "--soak", "10", "--input", "a.input" }, "--soak runs without a window: it cannot be combined with --frames, --input, --screenshot, --profile or --close-at.")]
    [InlineData(new[] { "--profile", "--soak", "10" }, "--soak runs without a window: it cannot be combined with --frames, --input, --screenshot, --profile or --close-at.")]
    [InlineData(new[] { "--soak", "10", "--close-at", "5" }, "--soak runs without a window: it cannot be combined with --frames, --input, --screenshot, --profile or --close-at.")]
    [InlineData(new[] { "--soak-saves", "saves" }, "--soak-saves only goes with --soak N.")]
    [InlineData(new[] { "--soak", "10", "--soak-saves" }, "--soak-saves needs a folder.")]
    public void Bad_soak_and_close_options_are_refused_with_the_reason(string[] args, string expected)
    {
        var (options, error) = DesktopOptions.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
