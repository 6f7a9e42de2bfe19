using System.Globalization;
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>One zumlet of the party as a checkpoint sees it.</summary>
internal readonly record struct PartyMember(int Species, int Level, int HP, int MaxHP);

/// <summary>
/// The game as the player would describe it at a moment of a run: the scene, where the player stands and faces,
/// the party, the bag, the money, the scene flags that are set (a scene's trainers beaten, item balls still lying,
/// event objects still active), the overlay screens open over the scene (by object name: "Battle", "Pause", ...)
/// and, in a battle, the other side.
/// </summary>
internal sealed record PlayState(
    string? Scene,
    (int x, int z)? Tile,
    int Facing,
    IReadOnlyList<PartyMember> Party,
    IReadOnlyDictionary<string, int> Bag,
    int Money,
    IReadOnlySet<string> Flags,
    IReadOnlyList<string> Screens,
    IReadOnlyList<PartyMember> Foes)
{
    /// <summary>Reads the current game (the player and save of the run that is current).</summary>
    public static PlayState Read(string? scene)
    {
        var player = PlayerMovement.player;
        (int, int)? tile = player is { sceneObject: { } o } ? ((int)MathF.Round(o.position.X), (int)MathF.Round(o.position.Z)) : null;
        SaveData? save = SaveData.currentSave;
        var party = new List<PartyMember>();
        var bag = new Dictionary<string, int>(StringComparer.Ordinal);
        var flags = new SortedSet<string>(StringComparer.Ordinal);
        if (save != null)
        {
            foreach (var z in save.PC.boxes[0])
                if (z != null) party.Add(new PartyMember(z.getID(), z.getLevel(), z.getCurrentHP(), z.getHP()));
            for (int row = 0; row < ItemDatabase.getItemsLength(); row++)
            {
                string name = ItemDatabase.getItem(row)!.getName();
                if (save.Bag.getQuantity(name) is > 0 and int count) bag[name] = count;
            }
            foreach (var list in save.nonResettingLists)
            {
                Add(flags, list.sceneName, "Trainers", list.sceneTrainers);
                Add(flags, list.sceneName, "Items", list.sceneItems);
                Add(flags, list.sceneName, "Events", list.sceneEvents);
            }
        }
        var screens = new List<string>();
        if (Zumlets.State.Scene.main is { } overlays && Component.Alive(overlays))
            foreach (var overlay in overlays.Overlays)
                if (overlay is { isOpen: true }) screens.Add(overlay.sceneObject.name);
        var foes = new List<PartyMember>();
        if (screens.Contains("Battle") && World.Current.FindComponent<BattleHandler>() is { } battle)
            foreach (var z in battle.OpponentParty)
                if (z != null) foes.Add(new PartyMember(z.getID(), z.getLevel(), z.getCurrentHP(), z.getHP()));
        return new PlayState(scene, tile, player?.direction ?? -1, party, bag, save?.playerMoney ?? 0, flags, screens, foes);
    }

    /// <summary>"scene/Kind/index" for every flag set.</summary>
    private static void Add(SortedSet<string> flags, string? scene, string kind, bool[]? set)
    {
        if (set == null) return;
        for (int i = 0; i < set.Length; i++)
            if (set[i]) flags.Add(string.Create(CultureInfo.InvariantCulture, $"{scene}/{kind}/{i}"));
    }

    public int Count(string item) => Bag.TryGetValue(item, out int n) ? n : 0;

    /// <summary>Everything but the open screens and foes, as one line: two moments of the same game read alike.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{Scene} {Tile} facing {Facing}; party {string.Join(", ", Party)}; bag {string.Join(", ", Bag.Select(kv => $"{kv.Key} x{kv.Value}"))}; ${Money}; flags {string.Join(", ", Flags)}");
}
