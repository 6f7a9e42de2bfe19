using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Xunit;

namespace Zumlets.Tests.Battle;

/// <summary>Whole wild battles run headless to their end; the texts they show are the main check.</summary>
public sealed class WildBattleTests
{
    [Fact]
    public void Won_battle_shows_the_opening_the_moves_the_faint_and_the_experience()
    {
        using var fixture = new BattleFixture();
        BattleFixture.setParty(BattleFixture.make(BattleFixture.Knuckler, 50, ["Big Jab"], iv: 31));
        var wild = BattleFixture.make(BattleFixture.Pipkin, 3, ["Jab"], ot: "Nobody");
        var run = BattleFixture.scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runWild(wild);

        Assert.Equal(0, victor);
        Assert.Equal(
        [
            "A wild Pipkin appeared!",
            "Go Knuckler!",
            "Knuckler used Big Jab!",
            "It's Super Effective!",
            "The wild Pipkin fainted!",
            "Knuckler gained 24 Exp. Points!",
        ], run.transcript.texts);
    }
}
