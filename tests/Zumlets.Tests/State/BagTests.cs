/*
 * Checks how a Bag keeps its listed order and its counts through adding, removing, moving and
 * filtering. Each test builds its own bag, usually through BagWith, acts on it once or twice, and
 * reads the names back through Listed or straight from the order array. Listed stops at the first
 * empty place, so a name stranded behind a gap counts as lost unless packOrder has run or the bag
 * has closed the gap itself. The item names must exist in the item table, because the bag refuses
 * names it does not know.
 */
using Zumlets.Data;
using Zumlets.State;

namespace Zumlets.Tests.State;

public class BagTests
{
    /// <summary>
    /// Adds the items in the order given, which becomes their listed order. Asserting each add
    /// makes a refused name or count fail here, during setup, and not later as a puzzling order
    /// mismatch.
    /// </summary>
    private static Bag BagWith(params (string name, int count)[] items)
    {
        var bag = new Bag();
        foreach (var (name, count) in items) Assert.True(bag.addItem(name, count));
        return bag;
    }

    /// <summary>
    /// Reads only up to the first null, so the result is the unbroken run of names at the front of
    /// the array.
    /// </summary>
    private static string[] Listed(Bag bag) => bag.getOrderArray().TakeWhile(n => n != null).Select(n => n!).ToArray();

    [Fact]
    public void NewBagIsSizedByTheItemTableAndEmpty()
    {
        var bag = new Bag();
        Assert.Equal(ItemDatabase.getItemsLength(), bag.getOrderArray().Length);
        Assert.Equal(ItemDatabase.getItemsLength(), bag.getQuantityArray().Length);
        Assert.Equal(0, bag.getLength());
        // Looking up null finds the first empty place, which in a new bag is index 0.
        Assert.Equal(0, bag.getIndexOf(null));
    }

    /// <summary>
    /// The moved name ends in front of whatever stood at the destination: moving 0 to 3 takes A out
    /// and puts it before D, giving B,C,A,D. Moving down by one is the special case, since "in
    /// front of the next name" would change nothing; 0 to 1 swaps the two, the same result as 0 to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "B,A,C,D")]
    [InlineData(1, 0, "B,A,C,D")]
    [InlineData(0, 3, "B,C,A,D")]
    [InlineData(3, 0, "D,A,B,C")]
    [InlineData(0, 2, "B,A,C,D")]
    [InlineData(2, 2, "A,B,C,D")]
    [InlineData(1, 3, "A,C,B,D")]
    // A destination past the last listed name, or past the array's end, puts the name last.
    [InlineData(0, 33, "B,C,D,A")]
    [InlineData(1, 34, "A,C,D,B")]
    [InlineData(0, 1000, "B,C,D,A")]
    public void MoveBehindPutsTheNameInFrontOfTheDestination(int target, int destination, string expected)
    {
        Bag bag = BagWith(("Potion", 1), ("Ether", 1), ("Antidote", 1), ("Nugget", 1));
        var letters = new Dictionary<string, string> { ["Potion"] = "A", ["Ether"] = "B", ["Antidote"] = "C", ["Nugget"] = "D" };

        bag.moveBehind(target, destination);

        // A move past the last name can leave empty places between names, and Listed would stop at
        // the first of them, so the order is packed before it is compared.
        bag.packOrder();
        Assert.Equal(expected, string.Join(",", Listed(bag).Select(n => letters[n])));
        Assert.Equal(1, bag.getQuantity("Potion"));
    }

    [Theory]
    // An empty target moves like a name: the gap lands in front of the destination (or swaps with a neighbour).
    [InlineData(5, 0, "-,A,B,C,D")]
    [InlineData(4, 3, "A,B,C,-,D")]
    [InlineData(6, 2, "A,B,-,C,D")]
    public void MovingAnEmptySlotMovesTheGapAndLosesNoName(int target, int destination, string expected)
    {
        Bag bag = BagWith(("Potion", 1), ("Ether", 1), ("Antidote", 1), ("Nugget", 1));
        var letters = new Dictionary<string, string> { ["Potion"] = "A", ["Ether"] = "B", ["Antidote"] = "C", ["Nugget"] = "D" };

        bag.moveBehind(target, destination);

        // Reads the first five places raw, without packing, because packing would remove the very
        // gap whose position is under test.
        Assert.Equal(expected, string.Join(",", bag.getOrderArray().Take(5).Select(n => n == null ? "-" : letters[n])));
        Assert.Equal(4, bag.getLength());
    }

    [Fact]
    public void AddingToTheLimitSucceedsAndOneMoreIsRefused()
    {
        var bag = new Bag();
        Assert.True(bag.addItem("Potion", 999));
        Assert.False(bag.addItem("Potion", 1));
        Assert.Equal(999, bag.getQuantity("Potion"));
    }

