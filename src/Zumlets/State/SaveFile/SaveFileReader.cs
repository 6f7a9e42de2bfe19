using System.Formats.Nrbf;
using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Reads a save file with <see cref="NrbfDecoder"/> and maps its records onto the game's classes by
/// class and member names, by hand. No type named in the file is ever resolved or instantiated:
/// every object made here is one of ours, chosen by where it stands in the graph.
/// A member that is missing, of the wrong kind or a reference to nothing takes its default and is
/// reported; whatever cannot be read costs the smallest thing that holds it: the field, then the
/// zumlet, then the box, then the game, never the games beside it.
/// </summary>
internal sealed class SaveFileReader
{
    /// <summary>Arrays longer than this are not from our game; refusing them bounds what a file can make us allocate.</summary>
    private const int MaxArrayLength = 1 << 16;

    private readonly SaveFileProblems problems;
    private readonly Dictionary<SerializationRecordId, Zumlet> zumlets = new();
    private readonly Dictionary<string, string> stringPool = new(StringComparer.Ordinal);
    // The record whose missing members are being gathered (a game or a zumlet), and the names gathered.
    private ClassRecord? gatheringFor;
    private readonly List<string> missingMembers = new();
    // Every array handed to the game, so that no two fields ever share one (the decoder gives the same array for the same record).
    private readonly HashSet<object> arraysHandedOut = new(ReferenceEqualityComparer.Instance);

    private SaveFileReader(SaveFileProblems problems) => this.problems = problems;

    /// <summary>
    /// Decodes the stream and maps its slots. Throws (the decoder's own exceptions, or
    /// <see cref="InvalidDataException"/>) when the file is not an array of saved games at all;
    /// smaller faults are added to <paramref name="problems"/> and mapped to defaults.
    /// </summary>
    public static SaveData?[] Read(Stream stream, SaveFileProblems problems)
    {
        SerializationRecord root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        return new SaveFileReader(problems).ReadRoot(root);
    }

