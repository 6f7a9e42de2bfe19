using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>Save files that are damaged or not ours, byte for byte.</summary>
internal static class DamagedFileFixtures
{
    /// <summary>A sound file of <see cref="SaveGames.WithGaps"/> in slot 0.</summary>
    public static byte[] Sound()
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, [SaveGames.WithGaps(0), null, null]);
        return stream.ToArray();
    }

    /// <summary>A file written by hand, record by record.</summary>
    public static byte[] Records(Action<NrbfRecordWriter> write)
    {
        using var stream = new MemoryStream();
        write(new NrbfRecordWriter(stream));
        return stream.ToArray();
    }

    /// <summary>The file of some slots as our writer makes it, whatever they hold.</summary>
    public static byte[] Slots(params SaveData?[] slots)
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, slots);
        return stream.ToArray();
    }

    public static byte[] StringAsRoot() => Records(w =>
    {
        w.Header(1);
        w.String(1, "not a saved game");
        w.MessageEnd();
    });

    public static byte[] IntegersAsRoot() => Records(w =>
    {
        w.Header(1);
        w.Int32Array(1, [1, 2, 3]);
        w.MessageEnd();
    });

    public static byte[] OneGameAsRoot() => Records(w =>
    {
        var layout = new NrbfClassLayout(SaveFileSchema.SaveDataClass, false, NrbfMember.Int32("fileIndex"));
        w.Header(2);
        w.Library(1, SaveFileSchema.GameLibrary);
        w.ClassStart(2, layout, 1);
        w.Int32Value(0);
        w.MessageEnd();
    });

    /// <summary>A remote-call record, which a save file never holds.</summary>
    public static byte[] MethodCallRecord()
    {
        byte[] header = Records(w => w.Header(1))[..17];
        return [.. header, 21, 0x12, 0, 0, 0, 11];
    }

    /// <summary>The three slots hold an object of a class that is not ours.</summary>
    public static byte[] ForeignClassInSlot() => Records(w =>
    {
        var foreign = new NrbfClassLayout("System.Diagnostics.Process", false, NrbfMember.String("StartInfo"));
        w.Header(2);
        w.Library(1, SaveFileSchema.GameLibrary);
        w.ClassArrayStart(2, NrbfArrayShape.Single, 3, SaveFileSchema.SaveDataClass, 1);
        w.ClassStart(3, foreign, 1);
        w.String(4, "rm -rf /");
        w.Nulls(2);
        w.MessageEnd();
    });

    /// <summary>A game record with members missing and members of the wrong types.</summary>
    public static byte[] GameWithWrongMemberTypes() => Records(w =>
    {
        var layout = new NrbfClassLayout(SaveFileSchema.SaveDataClass, false,
            NrbfMember.Int32("fileIndex"), NrbfMember.Int32("playerName"), NrbfMember.String("playerMoney"),
            NrbfMember.Boolean("playerID"), NrbfMember.String("PC"));
        w.Header(2);
        w.Library(1, SaveFileSchema.GameLibrary);
        w.ClassArrayStart(2, NrbfArrayShape.Single, 3, SaveFileSchema.SaveDataClass, 1);
        w.ClassStart(3, layout, 1);
        w.Int32Value(0);
        w.Int32Value(12);
        w.String(4, "lots");
        w.BooleanValue(true);
        w.String(5, "a box");
        w.Nulls(2);
        w.MessageEnd();
    });

    /// <summary>A string whose length prefix claims 3 GB.</summary>
    public static byte[] ThreeGigabyteString()
    {
        byte[] header = Records(w => w.Header(1))[..17];
        // Record 6 (a string) with id 1, then the 7-bit encoded length 3,000,000,000 and a few bytes.
        return [.. header, 6, 1, 0, 0, 0, 0x80, 0xBC, 0xC1, 0x96, 0x0B, (byte)'x', (byte)'y', 11];
    }

    /// <summary>A game whose bag counts claim two billion integers, with none following.</summary>
    public static byte[] HugeIntegerArray()
    {
        var bag = new NrbfClassLayout(SaveFileSchema.BagClass, false, NrbfMember.PrimitiveArray("quantity", NrbfPrimitive.Int32));
        var game = new NrbfClassLayout(SaveFileSchema.SaveDataClass, false, NrbfMember.Class("Bag", SaveFileSchema.BagClass));
        byte[] start = Records(w =>
        {
            w.Header(2);
            w.Library(1, SaveFileSchema.GameLibrary);
            w.ClassArrayStart(2, NrbfArrayShape.Single, 1, SaveFileSchema.SaveDataClass, 1);
            w.ClassStart(3, game, 1);
            w.ClassStart(4, bag, 1);
            w.Reference(5);
        });
        // Record 15 (an array of one primitive type) with id 5, length int.MaxValue, Int32 entries; one entry, then the end.
        return [.. start, 15, 5, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 8, 7, 0, 0, 0, 11];
    }

    /// <summary>A root array that claims two billion slots.</summary>
    public static byte[] HugeRootArray() => Records(w =>
    {
        w.Header(2);
        w.Library(1, SaveFileSchema.GameLibrary);
        w.ClassArrayStart(2, NrbfArrayShape.Single, int.MaxValue, SaveFileSchema.SaveDataClass, 1);
        w.Nulls(int.MaxValue);
        w.MessageEnd();
    });
}
