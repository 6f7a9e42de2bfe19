/*
 * Tests the naming keyboard by running its control routine on a headless screen and pressing keys.
 * Open starts the routine with a number of spaces and a default text, the test then moves the
 * selector, changes page or types, and Confirm walks to OK and returns the typed string once the
 * routine has ended. ToKeyboardPage switches to physical typing, in which keys give characters
 * instead of moving the selector, so that mode has to be left before Confirm is used.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Front;

namespace Zumlets.Tests.Front;

/// <summary>The naming keyboard on the headless host: on-screen keys, pages, physical typing and the result.</summary>
public sealed class TypingHandlerTests : IDisposable
{
    /// <summary>
    /// Frames given to Tap for selector moves and deletes; plain typing on the physical keyboard
    /// uses 2.
    /// </summary>
    private const int Settle = 12;

    private readonly ScreenFixture screen = new("""{ "kind": "overlays/typing", "name": "Typing" }""");

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The name must match the one in the fixture's scene text above.
    /// </summary>
    private TypingHandler Keyboard => screen.Find<TypingHandler>("Typing");

    private Routine Open(int spaces = 10, string text = "") =>
        screen.Open(Keyboard, Keyboard.control(spaces, text, Zumlet.Gender.NONE, []));

    /// <summary>
    /// Checks the selector after each key, so it works from any on-screen position: indexes above 5
    /// go Up until the top row is reached, then Left runs down past tab 0 to OK at 5.
    /// </summary>
    private string Confirm(Routine routine)
    {
        // Interact is Select on the keyboard, so OK is reached by moving: left from tab 0.
        while (Keyboard.selectorIndex != 5)
        {
            if (Keyboard.selectorIndex > 5) screen.Tap(Settle, Key.Up);
            else screen.Tap(Settle, Key.Left);
        }
        screen.Tap(Settle, Key.Z);
        // The result is read only after the routine has ended, when the trimmed name is in place.
        screen.RunUntil(() => !routine.IsRunning, 120, "the keyboard to close");
        return Keyboard.typedString;
    }

    [Fact]
    public void Keys_type_into_the_next_space_and_OK_gives_the_name()
    {
        Routine naming = Open();
        screen.Tap(Settle, Key.Down, Key.Z, Key.Right, Key.Z);   // "A", "B" on the capitals page
        screen.Tap(Settle, Key.Up, Key.Right, Key.Z);  // up to tab 0, right to tab 1: the small letters
        screen.RunUntil(() => Keyboard.pageIndex == 1, 60, "the page to slide in");
        screen.Tap(Settle, Key.Down, Key.Z);                      // tab 1 leads down to row 0 column 2: "c"
        Assert.Equal(["A", "B", "c"], [Keyboard.spaceText(0), Keyboard.spaceText(1), Keyboard.spaceText(2)]);
        // Counts the filled spaces and so points at the next one: three characters in spaces 0 to
        // 2 give 3.
        Assert.Equal(3, Keyboard.typeSpaceIndex);

        Assert.Equal("ABc", Confirm(naming));
        Assert.False(Keyboard.isOpen);
        Assert.Contains(screen.Services.Log.Entries, e => e.Text == "String =ABc.");
    }

    [Fact]
    public void Back_deletes_one_character_and_the_default_text_is_kept_in_front()
    {
        Routine naming = Open(8, "Box 1");
        // The default text fills spaces 0 to 4, so typing goes on at 5 and Back clears space 4.
        Assert.Equal(5, Keyboard.typeSpaceIndex);
        screen.Tap(Settle, Key.X);
        Assert.Equal(4, Keyboard.typeSpaceIndex);
        Assert.Equal("", Keyboard.spaceText(4));
        Assert.Equal("Box", Confirm(naming));  // "Box " with its trailing space trimmed
    }

    [Theory]
    [InlineData("   ", "")]            // a name of spaces only is nothing typed
    [InlineData("Ann  ", "Ann")]
    [InlineData(" Ox", " Ox")]
    [InlineData("TwelveLetters!", "TwelveLe")]  // a default longer than the spaces fills them all
    public void The_result_trims_trailing_spaces(string text, string expected)
    {
        // There are 8 spaces in each row, so the 14 characters of the last one are cut to the
        // first 8. Only the end is trimmed; the leading space of " Ox" stays.
        Routine naming = Open(8, text);
        Assert.Equal(expected, Confirm(naming));
    }

    [Fact]
    public void A_full_name_takes_no_more_characters_and_an_empty_name_takes_no_deletes()
    {
        Routine naming = Open(2, "Zo");
        // Would type "A" if a space were free.
        screen.Tap(Settle, Key.Down, Key.Z);
        Assert.Equal("Zo", Keyboard.spaceText(0) + Keyboard.spaceText(1));
        // Three deletes for two characters: the last one finds the index at 0 and must leave it
        // there.
        screen.Tap(Settle, Key.X, Key.X, Key.X);
        Assert.Equal(0, Keyboard.typeSpaceIndex);
        Assert.Equal("", Confirm(naming));
    }

    [Fact]
    public void A_new_opening_starts_again_from_space_0()
    {
        // The same keyboard object is opened twice, so anything left from "Old" would show in the
        // second opening.
        Assert.Equal("Old", Confirm(Open(8, "Old")));
        Routine second = Open(8, "");
        Assert.Equal(0, Keyboard.typeSpaceIndex);
        Assert.Equal("", Keyboard.spaceText(0));
        screen.Tap(Settle, Key.Down, Key.Z);
        Assert.Equal("A", Confirm(second));
    }

    /// <summary>
    /// Counts its three Rights from tab 0, so it must be called straight after Open. The page has
    /// to be in before Down can reach its button, and the caption proves that typing has begun.
    /// </summary>
    private void ToKeyboardPage()
    {
        screen.Tap(Settle, Key.Right, Key.Right, Key.Right, Key.Z);  // tab 3
        screen.RunUntil(() => Keyboard.pageIndex == 3, 60, "the keyboard page");
        screen.Tap(Settle, Key.Down, Key.Z);                           // its button
        Assert.Equal(TypingHandler.KeyboardTypingCaption, Keyboard.keyboardCaption);
    }

    [Theory]
    [InlineData(Key.A, Key.None, "a")]
    [InlineData(Key.A, Key.LeftShift, "A")]
    [InlineData(Key.A, Key.RightShift, "a")]   // only the left Shift gives capitals
    [InlineData(Key.Digit4, Key.LeftShift, "4")]
    [InlineData(Key.Digit6, Key.LeftShift, "6")]
    [InlineData(Key.Digit1, Key.LeftShift, "!")]
    [InlineData(Key.Apostrophe, Key.None, "\u2019")]
    [InlineData(Key.Apostrophe, Key.LeftShift, "\u201D")]
    [InlineData(Key.Grave, Key.None, "\u2018")]
    [InlineData(Key.X, Key.None, "x")]          // the key that is Back elsewhere types here
    [InlineData(Key.Z, Key.None, "z")]          // and so does the one that is Select
    [InlineData(Key.Space, Key.LeftShift, " ")]
    public void The_physical_keyboard_types_its_table(Key key, Key held, string expected)
    {
        // Key.None as the held key means the key is tapped alone. The escapes are curly quotes:
        // U+2019 and U+201D from the apostrophe key, U+2018 from the grave key. With Shift, 4 and
        // 6 still give their digits, while 1 gives "!".
        Open();
        ToKeyboardPage();
        if (held == Key.None) screen.Tap(2, key);
        else screen.TapWith(held, key, 2);
        Assert.Equal(expected, Keyboard.spaceText(0));
        Assert.Equal(1, Keyboard.typeSpaceIndex);
    }

    [Fact]
    public void On_the_keyboard_page_Backspace_deletes_and_Esc_stops_typing_without_deleting()
    {
        Routine naming = Open();
        ToKeyboardPage();
        screen.Tap(2, Key.O, Key.K, Key.Y);
        // Takes away the "y", leaving "ok" and index 2, which Esc must not change.
        screen.Tap(Settle, Key.Backspace);
        Assert.Equal(2, Keyboard.typeSpaceIndex);
        screen.Tap(Settle, Key.Escape);
        Assert.Equal(TypingHandler.KeyboardIdleCaption, Keyboard.keyboardCaption);
        Assert.Equal(2, Keyboard.typeSpaceIndex);
        screen.Tap(Settle, Key.A);              // the input loop again: A is a move, not a letter
        Assert.Equal(2, Keyboard.typeSpaceIndex);
        Assert.Equal("ok", Confirm(naming));
    }

    [Fact]
    public void The_tab_of_the_page_shown_does_nothing_and_a_swap_lights_only_its_tab()
    {
        Open();
        // The selector starts on tab 0 and page 0 is already shown, so Select has nothing to swap.
        screen.Tap(Settle, Key.Z);
        Assert.Equal(0, Keyboard.pageIndex);
        screen.Tap(Settle, Key.Right, Key.Right, Key.Z);
        screen.RunUntil(() => Keyboard.pageIndex == 2, 60, "page 2");
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(Keyboard.panelLit));
        Assert.Equal(new System.Numerics.Vector3(0, -31, 0), Keyboard.pagePosition(2));
        // The page that left rests 140 below the shown page's -31; it is compared to three
        // decimals because it is a float.
        Assert.Equal(-171f, Keyboard.pagePosition(0).Y, 3);
    }
}
