/*
 * Drives the title screen with simulated keys and checks what it shows, which saved game becomes
 * current and which scene follows. SaveLoad and SaveData keep their state in statics, so the
 * constructor points SaveLoad at a data folder of this test and empties its slots, and Dispose
 * undoes both. A test writes its games to disk first, then calls Open, which makes the title read
 * them, sends keys with Tap, and reads the result from Title, Dialog, the log or the statics.
 */
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Front;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Front;

/// <summary>The shipped title scene over 0 to 3 saved games in a temporary data folder, with small scenes to start in.</summary>
public sealed class TitleMenuTests : IDisposable
{
    /// <summary>
    /// Frames stepped after each key is released, before the next key or check.
    /// </summary>
    private const int Settle = 16;

    private readonly ServiceHost services = new();
    private readonly string data;

    /// <summary>
    /// New Game leads to "indoorsNW", and the games written here were saved in "meadowE". Both
    /// scenes must exist in the folder, or the title would stay and log an error instead of moving
    /// on.
    /// </summary>
    public TitleMenuTests()
    {
        ScreenFixture.CopyShippedPrefabs(services.Folder);
        File.Copy(ContentRoot.Combine("scenes", "startup.json"), Path.Combine(services.Folder, "startup.json"));
        services.WriteScene("indoorsNW", """{ "objects": [ { "name": "Home" } ] }""");
        services.WriteScene("meadowE", """{ "objects": [ { "name": "Meadow" } ] }""");
        data = Path.Combine(services.Folder, "data");
        Directory.CreateDirectory(data);
        // Must be set before the first Save or Load, since it decides which folder they use.
        SaveLoad.folderOverride = data;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
    }

    /// <summary>
    /// The override and the slots are static and outlive this instance, so a later test would
    /// otherwise start with them.
    /// </summary>
    public void Dispose()
    {
        SaveLoad.folderOverride = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        services.Dispose();
    }

    /// <summary>Writes <paramref name="count"/> saved games, file k played by "Player k" in "meadowE" at (k, 0, 5).</summary>
    private void WriteGames(int count, int hours = 2, int minutes = 30)
    {
        for (int k = 0; k < count; k++)
        {
            // The constructor argument becomes the file index, so game k lands in slot k. The
            // starting file is applied before the fields below, so that they replace its values.
            var save = new SaveData(k);
            StartingFile.Apply(save);
            save.playerName = "Player " + (k + 1);
            save.levelName = "meadowE";
            save.mapName = "Meadow " + (k + 1);
            save.playerPosition = new SeriV3(k, 0, 5);
            save.playerDirection = 1;
            save.playerHours = hours;
            save.playerMinutes = minutes;
            // Two badges, 0 and 3, give the 2 in the panel's text and decide which icons are
            // shown.
            save.gymsBeaten = new bool[SaveData.BadgeCount];
            save.gymsBeaten[0] = save.gymsBeaten[3] = true;
            // Save takes no argument and writes the current save, so each game has to be made
            // current first.
            SaveData.currentSave = save;
            Assert.Equal(SaveResult.Written, SaveLoad.Save());
        }
        // Emptied so that the title has to read the games back from disk instead of finding these
        // objects in memory.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveData.currentSave = null;
    }

    /// <summary>
    /// Looked up again on each access, so that after the title scene reloads a test reads the new
    /// handler and not the old one.
    /// </summary>
    private MainMenuHandler Title => services.World.FindComponent<MainMenuHandler>()!;

    private DialogBoxHandler Dialog => services.World.Find("Title")!.GetComponent<DialogBoxHandler>()!;

    private void Open()
    {
        services.Load("startup");
        services.Host.StepFrames(2);
    }

