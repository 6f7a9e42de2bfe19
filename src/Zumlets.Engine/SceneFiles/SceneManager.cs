using System.Text.Json;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// Loads scenes by name or by index from the scene folder: "NAME.json" for a name, and the order of the names
/// in "scenes.json" (<c>{ "scenes": ["startup", "title", ...] }</c>) for an index. A load asked for during a frame
/// happens at one point, the start of the next frame (see <see cref="Hosting.GameHost"/>); when several are asked
/// for before then, the last one wins. Objects kept across loads stay; everything else of the old scene is
/// destroyed. A file that fails its checks is reported (every problem, with file and field, in the log and in
/// <see cref="LastLoadError"/>) and the current scene stays as it was.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The scene manager of the running host; the host sets it when it starts.</summary>
    public static SceneManager Current { get => current.Value; set => current.Value = value; }

    private static readonly Core.CurrentSlot<SceneManager> current = new(static () => new SceneManager(World.Current, new ComponentRegistry(), null, "scenes"));

    public string ScenesFolder { get; }

    /// <summary>The name of the scene loaded last ("" before the first load).</summary>
    public string currentSceneName { get; private set; } = "";

    /// <summary>The current scene's place in the scene list, -1 when it is not listed.</summary>
    public int currentSceneIndex => SceneNames.IndexOf(currentSceneName);

    /// <summary>The scene that loads at the start of the next frame, or null.</summary>
    public string? pendingSceneName { get; private set; }

    /// <summary>The problems of the last load that failed, or null when the last load succeeded.</summary>
    public string? LastLoadError { get; private set; }

    /// <summary>How many loads have completed.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The scene names in index order, from the scene list (empty when there is none).</summary>
    public IReadOnlyList<string> sceneNameList => SceneNames;

    private List<string> SceneNames => sceneNames ??= ReadSceneList();

    public const string SceneListFile = "scenes.json";

    private readonly World world;
    private readonly SceneFileReader reader;
    private List<string>? sceneNames;

    /// <summary>Raised when a checked scene file is about to replace the current scene, before its objects go.</summary>
    public event Action? Unloading;

    /// <summary>Raised after a load, once every new object has woken and been told of the load.</summary>
    public event Action<string>? Loaded;

    public SceneManager(World world, ComponentRegistry registry, ResourceStore? resources, string scenesFolder)
    {
        this.world = world;
        reader = new SceneFileReader(world, registry, resources, Path.Combine(scenesFolder, SceneFileReader.PrefabFolderName));
        ScenesFolder = scenesFolder;
    }

    /// <summary>Asks for the scene <paramref name="name"/>; it loads at the start of the next frame.</summary>
    public void LoadScene(string name) => pendingSceneName = name;

    /// <summary>Asks for the scene at <paramref name="index"/> of the scene list; an index outside it logs an error.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= SceneNames.Count)
        {
            world.Log.Error($"No scene at index {index}: the scene list has {SceneNames.Count}.");
            return;
        }
        pendingSceneName = SceneNames[index];
    }

    /// <summary>Checks a scene file without loading it; returns every problem found (none: it would load).</summary>
    public IReadOnlyList<string> Validate(string name)
    {
        var (build, error) = ReadScene(name);
        return error != null ? [error] : build!.Errors;
    }

    /// <summary>The host calls this at the start of each frame: performs the load asked for, if any.</summary>
    public void ProcessPendingLoad()
    {
        string? name = pendingSceneName;
        if (name == null) return;
        pendingSceneName = null;
        LoadNow(name);
    }

    private bool LoadNow(string name)
    {
        var (build, error) = ReadScene(name);
        if (error == null && !build!.Ok) error = string.Join(Environment.NewLine, build.Errors);
        if (error != null)
        {
            LastLoadError = error;
            world.Log.Error($"Scene \"{name}\" not loaded; \"{currentSceneName}\" stays. {error}");
            return false;
        }
        Unloading?.Invoke();
        world.DestroySceneObjects();
        currentSceneName = name;
        LastLoadError = null;
        foreach (var root in build!.Roots) world.AttachRoot(root, activate: false);
        foreach (var root in build.Roots)
            if (root.IsAlive) root.RefreshActive();
        world.RunSceneLoaded(name);
        LoadCount++;
        world.Log.Log($"Scene \"{name}\" loaded.");
        Loaded?.Invoke(name);
        return true;
    }

    private (SceneBuild? build, string? error) ReadScene(string name)
    {
        if (!IsPlainName(name)) return (null, $"\"{name}\" is not a scene name (letters, digits, '_', '-' and '.' only).");
        string file = name + ".json";
        string path = Path.Combine(ScenesFolder, file);
        if (!File.Exists(path)) return (null, $"{file}: no such scene file.");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            return (null, $"{file}: cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            return (null, $"{file}: cannot be read: {e.Message}");
        }
        return (reader.Read(file, text), null);
    }

    /// <summary>A scene name never reaches outside the scene folder.</summary>
    private static bool IsPlainName(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '.') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }

    private List<string> ReadSceneList()
    {
        string path = Path.Combine(ScenesFolder, SceneListFile);
        if (!File.Exists(path)) return new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var names = new List<string>();
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("scenes", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String) names.Add(item.GetString()!);
                    else world.Log.Error($"{SceneListFile}: scenes[{i}]: expected a scene name string.");
                    i++;
                }
                return names;
            }
            world.Log.Error($"{SceneListFile}: expected {{ \"scenes\": [names in index order] }}.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"{SceneListFile}: cannot be read: {e.Message}");
        }
        return new List<string>();
    }
}
