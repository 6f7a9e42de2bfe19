using System.Numerics;
using Zumlets.Data;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>A trainer's challenge: the mark and the walk up, the pages, the battle and its outcome, and talking to it afterwards.</summary>
public sealed class TrainerChallengeTests : IDisposable
{
    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The text ends without a comma, so anything appended through LoadSpotting's more argument has
    /// to begin with one.
    /// </summary>
    private const string Facing0Range4 = "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 4, " + TrainerScene.PageOverrides;

    /// <summary>
    /// The trainer looks along positive z with a range of 4, so the distance chooses the case: at 1
    /// or 3 the player is spotted, at 6 the trainer waits to be spoken to. The player faces 1, away
    /// from the trainer, so a later facing of 2 proves it was turned.
    /// </summary>
    private void LoadSpotting(float distance, string more = "") =>
        scene.Load(Vector3.Zero, Facing0Range4 + more, new Vector3(0, 0, distance), playerFacing: 1);

    [Fact]
    public void A_spotting_shows_the_mark_walks_up_to_the_player_turns_it_and_starts_the_battle_with_the_trainer()
    {
        LoadSpotting(3, ", \"Trainer.battleBGM\": \"Audio/bgm/trainerBattle\"");
        Assert.True(scene.Engaged);
        scene.Frames(12);
        Assert.True(scene.Trainer.exclaim!.activeSelf);
        Assert.Equal(Vector3.Zero, scene.Trainer.sceneObject.position);    // no step before the mark has gone

        scene.World.Services.Host.RunUntil(() => scene.Trainer.sceneObject.position.Z >= 2f, 400, "the walk up");
        // The extra frames would expose a trainer that walked on into the player's tile at z 3.
        scene.Frames(30);
        Assert.Equal(new Vector3(0, 0, 2), scene.Trainer.sceneObject.position);    // next to the player, no further
        Assert.False(scene.Trainer.exclaim.activeSelf);
        Assert.Equal(2, scene.Player.direction);

        // The third music entry marks the start of the battle lead-in, and the frame count below
        // is measured from there.
        scene.RunConfirming(() => scene.World.OverlayMusic.Count == 3, what: "the battle music");
        // A local function, so that each call reads the fade's present value: above 0.9 as the
        // lead-in starts and 0 once the battle opens.
        float Cutoff() => ScreenFade.main!.fadeMat.GetFloat(Zumlets.Engine.Rendering.Material.CutoffParameter);
        Assert.True(Cutoff() > 0.9f, Cutoff().ToString(System.Globalization.CultureInfo.InvariantCulture));    // the cut-out fade has just begun
        int leadIn = scene.World.Services.Host.RunUntil(() => scene.Battle.isOpen, 200, "the battle to open");
        // At 60 frames a second, 1.6 s is 96 frames; the range leaves a little room around it.
        Assert.InRange(leadIn, 95, 98);    // 1.6 s from the battle music to the battle
        Assert.Equal(0f, Cutoff());    // and has closed over the map
        Assert.Same(scene.Find(TrainerScene.TrainerPath).GetComponent<Trainer>(), scene.Battle.lastArgument);
        Assert.Equal(["Stop right there!"], scene.Pages);
        Assert.Equal(["Audio/bgm/trainerSpotted", "Audio/bgm/trainerSpotted", "Audio/bgm/trainerBattle"], scene.World.OverlayMusic);

        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.Equal(["Stop right there!", "Out of moves."], scene.Pages);
        Assert.True(scene.Trainer.defeated);
        Assert.True(scene.Trainer.recentlyDefeated);
        Assert.False(scene.Trainer.busy);
        Assert.Equal(0f, ScreenFade.main!.image.color.a);
    }

    [Fact]
    public void A_trainer_next_to_the_player_does_not_walk_and_without_its_own_music_plays_the_battles()
    {
        LoadSpotting(1);
        scene.RunConfirming(() => scene.Battle.isOpen, what: "the battle to open");
        Assert.Equal(Vector3.Zero, scene.Trainer.sceneObject.position);
        Assert.Equal(2, scene.Player.direction);
        Assert.Null(scene.World.OverlayMusic[^1]);    // the stand-in battle has no default music of its own
    }

