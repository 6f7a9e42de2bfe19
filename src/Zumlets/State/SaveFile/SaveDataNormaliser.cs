using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Brings games read from a file into the shape the game relies on, reporting every change:
/// exactly three packed slots each bound to its own number, the fixed array lengths, enumeration
/// values in range, only item, move and species names the tables know in play, each zumlet's numbers
/// in range (<see cref="ZumletValueCheck"/>), and a packed party that is never empty while the game
/// has zumlets.
/// </summary>
internal sealed class SaveDataNormaliser
{
    private const int MaxMoves = 4;
    private const int GenderValues = 3; // NONE, MALE, FEMALE; CALCULATE is never stored
    private const int StatusValues = 7;

    private readonly SaveFileProblems problems;
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    // The tables are searched by name from the start; a full file names the same moves and species again and again.
    private readonly Dictionary<string, bool> knownMoves = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ZumletData?> knownSpecies = new();
    private readonly ZumletValueCheck values;

    private SaveDataNormaliser(SaveFileProblems problems)
    {
        this.problems = problems;
        values = new ZumletValueCheck(problems, IsKnownMove);
    }

    /// <summary>The three slots to play with, made from whatever the file held.</summary>
    public static SaveData?[] Normalise(SaveData?[] read, SaveFileProblems problems) => new SaveDataNormaliser(problems).Slots(read);

    private SaveData?[] Slots(SaveData?[] read)
    {
        if (read.Length != SaveLoad.SlotCount) problems.Add("root", $"holds {read.Length} slots, not {SaveLoad.SlotCount}");
        var slots = new SaveData?[SaveLoad.SlotCount];
        int next = 0;
        for (int i = 0; i < read.Length; i++)
        {
            SaveData? save = read[i];
            if (save == null) continue;
            string path = $"slot {i}";
            if (!seen.Add(save))
            {
                problems.Add(path, "is the same game as an earlier slot; dropped");
                continue;
            }
            if (next == SaveLoad.SlotCount)
            {
                problems.LostGame(path, $"has no room among the {SaveLoad.SlotCount} slots; dropped");
                continue;
            }
            // Slots stay packed and each game is bound to the slot it sits in.
            if (next != i) problems.Add(path, $"moved to slot {next} to close a gap");
            if (save.getFileIndex() != next) problems.Add(path + ".fileIndex", $"was {save.getFileIndex()}, set to {next}");
            save.bindToSlot(next);
            Game(save, $"slot {next}");
            slots[next++] = save;
        }
        return slots;
    }

    private void Game(SaveData save, string path)
    {
        save.registeredItems = Fit(save.registeredItems, SaveData.RegisteredItemSlots, path + ".registeredItems");
        for (int i = 0; i < save.registeredItems.Length; i++)
        {
            string? item = save.registeredItems[i];
            if (item != null && ItemDatabase.getIndexOf(item) < 0)
            {
                problems.Add($"{path}.registeredItems[{i}]", $"names the unknown item '{item}'; cleared");
                save.registeredItems[i] = null;
            }
        }
        save.gymsEncountered = Fit(save.gymsEncountered, SaveData.BadgeCount, path + ".gymsEncountered");
        save.gymsBeaten = Fit(save.gymsBeaten, SaveData.BadgeCount, path + ".gymsBeaten");
        save.gymsBeatTime = Fit(save.gymsBeatTime, SaveData.BadgeCount, path + ".gymsBeatTime");
        Storage(save.PC, path + ".PC");
        Bag(save.Bag, path + ".Bag");

        List<CVariable> variables = save.getCVariableList();
        int unnamed = variables.RemoveAll(v => string.IsNullOrEmpty(v.name));
        if (unnamed > 0) problems.Add(path + ".cVariables", $"held {unnamed} variable(s) without a name; dropped");
    }

