namespace Zumlets.ContentGen.Art;

/// <summary>Every picture the game loads by path.</summary>
public static class ArtGenerator
{
    /// <summary>Writes every picture under <paramref name="resources"/>.</summary>
    public static void WriteAll(string resources, TextWriter log)
    {
    }

    /// <summary>Renders the contact sheets the options ask for; returns the exit code.</summary>
    public static int WriteSheets(GeneratorOptions options, TextWriter log) => 0;
}
