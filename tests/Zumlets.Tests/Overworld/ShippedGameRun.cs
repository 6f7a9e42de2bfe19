using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The shipped game run headless the way the desktop app runs it with <c>--seed S --time HH:MM --input FILE</c>:
/// the shipped scenes from "startup", a seeded random, a fixed clock, the fixed step and a scripted input file
/// (frame 1 is the first frame run). The game's singletons are cleared before and after, preferences are in memory.
/// </summary>
internal sealed class ShippedGameRun : IDisposable
{
    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public World World => Host.World;

    public long Frame => Input.Frame;

    private readonly RenderContext previousContext = RenderContext.Current;
    private readonly IScreenDevice previousScreen = Screen.Current;
    private readonly Preferences previousPreferences = Preferences.Current;

    public ShippedGameRun(string inputFile, ulong seed, int hour)
    {
        Input = ScriptedInput.FromFile(inputFile);
        Ambient.Reset(new SeededRandom(seed), new FixedClock(DateTime.Today.AddHours(hour)));
        ServiceHost.ClearSingletons();
        RenderContext.Current = new RenderContext();
        Screen.Current = new HeadlessScreen();
        Preferences.Current = Preferences.CreateInMemory();
        SoundCue.player = new SoundRecorder();
        Host = GameHost.CreateHeadless(Input, o =>
        {
            o.Renderer = new HeadlessRenderBackend();
            o.ComponentAssemblies.Add(typeof(GlobalVariables).Assembly);
        });
        Host.Scenes.LoadScene("startup");
    }

    /// <summary>Runs frames until the script's frame <paramref name="frame"/> has run.</summary>
    public void RunTo(long frame)
    {
        while (Input.Frame < frame) Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        ServiceHost.ClearSingletons();
        SoundCue.player = null;
        RenderContext.Current = previousContext;
        Screen.Current = previousScreen;
        Preferences.Current = previousPreferences;
        Ambient.Reset();
    }
}
