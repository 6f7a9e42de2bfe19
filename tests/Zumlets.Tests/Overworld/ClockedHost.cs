using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A headless host at 60 frames a second over a temporary scenes folder, with a local clock the test sets and the
/// game's singletons cleared before and after.
/// </summary>
internal sealed class ClockedHost : IDisposable
{
    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public FixedClock Clock { get; }

    public World World => Host.World;

    public string Folder { get; } = Directory.CreateTempSubdirectory("zumlets-overworld-").FullName;

    /// <param name="shippedScenes">Load the game's own scenes instead of those written into <see cref="Folder"/>.</param>
    public ClockedHost(int hour = 12, int minute = 0, ulong seed = 5, bool shippedScenes = false)
    {
        Clock = new FixedClock(new DateTime(2026, 6, 1, hour, minute, 0, DateTimeKind.Local));
        Ambient.Reset(new SeededRandom(seed), Clock);
        ClearSingletons();
        Host = GameHost.CreateHeadless(Input, o =>
        {
            if (!shippedScenes) o.ScenesFolder = Folder;
            o.ComponentAssemblies.Add(typeof(CustomEvent).Assembly);
        });
    }

    /// <summary>Sets the local clock to <paramref name="hour"/>:<paramref name="minute"/> of the same day.</summary>
    public void SetTime(int hour, int minute) => Clock.Now = new DateTime(2026, 6, 1, hour, minute, 0, DateTimeKind.Local);

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Reads a scene file through the scene reader and returns its problems (none: it would load).</summary>
    public IReadOnlyList<string> Problems(string name, string json)
    {
        File.WriteAllText(Path.Combine(Folder, name + ".json"), json);
        Host.Scenes.LoadScene(name);
        Host.Step();
        return Host.Scenes.LastLoadError?.Split(Environment.NewLine) ?? [];
    }

    public void Dispose()
    {
        foreach (var root in World.rootObjects.ToList()) root.Destroy();
        Host.Dispose();
        ClearSingletons();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private static void ClearSingletons()
    {
        SaveData.currentSave = null;
        Scene.main = null;
        ScreenFade.main = null;
        PlayerMovement.player = null;
        EventSeams.walker = null;
        EventSeams.music = null;
    }
}
