using System.Collections;
using System.Text.RegularExpressions;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>A battle box service in its standard layout on a headless host, with a player named "Rook".</summary>
internal sealed partial class BattleBoxFixture : IDisposable
{
    public ServiceHost Services { get; }

    public DialogBoxHandlerNew Box { get; }

    public BattleBoxFixture(float step = 1f / 60f, string playerName = DialogBoxFixture.PlayerName)
    {
        Services = new ServiceHost(step);
        SaveData.currentSave = new SaveData { playerName = playerName };
        Engine.Storage.Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
        Box = Services.Object("BattleScreen").AddComponent<DialogBoxHandlerNew>();
        Services.Host.Step();
    }

    /// <summary>The message as the player sees it: tags removed (hidden letters included, as they keep their place).</summary>
    public string Visible => Tags().Replace(Box.shownText, "");

    public Routine? Start(IEnumerator body) => Box.StartRoutine(body);

    public int Finish(Routine? routine, int maxFrames = 600) =>
        routine == null || !routine.IsRunning ? 0 : Services.Host.RunUntil(() => !routine.IsRunning, maxFrames, "the battle box routine to end");

    public void Hold(Key key, long from, long to)
    {
        long now = Services.Input.Frame;
        Services.Input.Hold(key, now + from, now + to);
    }

    public void Dispose() => Services.Dispose();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
