using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>A message-box service in its standard layout on a headless host, with a player named "Rook".</summary>
internal sealed class DialogBoxFixture : IDisposable
{
    public const string PlayerName = "Rook";

    public ServiceHost Services { get; }

    public DialogBoxHandler Box { get; }

    public DialogBoxFixture(float step = 1f / 60f, int? textSpeed = 2)
    {
        Services = new ServiceHost(step);
        SaveData.currentSave = new SaveData { playerName = PlayerName };
        if (textSpeed is int t) Preferences.Current.SetInt(GamePreferences.TextSpeed, t);
        Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
        Box = Services.Object("GUI").AddComponent<DialogBoxHandler>();
        Services.Host.Step();
    }

    /// <summary>Starts a routine on the box and returns it (its first step has run).</summary>
    public Routine Start(IEnumerator body) => Box.StartRoutine(body)!;

    /// <summary>Steps frames until <paramref name="routine"/> ends; returns how many.</summary>
    public int Finish(Routine routine, int maxFrames = 600) => Services.Host.RunUntil(() => !routine.IsRunning, maxFrames, "the box routine to end");

    /// <summary>Holds <paramref name="key"/> in the frames <paramref name="from"/> to <paramref name="to"/> counted from the next frame (0: the current one).</summary>
    public void Hold(Key key, long from, long to)
    {
        long now = Services.Input.Frame;
        Services.Input.Hold(key, now + from, now + to);
    }

    public void Dispose() => Services.Dispose();
}
