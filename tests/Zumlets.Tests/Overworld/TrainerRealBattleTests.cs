/*
 * Plays one challenge from the interact message through a BattleHandler to the trainer's defeat,
 * without a screen or a person. The view, dialog, audio and world services write to one
 * transcript, while the player's choices come from a script. The handler and its services must be
 * in place before the message is sent, since that starts the challenge.
 */
using System.Numerics;
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>The challenge against the battle itself (scripted commands, recorded screen and sound): the battle gets the trainer's party, and its outcome decides the defeat.</summary>
public sealed class TrainerRealBattleTests : IDisposable
{
    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_won_battle_against_the_trainers_party_marks_it_beaten()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.sightRange\": 0, " + TrainerScene.PageOverrides, new Vector3(0, 0, -1), 0);
        SaveData.currentSave!.PC.boxes[0][0] = new Zumlet(4, Zumlet.Gender.CALCULATE, 100, Trainer.PartyBall, null, "Rook", 0);
        var transcript = new BattleTranscript();
        var commands = new ScriptedCommandSource();
        // The same choice is queued twenty times, so the test need not know how many the battle
        // will ask for.
        for (int i = 0; i < 20; i++) commands.then(PlayerChoice.Move(0));
        BattleHandler battle = scene.Find("Battle").AddComponent<BattleHandler>();
        battle.services = new BattleServices
        {
            view = new RecordingBattleView(transcript),
            dialog = new RecordingBattleDialog(transcript),
            audio = new RecordingBattleAudio(transcript),
            commands = commands,
            world = new RecordingBattleWorld(transcript),
            input = new HostBattleInput(scene.World.Services.Host.Input, scene.World.Services.Host.Clock),
        };

        scene.Find(TrainerScene.TrainerPath).SendMessage("interact");
        // The battle runs inside this loop too, hence a limit above the default 3000 frames.
        scene.RunConfirming(() => scene.Player.busyWith == null, 8000, "the challenge and battle to end");

        Assert.Equal(0, battle.victor);
        Assert.Contains(transcript.texts, t => t.Contains("Tamsin", StringComparison.Ordinal));
        Assert.True(scene.Trainer.defeated);
        // Only field pages land here; the battle's own texts go to the transcript.
        Assert.Equal(["Stop right there!", "Out of moves."], scene.Pages);
        Assert.Equal(0, scene.Battle.openCount);    // the battle ran, not the stand-in
    }
}
