#pragma warning disable SYSLIB0011 // the reference serializer is the peer these tests check against
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using Zumlets.SaveFormat.Tests.Mirror;
using Zumlets.Tests.State;
using NrbfTypeName = System.Reflection.Metadata.TypeName;

namespace Zumlets.SaveFormat.Tests;

using Zumlets.State.SaveFile;
using GameSave = Zumlets.State.SaveData;

/// <summary>
/// The shape of our file record by record against the reference serializer's file of the same games:
/// the same class names with the same members in the same order holding the same kinds of value, and
/// the same array types and lengths. Reading each other's files (the peer tests) would not notice a
/// member written under another name or type that both readers happen to tolerate.
/// </summary>
public class FileLayoutTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();
    private readonly GameSave?[] games;

    public FileLayoutTests()
    {
        games = [SaveGames.Started(0), SaveGames.WithGaps(1), null];
    }

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void OurRecordsHaveTheReferenceSerializersClassesMembersAndArrays()
    {
        using var ours = new MemoryStream();
        SaveFileWriter.Write(ours, games);
        using var reference = new MemoryStream();
        new BinaryFormatter { Binder = new MirrorBinder() }.Serialize(reference, ObjectGraphCopy.Copy(games, MirrorBinder.MirrorOf)!);

        SortedSet<string> expected = Shapes(reference.ToArray());
        SortedSet<string> actual = Shapes(ours.ToArray());

        Assert.Equal(expected, actual);
        Assert.Contains("array Zumlet[][] [13]", actual);
        Assert.Contains("array Zumlet[] [6]", actual);
        Assert.Contains("array Zumlet[] [30]", actual);
        Assert.Contains(actual, s => s.StartsWith("class Zumlet: zumletID:Int32, nickname:", StringComparison.Ordinal));
        Assert.Contains("class Zumlet+Gender: value__:Int32", actual);
        Assert.Contains("class System.Collections.Generic.List`1[CVariable]: _items:CVariable[], _size:Int32, _version:Int32", actual);
    }

    [Theory]
    [InlineData("SaveData")]
    [InlineData("SeriV3")]
    [InlineData("PC")]
    [InlineData("Bag")]
    [InlineData("Zumlet")]
    [InlineData("Zumlet+Gender")]
    [InlineData("Zumlet+Status")]
    [InlineData("CVariable")]
    [InlineData("NonResettingList")]
    [InlineData("System.Collections.Generic.List`1[[CVariable,")]
    [InlineData("System.Collections.Generic.List`1[[NonResettingList,")]
    public void EachClassDeclaresTheReferenceSerializersMemberTypesInOrder(string className)
    {
        Func<string, bool> isClass = className.EndsWith(',') ? name => name.StartsWith(className, StringComparison.Ordinal) : name => name == className;
        using var ours = new MemoryStream();
        SaveFileWriter.Write(ours, games);
        using var reference = new MemoryStream();
        new BinaryFormatter { Binder = new MirrorBinder() }.Serialize(reference, ObjectGraphCopy.Copy(games, MirrorBinder.MirrorOf)!);

        string? expected = ClassMetadata.Describe(reference.ToArray(), isClass);

        Assert.NotNull(expected);
        Assert.Equal(expected, ClassMetadata.Describe(ours.ToArray(), isClass));
    }

    /// <summary>One line per distinct shape of class or array record in the file; library names left out.</summary>
    private static SortedSet<string> Shapes(byte[] file)
    {
        NrbfDecoder.Decode(new MemoryStream(file), out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records);
        var shapes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SerializationRecord record in records.Values)
        {
            switch (record)
            {
                case ClassRecord c:
                    shapes.Add($"class {Name(c.TypeName)}: " + string.Join(", ", c.MemberNames.Select(m => $"{m}:{Kind(c.GetRawValue(m))}")));
                    break;
                case ArrayRecord a:
                    string name = Name(a.TypeName);
                    // A list's item array may be longer than its count (its capacity); only its type binds.
                    bool listItems = name is "CVariable[]" or "NonResettingList[]";
                    shapes.Add(listItems ? $"array {name}" : $"array {name} [{string.Join(",", a.Lengths.ToArray())}]");
                    break;
            }
        }
        return shapes;
    }

    private static string Kind(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => Name(r.TypeName),
        _ => value.GetType().Name,
    };

    private static string Name(NrbfTypeName type) => type.IsConstructedGenericType
        ? $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", type.GetGenericArguments().ToArray().Select(Name))}]"
        : type.FullName;
}
