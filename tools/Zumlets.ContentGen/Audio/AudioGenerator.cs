namespace Zumlets.ContentGen.Audio;

/// <summary>Every sound the game loads by path: effects, cries, jingles and music.</summary>
public static class AudioGenerator
{
    /// <summary>Writes every sound under <paramref name="resources"/>.</summary>
    public static void WriteAll(string resources, TextWriter log)
    {
    }
}
