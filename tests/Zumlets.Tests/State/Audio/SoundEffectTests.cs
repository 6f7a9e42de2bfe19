/*
 * Checks the pool behind SfxHandler: three sources on one object, handed out by the static
 * SfxHandler.Play and faded by SfxHandler.FadeSource. The constructor sets fresh in-memory
 * preferences, then adds the sources, then the handler, and steps once at 0.125 s, so tests begin
 * with three free sources and a volume of 0.8. FadeSource takes its first step within the call,
 * using the last frame's time, and the later ones once per frame.
 */
using System.Globalization;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.State.Audio;

/// <summary>The sound-effect pool: which source a sound takes, what it is played with, and fades of one play.</summary>
public sealed class SoundEffectTests : IDisposable
{
    private readonly ServiceHost services = new(step: 0.125f);
    private readonly SceneObject pool;
    private readonly SfxHandler player;

    public SoundEffectTests()
    {
        Preferences.Current = Preferences.CreateInMemory();
        Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.8f);
        pool = services.Object("SFX");
        // Looping is switched on before the handler is added, so a later check can show that the
        // handler turns it off.
        for (int i = 0; i < 3; i++) pool.AddComponent<AudioSource>().loop = true;
        player = pool.AddComponent<SfxHandler>();
        services.Host.Step();
    }

    public void Dispose() => services.Dispose();

    private AudioSource Source(int i) => player.sources[i];

    /// <summary>
    /// The length in samples is seconds times rate, cut to a whole number, in one channel.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 44100) => new(name, new short[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// The measure is the share of the clip already played. In the fourth row the sources stand at
    /// 0.5 / 1 = 0.5, 1 / 4 = 0.25 and about 1.36 / 4 = 0.34, so source 0 is taken although its
    /// position is the smallest. In the third row 0.5 / 1 equals 1 / 2, and the earlier source
    /// wins.
    /// </summary>
    public static TheoryData<string, string, int> Choices => new()
    {
        // Each source: "-" free, or "seconds@sample" a clip of that length playing at that sample (44.1 kHz), or
        // "seconds@sample@rate".
        { "the first free source in pool order, though a later one is free too", "1@100 - -", 1 },
        { "all busy: the furthest into its sound", "1@4410 1@22050 1@8820", 1 },
        { "all busy: of two equally far, the earlier", "1@22050 2@44100 1@100", 0 },
        { "all busy: position over length in seconds, not position alone", "1@22050 4@44100 4@60000", 0 },
        { "all busy at their first sample: the first", "1@0 1@0 1@0", 0 },
        { "a clip at another rate is measured by the same rule", "1@30000@22050 1@22050 1@100", 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_sound_takes_a_free_source_else_the_one_furthest_along(string _, string pool, int expected)
    {
        string[] states = pool.Split(' ');
        for (int i = 0; i < states.Length; i++)
        {
            // A source left untouched is not playing, which is what makes it free.
            if (states[i] == "-") continue;
            string[] p = states[i].Split('@');
            int rate = p.Length > 2 ? int.Parse(p[2], CultureInfo.InvariantCulture) : 44100;
            Source(i).clip = Clip("busy" + i, float.Parse(p[0], CultureInfo.InvariantCulture), rate);
            Source(i).Play();
            // The position is set after Play so that starting the clip cannot overwrite it. No
            // frame runs before the choice, so the positions compared are the ones written in the
            // row.
            Source(i).timeSamples = int.Parse(p[1], CultureInfo.InvariantCulture);
        }
        AudioSource? used = SfxHandler.Play(Clip("new", 0.5f));
        Assert.Same(Source(expected), used);
        Assert.Equal("new", used!.clip!.name);
        Assert.Equal(0, used.timeSamples);
        Assert.True(used.isPlaying);
    }

    [Fact]
    public void A_sound_plays_once_at_the_volume_of_its_call_and_its_pitch()
    {
        Assert.All(player.sources, s => Assert.False(s.loop));
        AudioSource first = SfxHandler.Play(Clip("cry", 1f), 0.94f)!;
        // Changed between the two calls: the first source must keep 0.8, since the volume is read
        // when a sound starts.
        Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.3f);
        AudioSource second = SfxHandler.Play(Clip("blip", 1f))!;
        Assert.Equal((0.8f, 0.94f), (first.volume, first.pitch));
        Assert.Equal((0.3f, 1f), (second.volume, second.pitch));
        // Eight frames are 1 s, the length of "blip" at pitch 1. "cry" at 0.94 needs about 1.06 s,
        // so only the second source is checked.
        services.Host.StepFrames(8);
        Assert.False(second.isPlaying);
    }

    /// <summary>
    /// A 0.5 s fade loses 0.125 / 0.5 of 0.8, that is 0.2, per step. At 0.3 s the steps leave
    /// 0.4667 and 0.1333, and the third would go below zero, so it is held at 0. A time of zero or
    /// less is silent within the call.
    /// </summary>
    public static TheoryData<float, string> Fades => new()
    {
        // Steps of 0.125 s; the volume after the call and after each later frame, "stop" once stopped (volume given back).
        { 0.5f, "0.6 0.4 0.2 0 stop" },
        { 0.3f, "0.4667 0.1333 0 stop" },
        { 0f, "0 stop" },
        { -1f, "0 stop" },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_is_linear_silent_for_one_frame_then_stops_and_gives_the_volume_back(float time, string volumes)
    {
        AudioSource s = SfxHandler.Play(Clip("fill", 4f))!;
        SfxHandler.FadeSource(s, time);
        // Each value is checked before stepping, so the first one belongs to the call itself.
        foreach (string expected in volumes.Split(' '))
        {
            if (expected == "stop")
            {
                Assert.False(s.isPlaying);
                Assert.Equal(0.8f, s.volume);
            }
            else
            {
                Assert.True(s.isPlaying);
                Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), s.volume, 3);
            }
            services.Host.Step();
        }
        Assert.DoesNotContain(services.Log.Entries, e => e.Text == "early end");
    }

    [Fact]
    public void A_fade_of_no_time_in_a_frame_of_no_time_ends_a_frame_later_never_nan()
    {
        AudioSource quick = SfxHandler.Play(Clip("a", 4f))!, slow = SfxHandler.Play(Clip("b", 4f))!;
        // Makes the last frame's time zero before the fades begin, so the first step inside
        // FadeSource also sees no time. With a fade time of 0 as well, a plain division would be 0
        // / 0.
        services.Host.Step(0f);
        SfxHandler.FadeSource(quick, 0f);
        SfxHandler.FadeSource(slow, 0.5f);
        services.Host.Step(0f);
        Assert.Equal((false, 0.8f), (quick.isPlaying, quick.volume));
        Assert.Equal((true, 0.8f), (slow.isPlaying, slow.volume));
    }

    [Fact]
    public void A_fade_of_a_sound_that_already_ended_says_so_and_stops_at_once()
    {
        AudioSource s = SfxHandler.Play(Clip("blip", 0.1f))!;
        // One frame of 0.125 s outlasts the 0.1 s clip, so the source has stopped before the fade
        // is asked for.
        services.Host.Step();
        Assert.False(s.isPlaying);
        SfxHandler.FadeSource(s, 1f);
        Assert.Contains(services.Log.Entries, e => e.Text == "early end");
        Assert.Equal(0.8f, s.volume);
        Assert.Equal(0, s.timeSamples);
    }

    [Fact]
    public void A_fade_leaves_alone_a_source_that_was_handed_out_again_meanwhile()
    {
        for (int i = 0; i < 3; i++) SfxHandler.Play(Clip("long" + i, 50f));
        services.Host.Step();
        AudioSource filling = SfxHandler.Play(Clip("fill", 5f))!;   // all busy: cuts the furthest one off
        SfxHandler.FadeSource(filling, 1f);
        // After two frames "fill" is at 0.25 / 5 = 0.05 of its length and the other sources at
        // 0.375 / 50 = 0.0075, so the next sound takes the fading source.
        services.Host.StepFrames(2);
        Assert.Same(filling, SfxHandler.Play(Clip("hit", 5f)));      // the furthest along again: the fading one
        // Twelve frames are 1.5 s, past the end of the 1 s fade but well within "hit", so a fade
        // still running would have stopped it by now.
        services.Host.StepFrames(12);
        Assert.True(filling.isPlaying);
        Assert.Equal("hit", filling.clip!.name);
        Assert.Equal(0.8f, filling.volume);
    }

    [Fact]
    public void A_second_sound_effect_player_removes_its_own_object()
    {
        SceneObject second = services.Object("SFX2");
        second.AddComponent<AudioSource>();
        second.AddComponent<SfxHandler>();
        Assert.False(second.IsAlive);
        Assert.Same(player, SfxHandler.sfxHandler);
    }

    [Fact]
    public void Interface_sounds_play_on_the_pool_when_nobody_else_listens()
    {
        SoundCue.player = null;
        var other = services.Object("Other");
        other.AddComponent<AudioSource>();
        // The first handler has to go before the new one is added, or the new one would remove its
        // own object as a second player. With SoundCue.player empty, the new handler then takes
        // that place, and gives it up when its object is destroyed.
        player.sceneObject.Destroy();
        var fresh = other.AddComponent<SfxHandler>();
        Assert.Same(fresh, SoundCue.player);
        SoundCue.Play(Clip("select", 0.5f));
        Assert.Equal("select", fresh.sources[0].clip!.name);
        Assert.True(fresh.sources[0].isPlaying);
        other.Destroy();
        Assert.Null(SoundCue.player);
    }
}
