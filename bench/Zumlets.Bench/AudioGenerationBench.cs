using BenchmarkDotNet.Attributes;
using Zumlets.ContentGen.Audio;
using Zumlets.ContentGen.Audio.Score;
using Zumlets.Data;

namespace Zumlets.Bench;

/// <summary>
/// Rendering the game's sounds in memory, as the content generator does before writing them: all of it, the music
/// alone and the cries alone. The generator must stay well under a minute.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class AudioGenerationBench
{
    private IReadOnlyList<ZumletData> species = [];

    [GlobalSetup]
    public void Setup()
    {
        species = AudioGenerator.Species();
        if (species.Count == 0) throw new InvalidOperationException("The species table is empty.");
    }

    [Benchmark]
    public long EverySound()
    {
        long samples = 0;
        foreach (var sound in AudioGenerator.Sounds(species)) samples += sound.Samples.Length;
        return samples;
    }

    [Benchmark]
    public long Music()
    {
        long samples = 0;
        foreach (var song in AudioGenerator.Songs()) samples += SongRenderer.Render(song).Samples.Length;
        return samples;
    }

    [Benchmark]
    public long Cries()
    {
        long samples = 0;
        foreach (var (_, cry) in ContentGen.Audio.Cries.CryDesigner.All(species)) samples += cry.Length;
        return samples;
    }
}
