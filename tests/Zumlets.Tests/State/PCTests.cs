/*
 * Tests the zumlet storage: box 0 is the party of six and the other twelve boxes hold 30 each.
 * Most tests fill slots directly or through addZumlet, act once, then compare the species numbers
 * slot by slot, with null for an empty slot. The numbers serve as labels that show where each
 * zumlet ended up.
 */
using Zumlets.Data;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

public class PCTests
{
    /// <summary>A bare zumlet with a species number and moves, enough for the storage record.</summary>
    private static Zumlet Bare(int id, params string[] moves)
    {
        Zumlet zumlet = Zumlet.createBlank();
        ZumletFieldAccess.SetInt32(zumlet, ZumletStoredFields.ZumletID, id);
        // Pads with nulls and cuts to four, so Growl and Surf become Growl, Surf, null, null.
        ZumletFieldAccess.SetStringArray(zumlet, ZumletStoredFields.Moveset, moves.Concat(new string?[4]).Take(4).ToArray());
        return zumlet;
    }

    private static int?[] Ids(Zumlet?[] box) => box.Select(z => z == null ? (int?)null : z.getID()).ToArray();

    [Fact]
    public void NewRecordHasThirteenEmptyBoxesOfFixedSizes()
    {
        var pc = new PC();
        Assert.Equal(13, pc.boxes.Length);
        Assert.Equal(6, pc.boxes[0].Length);
        Assert.All(pc.boxes.Skip(1), box => Assert.Equal(30, box.Length));
        Assert.All(pc.boxes, box => Assert.All(box, Assert.Null));
        Assert.Equal(13, pc.boxName.Length);
        Assert.Equal(13, pc.boxTexture.Length);
    }

    [Fact]
    public void AddingToAPartyWithHolesPacksItAndAppends()
    {
        var pc = new PC();
        pc.boxes[0][0] = Bare(1);
        pc.boxes[0][3] = Bare(2);

        // The holes at indexes 1 and 2 close first, moving zumlet 2 to index 1, and the new one
        // follows at index 2.
        Assert.True(pc.addZumlet(Bare(3)));

        Assert.Equal([1, 2, 3, null, null, null], Ids(pc.boxes[0]));
    }

    [Fact]
    public void WithAFullPartyZumletsGoToTheLowestEmptySlotOfTheFirstBoxWithRoom()
    {
        var pc = new PC();
        for (int i = 0; i < 6; i++) pc.addZumlet(Bare(i + 1));
        // Occupying index 1 in advance shows that the search takes single gaps: the next two
        // zumlets land at 0 and 2.
        pc.boxes[1][1] = Bare(50);

        pc.addZumlet(Bare(60));
        Assert.Equal(60, pc.boxes[1][0]!.getID());
        pc.addZumlet(Bare(61));
        Assert.Equal(61, pc.boxes[1][2]!.getID());

        // Fills only the slots still empty, so the next zumlet has to go to box 2.
        for (int slot = 0; slot < 30; slot++) pc.boxes[1][slot] ??= Bare(70);
        pc.addZumlet(Bare(62));
        Assert.Equal(62, pc.boxes[2][0]!.getID());
    }

    [Fact]
    public void WhenEverythingIsFullNothingIsStored()
    {
        var pc = new PC();
        foreach (Zumlet?[] box in pc.boxes)
            for (int slot = 0; slot < box.Length; slot++) box[slot] = Bare(1);
        // Kept in a variable so the search below can look for this very object among others that
        // are alike.
        Zumlet extra = Bare(2);

        Assert.False(pc.addZumlet(extra));

        Assert.DoesNotContain(pc.boxes.SelectMany(b => b), z => ReferenceEquals(z, extra));
    }

    [Fact]
    public void SwappingLeavesAHoleThatPackingCloses()
    {
        var pc = new PC();
        pc.addZumlet(Bare(1));
        pc.addZumlet(Bare(2));
        pc.addZumlet(Bare(3));

        // The target slot is empty, so zumlet 2 moves out and the null comes back into party index
        // 1.
        pc.swapZumlet(0, 1, 4, 7);
        Assert.Equal([1, null, 3, null, null, null], Ids(pc.boxes[0]));
        Assert.Equal(2, pc.boxes[4][7]!.getID());
        // The length counts occupied slots, here 2, although the last member stands at index 2.
        Assert.Equal(2, pc.getBoxLength(0));
        Assert.True(pc.hasSpace(4));

        pc.packParty();
        Assert.Equal([1, 3, null, null, null, null], Ids(pc.boxes[0]));
    }

    [Fact]
    public void FieldMoveUserIsTheEarliestPartyMemberKnowingIt()
    {
        var pc = new PC();
        pc.boxes[0][1] = Bare(1, "Tackle");
        pc.boxes[0][3] = Bare(2, "Growl", "Surf");
        pc.boxes[0][4] = Bare(3, "Surf");
        pc.boxes[1][0] = Bare(4, "Surf");

        // Indexes 3 and 4 both know Surf and the lower one wins. The holder in box 1 is outside
        // the party and does not count.
        Assert.Equal(2, pc.getFirstFEUserInParty("Surf")!.getID());
        Assert.Null(pc.getFirstFEUserInParty("Strength"));
    }

    [Fact]
    public void DescribingABoxNeitherPacksNorChangesIt()
    {
        var pc = new PC();
        pc.boxes[0][0] = Bare(7);
        pc.boxes[0][2] = Bare(9);
        // Keeps the array itself, so that replacing it with a packed copy would be noticed as well
        // as changes to its contents.
        Zumlet?[] party = pc.boxes[0];

        string text = pc.boxToString(0);
        string boxText = pc.boxToString(2);

        Assert.Same(party, pc.boxes[0]);
        Assert.Equal([7, null, 9, null, null, null], Ids(pc.boxes[0]));
        Assert.StartsWith("(Party) 7: ", text);
        Assert.EndsWith("null", text);
        // Each empty slot of a box adds "null, ", the last one included, whereas the party text
        // ends without a comma.
        Assert.Equal("(Box 2) " + string.Concat(Enumerable.Repeat("null, ", 30)), boxText);
    }
}
