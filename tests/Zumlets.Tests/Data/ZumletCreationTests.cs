/*
 * Checks how a Zumlet is built: by the random constructor, by the one that takes full values, and
 * by the one that copies a caught Zumlet. Most tests call Reset first, often with a scripted
 * random source, then construct and compare the getters with the species row, the databases or the
 * static formulas. A script lists the draws in the order the constructor makes them, so adding,
 * dropping or moving a draw in Zumlet shifts what later fields receive. Clock, log, save and
 * current player are static state shared between tests, which is why Reset comes before
 * construction and Clear runs in Dispose.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletCreationTests : IDisposable
{
    /// <summary>
    /// Looked up anew on each access. The predicate accepts any row, so tests that use it must take
    /// species-dependent expectations from the row instead of writing fixed numbers.
    /// </summary>
    private static ZumletData AnySpecies => Species(_ => true, "in the table");

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this runs
    /// between cases and not just once for the class.
    /// </summary>
    public void Dispose() => Clear();

    [Fact]
    public void TheRandomFormDrawsInItsFixedOrder()
    {
        ZumletData row = AnySpecies;
        // gender roll, rarity, trainer number (not the player), six IVs HP..SPE, nature index, ability.
        using var script = new ScriptedRandom().Floats(100f).Ints(40_000, 1234, 1, 2, 3, 4, 5, 6, 3, 1);
        Reset(script);
        // Gender CALCULATE forces the float roll, "Brin" forces a trainer number and -1 forces an
        // ability draw, so this call takes all the optional draws. The other tests leave some of
        // them out and shorten their scripts to match.
        var zumlet = new Zumlet(row.getID(), Zumlet.Gender.CALCULATE, 12, "Zum Ball", "Oran Pod", "Brin", -1);

        // A roll at or below the male ratio gives MALE, so a roll of 100 gives MALE only for a
        // species whose ratio is 100.
        Assert.Equal(row.getMaleRatio() >= 100f ? Zumlet.Gender.MALE : Zumlet.Gender.FEMALE, zumlet.getGender());
        Assert.Equal(40_000, zumlet.getRareValue());
        Assert.Equal(1234, zumlet.getIDno());
        Assert.Equal("Brin", zumlet.getOT());
        Assert.Equal([1, 2, 3, 4, 5, 6], Enumerable.Range(0, 6).Select(zumlet.GetIV));
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { zumlet.getEV_HP(), zumlet.getEV_ATK(), zumlet.getEV_DEF(), zumlet.getEV_SPA(), zumlet.getEV_SPD(), zumlet.getEV_SPE() });
        Assert.Equal(NatureDatabase.getNature(3)!.getName(), zumlet.getNature());
        Assert.Equal(1, zumlet.getAbility());
        Assert.Equal(row.getBaseFriendship(), zumlet.getFriendship());
        Assert.Equal(ZumletDatabase.getLevelExp(row.getLevelingRate(), 12), zumlet.getExp());
        // The next-level figure is the total experience for level 13, not the amount still missing
        // from level 12.
        Assert.Equal(ZumletDatabase.getLevelExp(row.getLevelingRate(), 13), zumlet.getExpNext());
        Assert.Equal(Zumlet.Status.NONE, zumlet.getStatus());
        Assert.Equal(zumlet.getHP(), zumlet.getCurrentHP());
        Assert.Equal(("Zum Ball", "Oran Pod", 12), (zumlet.getCaughtBall(), zumlet.getHeldItem(), zumlet.getMetLevel()));
    }

    [Fact]
    public void TheFullFormDrawsInItsFixedOrder()
    {
        ZumletData row = AnySpecies;
        // gender roll, rarity, trainer number (not the player), then the ability mended from an out-of-range slot.
        using var script = new ScriptedRandom().Floats(0f).Ints(16, 60_000, 1);
        Reset(script);
        // The IVs and the nature are given, so no draws are spent on them. Slot 7 lies outside 0
        // to 2, which is why the script ends with one more value, 1, for the ability.
        var zumlet = new Zumlet(row.getID(), "Bean", Zumlet.Gender.CALCULATE, 20, false, "Zum Ball", null, "Brin",
            31, 30, 29, 28, 27, 26, 0, 4, 8, 12, 16, 20, "HARDY", 7, [null, null, null, null], [0, 0, 0, 0]);
        // The shiny flag is false, so rarity is drawn from 16 upwards; the scripted 16 is the
        // lowest such value and also falls in the zumpox range of 16 to 18.
        Assert.Equal((Zumlet.Gender.MALE, 16, true, 60_000, 1), (zumlet.getGender(), zumlet.getRareValue(), zumlet.getZumpox(), zumlet.getIDno(), zumlet.getAbility()));
        Assert.Equal((31, 26, 4, 20), (zumlet.getIV_HP(), zumlet.getIV_SPE(), zumlet.getEV_ATK(), zumlet.getEV_SPE()));
        Assert.Equal((row.getBaseFriendship(), 20, "Bean"), (zumlet.getFriendship(), zumlet.getMetLevel(), zumlet.getName()));
    }

    [Fact]
    public void ThePlayersOwnRandomZumletSkipsTheTrainerNumberAndAKeptAbility()
    {
        // Eight values: rarity 500, six IVs of 31 and nature index 0. The given gender needs no
        // roll, a null trainer means the player and so no number is drawn, and ability 2 is in
        // range and kept.
        using var script = new ScriptedRandom().Ints(500, 31, 31, 31, 31, 31, 31, 0);
        Reset(script);
        var zumlet = new Zumlet(AnySpecies.getID(), Zumlet.Gender.FEMALE, 5, null, null, null, 2);
        Assert.Equal(Zumlet.Gender.FEMALE, zumlet.getGender());
        Assert.Equal((PlayerName, PlayerID), (zumlet.getOT(), zumlet.getIDno()));
        Assert.Equal(2, zumlet.getAbility());
        Assert.Null(zumlet.getCaughtBall());
    }

    /// <summary>
    /// The cases sit on both sides of each boundary: 0 to 15 is shiny, 16 to 18 is zumpox, and 19
    /// up to the top value 65,535 is neither. No value is both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(15, true, false)]
    [InlineData(16, false, true)]
    [InlineData(18, false, true)]
    [InlineData(19, false, false)]
    [InlineData(65_535, false, false)]
    public void RarityOfARandomZumlet(int rareValue, bool shiny, bool zumpox)
    {
        // The seven zeros feed the six IVs and the nature index. Make with these arguments draws
        // neither a trainer number nor an ability, so nothing follows them.
        using var script = new ScriptedRandom().Ints(rareValue, 0, 0, 0, 0, 0, 0, 0);
        Reset(script);
        var zumlet = Make(AnySpecies.getID(), 5, Zumlet.Gender.MALE);
        Assert.Equal((rareValue, shiny, zumpox), (zumlet.getRareValue(), zumlet.getIsShiny(), zumlet.getZumpox()));
    }

    /// <summary>
    /// The flag decides which range the rarity comes from, and the value drawn then decides zumpox.
    /// Shiny values end at 15 and zumpox starts at 16, so a Zumlet given as shiny does not get
    /// zumpox.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 15, false)]
    [InlineData(false, 16, true)]
    [InlineData(false, 18, true)]
    [InlineData(false, 19, false)]
    public void RarityOfAFullyGivenZumlet(bool shiny, int rareValue, bool zumpox)
    {
        // The scripted source refuses a value outside the asked range, so this also pins [0, 16) and [16, 65536).
        using var script = new ScriptedRandom().Ints(rareValue);
        Reset(script);
        Zumlet zumlet = Full(isShiny: shiny);
        Assert.Equal((rareValue, shiny, zumpox), (zumlet.getRareValue(), zumlet.getIsShiny(), zumlet.getZumpox()));
    }

    /// <summary>
    /// The valid slots are 0, 1 and 2, so -1 and 3 are the nearest values outside. The replacement
    /// is drawn last, after the nature in the random form and straight after the rarity in the full
    /// form.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void AnAbilityOutOfRangeDrawsZeroOrOne(int given)
    {
        using var script = new ScriptedRandom().Ints(100, 0, 0, 0, 0, 0, 0, 0, 1);
        Reset(script);
        Assert.Equal(1, Make(AnySpecies.getID(), 5, Zumlet.Gender.MALE, given).getAbility());
        // Full passes a gender, a null trainer, the IVs and the nature, which leaves two draws:
        // rarity 100, then ability 0.
        using var fullScript = new ScriptedRandom().Ints(100, 0);
        Reset(fullScript);
        Assert.Equal(0, Full(ability: given).getAbility());
        Assert.True(Ambient.Log.Contains("ability slot"));
    }

    /// <summary>
    /// The comparison includes equality: at a ratio of 87.5 a roll of 87.5 is MALE and 87.6 is
    /// FEMALE. For the same reason a ratio of 0 still gives MALE on a roll of exactly 0, and FEMALE
    /// from 0.01.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, Zumlet.Gender.MALE)]
    [InlineData(100f, 0f, Zumlet.Gender.MALE)]
    [InlineData(87.5f, 87.5f, Zumlet.Gender.MALE)]
    [InlineData(87.5f, 87.6f, Zumlet.Gender.FEMALE)]
    [InlineData(0f, 0f, Zumlet.Gender.MALE)]
    [InlineData(0f, 0.01f, Zumlet.Gender.FEMALE)]
    public void GenderIsDrawnAgainstTheMalePercentage(float maleRatio, float roll, Zumlet.Gender expected)
    {
        using var script = new ScriptedRandom().Floats(roll);
        Reset(script);
        Assert.Equal(expected, Zumlet.drawGender(Zumlet.Gender.CALCULATE, maleRatio));
    }

    /// <summary>
    /// A negative ratio means no gender and answers NONE without a roll. A gender other than
    /// CALCULATE is returned as given, even NONE for a species with a ratio of 50.
    /// </summary>
    [Theory]
    [InlineData(-1f, Zumlet.Gender.CALCULATE, Zumlet.Gender.NONE)]
    [InlineData(50f, Zumlet.Gender.FEMALE, Zumlet.Gender.FEMALE)]
    [InlineData(50f, Zumlet.Gender.NONE, Zumlet.Gender.NONE)]
    public void GenderWithoutADraw(float maleRatio, Zumlet.Gender given, Zumlet.Gender expected)
    {
        // The script is left empty on purpose: a draw here would have no value to take.
        using var script = new ScriptedRandom();
        Reset(script);
        Assert.Equal(expected, Zumlet.drawGender(given, maleRatio));
    }

    /// <summary>
    /// Null, an empty string and the player's own name all give the player's name and number. Any
    /// other name in these cases is kept and gets a drawn number.
    /// </summary>
    [Theory]
    [InlineData(null, PlayerName, false)]
    [InlineData("", PlayerName, false)]
    [InlineData(PlayerName, PlayerName, false)]
    [InlineData("Brin", "Brin", true)]
    [InlineData("ember", "ember", true)]
    public void OriginalTrainerAndNumber(string? given, string expectedOT, bool drawsNumber)
    {
        var script = new ScriptedRandom().Ints(100);
        // The number is drawn between the rarity and the IVs, so the script is built in three
        // steps and 777 is added only when a draw is expected.
        if (drawsNumber) script.Ints(777);
        script.Ints(0, 0, 0, 0, 0, 0, 0);
        Reset(script);
        var zumlet = new Zumlet(AnySpecies.getID(), Zumlet.Gender.MALE, 5, null, null, given, 0);
        // A value left over would mean that a draw was skipped, which the getters alone might not
        // show because the remaining values are all 0.
        script.AssertAllUsed();
        Assert.Equal(expectedOT, zumlet.getOT());
        Assert.Equal(drawsNumber ? 777 : PlayerID, zumlet.getIDno());
    }

    /// <summary>
    /// The map name needs both a player and the settings of the map that player is on. If either is
    /// missing, the met map falls back to "Somewhere".
    /// </summary>
    [Theory]
    [InlineData(false, false, null, "Somewhere")]
    [InlineData(true, false, null, "Somewhere")]
    [InlineData(true, true, "Mossy Lane", "Mossy Lane")]
    public void MetMapAndDate(bool hasPlayer, bool hasSettings, string? mapName, string expected)
    {
        Reset();
        if (hasPlayer) PlayerMovement.player = new PlayerMovement { accessedMapSettings = hasSettings ? new MapSettings { mapName = mapName } : null };
        var zumlet = Make(AnySpecies.getID(), 9);
        Assert.Equal(expected, zumlet.getMetMap());
        // Day, month, year, without leading zeros. The capture test below shows the order with
        // 30/11/2025, which can be read only one way.
        Assert.Equal("5/3/2024", zumlet.getMetDate());
        Assert.Equal(9, zumlet.getMetLevel());
    }

    [Fact]
    public void APlayerControllerThatWokeInTheSceneNamesTheMapUntilItIsGone()
    {
        Reset();
        var world = new World();
        // Adding the component to a scene object registers it as the static current player, as the
        // Same assertion shows. The theory above assigns that field by hand instead.
        var player = new SceneObject("Player", world).AddComponent<PlayerMovement>();
        player.accessedMapSettings = new SceneObject("Mossy Lane", world).AddComponent<MapSettings>();
        player.accessedMapSettings.mapName = "Mossy Lane";
        Assert.Same(player, PlayerMovement.player);
        Assert.Equal("Mossy Lane", Make(AnySpecies.getID(), 9).getMetMap());

        // Destroying the scene object must be enough to bring back the fallback name; the test
        // does not clear the static field itself.
        player.sceneObject.Destroy();
        Assert.Equal("Somewhere", Make(AnySpecies.getID(), 9).getMetMap());
    }

    [Fact]
    public void StatsFollowTheSpeciesLevelValuesAndNature()
    {
        Reset(new SeededRandom(99));
        foreach (ZumletData row in AllSpecies().Take(40))
        {
            // Spreads the levels over 1 to 100 by ID: species 7 is made at level 8, species 99 at
            // level 100 and species 100 at level 1.
            var zumlet = Make(row.getID(), 1 + row.getID() % 100);
            int[] b = row.getBaseStats();
            NatureData nature = NatureDatabase.getNature(zumlet.getNature())!;
            int level = zumlet.getLevel();
            // The 0 is the effort value, which the random form leaves at 0. HP takes no nature
            // factor, while each of the other five stats takes its own.
            Assert.Equal(Zumlet.hpFor(b[0], zumlet.getIV_HP(), 0, level), zumlet.getHP());
            Assert.Equal(Zumlet.statFor(b[1], zumlet.getIV_ATK(), 0, level, nature.getATK()), zumlet.getATK());
            Assert.Equal(Zumlet.statFor(b[2], zumlet.getIV_DEF(), 0, level, nature.getDEF()), zumlet.getDEF());
            Assert.Equal(Zumlet.statFor(b[3], zumlet.getIV_SPA(), 0, level, nature.getSPA()), zumlet.getSPA());
            Assert.Equal(Zumlet.statFor(b[4], zumlet.getIV_SPD(), 0, level, nature.getSPD()), zumlet.getSPD());
            Assert.Equal(Zumlet.statFor(b[5], zumlet.getIV_SPE(), 0, level, nature.getSPE()), zumlet.getSPE());
        }
    }

    [Fact]
    public void ANatureNameInLowerCaseWorksUnderATurkishCulture()
    {
        // Upper-casing "timid" the Turkish way gives a dotted capital I, which no nature row has.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            // Gender, trainer, nature and ability are all given and valid, so the rarity is the
            // only draw.
            Reset(new ScriptedRandom().Ints(100));
            ZumletData row = AnySpecies;
            var zumlet = new Zumlet(row.getID(), null, Zumlet.Gender.MALE, 50, false, null, null, null,
                31, 31, 31, 31, 31, 31, 0, 0, 0, 0, 0, 0, "timid", 0, [null, null, null, null], [0, 0, 0, 0]);
            int[] b = row.getBaseStats();
            Assert.Equal(Zumlet.statFor(b[5], 31, 0, 50, 1.1f), zumlet.getSPE());
            Assert.Equal(Zumlet.statFor(b[1], 31, 0, 50, 0.9f), zumlet.getATK());
            // The name is stored as it was given; upper-casing serves only the lookup.
            Assert.Equal("timid", zumlet.getNature());
            // Makes sure the lowered attack really differs from the neutral one at this base
            // value. Otherwise rounding could let the check above pass without any nature effect.
            Assert.NotEqual(zumlet.getATK(), Zumlet.statFor(b[1], 31, 0, 50, 1f));
        }
        finally
        {
            // Runs even when an assertion fails, so the Turkish culture does not leak into
            // whatever runs next on this thread.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ABaseHPOfOneStaysOneAndNeverTouchesCurrentHP()
    {
        Reset();
        Zumlet zumlet = Zumlet.createBlank();
        zumlet.setStoredField("level", 50);
        zumlet.setStoredField("nature", "HARDY");
        // Set to 7, above the maximum of 1, to show that calculateStats neither clamps nor refills
        // the current HP. Callers that change the maximum must adjust the current HP themselves.
        zumlet.setStoredField("currentHP", 7);
        zumlet.calculateStats([1, 100, 100, 100, 100, 100]);
        Assert.Equal((1, 7), (zumlet.getHP(), zumlet.getCurrentHP()));
        zumlet.setStoredField("level", 100);
        zumlet.calculateStats([1, 100, 100, 100, 100, 100]);
        Assert.Equal((1, 7), (zumlet.getHP(), zumlet.getCurrentHP()));
    }

    [Fact]
    public void TheFullFormPacksSlotsWithTheirPPAndKeepsTheHistoryAsGiven()
    {
        Reset();
        (string a, int ppA) = LearnSetMove(0);
        (string b, int ppB) = LearnSetMove(1);
        // Gaps are closed and each count of PP Ups moves with its move: b goes from slot 2 to slot
        // 1 and brings its 3 along. Null and the empty string both count as free slots and end up
        // as null.
        Zumlet zumlet = Full(moveset: [a, null, b, ""], ppUps: [1, 0, 3, 0]);
        Assert.Equal(new string?[] { a, b, null, null }, zumlet.getMoveset());
        Assert.Equal(new[] { 1, 3, 0, 0 }, zumlet.getPPups());
        Assert.Equal(new[] { ppA * 6 / 5, ppB * 8 / 5, 0, 0 }, zumlet.getMaxPP());
        Assert.Equal(zumlet.getMaxPP(), zumlet.getPP());
        // The history keeps the gaps and the empty string, unlike the packed moveset.
        Assert.Equal(new string?[] { a, null, b, "" }, (string?[])zumlet.getStoredField("moveHistory")!);
    }

    [Fact]
    public void MaximumPPWithPPUpsMatchesTheExactRule()
    {
        // floor((ups x 0.2 + 1) x PP) in single precision must equal the exact PP x (5 + ups) / 5 for every move in use.
        Reset();
        foreach (string move in AllSpecies().SelectMany(r => r.getMovesetMoves()).Distinct())
        {
            int pp = MoveDatabase.getMove(move)!.getPP();
            // With 5 PP and 3 PP Ups the exact answer is 5 x 8 / 5 = 8. A float product slightly
            // under 8 would be floored to 7, so the loop tries all four counts for each move.
            for (int ups = 0; ups <= 3; ups++) Assert.Equal(pp * (5 + ups) / 5, Zumlet.maxPPFor(move, ups));
        }
    }

    [Theory]
    [InlineData(35, 3, 56)]
    [InlineData(5, 1, 6)]
    [InlineData(40, 2, 56)]
    public void MaximumPPWorkedExamples(int pp, int ups, int expected)
    {
        Reset();
        // maxPPFor takes a move name, so a learn-set move with the wanted base PP is looked up
        // first. If the table no longer holds one, the exception says so plainly. Example: 35 PP
        // with 3 PP Ups is 35 x 8 / 5 = 56.
        string move = AllSpecies().SelectMany(r => r.getMovesetMoves()).FirstOrDefault(m => MoveDatabase.getMove(m)!.getPP() == pp)
            ?? throw new Xunit.Sdk.XunitException($"No learn-set move has {pp} PP; pick worked examples the table holds.");
        Assert.Equal(expected, Zumlet.maxPPFor(move, ups));
    }

    [Fact]
    public void TheRandomFormTakesTheGeneratedMovesetWithBasePP()
    {
        Reset();
        // The shipped first species at level 30 knows its four latest learn-set moves, oldest first.
        Assert.Equal(new string?[] { "Snip Slice", "Fume Puff", "Fang Clamp", "Last Stand" }, Make(1, 30).getMoveset());
        Assert.Equal(new string?[] { "Caustic Drip", "Waterlog", null, null }, Make(1, 1).getMoveset());
        foreach (ZumletData row in AllSpecies().Take(30))
        {
            var zumlet = Make(row.getID(), 30);
            Assert.Equal(row.GenerateMoveset(30), zumlet.getMoveset());
            for (int i = 0; i < 4; i++)
            {
                string? move = zumlet.getMoveset()[i];
                // An empty slot must have 0 PP, and testing for it first also avoids looking up a
                // move that is not there.
                int expected = string.IsNullOrEmpty(move) ? 0 : MoveDatabase.getMove(move)!.getPP();
                Assert.Equal((expected, expected, 0), (zumlet.getMaxPP()[i], zumlet.getPP()[i], zumlet.getPPups()[i]));
            }
        }
    }

    [Fact]
    public void ACaptureCopyKeepsDamageAndStatusButRefillsPPAndTakesThePlayer()
    {
        Reset();
        ZumletData row = AnySpecies;
        var wild = new Zumlet(row.getID(), Zumlet.Gender.CALCULATE, 14, null, "Oran Pod", "Wilds", 1);
        wild.removeHP(wild.getHP() / 2);
        wild.setStatus(Zumlet.Status.POISONED);
        wild.removePP(0, 3);
        // Writes through the returned array, so this test relies on getPPups handing out the
        // Zumlet's own array and not a copy.
        wild.getPPups()[0] = 2;
        // The player and the clock change after the wild Zumlet was made, so the assertions can
        // tell values read at capture from values copied off the wild one.
        SaveData().playerName = "Rook";
        SaveData().playerID = 9;
        Ambient.Clock = new FixedClock(new DateTime(2025, 11, 30));

        var caught = new Zumlet(wild, "Pip", "Dusk Ball");

        Assert.Equal(("Pip", "Dusk Ball", "Rook", 9), (caught.getName(), caught.getCaughtBall(), caught.getOT(), caught.getIDno()));
        Assert.Equal((14, "30/11/2025", "Somewhere"), (caught.getMetLevel(), caught.getMetDate(), caught.getMetMap()));
        Assert.Equal((wild.getCurrentHP(), wild.getHP(), Zumlet.Status.POISONED), (caught.getCurrentHP(), caught.getHP(), caught.getStatus()));
        Assert.Equal((wild.getRareValue(), wild.getGender(), wild.getNature(), "Oran Pod"), (caught.getRareValue(), caught.getGender(), caught.getNature(), caught.getHeldItem()));
        Assert.Equal(wild.getMoveset(), caught.getMoveset());
        // The full PP of the copy is worked out from the 2 PP Ups, not from the wild Zumlet's
        // current PP, which is 3 short.
        Assert.Equal(Zumlet.maxPPFor(caught.getMoveset()[0], 2), caught.getPP()[0]);
        Assert.Equal(caught.getMaxPP(), caught.getPP());
        // With shared arrays, spending PP on one of the two would also drain the other.
        Assert.NotSame(wild.getPP(), caught.getPP());
        Assert.NotSame(wild.getPPups(), caught.getPPups());
        Assert.Equal(wild.getMaxPP()[0] - 3, wild.getPP()[0]);
        Assert.Equal("Wilds", wild.getOT());
    }

    [Fact]
    public void NamesAndNicknames()
    {
        Reset();
        ZumletData row = AnySpecies;
        var zumlet = Make(row.getID(), 5);
        Assert.Equal(row.getName(), zumlet.getName());
        zumlet.setNickname("Bean");
        Assert.Equal("Bean", zumlet.getName());
        zumlet.setNickname("");
        Assert.Equal(row.getName(), zumlet.getName());
        zumlet.setNickname(null);
        Assert.Equal(row.getName(), zumlet.getName());
    }

    [Fact]
    public void AnUnknownSpeciesMakesAnEmptyZumletAndALogLineInsteadOfACrash()
    {
        Reset();
        var zumlet = Make(-5, 10);
        // There is no species row to compute from, so HP, experience and moves stay at 0 or empty.
        // The level is kept as given, and the experience added below does not change it.
        Assert.Equal((0, 0, 0), (zumlet.getHP(), zumlet.getExp(), zumlet.getMoveCount()));
        Assert.True(Ambient.Log.Contains("species -5"));
        Assert.False(zumlet.canEvolve("Level"));
        zumlet.addExp(100);
        Assert.Equal(10, zumlet.getLevel());
    }

    /// <summary>
    /// Reads the static save at the moment of the call and fails if there is none, so call it only
    /// after Reset.
    /// </summary>
    private static Zumlets.State.SaveData SaveData() => Zumlets.State.SaveData.currentSave!;

    /// <summary>The n-th distinct learn-set move of the table and its base PP.</summary>
    private static (string move, int pp) LearnSetMove(int n)
    {
        // Counts from 0 in table order and throws if the table has too few distinct moves.
        string move = AllSpecies().SelectMany(r => r.getMovesetMoves()).Distinct().ElementAt(n);
        return (move, MoveDatabase.getMove(move)!.getPP());
    }

    /// <summary>
    /// By default only the rarity is drawn; an ability outside 0 to 2 adds one draw. The IVs and
    /// EVs are all different, so a swapped argument would show up in a test.
    /// </summary>
    private static Zumlet Full(bool isShiny = false, int ability = 0, string?[]? moveset = null, int[]? ppUps = null) =>
        new(AnySpecies.getID(), "Bean", Zumlet.Gender.MALE, 20, isShiny, "Zum Ball", null, null,
            31, 30, 29, 28, 27, 26, 0, 4, 8, 12, 16, 20, "HARDY", ability, moveset ?? [null, null, null, null], ppUps ?? [0, 0, 0, 0]);
}
