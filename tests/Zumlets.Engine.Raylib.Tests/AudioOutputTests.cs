/*
 * Opens the audio output with ZUMLETS_NO_AUDIO set, then plays a clip through a mixer to show that
 * playback time moves on while no samples stay queued.
 */
using Zumlets.Engine.Audio;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>The sound device's output on a machine without sound: silent, and the game's audio runs on regardless.</summary>
[Collection(HiddenWindow.Collection)]
public sealed class AudioOutputTests
{
    [Fact]
    public void WithoutASoundSystemTheMixersQueueIsDroppedAndSourcesStillAdvance()
    {
        string? before = Environment.GetEnvironmentVariable("ZUMLETS_NO_AUDIO");
        Environment.SetEnvironmentVariable("ZUMLETS_NO_AUDIO", "1");
        try
        {
            var world = new World();
            AudioMixer mixer = AudioMixer.For(world);
            // Switched on first, so the false read after Open shows that Open turned it off.
            mixer.OutputEnabled = true;
            using var output = RaylibAudioOutput.Open(mixer);
            Assert.False(output.IsReady);
            Assert.False(mixer.OutputEnabled);
            var source = new SceneObject("Speaker", world).AddComponent<AudioSource>();
            source.clip = new AudioClip("beep", new short[44100], 1, 44100);
            source.Play();
            // Half a second of a mono 44100 Hz clip is 0.5 × 44100 = 22050 samples, the position
            // expected below.
            mixer.Advance(0.5f);
            output.Pump();
            Assert.Equal((22050, 0), (source.timeSamples, mixer.Output.Count));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZUMLETS_NO_AUDIO", before);
        }
    }
}
