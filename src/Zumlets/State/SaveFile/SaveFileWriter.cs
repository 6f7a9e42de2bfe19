using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Writes the save slots as one MS-NRBF object graph whose root is the array of slots.
/// Class instances and strings are written in place where they first occur; arrays are written
/// as a reference there and follow as records of their own, as the readers expect. A later
/// occurrence of the same object, or of a string of equal text, is a reference to the first.
/// Class metadata is written with the first instance of each class; later instances name it by id.
/// </summary>
internal sealed class SaveFileWriter
{
    private const int LibraryId = 1;

    private readonly NrbfRecordWriter records;
    private readonly Dictionary<object, int> writtenObjects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> writtenStrings = new(StringComparer.Ordinal);
    private readonly Queue<Action> pendingArrays = new();
    private int nextId = LibraryId + 1;

    private SaveFileWriter(Stream stream) => records = new NrbfRecordWriter(stream);

    /// <summary>Writes <paramref name="slots"/> (nulls for empty slots) to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, IReadOnlyList<SaveData?> slots)
    {
        var writer = new SaveFileWriter(stream);
        writer.WriteGraph(slots);
    }

    private void WriteGraph(IReadOnlyList<SaveData?> slots)
    {
        int rootId = nextId++;
        records.Header(rootId);
        records.Library(LibraryId, SaveFileSchema.GameLibrary);
        records.ClassArrayStart(rootId, NrbfArrayShape.Single, slots.Count, SaveFileSchema.SaveDataClass, LibraryId);
        WriteEntries(slots, WriteSaveData);
        while (pendingArrays.TryDequeue(out Action? writeArray)) writeArray();
        records.MessageEnd();
    }

    /// <summary>Writes the entries of an object array: runs of nulls, references, or the objects in place.</summary>
    private void WriteEntries<T>(IReadOnlyList<T?> entries, Action<T> writeNew) where T : class =>
        WriteEntriesWithNullRuns(entries, entry =>
        {
            if (writtenObjects.TryGetValue(entry, out int id)) records.Reference(id);
            else writeNew(entry);
        });

    /// <summary>Writes the entries of an array of arrays: runs of nulls, or references to arrays written later.</summary>
    private void WriteArrayEntries<T>(T?[] entries, Action<int, T> writeRecord) where T : class =>
        WriteEntriesWithNullRuns(entries, entry => WriteArray(entry, writeRecord));

    /// <summary>Writes each entry with <paramref name="write"/>, folding consecutive nulls into one null-run record.</summary>
    private void WriteEntriesWithNullRuns<T>(IReadOnlyList<T?> entries, Action<T> write) where T : class
    {
        int nulls = 0;
        foreach (T? entry in entries)
        {
            if (entry == null)
            {
                nulls++;
                continue;
            }
            records.Nulls(nulls);
            nulls = 0;
            write(entry);
        }
        records.Nulls(nulls);
    }

    /// <summary>Writes a member or entry that holds an object: null, a reference, or the object in place.</summary>
    private void WriteObject<T>(T? value, Action<T> writeNew) where T : class
    {
        if (value == null) records.Null();
        else if (writtenObjects.TryGetValue(value, out int id)) records.Reference(id);
        else writeNew(value);
    }

    private int Register(object value)
    {
        int id = nextId++;
        writtenObjects.Add(value, id);
        return id;
    }

    private void WriteString(string? value)
    {
        if (value == null)
        {
            records.Null();
        }
        else if (writtenStrings.TryGetValue(value, out int id))
        {
            records.Reference(id);
        }
        else
        {
            id = nextId++;
            writtenStrings.Add(value, id);
            records.String(id, value);
        }
    }

    /// <summary>An array member or entry: null, or a reference now and the array's own record later.</summary>
    private void WriteArray<T>(T? array, Action<int, T> writeRecord) where T : class
    {
        if (array == null)
        {
            records.Null();
        }
        else if (writtenObjects.TryGetValue(array, out int id))
        {
            records.Reference(id);
        }
        else
        {
            id = Register(array);
            records.Reference(id);
            pendingArrays.Enqueue(() => writeRecord(id, array));
        }
    }

    private void WriteStringArray(string?[]? values) => WriteArray(values, (id, array) =>
    {
        records.StringArrayStart(id, array.Length);
        int nulls = 0;
        foreach (string? entry in array)
        {
            if (entry == null)
            {
                nulls++;
                continue;
            }
            records.Nulls(nulls);
            nulls = 0;
            WriteString(entry);
        }
        records.Nulls(nulls);
    });

    private void WriteInt32Array(int[]? values) => WriteArray(values, (id, array) => records.Int32Array(id, array));

    private void WriteBooleanArray(bool[]? values) => WriteArray(values, (id, array) => records.BooleanArray(id, array));

