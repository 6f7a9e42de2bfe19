using Zumlets.Engine.Audio;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Tests.State.Audio;

/// <summary>The music player's one instance and its debug key.</summary>
public sealed class MusicPlayerTests : IDisposable
{
    private readonly MusicFixture music = new();

    public void Dispose() => music.Dispose();

    [Fact]
    public void A_second_music_player_removes_its_own_object_and_the_first_plays_on()
    {
        music.Player.PlayMain(music.Clip("M"), 0);
        SceneObject second = music.Services.Object("Music2");
        second.AddComponent<AudioSource>();
        second.AddComponent<BgmHandler>();
        Assert.False(second.IsAlive);
        Assert.Same(music.Player, BgmHandler.main);
        // The source's own looping stays off because the player moves the position back itself at
        // the loop point.
        Assert.False(music.Source.loop);
    }

    [Fact]
    public void The_key_I_writes_the_main_track_s_clip_to_the_log()
    {
        var input = music.Services.Input;
        // The press is set for the coming frame only. The second frame runs without it, so the
        // exact list below also shows that one press logs one line.
        input.Press(Key.I, input.Frame + 1);
        music.Services.Host.StepFrames(2);
        music.Player.PlayMain(music.Clip("M"), 0);
        input.Press(Key.I, input.Frame + 1);
        music.Services.Host.Step();
        var lines = music.Services.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("CLIP: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["CLIP: null", "CLIP: " + music.Clip("M")], lines);
    }
}
