using System.Text;
using Zumlets.Data;

namespace Zumlets.State;

/// <summary>
/// Every zumlet the player owns: box 0 is the party (6 slots), boxes 1 to 12 are the storage boxes
/// (30 slots each). An empty slot is null; box sizes never change.
/// </summary>
public sealed class PC
{
    public const int BoxCount = 13;
    public const int PartySize = 6;
    public const int BoxSize = 30;

    public Zumlet?[][] boxes;
    public string?[] boxName;
    public int[] boxTexture;

    /// <summary>An empty party and twelve empty boxes, unnamed, wallpaper 0.</summary>
    public PC()
    {
        boxes = new Zumlet?[BoxCount][];
        for (int box = 0; box < BoxCount; box++) boxes[box] = new Zumlet?[SizeOf(box)];
        boxName = new string?[BoxCount];
        boxTexture = new int[BoxCount];
    }

    /// <summary>The number of slots box <paramref name="box"/> has: 6 for the party, else 30.</summary>
    public static int SizeOf(int box) => box == 0 ? PartySize : BoxSize;

    /// <summary>Whether the box (0 = party) has at least one empty slot.</summary>
    public bool hasSpace(int box) => Array.IndexOf(boxes[box], null) >= 0;

    /// <summary>The number of occupied slots of the box.</summary>
    public int getBoxLength(int box)
    {
        int count = 0;
        foreach (Zumlet? zumlet in boxes[box])
            if (zumlet != null) count++;
        return count;
    }

    /// <summary>Moves the party's zumlets to the front of box 0, keeping their order.</summary>
    public void packParty()
    {
        var packed = new Zumlet?[PartySize];
        int next = 0;
        foreach (Zumlet? zumlet in boxes[0])
            if (zumlet != null) packed[next++] = zumlet;
        boxes[0] = packed;
    }

    /// <summary>
    /// Stores a newly obtained zumlet: behind the last party member when the party has room, else in
    /// the lowest empty slot of the first box with room. False, and nothing stored, when all is full.
    /// </summary>
    public bool addZumlet(Zumlet acquiredZumlet)
    {
        if (hasSpace(0))
        {
            packParty();
            boxes[0][PartySize - 1] = acquiredZumlet;
            packParty();
            return true;
        }
        for (int box = 1; box < BoxCount; box++)
        {
            int slot = Array.IndexOf(boxes[box], null);
            if (slot < 0) continue;
            boxes[box][slot] = acquiredZumlet;
            return true;
        }
        return false;
    }

    /// <summary>Exchanges the contents of two slots in any boxes, the party included; either may be empty.</summary>
    public void swapZumlet(int box1, int pos1, int box2, int pos2)
    {
        (boxes[box1][pos1], boxes[box2][pos2]) = (boxes[box2][pos2], boxes[box1][pos1]);
    }

    /// <summary>The first party member knowing a move whose field effect is <paramref name="moveName"/>, or null.</summary>
    public Zumlet? getFirstFEUserInParty(string? moveName)
    {
        foreach (Zumlet? zumlet in boxes[0])
        {
            if (zumlet == null) continue;
            foreach (string? move in zumlet.getMoveset())
            {
                if (string.IsNullOrEmpty(move)) continue;
                string? effect = MoveDatabase.getMove(move)?.getFieldEffect();
                if (effect != null && string.Equals(effect, moveName, StringComparison.Ordinal)) return zumlet;
            }
        }
        return null;
    }

    /// <summary>
    /// One line describing a box, for diagnostics: "(Party) " or "(Box n) " and each slot as
    /// "number: name" or "null". Describing never reorders the box.
    /// </summary>
    public string boxToString(int box)
    {
        var text = new StringBuilder(box == 0 ? "(Party) " : $"(Box {box}) ");
        foreach (Zumlet? zumlet in boxes[box])
        {
            if (zumlet == null) text.Append("null, ");
            else text.Append(zumlet.getID()).Append(": ").Append(zumlet.getName()).Append(", ");
        }
        // The party line drops its trailing separator; box lines keep it.
        if (box == 0) text.Length -= 2;
        return text.ToString();
    }
}
