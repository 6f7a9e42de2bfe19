using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Audio.Score;

/// <summary>The instruments a piece plays its voices on; a line picks among its voice's list with <c>@n</c>.</summary>
public sealed record Band(Instrument[] Lead, Instrument[] Harmony, Instrument[] Bass, DrumKit Drums);
