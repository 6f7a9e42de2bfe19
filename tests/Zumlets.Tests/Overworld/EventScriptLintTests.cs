/*
 * Loads small village scenes that hold one event-script record and compares the problems the scene
 * check returns with the exact messages expected. Village wraps a record in a fixed scene, so its
 * place in the JSON is known and At can spell out the path that opens its messages. Records
 * supplies the single-record cases, many made by altering a piece of Gift, while the two facts
 * cover problems spread over both tree lists and a bad record inside a placed prefab.
 */
namespace Zumlets.Tests.Overworld;

/// <summary>Event-script records that would break a run are refused when the scene loads, each with its place.</summary>
public class EventScriptLintTests : IDisposable
{
    /// <summary>
    /// This gift passes as it stands inside Village. The cases edit it with Replace, which returns
    /// the text unchanged when nothing matches, so a change of spacing or order here would leave a
    /// case checking the plain gift.
    /// </summary>
    private const string Gift = """{ "eventType": "ReceiveZumlet", "int0": 1, "ints": [1, 5, 0, 0, 0], "strings": ["", "", "Zum Ball", "", "", "", "", ""] }""";

    private const string At = "village.json: objects[2].components[0].fields.interactEventTrees[0].events[0]";

    private readonly ClockedHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The doubled dollar sign makes double braces the holes and leaves single braces as JSON.
    /// Elder has to stay third because At names objects[2], and the empty second tree is what makes
    /// 1 a valid target for a gift's int0.
    /// </summary>
    private static string Village(string record, string bump = "") => $$"""
        { "objects": [
          { "name": "Hiker", "components": [ { "type": "Trainer" } ] },
          { "name": "Rock" },
          { "name": "Elder", "components": [ { "type": "CustomEvent", "fields": {
            "interactEventTrees": [ { "treeName": "talk", "events": [ {{record}} ] }, { "treeName": "party full", "events": [] } ],
            "bumpEventTrees": [ {{bump}} ] } } ] }
        ] }
        """;

    /// <summary>
    /// An empty array means the record is accepted. Limits are tried from both sides: nature 25
    /// passes and 26 fails; with two trees, int0 of 0 is the record's own tree and 2 is past the
    /// last index, so only 1 is accepted. The last case has just four ints, yet ints[3] exists, so
    /// nature 30 is reported beside the short count.
    /// </summary>
    public static TheoryData<string, string[]> Records => new()
    {
        { Gift, [] },
        { Gift.Replace("[1, 5, 0, 0, 0]", "[1, 5, 0, 25, 2]"), [] },
        { """{ "eventType": "ReceiveItem", "string0": "Potion", "int0": 3 }""", [] },
        { """{ "eventType": "TrainerBattle", "object0": "Hiker", "bool0": true, "int0": 1 }""", [] },
        { Gift.Replace("[1, 5, 0, 0, 0]", "[1, 5, 0, 0]"), [$"{At}.ints: a gift holds at least 5 ints, found 4"] },
        {
            Gift.Replace("\"int0\": 1,", "\"int0\": 1, \"bool1\": true,"),
            [$"{At}.ints: a gift holds at least 11 ints with its own individual values, found 5"]
        },
        { Gift.Replace("\"\", \"\", \"\", \"\"]", "\"\", \"\", \"\"]"), [$"{At}.strings: a gift holds at least 8 strings, found 7"] },
        { Gift.Replace("[1, 5, 0, 0, 0]", "[1, 5, 0, 26, 0]"), [$"{At}.ints[3]: a nature is 1 to 25 (0 draws one), found 26"] },
        { Gift.Replace("[1, 5, 0, 0, 0]", "[999, 5, 0, 0, 0]"), [$"{At}.ints[0]: no species has the number 999"] },
        { Gift.Replace("\"Zum Ball\", \"\"", "\"Zum Ball\", \"Shiny Pebble\""), [$"{At}.strings[3]: the held item \"Shiny Pebble\" is not in the item table"] },
        { Gift.Replace("\"int0\": 1", "\"int0\": 0"), [$"{At}.int0: a gift needs a tree to go to when the party is full: another tree of the 2, found 0"] },
        { Gift.Replace("\"int0\": 1", "\"int0\": 2"), [$"{At}.int0: a gift needs a tree to go to when the party is full: another tree of the 2, found 2"] },
        { """{ "eventType": "ReceiveItem", "string0": "Potoin", "int0": 1 }""", [$"{At}.string0: the gift names the item \"Potoin\", which the item table does not hold"] },
        { """{ "eventType": "ReceiveItem", "string0": "Earthquake", "int0": 1, "bool0": true }""", [] },
        { """{ "eventType": "ReceiveItem", "string0": "Nugget", "int0": 1, "bool0": true }""", [$"{At}.bool0: the gift is marked as a machine, but \"Nugget\" has no machine number"] },
        { """{ "eventType": "TrainerBattle", "object0": "Rock" }""", [$"{At}.object0: the object \"Rock\" has no Trainer"] },
        { """{ "eventType": "TrainerBattle" }""", [$"{At}.object0: a trainer battle needs the trainer's object"] },
        {
            Gift.Replace("[1, 5, 0, 0, 0]", "[1, 0, 0, 30]").Replace("\"int0\": 1", "\"int0\": 7"),
            [
                $"{At}.ints: a gift holds at least 5 ints, found 4",
                $"{At}.int0: a gift needs a tree to go to when the party is full: another tree of the 2, found 7",
                $"{At}.ints[1]: a level is 1 to 100, found 0",
                $"{At}.ints[3]: a nature is 1 to 25 (0 draws one), found 30",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ABadRecordIsRefusedWithItsField(string record, string[] expected)
    {
        // The lists are compared element by element, so the order of the messages counts as well
        // as their text.
        Assert.Equal(expected, fx.Problems("village", Village(record)));
    }

    [Fact]
    public void EveryProblemOfBothTreeListsIsListedAtOnce()
    {
        // The valid Wait comes first so that the bad gift sits at events[1], which shows that the
        // path counts records and not problems.
        string bump = """{ "events": [ { "eventType": "Wait", "float0": 1 }, { "eventType": "ReceiveItem", "string0": "", "int0": 0 } ] }""";
        string bumpAt = "village.json: objects[2].components[0].fields.bumpEventTrees[0].events[1]";
        Assert.Equal(
            [
                $"{At}.object0: the object \"Rock\" has no Trainer",
                $"{bumpAt}.string0: the gift names the item \"\", which the item table does not hold",
                $"{bumpAt}.int0: a gift of items gives at least 1",
            ],
            fx.Problems("village", Village("""{ "eventType": "TrainerBattle", "object0": "Rock" }""", bump)));
    }

    [Fact]
    public void AProblemInsideAPlacedPrefabNamesTheChain()
    {
        // The prefab must be on disk before the scene is checked, and its file name has to match
        // the kind "giver" that the scene places.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(fx.Folder, "prefabs")).FullName, "giver.json"), $$"""
            { "name": "Giver", "components": [ { "type": "CustomEvent", "fields": {
              "interactEventTrees": [ { "events": [ {{Gift.Replace("[1, 5, 0, 0, 0]", "[1, 5, 0, 26, 0]")}} ] }, { "events": [] } ] } } ] }
            """);
        Assert.Equal(
            ["town.json: objects[0] (kind giver) > components[0].fields.interactEventTrees[0].events[0].ints[3]: a nature is 1 to 25 (0 draws one), found 26"],
            fx.Problems("town", """{ "objects": [ { "kind": "giver", "name": "Aunt" } ] }"""));
    }
}
