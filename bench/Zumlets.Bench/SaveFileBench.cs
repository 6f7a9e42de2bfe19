#pragma warning disable SYSLIB0011 // the reference serializer is measured beside ours, never used by the game
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Zumlets.Bench.SaveMirror;
using Zumlets.Tests.State;

namespace Zumlets.Bench;

using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State.SaveFile;
using GameSave = Zumlets.State.SaveData;

/// <summary>
/// Writing and reading a full save file (three games, every box full) with our MS-NRBF writer and
/// reader, beside the reference serializer on mirror classes of the same graph. The sizes of both
/// files are printed at setup.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBench
{
    private readonly MemoryStream output = new();
    private GameSave?[] games = [];
    private object mirror = null!;
    private byte[] ourFile = [];
    private byte[] referenceFile = [];
    private BinaryFormatter reference = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark runner builds its own host, which does not carry the project's opt-in to the reference serializer.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        Ambient.Reset(new SeededRandom(42), new FixedClock(new DateTime(2025, 6, 1)));
        Ambient.Log.Echo = null;
        games = [Full(0), Full(1), Full(2)];
        mirror = ObjectGraphCopy.Copy(games, BenchMirrorBinder.MirrorOf)!;
        reference = new BinaryFormatter { Binder = new BenchMirrorBinder() };

        ourFile = Written(stream => SaveFileWriter.Write(stream, games));
        referenceFile = Written(stream => reference.Serialize(stream, mirror));
        Console.WriteLine($"// Save file sizes: ours {ourFile.Length} bytes, reference {referenceFile.Length} bytes");

        // A file whose zumlet class lost a member name, beside a sound backup: the worst load, which reads both.
        folder = Path.Combine(Path.GetTempPath(), "zumlets-save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        byte[] damaged = (byte[])ourFile.Clone();
        byte[] name = [9, .. "currentHP"u8];
        damaged[damaged.AsSpan().IndexOf(name) + 1 + 7] = (byte)'I';
        File.WriteAllBytes(Path.Combine(folder, "main"), damaged);
        File.WriteAllBytes(Path.Combine(folder, "backup"), ourFile);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public long WriteOurs()
    {
        output.SetLength(0);
        SaveFileWriter.Write(output, games);
        return output.Length;
    }

    [Benchmark]
    public long WriteReference()
    {
        output.SetLength(0);
        reference.Serialize(output, mirror);
        return output.Length;
    }

    /// <summary>The decoder alone, to show what our mapping adds to it.</summary>
    [Benchmark]
    public int DecodeOnly() => System.Formats.Nrbf.NrbfDecoder.Decode(new MemoryStream(ourFile, writable: false)).Id.GetHashCode();

    /// <summary>Decoding and mapping only.</summary>
    [Benchmark]
    public int ReadOurs() => SaveFileReader.Read(new MemoryStream(ourFile, writable: false), new SaveFileProblems()).Length;

    /// <summary>What loading does: decoding, mapping, then checking every name and length.</summary>
    [Benchmark]
    public int LoadOurs()
    {
        var problems = new SaveFileProblems();
        GameSave?[] read = SaveFileReader.Read(new MemoryStream(ourFile, writable: false), problems);
        return SaveDataNormaliser.Normalise(read, problems).Length;
    }

    /// <summary>Both files read from disk and weighed, as a load does when the file loses zumlets.</summary>
    [Benchmark]
    public long LoadFallingBackToTheBackup() =>
        SaveFileRead.From(Path.Combine(folder, "main")).Cost - SaveFileRead.From(Path.Combine(folder, "backup")).Cost;

    [Benchmark]
    public int ReadReference() => ((Array)reference.Deserialize(new MemoryStream(referenceFile, writable: false))).Length;

    /// <summary>A played game whose party and twelve boxes are all full.</summary>
    private static GameSave Full(int slot)
    {
        GameSave save = SaveGames.Started(slot);
        GameSave.currentSave = save;
        int[] species = [6, 12, 68, 157, 197, 300, 393, 448, 607];
        int next = 0;
        while (save.PC.addZumlet(new Zumlet(species[next % species.Length], Zumlet.Gender.CALCULATE, 5 + next % 60,
            next % 3 == 0 ? "Great Ball" : "Zum Ball", next % 7 == 0 ? "Charcoal" : null, next % 5 == 0 ? "Rook" : null, -1)))
            next++;
        return save;
    }

    private static byte[] Written(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }
}
