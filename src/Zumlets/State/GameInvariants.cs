using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.State;

/// <summary>
/// The rules the game in play keeps between any two frames, checked by the soak after every frame:
/// <list type="bullet">
/// <item>every owned zumlet (party and boxes) has HP from 0 to its maximum, each move slot's PP from 0 to that
/// slot's maximum, and is FAINTED exactly when its HP is 0;</item>
/// <item>the party is packed (no empty slot before a member) and, once the player is in the world, holds 1 to 6;</item>
/// <item>every bag count is 0 to 999 and every listed item has a count; money is at least 0;</item>
/// <item>the player's busy lock is never stuck: a holder that was destroyed or deactivated lets go within
/// <see cref="StaleHolderFrames"/>; a live holder with nothing open (no overlay, dialog box or event script) lets go
/// within <see cref="StuckFrames"/>; and input paused with the lock free and nothing open comes back within
/// <see cref="StuckFrames"/>.</item>
/// </list>
/// Each problem is one line naming what broke and the values found. The lock rules need the frames in order, so
/// one instance watches one run.
/// </summary>
public sealed class GameInvariants
{
    /// <summary>
    /// A screen's opener lets go of the lock once the fade back in after the screen closed is over (a battle: 0.4 s
    /// and a frame); three seconds is the grace before a holder that is gone or closed counts as stuck.
    /// </summary>
    public const int StaleHolderFrames = 180;

    /// <summary>Half a minute at 60 frames a second: far longer than any fade, step or scene change takes.</summary>
    public const int StuckFrames = 1800;

    private readonly List<string> open = new();
    private long staleSince = -1;
    private long idleLockSince = -1;
    private long pausedSince = -1;

    /// <summary>Checks the game in play and the player's lock after frame <paramref name="frame"/>; the problems found, empty when all hold.</summary>
    public List<string> Check(World world, long frame)
    {
        var problems = new List<string>();
        PlayerMovement? player = Component.Alive(PlayerMovement.player) ? PlayerMovement.player : null;
        if (SaveData.currentSave is { } save) CheckSave(save, inWorld: player != null, problems);
        OpenScreens.Collect(world, open);
        CheckLock(player, nothingOpen: open.Count == 0, frame, problems);
        return problems;
    }

    /// <summary>The state rules over one saved game; <paramref name="inWorld"/>: the player stands in a scene, so the party may not be empty.</summary>
    public static void CheckSave(SaveData save, bool inWorld, List<string> problems)
    {
        if (save.playerMoney < 0) problems.Add(Text($"money is {save.playerMoney}, below 0"));
        CheckParty(save.PC, inWorld, problems);
        for (int box = 0; box < save.PC.boxes.Length; box++)
        {
            Zumlet?[] slots = save.PC.boxes[box];
            for (int slot = 0; slot < slots.Length; slot++)
                if (slots[slot] is { } zumlet) CheckZumlet(zumlet, SlotName(box, slot), problems);
        }
        CheckBag(save.Bag, problems);
    }

    /// <summary>HP, PP and the fainted status of one zumlet; <paramref name="where"/> names it in the lines.</summary>
    public static void CheckZumlet(Zumlet zumlet, string where, List<string> problems)
    {
        int hp = zumlet.getCurrentHP(), max = zumlet.getHP();
        if (hp < 0 || hp > max) problems.Add(Text($"{where}: HP {hp} outside 0 to {max}"));
        bool fainted = zumlet.getStatus() == Zumlet.Status.FAINTED;
        if (fainted && hp != 0) problems.Add(Text($"{where}: FAINTED with {hp} HP"));
        if (!fainted && hp == 0) problems.Add(Text($"{where}: 0 HP but {zumlet.getStatus()}, not FAINTED"));
        int[] pp = zumlet.getPP(), maxPP = zumlet.getMaxPP();
        for (int i = 0; i < pp.Length && i < maxPP.Length; i++)
            if (pp[i] < 0 || pp[i] > maxPP[i]) problems.Add(Text($"{where}: move {i + 1} PP {pp[i]} outside 0 to {maxPP[i]}"));
    }

    private static void CheckParty(PC pc, bool inWorld, List<string> problems)
    {
        Zumlet?[] party = pc.boxes[0];
        int members = 0, firstGap = -1, firstBehind = -1;
        for (int slot = 0; slot < party.Length; slot++)
        {
            if (party[slot] == null)
            {
                if (firstGap < 0) firstGap = slot;
                continue;
            }
            if (firstGap >= 0 && firstBehind < 0) firstBehind = slot;
            members++;
        }
        if (firstBehind >= 0) problems.Add(Text($"party: member in slot {firstBehind + 1} behind an empty slot"));
        if (party.Length > PC.PartySize) problems.Add(Text($"party: {party.Length} slots, more than {PC.PartySize}"));
        if (inWorld && members == 0) problems.Add("party: empty while the player is in the world");
    }

    private static void CheckBag(Bag bag, List<string> problems)
    {
        int[] counts = bag.getQuantityArray();
        for (int row = 0; row < counts.Length; row++)
        {
            if (counts[row] >= 0 && counts[row] <= Bag.MaxQuantity) continue;
            string name = ItemDatabase.getItem(row)?.getName() ?? "row " + row.ToString(CultureInfo.InvariantCulture);
            problems.Add(Text($"bag: {name} count {counts[row]} outside 0 to {Bag.MaxQuantity}"));
        }
        foreach (string? name in bag.getOrderArray())
            if (name != null && ItemDatabase.getIndexOf(name) >= 0 && bag.getQuantity(name) == 0) problems.Add($"bag: {name} listed with a count of 0");
    }

    private void CheckLock(PlayerMovement? player, bool nothingOpen, long frame, List<string> problems)
    {
        SceneObject? holder = player?.busyWith;
        bool stale = holder != null && (!SceneObject.Alive(holder) || !holder.activeInHierarchy);
        bool idleLock = holder != null && !stale && nothingOpen;
        bool pausedFree = player != null && holder == null && !player.canInput && nothingOpen;
        if (Overdue(stale, ref staleSince, frame, StaleHolderFrames))
            problems.Add(Text($"busy lock: still held by \"{holder!.path}\", {(SceneObject.Alive(holder) ? "inactive" : "destroyed")}, for {frame - staleSince} frames"));
        if (Overdue(idleLock, ref idleLockSince, frame, StuckFrames))
            problems.Add(Text($"busy lock: held by \"{holder!.path}\" with nothing open for {frame - idleLockSince} frames"));
        if (Overdue(pausedFree, ref pausedSince, frame, StuckFrames))
            problems.Add(Text($"input: paused with the lock free and nothing open for {frame - pausedSince} frames"));
    }

    /// <summary>Tracks since when <paramref name="holds"/> has been true; true in the one frame it first lasts past <paramref name="limit"/>, so a stuck lock is one problem, not one a frame.</summary>
    private static bool Overdue(bool holds, ref long since, long frame, int limit)
    {
        if (!holds)
        {
            since = -1;
            return false;
        }
        // Counted from the end of the frame before the first one found holding, so frame - since is the frames it held.
        if (since < 0) since = frame - 1;
        return frame - since == limit + 1;
    }

    private static string SlotName(int box, int slot) => box == 0
        ? Text($"party slot {slot + 1}")
        : Text($"box {box} slot {slot + 1}");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
