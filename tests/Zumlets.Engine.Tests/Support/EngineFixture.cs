using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;

namespace Zumlets.Engine.Tests.Support;

/// <summary>
/// A headless host over temporary scene and resource folders, with scripted input on both sources and this
/// test assembly's components registered. Resets the ambient log for each test.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public TempFolder Folder { get; }

    public GameHost Host { get; }

    public ScriptedInput Device { get; }

    public ScriptedInput OnScreen { get; }

    public RecordingRenderer Renderer { get; }

    public DebugLog Log => Ambient.Log;

    public EngineFixture(float step = 1f / 60f, ScriptedInput? device = null, ScriptedInput? onScreen = null)
    {
        Ambient.Reset();
        Folder = new TempFolder();
        Device = device ?? new ScriptedInput();
        OnScreen = onScreen ?? new ScriptedInput();
        Renderer = new RecordingRenderer();
        var options = new HostOptions
        {
            Device = Device,
            OnScreen = OnScreen,
            Renderer = Renderer,
            FixedStep = step,
            ScenesFolder = Folder.Full("scenes"),
            ResourcesFolder = Folder.Full("resources"),
        };
        Directory.CreateDirectory(options.ScenesFolder);
        Directory.CreateDirectory(options.ResourcesFolder);
        options.ComponentAssemblies.Add(typeof(EngineFixture).Assembly);
        Host = new GameHost(options);
        Recorder.Clear();
    }

    public void WriteScene(string name, string json) => Folder.Write($"scenes/{name}.json", json);

    /// <summary>Asks for the scene and runs the frame that loads it.</summary>
    public void Load(string name)
    {
        Host.Scenes.LoadScene(name);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Folder.Dispose();
    }
}
