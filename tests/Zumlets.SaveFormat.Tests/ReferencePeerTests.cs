/*
 * Checks the save format in both directions against BinaryFormatter. OurFile writes the games with
 * SaveFileWriter for the reference serializer to read, while ReferenceFile copies the same games
 * onto the mirror classes and serializes those for SaveLoad to read from the sandbox's path.
 * ObjectGraph then compares the two graphs. xUnit builds a new instance for each test, so a test
 * may change its games without touching another's.
 */
#pragma warning disable SYSLIB0011 // the reference serializer is the peer these tests check against
using System.Runtime.Serialization.Formatters.Binary;
using Zumlets.SaveFormat.Tests.Mirror;
using Zumlets.Tests.State;

namespace Zumlets.SaveFormat.Tests;

using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;
using GameSave = Zumlets.State.SaveData;
using GameZumlet = Zumlets.Data.Zumlet;

/// <summary>
/// Our writer and reader against the reference MS-NRBF serializer, which reads and writes the
/// mirror classes (same short names and members as the game's stored classes).
/// </summary>
public class ReferencePeerTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();
    private readonly GameSave?[] games;

    public ReferencePeerTests()
    {
        // The null is an empty slot, so a missing game has to survive both directions too.
        games = [SaveGames.Started(0), SaveGames.WithGaps(1), null];
    }

    public void Dispose() => sandbox.Dispose();

    private static BinaryFormatter Reference() => new() { Binder = new MirrorBinder() };

    private byte[] OurFile()
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, games);
        return stream.ToArray();
    }

    private byte[] ReferenceFile()
    {
        // The formatter writes the runtime type's name, so the games must become mirror objects
        // first for the short class names to reach the file.
        object mirror = ObjectGraphCopy.Copy(games, MirrorBinder.MirrorOf)!;
        using var stream = new MemoryStream();
        Reference().Serialize(stream, mirror);
        return stream.ToArray();
    }

    [Fact]
    public void TheReferenceSerializerReadsOurFileAsTheSameGames()
    {
        using var stream = new MemoryStream(OurFile());

        object read = Reference().Deserialize(stream);

        var slots = Assert.IsType<global::SaveData?[]>(read);
        ObjectGraph.AssertSame(games, slots);
        // Ending exactly at the end of the stream shows that our writer left no bytes after the
        // graph.
        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void OurLoaderReadsTheReferenceFileAsTheSameGames()
    {
        File.WriteAllBytes(sandbox.FilePath, ReferenceFile());

        Assert.True(SaveLoad.Load());

        ObjectGraph.AssertSame(games, SaveLoad.savedGames);
        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Empty(sandbox.SetAsideFiles());
    }

    [Fact]
    public void SharedObjectsStaySharedThroughTheReferenceSerializer()
    {
        GameZumlet first = games[0]!.PC.boxes[0][0]!;
        // This must come before OurFile, which serializes the games at the moment it is called.
        games[0]!.PC.boxes[9][9] = first; // the same zumlet twice: a fault the loader mends, but the graph keeps it one object
        using var stream = new MemoryStream(OurFile());

        var slots = (global::SaveData?[])Reference().Deserialize(stream);

        Assert.Same(slots[0]!.PC.boxes[0][0], slots[0]!.PC.boxes[9][9]);
    }

    [Fact]
    public void OurFileIsNoLargerThanTheReferenceFile()
    {
        // Equal sizes pass; the lower bound of 1 rules out an empty file.
        Assert.InRange(OurFile().Length, 1, ReferenceFile().Length);
    }
}
