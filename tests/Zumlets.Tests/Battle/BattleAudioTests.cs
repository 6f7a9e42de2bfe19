/*
 * Runs battle audio against a live BgmHandler and SfxHandler on a ServiceHost, with silent clips
 * in place of real music where length and name are all that matter. The constructor sets the
 * volumes, builds both players and steps one frame; each test then drives time by stepping the
 * host. One test plays a whole battle and samples what is heard, the other calls BattleAudio
 * directly. Results are read from the audio sources themselves.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;
using Zumlets.Tests.State.Services;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle;

/// <summary>The battle's sound on the game's music player and sound-effect pool.</summary>
public sealed class BattleAudioTests : IDisposable
{
    private readonly ServiceHost services = new();
    private readonly BgmHandler music;
    private readonly SfxHandler sounds;

    public BattleAudioTests()
    {
        // Preferences are set before the handlers are added, so both volumes are already 0.5 when
        // either handler first runs.
        Preferences.Current = Preferences.CreateInMemory();
        Preferences.Current.SetFloat(GamePreferences.MusicVolume, 0.5f);
        Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.5f);
        SceneObject m = services.Object("Music");
        m.AddComponent<AudioSource>();
        music = m.AddComponent<BgmHandler>();
        SceneObject s = services.Object("SFX");
        for (int i = 0; i < 3; i++) s.AddComponent<AudioSource>();
        sounds = s.AddComponent<SfxHandler>();
        services.Host.Step();
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// One channel at 44100 samples a second: 44100 * 60 samples last a minute, and 4410 last 0.1
    /// s.
    /// </summary>
    private static AudioClip Silent(string name, int samples) => new(name, new short[samples], 1, 44100);

    [Fact]
    public void A_won_wild_battle_plays_its_sounds_then_the_victory_overlay_and_hands_back_to_the_map_s_music_where_it_paused()
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 50, ["Big Jab"]));
        AudioClip map = Silent("map", 44100 * 60), wild = Silent("wildBattle", 44100 * 60), victory = Silent("wildVictory", 44100 * 60);
        music.PlayMain(map, 0);
        // At 735 samples a frame, 30 frames move the map's music to sample 22050, half a second
        // in.
        services.Host.StepFrames(30);
        music.PlayOverlay(wild, 0);   // as the overworld does before it opens the battle
        services.Host.StepFrames(10);

        var overlay = services.Object("Battle");
        var battle = overlay.AddComponent<BattleHandler>();
        battle.defaultWildVictoryBGM = victory;
        var transcript = new BattleTranscript();
        // The view, dialog and world only record and the commands are scripted, but audio and
        // input use the live host. One scripted move is enough, as a level 50 Big Jab finishes a
        // level 3 Pipkin.
        battle.services = new BattleServices
        {
            view = new RecordingBattleView(transcript),
            dialog = new RecordingBattleDialog(transcript),
            audio = new BattleAudio(sound => Silent(sound.ToString(), 4410)),
            commands = new ScriptedCommandSource().then(PlayerChoice.Move(0)),
            world = new RecordingBattleWorld(transcript),
            input = new HostBattleInput(services.Host.Input, services.Host.Clock),
        };
        var musicHeard = new List<string>();
        var soundsHeard = new HashSet<string>();
        // Runs inside the RunUntil conditions. Music is kept as a list without consecutive
        // repeats, which gives the order of changes; sounds go into a set, as one sound is seen on
        // several polls.
        void Listen()
        {
            string now = music.audioSource.clip?.name ?? "-";
            if (musicHeard.Count == 0 || musicHeard[^1] != now) musicHeard.Add(now);
            foreach (AudioSource s in sounds.sources)
                if (s.isPlaying) soundsHeard.Add(s.clip!.name);
        }

        battle.StartRoutine(battle.control(make(Pipkin, 3, ["Jab"], ot: "Nobody")));
        // A hidden overlay marks the end of the battle, but the map's track returns later, so a
        // second wait keeps listening for it.
        services.Host.RunUntil(() => { Listen(); return !overlay.activeSelf; }, 5000, "the battle to hand back");
        services.Host.RunUntil(() => { Listen(); return music.currentTrack == BgmHandler.Track.Main; }, 200, "the map's music to come back");

        Assert.Equal(0, battle.victor);
        Assert.Equal(["wildBattle", "wildVictory", "map"], musicHeard);
        // The super-effective hit, the experience bar filling, and both cries at their pitch.
        Assert.Subset(soundsHeard, new HashSet<string> { "hitSuper", "fillExp", "Audio/cry/001", "Audio/cry/004" });
        // The map's music paused after its 30 frames and the 6 more of the 0.1 s fade into the battle music (735 samples a frame).
        Assert.Equal(36 * 735, music.audioSource.timeSamples);
    }

    [Fact]
    public void A_jingle_plays_on_the_music_player_and_its_length_is_the_clip_s()
    {
        var audio = BattleAudio.FromResources(services.Host.Resources);
        music.PlayMain(Silent("map", 44100 * 60), 0);
        services.Host.StepFrames(3);
        float length = audio.PlayJingle(BattleHandler.LevelUpJingle);
        // The jingle's clip has 98178 samples, about 2.226 s.
        Assert.Equal(98178 / 44100f, length, 4);
        Assert.Equal(BattleHandler.LevelUpJingle, music.audioSource.clip!.name);
        Assert.True(audio.statUpLength > 0f);
        // Play returns the pool source as a plain object, which serves as the handle for
        // FadeSource below.
        object? fill = audio.Play(BattleSound.fillExp);
        Assert.Same(sounds.sources[0], fill);
        Assert.Equal(BattleAudio.SoundFolder + "fillExp", sounds.sources[0].clip!.name);
        // A fade of zero seconds is expected to have stopped the source once a single frame has
        // passed.
        audio.FadeSource(fill, 0f);
        services.Host.Step();
        Assert.False(sounds.sources[0].isPlaying);
    }
}
