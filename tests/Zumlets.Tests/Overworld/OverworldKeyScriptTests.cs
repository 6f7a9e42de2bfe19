using System.Numerics;
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The overworld key script (tests/playthrough/overworld-key.input) played through the shipped game headless, with
/// the seed and time of day the window run uses: a new game from the title, out of the house, a sign read, an item
/// ball picked up, the lane's trainer beaten, the party healed at the counter, a wild battle lost in the slope's pond
/// and the player back at the counter, healed, with the item, the beaten trainer and the respawn point kept.
/// </summary>
public sealed class OverworldKeyScriptTests : IDisposable
{
    public const ulong Seed = 7;
    public const int Hour = 12;

    private readonly ShippedGameRun run = new(KeyScript.Path("overworld-key.input"), Seed, Hour);

    public void Dispose() => run.Dispose();

    private static PlayerMovement Player => PlayerMovement.player!;

    private static SaveData Save => SaveData.currentSave!;

    private static Zumlet[] Party => Save.PC.boxes[0].OfType<Zumlet>().ToArray();

    private string Scene => run.Host.Scenes.currentSceneName;

    private static bool[]? TrainersOf(string scene) => Save.nonResettingLists.SingleOrDefault(l => l.sceneName == scene)?.sceneTrainers;

    private BattleHandler Battle => Zumlets.State.Scene.main!.Battle!.sceneObject.GetComponent<BattleHandler>()!;

    private void At(long frame, string scene, Vector3 position)
    {
        run.RunTo(frame);
        Assert.Equal(scene, Scene);
        Assert.Equal(position, Player.sceneObject.position);
    }

    [Fact]
    public void The_key_script_reads_a_sign_takes_an_item_beats_the_lane_trainer_heals_loses_in_the_pond_and_wakes_healed_at_the_counter()
    {
        At(440, "overworldS", new Vector3(-3, 0, 1));
        int potions = Save.Bag.getQuantity("Potion");
        Assert.Equal(2, Party.Length);
        Assert.Contains(Party, z => z.getCurrentHP() < z.getHP() || z.getStatus() != Zumlet.Status.NONE);

        // The sign in front of the healing centre, read from the path below it.
        run.RunTo(730);
        Assert.Equal("CentreSign", Player.busyWith?.name);
        Assert.Equal("Healing Centre\nRest your zumlets, shop and store them.", run.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!.shownText);

        // The item ball in the town's north-east corner goes into the bag and off the map.
        At(1130, "overworldS", new Vector3(6, 0, 4));
        Assert.Equal(potions + 1, Save.Bag.getQuantity("Potion"));
        Assert.False(run.World.Find("Flags/Items/Ball0", includeInactive: true)!.activeSelf);

        // Walking down the lane into the trainer's sight: it walks up and challenges.
        var lane = run.World.Find("Flags/Trainers/LaneTrainer")!.GetComponent<InteractTrainer>()!;
        run.RunTo(1780);
        Assert.Equal("LaneTrainer", Player.busyWith?.name);
        Assert.Equal(new Vector3(2, 0, -12), lane.sceneObject.position);
        run.RunTo(2600);
        Assert.True(Zumlets.State.Scene.main!.Battle!.isOpen);
        Assert.True(Battle.trainerBattle);
        At(4480, "overworldS", new Vector3(1, 0, -12));
        Assert.Equal(0, Battle.victor);
        Assert.True(lane.defeated);

        // Through the centre's door the town's flags are stored: the trainer beaten, the ball taken.
        At(5010, "healingCentre", new Vector3(0, 0, -1));
        Assert.Equal([true], TrainersOf("overworldS") ?? []);
        Assert.False(Save.nonResettingLists.Single(l => l.sceneName == "overworldS").sceneItems![0]);
        At(5080, "healingCentre", new Vector3(0, 0, 1));
        Assert.Equal("healingCentre", Save.respawnSceneName);
        run.RunTo(5750);
        Assert.All(Party, z => Assert.Equal((z.getHP(), Zumlet.Status.NONE), (z.getCurrentHP(), z.getStatus())));

        // Surfing Brindle Slope's pond until its big zumlet comes up, then losing to it.
        run.RunTo(9200);
        Assert.Equal("brindleSlope", Scene);
        Assert.False(Battle.trainerBattle);
        Assert.Equal((3, 46), (Battle.zumlet[3]!.getID(), Battle.zumlet[3]!.getLevel()));
        run.RunTo(13290);
        Assert.Equal(1, Battle.victor);
        Assert.All(Party, z => Assert.Equal(0, z.getCurrentHP()));

        // Awake at the counter: healed by the nurse, with the item and the beaten trainer kept.
        At(14140, "healingCentre", new Vector3(0, 0, 1));
        Assert.Equal(0, Player.direction);
        Assert.True(Player.canInput);
        Assert.Null(Player.busyWith);
        Assert.All(Party, z => Assert.Equal((z.getHP(), Zumlet.Status.NONE), (z.getCurrentHP(), z.getStatus())));
        Assert.Equal(potions + 1, Save.Bag.getQuantity("Potion"));
        Assert.Equal([true], TrainersOf("overworldS") ?? []);
        Assert.Equal("healingCentre", Save.respawnSceneName);
    }
}

/// <summary>Finds a key script of tests/playthrough: copied beside the tests, else up the folders from them.</summary>
internal static class KeyScript
{
    public static string Path(string name)
    {
        string beside = System.IO.Path.Combine(AppContext.BaseDirectory, "playthrough", name);
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "tests", "playthrough", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("tests/playthrough/" + name);
    }
}
