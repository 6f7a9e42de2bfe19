using System.Globalization;
using System.Text;
using Zumlets.ContentGen.Audio.Cries;
using Zumlets.ContentGen.Audio.Effects;
using Zumlets.ContentGen.Audio.Music;
using Zumlets.ContentGen.Audio.Score;
using Zumlets.ContentGen.Audio.Synth;
using Zumlets.Data;
using Zumlets.Data.Tables;

namespace Zumlets.ContentGen.Audio;

/// <summary>Every sound the game loads by path: effects, cries, jingles and music.</summary>
public static class AudioGenerator
{
    /// <summary>The table of music loop points written beside the music, read by whoever sets a clip in scene data.</summary>
    public const string LoopTable = "Audio/bgm/loops.json";

    /// <summary>
    /// Writes every sound under <paramref name="resources"/> and the music's loop table, and removes any other WAV file
    /// under its Audio folder, so the folder holds exactly what this run makes.
    /// </summary>
    public static void WriteAll(string resources, TextWriter log)
    {
        long bytes = 0;
        var music = new List<SoundFile>();
        var written = new HashSet<string>(StringComparer.Ordinal);
        var speciesTable = SpeciesTableLoader.Load(TableFiles.Folder);
        // The cries follow whatever rows could be read; the problems are the lint's to explain, but say they exist.
        foreach (var issue in speciesTable.Issues.All) log.WriteLine("audio: species table: " + issue);
        foreach (var sound in Sounds(speciesTable.Rows))
        {
            string file = Path.GetFullPath(Path.Combine(resources, sound.Path.Replace('/', Path.DirectorySeparatorChar) + ".wav"));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            byte[] wav = WavWriter.Encode(sound.Samples);
            File.WriteAllBytes(file, wav);
            bytes += wav.Length;
            written.Add(file);
            if (sound.Loops) music.Add(sound);
        }
        string table = Path.Combine(resources, LoopTable.Replace('/', Path.DirectorySeparatorChar));
        File.WriteAllText(table, LoopTableText(music), new UTF8Encoding(false));
        // A sound no longer made (a species renumbered, say) would otherwise linger beside the fresh ones.
        foreach (var stale in Directory.GetFiles(Path.Combine(resources, "Audio"), "*.wav", SearchOption.AllDirectories))
        {
            if (written.Contains(Path.GetFullPath(stale))) continue;
            File.Delete(stale);
            log.WriteLine("audio: removed " + Path.GetRelativePath(resources, stale).Replace('\\', '/'));
        }
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"audio: {written.Count} sounds, {bytes / 1048576.0:0.0} MB"));
    }

    /// <summary>The species table the cries follow (numbers and evolution lines), as the game reads it.</summary>
    public static IReadOnlyList<ZumletData> Species() => SpeciesTableLoader.Load(TableFiles.Folder).Rows;

    /// <summary>Every sound, rendered in memory, in a fixed order: effects, jingles, cries of <paramref name="species"/>, music.</summary>
    public static IEnumerable<SoundFile> Sounds(IReadOnlyList<ZumletData> species)
    {
        foreach (var (name, samples) in EffectLibrary.All()) yield return new SoundFile("Audio/sfx/" + name, samples);
        foreach (var jingle in Jingles.All()) yield return new SoundFile("Audio/mfx/" + jingle.Name, SongRenderer.Render(jingle).Samples);
        foreach (var (id, samples) in CryDesigner.All(species)) yield return new SoundFile(CryDesigner.PathOf(id), samples);
        foreach (var song in Songs())
        {
            var rendered = SongRenderer.Render(song);
            yield return new SoundFile("Audio/bgm/" + song.Name, rendered.Samples, rendered.LoopStart, rendered.LoopEnd);
        }
    }

    /// <summary>The looping music.</summary>
    public static IEnumerable<Song> Songs()
    {
        yield return TitleTheme.Create();
        yield return HouseTheme.Create();
        yield return CentreTheme.Create();
        yield return TownThemes.Day();
        yield return TownThemes.Night();
        yield return RouteThemes.Day();
        yield return RouteThemes.Night();
        yield return SurfTheme.Create();
        yield return BattleThemes.Wild();
        yield return BattleThemes.Trainer();
        yield return BattleThemes.Spotted();
        yield return VictoryThemes.Wild();
        yield return VictoryThemes.Trainer();
        yield return EvolutionTheme.Create();
    }

    /// <summary>The loop table: for each piece its clip path, loop start, loop end and length in samples.</summary>
    public static string LoopTableText(IEnumerable<SoundFile> music)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"sampleRate\": ").Append(AudioFormat.SampleRate).Append(",\n  \"music\": {\n");
        bool first = true;
        foreach (var m in music)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append(CultureInfo.InvariantCulture,
                $"    \"{m.Path}\": {{ \"loopStartSamples\": {m.LoopStart}, \"loopEndSamples\": {m.LoopEnd}, \"lengthSamples\": {m.Samples.Length} }}");
        }
        text.Append("\n  }\n}\n");
        return text.ToString();
    }
}
