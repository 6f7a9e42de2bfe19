using Zumlets.Data;

namespace Zumlets.Battle.Headless;

/// <summary>
/// A battle with every port recorded and a runner to drive it: what tests, the soak and the bench use
/// until the battle screen, the menus and the shared services are wired in.
/// </summary>
public sealed class HeadlessBattle
{
    public BattleTranscript transcript { get; } = new();

    public BattleRunner runner { get; } = new();

    public RecordingBattleView view { get; }

    public RecordingBattleDialog dialog { get; }

    public RecordingBattleAudio audio { get; }

    public RecordingBattleWorld world { get; }

    public BattleHandler battle { get; }

    public HeadlessBattle(IBattleCommandSource commands)
    {
        view = new RecordingBattleView(transcript);
        dialog = new RecordingBattleDialog(transcript);
        audio = new RecordingBattleAudio(transcript);
        world = new RecordingBattleWorld(transcript);
        battle = new BattleHandler
        {
            services = new BattleServices { view = view, dialog = dialog, audio = audio, commands = commands, world = world, input = runner },
        };
    }

    /// <summary>Runs a wild battle to its end; returns the victor.</summary>
    public int runWild(Zumlet wild)
    {
        runner.run(battle.control(wild));
        return battle.victor;
    }

    /// <summary>Runs a trainer battle to its end; returns the victor.</summary>
    public int runTrainer(Trainer trainer, bool healedOnDefeat = false)
    {
        runner.run(battle.control(true, trainer, healedOnDefeat));
        return battle.victor;
    }
}
