using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The battle choice box: its layout and scripted answers with their index, cursor and sounds.</summary>
public sealed class BattleChoiceBoxTests : IDisposable
{
    private readonly BattleBoxFixture box = new();

    public void Dispose() => box.Dispose();

    private DialogBoxHandlerNew Box => box.Box;

    [Fact]
    public void Yes_stands_above_no_and_a_three_entry_box_fills_its_place_at_the_right_edge()
    {
        box.Start(Box.DrawChoiceBox());
        Assert.Equal("Yes\nNo", Box.choiceBoxText!.text);
        Assert.Equal(23f, Box.choiceBoxSelect!.sceneObject.localPosition.Y);

        box.Start(Box.DrawChoiceBox(["Fight", "Bag", "Run"]));
        Assert.Equal(new System.Numerics.Vector2(86, 58), Box.choiceBox!.size);
        var local = Box.choiceBox.sceneObject.localPosition - new System.Numerics.Vector3(BattleBoxLayout.ChoiceOrigin, 0f);
        Assert.Equal(84f, local.X);
        Assert.Equal(Box.defaultChoiceY - 96f, local.Y);
        Assert.Equal(341f, Box.choiceBox.sceneObject.localPosition.X + Box.choiceBox.size.X);   // the right edge on screen
        Assert.Equal(new System.Numerics.Vector2(56, 58), Box.choiceBoxText.size);
        Assert.Equal("Frame/choice1", Box.choiceBox.sprite?.texture.name);
    }

    /// <summary>Form ("yesno", a list of n entries "list:n", "yesno@0" starting on No), key holds "Key from-to" after the start; answer, cursor entry, sounds, frames.</summary>
    public static TheoryData<string, string, int, int, int, int> Scripts => new()
    {
        { "yesno", "Z 0-0", 1, 1, 0, 1 },                       // Select in the very frame it opens
        { "yesno", "X 0-0", 0, 0, 1, 13 },                      // Back: the sound, 0.2 s and a frame
        { "yesno", "Down 1-1; Z 20-20", 0, 0, 1, 21 },
        { "yesno", "Down 1-1; Up 20-20; Z 40-40", 1, 1, 2, 41 },
        { "yesno", "Up 1-20; Z 30-30", 1, 1, 0, 31 },           // up on the top entry: nothing
        { "list:4", "Down 1-60; Z 61-61", 0, 0, 3, 62 },        // held: three moves 0.2 s and a frame apart
        { "list:1", "Z 0-0", 0, 0, 0, 1 },
        { "list:1", "X 0-0", 0, 0, 1, 13 },
        { "yesno@0", "Z 0-0", 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Navigation_scripts_answer_counting_from_the_bottom(string form, string script, int answer, int cursorEntry, int sounds, int frames)
    {
        IEnumerator choose = form switch
        {
            "yesno" => Box.DrawChoiceBox(),
            "yesno@0" => Box.DrawChoiceBox(0),
            _ => Box.DrawChoiceBox(Enumerable.Range(1, int.Parse(form[5..])).Select(i => $"Move {i}").ToArray()),
        };
        // The last answer opens the box silently when it matches the start entry.
        Box.chosenIndex = form switch { "yesno" => 1, "list:4" => 3, _ => 0 };
        foreach (string hold in script.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] parts = hold.Split(' ');
            long[] range = parts[1].Split('-').Select(long.Parse).ToArray();
            box.Hold(Enum.Parse<Key>(parts[0]), range[0] + 1, range[1] + 1);
        }
        box.Services.Host.Step();
        var routine = box.Start(choose);

        int ran = box.Finish(routine);

        Assert.Equal(answer, Box.chosenIndex);
        Assert.Equal(cursorEntry * 14 + 9f, Box.choiceBoxSelect!.sceneObject.localPosition.Y);
        Assert.Equal(sounds, box.Services.Sounds.Played.Count);
        Assert.Equal(frames, ran);
        Assert.True(Box.choiceBox!.sceneObject.activeSelf);   // the caller hides it
    }

    [Fact]
    public void Opening_sounds_only_when_the_last_answer_differs_from_the_start_entry()
    {
        Box.chosenIndex = 0;   // the last answer was No
        box.Start(Box.DrawChoiceBox());
        Assert.Single(box.Services.Sounds.Played);
        Assert.Equal(1, Box.chosenIndex);
    }

    [Fact]
    public void With_flavour_lines_every_move_redraws_the_message_box_with_the_highlighted_line()
    {
        string[] choices = ["Tackle", "Growl", "Ember"];
        string[] flavour = ["A body blow.", "A fierce sound.", "A small flame."];
        Box.chosenIndex = 2;
        box.Hold(Key.Down, 2, 2);
        box.Services.Host.Step();
        var routine = box.Start(Box.DrawChoiceBox(choices, flavour));
        Assert.Equal("A body blow. ", box.Visible);
        box.Services.Host.StepFrames(2);
        Assert.Equal("A fierce sound. ", box.Visible);
        box.Hold(Key.X, 20, 20);
        box.Finish(routine);
        Assert.Equal("A small flame. ", box.Visible);
        Assert.Equal(0, Box.chosenIndex);
        Box.UndrawChoiceBox();
        Assert.False(Box.choiceBox!.sceneObject.activeSelf);
    }
}
