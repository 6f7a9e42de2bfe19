using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// Switches an object on inside a span of the day and off outside it (lanterns, people out only at night), from the
/// local clock, once a second. Without a target set, the first child of this object is switched.
/// </summary>
public class ActivateTimeBased : Component
{
    /// <summary>Hours; the target appears at this time.</summary>
    public float activateTime = 20f;

    /// <summary>Hours; the target goes at this time.</summary>
    public float deactivateTime = 3.5f;

    /// <summary>The time of day at the last check, in hours.</summary>
    public float currentTime;

    public SceneObject? target;

    protected override void OnWake()
    {
        if (target == null && sceneObject.childCount > 0) target = sceneObject.GetChild(0);
    }

    protected override void OnFirstFrame() => StartRoutine(nameof(CheckActivation));

    /// <summary>Checks the clock once a second, applying the state every time.</summary>
    public IEnumerator CheckActivation()
    {
        while (true)
        {
            currentTime = NightSpan.TimeOfDay();
            if (NightSpan.IsOn(activateTime, deactivateTime, currentTime) is bool on) target?.SetActive(on);
            yield return Wait.Seconds(1f);
        }
    }
}
