using Zumlets.Engine.Resources;

namespace Zumlets.State;

/// <summary>Plays a short interface sound (a box's blip, a cursor move). The sound-effect service plugs in here.</summary>
public interface ISoundCuePlayer
{
    void Play(AudioClip? clip);
}

/// <summary>
/// Where the message and choice boxes send their sounds. Until the sound-effect service exists nothing is
/// heard: <see cref="player"/> is null and <see cref="Play"/> does nothing. Tests install a recorder.
/// </summary>
public static class SoundCue
{
    /// <summary>The player of interface sounds; null plays nothing.</summary>
    public static ISoundCuePlayer? player { get; set; }

    public static void Play(AudioClip? clip) => player?.Play(clip);
}