    private void Storage(PC pc, string path)
    {
        var loose = new List<Zumlet>();
        if (pc.boxes.Length != PC.BoxCount) problems.Add(path + ".boxes", $"holds {pc.boxes.Length} boxes, not {PC.BoxCount}");
        var boxes = new Zumlet?[PC.BoxCount][];
        for (int box = 0; box < Math.Max(PC.BoxCount, pc.boxes.Length); box++)
        {
            Zumlet?[] read = box < pc.boxes.Length ? pc.boxes[box] ?? [] : [];
            string boxPath = $"{path}.boxes[{box}]";
            if (box < PC.BoxCount)
            {
                int size = PC.SizeOf(box);
                if (read.Length != size) problems.Add(boxPath, $"has {read.Length} slots, not {size}");
                boxes[box] = new Zumlet?[size];
            }
            for (int slot = 0; slot < read.Length; slot++)
            {
                Zumlet? zumlet = read[slot];
                if (zumlet == null || !Keep(zumlet, $"{boxPath}[{slot}]")) continue;
                if (box < PC.BoxCount && slot < boxes[box].Length) boxes[box][slot] = zumlet;
                else loose.Add(zumlet);
            }
        }
        pc.boxes = boxes;
        // Zumlets that stood past the end of a box move to the first free box slots rather than vanish.
        foreach (Zumlet zumlet in loose)
        {
            if (!PlaceInBoxes(boxes, zumlet)) problems.LostZumlet(path, $"has no free slot for a zumlet of species {zumlet.getID()}; dropped");
        }
        if (loose.Count > 0) problems.Add(path, $"{loose.Count} zumlet(s) stood outside the boxes; moved to free slots");
        Party(boxes, path + ".boxes[0]");
        pc.boxName = Fit(pc.boxName, PC.BoxCount, path + ".boxName");
        pc.boxTexture = Fit(pc.boxTexture, PC.BoxCount, path + ".boxTexture");
    }

    /// <summary>
    /// The party is packed to the front (battles and menus start from its first slot) and, when it is
    /// empty while the boxes hold zumlets, takes the first boxed one, so a game is never left without one.
    /// </summary>
    private void Party(Zumlet?[][] boxes, string path)
    {
        Zumlet?[] party = boxes[0];
        int members = 0;
        bool gaps = false;
        foreach (Zumlet? zumlet in party)
        {
            if (zumlet == null) continue;
            gaps |= party[members] == null;
            party[members++] = zumlet;
        }
        if (gaps)
        {
            Array.Clear(party, members, party.Length - members);
            problems.Add(path, $"had gaps between its {members} zumlets; packed to the front");
        }
        if (members > 0) return;
        for (int box = 1; box < boxes.Length; box++)
        {
            int slot = Array.FindIndex(boxes[box], z => z != null);
            if (slot < 0) continue;
            party[0] = boxes[box][slot];
            boxes[box][slot] = null;
            problems.Add(path, $"was empty; the zumlet in box {box}, slot {slot} joins it");
            return;
        }
    }

    private static bool PlaceInBoxes(Zumlet?[][] boxes, Zumlet zumlet)
    {
        for (int box = 1; box < boxes.Length; box++)
        {
            int slot = Array.IndexOf(boxes[box], null);
            if (slot < 0) continue;
            boxes[box][slot] = zumlet;
            return true;
        }
        return false;
    }

    /// <summary>Checks and mends one zumlet; false when it must stay out of play.</summary>
    private bool Keep(Zumlet zumlet, string path)
    {
        if (!seen.Add(zumlet))
        {
            problems.Add(path, "is a zumlet that already stands in another slot; cleared here");
            return false;
        }
        int species = ZumletFieldAccess.GetInt32(zumlet, ZumletStoredFields.ZumletID);
        if (Species(species) is not { } row)
        {
            problems.LostZumlet(path + ".zumletID", $"is the unknown species {species}; the zumlet is kept out of play");
            return false;
        }
        EnumInRange(zumlet, ZumletStoredFields.GenderField, GenderValues, path + ".gender");
        EnumInRange(zumlet, ZumletStoredFields.StatusField, StatusValues, path + ".status");
        Moves(zumlet, path);
        HeldItem(zumlet, path);
        values.Check(zumlet, row, path);
        return true;
    }

    /// <summary>A held item the item table does not know could never be used or given back; it is cleared.</summary>
    private void HeldItem(Zumlet zumlet, string path)
    {
        string? item = ZumletFieldAccess.GetString(zumlet, ZumletStoredFields.HeldItem);
        if (string.IsNullOrEmpty(item) || ItemDatabase.getIndexOf(item) >= 0) return;
        problems.Add(path + ".heldItem", $"names the unknown item '{item}'; cleared");
        ZumletFieldAccess.SetString(zumlet, ZumletStoredFields.HeldItem, null);
    }

    private ZumletData? Species(int species)
    {
        if (!knownSpecies.TryGetValue(species, out ZumletData? row)) knownSpecies[species] = row = ZumletDatabase.getZumlet(species);
        return row;
    }

    private bool IsKnownMove(string move)
    {
        if (!knownMoves.TryGetValue(move, out bool known)) knownMoves[move] = known = MoveDatabase.getMove(move) != null;
        return known;
    }

