/*
 * Beats a trainer in a test field, rebuilds the scene by a reload, by two doors or from a save
 * file, and checks that the defeat came back. BeatTheTrainer and AssertStillBeaten stand at either
 * end of each round trip. The flag travels through the static SaveData.currentSave, so the order
 * matters: beat, store, then load again. One test runs the opposite case, where a trainer stored
 * unbeaten must challenge again.
 */
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>A beaten trainer stays beaten through the scene's flags: across a reload of the scene and across a save to the file and back.</summary>
public sealed class TrainerFlagsTests : IDisposable
{
    /// <summary>
    /// The trainer faces up (+Z) and sees three tiles, so from the origin its line covers z 1 to 3
    /// at x 0.
    /// </summary>
    private const string Overrides = "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 3, " + TrainerScene.PageOverrides;

    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The player starts at x 3, beside the line, so no challenge begins before a test asks for
    /// one.
    /// </summary>
    private void LoadField() => scene.Load(Vector3.Zero, Overrides, new Vector3(3, 0, 3));

    private void BeatTheTrainer()
    {
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        // The message must have taken the lock by now: with busyWith still null, the condition
        // would hold at once and no frame would run.
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.True(scene.Trainer.defeated);
    }

    /// <summary>After a reload: beaten, not "recently", and standing in its line again starts no challenge.</summary>
    private void AssertStillBeaten()
    {
        Assert.True(scene.Trainer.defeated);
        Assert.False(scene.Trainer.recentlyDefeated);
        // Two tiles ahead is inside the range of three. An unbeaten trainer engages from this spot
        // within 10 frames, so 60 quiet frames are a real refusal.
        scene.Player.sceneObject.position = new Vector3(0, 0, 2);
        scene.Frames(60);
        Assert.Null(scene.Player.busyWith);
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        // Pages is not cleared by a load and still holds the pages of the first meeting, so only
        // the last one is compared.
        Assert.Equal("Go on ahead.", scene.Pages[^1]);
        Assert.Equal(0, scene.Battle.openCount);
    }

    [Fact]
    public void The_flag_is_kept_under_trainers_and_restored_when_the_scene_is_loaded_again()
    {
        LoadField();
        BeatTheTrainer();
        NonResettingHandler.saveDataToGlobal();
        // Single also fails the test if the field has no record or more than one.
        NonResettingList record = SaveData.currentSave!.nonResettingLists.Single(l => l.sceneName == "field");
        Assert.Equal([true], record.sceneTrainers!);

        LoadField();
        AssertStillBeaten();
    }

    [Fact]
    public void A_beaten_trainer_is_still_beaten_after_going_through_a_door_and_back()
    {
        File.Copy(ContentRoot.Combine("scenes", "prefabs", "door.json"), Path.Combine(scene.World.Services.Folder, "prefabs", "door.json"));
        string[] rows = ["...", "...", "...", "...", "..."];
        scene.World.Services.WriteScene("hall", $$"""
            { "objects": [ { "name": "Fade", "components": [ { "type": "ScreenFade" } ] },
              {{OverworldFixture.Map("Hall_map", Vector3.Zero, rows)}},
              { "kind": "door", "name": "Back", "position": [0, 0, 1], "overrides": { "InteractDoorway.transferScene": "field", "InteractDoorway.transferPosition": [3, 0, 1], "InteractDoorway.transferDirection": 2 } },
              {{OverworldFixture.PlayerJson(new Vector3(0, 0, 0), 0)}} ] }
            """);
        // Each door lies one tile up from where the player arrives: (3, 0, 1) to "Out" at z 2,
        // then (0, 0, 0) to "Back" at z 1. The return spot is off the trainer's line.
        const string door = """{ "kind": "door", "name": "Out", "position": [3, 0, 2], "overrides": { "InteractDoorway.transferScene": "hall", "InteractDoorway.transferPosition": [0, 0, 0], "InteractDoorway.transferDirection": 0 } }""";
        scene.Load(Vector3.Zero, Overrides, new Vector3(3, 0, 1), 0, extra: door);
        scene.World.Services.Object("Global").AddComponent<GlobalVariables>();
        BeatTheTrainer();

        // Nothing here calls saveDataToGlobal, so the scene change itself has to store the flag.
        WalkThrough("Out", "the hall");
        WalkThrough("Back", "the field");
        AssertStillBeaten();
    }

    /// <summary>Walks up into the door <paramref name="doorName"/> and waits until the next scene has placed the player.</summary>
    private void WalkThrough(string doorName, string what)
    {
        scene.World.Services.Host.RunUntil(() => scene.Player.canInput && !scene.Player.moving, 200, "input before the door");
        scene.Player.direction = 0;
        scene.World.Hold(Key.Up);
        scene.Frames(2);
        scene.World.Hold();
        // Each door's name occurs in one of the two scenes only, so its absence shows that the old
        // scene has gone.
        scene.World.Services.Host.RunUntil(() => scene.World.Services.World.Find(doorName) == null, 600, what + " to load");
        scene.World.Services.Host.RunUntil(() => scene.Player.canInput && !scene.Player.moving, 300, "the arrival in " + what);
    }

    [Fact]
    public void An_unbeaten_trainer_is_restored_unbeaten_and_challenges_again()
    {
        LoadField();
        NonResettingHandler.saveDataToGlobal();
        LoadField();
        Assert.False(scene.Trainer.defeated);
        scene.Player.sceneObject.position = new Vector3(0, 0, 2);
        scene.Frames(10);
        Assert.True(scene.Engaged);
    }

    [Fact]
    public void The_flag_survives_a_save_to_the_file_and_a_load()
    {
        SaveLoad.folderOverride = Directory.CreateDirectory(Path.Combine(scene.World.Services.Folder, "data")).FullName;
        try
        {
            var save = new SaveData(0);
            StartingFile.Apply(save);
            SaveData.currentSave = save;
            LoadField();
            BeatTheTrainer();
            NonResettingHandler.saveDataToGlobal();
            Assert.Equal(SaveResult.Written, SaveLoad.Save());

            // Empties the slots and the current save, so that the flag can come only from the
            // file.
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            SaveData.currentSave = null;
            Assert.True(SaveLoad.Load());
            SaveData.currentSave = SaveLoad.savedGames[0];
            LoadField();
            AssertStillBeaten();
        }
        finally
        {
            // These are static and would otherwise carry over into later tests.
            SaveLoad.folderOverride = null;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        }
    }
}
