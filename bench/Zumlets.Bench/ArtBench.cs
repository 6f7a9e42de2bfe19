using BenchmarkDotNet.Attributes;
using Zumlets.ContentGen.Art;
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.Bench;

/// <summary>
/// The picture generator: one creature's battle frame painted and encoded, and the whole art set written to a
/// temporary folder (it must stay well under a minute).
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*ArtBench*' --job short
/// </summary>
[MemoryDiagnoser]
public class ArtBench
{
    private Genome genome = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        var genomes = GenomeBuilder.Build(SpeciesRow.Read(ArtGenerator.SpeciesTable));
        genome = genomes.Values.Last();
        folder = Path.Combine(Path.GetTempPath(), "zumlets-artbench-" + Guid.NewGuid().ToString("N"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public byte[] OneCreatureFrame() => PngEncoder.Encode(CreaturePainter.Paint(genome, CreatureArt.BattleSize, 0, back: false));

    [Benchmark]
    public void WholeArtSet() => ArtGenerator.WriteAll(folder, TextWriter.Null);
}