    private SaveData?[] ReadRoot(SerializationRecord root)
    {
        if (root is not SZArrayRecord<SerializationRecord> slots || SafeTypeName(root) != SaveFileSchema.SaveDataClass + "[]")
            throw new InvalidDataException($"the root is {Describe(root)}, not an array of saved games");
        if (slots.Length > MaxArrayLength)
            throw new InvalidDataException($"the root array claims {slots.Length} slots");
        SerializationRecord?[] entries = slots.GetArray();
        var games = new SaveData?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            string path = $"slot {i}";
            if (entries[i] is null) continue;
            try
            {
                if (IsClass(entries[i], SaveFileSchema.SaveDataClass) is { } record) games[i] = ReadSaveData(record, path);
                else problems.LostGame(path, $"is {Describe(entries[i])}, not a {SaveFileSchema.SaveDataClass}; the slot is left empty");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.LostGame(path, $"cannot be read ({e.Message}); the slot is left empty");
            }
        }
        return games;
    }

    private SaveData ReadSaveData(ClassRecord r, string path)
    {
        (ClassRecord? outer, int mark) = BeginGathering(r);
        try
        {
            return ReadSaveDataMembers(r, path);
        }
        finally
        {
            EndGathering(outer, mark, path, "game", SaveFileProblems.GameCost);
        }
    }

    private SaveData ReadSaveDataMembers(ClassRecord r, string path)
    {
        var save = new SaveData(Int32(r, "fileIndex", path));
        save.setBuildID(Int32(r, "buildID", path));
        save.levelName = String(r, "levelName", path);
        save.playerPosition = SeriV3(r, "playerPosition", path);
        save.playerDirection = Int32(r, "playerDirection", path);
        save.playerName = String(r, "playerName", path);
        save.isMale = Boolean(r, "isMale", path);
        save.playerID = Int32(r, "playerID", path);
        save.fileCreationDate = String(r, "fileCreationDate", path);
        save.mapName = String(r, "mapName", path);
        if (Class(r, "PC", SaveFileSchema.PCClass, path) is { } pc) ReadPC(save.PC, pc, path + ".PC");
        else LostAllBoxes(path + ".PC", "holds no storage record");
        if (Class(r, "Bag", SaveFileSchema.BagClass, path) is { } bag) ReadBag(save.Bag, bag, path + ".Bag");
        save.registeredItems = StringArray(r, "registeredItems", path) ?? save.registeredItems;
        save.playerOutfit = String(r, "playerOutfit", path);
        save.playerScore = Int32(r, "playerScore", path);
        save.playerMoney = Int32(r, "playerMoney", path);
        save.playerHours = Int32(r, "playerHours", path);
        save.playerMinutes = Int32(r, "playerMinutes", path);
        save.playerSeconds = Int32(r, "playerSeconds", path);
        save.gymsEncountered = BooleanArray(r, "gymsEncountered", path) ?? save.gymsEncountered;
        save.gymsBeaten = BooleanArray(r, "gymsBeaten", path) ?? save.gymsBeaten;
        save.gymsBeatTime = StringArray(r, "gymsBeatTime", path) ?? save.gymsBeatTime;
        save.respawnSceneName = String(r, "respawnSceneName", path);
        save.respawnScenePosition = SeriV3(r, "respawnScenePosition", path);
        save.respawnSceneDirection = Int32(r, "respawnSceneDirection", path);
        save.respawnText = String(r, "respawnText", path);
        save.setCVariableList(List(r, "cVariables", SaveFileSchema.CVariableClass, path, ReadCVariable));
        save.nonResettingLists = List(r, "nonResettingLists", SaveFileSchema.NonResettingListClass, path, ReadNonResettingList);
        return save;
    }

    private SeriV3? SeriV3(ClassRecord owner, string member, string path)
    {
        if (Class(owner, member, SaveFileSchema.SeriV3Class, path) is not { } r) return null;
        string at = path + "." + member;
        return new SeriV3(new System.Numerics.Vector3(Single(r, "x", at), Single(r, "y", at), Single(r, "z", at)));
    }

    private void ReadPC(PC pc, ClassRecord r, string path)
    {
        if (TryGetRaw(r, "boxes", path, out object? boxesValue))
        {
            if (boxesValue is ArrayRecord jagged && jagged.Rank == 1 && jagged.Lengths[0] <= MaxArrayLength
                && SafeTypeName(jagged) == SaveFileSchema.ZumletClass + "[][]")
            {
                ArrayRecord?[] boxRecords;
                try
                {
                    boxRecords = (ArrayRecord?[])jagged.GetArray(JaggedArrayKey.ZumletBoxes, allowNulls: true);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // The decoder gives the rows all at once or not at all.
                    LostAllBoxes(path + ".boxes", $"cannot be read ({e.Message})");
                    boxRecords = [];
                }
                var boxes = new Zumlet?[boxRecords.Length][];
                for (int box = 0; box < boxRecords.Length; box++)
                    boxes[box] = ReadBox(boxRecords[box], $"{path}.boxes[{box}]", box) ?? [];
                if (boxRecords.Length > 0) pc.boxes = boxes;
            }
            else
            {
                LostAllBoxes(path + ".boxes", $"is {Describe(boxesValue)}, not an array of boxes of zumlets");
            }
        }
        else
        {
            LostAllBoxes(path + ".boxes", "cannot be read");
        }
        pc.boxName = StringArray(r, "boxName", path) ?? pc.boxName;
        pc.boxTexture = Int32Array(r, "boxTexture", path) ?? pc.boxTexture;
    }

    /// <summary>The boxes of a storage record that cannot be read at all; each counts as full.</summary>
    private void LostAllBoxes(string path, string why)
    {
        int slots = 0;
        for (int box = 0; box < PC.BoxCount; box++) slots += PC.SizeOf(box);
        problems.LostBox(path, slots, $"{why}; every box is lost");
    }

    private Zumlet?[]? ReadBox(ArrayRecord? record, string path, int index)
    {
        if (record == null) return null;
        int size = index < PC.BoxCount ? PC.SizeOf(index) : PC.BoxSize;
        if (record is not SZArrayRecord<SerializationRecord> box || SafeTypeName(record) != SaveFileSchema.ZumletClass + "[]" || box.Length > MaxArrayLength)
        {
            problems.LostBox(path, size, $"is {Describe(record)}, not a box of zumlets; the box is lost");
            return null;
        }
        SerializationRecord?[] entries;
        try
        {
            entries = box.GetArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.LostBox(path, size, $"cannot be read ({e.Message}); the box is lost");
            return null;
        }
        var slots = new Zumlet?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is null) continue;
            string at = $"{path}[{i}]";
            try
            {
                if (IsClass(entries[i], SaveFileSchema.ZumletClass) is { } zumlet) slots[i] = ReadZumlet(zumlet, at);
                else problems.LostZumlet(at, $"is {Describe(entries[i])}, not a {SaveFileSchema.ZumletClass}; the slot is left empty");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.LostZumlet(at, $"cannot be read ({e.Message}); the slot is left empty");
            }
        }
        return slots;
    }

    private void ReadBag(Bag bag, ClassRecord r, string path)
    {
        string?[] order = StringArray(r, "order", path) ?? bag.getOrderArray();
        int[] quantity = Int32Array(r, "quantity", path) ?? bag.getQuantityArray();
        bag.setArrays(order, quantity);
    }

    private CVariable ReadCVariable(ClassRecord r, string path) => new(String(r, "name", path), Single(r, "value", path));

    private NonResettingList ReadNonResettingList(ClassRecord r, string path) => new(
        String(r, "sceneName", path),
        BooleanArray(r, "sceneTrainers", path),
        BooleanArray(r, "sceneItems", path),
        BooleanArray(r, "sceneEvents", path));

    /// <summary>A platform generic list: the first <c>_size</c> entries of <c>_items</c>; null entries are dropped.</summary>
    private List<T> List<T>(ClassRecord owner, string member, string elementClass, string path, Func<ClassRecord, string, T> readElement)
    {
        var list = new List<T>();
        string at = path + "." + member;
        if (Member(owner, member, path) is not { } record) return list;
        if (record is not ClassRecord r || !IsListOf(r, elementClass))
        {
            problems.Add(at, $"is {Describe(record)}, not a list");
            return list;
        }
        int size = Int32(r, SaveFileSchema.ListSizeMember, at);
        if (Member(r, SaveFileSchema.ListItemsMember, at) is not { } itemsRecord) return list;
        if (itemsRecord is not SZArrayRecord<SerializationRecord> items || items.Length > MaxArrayLength)
        {
            problems.Add(at + "._items", $"is {Describe(itemsRecord)}, not an array of {elementClass}");
            return list;
        }
        if (size < 0 || size > items.Length)
        {
            problems.Add(at + "._size", $"is {size} for {items.Length} items");
            size = Math.Clamp(size, 0, items.Length);
        }
        SerializationRecord?[] entries;
        try
        {
            entries = items.GetArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add(at + "._items", $"cannot be read ({e.Message}); left empty");
            return list;
        }
        for (int i = 0; i < size; i++)
        {
            string itemPath = $"{at}[{i}]";
            if (entries[i] is null)
            {
                problems.Add(itemPath, "is empty; dropped");
                continue;
            }
            if (AsClass(entries[i], elementClass, itemPath) is { } element) list.Add(readElement(element, itemPath));
        }
        return list;
    }

    /// <summary>Whether the record is the platform's generic list of <paramref name="elementClass"/> (whatever its library).</summary>
    private static bool IsListOf(ClassRecord record, string elementClass)
    {
        try
        {
            System.Reflection.Metadata.TypeName name = record.TypeName;
            return name.IsConstructedGenericType
                && name.GetGenericTypeDefinition().FullName == SaveFileSchema.GenericListPrefix
                && name.GetGenericArguments() is [{ FullName: var element }]
                && element == elementClass;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    private Zumlet ReadZumlet(ClassRecord r, string path)
    {
        // The same record met again (a shared object) comes back as the same zumlet.
        if (zumlets.TryGetValue(r.Id, out Zumlet? known)) return known;
        Zumlet zumlet = ZumletFieldAccess.CreateBlank();
        zumlets.Add(r.Id, zumlet);
        (ClassRecord? outer, int mark) = BeginGathering(r);
        try
        {
            ReadZumletFields(zumlet, r, path);
        }
        finally
        {
            EndGathering(outer, mark, path, "zumlet", SaveFileProblems.ZumletCost);
        }
        return zumlet;
    }

    private void ReadZumletFields(Zumlet zumlet, ClassRecord r, string path)
    {
        foreach (ZumletStoredField field in ZumletStoredFields.All)
        {
            switch (field.Kind)
            {
                case ZumletFieldKind.Int32:
                    ZumletFieldAccess.SetInt32(zumlet, field.Index, Int32(r, field.Name, path));
                    break;
                case ZumletFieldKind.Boolean:
                    ZumletFieldAccess.SetBoolean(zumlet, field.Index, Boolean(r, field.Name, path));
                    break;
                case ZumletFieldKind.String:
                    ZumletFieldAccess.SetString(zumlet, field.Index, String(r, field.Name, path));
                    break;
                case ZumletFieldKind.StringArray:
                    ZumletFieldAccess.SetStringArray(zumlet, field.Index, StringArray(r, field.Name, path));
                    break;
                case ZumletFieldKind.Int32Array:
                    ZumletFieldAccess.SetInt32Array(zumlet, field.Index, Int32Array(r, field.Name, path));
                    break;
                case ZumletFieldKind.Gender:
                    ZumletFieldAccess.SetInt32(zumlet, field.Index, EnumValue(r, field.Name, SaveFileSchema.GenderClass, path));
                    break;
                case ZumletFieldKind.Status:
                    ZumletFieldAccess.SetInt32(zumlet, field.Index, EnumValue(r, field.Name, SaveFileSchema.StatusClass, path));
                    break;
            }
        }
    }

    /// <summary>Starts gathering the members missing from <paramref name="record"/>; returns what to restore.</summary>
    private (ClassRecord? Outer, int Mark) BeginGathering(ClassRecord record)
    {
        ClassRecord? outer = gatheringFor;
        gatheringFor = record;
        return (outer, missingMembers.Count);
    }

    /// <summary>
    /// Reports the members missing from the record just read, in one line. Names missing from a class
    /// record mean the record itself is damaged (often its class description, which every record of the
    /// class shares), so the record weighs as lost against the backup though it is kept with defaults.
    /// </summary>
    private void EndGathering(ClassRecord? outer, int mark, string path, string what, long cost)
    {
        gatheringFor = outer;
        if (missingMembers.Count == mark) return;
        string names = string.Join(", ", missingMembers.Skip(mark));
        missingMembers.RemoveRange(mark, missingMembers.Count - mark);
        problems.Incomplete(path, $"lacks {names}; the {what} is kept with defaults there and counts as lost against the backup", cost);
    }

    /// <summary>A member the record does not have: gathered for a game or zumlet, else reported on its own.</summary>
    private void Missing(ClassRecord owner, string member, string path)
    {
        if (ReferenceEquals(owner, gatheringFor)) missingMembers.Add(member);
        else problems.Add(path + "." + member, "is missing");
    }

    /// <summary>An enumeration member: a nested object holding <c>value__</c> (a bare integer is accepted too).</summary>
    private int EnumValue(ClassRecord owner, string member, string enumClass, string path)
    {
        if (!TryGetRaw(owner, member, path, out object? raw)) return 0;
        if (raw is int direct) return direct;
        if (raw is ClassRecord r && SafeTypeName(r) == enumClass) return Int32(r, SaveFileSchema.EnumValueMember, path + "." + member);
        problems.Add(path + "." + member, $"is {Describe(raw)}, not a {enumClass}");
        return 0;
    }

    private ClassRecord? Class(ClassRecord owner, string member, string className, string path) =>
        Member(owner, member, path) is { } record ? AsClass(record, className, path + "." + member) : null;

    private ClassRecord? AsClass(SerializationRecord? record, string className, string path)
    {
        if (IsClass(record, className) is { } r) return r;
        problems.Add(path, $"is {Describe(record)}, not a {className}; left empty");
        return null;
    }

    private static ClassRecord? IsClass(SerializationRecord? record, string className) =>
        record is ClassRecord r && SafeTypeName(r) == className ? r : null;

    /// <summary>The record a member holds, null for a null member; a missing or primitive member is reported.</summary>
    private SerializationRecord? Member(ClassRecord owner, string member, string path)
    {
        if (!TryGetRaw(owner, member, path, out object? raw)) return null;
        if (raw is null or SerializationRecord) return (SerializationRecord?)raw;
        problems.Add(path + "." + member, $"is {Describe(raw)}, not an object");
        return null;
    }

    /// <summary>
    /// A member's value as the decoder holds it (references resolved). A missing member, or one that
    /// refers to no record of the file, is reported and reads as nothing.
    /// </summary>
    private bool TryGetRaw(ClassRecord owner, string member, string path, out object? raw)
    {
        try
        {
            raw = owner.GetRawValue(member);
            return true;
        }
        catch (KeyNotFoundException)
        {
            Missing(owner, member, path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add(path + "." + member, $"cannot be read ({e.Message}); left empty");
        }
        raw = null;
        return false;
    }

    // The typed getters read without boxing; a member of another type makes them throw, which is reported.
    private int Int32(ClassRecord owner, string member, string path) =>
        Primitive(owner, member, path, static (r, m) => r.GetInt32(m), 0);

    private float Single(ClassRecord owner, string member, string path) =>
        Primitive(owner, member, path, static (r, m) => r.GetSingle(m), 0f);

    private bool Boolean(ClassRecord owner, string member, string path) =>
        Primitive(owner, member, path, static (r, m) => r.GetBoolean(m), false);

    private T Primitive<T>(ClassRecord owner, string member, string path, Func<ClassRecord, string, T> read, T fallback) where T : struct
    {
        try
        {
            return read(owner, member);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!owner.HasMember(member)) Missing(owner, member, path);
            else if (TryGetRaw(owner, member, path, out object? raw)) problems.Add(path + "." + member, $"is {Describe(raw)}, not a {typeof(T).Name}; set to {fallback}");
            return fallback;
        }
    }

    private string? String(ClassRecord owner, string member, string path)
    {
        if (!TryGetRaw(owner, member, path, out object? raw) || raw is null) return null;
        if (raw is string text) return Pooled(text);
        problems.Add(path + "." + member, $"is {Describe(raw)}, not a string");
        return null;
    }

    private string?[]? StringArray(ClassRecord owner, string member, string path)
    {
        if (Member(owner, member, path) is not { } record) return null;
        if (record is SZArrayRecord<string> array && array.Length <= MaxArrayLength)
        {
            string?[] values;
            try
            {
                values = array.GetArray();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.Add(path + "." + member, $"cannot be read ({e.Message}); left empty");
                return null;
            }
            for (int i = 0; i < values.Length; i++)
                if (values[i] != null) values[i] = Pooled(values[i]!);
            return Own(values, path, member);
        }
        problems.Add(path + "." + member, $"is {Describe(record)}, not an array of strings");
        return null;
    }

    private int[]? Int32Array(ClassRecord owner, string member, string path) => PrimitiveArray<int>(owner, member, path);

    private bool[]? BooleanArray(ClassRecord owner, string member, string path) => PrimitiveArray<bool>(owner, member, path);

    private T[]? PrimitiveArray<T>(ClassRecord owner, string member, string path) where T : unmanaged
    {
        if (Member(owner, member, path) is not { } record) return null;
        if (record is SZArrayRecord<T> array && array.Length <= MaxArrayLength)
        {
            try
            {
                return Own(array.GetArray(), path, member);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.Add(path + "." + member, $"cannot be read ({e.Message}); left empty");
                return null;
            }
        }
        problems.Add(path + "." + member, $"is {Describe(record)}, not an array of {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// The array, or a copy when another field already holds it: a file whose two fields refer to one
    /// array record would otherwise tie them together in play, a change to one showing in the other.
    /// Empty arrays cannot change and are shared freely (the game itself shares one).
    /// </summary>
    private T[] Own<T>(T[] array, string path, string member)
    {
        if (array.Length == 0 || arraysHandedOut.Add(array)) return array;
        problems.Add(path + "." + member, "is the same array as another field's; given a copy of its own");
        return (T[])array.Clone();
    }

    /// <summary>Equal texts come back as one string object, as the file shares them.</summary>
    private string Pooled(string text)
    {
        if (stringPool.TryGetValue(text, out string? pooled)) return pooled;
        stringPool.Add(text, text);
        return text;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord record => $"a {record.RecordType} record of '{SafeTypeName(record)}'",
        _ => $"a {value.GetType().Name} value",
    };

    /// <summary>The record's class name; "?" when the file's name for it cannot be made sense of.</summary>
    private static string SafeTypeName(SerializationRecord record)
    {
        try
        {
            return record.TypeName.FullName;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "?";
        }
    }
}