    private void WriteSaveData(SaveData save)
    {
        records.ClassStart(Register(save), SaveFileSchema.SaveData, LibraryId);
        records.Int32Value(save.getFileIndex());
        records.Int32Value(save.getBuildID());
        WriteString(save.levelName);
        WriteObject(save.playerPosition, WriteSeriV3);
        records.Int32Value(save.playerDirection);
        WriteString(save.playerName);
        records.BooleanValue(save.isMale);
        records.Int32Value(save.playerID);
        WriteString(save.fileCreationDate);
        WriteString(save.mapName);
        WriteObject(save.PC, WritePC);
        WriteObject(save.Bag, WriteBag);
        WriteStringArray(save.registeredItems);
        WriteString(save.playerOutfit);
        records.Int32Value(save.playerScore);
        records.Int32Value(save.playerMoney);
        records.Int32Value(save.playerHours);
        records.Int32Value(save.playerMinutes);
        records.Int32Value(save.playerSeconds);
        WriteBooleanArray(save.gymsEncountered);
        WriteBooleanArray(save.gymsBeaten);
        WriteStringArray(save.gymsBeatTime);
        WriteString(save.respawnSceneName);
        WriteObject(save.respawnScenePosition, WriteSeriV3);
        records.Int32Value(save.respawnSceneDirection);
        WriteString(save.respawnText);
        WriteObject(save.getCVariableList(), list => WriteList(list, SaveFileSchema.CVariableList, SaveFileSchema.CVariableClass, WriteCVariable));
        WriteObject(save.nonResettingLists, list => WriteList(list, SaveFileSchema.NonResettingListList, SaveFileSchema.NonResettingListClass, WriteNonResettingList));
    }

    private void WriteSeriV3(SeriV3 position)
    {
        records.ClassStart(Register(position), SaveFileSchema.SeriV3, LibraryId);
        records.SingleValue(position.v3.X);
        records.SingleValue(position.v3.Y);
        records.SingleValue(position.v3.Z);
    }

    private void WritePC(PC pc)
    {
        records.ClassStart(Register(pc), SaveFileSchema.PC, LibraryId);
        WriteArray(pc.boxes, (id, boxes) =>
        {
            records.ClassArrayStart(id, NrbfArrayShape.Jagged, boxes.Length, SaveFileSchema.ZumletClass + "[]", LibraryId);
            WriteArrayEntries(boxes, (boxId, box) =>
            {
                records.ClassArrayStart(boxId, NrbfArrayShape.Single, box.Length, SaveFileSchema.ZumletClass, LibraryId);
                WriteEntries(box, WriteZumlet);
            });
        });
        WriteStringArray(pc.boxName);
        WriteInt32Array(pc.boxTexture);
    }

    private void WriteBag(Bag bag)
    {
        records.ClassStart(Register(bag), SaveFileSchema.Bag, LibraryId);
        WriteStringArray(bag.getOrderArray());
        WriteInt32Array(bag.getQuantityArray());
    }

    private void WriteCVariable(CVariable variable)
    {
        records.ClassStart(Register(variable), SaveFileSchema.CVariable, LibraryId);
        WriteString(variable.name);
        records.SingleValue(variable.value);
    }

    private void WriteNonResettingList(NonResettingList flags)
    {
        records.ClassStart(Register(flags), SaveFileSchema.NonResettingList, LibraryId);
        WriteString(flags.sceneName);
        WriteBooleanArray(flags.sceneTrainers);
        WriteBooleanArray(flags.sceneItems);
        WriteBooleanArray(flags.sceneEvents);
    }

    /// <summary>A generic list as the platform stores one: its item array, its count and a change counter.</summary>
    private void WriteList<T>(List<T> list, NrbfClassLayout layout, string elementClass, Action<T> writeElement) where T : class
    {
        records.ClassStart(Register(list), layout, LibraryId);
        int itemsId = nextId++;
        records.Reference(itemsId);
        pendingArrays.Enqueue(() =>
        {
            records.ClassArrayStart(itemsId, NrbfArrayShape.Single, list.Count, elementClass, LibraryId);
            WriteEntries(list, writeElement);
        });
        records.Int32Value(list.Count);
        records.Int32Value(0);
    }

    private void WriteZumlet(Zumlet zumlet)
    {
        records.ClassStart(Register(zumlet), SaveFileSchema.Zumlet, LibraryId);
        foreach (ZumletStoredField field in ZumletStoredFields.All)
        {
            switch (field.Kind)
            {
                case ZumletFieldKind.Int32:
                    records.Int32Value(ZumletFieldAccess.GetInt32(zumlet, field.Index));
                    break;
                case ZumletFieldKind.Boolean:
                    records.BooleanValue(ZumletFieldAccess.GetBoolean(zumlet, field.Index));
                    break;
                case ZumletFieldKind.String:
                    WriteString(ZumletFieldAccess.GetString(zumlet, field.Index));
                    break;
                case ZumletFieldKind.StringArray:
                    WriteStringArray(ZumletFieldAccess.GetStringArray(zumlet, field.Index));
                    break;
                case ZumletFieldKind.Int32Array:
                    WriteInt32Array(ZumletFieldAccess.GetInt32Array(zumlet, field.Index));
                    break;
                case ZumletFieldKind.Gender:
                case ZumletFieldKind.Status:
                    // An enumeration is a nested object of its own class holding the value.
                    records.ClassStart(nextId++, field.Kind == ZumletFieldKind.Gender ? SaveFileSchema.Gender : SaveFileSchema.Status, LibraryId);
                    records.Int32Value(ZumletFieldAccess.GetInt32(zumlet, field.Index));
                    break;
            }
        }
    }
}
