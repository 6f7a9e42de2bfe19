/*
 * Pins the exact text of Zumlet.ToString, once with every value filled in and once with the
 * optional ones missing. Both tests script the random source through Reset before constructing the
 * zumlet, because the constructor draws from it.
 */
using Zumlets.Data;
using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletTextTests : IDisposable
{
    public void Dispose() => Clear();

    [Fact]
    public void TheTextFormListsEveryValueInOrder()
    {
        ZumletData row = Species(_ => true, "in the table");
        string[] moves = AllSpecies().SelectMany(r => r.getMovesetMoves()).Distinct().Take(2).ToArray();
        // The draws are used in order: 300 becomes the rare value and 5000 the trainer ID, which
        // is drawn because Brin is not the player.
        Reset(new Zumlets.Engine.Core.ScriptedRandom().Ints(300, 5000));
        var zumlet = new Zumlet(row.getID(), "Bean", Zumlet.Gender.FEMALE, 7, false, "Zum Ball", null, "Brin",
            1, 2, 3, 4, 5, 6, 10, 20, 30, 40, 50, 60, "hardy", 1, [moves[0], null, moves[1], null], [0, 0, 0, 0]);
        // Lowers the PP of moves[1], given in the third position but packed into slot 1 by the
        // constructor, so current and maximum PP differ in the text.
        zumlet.removePP(1, 2);
        int[] pp = zumlet.getPP();
        int[] max = zumlet.getMaxPP();
        string expected =
            $"{row.getID()}: Bean({row.getName()}), FEMALE, Level 7, EXP: {zumlet.getExp()}, To next: {zumlet.getExpNext() - zumlet.getExp()}, " +
            $"Friendship: {row.getBaseFriendship()}, RareValue=300, Zumpox=False, Shiny=False, Status: NONE, Ball: Zum Ball, Item: , " +
            $"met at Level 7 on 5/3/2024 at Somewhere, OT: Brin, ID: 5000, IVs: 1,2,3,4,5,6, EVs: 10,20,30,40,50,60, " +
            $"Stats: {zumlet.getCurrentHP()}/{zumlet.getHP()},{zumlet.getATK()},{zumlet.getDEF()},{zumlet.getSPA()},{zumlet.getSPD()},{zumlet.getSPE()}, " +
            $"Nature: hardy, {row.getAbility(1)}, [{moves[0]}: {pp[0]}/{max[0]}, {moves[1]}: {pp[1]}/{max[1]}]";
        Assert.Equal(expected, zumlet.ToString());
    }

    [Fact]
    public void WithoutMovesTheTextEndsInACommaAndTheBracket()
    {
        ZumletData row = Species(_ => true, "in the table");
        // One draw is enough: without a trainer name the zumlet belongs to the player and takes
        // PlayerID.
        Reset(new Zumlets.Engine.Core.ScriptedRandom().Ints(17));
        var zumlet = new Zumlet(row.getID(), null, Zumlet.Gender.MALE, 3, false, null, "Oran Pod", null,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "HARDY", 0, [null, null, null, null], [0, 0, 0, 0]);
        string text = zumlet.ToString();
        // The comma after the ability stays although no move list follows.
        Assert.EndsWith($"Nature: HARDY, {row.getAbility(0)},]", text);
        // Without a nickname, the species name is printed in both places.
        Assert.StartsWith($"{row.getID()}: {row.getName()}({row.getName()}), MALE, Level 3,", text);
        Assert.Contains("Zumpox=True, Shiny=False", text);
        Assert.Contains($"Ball: , Item: Oran Pod, met at Level 3 on 5/3/2024 at Somewhere, OT: {PlayerName}, ID: {PlayerID},", text);
    }
}
