/*
 * Calls the static rule helpers behind event scripts with plain values and compares their results,
 * so no scene, frame or lock is involved. Jump targets, choice answers and facings are index
 * arithmetic, logic checks read a save built inside the test, and gift texts and genders depend
 * only on their arguments. The tables concentrate on the edges, where an index leaves its range or
 * a value has to be rounded or ignored.
 */
using Zumlets.Data;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>The rules of event scripts that need no scene: jumps, choices, tests, turns and the gift texts.</summary>
public class EventRuleTests
{
    /// <summary>
    /// A target must lie in 0 to trees - 1 and differ from the current tree, so a script with a
    /// single tree can never jump.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 4, true)]
    [InlineData(3, 0, 4, true)]
    [InlineData(0, 2, 4, true)]
    [InlineData(0, 0, 4, false)]   // the tree being run
    [InlineData(4, 0, 4, false)]   // past the last tree
    [InlineData(9, 1, 4, false)]
    [InlineData(-1, 0, 4, false)]  // below the first tree
    [InlineData(1, 0, 1, false)]
    public void AJumpGoesOnlyToAnotherTreeOfTheScript(int target, int current, int trees, bool jumps)
    {
        Assert.Equal(jumps, EventJump.Jumps(target, current, trees));
    }

    /// <summary>
    /// The chosen index counts from the bottom option while the ints are listed from the top, so
    /// the entry taken is length - 1 - index: with three ints, index 2 gives entry 0, which is 5.
    /// An index that falls outside the list gives null.
    /// </summary>
    public static TheoryData<int[], int, int?> Choices => new()
    {
        { [2, 3], 1, 2 },        // Yes: the top entry
        { [2, 3], 0, 3 },        // No: the bottom entry
        { [5, 6, 7], 2, 5 },     // three options: the top one
        { [5, 6, 7], 0, 7 },
        { [4], 0, 4 },           // one int: only the bottom answer has one
        { [4], 1, null },
        { [], 0, null },
        { [1, 2], 2, null },     // an answer above the list
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void AChoiceTakesTheIntOfItsOptionCountedFromTheTop(int[] ints, int chosenIndex, int? tree)
    {
        Assert.Equal(tree, EventJump.ChoiceTarget(ints, chosenIndex));
    }

    /// <summary>
    /// The sum is wrapped into 0 to 3 even when negative: 1 + 6 = 7 becomes 3, and 0 - 5 = -5
    /// becomes 3 as well.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(1, 6, 3)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(0, -5, 3)]
    [InlineData(2, 0, 2)]
    public void TurningCountsQuarterTurnsClockwiseInZeroToThree(int facing, int turns, int expected)
    {
        Assert.Equal(expected, Facing.Turned(facing, turns));
    }

    /// <summary>
    /// Columns are the check, its variable name, its number, its flag and the expected answer. For
    /// SpaceInParty the flag reverses the question: false asks for a free place, true asks for a
    /// full party. A logic value outside the enum never holds.
    /// </summary>
    public static TheoryData<Logic, string?, float, bool, bool> Tests => new()
    {
        { Logic.CVariableEquals, "bridgeOpen", 2f, false, true },
        { Logic.CVariableEquals, "bridgeOpen", 2.5f, false, false },
        { Logic.CVariableEquals, "neverSet", 0f, false, true },      // an unknown variable counts as 0
        { Logic.CVariableGreaterThan, "bridgeOpen", 1.5f, false, true },
        { Logic.CVariableGreaterThan, "bridgeOpen", 2f, false, false },
        { Logic.CVariableLessThan, "bridgeOpen", 2.01f, false, true },
        { Logic.CVariableLessThan, "neverSet", 0f, false, false },
        { Logic.GymBadgeNoOwned, null, 3.9f, false, true },        // badge 3, rounded down
        { Logic.GymBadgeNoOwned, null, 0f, false, false },
        { Logic.GymBadgeNoOwned, null, 12f, false, false },         // past the badges
        { Logic.GymBadgeNoOwned, null, -1f, false, false },
        { Logic.GymBadgesEarned, null, 2f, false, true },
        { Logic.GymBadgesEarned, null, 3f, false, false },
        { Logic.ZumletIDIsInParty, null, 4.7f, false, true },
        { Logic.ZumletIDIsInParty, null, 1f, false, false },
        { Logic.SpaceInParty, null, 0f, false, true },
        { Logic.SpaceInParty, null, 0f, true, false },
        { (Logic)42, null, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Tests))]
    public void LogicChecksReadTheSavedGame(Logic logic, string? variable, float value, bool flag, bool holds)
    {
        // The rows rely on this save: bridgeOpen is 2, badges 3 and 7 are won, which makes two in
        // all, and the party has one member, with ID 4.
        var save = new SaveData();
        save.setCVariable("bridgeOpen", 2f);
        save.gymsBeaten[3] = save.gymsBeaten[7] = true;
        save.PC.addZumlet(new Zumlet(4, Zumlet.Gender.MALE, 5, "Zum Ball", "", "Rook", 0));
        var record = new CustomEventDetails { eventType = CustomEventType.LogicCheck, logic = logic, string0 = variable, float0 = value, bool0 = flag };
        Assert.Equal(holds, EventLogic.Holds(record, save));
    }

