using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Resources;

namespace Zumlets.Battle.Headless;

/// <summary>Sound and music that play nothing and write each call into a transcript. Cries and jingles last a fixed time.</summary>
public sealed class RecordingBattleAudio : IBattleAudio
{
    public float statUpLength => 0.5f;

    /// <summary>Length reported for every cry.</summary>
    public float cryLength { get; set; } = 0.8f;

    /// <summary>Length reported for every jingle.</summary>
    public float jingleLength { get; set; } = 1.5f;

    private readonly BattleTranscript transcript;

    public RecordingBattleAudio(BattleTranscript transcript) => this.transcript = transcript;

    public object? Play(BattleSound sound)
    {
        transcript.record("sfx " + sound);
        return sound;
    }

    public void FadeSource(object? source, float time) => transcript.record("sfx fade " + source);

    public float PlayCry(Zumlet zumlet)
    {
        transcript.record("cry " + zumlet.getName());
        return cryLength;
    }

    public void PlayOverlay(AudioClip? clip, int loopStartSamples, float fadeTime)
    {
        if (transcript.recordEvents)
            transcript.record($"music overlay {clip?.name ?? "none"} {loopStartSamples.ToString(CultureInfo.InvariantCulture)}");
    }

    public void ResumeMainSilent(float time) => transcript.record("music resume silent");

    public void ResumeMainTrack(float time) => transcript.record("music resume main");

    public float PlayJingle(string resourcePath)
    {
        transcript.record("jingle " + resourcePath);
        return jingleLength;
    }
}
