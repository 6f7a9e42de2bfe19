using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Overworld;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A small scripted scene: the message box, the player, a battle and a naming stand-in, the fader, the scene flags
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
            { "name": "Typing", "active": false, "components": [ { "type": "StandInOverlay", "fields": { "openFrames": 2 } } ] } ] },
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

    public StandInOverlay Typing => Overlay("Typing");

    public SaveData Save => SaveData.currentSave!;

    public EventScene()
    {
        SaveData.currentSave = new SaveData { playerName = "Rook" };
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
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

    /// <summary>Talks to the Elder with <paramref name="trees"/>, pressing <paramref name="key"/> every other frame, until the run ends.</summary>
    public int Talk(Key key, params CustomEventTree[] trees)
    {
        Elder.interactEventTrees = trees;
        var routine = Elder.StartRoutine(Elder.interact())!;
        long now = Services.Input.Frame;
        for (long f = 1; f < 1200; f += 2) Services.Input.Press(key, now + f);
        return Services.Host.RunUntil(() => !routine.IsRunning, 1200, "the script to end");
    }

    public static Zumlet Member(int species = 4) => new(species, Zumlet.Gender.MALE, 5, "Zum Ball", "", "Rook", 0);

    private StandInOverlay Overlay(string name) => Services.World.Find("Overlays/" + name, includeInactive: true)!.GetComponent<StandInOverlay>()!;

    public void Dispose()
    {
        Services.Dispose();
        EventSeams.walker = null;
        EventSeams.music = null;
    }
}
