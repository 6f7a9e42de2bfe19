using Zumlets.Battle;
using Zumlets.Battle.Display;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Battle.Display;

/// <summary>
/// The shipped battle and evolution prefabs in a small scene on the headless host, over the battle test tables,
/// with a recording sound port so the menus' sounds can be checked. The overlays are asleep (inactive) after the
/// first frame, as in a game scene.
/// </summary>
internal sealed class BattleScreenFixture : IDisposable
{
    public ServiceHost Services { get; }

    public BattleFixture Tables { get; }

    public BattleTranscript Transcript { get; } = new();

    public RecordingBattleAudio Audio { get; }

    public BattleScreen Screen { get; }

    public BattleHandler Battle => Screen.battle!;

    public EvolutionHandler Evolution { get; }

    public ScriptedInput Input => Services.Input;

    public BattleScreenFixture()
    {
        Services = new ServiceHost();
        copyPrefabs(ContentRoot.Combine("scenes", "prefabs"), Path.Combine(Services.Folder, "prefabs"));
        // The tables switch the content root to test tables; the host keeps the shipped pictures it opened with.
        Tables = new BattleFixture();
        Services.WriteScene("arena", """
            { "objects": [
                { "name": "Fader", "components": [ { "type": "ScreenFade" } ] },
                { "kind": "overlays/battle", "name": "Battle" },
                { "kind": "overlays/evolution", "name": "Evolution" }
            ] }
            """);
        Services.Load("arena");
        Services.Host.Step();
        Screen = Services.World.FindComponent<BattleScreen>(includeInactive: true)!;
        Evolution = Services.World.FindComponent<EvolutionHandler>(includeInactive: true)!;
        Audio = new RecordingBattleAudio(Transcript);
        Screen.useAudio(Audio);
        Evolution.audio = Audio;
        BattleServices s = Battle.services;
        Battle.services = new BattleServices { view = s.view, dialog = new LoggedDialog(s.dialog, Transcript), audio = s.audio, commands = s.commands, world = s.world, input = s.input };
        Transcript.recordEvents = true;
    }

    /// <summary>Opens the battle overlay and starts a wild battle against <paramref name="wild"/>.</summary>
    public void StartWild(Zumlet wild)
    {
        Screen.sceneObject.SetActive(true);
        Battle.StartRoutine(Battle.control(wild));
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; returns the frames run.</summary>
    public int RunUntil(Func<bool> done, int maxFrames, string what) => Services.Host.RunUntil(done, maxFrames, what);

    /// <summary>Runs frames until the menus wait in <paramref name="task"/> with no text on screen.</summary>
    public void WaitForMenu(int task, int maxFrames = 3000) =>
        RunUntil(() => Screen.currentTask == task, maxFrames, "the battle menu " + task);

    /// <summary>Presses a key in the next frame and runs until the menus have taken it and waited out their delay.</summary>
    public void Press(Key key, int frames = 14)
    {
        long next = Services.Input.Frame + 1;
        Services.Input.Press(key, next);
        for (int i = 0; i < frames; i++) Services.Host.Step();
    }

    /// <summary>
    /// Presses <paramref name="key"/> every 30 frames until <paramref name="done"/> holds, checking every frame; a
    /// press never lands within 12 frames before the condition turns true, so it cannot reach a menu that opens.
    /// </summary>
    public void PressUntil(Key key, Func<bool> done, int maxFrames, string what)
    {
        for (int frame = 0; !done(); frame++)
        {
            if (frame >= maxFrames) throw new TimeoutException("Gave up waiting for " + what);
            if (frame % 30 == 0) Services.Input.Press(key, Services.Input.Frame + 1);
            Services.Host.Step();
        }
    }

    /// <summary>Presses the keys one after another, each followed by 14 frames.</summary>
    public void Keys(string keys)
    {
        foreach (string k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(Enum.Parse<Key>(k));
    }

    /// <summary>The battle box's text as the player sees it (tags removed).</summary>
    public string Shown => System.Text.RegularExpressions.Regex.Replace(Screen.GetComponent<DialogBoxHandlerNew>()!.shownText, "<[^>]*>", "");

    /// <summary>Runs until the battle box shows <paramref name="text"/>.</summary>
    public void WaitForText(string text, int maxFrames = 1200) => RunUntil(() => Shown.Contains(text, StringComparison.Ordinal), maxFrames, "the text \"" + text + "\"");

    /// <summary>Sounds played since the last call, in order.</summary>
    public List<string> TakeSounds()
    {
        var sounds = Transcript.events.Where(e => e.StartsWith("sfx ", StringComparison.Ordinal)).ToList();
        Transcript.events.Clear();
        return sounds;
    }

    public void Dispose()
    {
        Services.Dispose();
        Tables.Dispose();
    }

    private static void copyPrefabs(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*.json")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) copyPrefabs(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

/// <summary>The battle's box with every text written down as it is asked for.</summary>
internal sealed class LoggedDialog : IBattleDialog
{
    private readonly IBattleDialog inner;
    private readonly BattleTranscript transcript;

    public LoggedDialog(IBattleDialog inner, BattleTranscript transcript)
    {
        this.inner = inner;
        this.transcript = transcript;
    }

    public int chosenIndex => inner.chosenIndex;

    public void DrawDialogBox() => inner.DrawDialogBox();

    public System.Collections.IEnumerator DrawText(string text)
    {
        transcript.text(text);
        return inner.DrawText(text);
    }

    public System.Collections.IEnumerator DrawTextSilent(string text)
    {
        transcript.text(text);
        return inner.DrawTextSilent(text);
    }

    public System.Collections.IEnumerator DrawChoiceBox() => inner.DrawChoiceBox();

    public void UndrawChoiceBox() => inner.UndrawChoiceBox();

    public void UndrawDialogBox() => inner.UndrawDialogBox();
}
