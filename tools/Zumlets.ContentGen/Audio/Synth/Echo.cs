namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>Repeats of a note after <see cref="Delay"/> seconds, each <see cref="Gain"/> times the one before.</summary>
public sealed record Echo(double Delay, double Gain, int Repeats = 2);