    /// <summary>
    /// Keys are pressed one after another, not together: each is down for one frame and then has
    /// Settle frames, so two keys take 34 frames.
    /// </summary>
    private void Tap(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            services.Input.Set(key, true);
            services.Host.Step();
            services.Input.Set(key, false);
            services.Host.StepFrames(Settle);
        }
    }

    private void WaitForScene(string name) =>
        services.Host.RunUntil(() => services.Host.Scenes.currentSceneName == name, 120, "the scene " + name);

    [Theory]
    [InlineData(0, false, 1, "")]
    [InlineData(1, true, 0, "File     1")]
    [InlineData(3, true, 0, "File     1   2   3")]
    public void The_title_shows_the_saved_games(int files, bool continueShown, int selected, string numbers)
    {
        WriteGames(files);
        Open();
        Assert.Equal(files, Title.savedGames);
        Assert.Equal(continueShown, Title.continueShown);
        Assert.Equal(selected, Title.selectedButton);
        // The text is compared only when there are games; the row for 0 files checks the hidden
        // Continue button and the selection on button 1 instead.
        if (files > 0) Assert.Equal(numbers, Title.fileNumbers);
        // Without a game to continue, New Game and Settings move up by 64 pixels.
        Assert.Equal(files == 0 ? 80f + 64f : 80f, Title.newGameFaceY);
    }

    [Fact]
    public void The_title_plays_its_music_from_the_loop_table_over_its_backdrop()
    {
        Open();
        services.Host.StepFrames(10);
        Assert.DoesNotContain(services.Log.Entries, e => e.Level == LogLevel.Error);   // a front screen: no player is looked for
        BgmHandler music = BgmHandler.main!;
        Assert.Equal("Audio/bgm/title", music.mainTrack.clip?.name);
        Assert.Equal(151200, music.mainTrack.loopStartSamples);
        Assert.True(music.audioSource.isPlaying);
        var backdrop = services.World.Find("Title")!.ChildNamed("Picture")!.GetComponent<Zumlets.Engine.Rendering.Components.ScreenRectangle>()!;
        Assert.Equal((342, 192), (backdrop.texture!.width, backdrop.texture.height));
        Assert.True(backdrop.sceneObject.position.Z < Title.sceneObject.ChildNamed("NewGame")!.position.Z);   // behind the buttons
    }

    [Fact]
    public void The_file_panel_shows_the_game_and_left_right_stop_at_the_ends()
    {
        WriteGames(2, hours: 1, minutes: 5);
        Open();
        Assert.Equal("Meadow 1", Title.mapName);
        // The second line counts the badges set in WriteGames, and minutes are padded to two
        // digits, so 1 hour 5 minutes reads "1 : 05".
        Assert.Equal("Player 1\n2\n0\n1 : 05", Title.data);
        Assert.True(Title.iconShown(0));
        Assert.False(Title.iconShown(5));
        // File 0 is the first, so Left must not wrap round to the last one.
        Tap(Key.Left);
        Assert.Equal(0, Title.selectedFile);
        // With two files the first Right reaches index 1 and the second has nowhere to go. The
        // marker counts from 1, so index 1 shows as "2".
        Tap(Key.Right, Key.Right);
        Assert.Equal(1, Title.selectedFile);
        Assert.Equal("2", Title.fileMarker);
        Assert.Equal("Player 2\n2\n0\n1 : 05", Title.data);
        Tap(Key.Down, Key.Left);                     // only while Continue is selected
        Assert.Equal(1, Title.selectedFile);
    }

    [Fact]
    public void With_no_games_up_does_nothing_and_down_stops_at_Settings()
    {
        Open();
        // Continue is hidden without games, which makes button 1 the top one; of the two Downs
        // below, only the first moves.
        Tap(Key.Up);
        Assert.Equal(1, Title.selectedButton);
        Tap(Key.Down, Key.Down);
        Assert.Equal(2, Title.selectedButton);
    }

    [Fact]
    public void Continue_makes_the_file_the_current_game_and_places_the_player_at_its_spot()
    {
        WriteGames(2);
        Open();
        Tap(Key.Right, Key.Z);
        WaitForScene("meadowE");
        // Compares references: the loaded slot itself becomes the current game, so later changes
        // to one are seen in the other.
        Assert.Same(SaveLoad.savedGames[1], SaveData.currentSave);
        Assert.Equal("Player 2", SaveData.currentSave!.playerName);
        GlobalVariables global = GlobalVariables.global!;
        // WriteGames uses the file's index as x, so x = 1 shows that the second file's position
        // was taken; the first would give 0.
        Assert.Equal(new Vector3(1, 0, 5), global.playerPosition);
        Assert.Equal(1, global.playerDirection);
        Assert.True(global.fadeIn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void New_Game_binds_the_next_free_slot_with_the_starting_file(int files)
    {
        // Slots are filled from 0, so the number of games is also the index of the next free slot:
        // with 2 games, slots 0 and 1 are taken and 2 is expected.
        WriteGames(files);
        Open();
        // With games the selection starts on Continue, one above New Game; without them it already
        // starts on New Game.
        if (files > 0) Tap(Key.Down);
        Tap(Key.Z);
        WaitForScene("indoorsNW");
        Assert.Equal(files, SaveData.currentSave!.getFileIndex());
        Assert.NotNull(SaveData.currentSave.PC.boxes[0][0]);   // the starting file's party
        Assert.Equal(new Vector3(78, 0, 29), GlobalVariables.global!.playerPosition);
        Assert.Equal(2, GlobalVariables.global.playerDirection);
        Assert.True(GlobalVariables.global.fadeIn);
    }

    [Theory]
    [InlineData(3, true, 1)]     // Cancel: the title stays
    [InlineData(1, false, 1)]    // File 2, then No: the title stays
    [InlineData(1, true, 1)]     // File 2, then Yes: the new game takes slot 1
    public void New_Game_with_three_files_asks_which_to_replace_and_never_binds_a_fourth_slot(int entry, bool yes, int slot)
    {
        // The entry is the number of Downs from the first choice: 0 to 2 are the files and 3 is
        // Cancel. Cancel brings no second question, so the yes value has no effect in that row.
        WriteGames(3);
        Open();
        Tap(Key.Down, Key.Z);
        services.Host.RunUntil(() => Dialog.ChoiceBox!.activeSelf, 60, "the question");
        // A backslash in the question's text marks a line break, which the dialog shows as a
        // newline.
        Assert.Equal(MainMenuHandler.OverwriteQuestion.Replace('\\', '\n'), Dialog.shownText);
        services.Host.StepFrames(Settle);
        for (int i = 0; i < entry; i++) Tap(Key.Down);
        Tap(Key.Z);
        bool replaces = entry < 3 && yes;
        if (entry < 3)
        {
            services.Host.RunUntil(() => Dialog.ChoiceBox!.activeSelf, 60, "the confirmation");
            services.Host.StepFrames(Settle);
            // The confirmation starts on No, so Z alone declines and Yes needs one Up first.
            if (yes) Tap(Key.Up);
            Tap(Key.Z);
        }
        // Gives a wrongly started scene change time to happen, so the check for "startup" is not
        // made too early.
        services.Host.StepFrames(60);
        if (replaces)
        {
            WaitForScene("indoorsNW");
            Assert.Equal(slot, SaveData.currentSave!.getFileIndex());
            Assert.Equal("Player 2", SaveLoad.savedGames[1]!.playerName);   // kept until the new game is saved
        }
        else
        {
            Assert.Equal("startup", services.Host.Scenes.currentSceneName);
            // Passes when there is no current save or its file index is negative, and fails only
            // if a save bound to a slot was made current.
            Assert.Null(SaveData.currentSave?.getFileIndex() is int i && i >= 0 ? SaveData.currentSave : null);
        }
    }

    [Theory]
    [InlineData(300, true)]    // held 5 s: erased
    [InlineData(120, false)]   // let go after 2 s
    public void Holding_Delete_for_4_seconds_erases_the_file_shown(int frames, bool erased)
    {
        WriteGames(2);
        Open();
        services.Input.Set(Key.Delete, true);
        services.Host.StepFrames(frames);
        services.Input.Set(Key.Delete, false);
        services.Host.StepFrames(90);
        // Emptied and loaded again, so that the count and names below come from the file on disk.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveLoad.Load();
        Assert.Equal(erased ? 1 : 2, SaveLoad.getSavedGamesCount());
        // Erasing the first file moves the next one up, so "Player 2" is then found in slot 0.
        Assert.Equal(erased ? "Player 2" : "Player 1", SaveLoad.savedGames[0]!.playerName);
        Assert.Contains(services.Log.Entries, e => e.Text == (erased ? "Save 1 was deleted!" : "'Delete' key was released!"));
        if (erased) Assert.Equal(1, Title.savedGames);      // the reloaded title shows one file fewer
    }

    [Fact]
    public void A_file_unreadable_even_from_its_backup_shows_no_games()
    {
        // The backup is spoiled as well, because a readable one would bring its games back.
        File.WriteAllText(Path.Combine(data, SaveLoad.FileName), "not a save file");
        File.WriteAllText(Path.Combine(data, SaveLoad.FileName + ".bak"), "nor this");
        Open();
        Assert.Equal(0, Title.savedGames);
        Assert.False(Title.continueShown);
        Assert.Equal(1, Title.selectedButton);
    }

    [Fact]
    public void Continue_into_a_scene_that_does_not_exist_keeps_the_title_and_says_so()
    {
        WriteGames(1);
        // WriteGames leaves the slots empty, so the game is loaded, given the missing scene and
        // saved again before the title opens.
        SaveLoad.Load();
        SaveLoad.savedGames[0]!.levelName = "nowhere";
        SaveData.currentSave = SaveLoad.savedGames[0];
        SaveLoad.Save();
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveData.currentSave = null;
        Open();
        // Taken after Open, so the comparison below covers just the failed Continue, which must
        // not replace the current save.
        SaveData before = SaveData.currentSave!;
        Tap(Key.Z);
        services.Host.StepFrames(60);
        Assert.Equal("startup", services.Host.Scenes.currentSceneName);
        Assert.Same(before, SaveData.currentSave);
        Assert.Contains(services.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"nowhere\" cannot be loaded", StringComparison.Ordinal));
    }
}
