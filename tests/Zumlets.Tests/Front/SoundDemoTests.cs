/*
 * Plays the "demo" scene's music and checks positions to the exact sample: at the loop, after an
 * overlay and after a jingle. The constructor clears the shared game state, installs a headless
 * screen and render context and loads the scene; Dispose ends the host before putting the former
 * ones back. The long test is a chain of waits on the playing clip's name, so each part depends on
 * the one before it.
 */
using System.Text.Json;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Front;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The shipped "demo" scene's music: a loop at its loop point, an overlay and its hand-back, a jingle.</summary>
public sealed class SoundDemoTests : IDisposable
{
    private readonly RenderContext previousContext = RenderContext.Current;
    private readonly IScreenDevice previousScreen = Screen.Current;
    private readonly GameHost host;

    public SoundDemoTests()
    {
        Ambient.Reset(new SeededRandom(3));
        SaveData.currentSave = null;
        GlobalVariables.global = null;
        Screen.Current = new HeadlessScreen();
        RenderContext.Current = new RenderContext();
        host = GameHost.CreateHeadless(new ScriptedInput(), o => o.ComponentAssemblies.Add(typeof(SoundDemo).Assembly));
        host.Scenes.LoadScene("demo");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GlobalVariables.global = null;
        SaveData.currentSave = null;
        Screen.Current = previousScreen;
        RenderContext.Current = previousContext;
    }

    private BgmHandler Music => BgmHandler.main!;

    /// <summary>
    /// The dash stands for no clip, so a wait can compare names before any music has started.
    /// </summary>
    private string Playing => Music.audioSource.clip?.name ?? "-";

    [Fact]
    public void The_demo_s_loop_starts_are_the_generated_ones()
    {
        using var loops = JsonDocument.Parse(File.ReadAllText(ContentRoot.Combine("resources", "Audio", "bgm", "loops.json")));
        JsonElement music = loops.RootElement.GetProperty("music");
        SoundDemo demo = host.World.FindComponent<SoundDemo>()!;
        // The scene carries its own copies of the loop starts, so they must be changed together
        // with loops.json, where they are looked up by clip name.
        Assert.Equal(music.GetProperty(demo.mainBGM!.name).GetProperty("loopStartSamples").GetInt32(), demo.mainBGMLoopStartSamples);
        Assert.Equal(music.GetProperty(demo.overlayBGM!.name).GetProperty("loopStartSamples").GetInt32(), demo.overlayBGMLoopStartSamples);
    }

    [Fact]
    public void The_main_track_loops_at_its_loop_point_an_overlay_hands_back_where_it_stopped_and_a_jingle_resumes_it()
    {
        Assert.Null(host.Scenes.LastLoadError);
        SoundDemo demo = host.World.FindComponent<SoundDemo>()!;
        var clip = demo.mainBGM!;
        // The main track turns back 5000 samples before the clip's end, not at the end itself.
        int loopPoint = clip.samples - 5000;
        host.RunUntil(() => Playing == clip.name, 5, "the title music");

        // Once a frame the mixer moves on 735 samples; the frame that crosses the loop point goes on past the loop start.
        int before = 0;
        // Stops in the first frame whose position is lower than the last, which leaves in before
        // the final position ahead of the jump.
        host.RunUntil(() =>
        {
            int now = Music.audioSource.timeSamples;
            if (now >= before) { before = now; return false; }
            return true;
        }, 60 * 30, "the loop");
        // If before is 300 samples short of the loop point, the frame's 735 samples spend 300
        // reaching it and 435 past the loop start. Landing on the loop start itself would
        // therefore be wrong.
        Assert.Equal(demo.mainBGMLoopStartSamples + (before + 735 - loopPoint), Music.audioSource.timeSamples);

        host.RunUntil(() => Playing == demo.overlayBGM!.name, 60 * 10, "the overlay");
        // Read while the overlay plays, when the main track stands still. The wait below ends in
        // the very frame the main clip returns, so its position must match with no samples added.
        int paused = Music.mainTrack.samplesPosition;
        host.RunUntil(() => Playing == clip.name, 60 * 15, "the hand-back");
        Assert.Equal(paused, Music.audioSource.timeSamples);

        host.RunUntil(() => Playing == demo.jingle!.name, 60 * 10, "the jingle");
        // The jingle follows the same rule as the overlay: the main track holds its place and goes
        // on from that sample.
        int atJingle = Music.mainTrack.samplesPosition;
        host.RunUntil(() => Playing == clip.name, 60 * 5, "the music after the jingle");
        Assert.Equal(atJingle, Music.audioSource.timeSamples);
        // The right position would also be reported by a silent source, so the volume is checked
        // too.
        Assert.True(Music.audioSource.volume > 0f);
    }
}
