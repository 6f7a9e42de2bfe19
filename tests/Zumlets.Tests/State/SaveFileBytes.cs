using System.Text;

namespace Zumlets.Tests.State;

/// <summary>Finds records in a written save file by their bytes and damages them in place.</summary>
internal static class SaveFileBytes
{
    /// <summary>An object id no record of a test file has.</summary>
    public const int UnusedId = 0x3FFF_0000;

    /// <summary>The offset of the <paramref name="occurrence"/>-th (from 0) match of <paramref name="pattern"/>; null bytes in it match any byte.</summary>
    public static int Find(byte[] file, byte?[] pattern, int occurrence = 0)
    {
        for (int i = 0; i + pattern.Length <= file.Length; i++)
        {
            int k = 0;
            while (k < pattern.Length && (pattern[k] == null || pattern[k] == file[i + k])) k++;
            if (k == pattern.Length && occurrence-- == 0) return i;
        }
        throw new InvalidOperationException("pattern not found in the file");
    }

    /// <summary>An array of Int32 with these entries: kind, any id, length, element type, values.</summary>
    public static byte?[] Int32ArrayRecord(params int[] values)
    {
        var bytes = new List<byte?> { 15, null, null, null, null };
        bytes.AddRange(BitConverter.GetBytes(values.Length).Select(b => (byte?)b));
        bytes.Add(8);
        foreach (int v in values) bytes.AddRange(BitConverter.GetBytes(v).Select(b => (byte?)b));
        return [.. bytes];
    }

    /// <summary>An array of strings of this length whose first entry is this text, written in place.</summary>
    public static byte?[] StringArrayStartingWith(int length, string first)
    {
        var bytes = new List<byte?> { 17, null, null, null, null };
        bytes.AddRange(BitConverter.GetBytes(length).Select(b => (byte?)b));
        bytes.AddRange([6, null, null, null, null, (byte)Encoding.UTF8.GetByteCount(first)]);
        bytes.AddRange(Encoding.UTF8.GetBytes(first).Select(b => (byte?)b));
        return [.. bytes];
    }

    /// <summary>A box of zumlets of this many slots.</summary>
    public static byte?[] BoxRecord(int slots)
    {
        var bytes = new List<byte?> { 7, null, null, null, null, 0, 1, 0, 0, 0 };
        bytes.AddRange(BitConverter.GetBytes(slots).Select(b => (byte?)b));
        bytes.AddRange([4, 6, .. Encoding.UTF8.GetBytes("Zumlet").Select(b => (byte?)b)]);
        return [.. bytes];
    }

    /// <summary>The id of the record at <paramref name="offset"/>.</summary>
    public static int IdAt(byte[] file, int offset) => BitConverter.ToInt32(file, offset + 1);

    /// <summary>A reference to the record of this id.</summary>
    public static byte?[] ReferenceTo(int id) => [9, .. BitConverter.GetBytes(id).Select(b => (byte?)b)];

    /// <summary>A copy of the file in which the record at <paramref name="offset"/> has an id nothing refers to.</summary>
    public static byte[] WithRecordRenumbered(byte[] file, int offset)
    {
        byte[] damaged = (byte[])file.Clone();
        BitConverter.GetBytes(UnusedId).CopyTo(damaged, offset + 1);
        return damaged;
    }
}
