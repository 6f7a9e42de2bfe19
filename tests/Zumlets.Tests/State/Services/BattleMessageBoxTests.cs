/*
 * Checks how the battle message box turns a message into rich text, on a headless host stepped
 * frame by frame. A typical test draws the box, which empties it, then starts a draw routine
 * through the fixture; the first step runs inside that call and host frames drive the rest.
 * Results are read from shownText with its tags, or from the fixture's Visible with the tags
 * removed. Letters still to come already stand in the text inside a colour tag that hides them, so
 * a word does not shift while it is revealed.
 */
using Zumlets.Engine.Rendering;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The battle message box: the reveal of each word letter by letter, its codes and spaces, the blip and the box's geometry.</summary>
public sealed class BattleMessageBoxTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so text and played sounds do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly BattleBoxFixture box = new();

    public void Dispose() => box.Dispose();

    private DialogBoxHandlerNew Box => box.Box;

    [Fact]
    public void A_bold_word_reveals_one_letter_each_sixtieth_in_its_final_place()
    {
        Box.DrawDialogBox();
        var drawing = box.Start(Box.DrawText("\\bGo \\iup"));
        // The first entry is the state left by the starting step: the whole word is placed but
        // hidden. Six frames then give the other six entries, the last of which adds the closing
        // space and ends the routine.
        var seen = new List<string> { Box.shownText };
        while (drawing!.IsRunning)
        {
            box.Services.Host.Step();
            seen.Add(Box.shownText);
        }
        const string go = "<b>Go<color=#0000></color></b> ";
        Assert.Equal(
        [
            "<b><color=#0000>Go</color></b>",
            "<b>G<color=#0000>o</color></b>",
            "<b>Go<color=#0000></color></b>",
            go + "<i><color=#0000>up</color></i>",   // the space, and in the same frame the next word begins
            go + "<i>u<color=#0000>p</color></i>",
            go + "<i>up<color=#0000></color></i>",
            go + "<i>up<color=#0000></color></i> ",
        ], seen);
        Assert.Equal(Box.shownText, Box.dialogBoxTextShadow!.text);
    }

    /// <summary>
    /// A frame of 1/30 s covers two letters of 1/60 s, so "abcd" needs two frames. Those checks
    /// look at the start of the text alone; the closing space is checked once the routine has
    /// ended.
    /// </summary>
    [Fact]
    public void At_thirty_frames_a_second_two_letters_appear_each_frame()
    {
        using var slow = new BattleBoxFixture(step: 1f / 30f);
        slow.Box.DrawDialogBox();
        var drawing = slow.Start(slow.Box.DrawText("abcd"));
        slow.Services.Host.Step();
        Assert.StartsWith("ab<color=#0000>cd", slow.Box.shownText);
        slow.Services.Host.Step();
        Assert.StartsWith("abcd<color=#0000></color>", slow.Box.shownText);
        slow.Finish(drawing);
        Assert.Equal("abcd ", slow.Visible);
    }

    /// <summary>
    /// In these literals "\\n" is a backslash and an n, which the box reads as a code, while "\n"
    /// is a real newline character. A drawn word brings one space after it, but the newline code on
    /// its own brings none, and a style code with no word after it leaves nothing at all.
    /// </summary>
    [Theory]
    [InlineData("one two", "one two ")]
    [InlineData("a  b", "a b ")]            // two spaces give one space
    [InlineData("end ", "end ")]            // a trailing space adds no second one
    [InlineData("\\n", "\n")]
    [InlineData("\\nab", "\nab ")]
    [InlineData("x\ny", "x\ny ")]           // a newline character is part of its word
    [InlineData("\\p", "Rook ")]
    [InlineData("\\pab", "Rook ab ")]
    [InlineData("\\xab", "ab ")]            // no code: the two characters are dropped
    [InlineData("\\", "\\ ")]               // a lone backslash is drawn
    [InlineData("a\\b", "a\\b ")]           // a backslash inside a word is a letter
    [InlineData("\\b", "")]
    public void Words_codes_and_spaces(string text, string visible)
    {
        Box.DrawDialogBox();
        box.Start(Box.DrawTextInstant(text));
        Assert.Equal(visible, box.Visible);
    }

    /// <summary>
    /// Codes nest in reading order with the later one outside: \b then \l gives the size tag around
    /// the bold tag. Both close at the end of "big", so "plain" has no style, and a finished word
    /// keeps its empty colour tag.
    /// </summary>
    [Fact]
    public void Codes_chain_within_their_word_only()
    {
        Box.DrawDialogBox();
        box.Start(Box.DrawTextInstant("\\b\\lbig plain"));
        Assert.Equal("<size=26><b>big<color=#0000></color></b></size> plain<color=#0000></color> ", Box.shownText);
    }

    [Fact]
    public void An_empty_name_draws_nothing_for_its_code()
    {
        // The save is static, so this second fixture, built after the one in the field, puts its
        // nameless player in place of "Rook".
        using var nameless = new BattleBoxFixture(playerName: "");
        nameless.Box.DrawDialogBox();
        nameless.Start(nameless.Box.DrawTextInstant("\\p"));
        Assert.Equal("", nameless.Box.shownText);
    }

    [Theory]
    [InlineData("text", 1)]
    [InlineData("silent", 0)]
    [InlineData("instant", 1)]
    public void The_blip_plays_once_at_the_start_unless_silent(string form, int blips)
    {
        Box.DrawDialogBox();
        var drawing = box.Start(form switch
        {
            "text" => Box.DrawText("a b c"),
            "silent" => Box.DrawTextSilent("a b c"),
            _ => Box.DrawTextInstant("a b c"),
        });
        if (form == "instant") Assert.False(drawing!.IsRunning);   // all in place within the first step
        box.Finish(drawing);
        Assert.Equal("a b c ", box.Visible);
        Assert.Equal(blips, box.Services.Sounds.Played.Count);
    }

    /// <summary>
    /// The second text begins with a newline character straight after the space that closed the
    /// first, hence "! \n" in the result.
    /// </summary>
    [Fact]
    public void Drawing_the_box_clears_it_and_a_second_text_continues_the_first()
    {
        Box.DrawDialogBox();
        box.Start(Box.DrawTextInstant("Congratulations!"));
        box.Start(Box.DrawTextInstant("\nIt grew."));
        Assert.Equal("Congratulations! \nIt grew. ", box.Visible);
        Box.DrawDialogBox();
        Assert.Equal("", Box.shownText);
    }

    /// <summary>
    /// Both rows fit a height of 14 per line plus 16: 2 lines give 44 and 3 give 58. The text moves
    /// up by the same 14, from -9 to 5, and its shadow lies one unit below it.
    /// </summary>
    [Theory]
    [InlineData(2, 44, -9, -10)]
    [InlineData(3, 58, 5, 4)]
    public void A_box_of_n_lines_and_its_text(int lines, float height, float textY, float shadowY)
    {
        Box.DrawDialogBox(lines);
        Assert.True(Box.dialogBox!.sceneObject.activeSelf);
        Assert.Equal(height, Box.dialogBox.size.Y);
        Assert.Equal(Box.dialogBox.size, Box.dialogBoxBorder!.size);
        Assert.Equal(textY, Box.dialogBoxText!.sceneObject.localPosition.Y);
        Assert.Equal(shadowY, Box.dialogBoxTextShadow!.sceneObject.localPosition.Y);
        Assert.Equal(DialogBoxHandler.TextColor, Box.dialogBoxText.color);
        Assert.Equal(Color.white, Box.dialogBox.color);
        Box.UndrawDialogBox();
        Assert.False(Box.dialogBox.sceneObject.activeSelf);
    }

    /// <summary>
    /// A step of 1/32 s is 0.15625 of the 0.2 s move. Six steps reach 0.9375 and the seventh passes
    /// 1, where the box must stop at exactly 0 and not overshoot.
    /// </summary>
    [Fact]
    public void The_sign_box_rises_into_place_and_sinks_out_in_a_fifth_of_a_second()
    {
        using var sign = new BattleBoxFixture(step: 1f / 32f);
        sign.Box.DrawSignBox(new Color(0.2f, 0.4f, 0.3f, 1f));
        // This local hides the fixture field of the same name; everything below acts on the sign
        // fixture.
        var box = sign.Box.dialogBox!.sceneObject;
        Assert.Null(sign.Box.dialogBoxBorder!.sprite);
        Assert.Equal(Color.white, sign.Box.dialogBoxText!.color);
        Assert.Equal(44f * 0.15625f - 44f, box.localPosition.Y);   // the first step ran at once
        sign.Services.Host.StepFrames(7);   // 0.15625 a step: there by 0.21875 s
        Assert.Equal(0f, box.localPosition.Y);
        var leave = sign.Start(sign.Box.UndrawSignBox());
        Assert.Equal(7, sign.Finish(leave));
        Assert.Equal(-44f, box.localPosition.Y);
        Assert.False(box.activeSelf);
    }
}
