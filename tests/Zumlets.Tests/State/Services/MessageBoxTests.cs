/*
 * Steps a message box frame by frame and checks where its parts lie, what text it holds after a
 * frame and when its routines end. A typing test draws the box, which also empties it, then hands
 * one of the box's text routines to the fixture. Starting a routine runs its first step at once,
 * so a sample taken before any further frame already shows progress. Tests that need a certain
 * frame length, or no stored text speed, build their own fixture in place of the shared one.
 */
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The message box: its geometry, typing pace and markup, scrolling and the sign board's slide.</summary>
public sealed class MessageBoxTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with its own box and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly DialogBoxFixture box = new();

    public void Dispose() => box.Dispose();

    private DialogBoxHandler Box => box.Box;

    /// <summary>
    /// For two lines the box is 14 * 2 + 16 = 44 high and the text hangs from 14 * 2 + 7 = 35. The
    /// shadow takes the same X and a Y one lower, 34.
    /// </summary>
    [Theory]
    [InlineData(2, 44, 35, 34)]
    [InlineData(3, 58, 49, 48)]
    [InlineData(1, 30, 21, 20)]
    public void A_box_of_L_lines_is_14L_plus_16_high_with_the_text_hanging_from_14L_plus_7(int lines, float height, float textY, float shadowY)
    {
        Box.drawDialogBox(lines);
        Assert.Equal(height, Box.DialogBoxTexture!.pixelInset.height);
        Assert.Equal(height, Box.DialogBoxBorder!.pixelInset.height);
        Assert.Equal(new Rect(0, 0, VirtualScreen.Width, height), Box.DialogBoxBorder.pixelInset);
        Assert.Equal(textY, Box.DialogBoxText!.pixelOffset.Y);
        Assert.Equal(shadowY, Box.DialogBoxTextShadow!.pixelOffset.Y);
        Assert.Equal(Box.DialogBoxText.pixelOffset.X, Box.DialogBoxTextShadow.pixelOffset.X);
    }

    [Fact]
    public void The_default_box_takes_its_line_count_from_the_frame_and_starts_hidden()
    {
        Assert.Equal(2, Box.defaultDialogLines);
        Assert.False(Box.DialogBox!.activeSelf);
        Assert.False(Box.ChoiceBox!.activeSelf);
        Box.drawDialogBox();
        Assert.True(Box.DialogBox.activeSelf);
        Assert.Equal(44f, Box.DialogBoxTexture!.pixelInset.height);
        Assert.Equal("Frame/dialog1", Box.DialogBoxBorder!.texture?.name);
        Assert.Equal(DialogBoxHandler.TextColor, Box.DialogBoxText!.color);
    }

    /// <summary>
    /// Either case of the letter p after a brace is replaced by the name, and an empty name leaves
    /// nothing behind. Before another letter just the brace is dropped, so "{xyz" shows "xyz". A
    /// backslash becomes a line break.
    /// </summary>
    public static TheoryData<string, string, string> Typed => new()
    {
        { "Hi {p!", DialogBoxFixture.PlayerName, "Hi Rook!" },
        { "{Pout", DialogBoxFixture.PlayerName, "Rookout" },
        { "a{pb", "", "ab" },
        { "{xyz", DialogBoxFixture.PlayerName, "xyz" },
        { "one\\two", DialogBoxFixture.PlayerName, "one\ntwo" },
        { "end{", DialogBoxFixture.PlayerName, "end{" },   // a brace with nothing after it is shown
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void Draw_text_types_one_letter_a_frame_with_the_name_in_place_of_its_code(string text, string name, string shown)
    {
        SaveData.currentSave!.playerName = name;
        Box.drawDialogBox();
        var seen = new List<string>();
        var typing = box.Start(Box.drawText(text));
        // The first letter is already there before any frame has been stepped.
        seen.Add(Box.shownText);
        while (typing.IsRunning)
        {
            box.Services.Host.Step();
            seen.Add(Box.shownText);
        }
        // Frame by frame the box shows one more letter, and the routine ends the frame after the last.
        var expected = Enumerable.Range(1, shown.Length).Select(k => shown[..k]).Append(shown).ToList();
        // "Hi Rook!" has eight letters, so nine samples are expected: one to eight letters, then
        // the full text once more from the frame in which the routine ends.
        Assert.Equal(expected, seen);
        Assert.Equal(shown, Box.DialogBoxTextShadow!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Draw_text_ignores_the_text_speed(int speed)
    {
        Preferences.Current.SetInt(GamePreferences.TextSpeed, speed);
        Box.drawDialogBox();
        // Ten letters take ten frames at each speed: one letter comes with the start, nine frames
        // add the others and a tenth ends the routine.
        Assert.Equal(10, box.Finish(box.Start(Box.drawText("abcdefghij"))));
        // The preference is still turned into a rate, 25, 52 or 97 letters a second for speeds 0,
        // 1 and 2, although this routine does not pace itself by it.
        Assert.Equal((speed + 1) * (speed + 1) * 9 + 16, Box.charPerSec);
    }

    [Fact]
    public void Silent_and_instant_texts_keep_the_codes_and_break_lines_at_backslashes()
    {
        Box.drawDialogBox();
        Box.drawTextInstant("{p\\x");
        box.Finish(box.Start(Box.drawTextSilent("{P{y")));
        // The instant text leaves "{p", a line break and "x"; the silent one is added behind it
        // with both of its braces intact.
        Assert.Equal("{p\nx{P{y", Box.shownText);
        Assert.Empty(box.Services.Sounds.Played);
    }

    [Fact]
    public void Only_draw_text_blips_once_at_its_start_and_texts_append_to_the_box()
    {
        Box.drawDialogBox();
        box.Finish(box.Start(Box.drawText("ab")));
        box.Finish(box.Start(Box.drawText("cd")));
        Assert.Equal("abcd", Box.shownText);
        // Two texts of two letters give two sounds, so the count follows the calls and not the
        // letters.
        Assert.Equal(2, box.Services.Sounds.Played.Count);
        // Drawing the box again is what empties it; without this a new text would continue the old
        // one.
        Box.drawDialogBox();
        Assert.Equal("", Box.shownText);
    }

    /// <summary>
    /// The wait is rounded up to whole frames. At 97 letters a second two letters need 0.0206 s,
    /// which is two frames of 1/60 s; one letter needs 0.0103 s, three frames of 1/200 s; at 25
    /// letters a second 0.04 s is three frames of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(2, 1f / 60f, 2, 2)]    // frames longer than a letter (about 0.0103 s): two letters, then a wait of two letter times
    [InlineData(2, 1f / 200f, 1, 3)]   // shorter frames: one letter, then a wait of one letter time
    [InlineData(0, 1f / 60f, 1, 3)]    // 25 letters a second: 0.04 s a letter
    public void Draw_text_silent_follows_the_preferred_speed(int speed, float frame, int lettersAStep, int framesAStep)
    {
        using var paced = new DialogBoxFixture(frame, speed);
        paced.Box.drawDialogBox();
        paced.Start(paced.Box.drawTextSilent("abcdefghijklmnopqrstuvwxyz"));
        Assert.Equal(lettersAStep, paced.Box.shownText.Length);
        // One frame short of the wait nothing may be added; the frame after it brings the next
        // group.
        paced.Services.Host.StepFrames(framesAStep - 1);
        Assert.Equal(lettersAStep, paced.Box.shownText.Length);
        paced.Services.Host.Step();
        Assert.Equal(2 * lettersAStep, paced.Box.shownText.Length);
    }

    [Fact]
    public void A_missing_text_speed_types_at_25_letters_a_second()
    {
        using var fresh = new DialogBoxFixture(textSpeed: null);
        fresh.Box.drawDialogBox();
        fresh.Finish(fresh.Start(fresh.Box.drawTextSilent("abc")));
        // A missing preference gives the same rate as speed 0: 1 * 1 * 9 + 16.
        Assert.Equal(25f, fresh.Box.charPerSec);
    }

    /// <summary>
    /// The box keeps two lines at most after a scroll, so of four lines the fourth is lost as well
    /// as the first.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\nthree", "two\nthree")]
    [InlineData("one\ntwo\nthree\nfour", "two\nthree")]
    [InlineData("one\ntwo", "two")]   // fewer lines: only those that exist
    [InlineData("one", "")]
    public void Scrolling_drops_the_first_line_in_14_steps_and_comes_back_to_its_place(string text, string after)
    {
        // A frame of a fourteenth of 0.1 s matches one step of the scroll, so sampling once a
        // frame catches the highest offset.
        using var steady = new DialogBoxFixture(step: 0.1f / 14f);
        steady.Box.drawDialogBox();
        steady.Box.drawTextInstant(text);
        var offsets = new List<float>();
        var scroll = steady.Start(steady.Box.scrollText());
        offsets.Add(steady.Box.DialogBoxText!.pixelOffset.Y);
        while (scroll.IsRunning)
        {
            steady.Services.Host.Step();
            offsets.Add(steady.Box.DialogBoxText.pixelOffset.Y);
        }
        Assert.Equal(after, steady.Box.shownText);
        // The text rises from 35 to 44, drops by the 14 of the removed line to 30, and the other
        // five steps bring it back to 35.
        Assert.Equal(35f, offsets[^1]);
        Assert.Equal(44f, offsets.Max());          // 9 pixels up before the line is dropped
        Assert.InRange(offsets.Count - 1, 14, 16);  // 14 one-pixel steps of scrollSpeed / 14, then a frame
    }

    [Theory]
    [InlineData(1f / 32f)]
    [InlineData(1f / 8f)]
    public void The_sign_board_slides_in_and_out_in_a_fifth_of_a_second_without_overshooting(float frame)
    {
        using var sign = new DialogBoxFixture(frame);
        var ys = new List<float>();
        var slide = sign.Start(sign.Box.drawSignBox(new Color(0.3f, 0.2f, 0.1f, 1f)));
        int inFrames = 0;
        while (slide.IsRunning) { sign.Services.Host.Step(); inFrames++; ys.Add(sign.Box.DialogBox!.localPosition.Y); }
        Assert.Equal(0f, sign.Box.DialogBox!.localPosition.Y);
        // The sign board has no border and writes in white, unlike the default box.
        Assert.Null(sign.Box.DialogBoxBorder!.texture);
        Assert.Equal(Color.white, sign.Box.DialogBoxText!.color);
        Assert.Equal("Frame/signBG", sign.Box.DialogBoxTexture!.texture?.name);

        var leave = sign.Start(sign.Box.undrawSignBox());
        int outFrames = sign.Finish(leave);
        // The slide out is sampled just once, after it has ended; the positions in between are
        // recorded for the slide in.
        ys.Add(sign.Box.DialogBox.localPosition.Y);
        Assert.All(ys, y => Assert.InRange(y, -0.25f, 0f));
        Assert.Equal(-0.25f, sign.Box.DialogBox.localPosition.Y);
        Assert.False(sign.Box.DialogBox.activeSelf);
        // Frames of 1/32 s give 6.4, so seven, and frames of 1/8 s give 1.6, so two. The small
        // subtraction stops a rounding error just above a whole number from adding a frame.
        // Sliding in takes one frame more than sliding out.
        int frames = (int)MathF.Ceiling(0.2f / frame - 1e-4f);
        Assert.Equal(frames + 1, inFrames);
        Assert.Equal(frames, outFrames);

        // The slide out leaves the box at -0.25 without a border, so drawing the default box has
        // to restore both.
        sign.Box.drawDialogBox();
        Assert.Equal(0f, sign.Box.DialogBox.localPosition.Y);
        Assert.Equal("Frame/dialog1", sign.Box.DialogBoxBorder.texture?.name);
    }
}
