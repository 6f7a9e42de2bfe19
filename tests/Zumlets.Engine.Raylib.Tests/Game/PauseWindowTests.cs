/*
 * Plays through the pause menu with scripted keys, from opening it to reading the saved file back.
 * A small scene written to a temporary folder supplies the map, the player, the overlays and a
 * registry that links them. One routine keeps the menu open while the test visits three screens,
 * answers the save question and closes the menu; that routine still running is the sign that the
 * menu has not ended. Saves also go to the temporary folder, and the static state the test
 * replaces is restored or cleared afterwards.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Menus;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// The pause menu in the real window with the shipped overlay prefabs: it opens the party, the bag and the
/// trainer card, each hands back, and the save writes a file that reads back with the player's spot.
/// </summary>
[Collection(HiddenWindow.Collection)]
public sealed class PauseWindowTests
{
    private readonly HiddenWindow window;

    public PauseWindowTests(HiddenWindow window) => this.window = window;

    [DisplayFact]
    public void The_pause_menu_opens_each_screen_and_saves()
    {
        RenderContext previous = RenderContext.Current;
        SaveData? previousSave = SaveData.currentSave;
        Preferences previousPreferences = Preferences.Current;
        string? previousFolder = SaveLoad.folderOverride;
        SaveData?[] previousGames = SaveLoad.savedGames;
        string folder = Directory.CreateTempSubdirectory("zumlets-pause-window-").FullName;
        var input = new ScriptedInput();
        var host = GameHost.CreateHeadless(input, o =>
        {
            o.Renderer = window.Backend;
            o.ScenesFolder = folder;
            o.ComponentAssemblies.Add(typeof(PauseHandler).Assembly);
        });
        try
        {
            WriteScene(folder);
            SaveLoad.folderOverride = folder;
            // A new, empty slot array keeps earlier saves out of the test, and the old array is
            // put back untouched at the end.
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
            Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
            SaveData.currentSave = new SaveData(0) { playerName = "Rook" };
            // Loading the scene also sets the statics used below: PlayerMovement.player and
            // Scene.main come from its Player and Registry objects.
            host.Scenes.LoadScene("field");
            host.Step();
            Assert.Null(host.Scenes.LastLoadError);
            // The overworld finds the map under the player; here it is given.
            PlayerMovement.player!.accessedMapSettings = host.World.Find("Map")!.GetComponent<MapSettings>();
            Scene registry = Scene.main!;
            PauseHandler pause = registry.Pause!;
            var opener = new SceneObject("Opener", host.World).AddComponent<Opener>();
            // The menu holds the player's lock as when the player opens it, so the menu's keys do not turn or walk the player.
            Assert.True(PlayerMovement.player!.setCheckBusyWith(pause.sceneObject));
            // The routine stays running as long as the menu is open, so the checks below use it to
            // tell whether the menu has closed.
            Routine open = opener.StartRoutine(OverlayProtocol.OpenByMessage(pause))!;
            // Schedules the key for the next input frame and then steps, so at least one step is
            // needed for the press to be seen. The remaining steps leave time for the menu's
            // movement before the next key.
            void Tap(Key key, int frames)
            {
                input.Press(key, input.Frame + 1);
                for (int i = 0; i < frames; i++) host.Step();
            }
            host.RunUntil(() => pause.running, 60, "the menu to slide in");

            Tap(Key.Up, 20);             // the first push selects the party
            // Straight through the grid: party (2), bag (3), card (4).
            foreach ((int icon, OverlayScreen screen) in new (int, OverlayScreen)[] { (2, registry.Party!), (3, registry.Bag!), (4, registry.Trainer!) })
            {
                // Icons count from 1 in rows of three, so (icon - 1) / 3 puts 1 to 3 in row 0 and
                // 4 to 6 in row 1. The row is corrected before the column, and the choice is made
                // anew after each tap. From 3 to 4 the first key is Down; if that lands on 6, Left
                // follows until 4 is reached.
                while (pause.selectedIcon != icon)
                {
                    int row = (pause.selectedIcon - 1) / 3, wantRow = (icon - 1) / 3;
                    Key step = row < wantRow ? Key.Down : row > wantRow ? Key.Up : pause.selectedIcon < icon ? Key.Right : Key.Left;
                    Tap(step, 20);
                }
                Tap(Key.Z, 40);
                host.RunUntil(() => screen.isOpen, 120, screen + " to open");
                while (screen.isOpen) Tap(Key.X, 20);
                // Gives the pause menu time to come back and take control before the next key,
                // which would otherwise be lost.
                for (int i = 0; i < 40; i++) host.Step();
                // Closing the inner screen must not have closed the pause menu with it.
                Assert.True(open.IsRunning);
            }
            // The loop ended on icon 4, so one push to the right reaches 5.
            Tap(Key.Right, 20);          // 5: save
            Tap(Key.Z, 20);
            // The question's text is written out before the choice box appears, hence the generous
            // limit of steps.
            host.RunUntil(() => registry.Pause!.Dialog!.ChoiceBox!.activeSelf, 600, "the save question");
            for (int i = 0; i < 20; i++) host.Step();
            // Moves the choice before it is confirmed; the Z taps that follow then go on until a
            // save result is there.
            Tap(Key.Up, 20);
            while (pause.lastSave == null) Tap(Key.Z, 2);
            while (pause.Dialog!.DialogBox!.activeSelf) Tap(Key.Z, 2);
            while (open.IsRunning) Tap(Key.X, 10);

            Assert.Equal(SaveResult.Written, pause.lastSave);
            // Reads the slots back from the folder, so the checks that follow see what was written
            // and not the save still in memory. Slot 0 matches the index given to SaveData.
            Assert.True(SaveLoad.Load());
            SaveData read = SaveLoad.savedGames[0]!;
            Assert.Equal(("field", 3, "Thistle Lane"), (read.levelName, read.playerDirection, read.mapName));
            // Position, direction and map name repeat the values in WriteScene, so the two must be
            // changed together.
            Assert.Equal(new System.Numerics.Vector3(5, 0, 2), read.playerPosition!.v3);
        }
        finally
        {
            host.Dispose();
            window.Context.world = window.World;
            RenderContext.Current = previous;
            SaveData.currentSave = previousSave;
            Preferences.Current = previousPreferences;
            SaveLoad.folderOverride = previousFolder;
            SaveLoad.savedGames = previousGames;
            // Both point at objects of the disposed world, so they are cleared to keep later tests
            // from reaching them.
            PlayerMovement.player = null;
            Scene.main = null;
            // A file that is still held must not fail a test that has otherwise passed, so an
            // IOException is ignored here.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Copies just the five overlay prefabs the scene names and writes field.json beside them. The
    /// registry's fields are paths to objects, so "Overlays/Trainer" needs the object made from
    /// trainerCard to be called Trainer.
    /// </summary>
    private static void WriteScene(string folder)
    {
        string target = Path.Combine(folder, "prefabs", "overlays");
        Directory.CreateDirectory(target);
        foreach (string name in new[] { "pause", "bag", "party", "summary", "trainerCard" })
            File.Copy(ContentRoot.Combine("scenes", "prefabs", "overlays", name + ".json"), Path.Combine(target, name + ".json"));
        File.WriteAllText(Path.Combine(folder, "field.json"), """
            { "objects": [
              { "name": "GUI", "components": [ { "type": "DialogBoxHandler" } ] },
              { "name": "Map", "components": [ { "type": "MapSettings", "fields": { "mapName": "Thistle Lane" } } ] },
              { "name": "Player", "position": [5, 0, 2], "components": [ { "type": "PlayerMovement", "fields": { "direction": 3 } } ] },
              { "name": "Overlays", "children": [
                { "kind": "overlays/pause" }, { "kind": "overlays/bag" }, { "kind": "overlays/party" },
                { "kind": "overlays/summary" }, { "kind": "overlays/trainerCard" }
              ] },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": {
                "Pause": "Overlays/Pause", "Bag": "Overlays/Bag", "Party": "Overlays/Party", "Summary": "Overlays/Summary",
                "Trainer": "Overlays/Trainer" } } ] }
            ] }
            """);
    }

    /// <summary>
    /// An empty component that only serves to own the routine holding the menu open.
    /// </summary>
    private sealed class Opener : Component;
}
