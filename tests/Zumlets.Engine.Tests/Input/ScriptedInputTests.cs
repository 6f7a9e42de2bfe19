/*
 * Checks input scripts, which say which keys are down in which frames. A script is built by
 * chained calls or parsed from text, and each poll moves it one frame forward, starting with frame
 * 1. The tests cover a script shared by both input sources of a host, the keys down in each frame,
 * and the messages for malformed lines.
 */
using Zumlets.Engine.Input;

namespace Zumlets.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void OneScriptFeedingBothSourcesIsPolledOnceAFrame()
    {
        var script = new ScriptedInput().Press(Key.Z, 3);
        using var host = Zumlets.Engine.Hosting.GameHost.CreateHeadless(script);
        host.StepFrames(3);
        // Polling once for each source would have brought the script to frame 6 after three steps.
        Assert.Equal(3, script.Frame);
        Assert.True(host.Input.Device.GetButtonDown("Select"));
        Assert.True(host.Input.OnScreen.GetButtonDown("Select"));
        host.Step();
        Assert.True(host.Input.GetButtonUp("Select"));
    }

    [Fact]
    public void AScriptHoldsKeysInTheFramesItNames()
    {
        var script = ScriptedInput.Parse("""
            # walk right, then confirm
            2-3 Right
            4 z, enter   # letter case does not matter
            5-6 Up+LeftShift

            """);
        var held = new List<string>();
        for (int frame = 1; frame <= 7; frame++)
        {
            script.Poll();
            held.Add(string.Join(" ", Enum.GetValues<Key>().Where(k => k != Key.None && script.IsDown(k))));
        }
        // The key names are sorted before comparing, so the result does not depend on the order in
        // which the Key values are declared. Frames 1 and 7 lie outside the script and give empty
        // text.
        Assert.Equal(["", "Right", "Right", "Enter Z", "LeftShift Up", "LeftShift Up", ""], held.Select(h => string.Join(" ", h.Split(' ').Order())));
        Assert.Equal(6, script.LastScriptedFrame);
    }

    [Theory]
    [InlineData("abc Z", "demo.txt:1: \"abc\" is not a frame")]
    [InlineData("0 Z", "demo.txt:1: \"0\" is not a frame")]
    [InlineData("5-3 Z", "demo.txt:1: \"5-3\" is not a frame")]
    [InlineData("\n\n3", "demo.txt:3: no key after the frames")]
    [InlineData("3 Jump", "demo.txt:1: unknown key \"Jump\"")]
    [InlineData("3 7", "demo.txt:1: unknown key \"7\"")]
    public void AMalformedLineNamesTheFileAndLine(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "demo.txt"));
        Assert.StartsWith(expected, e.Message);
    }
}
