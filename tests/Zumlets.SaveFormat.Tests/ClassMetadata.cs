using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace Zumlets.SaveFormat.Tests;

/// <summary>
/// Reads the member metadata of one class record straight from a file's bytes: the member names,
/// how each member's type is declared and the type names given, with library ids and library names
/// left out. The decoder does not show how a member's type was declared; this does.
/// </summary>
internal static partial class ClassMetadata
{
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;

    /// <summary>"name: member Type(info), ..." for the first class record whose name satisfies <paramref name="isClass"/>; null when none.</summary>
    public static string? Describe(byte[] file, Func<string, bool> isClass)
    {
        for (int start = 0; start + 6 < file.Length; start++)
        {
            if (file[start] is not (SystemClassWithMembersAndTypes or ClassWithMembersAndTypes)) continue;
            int at = start + 5;
            if (!TryString(file, ref at, out string? name) || !isClass(name)) continue;
            // The same bytes can stand elsewhere (a type name inside another record); only a whole member list counts.
            if (Members(file, at, WithoutLibraries(name)) is { } described) return described;
        }
        return null;
    }

    private static string? Members(byte[] file, int at, string className)
    {
        if (at + 4 > file.Length) return null;
        int count = BitConverter.ToInt32(file, at);
        at += 4;
        if (count is < 1 or > 100) return null;
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            if (!TryString(file, ref at, out string? member)) return null;
            names[i] = member;
        }
        if (at + count > file.Length) return null;
        byte[] kinds = file[at..(at + count)];
        if (kinds.Any(kind => kind > 7)) return null;
        at += count;
        var members = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string info = kinds[i] switch
            {
                0 or 7 => $"({file[at++]})", // a primitive, or an array of one: the primitive's code
                3 => TryString(file, ref at, out string? systemClass) ? $"({WithoutLibraries(systemClass)})" : "(?)",
                4 => TryString(file, ref at, out string? gameClass) ? $"({gameClass})" + Skip(ref at, 4) : "(?)",
                _ => "",
            };
            members.Add($"{names[i]} {kinds[i]}{info}");
        }
        return $"{className}: {string.Join(", ", members)}";
    }

    private static string Skip(ref int at, int bytes)
    {
        at += bytes;
        return "";
    }

    /// <summary>A length-prefixed UTF-8 string (7-bit encoded length) at <paramref name="at"/>, when one fits there.</summary>
    private static bool TryString(byte[] file, ref int at, [NotNullWhen(true)] out string? value)
    {
        value = null;
        int length = 0, shift = 0, i = at;
        while (i < file.Length && shift < 35)
        {
            byte b = file[i++];
            length |= (b & 0x7F) << shift;
            shift += 7;
            if ((b & 0x80) == 0) break;
        }
        if (length <= 0 || length > 4096 || i + length > file.Length) return false;
        value = Encoding.UTF8.GetString(file, i, length);
        at = i + length;
        return true;
    }

    private static string WithoutLibraries(string typeName) => LibraryInGenericArgument().Replace(typeName, "[[$1]]");

    [GeneratedRegex(@"\[\[([^,\]]+),[^\]]*\]\]")]
    private static partial Regex LibraryInGenericArgument();
}
