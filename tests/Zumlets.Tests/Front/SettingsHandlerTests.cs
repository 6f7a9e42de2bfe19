/*
 * Opens the settings overlay in a ScreenFixture and compares its rows with the preference store
 * and the window. The constructor sets the display size and the default preferences; a test then
 * changes the store, opens the screen as a routine and moves with arrow taps. The selection starts
 * on row 0, so the number of Down taps is the row: text speed, music, sound effects, frame style,
 * battle scene, battle style, screen size, full screen. Close answers the question that ends a
 * visit.
 */
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Storage;
using Zumlets.Front;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The settings screen on the headless host: rows, stored values, the window and the closing question.</summary>
public sealed class SettingsHandlerTests : IDisposable
{
    /// <summary>
    /// Frames to wait after a key, so that one tap takes 15 frames in all. Steps along the volume
    /// rows make do with 4.
    /// </summary>
    private const int Settle = 14;

    private readonly ScreenFixture screen;

    public SettingsHandlerTests()
    {
        // The display size goes in through the callback that runs before the scene loads, because
        // the size row's choices depend on it: 1280 x 720 offers x1 to x3.
        screen = new ScreenFixture("""{ "kind": "overlays/settings", "name": "Settings" }""", s => s.Screen.currentResolution = (1280, 720));
        // Without stored defaults the screen would take its missing-key path and write its own
        // values, which only one test below wants.
        GamePreferences.WriteDefaultsIfAnyMissing(Preferences.Current);
    }

    public void Dispose() => screen.Dispose();

    private SettingsHandler Settings => screen.Find<SettingsHandler>("Settings");

    private static Preferences Store => Preferences.Current;

    /// <summary>
    /// The routine runs for as long as the screen is open. Tests that end a visit hand it to Close;
    /// the others leave the screen open for Dispose.
    /// </summary>
    private Routine Open() => screen.Open(Settings, Settings.control());

    /// <summary>Back, then Up to Yes (the choice starts on No) or straight Select for No.</summary>
    private void Close(bool keep, Routine visit)
    {
        screen.Tap(2, Key.X);
        // The choice box appears some time after the Back key, so the wait comes before the text
        // is compared and before any answer is tapped.
        screen.RunUntil(() => Settings.Dialog!.ChoiceBox!.activeSelf, 300, "the save question");
        Assert.Equal("Would you like to save the currently \nselected settings?", Settings.Dialog!.shownText);
        screen.Step(Settle);
        if (keep) screen.Tap(Settle, Key.Up);
        screen.Tap(2, Key.Z);
        screen.RunUntil(() => !visit.IsRunning, 120, "the settings screen to close");
    }

    [Fact]
    public void Opening_shows_the_stored_values_and_row_0_s_description()
    {
        Store.SetInt(GamePreferences.TextSpeed, 0);
        Store.SetFloat(GamePreferences.MusicVolume, 0.25f);
        Store.SetInt(GamePreferences.Fullscreen, GamePreferences.FullscreenAtScale);
        Open();
        // Music 0.25 is (10 / 20) squared, hence index 10, shown as ten bars; the untouched sound
        // volume stays at 14. The full-screen value set above reads as index 1, Border.
        Assert.Equal([0, 10, 14, 0, 1, 0, 0, 1], Settings.selectedOptionIndex);
        Assert.Equal("Slow", Settings.highlightText(0));
        Assert.Equal(string.Concat(Enumerable.Repeat("| ", 10)), Settings.highlightText(1));
        Assert.Equal("Style 1", Settings.captionText(3));
        Assert.Equal("x1     x2     x3", Settings.captionText(6));
        Assert.Equal("Border", Settings.highlightText(7));
        Assert.Equal("How quickly to draw text to the screen.", Settings.descriptionText);
    }

    [Fact]
    public void Rows_0_to_3_are_stored_at_once_and_No_puts_all_eight_back()
    {
        Routine visit = Open();
        screen.Tap(Settle, Key.Left);                         // text speed Fast to Medium
        Assert.Equal(1, Store.GetInt(GamePreferences.TextSpeed));
        screen.Tap(Settle, Key.Down);
        // Two steps take the stored volume from (7 / 20) squared = 0.1225 to (9 / 20) squared =
        // 0.2025.
        screen.Tap(4, Key.Right, Key.Right);                  // music 7 to 9
        Assert.Equal(SettingsRowsVolume(9), Store.GetFloat(GamePreferences.MusicVolume));
        screen.Tap(Settle, Key.Down, Key.Down);
        screen.Tap(Settle, Key.Right);                        // frame style 1 to 2
        // The store counts styles from 1 while the row counts from 0, so index 1 is stored as 2.
        Assert.Equal(2, Store.GetInt(GamePreferences.FrameStyle));
        screen.Tap(Settle, Key.Down);
        screen.Tap(Settle, Key.Left);                         // battle scene On to Off: not stored yet
        // From row 4 on a change waits for the closing question, so the store still holds the
        // default here.
        Assert.Equal(GamePreferences.DefaultBattleScene, Store.GetInt(GamePreferences.BattleScene));

        // No has to undo rows 0 to 3, which are already in the store, as well as drop the pending
        // battle-scene change.
        Close(keep: false, visit);
        Assert.Equal(2, Store.GetInt(GamePreferences.TextSpeed));
        Assert.Equal(GamePreferences.DefaultMusicVolume, Store.GetFloat(GamePreferences.MusicVolume));
        Assert.Equal(1, Store.GetInt(GamePreferences.FrameStyle));
        Assert.Equal(1, Store.GetInt(GamePreferences.BattleScene));
        Assert.False(Settings.isOpen);
    }

