namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>Where a note lies in a clip, which decides what happens to the sound it makes past its section's end.</summary>
public enum Section
{
    /// <summary>A clip that plays once: the note rings out in full, lengthening the clip when it must.</summary>
    Free,

    /// <summary>The intro of a looping clip: the note is faded out at the loop start, where the loop takes over.</summary>
    Intro,

    /// <summary>The loop: whatever rings past the loop end wraps round to the loop start, so every pass sounds alike.</summary>
    Loop,
}
