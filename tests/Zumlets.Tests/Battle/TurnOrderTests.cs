/*
 * Checks getHighestSpeedIndex, which names the position that acts next, on a board set up by hand
 * without running a battle. Position 0 is the player's and 3 the foe's, and row 4 of zumletStats
 * and zumletStatsMod holds speed and its stage. Zumlets are switched in first, then speeds,
 * commands and scripted tie draws are set, and then the method is asked. Between calls the caller
 * sets zumletHasMoved, which takes a position out of the next comparison.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle;

/// <summary>Who acts first: priority, then speed with stages and paralysis, compared against floored bests, ties drawn.</summary>
public sealed class TurnOrderTests
{
    /// <summary>
    /// An item or flee goes first even at speed 10 against 100, and so does Quick Poke. On equal
    /// speeds the later position wins only with a draw above 0.5. Paralysis quarters speed, so 200
    /// becomes 50 and loses to 60. Stage +2 doubles it, so 60 becomes 120, which loses to 200 but
    /// beats 100.
    /// </summary>
    public static TheoryData<int, int, int, BattleHandler.CommandType, string, bool, float[], int> Cases => new()
    {
        // player SPE, foe SPE, foe SPE stage, player command, foe move, player paralysed, tie draws, first
        { 50, 60, 0, BattleHandler.CommandType.Move, "Jab", false, [], 3 },
        { 60, 50, 0, BattleHandler.CommandType.Move, "Jab", false, [], 0 },
        { 10, 100, 0, BattleHandler.CommandType.Item, "Jab", false, [], 0 },
        { 10, 100, 0, BattleHandler.CommandType.Flee, "Jab", false, [], 0 },
        { 100, 10, 0, BattleHandler.CommandType.Move, "Quick Poke", false, [], 3 },
        { 50, 50, 0, BattleHandler.CommandType.Move, "Jab", false, [0.51f], 3 },
        { 50, 50, 0, BattleHandler.CommandType.Move, "Jab", false, [0.5f], 0 },
        // 51 paralysed is 12.75, stored as 12; the foe's 25 at stage -2 is 12.5, which passes the stored 12.
        { 51, 25, -2, BattleHandler.CommandType.Move, "Jab", true, [], 3 },
        { 200, 60, 0, BattleHandler.CommandType.Move, "Jab", true, [], 3 },
        { 200, 60, 2, BattleHandler.CommandType.Move, "Jab", false, [], 0 },
        { 100, 60, 2, BattleHandler.CommandType.Move, "Jab", false, [], 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void First_to_act(int playerSpeed, int foeSpeed, int foeStage, BattleHandler.CommandType playerCommand, string foeMove,
        bool paralysed, float[] tieDraws, int first)
    {
        using var fixture = new BattleFixture();
        Zumlet player = make(Pipkin, 10, ["Jab"]);
        Zumlet foe = make(Pipkin, 10, ["Jab"], ot: "Nobody");
        var run = new HeadlessBattle(new ScriptedCommandSource());
        BattleHandler battle = run.battle;
        battle.switchZumlet(0, player);
        battle.switchZumlet(3, foe);
        // Speeds are written after both zumlets are in, so nothing that switching stores can
        // replace them.
        battle.zumletStats[4][0] = playerSpeed;
        battle.zumletStats[4][3] = foeSpeed;
        battle.zumletStatsMod[4][3] = foeStage;
        if (paralysed) player.setStatus(Zumlet.Status.PARALYZED);
        battle.command[0] = playerCommand;
        battle.commandMove[0] = MoveDatabase.getMove("Jab");
        battle.command[3] = BattleHandler.CommandType.Move;
        battle.commandMove[3] = MoveDatabase.getMove(foeMove);
        using var draws = new ScriptedRandom().Floats(tieDraws);
        Ambient.Random = draws;

        Assert.Equal(first, battle.getHighestSpeedIndex());
    }

    [Fact]
    public void Every_position_gets_one_pass_and_the_last_index_when_all_have_moved_is_0()
    {
        using var fixture = new BattleFixture();
        var run = new HeadlessBattle(new ScriptedCommandSource());
        run.battle.switchZumlet(0, make(Pipkin, 10, ["Jab"]));
        run.battle.switchZumlet(3, make(Pipkin, 10, ["Jab"], ot: "Nobody"));
        // 99 puts the foe ahead of a level 10 Pipkin, which fixes the first result at 3.
        run.battle.zumletStats[4][3] = 99;
        // Once both zumlets have moved, the four empty positions tie. At one draw per tie,
        // choosing among four, three and then two takes 3 + 2 + 1 = 6 draws.
        using var draws = new ScriptedRandom().Floats(0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f);
        Ambient.Random = draws;

        var order = new List<int>();
        for (int pass = 0; pass < 6; pass++)
        {
            int next = run.battle.getHighestSpeedIndex();
            order.Add(next);
            run.battle.zumletHasMoved[next] = true;
        }

        Assert.Equal(6, order.Distinct().Count());
        Assert.Equal(3, order[0]);
        // 0 is also a real position, so a caller cannot tell from the result that everyone has
        // moved and has to count its passes.
        Assert.Equal(0, run.battle.getHighestSpeedIndex());
    }
}
