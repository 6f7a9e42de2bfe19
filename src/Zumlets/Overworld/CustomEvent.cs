using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.SceneFiles;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// An event script on a scene object: trees of records run when the player talks to the object (interact) or
/// walks into it (bump). A run takes the busy lock, holds the person on this object still, runs tree 0 record by
/// record (a record marked to run alongside starts the next one in the same frame), follows jumps to other trees,
/// and at the end releases the lock and hides the object if a record asked for that. The records themselves are
/// in CustomEvent.Records.cs, the gifts in CustomEvent.Gifts.cs and the battles in CustomEvent.Battles.cs.
/// </summary>
public partial class CustomEvent : Component, ISceneDataCheck
{
    /// <summary>True from the moment a run took the lock until it released it.</summary>
    public bool running { get; private set; }

    public CustomEventTree[] interactEventTrees = [];
    public CustomEventTree[] bumpEventTrees = [];

    public string selectButton = "Select";
    public string backButton = "Back";

    /// <summary>The message box of the scene object "GUI".</summary>
    public DialogBoxHandler? Dialog;

    /// <summary>The person on this object, if any.</summary>
    public IScriptedPerson? thisNPCHandler;

    /// <summary>Set by a record that hides this object; the object goes when the run ends.</summary>
    public bool deactivateOnFinish;

    public int eventTreeIndex;

    /// <summary>The record being run; -1 right after a jump.</summary>
    public int currentEventIndex;

    /// <summary>Set when a record found the script cannot go on; the run ends after that record.</summary>
    private bool stopped;

    protected override void OnWake()
    {
        Dialog = sceneObject.world.Find("GUI")?.GetComponent<DialogBoxHandler>();
        thisNPCHandler = GetComponent<IScriptedPerson>();
    }

    /// <summary>The player talked to this object.</summary>
    public IEnumerator interact()
    {
        yield return runEventTrees(interactEventTrees);
    }

    /// <summary>The player walked into or onto this object.</summary>
    public IEnumerator bump()
    {
        yield return runEventTrees(bumpEventTrees);
    }

    /// <summary>Runs <paramref name="treesArray"/> from tree 0, record 0, under the busy lock.</summary>
    public IEnumerator runEventTrees(CustomEventTree[] treesArray)
    {
        // A second talk or bump while this object's script runs would share its tree and record indices.
        if (treesArray == null || treesArray.Length == 0 || running) yield break;
        eventTreeIndex = 0;
        if (!ScriptLock.Take(this))
        {
            if (deactivateOnFinish) sceneObject.SetActive(false);
            yield break;
        }
        running = true;
        stopped = false;
        setThisNPCHandlerBusy(true);
        currentEventIndex = 0;
        while (!stopped && currentEventIndex < (treesArray[eventTreeIndex]?.events?.Length ?? 0))
        {
            // An empty record (the scene check reports it) is passed over.
            if (treesArray[eventTreeIndex].events[currentEventIndex] is { } record)
            {
                if (record.runSimultaneously) StartRoutine(runEvent(treesArray, currentEventIndex));
                else yield return runEvent(treesArray, currentEventIndex);
            }
            currentEventIndex++;
        }
        EndRun();
        if (deactivateOnFinish) sceneObject.SetActive(false);
    }

    /// <summary>A run cut short (its object hidden or destroyed by something else) still gives the lock and the person back.</summary>
    protected override void OnDisabled()
    {
        if (running) EndRun();
    }

    /// <summary>Goes on with record 0 of tree <paramref name="index"/>.</summary>
    public void JumpToTree(int index)
    {
        eventTreeIndex = index;
        currentEventIndex = -1;
    }

    public void setThisNPCHandlerBusy(bool boolValue)
    {
        if (thisNPCHandler != null) thisNPCHandler.busy = boolValue;
    }

    /// <summary>True for the kinds that show the message box.</summary>
    public static bool EventRequiresDialogBox(CustomEventType eventType) =>
        eventType is CustomEventType.Dialog or CustomEventType.Choice or CustomEventType.ReceiveItem or CustomEventType.ReceiveZumlet;

    /// <inheritdoc/>
    public void CheckSceneData(SceneDataCheck problems)
    {
        EventScriptChecks.Check(nameof(interactEventTrees), interactEventTrees, problems);
        EventScriptChecks.Check(nameof(bumpEventTrees), bumpEventTrees, problems);
    }

    /// <summary>Jumps to <paramref name="target"/> when the jump rule allows it.</summary>
    private void JumpByRule(int target, CustomEventTree[] trees)
    {
        if (EventJump.Jumps(target, eventTreeIndex, trees.Length)) JumpToTree(target);
    }

    private void EndRun()
    {
        running = false;
        setThisNPCHandlerBusy(false);
        ScriptLock.Release(this);
    }

    /// <summary>Waits for Select or Back pressed in a frame (from the next frame on).</summary>
    private IEnumerator WaitForPress()
    {
        yield return null;
        while (!InputSystem.Current.GetButtonDown(selectButton) && !InputSystem.Current.GetButtonDown(backButton)) yield return null;
    }
}