    private void EnumInRange(Zumlet zumlet, int field, int count, string path)
    {
        int value = ZumletFieldAccess.GetInt32(zumlet, field);
        if (value >= 0 && value < count) return;
        problems.Add(path, $"is {value}, out of range; set to NONE");
        ZumletFieldAccess.SetInt32(zumlet, field, 0);
    }

    private void Moves(Zumlet zumlet, string path)
    {
        string?[] moveset = Fit(ZumletFieldAccess.GetStringArray(zumlet, ZumletStoredFields.Moveset), MaxMoves, path + ".moveset");
        int[] ppUps = Fit(ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.PPups), MaxMoves, path + ".PPups");
        int[] maxPP = Fit(ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.MaxPP), MaxMoves, path + ".maxPP");
        int[] pp = Fit(ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.PP), MaxMoves, path + ".PP");
        bool cleared = false;
        for (int i = 0; i < MaxMoves; i++)
        {
            if (string.IsNullOrEmpty(moveset[i]) || IsKnownMove(moveset[i]!)) continue;
            problems.Add($"{path}.moveset[{i}]", $"is the unknown move '{moveset[i]}'; the slot is cleared");
            moveset[i] = null;
            ppUps[i] = maxPP[i] = pp[i] = 0;
            cleared = true;
        }
        ZumletFieldAccess.SetStringArray(zumlet, ZumletStoredFields.Moveset, moveset);
        ZumletFieldAccess.SetInt32Array(zumlet, ZumletStoredFields.PPups, ppUps);
        ZumletFieldAccess.SetInt32Array(zumlet, ZumletStoredFields.MaxPP, maxPP);
        ZumletFieldAccess.SetInt32Array(zumlet, ZumletStoredFields.PP, pp);
        if (ZumletFieldAccess.GetStringArray(zumlet, ZumletStoredFields.MoveHistory) == null)
            ZumletFieldAccess.SetStringArray(zumlet, ZumletStoredFields.MoveHistory, []);
        if (cleared) zumlet.packMoveset();
    }

    private void Bag(Bag bag, string path)
    {
        int rows = ItemDatabase.getItemsLength();
        string?[] readOrder = bag.getOrderArray();
        int[] quantity = Fit(bag.getQuantityArray(), rows, path + ".quantity");
        if (readOrder.Length != rows) problems.Add(path + ".order", $"has {readOrder.Length} slots, not {rows}");

        for (int row = 0; row < rows; row++)
        {
            if (quantity[row] >= 0 && quantity[row] <= Zumlets.State.Bag.MaxQuantity) continue;
            int fixedCount = Math.Clamp(quantity[row], 0, Zumlets.State.Bag.MaxQuantity);
            problems.Add($"{path}.quantity[{row}]", $"is {quantity[row]}, set to {fixedCount}");
            quantity[row] = fixedCount;
        }

        // Names keep their places (the bag may hold gaps until its next change); only bad entries go.
        var order = new string?[rows];
        var listed = new bool[rows];
        for (int i = 0; i < readOrder.Length; i++)
        {
            string? name = readOrder[i];
            if (name == null) continue;
            int row = ItemDatabase.getIndexOf(name);
            string at = $"{path}.order[{i}]";
            if (row < 0) problems.Add(at, $"names the unknown item '{name}'; kept out of the bag");
            else if (listed[row]) problems.Add(at, $"lists '{name}' a second time; dropped");
            else if (quantity[row] == 0) problems.Add(at, $"lists '{name}' with none held; dropped");
            else if (i >= rows) problems.Add(at, $"stands past the end of the bag; '{name}' moves to a free place");
            else
            {
                listed[row] = true;
                order[i] = name;
            }
        }
        for (int row = 0; row < rows; row++)
        {
            if (quantity[row] == 0 || listed[row]) continue;
            // A count the list does not show would be invisible; list it rather than lose it.
            string name = ItemDatabase.getItem(row)!.getName();
            problems.Add($"{path}.quantity[{row}]", $"holds {quantity[row]} '{name}' the list did not show; listed");
            order[Array.IndexOf(order, null)] = name;
        }
        bag.setArrays(order, quantity);
    }

    /// <summary>The array at exactly <paramref name="length"/> entries: cut or padded with defaults, reported when changed.</summary>
    private T[] Fit<T>(T[]? array, int length, string path)
    {
        if (array == null)
        {
            problems.Add(path, "is missing; made empty");
            return new T[length];
        }
        if (array.Length == length) return array;
        problems.Add(path, $"has {array.Length} entries, not {length}");
        var fitted = new T[length];
        Array.Copy(array, fitted, Math.Min(length, array.Length));
        return fitted;
    }
}
