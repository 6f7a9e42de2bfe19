/*
 * Walks the JSON of the shipped scenes and compares the loop start beside each music clip with the
 * loop table. Mismatches does the walk and yields one message per problem; the first test runs it
 * over the real scenes, and the second feeds it a small scene with a made-up table to prove that
 * it reports what it should. The pairs table decides which fields are looked at, so a music field
 * missing from it goes unchecked.
 */
using System.Text.Json;
using Zumlets.Engine.Core;

namespace Zumlets.ContentGen.Tests.Audio;

/// <summary>
/// Music reaches the player from scene data as a clip field with a loop start field beside it; the loop start must
/// be the one the music was written with (the loop table beside the music), or the loop jumps into the wrong bar.
/// </summary>
public class SceneLoopStartTests
{
    /// <summary>Each music field of the scene components, and the field holding its loop start in samples.</summary>
    private static readonly (string Clip, string LoopStart)[] pairs =
    [
        ("mapBGMClip", "mapBGMLoopStartSamples"), ("mapBGMNightClip", "mapBGMNightLoopStartSamples"),
        ("surfBGM", "surfBgmLoopStart"), ("battleBGM", "samplesLoopStart"), ("introBGM", "samplesLoopStart"),
        ("victoryBGM", "victorySamplesLoopStart"), ("defaultTrainerBGM", "defaultTrainerBGMLoopStart"),
        ("defaultWildBGM", "defaultWildBGMLoopStart"), ("bgm", "bgmLoopStartSamples"),
    ];

    /// <summary>
    /// placeholder
    /// </summary>
    [Fact]
    public void EveryShippedSceneGivesEachMusicClipItsOwnLoopStart()
    {
        var loops = ShippedAudio.Loops();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(ContentRoot.Combine("scenes"), "*.json", SearchOption.AllDirectories))
        {
            // Scene files may hold comments, which the JSON parser rejects by default. AddRange
            // runs the lazy Mismatches to its end before the document is disposed at the close of
            // this pass.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            problems.AddRange(Mismatches(Path.GetFileName(file), doc.RootElement, loops));
        }
        // Problems are gathered over the whole set of scenes, so one run shows each wrong field
        // and not just the first.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// An empty expected text means no problem. The cases are a match, a wrong value, a missing
    /// field, a path absent from the table, and a null clip, whose loop start of 5 is then ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "mapBGMClip": "Audio/bgm/routeDay", "mapBGMLoopStartSamples": 151200 }""", "")]
    [InlineData("""{ "mapBGMClip": "Audio/bgm/routeDay", "mapBGMLoopStartSamples": 0 }""",
        "route1.json: mapBGMLoopStartSamples is 0, but Audio/bgm/routeDay loops at 151200")]
    [InlineData("""{ "mapBGMClip": "Audio/bgm/routeDay" }""", "route1.json: mapBGMLoopStartSamples is missing; Audio/bgm/routeDay loops at 151200")]
    [InlineData("""{ "battleBGM": "Audio/bgm/nowhere", "samplesLoopStart": 5 }""", "route1.json: battleBGM names Audio/bgm/nowhere, which is no music")]
    [InlineData("""{ "battleBGM": null, "samplesLoopStart": 5 }""", "")]
    public void TheCheckFindsAWrongOrMissingLoopStart(string fields, string expected)
    {
        var loops = new Dictionary<string, (int, int, int)> { ["Audio/bgm/routeDay"] = (151200, 1360800, 1365800) };
        // The component sits two objects deep, under a child of a root object, so the cases also
        // prove that the walk descends.
        using var doc = JsonDocument.Parse($$"""{ "objects": [ { "name": "Map", "children": [ { "name": "Route", "components": [ { "type": "MapSettings", "fields": {{fields}} } ] } ] } ] }""");

        Assert.Equal(expected, string.Join("\n", Mismatches("route1.json", doc.RootElement, loops)));
    }

    /// <summary>
    /// Searches an element and what lies below it, depth first. Values that are neither array nor
    /// object end the descent and yield nothing.
    /// </summary>
    private static IEnumerable<string> Mismatches(string file, JsonElement element, IReadOnlyDictionary<string, (int Start, int End, int Length)> loops)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                foreach (var problem in Mismatches(file, item, loops)) yield return problem;
            yield break;
        }
        if (element.ValueKind != JsonValueKind.Object) yield break;
        // An object need not be a component: one without a fields object is only searched further
        // down.
        if (element.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object)
        {
            foreach (var (clipField, loopField) in pairs)
            {
                // A component has only some of these fields, and a null clip means that no music
                // is set, so both cases are passed over.
                if (!fields.TryGetProperty(clipField, out var clip) || clip.ValueKind != JsonValueKind.String) continue;
                string path = clip.GetString()!;
                // Clips outside the music folder, such as jingles and effects, have no entry in
                // the loop table.
                if (!path.StartsWith("Audio/bgm/", StringComparison.Ordinal)) continue;
                // The order matters: the path must be in the table before its loop start can be
                // quoted, and the field must exist before it is read. GetInt32 throws on a value
                // that is not a whole number, which fails the test without naming the file.
                if (!loops.TryGetValue(path, out var loop)) yield return $"{file}: {clipField} names {path}, which is no music";
                else if (!fields.TryGetProperty(loopField, out var start)) yield return $"{file}: {loopField} is missing; {path} loops at {loop.Start}";
                else if (start.GetInt32() != loop.Start) yield return $"{file}: {loopField} is {start.GetInt32()}, but {path} loops at {loop.Start}";
            }
        }
        // The fields object was handled above and is not searched for nested components; the other
        // properties, such as objects, children and components, are.
        foreach (var property in element.EnumerateObject())
            if (property.Name != "fields")
                foreach (var problem in Mismatches(file, property.Value, loops)) yield return problem;
    }
}
