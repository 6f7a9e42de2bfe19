using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The overworld choice box: where it is drawn, and scripted navigations with their index, cursor and sounds.</summary>
public sealed class ChoiceBoxTests : IDisposable
{
    private readonly DialogBoxFixture box = new();

    public void Dispose() => box.Dispose();

    private DialogBoxHandler Box => box.Box;

    private int Y => Box.defaultChoiceY;

    public static TheoryData<string, int, Rect, float, float> Drawn => new()
    {
        // form, width: box rectangle (from the default bottom edge), cursor x, cursor y above the edge, text x
        { "yesno", 86, new Rect(255, 0, 86, 44), 263, 23 },
        { "no", 86, new Rect(255, 0, 86, 44), 263, 9 },
        { "three", 86, new Rect(255, 0, 86, 58), 263, 37 },
        { "three", 110, new Rect(231, 0, 110, 58), 239, 37 },
        { "offset14", 86, new Rect(255, 14, 86, 44), 263, 37 },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void The_box_stands_at_the_right_edge_with_the_cursor_on_its_starting_entry(string form, int width, Rect rect, float cursorX, float cursorY)
    {
        switch (form)
        {
            case "yesno": Box.drawChoiceBox(); break;
            case "no": Box.drawChoiceBoxNo(); break;
            case "offset14": Box.drawChoiceBox(14); break;
            default: Box.drawChoiceBoxWidth(["Buy", "Sell", "Leave"], width); break;
        }
        Assert.True(Box.ChoiceBox!.activeSelf);
        Assert.Equal(rect with { y = Y + rect.y }, Box.ChoiceBoxTexture!.pixelInset);
        Assert.Equal(cursorX, Box.ChoiceBoxSelect!.pixelInset.x);
        Assert.Equal(Y + cursorY, Box.ChoiceBoxSelect.pixelInset.y);
        float bottom = Y + rect.y;
        Assert.Equal(new System.Numerics.Vector2(363 - width, bottom + 13), Box.ChoiceBoxText!.pixelOffset);
        Assert.Equal(new System.Numerics.Vector2(364 - width, bottom + 12), Box.ChoiceBoxTextShadow!.pixelOffset);
        Assert.Equal(form is "three" ? "Buy\nSell\nLeave" : "Yes \nNo", Box.ChoiceBoxText.text);
        Assert.Equal("Frame/choice1", Box.ChoiceBoxTexture.texture?.name);
    }

    /// <summary>
    /// A navigation script: the form, then key holds as "Key from-to" in frames after the start (0: the frame it
    /// starts in); the expected answer, the cursor's height above the bottom entry's place, the blips and the frames it ran.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> Scripts => new()
    {
        { "yesno", "Z 0-0", 1, 14, 0, 1 },              // Select at once: Yes, silent, one more frame
        { "yesno", "X 0-0", 0, 0, 1, 13 },              // Back on Yes: the cursor drops to No, a blip, 0.2 s and a frame
        { "yesno", "Down 1-3; Z 20-20", 0, 0, 1, 21 },
        { "yesno", "Down 1-3; Up 20-22; Z 40-40", 1, 14, 2, 41 },
        { "yesno", "Up 1-30; Z 40-40", 1, 14, 0, 41 },  // up on the top entry: nothing, no blip
        { "no", "Z 0-0", 0, 0, 0, 1 },
        { "no", "Up 1-2; Z 20-20", 1, 14, 1, 21 },
        { "no", "X 0-0", 0, 0, 1, 13 },                 // Back on the bottom entry still blips and waits
        { "three", "Down 1-60; Z 70-70", 0, 0, 2, 70 }, // held down: two moves 0.2 s and a frame apart, then the end
        { "three", "Z 0-0", 2, 28, 0, 0 },              // the plain list ends in the frame of the Select
        { "three", "Down 1-1; X 20-20", 0, 0, 2, 32 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Navigation_scripts_end_on_the_expected_entry(string form, string script, int index, int cursorAbove, int blips, int frames)
    {
        IEnumerator navigate;
        if (form == "yesno") { Box.drawChoiceBox(); navigate = Box.choiceNavigate(); }
        else if (form == "no") { Box.drawChoiceBoxNo(); navigate = Box.choiceNavigateNo(); }
        else { Box.drawChoiceBox(["Buy", "Sell", "Leave"]); navigate = Box.choiceNavigate(["Buy", "Sell", "Leave"]); }
        foreach (string hold in script.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] parts = hold.Split(' ');
            long[] range = parts[1].Split('-').Select(long.Parse).ToArray();
            box.Hold(Enum.Parse<Key>(parts[0]), range[0] + 1, range[1] + 1);
        }
        box.Services.Host.Step();   // the start frame: holds at 0 are pressed in it
        var routine = box.Start(navigate);

        int ran = routine.IsRunning ? box.Finish(routine) : 0;

        Assert.Equal(index, Box.chosenIndex);
        Assert.Equal(Y + 9 + cursorAbove, Box.ChoiceBoxSelect!.pixelInset.y);
        Assert.Equal(blips, box.Services.Sounds.Played.Count);
        Assert.Equal(frames, ran);
    }

    [Fact]
    public void The_flavour_form_shows_the_line_of_the_entry_under_the_cursor()
    {
        string[] choices = ["Use", "Give", "Toss", "Cancel"];
        string[] flavour = ["Use it now.", "Hand it over.", "Throw it away."];   // one line short: "Cancel" shows nothing
        Box.drawChoiceBox(choices);
        box.Hold(Key.Down, 2, 2);
        box.Services.Host.Step();
        var routine = box.Start(Box.choiceNavigate(choices, flavour));
        box.Services.Host.StepFrames(2);
        Assert.Equal("Hand it over.", Box.shownText);
        box.Hold(Key.X, 15, 15);
        box.Services.Host.StepFrames(15);
        Assert.Equal("", Box.shownText);
        box.Finish(routine);
        Assert.Equal(0, Box.chosenIndex);
    }

    [Fact]
    public void A_list_with_no_entries_answers_0_at_once()
    {
        Box.chosenIndex = 3;
        Box.drawChoiceBox(Array.Empty<string>());
        var routine = box.Start(Box.choiceNavigate(Array.Empty<string>(), Array.Empty<string>()));
        Assert.False(routine.IsRunning);
        Assert.Equal(0, Box.chosenIndex);
    }

    [Fact]
    public void Yes_no_by_name_is_the_parameterless_form()
    {
        Box.drawChoiceBox();
        box.Hold(Key.Z, 1, 1);
        box.Services.Host.Step();
        var routine = Box.StartRoutine("choiceNavigate")!;
        box.Finish(routine);
        Assert.Equal(1, Box.chosenIndex);
    }
}
