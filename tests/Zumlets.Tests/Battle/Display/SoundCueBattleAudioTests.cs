/*
 * Checks the battle's sound player built on sound cues and the static hook that replaces it.
 * SoundCueBattleAudio is given no sound service as an argument, yet its clips show up in the list
 * kept by the ServiceHost, so that host is created before a test plays anything.
 */
using Zumlets.Battle;
using Zumlets.Battle.Display;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Battle.Display;

/// <summary>The battle's stand-in sound: effects and jingles by their shipped clips through the interface-sound seam.</summary>
public sealed class SoundCueBattleAudioTests : IDisposable
{
    private readonly ServiceHost services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void Effects_and_jingles_play_their_clips_and_report_their_lengths()
    {
        var audio = new SoundCueBattleAudio();
        audio.Play(BattleSound.scroll);
        audio.Play(BattleSound.zumballOpen);
        float jingle = audio.PlayJingle(BattleHandler.LevelUpJingle);
        audio.PlayOverlay(null, 0, 0.5f);

        // Three clips for four calls: the overlay with a null track adds nothing to the list.
        Assert.Equal(3, services.Sounds.Played.Count);
        Assert.All(services.Sounds.Played, p => Assert.NotNull(p.clip));
        Assert.EndsWith("scroll", services.Sounds.Played[0].clip!, StringComparison.Ordinal);
        Assert.True(jingle > 0.3f, $"the jingle lasts {jingle} s");
        Assert.True(audio.statUpLength > 0f);
    }

    [Fact]
    public void A_provider_set_by_the_sound_service_is_used_instead()
    {
        var recorded = new Zumlets.Battle.Headless.RecordingBattleAudio(new Zumlets.Battle.Headless.BattleTranscript());
        SoundCueBattleAudio.provider = () => recorded;
        try
        {
            Assert.Same(recorded, SoundCueBattleAudio.current());
        }
        finally
        {
            // The provider is static, so leaving it set would hand this recorder to later tests.
            SoundCueBattleAudio.provider = null;
        }
        Assert.IsType<SoundCueBattleAudio>(SoundCueBattleAudio.current());
    }
}
