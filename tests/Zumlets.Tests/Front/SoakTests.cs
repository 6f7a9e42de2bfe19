/*
 * Runs SoakRun on the headless host and checks the report it returns: frames per scene and screen,
 * broken rules, errors and the reason for stopping. Some tests soak the shipped scenes, others an
 * empty scene where a planted fault is the only thing to find. The constructor redirects the
 * static save folder and fixes the clock, and Dispose undoes both. One test leaves the host aside
 * and compares two random players directly.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Front.Soak;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Front;

/// <summary>
/// The random-input soak on the headless host: a short soak of the shipped scenes from the first screen, the same
/// hands from the same seed, and faults planted in a run reported with their frame.
/// </summary>
public sealed class SoakTests : IDisposable
{
    /// <summary>
    /// This seed belongs to the host; the one given to Soak goes to the run itself.
    /// </summary>
    private readonly ServiceHost services = new(seed: 1);

    public SoakTests()
    {
        services.CopyShippedScenes();
        string saves = Path.Combine(services.Folder, "data");
        Directory.CreateDirectory(saves);
        SaveLoad.folderOverride = saves;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        // With a fixed clock, nothing that depends on the time of day can differ between two runs.
        Ambient.Clock = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
    }

    /// <summary>
    /// The save statics and the ambient clock are shared by the whole process, so the fixed time
    /// and this folder must not outlast the test.
    /// </summary>
    public void Dispose()
    {
        SaveLoad.folderOverride = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        services.Dispose();
        Ambient.Reset();
    }

    private SoakReport Soak(string scene, long frames, ulong seed = 1) => new SoakRun(services.Host, services.Input, seed).Run(scene, frames);

    [Fact]
    public void A_short_soak_from_the_first_screen_passes_and_gets_into_the_world()
    {
        SoakReport report = Soak("startup", 4000);

        // The report's text is the assertion's message, so a failed soak shows what went wrong and
        // when.
        Assert.True(report.Passed, report.Text(1));
        Assert.Equal(4000, report.FramesRun);
        Assert.Contains("indoorsNW", report.SceneFrames.Keys);
        Assert.Contains("Pause", report.ScreenFrames.Keys);
        // Each frame is counted under one scene, so the counts add up to the run's length. A
        // screen's longest stretch, likewise, cannot exceed its total frames.
        Assert.Equal(4000, report.SceneFrames.Values.Sum());
        Assert.All(report.ScreenFrames, p => Assert.InRange(report.LongestStretch[p.Key], 1, p.Value));
    }

    [Fact]
    public void The_same_seed_plays_the_same_hands()
    {
        // Each player has its own generator with the same seed; sharing one would make them draw
        // alternate numbers and drift apart.
        var player = new RandomPlayer(new SeededRandom(3));
        var twin = new RandomPlayer(new SeededRandom(3));
        var a = new Engine.Input.ScriptedInput();
        var b = new Engine.Input.ScriptedInput();
        for (int frame = 0; frame < 2000; frame++)
        {
            // Flips every 300 frames, false for 0 to 299 and true for 300 to 599, so that both
            // settings and the changes between them are compared.
            bool open = frame / 300 % 2 == 1;
            player.Next(a, open);
            twin.Next(b, open);
            // Polling comes after both players have set their keys and before IsDown is read, so
            // the comparison sees this frame's input.
            a.Poll();
            b.Poll();
            Assert.Equal(player.Current, twin.Current);
            foreach (var key in Enum.GetValues<Engine.Input.Key>().Where(k => k != Engine.Input.Key.None))
                Assert.Equal(a.IsDown(key), b.IsDown(key));
        }
    }

    [Theory]
    [InlineData(true)]    // tests: the exception leaves the frame and the soak stops there
    [InlineData(false)]   // play: the failing callback is logged as an error and the soak goes on
    public void A_failing_callback_and_a_broken_rule_are_reported_with_their_frame(bool rethrow)
    {
        services.WriteScene("empty", """{ "objects": [] }""");
        services.World.RethrowExceptions = rethrow;
        // The saboteur writes to the current save, which must therefore exist before the run.
        SaveData.currentSave = new SaveData(-1);
        var saboteur = services.Object("Saboteur").AddComponent<Saboteur>();
        // The soak loads the "empty" scene first, and an ordinary object would go with the scene
        // it replaces.
        saboteur.sceneObject.KeepAcrossLoads();
        // The two faults lie 30 frames apart and inside the 100 frames, so each must be reported
        // with its own frame number.
        saboteur.breakMoneyAt = 40;
        saboteur.throwAt = 70;

        SoakReport report = Soak("empty", 100);

        Assert.False(report.Passed);
        // Money is below 0 in frame 40 alone and back at 0 in frame 41, so exactly one violation
        // is expected.
        SoakFailure violation = Assert.Single(report.Violations);
        Assert.Equal((40L, "money is -1, below 0"), (violation.Frame, violation.What));
        Assert.StartsWith("empty, none, ", violation.Where, StringComparison.Ordinal);
        SoakFailure error = Assert.Single(report.Errors);
        Assert.Equal(70, error.Frame);
        Assert.Contains("planted fault", error.What, StringComparison.Ordinal);
        // A rethrown exception ends the run in frame 70; a logged one lets it reach all 100, with
        // no reason for stopping.
        Assert.Equal(rethrow ? 70 : 100, report.FramesRun);
        Assert.Equal(rethrow ? "InvalidOperationException in frame 70" : null, report.StoppedBy);
        Assert.EndsWith("FAILED", report.Text(1), StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_scene_that_does_not_load_stops_the_soak_at_once()
    {
        SoakReport report = Soak("noSuchScene", 50);

        // One frame is run, not 50, before the missing scene ends the soak.
        Assert.Equal((1L, "no first scene"), (report.FramesRun, report.StoppedBy));
        Assert.Contains("the \"noSuchScene\" scene could not be loaded", Assert.Single(report.Errors).What, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_file_that_does_not_read_back_whole_fails_the_soak()
    {
        services.WriteScene("empty", """{ "objects": [] }""");
        // The file is in place before the run but is checked only when the run is over, so the
        // error carries the last frame, 10, and "after the run" as its place.
        File.WriteAllBytes(SaveLoad.FilePath, [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 11]);

        SoakReport report = Soak("empty", 10);

        Assert.False(report.Passed);
        SoakFailure error = Assert.Single(report.Errors);
        Assert.Equal((10L, "after the run"), (error.Frame, error.Where));
        Assert.StartsWith("the save file does not read back whole: ", error.What, StringComparison.Ordinal);
    }

    /// <summary>Breaks a rule (money below 0, once) and throws from its per-frame call in the frames it is told.</summary>
    private sealed class Saboteur : Component
    {
        public long breakMoneyAt, throwAt;

        /// <summary>
        /// The throw comes last, so the money changes due in a frame are made even if that frame
        /// also throws.
        /// </summary>
        protected override void OnFrame()
        {
            long frame = FrameClock.Current.frameCount;
            if (frame == breakMoneyAt) SaveData.currentSave!.playerMoney = -1;
            if (frame == breakMoneyAt + 1) SaveData.currentSave!.playerMoney = 0;
            if (frame == throwAt) throw new InvalidOperationException("planted fault");
        }
    }
}
