using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A headless scene with the shipped prefabs: the message box ("GUI"), the player controller, the flags object
/// with its three groups, the ten overlays (the shipped bag, party, pause, summary and trainer card; stand-ins for
/// the others) and the fader. Objects are added by the test as JSON
/// entries; the player "Rook" starts with the shipped starting file. Jingles are recorded.
/// </summary>
internal sealed class InteractableFixture : IDisposable
{
    public const string PlayerName = "Rook";

    public ServiceHost Services { get; } = new();

    public List<(string? clip, long frame)> Jingles { get; } = new();

    public ScriptedInput Input => Services.Input;

    public PlayerMovement Player => PlayerMovement.player!;

    public DialogBoxHandler Dialog => Services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;

    public InteractableFixture()
    {
        CopyShippedPrefabs(Path.Combine(Services.Folder, "prefabs"));
        MusicCue.player = new JingleRecorder(Jingles);
        SaveData.currentSave = new SaveData(-1);
        StartingFile.Apply(SaveData.currentSave);
        SaveData.currentSave.playerName = PlayerName;
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
        Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
    }

    /// <summary>A scene of the standard objects plus <paramref name="items"/> under "Items" and <paramref name="others"/> at the root.</summary>
    public static string Scene(string items = "", string others = "")
    {
        string overlays = string.Join(",\n", Names.Select(n => ShippedScreens.TryGetValue(n, out string? kind)
            ? $$"""{ "kind": "overlays/{{kind}}", "name": "{{n}}" }"""
            : $$"""{ "name": "{{n}}", "active": false, "components": [ { "type": "StandInOverlay", "fields": { "openFrames": 3 } } ] }"""));
        string fields = string.Join(", ", Names.Select(n => $"\"{n}\": \"Overlays/{n}\""));
        return $$"""
            { "objects": [
              { "name": "GUI", "components": [ { "type": "DialogBoxHandler" } ] },
              { "name": "Player", "components": [ { "type": "PlayerMovement" } ], "children": [
                { "name": "Follower", "components": [ { "type": "FollowerMovement" } ] },
                { "name": "Camera", "position": [0, 6, -8], "components": [ { "type": "Camera" } ] } ] },
              { "name": "Flags", "components": [ { "type": "NonResettingHandler" } ], "children": [
                { "name": "Trainers" }, { "name": "Items", "children": [ {{items}} ] }, { "name": "Events" } ] },
              { "name": "Overlays", "children": [ {{overlays}} ] },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": { {{fields}} } } ] },
              { "name": "Fade", "components": [ { "type": "ScreenFade" } ] }{{(others.Length > 0 ? "," : "")}}
              {{others}}
            ] }
            """;
    }

    /// <summary>Writes and loads a scene; its first frame has run.</summary>
    public void Load(string name, string json)
    {
        Services.WriteScene(name, json);
        Services.Load(name);
        Services.Host.Step();
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object at <paramref name="path"/> (active or not).</summary>
    public T Get<T>(string path) where T : Component => Services.World.Find(path, includeInactive: true)!.GetComponent<T>()!;

    /// <summary>Sends "interact" to the object at <paramref name="path"/>, as the player's controller does.</summary>
    public void Interact(string path) => Services.World.Find(path, includeInactive: true)!.SendMessage("interact");

    /// <summary>Presses Select in one frame, <paramref name="inFrames"/> from now (1: the next frame).</summary>
    public void PressSelect(long inFrames = 1) => Input.Hold(Key.Z, Input.Frame + inFrames, Input.Frame + inFrames);

    /// <summary>Steps until the busy lock is free; returns the frames stepped.</summary>
    public int RunUntilFree(int maxFrames = 2000, string what = "the busy lock to be free") =>
        Services.Host.RunUntil(() => Player.busyWith == null, maxFrames, what);

    /// <summary>Steps until <paramref name="condition"/>, pressing Select in each frame the message box waits for a press.</summary>
    public int RunConfirming(Func<bool> condition, int maxFrames = 3000, string what = "the dialogue to end")
    {
        int frames = 0;
        while (!condition())
        {
            if (frames++ >= maxFrames) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
            if (frames % 4 == 0) PressSelect();
            Services.Host.Step();
        }
        return frames;
    }

    /// <summary>
    /// Plays a dialogue until <paramref name="until"/>: a page whose text has stood still for a few frames (with no
    /// choice open) is confirmed with Select; each choice box that opens is answered with the next of
    /// <paramref name="answers"/> (Select: the top entry, Back: the bottom one), 20 frames after it opens. Returns the frames stepped.
    /// </summary>
    public int RunDialogue(Func<bool> until, params Key[] answers)
    {
        int frames = 0, still = 0, answered = 0, openFor = 0;
        string last = "";
        bool choiceSeen = false;
        while (!until())
        {
            if (frames++ >= 5000) throw new Xunit.Sdk.XunitException($"the dialogue did not end within 5000 frames (text \"{last}\", choice open: {Dialog.ChoiceBox!.activeSelf}, answers given: {answered})");
            DialogBoxHandler dialog = Dialog;
            bool choiceOpen = dialog.ChoiceBox!.activeSelf;
            // A menu may stay drawn while a screen it opened (and its fades) is up; its next question is a new choice.
            bool elsewhere = Zumlets.State.Scene.main!.Overlays.Any(o => o != null && o.isOpen) || ScreenFade.main!.image.color.a > 0f;
            if (elsewhere) choiceSeen = false;
            still = dialog.shownText == last ? still + 1 : 0;
            last = dialog.shownText;
            openFor = choiceOpen && !choiceSeen && !elsewhere ? openFor + 1 : 0;
            // A player answers a little after the box appears (some menus read the choice only 0.2 s later).
            if (openFor == 20)
            {
                if (answered >= answers.Length) throw new Xunit.Sdk.XunitException($"a choice opened with no answer left (text: {last})");
                Input.Press(answers[answered++], Input.Frame + 1);
                choiceSeen = true;
            }
            else if (!choiceOpen)
            {
                choiceSeen = false;
                if (dialog.DialogBox!.activeSelf && still >= 3)
                {
                    PressSelect();
                    still = -3;
                }
            }
            Services.Host.Step();
        }
        Assert.Equal(answers.Length, answered);
        return frames;
    }

    public void Dispose()
    {
        MusicCue.player = null;
        Services.Dispose();
    }

    private static readonly string[] Names = ["Bag", "Battle", "Evolution", "Party", "Pause", "PC", "Settings", "Summary", "Trainer", "Typing"];

    // The registry's typed screens take the shipped screens; the rest are stand-ins that close by themselves.
    private static readonly Dictionary<string, string> ShippedScreens = new()
    {
        ["Bag"] = "bag", ["Party"] = "party", ["Pause"] = "pause", ["Summary"] = "summary", ["Trainer"] = "trainerCard",
        ["PC"] = "storage", ["Settings"] = "settings", ["Typing"] = "typing",
    };

    private static void CopyShippedPrefabs(string to)
    {
        string from = Path.Combine(ContentRoot.Path, "scenes", "prefabs");
        foreach (string file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private sealed class JingleRecorder(List<(string? clip, long frame)> played) : IMusicCuePlayer
    {
        public void PlayMFX(AudioClip? clip) => played.Add((clip?.name, FrameClock.Current.frameCount));
    }
}
