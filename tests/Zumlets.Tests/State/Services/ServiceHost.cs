using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>
/// A headless host over a temporary scenes folder, with the game's per-scene and persistent singletons
/// cleared before and after, a headless screen, in-memory preferences and a recorder of interface sounds.
/// </summary>
internal sealed class ServiceHost : IDisposable
{
    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public HeadlessScreen Screen { get; } = new();

    public HeadlessRenderBackend Backend { get; } = new();

    public SoundRecorder Sounds { get; } = new();

    public World World => Host.World;

    public DebugLog Log => Ambient.Log;

    public string Folder { get; } = Directory.CreateTempSubdirectory("zumlets-services-").FullName;

    private readonly RenderContext previousContext = RenderContext.Current;
    private readonly IScreenDevice previousScreen = Engine.Rendering.Screen.Current;
    private readonly Preferences previousPreferences = Preferences.Current;

    public ServiceHost(float step = 1f / 60f, ulong seed = 11)
    {
        Ambient.Reset(new SeededRandom(seed));
        ClearSingletons();
        RenderContext.Current = new RenderContext();
        Engine.Rendering.Screen.Current = Screen;
        SoundCue.player = Sounds;
        Host = GameHost.CreateHeadless(Input, o =>
        {
            o.ScenesFolder = Folder;
            o.FixedStep = step;
            o.Renderer = Backend;
            o.ComponentAssemblies.Add(typeof(GlobalVariables).Assembly);
        });
    }

    public void WriteScene(string name, string json) => File.WriteAllText(Path.Combine(Folder, name + ".json"), json);

    /// <summary>Copies the shipped scenes and prefabs into this host's scene folder, so the game's own places load here.</summary>
    public void CopyShippedScenes()
    {
        string shipped = ContentRoot.Combine("scenes");
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>Loads a scene (it happens in the next frame) and runs that frame.</summary>
    public void Load(string name)
    {
        Host.Scenes.LoadScene(name);
        Host.Step();
        Assert.True(Host.Scenes.LastLoadError == null, Host.Scenes.LastLoadError);
        Assert.Equal(name, Host.Scenes.currentSceneName);
    }

    /// <summary>A live root object in the world, made in code.</summary>
    public SceneObject Object(string name) => new(name, World);

    public void Dispose()
    {
        foreach (var root in World.rootObjects.ToList()) root.Destroy();
        ClearSingletons();
        SoundCue.player = null;
        RenderContext.Current = previousContext;
        Engine.Rendering.Screen.Current = previousScreen;
        Preferences.Current = previousPreferences;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Forgets the game's current objects (save, registry, fader, player, music), as a new process starts without them.</summary>
    internal static void ClearSingletons()
    {
        SaveData.currentSave = null;
        GlobalVariables.global = null;
        GlobalVariables.sessionScale = 0;
        Scene.main = null;
        ScreenFade.main = null;
        NonResettingHandler.currentActive = null;
        PlayerMovement.player = null;
        BgmHandler.main = null;
        SfxHandler.sfxHandler = null;
        AudioHandler.bgmHandler = null;
    }
}

/// <summary>Records every interface sound played, with the frame it was played in.</summary>
internal sealed class SoundRecorder : ISoundCuePlayer
{
    public List<(string? clip, long frame)> Played { get; } = new();

    public void Play(Engine.Resources.AudioClip? clip) => Played.Add((clip?.name, FrameClock.Current.frameCount));
}
