using Zumlets.Data;
using Zumlets.State;

namespace Zumlets.Front.Storage;

/// <summary>
/// What the storage screen does to the storage record, apart from its pictures. Rules it keeps:
/// <list type="bullet">
/// <item>Slots change only by exchanging two of them, and by emptying one on a release; nothing is created or copied.</item>
/// <item>A carried zumlet stays in the record at its origin slot until it is put down; one taken from the party is
/// first moved to party slot 5, the others closing up, so its origin is party slot 5.</item>
/// <item>The party stays packed from slot 0 (apart from the carried zumlet in slot 5): a zumlet put into the party
/// slides up to the first free slot in the record at once; only the icons take their time.</item>
/// <item>A zumlet placed into a storage box (not the party) by a put-down or a switch is fully healed.</item>
/// </list>
/// Refusals (a last party member, a full party or box) are the screen's to show; these operations only refuse
/// silently by returning false.
/// </summary>
public sealed class StorageCarry
{
    public bool carrying;
    public int selectedBoxID;
    public int selectedIndex;
    public Zumlet? selectedZumlet;

    /// <summary>Whether (box, slot) is the carried zumlet's origin.</summary>
    public bool IsOrigin(int box, int slot) => carrying && box == selectedBoxID && slot == selectedIndex;

    /// <summary>Takes the zumlet of a slot onto the cursor; from the party it first moves to slot 5.</summary>
    public void PickUp(PC pc, int box, int slot)
    {
        selectedZumlet = pc.boxes[box][slot];
        selectedBoxID = box;
        selectedIndex = slot;
        carrying = true;
        if (box == 0) PackParty(pc, slot);
    }

    /// <summary>Moves the party zumlet at <paramref name="slot"/> to slot 5, the ones behind it closing up.</summary>
    public void PackParty(PC pc, int slot)
    {
        if (slot >= PC.PartySize - 1) return;
        for (int j = slot; j < PC.PartySize - 1; j++) pc.swapZumlet(0, j, 0, j + 1);
        if (carrying && selectedBoxID == 0) selectedIndex = PC.PartySize - 1;
    }

    /// <summary>
    /// Puts the carried zumlet into an empty slot or back into its origin. Returns the slot it ends in (in the
    /// party, the first free slot it slides up to), or -1 when the slot is another occupied one.
    /// </summary>
    public int PutDown(PC pc, int box, int slot)
    {
        if (!carrying || (!IsOrigin(box, slot) && pc.boxes[box][slot] != null)) return -1;
        pc.swapZumlet(selectedBoxID, selectedIndex, box, slot);
        carrying = false;
        if (box != 0)
        {
            pc.boxes[box][slot]!.healFull();
            return slot;
        }
        return SlideUp(pc, slot);
    }

    /// <summary>
    /// Exchanges the carried zumlet with the zumlet of an occupied slot; that one is carried afterwards and sits in
    /// the origin slot. False for an empty slot.
    /// </summary>
    public bool Switch(PC pc, int box, int slot)
    {
        if (!carrying || pc.boxes[box][slot] == null) return false;
        pc.swapZumlet(selectedBoxID, selectedIndex, box, slot);
        if (box != 0) pc.boxes[box][slot]!.healFull();
        return true;
    }

    /// <summary>Empties a slot (the held item goes with the zumlet); in the party the ones behind close up.</summary>
    public void Release(PC pc, int box, int slot)
    {
        pc.boxes[box][slot] = null;
        if (box == 0) PackParty(pc, slot);
    }

    /// <summary>Moves a box zumlet into the first empty party slot, unhealed. False when the party is full.</summary>
    public bool Withdraw(PC pc, int box, int slot)
    {
        int target = Array.IndexOf(pc.boxes[0], null, 1);
        if (target < 0 || pc.boxes[box][slot] == null || carrying) return false;
        PickUp(pc, box, slot);
        PutDown(pc, 0, target);
        return true;
    }

    /// <summary>Moves a party zumlet into slot <paramref name="target"/> of a box, healed. False without such a slot.</summary>
    public bool Deposit(PC pc, int partySlot, int box, int target)
    {
        if (target < 0 || target >= PC.BoxSize || pc.boxes[box][target] != null || pc.boxes[0][partySlot] == null || carrying) return false;
        PickUp(pc, 0, partySlot);
        PutDown(pc, box, target);
        return true;
    }

    /// <summary>Whether the party has a second member, so one may leave it.</summary>
    public static bool CanLeaveParty(PC pc) => pc.boxes[0][1] != null;

    /// <summary>The first empty slot of a box, or -1.</summary>
    public static int FirstEmpty(PC pc, int box) => Array.IndexOf(pc.boxes[box], null);

    /// <summary>Slides a zumlet just put at party slot <paramref name="slot"/> up to the first free slot; returns where it ends.</summary>
    private static int SlideUp(PC pc, int slot)
    {
        int k = slot;
        while (k > 0 && pc.boxes[0][k - 1] == null)
        {
            pc.swapZumlet(0, k - 1, 0, k);
            k--;
        }
        return k;
    }
}
