/*
 * Checks the older AudioHandler by making requests between frames, stepping the host and reading
 * what its AudioSource holds. The constructor puts one registered component on its own object and
 * steps once; the tests work on that component, not on the BgmHandler the fixture also creates. A
 * frame moves a playing clip by 11025 samples, so a position tells how many frames were played,
 * such as 33075 after three.
 */
using Zumlets.Engine.Audio;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Tests.State.Audio;

/// <summary>
/// The older music component at steps of 0.25 s and "musicVolume" 0.5: its fade and switch done per frame, its
/// requests during a fade, its pause and its jingle.
/// </summary>
public sealed class LegacyMusicTests : IDisposable
{
    private readonly MusicFixture music = new();
    private readonly AudioHandler legacy;

    public LegacyMusicTests()
    {
        legacy = Legacy("OldMusic", registered: true).GetComponent<AudioHandler>()!;
        music.Services.Host.Step();
    }

    public void Dispose() => music.Dispose();

    /// <summary>An object with a source and the component, its flag set as scene data sets it (before it wakes).</summary>
    private SceneObject Legacy(string name, bool registered)
    {
        SceneObject o = music.Services.Object(name);
        // While the object is inactive its components do not wake, so the handler wakes at
        // SetActive(true) with its source already in place.
        o.SetActive(false);
        o.AddComponent<AudioSource>();
        o.AddComponent<AudioHandler>().isBgmHandler = registered;
        o.SetActive(true);
        return o;
    }

    private AudioSource Source => legacy.audioSource;

    private void Run(int frames) => music.Services.Host.StepFrames(frames);

    /// <summary>
    /// No clip reads as "-", and the suffix appears only for a stopped source, so one string
    /// compares clip, position and playing state together.
    /// </summary>
    private string Heard() => $"{Source.clip?.name ?? "-"} at {Source.timeSamples}{(Source.isPlaying ? "" : ", stopped")}";

    [Fact]
    public void With_nothing_loaded_a_clip_starts_at_once_and_asking_for_it_again_changes_nothing()
    {
        legacy.playBGM(music.Clip("M"), 100);
        Assert.Equal(("M at 0", 0.5f), (Heard(), Source.volume));
        Run(2);
        // A restart here would show up as 11025 below; 33075 is three unbroken frames.
        legacy.playBGM(music.Clip("M"), 7);
        Run(1);
        Assert.False(legacy.fading);
        Assert.Equal("M at 33075", Heard());
    }

    [Fact]
    public void A_clip_loops_at_its_loop_start_plus_the_overshoot_past_the_loop_point()
    {
        legacy.playBGM(music.Clip("S"), 2000);
        Run(4);
        Assert.Equal("S at 44100", Heard());
        Run(1);
        Assert.Equal("S at 2125", Heard());   // 55125 is past 60000 - 5000
    }

    [Fact]
    public void The_standard_fade_is_silent_from_2_s_and_switches_in_the_first_frame_after_it_completes()
    {
        legacy.playBGM(music.Clip("M"));
        Run(1);
        legacy.playBGM(music.Clip("N"), 3000);
        // Counted from the request for N: frame 7 is still heard, frame 8 (2 s) is silent, frame
        // 10 still holds M, and frame 11 starts N at full volume.
        Run(7);
        Assert.True(Source.volume > 0.05f);
        Run(1);
        Assert.True(Source.volume < 1e-5f);
        Run(2);
        Assert.StartsWith("M at", Heard());
        Run(1);
        Assert.Equal(("N at 0", 0.5f, 3000), (Heard(), Source.volume, legacy.currentLoopStartTimeSamples));
    }

    [Fact]
    public void A_request_during_a_fade_sets_only_what_it_always_sets_and_the_fade_keeps_its_progress()
    {
        legacy.playBGM(music.Clip("M"));
        Run(1);
        legacy.playBGM(music.Clip("N"), 111);
        Run(2);
        float progress = legacy.increment;
        // The float argument picks the overload with a fade speed, where the int 111 picked the
        // one with a loop start. The speed and the next clip are replaced, while 111 stays from
        // the request for N.
        legacy.playBGM(music.Clip("P"), 1.2f);
        Assert.Equal((1.2f, 111, progress), (legacy.fadeSpeed, legacy.nextLoopStartTimeSamples, legacy.increment));
        Assert.Same(music.Clip("P"), legacy.nextClip);
        legacy.fadeBGM(0.7f);
        Assert.Same(music.Clip("P"), legacy.nextClip);
    }

    [Fact]
    public void After_a_pause_has_switched_to_silence_the_paused_clip_waits_for_the_source_to_play()
    {
        legacy.playBGM(music.Clip("M"));
        Run(3);
        // M has played three frames, so 33075 is the place kept, even though the switch to silence
        // comes later.
        legacy.pauseBGM();
        Run(3);
        Assert.Equal("- at 0, stopped", Heard());
        legacy.unpauseFadeBGM();
        Run(10);
        Assert.Equal(("- at 0, stopped", true), (Heard(), legacy.fading));
        Assert.Same(music.Clip("M"), legacy.pausedClip);
        Assert.Equal(33075, legacy.pausedTimeSamples);
    }

    [Fact]
    public void A_jingle_lets_the_pending_switch_run_first_and_then_resumes_the_clip_where_it_was()
    {
        legacy.playBGM(music.Clip("M"));
        Run(2);
        legacy.playMFX(music.Clip("J"));
        // The first frame only switches to J. Its 30000 samples then run out within three frames
        // (33075), and M returns at 22050, where it stood at the request.
        Run(1);
        Assert.Equal(("J at 0", false), (Heard(), legacy.fading));
        Run(3);
        Assert.Equal("M at 22050", Heard());
    }

    [Fact]
    public void Of_two_registered_components_the_later_removes_itself_and_an_unregistered_one_stays()
    {
        SceneObject second = Legacy("OldMusic2", registered: true);
        SceneObject third = Legacy("OldMusic3", registered: false);
        Assert.Same(legacy, AudioHandler.bgmHandler);
        Assert.False(second.IsAlive);
        Assert.True(third.IsAlive);
    }
}
