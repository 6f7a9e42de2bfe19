using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Checks every scene file of a folder the way a load checks it (values, references, prefabs, and the rules the
/// game's components hold for their own data, such as an item ball's item), without loading any of them. Each
/// problem names the file, the chain of prefabs and the field.
/// </summary>
public static class SceneLint
{
    /// <summary>The shipped scenes' folder.</summary>
    public static string ShippedFolder => ContentRoot.Combine("scenes");

    /// <summary>Every problem of every scene in <paramref name="scenesFolder"/>, scene by scene in name order.</summary>
    public static IReadOnlyList<string> Check(string scenesFolder, string? resourcesFolder = null)
    {
        // A world and scene manager of its own that nobody makes current: checking never touches a running game.
        var registry = new ComponentRegistry();
        registry.Register(typeof(Component).Assembly);
        registry.Register(typeof(SceneLint).Assembly);
        var scenes = new SceneManager(new World(), registry, new ResourceStore(resourcesFolder ?? ContentRoot.Combine("resources")), scenesFolder);
        var problems = new List<string>();
        foreach (string file in Directory.GetFiles(scenesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name + ".json" == SceneManager.SceneListFile) continue;
            problems.AddRange(scenes.Validate(name));
        }
        return problems;
    }

    /// <summary>Lints the shipped scenes; writes the problems and a count line. Returns 0 when clean, 1 otherwise.</summary>
    public static int Run(TextWriter output)
    {
        IReadOnlyList<string> problems = Check(ShippedFolder);
        foreach (string problem in problems) output.WriteLine(problem);
        int scenes = Directory.GetFiles(ShippedFolder, "*.json").Count(f => Path.GetFileName(f) != SceneManager.SceneListFile);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"scenes: {scenes} files, {problems.Count} problems"));
        return problems.Count == 0 ? 0 : 1;
    }
}
