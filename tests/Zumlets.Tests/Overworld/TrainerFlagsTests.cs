using System.Numerics;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>A beaten trainer stays beaten through the scene's flags: across a reload of the scene and across a save to the file and back.</summary>
public sealed class TrainerFlagsTests : IDisposable
{
    private const string Overrides = "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 3, " + TrainerScene.PageOverrides;

    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    private void LoadField() => scene.Load(Vector3.Zero, Overrides, new Vector3(3, 0, 3));

    private void BeatTheTrainer()
    {
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.True(scene.Trainer.defeated);
    }

    /// <summary>After a reload: beaten, not "recently", and standing in its line again starts no challenge.</summary>
    private void AssertStillBeaten()
    {
        Assert.True(scene.Trainer.defeated);
        Assert.False(scene.Trainer.recentlyDefeated);
        scene.Player.sceneObject.position = new Vector3(0, 0, 2);
        scene.Frames(60);
        Assert.Null(scene.Player.busyWith);
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.Equal("Go on ahead.", scene.Pages[^1]);
        Assert.Equal(0, scene.Battle.openCount);
    }

    [Fact]
    public void The_flag_is_kept_under_trainers_and_restored_when_the_scene_is_loaded_again()
    {
        LoadField();
        BeatTheTrainer();
        NonResettingHandler.saveDataToGlobal();
        NonResettingList record = SaveData.currentSave!.nonResettingLists.Single(l => l.sceneName == "field");
        Assert.Equal([true], record.sceneTrainers!);

        LoadField();
        AssertStillBeaten();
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

            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            SaveData.currentSave = null;
            Assert.True(SaveLoad.Load());
            SaveData.currentSave = SaveLoad.savedGames[0];
            LoadField();
            AssertStillBeaten();
        }
        finally
        {
            SaveLoad.folderOverride = null;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        }
    }
}
