/*
 * Drives the pause menu's Save entry with scripted key presses on a small scene, then checks the
 * result, the messages and the save file. The constructor points the static save folder and slot
 * list at this test's own, and Dispose puts the earlier ones back. Each test first sets
 * SaveData.currentSave, whose slot number decides the outcome, then calls SaveThroughTheMenu,
 * which plays the whole dialogue and hands back the menu and the texts seen.
 */
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Menus;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Menus;

/// <summary>The pause menu's save on a loaded scene: what it writes, what it says, and the file read back.</summary>
public sealed class PauseSaveTests : IDisposable
{
    private readonly ServiceHost services = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// static values from before the constructor replaces them.
    /// </summary>
    private readonly string? previousFolder = SaveLoad.folderOverride;
    private readonly SaveData?[] previousGames = SaveLoad.savedGames;

    public PauseSaveTests()
    {
        SaveLoad.folderOverride = services.Folder;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
        // The spot (3, 0, -4), the facing 1 and the map name are what the first test expects to
        // read back from the file.
        services.WriteScene("meadow", """
            { "objects": [
              { "name": "GUI", "components": [ { "type": "DialogBoxHandler" } ] },
              { "name": "Map", "components": [ { "type": "MapSettings", "fields": { "mapName": "Thistle Lane" } } ] },
              { "name": "Player", "position": [3, 0, -4], "components": [ { "type": "PlayerMovement", "fields": { "direction": 1 } } ] },
              { "name": "Pause", "active": false, "components": [ { "type": "OverlayRoot" }, { "type": "PauseHandler" } ] },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": { "Pause": "Pause" } } ] }
            ] }
            """);
    }

    public void Dispose()
    {
        SaveLoad.folderOverride = previousFolder;
        SaveLoad.savedGames = previousGames;
        services.Dispose();
    }

    /// <summary>Opens the menu, selects Save with Down, answers Yes and confirms; returns the messages seen.</summary>
    private (PauseHandler pause, List<string> seen) SaveThroughTheMenu()
    {
        services.Load("meadow");
        // The Map object carries only MapSettings, so the player is given them by hand; the saved
        // map name is expected to be theirs.
        PlayerMovement.player!.accessedMapSettings = services.World.Find("Map")!.GetComponent<MapSettings>();
        var pause = services.World.Find("Pause", includeInactive: true)!.GetComponent<PauseHandler>()!;
        var box = services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;
        var opener = services.Object("Opener").AddComponent<Opener>();
        // The menu holds the player's lock as when the player opens it, so the menu's keys do not turn or walk the player.
        Assert.True(PlayerMovement.player!.setCheckBusyWith(pause.sceneObject));
        Routine open = opener.StartRoutine(OverlayProtocol.OpenByMessage(pause))!;
        var seen = new List<string>();
        // Records the text before testing done, so a message showing on the last pass is kept too.
        // A text equal to the one before it is skipped, and a wait still not done after 600 steps
        // fails with what.
        void Until(Func<bool> done, Key? key, string what)
        {
            for (int i = 0; ; i++)
            {
                if (box.shownText.Length > 0 && (seen.Count == 0 || seen[^1] != box.shownText)) seen.Add(box.shownText);
                if (done()) return;
                Assert.True(i < 600, what);
                // Presses on even passes only, for the frame the next Step reaches, which leaves a
                // frame between presses.
                if (key is Key k && i % 2 == 0) services.Input.Press(k, services.Input.Frame + 1);
                services.Host.Step();
            }
        }
        // The count is tested before it drops, so Wait(20) runs exactly 20 steps.
        void Wait(int frames) => Until(() => frames-- <= 0, null, "waiting");

        Until(() => pause.selectedIcon == 5, Key.Down, "selecting Save");
        Wait(20);
        Until(() => box.ChoiceBox!.activeSelf, Key.Z, "the save question");
        Wait(20);
        services.Input.Press(Key.Up, services.Input.Frame + 1);
        Wait(20);
        Until(() => pause.lastSave != null, Key.Z, "answering Yes");
        // The key is chosen once, before the loop starts: Z if the box is still open, none if it
        // has already closed.
        Until(() => !box.DialogBox!.activeSelf, box.DialogBox!.activeSelf ? Key.Z : null, "the confirmation");
        Until(() => !open.IsRunning, Key.X, "closing the menu");
        return (pause, seen);
    }

    [Fact]
    public void A_save_records_the_scene_the_spot_the_facing_and_the_map_and_the_file_reads_it_back()
    {
        SaveData.currentSave = new SaveData(0) { playerName = "Rook" };
        (PauseHandler pause, List<string> seen) = SaveThroughTheMenu();

        Assert.Equal(SaveResult.Written, pause.lastSave);
        Assert.Contains("Rook" + PauseHandler.SavedText, seen);
        Assert.True(SaveLoad.Load());
        SaveData read = SaveLoad.savedGames[0]!;
        Assert.Equal(("meadow", 1, "Thistle Lane"), (read.levelName, read.playerDirection, read.mapName));
        Assert.Equal(new System.Numerics.Vector3(3, 0, -4), read.playerPosition!.v3);
    }

    [Fact]
    public void A_game_bound_to_no_slot_is_not_written_and_the_menu_says_so()
    {
        SaveData.currentSave = new SaveData(-1) { playerName = "Rook" };
        (PauseHandler pause, List<string> seen) = SaveThroughTheMenu();

        Assert.Equal(SaveResult.NotBoundToSlot, pause.lastSave);
        Assert.Contains(PauseHandler.NotSavedText, seen);
        Assert.DoesNotContain("Rook" + PauseHandler.SavedText, seen);
        Assert.False(File.Exists(Path.Combine(services.Folder, SaveLoad.FileName)));
    }

    private sealed class Opener : Component;
}
