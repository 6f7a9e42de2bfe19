using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Front;
using Zumlets.Front.Typing;
using Zumlets.Overworld;
using Zumlets.Tests.Front;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A small scripted scene: the message box, the player, a battle stand-in and the naming keyboard, the fader, the scene flags
/// with the scripted "Elder" under "Events", and a trainer "Hiker"; a current save for a player named "Rook".
/// </summary>
internal sealed class EventScene : IDisposable
{
    public const string Scene = """
        { "objects": [
          { "name": "GUI", "components": [ { "type": "DialogBoxHandler" } ] },
          { "name": "Player", "components": [ { "type": "PlayerMovement" } ] },
          { "name": "Fade", "components": [ { "type": "ScreenFade" } ] },
          { "name": "Overlays", "children": [
            { "name": "Battle", "active": false, "components": [ { "type": "StandInOverlay", "fields": { "openFrames": 3 } } ] },
            { "kind": "overlays/typing", "name": "Typing", "active": false } ] },
          { "name": "Registry", "components": [ { "type": "Scene", "fields": { "Battle": "Overlays/Battle", "Typing": "Overlays/Typing" } } ] },
          { "name": "Hiker", "components": [ { "type": "Trainer" } ] },
          { "name": "Flags", "components": [ { "type": "NonResettingHandler" } ], "children": [
            { "name": "Trainers" }, { "name": "Items" },
            { "name": "Events", "children": [
              { "name": "Elder", "components": [ { "type": "CustomEvent" } ] } ] } ] }
        ] }
        """;

    public ServiceHost Services { get; } = new();

    public CustomEvent Elder => Services.World.Find("Flags/Events/Elder", includeInactive: true)!.GetComponent<CustomEvent>()!;

    public DialogBoxHandler Box => Services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;

    public StandInOverlay Battle => Overlay("Battle");

    public TypingHandler Typing => Services.World.Find("Overlays/Typing", includeInactive: true)!.GetComponent<TypingHandler>()!;

    /// <summary>What the player types on the keyboard each time it opens during <see cref="Talk"/> ("" types nothing).</summary>
    public string NameToType { get; set; } = "";

    /// <summary>How many times the keyboard opened during the last <see cref="Talk"/>.</summary>
    public int KeyboardOpenings { get; private set; }

    public SaveData Save => SaveData.currentSave!;

    public EventScene()
    {
        SaveData.currentSave = new SaveData { playerName = "Rook" };
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
        ScreenFixture.CopyShippedPrefabs(Services.Folder);
        Services.WriteScene("hamlet", Scene);
        Services.Load("hamlet");
        Services.Host.StepFrames(2);
        Person = Elder.sceneObject.AddComponent<ScriptedPerson>();
        Elder.thisNPCHandler = Person;
    }

    /// <summary>The person on the Elder's object.</summary>
    public ScriptedPerson Person { get; }

    /// <summary>Record of <paramref name="kind"/> with the rest set by <paramref name="set"/>.</summary>
    public static CustomEventDetails Record(CustomEventType kind, Action<CustomEventDetails>? set = null)
    {
        var record = new CustomEventDetails { eventType = kind };
        set?.Invoke(record);
        return record;
    }

    public static CustomEventTree Tree(params CustomEventDetails[] events) => new() { events = events };

    public static CustomEventDetails SetVariable(string name, float value) =>
        Record(CustomEventType.SetCVariable, r => (r.string0, r.float0) = (name, value));

    /// <summary>
    /// Talks to the Elder with <paramref name="trees"/>, pressing <paramref name="key"/> every other frame, until the
    /// run ends; when the keyboard opens, types <see cref="NameToType"/> on it and confirms.
    /// </summary>
    public int Talk(Key key, params CustomEventTree[] trees)
    {
        Elder.interactEventTrees = trees;
        KeyboardOpenings = 0;
        var routine = Elder.StartRoutine(Elder.interact())!;
        int frames = 0;
        while (routine.IsRunning)
        {
            Assert.True(frames < 1200, "the script to end within 1200 frames");
            if (Typing.isOpen)
            {
                KeyboardOpenings++;
                frames += TypeName();
                continue;
            }
            Tap(key);
            Services.Host.Step();
            frames += 2;
        }
        return frames;
    }

    /// <summary>Types <see cref="NameToType"/> with the physical keys (left Shift for capitals) and presses OK; returns the frames taken.</summary>
    private int TypeName()
    {
        long start = Services.Input.Frame;
        Services.Host.StepFrames(KeySettle);
        if (NameToType.Length > 0)
        {
            Tap(Key.Right, Key.Right, Key.Right, Key.Z);   // tab 3: the typing page
            Services.Host.RunUntil(() => Typing.pageIndex == 3, 60, "the typing page");
            Tap(Key.Down, Key.Z);                         // its button starts physical typing
            foreach (char letter in NameToType) TypeLetter(letter);
            Tap(Key.Escape);
        }
        while (Typing.selectorIndex != KeyboardMoves.OK) Tap(Typing.selectorIndex > KeyboardMoves.OK ? Key.Up : Key.Right);
        Tap(Key.Z);
        Services.Host.RunUntil(() => !Typing.isOpen, 120, "the keyboard to close");
        return (int)(Services.Input.Frame - start);
    }

    private void TypeLetter(char letter)
    {
        Key key = Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString());
        bool caps = char.IsUpper(letter);
        if (caps) Services.Input.Set(Key.LeftShift, true);
        Tap(key);
        if (caps) Services.Input.Set(Key.LeftShift, false);
    }

    /// <summary>Holds each key for one frame, then lets the screen settle.</summary>
    private void Tap(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Services.Input.Set(key, true);
            Services.Host.Step();
            Services.Input.Set(key, false);
            Services.Host.StepFrames(Typing.isOpen ? KeySettle : 0);
        }
    }

    private const int KeySettle = 12;

    public static Zumlet Member(int species = 4) => new(species, Zumlet.Gender.MALE, 5, "Zum Ball", "", "Rook", 0);

    private StandInOverlay Overlay(string name) => Services.World.Find("Overlays/" + name, includeInactive: true)!.GetComponent<StandInOverlay>()!;

    public void Dispose()
    {
        Services.Dispose();
        EventSeams.walker = null;
        EventSeams.music = null;
    }
}