    /// <summary>
    /// The refusals cover a count above the limit of 999, zero, a negative count, an unknown name,
    /// null, and a known name in the wrong case.
    /// </summary>
    [Theory]
    [InlineData("Potion", 1000)]
    [InlineData("Potion", 0)]
    [InlineData("Potion", -3)]
    [InlineData("Unheard-of Trinket", 1)]
    [InlineData(null, 1)]
    [InlineData("potion", 1)]
    public void RefusedAddsChangeNothingAndListNoGhostEntry(string? name, int amount)
    {
        Bag bag = BagWith(("Ether", 2));

        Assert.False(bag.addItem(name, amount));

        Assert.Equal(["Ether"], Listed(bag));
        // The sum runs over the whole quantity array, so a count recorded under a name that was
        // never listed would show up here.
        Assert.Equal(2, bag.getQuantityArray().Sum());
    }

    [Fact]
    public void AddingKeepsPlacesAndAppendsNewNames()
    {
        Bag bag = BagWith(("Potion", 1), ("Ether", 1));
        bag.addItem("Potion", 4);
        bag.addItem("Nugget", 1);
        Assert.Equal(["Potion", "Ether", "Nugget"], Listed(bag));
        Assert.Equal(5, bag.getQuantity("Potion"));
    }

    /// <summary>
    /// Starts from three Ethers. Taking 3 empties the entry and drops the name, and Nugget must
    /// move up or Listed would not reach it; taking 2 leaves 1 in the same place; asking for 4
    /// takes nothing at all, not the 3 that are there.
    /// </summary>
    [Theory]
    [InlineData("Ether", 3, true, "Potion,Nugget", 0)]
    [InlineData("Ether", 2, true, "Potion,Ether,Nugget", 1)]
    [InlineData("Ether", 4, false, "Potion,Ether,Nugget", 3)]
    [InlineData("Ether", 0, false, "Potion,Ether,Nugget", 3)]
    [InlineData("Ether", -1, false, "Potion,Ether,Nugget", 3)]
    [InlineData("Antidote", 1, false, "Potion,Ether,Nugget", 3)]
    [InlineData("Unheard-of Trinket", 1, false, "Potion,Ether,Nugget", 3)]
    public void RemovingTakesOnlyWhatIsHeld(string name, int amount, bool removed, string listed, int etherLeft)
    {
        Bag bag = BagWith(("Potion", 1), ("Ether", 3), ("Nugget", 1));

        Assert.Equal(removed, bag.removeItem(name, amount));

        Assert.Equal(listed, string.Join(",", Listed(bag)));
        Assert.Equal(etherLeft, bag.getQuantity("Ether"));
    }

    [Fact]
    public void QuantityOfAnUnknownOrUnheldNameIsZero()
    {
        Bag bag = BagWith(("Potion", 2));
        Assert.Equal(0, bag.getQuantity("Unheard-of Trinket"));
        Assert.Equal(0, bag.getQuantity(null));
        Assert.Equal(0, bag.getQuantity("Ether"));
    }

    [Fact]
    public void PocketListsKeepBagOrder()
    {
        Bag bag = BagWith(("Potion", 1), ("Bulk Up", 1), ("Great Ball", 1), ("Zum Doll", 2));

        // Passing true widens the ITEM list: Potion appears here and is missing from the plain
        // ITEM list on the next line.
        Assert.Equal(["Potion", "Great Ball", "Zum Doll"], bag.getItemTypeArray(ItemData.ItemType.ITEM, true));
        Assert.Equal(["Great Ball", "Zum Doll"], bag.getItemTypeArray(ItemData.ItemType.ITEM));
        Assert.Equal(["Bulk Up"], bag.getItemTypeArray(ItemData.ItemType.TM));
        Assert.Equal(["Potion", "Great Ball", "Zum Doll"], bag.getSellableItemArray());
        Assert.Equal(["Great Ball"], bag.getBattleTypeArray(ItemData.BattleType.ZUMBALLS));
        Assert.Equal(["Great Ball"], bag.getBattleTypeArray((int)ItemData.BattleType.ZUMBALLS));
        Assert.Empty(bag.getBattleTypeArray(ItemData.BattleType.STATUSHEALER));
    }

    [Fact]
    public void LengthCountsListedNamesAfterGaps()
    {
        Bag bag = BagWith(("Potion", 1), ("Ether", 1), ("Nugget", 1));
        bag.moveBehind(1, 1); // leaves the list packed and whole
        Assert.Equal(3, bag.getLength());
        Assert.Equal(1, bag.getIndexOf("Ether"));
        Assert.Equal(-1, bag.getIndexOf("Antidote"));
        // With three names packed at 0 to 2, the first empty place is 3, while a known item that
        // is not held gives -1.
        Assert.Equal(3, bag.getIndexOf(null));
    }
}
