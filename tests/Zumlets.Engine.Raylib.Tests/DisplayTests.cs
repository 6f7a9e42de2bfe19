/*
 * Feeds the display check made-up environment variables through a lookup function, so the results
 * don't hang on the variables of the machine running the tests: first whether a display is named,
 * then whether the named one answers.
 */
using Zumlets.Engine.RaylibBackend;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>The display check that keeps the native library from ending the process: no window is opened here.</summary>
public class DisplayTests
{
    /// <summary>
    /// Any other variable name reads as unset (null), as does the runtime folder unless a test
    /// passes one.
    /// </summary>
    private static Func<string, string?> Env(string? display, string? wayland, string? runtime = null) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "XDG_RUNTIME_DIR" => runtime,
        _ => null,
    };

    /// <summary>
    /// Empty or blank values count as unset, and either variable alone is enough.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_must_be_named(string? display, string? wayland, bool named)
    {
        Assert.Equal(named, Display.IsAvailable(Env(display, wayland)));
    }

    [Theory]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData("nonsense", null, "DISPLAY \"nonsense\" is not a display name like :0")]
    [InlineData(":9731", null, "the X11 display \":9731\" does not answer")]
    [InlineData("unix:9731.0", null, "the X11 display \"unix:9731.0\" does not answer")]
    [InlineData(null, "no-such-wayland-display", "the Wayland display \"no-such-wayland-display\" does not answer")]
    public void A_named_display_that_does_not_answer_is_reported_not_opened(string? display, string? wayland, string reason)
    {
        // A Wayland display name is a socket name inside XDG_RUNTIME_DIR, so the last row needs a
        // real folder that lacks that socket. The reason is compared whole, so rewording a message
        // means changing its row too.
        Assert.False(Display.CanConnect(out string why, Env(display, wayland, Path.GetTempPath())));
        Assert.Equal(reason, why);
    }
}
