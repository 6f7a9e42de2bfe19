using System.Text.Json;
using Zumlets.ContentGen.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.ContentGen.Tests.Audio;

/// <summary>The committed sounds under content/resources, read the way the game reads them.</summary>
internal static class ShippedAudio
{
    public static string Resources => ContentRoot.Combine("resources");

    public static string AudioFolder => Path.Combine(Resources, "Audio");

    /// <summary>Every committed clip's resource path ("Audio/cry/007"), sorted.</summary>
    public static List<string> ClipPaths() =>
        Directory.GetFiles(AudioFolder, "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Resources, f).Replace('\\', '/')[..^4])
            .Order(StringComparer.Ordinal)
            .ToList();

    public static AudioClip Load(string path) =>
        WavReader.Read(path, File.ReadAllBytes(Path.Combine(Resources, path + ".wav")), out string? error)
        ?? throw new InvalidDataException($"{path}: {error}");

    /// <summary>The loop table's entries: path to (loop start, loop end, length) in samples.</summary>
    public static Dictionary<string, (int Start, int End, int Length)> Loops()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, AudioGenerator.LoopTable)));
        var loops = new Dictionary<string, (int, int, int)>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.GetProperty("music").EnumerateObject())
            loops[entry.Name] = (entry.Value.GetProperty("loopStartSamples").GetInt32(), entry.Value.GetProperty("loopEndSamples").GetInt32(),
                entry.Value.GetProperty("lengthSamples").GetInt32());
        return loops;
    }
}
