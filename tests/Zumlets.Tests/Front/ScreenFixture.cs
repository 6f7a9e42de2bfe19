using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Front;

/// <summary>
/// One of the front screens in a small scene of its own on the headless host (60 frames a second), with a
/// caller object to run its routines, and key taps that hold a key for one frame and then let the screen settle.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public ServiceHost Services { get; }

    public SceneObject Caller { get; }

    public ScreenFixture(string objectsJson, Action<ServiceHost>? beforeLoad = null)
    {
        Services = new ServiceHost();
        beforeLoad?.Invoke(Services);
        CopyShippedPrefabs(Services.Folder);
        Services.WriteScene("screen", $$"""{ "objects": [ {{objectsJson}} ] }""");
        Services.Load("screen");
        Services.Host.Step();
        Caller = Services.Object("Caller");
        Caller.AddComponent<ScreenCaller>();
    }

    /// <summary>The shipped overlay prefabs, so scenes here can place "overlays/typing" and the rest.</summary>
    internal static void CopyShippedPrefabs(string folder)
    {
        string from = ContentRoot.Combine("scenes", "prefabs", "overlays");
        string to = Path.Combine(folder, "prefabs", "overlays");
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*.json")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    public T Find<T>(string name) where T : class => Services.World.Find(name, includeInactive: true)!.GetComponent<T>()!;

    /// <summary>Opens <paramref name="overlay"/> with one of its control routines, run by the caller.</summary>
    public Routine Open(OverlayScreen overlay, IEnumerator control)
    {
        var caller = Caller.GetComponent<ScreenCaller>()!;
        return caller.StartRoutine(OverlayProtocol.Open(caller, overlay, control))!;
    }

    /// <summary>Holds each key for one frame, then steps <paramref name="settle"/> frames.</summary>
    public void Tap(int settle, params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Services.Input.Set(key, true);
            Services.Host.Step();
            Services.Input.Set(key, false);
            Services.Host.StepFrames(settle);
        }
    }

    /// <summary>Holds <paramref name="held"/> while tapping <paramref name="key"/>.</summary>
    public void TapWith(Key held, Key key, int settle)
    {
        Services.Input.Set(held, true);
        Services.Host.Step();
        Tap(0, key);
        Services.Input.Set(held, false);
        Services.Host.StepFrames(settle);
    }

    public void Step(int frames) => Services.Host.StepFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => Services.Host.RunUntil(condition, maxFrames, what);

    public void Dispose() => Services.Dispose();
}

/// <summary>The object that opens the screen under test, as a terminal or a menu would.</summary>
public sealed class ScreenCaller : Component;
