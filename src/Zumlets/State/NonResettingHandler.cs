using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.State;

/// <summary>
/// One scene's persistent flags: which trainers are beaten (children of "Trainers"), which items are still there
/// (children of "Items") and which event objects are active (children of "Events"). Flags are matched to the
/// children by position only. They are copied into the current save by <see cref="saveDataToGlobal"/> and back
/// onto the objects on the handler's first frame after the scene loads.
/// </summary>
public sealed class NonResettingHandler : Component
{
    private static string SceneName => SceneManager.Current.currentSceneName;

    /// <summary>The handler of the current scene; one of an unloaded scene reads as absent.</summary>
    public static NonResettingHandler? currentActive;

    public InteractTrainer?[] trainers = [];

    public InteractItem?[] items = [];

    public SceneObject[] events = [];

    private const string InconsistencyText = "NonResettingList Inconsistancy for";

    protected override void OnWake()
    {
        // A second handler in the scene takes no part: disabled, its first frame never runs.
        if (!Alive(currentActive)) currentActive = this;
        else if (currentActive != this) enabled = false;
        trainers = Children("Trainers").Select(c => c.GetComponent<InteractTrainer>()).ToArray();
        items = Children("Items").Select(c => c.GetComponent<InteractItem>()).ToArray();
        events = Children("Events").ToArray();
    }

    protected override void OnFirstFrame()
    {
        SaveData? save = SaveData.currentSave;
        if (save == null) return;
        int index = save.getNonResettingListIndex(SceneName);
        if (index < 0) return;
        NonResettingList record = save.nonResettingLists[index];
        bool[] trainerFlags = record.sceneTrainers ?? [], itemFlags = record.sceneItems ?? [], eventFlags = record.sceneEvents ?? [];
        for (int i = 0; i < trainers.Length; i++)
        {
            if (i < trainerFlags.Length) { if (trainers[i] is { } t) t.defeated = trainerFlags[i]; }
            else LogInconsistency(Children("Trainers")[i]);
        }
        for (int i = 0; i < items.Length; i++)
        {
            if (i >= itemFlags.Length) LogInconsistency(Children("Items")[i]);
            else if (!itemFlags[i]) items[i]?.disableItem();
        }
        for (int i = 0; i < events.Length; i++)
        {
            if (i < eventFlags.Length) events[i].SetActive(eventFlags[i]);
            else LogInconsistency(events[i]);
        }
    }

    /// <summary>Stores the current scene's flags into the current save, replacing that scene's record or appending one.</summary>
    public static void saveDataToGlobal()
    {
        if (!Alive(currentActive) || SaveData.currentSave is not { } save) return;
        NonResettingList? record = currentActive!.compileListOfNonResetters();
        if (record == null) return;
        List<NonResettingList> lists = save.nonResettingLists;
        for (int i = 0; i < lists.Count; i++)
        {
            if (lists[i].sceneName != record.sceneName) continue;
            lists[i] = record;
            return;
        }
        lists.Add(record);
    }

    /// <summary>The scene's flags now, as a new record; none when all three groups are empty.</summary>
    public NonResettingList? compileListOfNonResetters()
    {
        bool[] trainerFlags = trainers.Select(t => t?.defeated ?? false).ToArray();
        bool[] itemFlags = items.Select((item, i) => item?.sceneObject.activeSelf ?? Children("Items")[i].activeSelf).ToArray();
        bool[] eventFlags = events.Select(e => e.activeSelf).ToArray();
        if (trainerFlags.Length == 0 && itemFlags.Length == 0 && eventFlags.Length == 0) return null;
        return new NonResettingList(SceneName, trainerFlags, itemFlags, eventFlags);
    }

    private List<SceneObject> Children(string group)
    {
        SceneObject? parent = sceneObject.ChildNamed(group);
        if (parent == null)
        {
            sceneObject.world.Log.Error($"{this}: the group \"{group}\" is missing.");
            return new List<SceneObject>();
        }
        return parent.childObjects.ToList();
    }

    private void LogInconsistency(SceneObject o) => sceneObject.world.Log.Log(InconsistencyText + o.name);
}
