/*
 * Checks that the designed cries differ from species to species and that a species' place in its
 * evolution line shapes its cry. LinePlace.For works the places out from the evolution links of
 * the species table, and CryDesigner.Cry takes such a place with a species number and type to make
 * samples. The temporary folder is used by the one test that writes its own table.
 */
using Zumlets.ContentGen.Audio;
using Zumlets.ContentGen.Audio.Cries;
using Zumlets.Data.Tables;

namespace Zumlets.ContentGen.Tests.Audio;

public class CryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-cries-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Not each test creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void NoTwoSpeciesCryAlike()
    {
        var cries = CryDesigner.All(AudioGenerator.Species()).ToList();

        // Arrays compare by reference, so the encoded bytes become Base64 text, which groups by
        // value. A failure lists the ids that share a sound, as in "4=7".
        var alike = cries.GroupBy(c => Convert.ToBase64String(Zumlets.ContentGen.Audio.Synth.WavWriter.Encode(c.Samples)))
            .Where(g => g.Count() > 1).Select(g => string.Join("=", g.Select(c => c.Id))).ToList();
        Assert.Empty(alike);
    }

    /// <summary>A line of three, a species with two evolutions, a lone species, and a damaged table's loop of evolutions.</summary>
    [Fact]
    public void EachSpeciesFindsItsLineStageAndBranch()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, TableFiles.Species), """
            [
              { "ID": 1, "name": "One", "evolutionID": [2] },
              { "ID": 2, "name": "Two", "evolutionID": [3] },
              { "ID": 3, "name": "Three", "evolutionID": [] },
              { "ID": 10, "name": "Fork", "evolutionID": [11, 12] },
              { "ID": 11, "name": "Left", "evolutionID": [] },
              { "ID": 12, "name": "Right", "evolutionID": [] },
              { "ID": 20, "name": "Alone", "evolutionID": [] },
              { "ID": 30, "name": "Round", "evolutionID": [31] },
              { "ID": 31, "name": "About", "evolutionID": [30] }
            ]
            """);
        var species = SpeciesTableLoader.Load(folder).Rows;

        var places = LinePlace.For(species);

        // A place holds the root's ID, the number of evolutions since the root, and the position
        // among the root's choices: 12 stands second in the evolutionID of 10, so it gets (10, 1,
        // 1).
        Assert.Equal(new LinePlace(1, 0, 0), places[1]);
        Assert.Equal(new LinePlace(1, 1, 0), places[2]);
        Assert.Equal(new LinePlace(1, 2, 0), places[3]);
        Assert.Equal(new LinePlace(10, 1, 0), places[11]);
        Assert.Equal(new LinePlace(10, 1, 1), places[12]);
        Assert.Equal(new LinePlace(20, 0, 0), places[20]);
        // 30 and 31 evolve into each other, so neither is a natural root. The search must still
        // end, and either one is accepted.
        Assert.Contains(places[30].Root, new[] { 30, 31 });
    }

    [Fact]
    public void AGrownFormCallsLongerThanTheFirstOfItsLine()
    {
        // Both cries share root and type; the stage goes from 0 to 2, and the length must grow by
        // more than a fifth.
        float[] first = CryDesigner.Cry(1, new LinePlace(1, 0, 0), Zumlets.Data.ZumletData.Type.NORMAL);
        float[] grown = CryDesigner.Cry(3, new LinePlace(1, 2, 0), Zumlets.Data.ZumletData.Type.NORMAL);

        Assert.True(grown.Length > first.Length * 1.2, $"{first.Length} then {grown.Length} samples");
    }
}
