/*
 * Drives one headless host through two visits to the title, with key taps standing in for the
 * player. The constructor fills a scene folder and points the static SaveLoad at a data folder
 * inside it. The test then starts a game, renames a box, saves, empties the static save state and
 * loads the title again, so the second half has to read its slots back from the file. Each step
 * waits for the screen it needs before tapping on, since a key sent too early would be lost or
 * land elsewhere.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Front;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Front;

/// <summary>
/// The whole road through the front screens: a new game from the title, a box named at a storage screen, the
/// game saved, the title loaded afresh from the save file, and the game continued with the same party and name.
/// </summary>
public sealed class NewGameToContinueTests : IDisposable
{
    private readonly ServiceHost services = new();

    public NewGameToContinueTests()
    {
        ScreenFixture.CopyShippedPrefabs(services.Folder);
        File.Copy(ContentRoot.Combine("scenes", "startup.json"), Path.Combine(services.Folder, "startup.json"));
        // The first room: a storage screen and the keyboard, as a terminal there would open them.
        services.WriteScene("indoorsNW", """
            { "objects": [
              { "kind": "overlays/storage", "name": "Storage" },
              { "kind": "overlays/typing", "name": "Typing" },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": { "PC": "Storage", "Typing": "Typing" } } ] }
            ] }
            """);
        string data = Path.Combine(services.Folder, "data");
        Directory.CreateDirectory(data);
        // The override keeps saves inside this test's folder, and the empty slots make the title
        // offer New Game under the first Z.
        SaveLoad.folderOverride = data;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
    }

    /// <summary>
    /// SaveLoad's folder and slots are static, so they would outlive this test and lead later ones
    /// to its folder if they were not put back.
    /// </summary>
    public void Dispose()
    {
        SaveLoad.folderOverride = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        services.Dispose();
    }

    /// <summary>
    /// The settle frames follow each key, not just the last: Tap(26, Down, Down, Z) runs 3 x 27 =
    /// 81 frames. Releasing the key before them makes a repeated key count as separate presses.
    /// </summary>
    private void Tap(int settle, params Key[] keys)
    {
        foreach (Key key in keys)
        {
            services.Input.Set(key, true);
            services.Host.Step();
            services.Input.Set(key, false);
            services.Host.StepFrames(settle);
        }
    }

    private void WaitFor(Func<bool> condition, string what) => services.Host.RunUntil(condition, 300, what);

    [Fact]
    public void A_named_box_and_the_party_come_back_after_saving_and_continuing()
    {
        services.Load("startup");
        services.Host.StepFrames(2);
        Tap(16, Key.Z);                                               // New Game
        WaitFor(() => services.Host.Scenes.currentSceneName == "indoorsNW", "the first room");
        services.Host.StepFrames(2);

        var storage = services.World.FindComponent<PCHandler>(includeInactive: true)!;
        // No terminal stands in the room, so an object made here runs the storage screen's
        // routine. The visit stops running when the screen has closed, which the test waits for
        // below.
        var caller = services.Object("Terminal").AddComponent<ScreenCaller>();
        var visit = caller.StartRoutine(OverlayProtocol.Open(caller, storage, storage.control()))!;
        services.Host.StepFrames(40);
        Tap(26, Key.Up, Key.Z);                                       // the box header menu
        WaitFor(() => storage.Dialog!.ChoiceBox!.activeSelf, "the box menu");
        services.Host.StepFrames(20);
        Tap(26, Key.Down, Key.Down, Key.Z);                           // Name
        var keyboard = services.World.FindComponent<TypingHandler>(includeInactive: true)!;
        WaitFor(() => keyboard.isOpen, "the keyboard");
        // The X taps come first so that nothing of the old name is left in front of the new one.
        // Down enters the keys, Z and Right then Z type A and B, Up returns to the panel at tab 0,
        // and Left wraps from there to OK.
        Tap(12, Key.X, Key.X, Key.X, Key.X, Key.X, Key.Down, Key.Z, Key.Right, Key.Z, Key.Up, Key.Left, Key.Z);
        WaitFor(() => !keyboard.isOpen, "the keyboard to close");
        services.Host.StepFrames(10);
        Tap(26, Key.X);
        WaitFor(() => storage.Dialog!.ChoiceBox!.activeSelf, "the exit question");
        services.Host.StepFrames(20);
        Tap(26, Key.Down, Key.Z);
        WaitFor(() => !visit.IsRunning, "the storage screen to close");

        SaveData played = SaveData.currentSave!;
        Assert.Equal("AB", played.PC.boxName[1]);
        // Empty places stay in the array as null, so the later comparison covers gaps and order as
        // well as the ids. It is taken now because the save object is dropped before the reload.
        int?[] party = played.PC.boxes[0].Select(z => z?.getID()).ToArray();
        // The room and position are set by hand, as this run never opens the pause menu; the last
        // wait and the last assertion look for these same values.
        played.levelName = "indoorsNW";
        played.playerPosition = new SeriV3(80, 0, 30);
        Assert.Equal(SaveResult.Written, SaveLoad.Save());           // what the pause menu does

        // With the slots and the current save both gone from memory, the count of 1 on the new
        // title shows that the file was read.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveData.currentSave = null;
        services.Load("startup");
        services.Host.StepFrames(2);
        var title = services.World.FindComponent<MainMenuHandler>()!;
        Assert.Equal(1, title.savedGames);
        Tap(16, Key.Z);                                               // Continue
        // The scene's name alone would not do: the lines below read currentSave, which was set to
        // null above.
        WaitFor(() => services.Host.Scenes.currentSceneName == "indoorsNW" && SaveData.currentSave != null, "the saved room");
        Assert.Equal("AB", SaveData.currentSave!.PC.boxName[1]);
        Assert.Equal(party, SaveData.currentSave.PC.boxes[0].Select(z => z?.getID()).ToArray());
        Assert.Equal(new System.Numerics.Vector3(80, 0, 30), GlobalVariables.global!.playerPosition);
    }
}
