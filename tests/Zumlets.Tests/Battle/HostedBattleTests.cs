using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle;

/// <summary>The battle as an overlay on the headless host: its routine on the engine's scheduler, real waits, keys pressed by script.</summary>
public sealed class HostedBattleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wild_battle_runs_on_the_host_to_its_end_and_deactivates_the_overlay(bool pressKeys)
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 50, ["Big Jab"]));
        var keys = new ScriptedInput();
        if (pressKeys)
        {
            for (int frame = 5; frame < 3000; frame += 7) keys.Press(Key.Z, frame);
        }
        var previous = RenderContext.Current;
        try
        {
            run(keys, pressKeys);
        }
        finally
        {
            RenderContext.Current = previous;
        }
    }

    private static void run(ScriptedInput keys, bool pressKeys)
    {
        var host = GameHost.CreateHeadless(keys);
        var overlay = new SceneObject("Battle", host.World);
        var battle = overlay.AddComponent<BattleHandler>();
        var transcript = new BattleTranscript();
        var dialog = new RecordingBattleDialog(transcript);
        battle.services = new BattleServices
        {
            view = new RecordingBattleView(transcript),
            dialog = dialog,
            audio = new RecordingBattleAudio(transcript),
            commands = new ScriptedCommandSource().then(PlayerChoice.Move(0)),
            world = new RecordingBattleWorld(transcript),
            input = new HostBattleInput(host.Input, host.Clock),
        };

        battle.StartRoutine(battle.control(make(Pipkin, 3, ["Jab"], ot: "Nobody")));
        int frames = host.RunUntil(() => !overlay.activeSelf, 5000, "the battle to hand back");

        Assert.Equal(0, battle.victor);
        Assert.Equal(["A wild Pipkin appeared!", "Go Knuckler!", "Knuckler used Big Jab!", "It's Super Effective!", "The wild Pipkin fainted!", "Knuckler gained 24 Exp. Points!"],
            transcript.texts);
        // Without keys every timed text runs its full time: 1.2 s for the move, 2.4 s for the chart text and the faint,
        // 1.8 s for the experience, plus the fixed waits of the opening, the turn and the hand-back.
        if (!pressKeys) Assert.InRange(frames, (int)(60 * 12f), 60 * 20);
    }
}