    /// <summary>
    /// A victor of 1 is a loss for the player and 0 a win. After the loss the page list holds no
    /// defeat page, and the trainer stays open to a new challenge. The opening count adds up over
    /// both talks, so 2 means exactly one more battle.
    /// </summary>
    [Fact]
    public void A_lost_battle_leaves_the_trainer_unbeaten_and_the_next_talk_challenges_again()
    {
        LoadSpotting(6);
        scene.Battle.victor = 1;
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.False(scene.Trainer.defeated);
        Assert.Equal(1, scene.Battle.openCount);
        Assert.Equal(["Stop right there!"], scene.Pages);

        scene.Battle.victor = 0;
        scene.Frames(10);
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.Equal(2, scene.Battle.openCount);
        Assert.True(scene.Trainer.defeated);
    }

    /// <summary>
    /// The player's offset from the trainer gives the facing: positive z is 0, positive x is 1,
    /// negative z is 2 and negative x is 3.
    /// </summary>
    [Theory]
    // Talked to from each side, a trainer turns toward the player by the facing rule.
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, -1f, 2)]
    [InlineData(-1f, 0f, 3)]
    public void A_beaten_trainer_talked_to_turns_to_the_player_and_says_only_its_post_defeat_pages(float px, float pz, int faced)
    {
        // A sight range of 0 keeps the trainer from engaging during the load, before the next line
        // can mark it as beaten.
        scene.Load(Vector3.Zero, "\"InteractTrainer.direction\": 2, \"InteractTrainer.sightRange\": 0, " + TrainerScene.PageOverrides, new Vector3(px, 0, pz));
        scene.Trainer.defeated = true;
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.Equal(faced, scene.Trainer.direction);
        Assert.Equal(["Go on ahead."], scene.Pages);
        Assert.Equal(0, scene.Battle.openCount);
    }

    [Fact]
    public void A_beaten_trainer_never_spots_the_player_again()
    {
        LoadSpotting(6);
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.True(scene.Trainer.defeated);

        // Two tiles straight ahead of the trainer and inside its range of 4, where an unbeaten one
        // would start a challenge.
        scene.Player.sceneObject.position = new Vector3(0, 0, 2);
        scene.Frames(120);
        Assert.Null(scene.Player.busyWith);
        Assert.False(scene.Trainer.exclaim!.activeSelf);
    }

    [Fact]
    public void The_players_interact_button_reaches_the_trainer_through_its_solid_child_which_also_stops_the_player()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.sightRange\": 0, " + TrainerScene.PageOverrides, new Vector3(0, 0, 1), 2);
        scene.World.Hold(Zumlets.Engine.Input.Key.Down);
        // A step takes about 18 frames, so 40 would be enough to leave the tile if nothing blocked
        // the way.
        scene.Frames(40);
        Assert.Equal(new Vector3(0, 0, 1), scene.World.At);    // "NPC_Object" is solid

        // Holding no keys releases Down, so the Z press that follows is not mixed with a
        // direction.
        scene.World.Hold();
        scene.Frames(5);
        scene.World.Input.Press(Zumlets.Engine.Input.Key.Z, scene.World.Input.Frame + 1);
        scene.Frames(3);
        Assert.True(scene.Engaged);
        Assert.Equal(0, scene.Trainer.direction);    // turned to the player above it
    }

    /// <summary>
    /// Both lists are empty, the one before the battle and the one after it, so the sequence must
    /// pass over each without waiting for a page to be confirmed.
    /// </summary>
    [Fact]
    public void An_empty_page_list_shows_nothing_and_the_battle_still_runs()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.sightRange\": 0, \"InteractTrainer.trainerConfrontDialog\": [], \"InteractTrainer.trainerDefeatDialog\": []", new Vector3(0, 0, -1), 0);
        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        scene.RunConfirming(() => scene.Player.busyWith == null);
        Assert.Empty(scene.Pages);
        Assert.Equal(1, scene.Battle.openCount);
        Assert.True(scene.Trainer.defeated);
    }
}
