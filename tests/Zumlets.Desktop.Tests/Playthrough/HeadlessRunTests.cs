using Zumlets.Engine.Core;

namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>
/// The smoke walk (a new game, out of the house, through the town into the route's grass) run headless through the
/// desktop's own start-up with its seed: each place it passes holds the player where the window run shows it, and
/// the seeded grass opens the same wild battle.
/// </summary>
[Collection(GameRuns.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zumlets-headless-run-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private HeadlessRun Start(params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        Assert.Null(error);
        return new HeadlessRun(options!, data);
    }

    [Fact]
    public void The_smoke_walk_passes_the_house_the_town_and_the_route_into_a_seeded_wild_battle()
    {
        using var run = Start("--seed", "7", "--input", RepoFile.Find("tests/smoke/overworld.input"));
        // (frame, scene, tile, facing, open screen)
        (int frame, string scene, (int, int)? tile, int facing, string[] screens)[] places =
        [
            (60, "startup", null, -1, []),
            (230, "indoorsNW", (78, 29), 2, []),
            (420, "overworldS", (-3, 1), 2, []),
            (640, "overworldS", (-2, -8), 2, []),
            (1060, "overworldS", (-3, -8), 1, ["Battle"]),
        ];
        PlayState? first = null;
        foreach (var (frame, scene, tile, facing, screens) in places)
        {
            run.RunTo(frame);
            var state = PlayState.Read(run.Host.Scenes.currentSceneName);
            Assert.Equal((frame, scene, tile, facing), (frame, state.Scene, state.Tile, state.Facing));
            Assert.Equal(screens, state.Screens);
            // Walking changes nothing the player carries (the title holds no game of the player's yet).
            if (scene == "startup") continue;
            first ??= state;
            Assert.Equal(first.Party, state.Party);
            Assert.Equal(first.Bag, state.Bag);
            Assert.Equal(first.Money, state.Money);
        }
        Assert.Equal("", run.Errors());
    }

    [Fact]
    public void The_same_seed_meets_the_same_wild_zumlet()
    {
        string script = RepoFile.Find("tests/smoke/overworld.input");
        IReadOnlyList<PartyMember> Foes()
        {
            using var run = Start("--seed", "7", "--input", script);
            run.RunTo(1060);
            return PlayState.Read(run.Host.Scenes.currentSceneName).Foes;
        }
        var first = Foes();
        Assert.Single(first);
        Assert.Equal(first, Foes());
    }

    [Fact]
    public void Saves_and_preferences_go_to_the_data_folder_the_desktop_would_use()
    {
        using (var run = Start("--frames", "5"))
        {
            run.RunTo(5);
            Assert.Equal(data, DataFolder.Resolve());
            Assert.Equal(data, run.Host.Preferences.Folder);
        }
        Assert.NotEqual(data, Environment.GetEnvironmentVariable(DataFolder.OverrideVariable));
    }
}
