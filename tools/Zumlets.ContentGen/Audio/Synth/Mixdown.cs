namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>
/// Sums notes into one clip. A looping clip has a loop start L and a loop end E: notes of the loop wrap round
/// inside [L, E), notes of the intro fade out at L, and the finished clip ends with <see cref="AudioFormat.LoopTailSamples"/>
/// samples copied from L on, the tail the music player plays past its loop point before jumping back.
/// </summary>
public sealed class Mixdown
{
    /// <summary>Intro sounds still ringing at the loop start fade out over this many samples before it (5 ms).</summary>
    private const int IntroFade = 220;

    public int LoopStart { get; }

    public int LoopEnd { get; }

    public bool Loops => LoopEnd > 0;

    private float[] buffer;
    private int used;

    /// <summary>A clip that plays once.</summary>
    public Mixdown() : this(0, 0) { }

    /// <summary>A looping clip with its loop from <paramref name="loopStart"/> up to (not including) <paramref name="loopEnd"/>.</summary>
    public Mixdown(int loopStart, int loopEnd)
    {
        if (loopEnd != 0 && (loopStart < 0 || loopEnd - loopStart < AudioFormat.LoopTailSamples))
            throw new ArgumentException($"a loop from {loopStart} to {loopEnd} is shorter than the {AudioFormat.LoopTailSamples}-sample tail");
        LoopStart = loopStart;
        LoopEnd = loopEnd;
        buffer = new float[Math.Max(loopEnd, AudioFormat.SampleRate)];
        used = loopEnd;
    }

    public void Add(Note note, Section section = Section.Free)
    {
        if (Loops == (section == Section.Free))
            throw new ArgumentException($"a {(Loops ? "looping" : "one-shot")} clip takes no {section} notes");
        float[] sound = NoteRenderer.Render(note);
        long start = note.Start;
        for (int i = 0; i < sound.Length; i++)
        {
            long t = start + i;
            float s = sound[i];
            switch (section)
            {
                case Section.Free:
                    Put(t, s);
                    break;
                case Section.Intro:
                    if (t >= LoopStart) break;
                    if (t >= LoopStart - IntroFade) s *= (LoopStart - t) / (float)IntroFade;
                    Put(t, s);
                    break;
                default:
                    if (t >= LoopEnd) t = LoopStart + (t - LoopStart) % (LoopEnd - LoopStart);
                    Put(t, s);
                    break;
            }
        }
    }

    /// <summary>
    /// The finished samples, scaled so the loudest one reaches <paramref name="peak"/> of full scale, with the loop tail
    /// appended when the clip loops. A clip that stayed silent is returned as it is.
    /// </summary>
    public float[] Finish(double peak)
    {
        float loudest = 0;
        for (int i = 0; i < used; i++) loudest = Math.Max(loudest, Math.Abs(buffer[i]));
        float scale = loudest > 0 ? (float)(peak / loudest) : 1;
        int length = Loops ? LoopEnd + AudioFormat.LoopTailSamples : used;
        var clip = new float[length];
        for (int i = 0; i < used; i++) clip[i] = buffer[i] * scale;
        if (Loops) Array.Copy(clip, LoopStart, clip, LoopEnd, AudioFormat.LoopTailSamples);
        return clip;
    }

    private void Put(long t, float s)
    {
        if (t < 0) return;
        if (t >= buffer.Length) Array.Resize(ref buffer, (int)Math.Max(t + 1, buffer.Length * 2L));
        buffer[t] += s;
        if (t >= used) used = (int)t + 1;
    }
}
