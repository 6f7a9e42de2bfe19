using System.Collections;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle;

/// <summary>The message step every battle text goes through.</summary>
public partial class BattleHandler
{
    /// <summary>Shows the text until Select or Back.</summary>
    public IEnumerator drawTextAndWait(string message) => drawTextAndWait(message, 0f, 0f, true);

    /// <summary>Shows the text for <paramref name="time"/> seconds from its first word, shortened by Select or Back.</summary>
    public IEnumerator drawTextAndWait(string message, float time) => drawTextAndWait(message, time, 0f, true);

    /// <summary>As the two-argument form, but no key counts before <paramref name="lockedTime"/> has passed.</summary>
    public IEnumerator drawTextAndWait(string message, float time, float lockedTime) => drawTextAndWait(message, time, lockedTime, true);

    public IEnumerator drawTextAndWait(string message, bool silent) => drawTextAndWait(message, 0f, 0f, silent);

    /// <summary>
    /// Shows the box, types the text, waits out <paramref name="lockedTime"/> without reading input, then ends
    /// on Select or Back pressed in a frame or, when <paramref name="time"/> is above 0, when that time has passed
    /// since the start. The first check falls in the frame the locked wait ends. The box stays shown.
    /// </summary>
    public IEnumerator drawTextAndWait(string message, float time, float lockedTime, bool silent)
    {
        Dialog.DrawDialogBox();
        float start = services.input.time;
        yield return silent ? Dialog.DrawTextSilent(message) : Dialog.DrawText(message);
        float locked = start + lockedTime - services.input.time;
        if (locked > 0f) yield return Wait.Seconds(locked);
        while (true)
        {
            if (services.input.confirmPressed()) yield break;
            if (time > 0f && services.input.time >= start + time) yield break;
            yield return null;
        }
    }

    /// <summary>A silent text step: the box shown and the text typed without waiting for it.</summary>
    private void silentText(string message)
    {
        Dialog.DrawDialogBox();
        // Typing goes on beside the battle; the box's own routine reveals the words.
        start(Dialog.DrawTextSilent(message));
    }

    /// <summary>Waits until Select or Back is pressed in a frame, checking from this frame on.</summary>
    private IEnumerator waitForConfirm()
    {
        while (!services.input.confirmPressed()) yield return null;
    }

    /// <summary>
    /// Starts a routine that runs beside the battle routine, on the battle object. Outside a scene (headless runs)
    /// there are no later frames, so it is stepped through at once, its waits skipped.
    /// </summary>
    private void start(IEnumerator routine)
    {
        if (sceneObject != null && sceneObject.activeInHierarchy)
        {
            StartRoutine(routine);
            return;
        }
        var nested = new Stack<IEnumerator>();
        nested.Push(routine);
        while (nested.Count > 0)
        {
            IEnumerator top = nested.Peek();
            if (!top.MoveNext()) nested.Pop();
            else if (top.Current is IEnumerator inner) nested.Push(inner);
        }
    }
}
