/*
 * Plays whole battles without a screen, one for each seed from 0 upward, and inspects the save
 * after each. The test gathers the usable species ids once, then runOne builds a save, a bag and
 * the foes from its seed, plays the battle and hands the result to checkInvariants before
 * returning the victor. SaveData.currentSave, PlayerMovement.player and the Ambient services are
 * global, so every run sets them again before it builds anything, and the test clears the save and
 * Ambient in a finally block to keep them from leaking into other tests.
 */
using System.Globalization;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Battle;

/// <summary>
/// Battles between random parties of the shipped content with a player who picks random commands, every wait
/// skipped: each must end without an exception and leave the save sound. CI runs 500; set
/// ZUMLETS_SOAK_BATTLES=10000 to run the long soak by hand.
/// </summary>
public sealed class BattleSoakTests
{
    private static readonly string[] BattleItems = ["Zum Ball", "Great Ball", "Master Ball", "Potion", "Super Potion", "Ether", "Antidote", "Full Heal", "Awakening", "Zum Doll"];

    [Fact]
    public void Random_battles_end_and_keep_every_invariant()
    {
        // An unset variable or text that is not an integer falls back to 500.
        int battles = int.TryParse(Environment.GetEnvironmentVariable("ZUMLETS_SOAK_BATTLES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 500;
        // Ids from 1 to 700 without a database entry are dropped here, so wildOf can index the
        // array freely.
        int[] species = Enumerable.Range(1, 700).Where(id => ZumletDatabase.getZumlet(id) != null).ToArray();
        Assert.NotEmpty(species);
        // Indexed by victor + 1: a victor of -1 counts in slot 0, 0 in slot 1 and 1 in slot 2.
        var outcomes = new int[3];
        try
        {
            for (int b = 0; b < battles; b++)
            {
                int victor = runOne((ulong)b, species);
                outcomes[victor + 1]++;
            }
        }
        finally
        {
            SaveData.currentSave = null;
            Ambient.Reset();
        }
        Assert.Equal(battles, outcomes.Sum());
    }

    private static int runOne(ulong seed, int[] species)
    {
        // Everything about a battle follows from its seed: seed 0 starts the generator at 13, seed
        // 1 at 7932. A failure can thus be replayed from the number in its message.
        var random = new SeededRandom(seed * 7919 + 13);
        Ambient.Reset(random, new FixedClock(new DateTime(2024, 3, 5, 10, 30, 0)));
        PlayerMovement.player = null;
        var save = new SaveData { playerName = "Soak", playerID = 77, playerMoney = random.Range(0, 600) };
        SaveData.currentSave = save;
        // The upper bound of Range is exclusive, so this gives 1 to 6 members, filled from slot 0
        // without gaps as checkInvariants demands.
        int members = random.Range(1, 7);
        for (int i = 0; i < members; i++) save.PC.boxes[0][i] = wildOf(random, species, ot: null);
        if (random.Range(0, 4) == 0)
        {
            // Some battles start with the party and every box full, so a ball must be refused.
            for (int box = 1; box < PC.BoxCount; box++)
                for (int slot = 0; slot < PC.BoxSize; slot++) save.PC.boxes[box][slot] = save.PC.boxes[0][0];
        }
        foreach (string item in BattleItems)
        {
            if (ItemDatabase.getItem(item) != null) save.Bag.addItem(item, random.Range(0, 4));
        }

        // The player's choices draw from a stream of their own, shared by commands, dialog answers
        // and world choices, so they take no numbers from the generator that builds the battle.
        var picker = new SeededRandom(seed + 100_003);
        var run = new HeadlessBattle(new RandomCommandSource(picker));
        run.transcript.recordEvents = false;
        run.runner.skipWaits = true;
        run.runner.maxSteps = 200_000;
        run.dialog.answers = picker;
        run.world.choices = picker;
        run.world.typedNames.Enqueue("Soaky");

        bool trainerBattle = random.Range(0, 2) == 0;
        var foes = new Zumlet[trainerBattle ? random.Range(1, 4) : 1];
        for (int i = 0; i < foes.Length; i++) foes[i] = wildOf(random, species, ot: "Rival");
        int victor;
        string what = $"battle {seed} ({(trainerBattle ? "trainer" : "wild")}, {members} vs {foes.Length})";
        try
        {
            victor = trainerBattle
                ? run.runTrainer(new Trainer(foes) { trainerName = "Rival" }, healedOnDefeat: random.Range(0, 2) == 0)
                : run.runWild(foes[0]);
        }
        catch (Exception e)
        {
            // The label with the seed and the last eight battle texts show how far the battle got
            // before the exception.
            throw new Xunit.Sdk.XunitException($"{what} threw after: {string.Join(" / ", run.transcript.texts.TakeLast(8))}\n{e}");
        }
        checkInvariants(save, foes, what);
        // Also guards the caller, which uses victor + 1 as an index into three counters.
        Assert.InRange(victor, -1, 1);
        return victor;
    }

    private static Zumlet wildOf(IRandom random, int[] species, string? ot) =>
        new(species[random.Range(0, species.Length)], Zumlet.Gender.CALCULATE, random.Range(1, 101), "Zum Ball", null, ot, -1);

    private static void checkInvariants(SaveData save, Zumlet[] foes, string what)
    {
        Zumlet?[] party = save.PC.boxes[0];
        int count = party.Count(z => z != null);
        Assert.True(count is >= 1 and <= 6, $"{what}: party of {count}");
        // With count members the first count slots must be filled: members in slots 0 and 2 give a
        // count of 2 and fail at slot 1.
        for (int i = 0; i < count; i++) Assert.True(party[i] != null, $"{what}: party not packed at slot {i}");
        foreach (Zumlet? z in party.Concat(save.PC.boxes[1]).Concat(foes))
        {
            if (z == null) continue;
            Assert.True(z.getCurrentHP() >= 0 && z.getCurrentHP() <= z.getHP(), $"{what}: {z.getName()} has {z.getCurrentHP()} of {z.getHP()} HP");
            // Comparing the two conditions catches both errors: a fainted zumlet with HP left, and
            // one at 0 HP that is not marked as fainted.
            Assert.True((z.getStatus() == Zumlet.Status.FAINTED) == (z.getCurrentHP() == 0), $"{what}: {z.getName()} is {z.getStatus()} at {z.getCurrentHP()} HP");
            for (int s = 0; s < 4; s++)
                Assert.True(z.getPP(s) >= 0 && z.getPP(s) <= z.getMaxPP()[s], $"{what}: {z.getName()} slot {s} has {z.getPP(s)} of {z.getMaxPP()[s]} PP");
        }
        Assert.True(save.playerMoney >= 0, $"{what}: money {save.playerMoney}");
        for (int i = 0; i < ItemDatabase.getItemsLength(); i++)
        {
            int q = save.Bag.getQuantity(ItemDatabase.getItem(i)!.getName());
            Assert.True(q is >= 0 and <= 999, $"{what}: {q} of item {i}");
        }
    }
}