    [Fact]
    public void Yes_keeps_the_changes_and_flushes_them()
    {
        Routine visit = Open();
        screen.Tap(Settle, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down);  // battle style
        screen.Tap(Settle, Key.Right);
        Close(keep: true, visit);
        Assert.Equal(1, Store.GetInt(GamePreferences.BattleStyle));
        // Having the value in the store is not enough: Yes must also leave nothing waiting to be
        // written.
        Assert.False(Store.HasUnsavedChanges);
    }

    [Fact]
    public void Opening_and_closing_with_Yes_rewrites_the_same_eight_values()
    {
        // The keys hold a mix of whole and fractional values, so each is read both ways. The
        // volumes are the delicate ones, since they pass through an index and are squared again on
        // the way back.
        var before = GamePreferences.Keys.Select(k => (Store.GetInt(k), Store.GetFloat(k))).ToList();
        Close(keep: true, Open());
        Assert.Equal(before, GamePreferences.Keys.Select(k => (Store.GetInt(k), Store.GetFloat(k))).ToList());
    }

    [Fact]
    public void Music_steps_play_no_sound_and_sound_effect_steps_do()
    {
        Open();
        screen.Tap(Settle, Key.Down);
        // Counted after the move to the music row, so that the sound of the move itself is left
        // out.
        int before = screen.Services.Sounds.Played.Count;
        screen.Tap(4, Key.Right);
        Assert.Equal(before, screen.Services.Sounds.Played.Count);
        screen.Tap(Settle, Key.Down);
        screen.Tap(4, Key.Right);
        Assert.Equal(before + 2, screen.Services.Sounds.Played.Count);   // the move down and the step
    }

    [Theory]
    [InlineData(3, 1, 0)]    // frame style wraps
    [InlineData(0, 1, 2)]    // text speed stops at Fast
    [InlineData(4, 1, 1)]    // battle scene stops at On
    [InlineData(2, 7, 20)]   // sound volume stops at 20
    public void Frame_style_wraps_and_every_other_row_stops_at_its_end(int row, int pushes, int expected)
    {
        // These put two rows at their last choice: volume 1 is index 20, so seven pushes change
        // nothing, and frame style 2 is index 1, so one push wraps to 0.
        Store.SetFloat(GamePreferences.SfxVolume, 1f);
        Store.SetInt(GamePreferences.FrameStyle, 2);
        Open();
        for (int i = 0; i < row; i++) screen.Tap(Settle, Key.Down);
        for (int i = 0; i < pushes; i++) screen.Tap(Settle, Key.Right);
        Assert.Equal(expected, Settings.selectedOptionIndex[row]);
    }

    [Fact]
    public void The_full_screen_row_sets_the_window_and_stores_Auto_as_2()
    {
        // Size 2 is a window of 2 x 342 by 2 x 192, the 684 x 384 expected once the screen is
        // open.
        Store.SetInt(GamePreferences.ScreenSize, 2);
        Routine visit = Open();
        HeadlessScreen display = screen.Services.Screen;
        Assert.Equal((684, 384), display.windowSize);       // Off at opening: a window at x2
        for (int i = 0; i < 7; i++) screen.Tap(Settle, Key.Down);
        screen.Tap(Settle, Key.Left, Key.Left);             // Off, Border, Auto
        Assert.True(display.fullScreen);
        // Three times 342 x 192. Four times would be 1368 wide, more than this display has.
        Assert.Equal((1026, 576), display.windowSize);      // the largest size a 1280 x 720 display offers
        screen.Tap(Settle, Key.Up);
        // The push still moves the row from x2 to x3, as the stored 3 at the end shows, though the
        // window is left alone.
        screen.Tap(Settle, Key.Right);                      // full screen: the size row changes no window
        Assert.Equal((1026, 576), display.windowSize);
        Close(keep: true, visit);
        Assert.Equal(2, Store.GetInt(GamePreferences.Fullscreen));
        Assert.Equal(3, Store.GetInt(GamePreferences.ScreenSize));
    }

    [Fact]
    public void A_missing_text_speed_key_makes_the_screen_write_all_eight_from_its_own_values()
    {
        // Removes the defaults the constructor wrote, so that opening finds no text speed.
        Store.DeleteAll();
        Open();
        Assert.Equal(2, Store.GetInt(GamePreferences.TextSpeed));
        Assert.Equal(2, Store.GetInt(GamePreferences.Fullscreen));   // index 0 at construction: Auto
        Assert.Equal(1, Store.GetInt(GamePreferences.ScreenSize));
        Assert.All(GamePreferences.Keys, k => Assert.True(Store.HasKey(k), k));
    }

    [Fact]
    public void The_pause_menu_s_message_control_opens_the_same_screen()
    {
        // This way in takes only the screen and no control routine, unlike Open above, yet Close
        // works on the routine it returns just the same.
        var caller = screen.Caller.GetComponent<ScreenCaller>()!;
        Routine visit = caller.StartRoutine(OverlayProtocol.OpenByMessage(Settings))!;
        screen.Step(2);
        Assert.True(Settings.running);
        Assert.Equal("How quickly to draw text to the screen.", Settings.descriptionText);
        Close(keep: true, visit);
        Assert.False(Settings.isOpen);
    }

    /// <summary>
    /// The full name is needed because Settings on its own means the property in this class, not
    /// the namespace.
    /// </summary>
    private static float SettingsRowsVolume(int index) => Zumlets.Front.Settings.SettingsRows.Volume(index);
}
