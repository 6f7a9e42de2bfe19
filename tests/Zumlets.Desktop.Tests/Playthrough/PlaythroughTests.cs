using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>
/// The play-through a maker runs (tests/playthrough), played headless through the desktop's start-up with its seed
/// and time of day: every checkpoint the script names finds the game where the script says, the first half ends with
/// a save file that reads whole, and the second half continues at the same spot with the same party and bag.
/// </summary>
[Collection(GameRuns.Name)]
public sealed class PlaythroughTests : IDisposable
{
    private static readonly string[] Options = ["--seed", "7", "--time", "12:00"];

    private readonly string data = Directory.CreateTempSubdirectory("zumlets-playthrough-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs one half to its last checkpoint (where the maker's run quits) and returns the game at each checkpoint, by name.</summary>
    private Dictionary<string, PlayState> Play(string script, out string errors)
    {
        string file = RepoFile.Find("tests/playthrough/" + script);
        var (options, error) = DesktopOptions.Parse([.. Options, "--input", file]);
        Assert.Null(error);
        var states = new Dictionary<string, PlayState>(StringComparer.Ordinal);
        using (var run = new HeadlessRun(options!, data))
        {
            foreach (var checkpoint in Checkpoints.Read(file))
            {
                run.RunTo(checkpoint.Frame);
                states[checkpoint.Name] = PlayState.Read(run.Host.Scenes.currentSceneName);
            }
            errors = run.Errors();
        }
        return states;
    }

    [Fact]
    public void A_new_game_catches_beats_a_trainer_heals_buys_and_saves_and_Continue_goes_on_at_the_same_spot_with_the_same_party()
    {
        var first = Play("playthrough.input", out string errors);
        Assert.Equal("", errors);

        // (checkpoint, scene, tile, facing, open screens)
        (string name, string scene, (int, int)? tile, int facing, string[] screens)[] places =
        [
            ("title", "startup", null, -1, []),
            ("house", "indoorsNW", (78, 29), 2, []),
            ("aunt", "indoorsNW", (80, 29), 1, []),
            ("town", "overworldS", (-3, 1), 2, []),
            ("grass", "overworldS", (-2, -8), 2, []),
            ("battle", "overworldS", (-3, -8), 1, ["Battle"]),
            ("caught", "overworldS", (-3, -8), 1, []),
            ("trainer", "overworldS", (0, -12), 1, ["Battle"]),
            ("beaten", "overworldS", (0, -12), 1, []),
            ("centre", "healingCentre", (0, -1), 0, []),
            ("healed", "healingCentre", (0, 1), 0, []),
            ("bought", "healingCentre", (-4, 1), 0, []),
            ("saved", "healingCentre", (-4, 1), 0, ["Pause"]),
            ("quit", "healingCentre", (-4, 1), 0, []),
        ];
        Assert.Equal(places.Select(p => p.name), first.Keys);
        foreach (var (name, scene, tile, facing, screens) in places)
        {
            var s = first[name];
            Assert.Equal((name, scene, tile, facing), (name, s.Scene, s.Tile, s.Facing));
            Assert.Equal(screens, s.Screens);
        }

        var house = first["house"];
        var aunt = first["aunt"];
        Assert.Equal(house.Count("Potion") + 3, aunt.Count("Potion"));            // the opening's gift
        Assert.DoesNotContain("indoorsNW/Events/0", first["town"].Flags);         // and its mat is gone for good

        var battle = first["battle"];
        var foe = Assert.Single(battle.Foes);
        var caught = first["caught"];
        Assert.Equal([.. house.Party, foe], caught.Party);                       // the wild zumlet joins the party as it was
        Assert.Equal(house.Count("Zum Ball") - 1, caught.Count("Zum Ball"));

        // The lane trainer: her side in the battle, then beaten for good and her prize paid.
        Assert.NotEmpty(first["trainer"].Foes);
        var beaten = first["beaten"];
        // The scene's flags reach the game when the player leaves the scene: by the centre she is beaten for good.
        Assert.Contains(first["centre"].Flags.Except(caught.Flags), f => f.StartsWith("overworldS/Trainers/", StringComparison.Ordinal));
        Assert.True(beaten.Money > caught.Money, $"no prize: ${caught.Money} before, ${beaten.Money} after");
        Assert.Equal(caught.Party.Select(p => p.Species), beaten.Party.Select(p => p.Species));

        var healed = first["healed"];
        Assert.Equal(caught.Party.Select(p => (p.Species, p.Level)), healed.Party.Select(p => (p.Species, p.Level)));
        Assert.Contains(caught.Party, p => p.HP < p.MaxHP);                      // someone was hurt before the counter
        Assert.All(healed.Party, p => Assert.Equal(p.MaxHP, p.HP));

        var bought = first["bought"];
        int price = ItemDatabase.getItem("Zum Ball")!.getPrice();
        Assert.Equal(healed.Count("Zum Ball") + 1, bought.Count("Zum Ball"));
        Assert.Equal(healed.Money - price, bought.Money);

        // The save reads back whole: the loader finds the file, mends nothing and holds the game as it was played.
        var saved = first["saved"];
        Ambient.Reset();
        SaveLoad.folderOverride = data;
        try
        {
            Assert.True(SaveLoad.Load());
            Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
            var slot = Assert.Single(SaveLoad.savedGames, g => g != null)!;
            Assert.Equal("healingCentre", slot.levelName);
            Assert.Equal(saved.Money, slot.playerMoney);
            Assert.Equal(saved.Party.Count, slot.PC.getBoxLength(0));
        }
        finally
        {
            SaveLoad.folderOverride = null;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        }

        var second = Play("continue.input", out errors);
        Assert.Equal("", errors);
        var continued = second["continued"];
        Assert.Equal(saved.Describe(), continued.Describe());
    }
}
