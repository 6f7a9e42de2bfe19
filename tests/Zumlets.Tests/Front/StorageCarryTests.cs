/*
 * Exercises `StorageCarry` directly on a `PC` record, with no screen or host. `Record` builds the
 * start position from hurt zumlets. A test then picks up, puts down, switches, withdraws, deposits
 * or releases, and reads the slots back by species number, reference or hit points. Box 0 is the
 * party and box 1 stands for the storage boxes. A carried zumlet stays in the record while it is
 * carried, in slot 5 if it came from the party and in its own slot if it came from a box, so
 * totals can be checked at any moment.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Front.Storage;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>
/// Scripted storage operations against the record's invariants: nothing created, copied or lost but by a release,
/// the party packed and never empty, and every zumlet placed into a box healed.
/// </summary>
public sealed class StorageCarryTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so the ambient state is reset with the same seed
    /// before each one and no test depends on what ran earlier.
    /// </summary>
    public StorageCarryTests() => Ambient.Reset(new SeededRandom(5));

    /// <summary>
    /// Builds a zumlet at half health, so that a later heal shows up as current HP equal to full
    /// HP. A zumlet at full health could not tell a healing move from a plain one.
    /// </summary>
    private static Zumlet Hurt(int species)
    {
        var z = new Zumlet(species, null, Zumlet.Gender.MALE, 12, false, "Zum Ball", null, "Ann",
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, NatureDatabase.getNature(0)!.getName(), 0, ["Tackle", null, null, null], new int[4]);
        // Filling up first gives a known level, from which half of the maximum is then taken. The
        // assertion below stops the test early if rounding ever left a species full or at zero.
        z.healFull();
        z.removeHP(z.getHP() / 2f);
        Assert.True(z.getCurrentHP() > 0 && z.getCurrentHP() < z.getHP(), $"species {species}: {z.getCurrentHP()} of {z.getHP()}");
        return z;
    }

    /// <summary>A party of <paramref name="party"/> hurt zumlets (species 1 up) and box 1 with <paramref name="box"/> (species above 6).</summary>
    private static PC Record(int party, int box)
    {
        // Party species run from 1 to at most 6 and box species start at 7 or later, so a species
        // number in an assertion also tells where the zumlet began. `party` may be at most 6 and
        // `box` at most 30.
        var pc = new PC();
        for (int i = 0; i < party; i++) pc.boxes[0][i] = Hurt(1 + i);
        for (int i = 0; i < box; i++) pc.boxes[1][i] = Hurt(BoxSpecies[i]);
        return pc;
    }

    /// <summary>Species numbers for box zumlets: the first thirty of the table above 6 (the numbers have gaps).</summary>
    private static readonly int[] BoxSpecies = Enumerable.Range(7, 400).Where(id => ZumletDatabase.getZumlet(id) != null).Take(30).ToArray();

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// `BoxSpecies`; above it, the array would still be null.
    /// </summary>
    private static readonly int First = BoxSpecies[0];

    /// <summary>
    /// Empty slots become null instead of being dropped, so comparing the result checks both the
    /// order and the gaps.
    /// </summary>
    private static int?[] Ids(Zumlet?[] box) => box.Select(z => z?.getID()).ToArray();

    /// <summary>Every zumlet of the record, each once: nothing created, copied or lost.</summary>
    private static void AssertSameZumlets(PC before, PC after)
    {
        // Compares by reference, so a new object with the same species and stats does not pass for
        // the old one. The second collection is a list rather than a set, which makes an extra
        // reference to one zumlet raise the count.
        var a = before.boxes.SelectMany(b => b).Where(z => z != null).ToHashSet(ReferenceEqualityComparer.Instance);
        var b = after.boxes.SelectMany(x => x).Where(z => z != null).ToList();
        Assert.Equal(a.Count, b.Count);
        Assert.All(b, z => Assert.Contains(z, a));
    }

    /// <summary>
    /// Checks that the filled party slots come first with no gap between them. While a party zumlet
    /// is carried it sits in slot 5, apart from the rest, so that slot is left out. In [1, 3, null,
    /// null, null, 2] `end` is 5 and `count` is 2: slots 0 and 1 must be filled and 2 to 4 empty.
    /// </summary>
    private static void AssertPacked(PC pc, bool carriedInSlot5 = false)
    {
        Zumlet?[] party = pc.boxes[0];
        int end = carriedInSlot5 ? 5 : 6;
        int count = party.Take(end).Count(z => z != null);
        Assert.True(count >= 1, "the party is never empty");
        Assert.All(party.Take(count), z => Assert.NotNull(z));
        Assert.All(party.Skip(count).Take(end - count), z => Assert.Null(z));
    }

    /// <summary>
    /// Copies the slots but shares the zumlets. Later moves in `pc` leave the copy's slots alone,
    /// while the reference comparison in `AssertSameZumlets` still works; cloned zumlets would make
    /// it fail.
    /// </summary>
    private static PC Copy(PC pc)
    {
        var copy = new PC();
        for (int b = 0; b < PC.BoxCount; b++) Array.Copy(pc.boxes[b], copy.boxes[b], pc.boxes[b].Length);
        return copy;
    }

    /// <summary>
    /// From [1, 2, 3], lifting slot 1 closes the gap at once and parks species 2 in slot 5.
    /// Dropping it there returns 2, the slot it ends up in after sliding, not the slot asked for.
    /// </summary>
    [Fact]
    public void A_party_pick_up_moves_the_zumlet_to_slot_5_and_putting_it_back_slides_it_up()
    {
        PC pc = Record(3, 0);
        var carry = new StorageCarry();
        carry.PickUp(pc, 0, 1);
        Assert.Equal([1, 3, null, null, null, 2], Ids(pc.boxes[0]));
        Assert.Equal((0, 5), (carry.selectedBoxID, carry.selectedIndex));
        AssertPacked(pc, carriedInSlot5: true);

        Assert.Equal(2, carry.PutDown(pc, 0, 5));
        Assert.Equal([1, 3, 2, null, null, null], Ids(pc.boxes[0]));
        Assert.False(carry.carrying);
    }

    /// <summary>
    /// The first move goes party to box and must heal; the second goes box to party and must leave
    /// the damage. By then the party holds one zumlet, so a drop on slot 4 lands in slot 1.
    /// </summary>
    [Fact]
    public void Into_a_box_heals_into_the_party_does_not()
    {
        PC pc = Record(2, 1);
        var carry = new StorageCarry();
        carry.PickUp(pc, 0, 0);
        Assert.Equal(7, carry.PutDown(pc, 1, 7));
        Zumlet moved = pc.boxes[1][7]!;
        Assert.Equal(moved.getHP(), moved.getCurrentHP());

        carry.PickUp(pc, 1, 0);
        Assert.Equal(1, carry.PutDown(pc, 0, 4));   // slides up to the first gap at once
        Zumlet withdrawn = pc.boxes[0][1]!;
        Assert.Equal(First, withdrawn.getID());
        Assert.True(withdrawn.getCurrentHP() < withdrawn.getHP());
        AssertPacked(pc);
    }

    /// <summary>
    /// A result of -1 means the drop was refused and the carry goes on, so the same zumlet can then
    /// be put down elsewhere.
    /// </summary>
    [Fact]
    public void Putting_a_box_zumlet_back_on_its_own_slot_heals_it_and_another_occupied_slot_refuses()
    {
        PC pc = Record(1, 2);
        var carry = new StorageCarry();
        carry.PickUp(pc, 1, 0);
        Assert.Equal(-1, carry.PutDown(pc, 1, 1));
        Assert.True(carry.carrying);
        Assert.Equal(0, carry.PutDown(pc, 1, 0));
        Assert.Equal(pc.boxes[1][0]!.getHP(), pc.boxes[1][0]!.getCurrentHP());
    }

    [Fact]
    public void A_switch_of_a_party_zumlet_with_a_box_zumlet_heals_the_one_going_into_the_box()
    {
        PC pc = Record(2, 1);
        PC before = Copy(pc);
        Zumlet partyOne = pc.boxes[0][0]!, boxOne = pc.boxes[1][0]!;
        var carry = new StorageCarry();
        // The party is now [2, null, null, null, null, 1]. The switch puts species 1 into the box
        // and the box zumlet into slot 5, which leaves [2, null, null, null, null, box zumlet].
        carry.PickUp(pc, 0, 0);
        Assert.True(carry.Switch(pc, 1, 0));
        Assert.Same(partyOne, pc.boxes[1][0]);
        Assert.Equal(partyOne.getHP(), partyOne.getCurrentHP());
        Assert.Same(boxOne, pc.boxes[0][5]);            // carried now, sitting in the origin slot
        Assert.True(boxOne.getCurrentHP() < boxOne.getHP());
        // `selectedZumlet` keeps the zumlet first picked up, even though the other one is carried
        // after the switch. Read the origin slot to learn what is being carried.
        Assert.Same(partyOne, carry.selectedZumlet);
        Assert.Equal(0, carry.PutDown(pc, 0, 5) - 1);   // back into the party: slides up to slot 1
        Assert.Equal(2, pc.getBoxLength(0));
        AssertPacked(pc);
        AssertSameZumlets(before, pc);
    }

    [Fact]
    public void A_switch_of_a_carried_box_zumlet_with_a_party_zumlet_keeps_the_party_size_and_heals_neither()
    {
        PC pc = Record(1, 1);
        var carry = new StorageCarry();
        carry.PickUp(pc, 1, 0);
        // A switch needs an occupied target; on an empty slot it returns false and the carry
        // continues, as the next call shows.
        Assert.False(carry.Switch(pc, 1, 5));           // an empty slot
        Assert.True(carry.Switch(pc, 0, 0));
        Assert.Equal(First, pc.boxes[0][0]!.getID());
        Assert.Equal(1, pc.boxes[1][0]!.getID());
        // The party zumlet is carried now, sitting in the box origin: healed only once it is put down in a box.
        Assert.True(pc.boxes[1][0]!.getCurrentHP() < pc.boxes[1][0]!.getHP());
        Assert.True(pc.boxes[0][0]!.getCurrentHP() < pc.boxes[0][0]!.getHP());
        Assert.Equal(1, pc.getBoxLength(0));
    }

    /// <summary>
    /// An `expectedSlot` of -1 stands for a refusal. With four members the slots 0 to 3 are taken,
    /// so the withdrawn zumlet must appear in slot 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]   // a party of one: the withdrawn zumlet fills slot 1
    [InlineData(4, 1, 4)]
    [InlineData(6, 1, -1)]  // a full party refuses
    public void Withdraw_fills_the_first_gap_of_the_party(int party, int box, int expectedSlot)
    {
        PC pc = Record(party, box);
        bool done = new StorageCarry().Withdraw(pc, 1, 0);
        Assert.Equal(expectedSlot >= 0, done);
        if (done) Assert.Equal(First, pc.boxes[0][expectedSlot]!.getID());
        if (done) Assert.Null(pc.boxes[1][0]);
        AssertPacked(pc);
    }

    [Fact]
    public void Deposit_packs_the_party_and_heals_the_zumlet_and_a_full_box_has_no_target()
    {
        // 29 zumlets fill slots 0 to 28, which leaves slot 29 as the one free target. The deposit
        // takes it, and `FirstEmpty` then reports -1.
        PC pc = Record(3, 29);
        var carry = new StorageCarry();
        Assert.True(carry.Deposit(pc, 0, 1, StorageCarry.FirstEmpty(pc, 1)));
        Assert.Equal([2, 3, null, null, null, null], Ids(pc.boxes[0]));
        Assert.Equal(1, pc.boxes[1][29]!.getID());
        Assert.Equal(pc.boxes[1][29]!.getHP(), pc.boxes[1][29]!.getCurrentHP());
        Assert.Equal(-1, StorageCarry.FirstEmpty(pc, 1));
        // Both -1, the "no room" answer of `FirstEmpty`, and 30, one past the last slot, are
        // refused with false instead of an exception, so a caller may pass the search result
        // straight on.
        Assert.False(carry.Deposit(pc, 0, 1, -1));
        Assert.False(carry.Deposit(pc, 0, 1, 30));
    }

    [Fact]
    public void A_party_release_closes_the_gap_and_the_held_item_goes_with_it()
    {
        PC pc = Record(3, 0);
        pc.boxes[0][0]!.swapHeldItem("Oran Berry");
        new StorageCarry().Release(pc, 0, 0);
        Assert.Equal([2, 3, null, null, null, null], Ids(pc.boxes[0]));
        Assert.DoesNotContain(pc.boxes.SelectMany(b => b), z => z?.getHeldItem() == "Oran Berry");
    }

    /// <summary>
    /// Plays 2000 random steps with a fixed seed, so a failure can be repeated. The party is
    /// checked after each completed action, the whole record once at the end.
    /// </summary>
    [Fact]
    public void A_long_scripted_session_never_loses_or_copies_a_zumlet_and_keeps_the_party_valid()
    {
        PC pc = Record(3, 5);
        PC before = Copy(pc);
        var carry = new StorageCarry();
        var rng = new Random(17);
        for (int step = 0; step < 2000; step++)
        {
            int box = rng.Next(2), slot = rng.Next(box == 0 ? 6 : 30);
            if (!carry.carrying)
            {
                if (pc.boxes[box][slot] == null) continue;
                // The last party zumlet may not be lifted; without this guard the script itself
                // could empty the party and `AssertPacked` would fail.
                if (box == 0 && !StorageCarry.CanLeaveParty(pc)) continue;
                carry.PickUp(pc, box, slot);
            }
            else if (carry.IsOrigin(box, slot) || pc.boxes[box][slot] == null) carry.PutDown(pc, box, slot);
            else carry.Switch(pc, box, slot);
            AssertPacked(pc, carriedInSlot5: carry.carrying && carry.selectedBoxID == 0);
        }
        // The loop may stop in the middle of a carry. The count still holds, because the carried
        // zumlet sits in its origin slot.
        AssertSameZumlets(before, pc);
    }
}
