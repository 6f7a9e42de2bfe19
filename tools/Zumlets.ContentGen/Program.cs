using System.Globalization;

namespace Zumlets.ContentGen;

/// <summary>
/// Writes the game's pictures and sounds under content/resources from parameters and fixed seeds, so the same
/// command always writes the same bytes.
///
/// Usage: Zumlets.ContentGen [--out DIR] [--only art|audio] [--sheet FILE] [--sheet-people FILE] [--sheet-tiles FILE]
///   With no sheet option every generator runs and writes under DIR (default: the repo's content/resources).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SourceContent.Use();
        GeneratorOptions options;
        try
        {
            options = GeneratorOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GeneratorOptions.Usage);
            return 2;
        }
        return Generators.Run(options, Console.Out);
    }
}
