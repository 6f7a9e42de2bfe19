namespace Zumlets.ContentGen;

/// <summary>Runs the art and audio generators, or renders the contact sheets.</summary>
public static class Generators
{
    public static int Run(GeneratorOptions options, TextWriter output)
    {
        if (options.WantsSheet) return Art.ArtGenerator.WriteSheets(options, output);
        if (options.Only is null or "art") Art.ArtGenerator.WriteAll(options.OutputFolder, output);
        if (options.Only is null or "audio") Audio.AudioGenerator.WriteAll(options.OutputFolder, output);
        return 0;
    }
}