    [Fact]
    public void AFullPartyHasNoSpace()
    {
        var save = new SaveData();
        // Filling the party to exactly PartySize turns both answers round compared with the
        // one-member save of the table above.
        for (int i = 0; i < PC.PartySize; i++) save.PC.addZumlet(new Zumlet(4, Zumlet.Gender.MALE, 5, "Zum Ball", "", "Rook", 0));
        Assert.True(EventLogic.Holds(new CustomEventDetails { logic = Logic.SpaceInParty, bool0 = true }, save));
        Assert.False(EventLogic.Holds(new CustomEventDetails { logic = Logic.SpaceInParty }, save));
    }

    /// <summary>
    /// A count above one takes the plural without an article, while a count of 0 reads like one. A
    /// machine is announced by number and move, but only its number is named when it is put away.
    /// </summary>
    [Theory]
    [InlineData("Potion", 3, false, 0, "Rook received Potions!", "Rook put the Potions \\away into the bag.")]
    [InlineData("Ether", 1, false, 0, "Rook received an Ether!", "Rook put the Ether \\away into the bag.")]
    [InlineData("Nugget", 1, false, 0, "Rook received a Nugget!", "Rook put the Nugget \\away into the bag.")]
    [InlineData("Escape Rope", 0, false, 0, "Rook received an Escape Rope!", "Rook put the Escape Rope \\away into the bag.")]
    [InlineData("Earthquake", 1, true, 26, "Rook received TM26: Earthquake!", "Rook put the TM26 \\away into the bag.")]
    public void ItemGiftsSayWhatCameAndWhereItWent(string item, int count, bool machine, int number, string received, string putAway)
    {
        Assert.Equal(received, GiftTexts.ItemReceived("Rook", item, count, machine, number));
        Assert.Equal(putAway, GiftTexts.ItemPutAway("Rook", item, count, machine, number, added: true));
        // When the item was not added, the refusal is the same whatever the item, count or machine
        // number.
        Assert.Equal("But there was no room...", GiftTexts.ItemPutAway("Rook", item, count, machine, number, added: false));
    }

    /// <summary>
    /// A ratio of -1 gives no gender, 0 only females and 100 only males, whatever the record chose.
    /// Between those the choice decides: 0 is male, 1 female and 2 leaves it to be calculated.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, Zumlet.Gender.NONE)]
    [InlineData(-1f, 1, Zumlet.Gender.NONE)]
    [InlineData(0f, 0, Zumlet.Gender.FEMALE)]
    [InlineData(100f, 1, Zumlet.Gender.MALE)]
    [InlineData(50f, 0, Zumlet.Gender.MALE)]
    [InlineData(50f, 1, Zumlet.Gender.FEMALE)]
    [InlineData(87.5f, 2, Zumlet.Gender.CALCULATE)]
    public void AGiftsGenderIsFixedByItsSpeciesBeforeTheRecordsChoice(float maleRatio, int choice, Zumlet.Gender expected)
    {
        Assert.Equal(expected, CustomEvent.GiftGender(maleRatio, choice));
    }
}
