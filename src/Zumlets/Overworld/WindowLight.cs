using System.Collections;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>
/// A window that is lit at night: once a second it reads the local clock and, inside its span of the day, shows the
/// lit material and switches its light object on; outside the span the unlit material, the light off.
/// </summary>
public class WindowLight : Component
{
    /// <summary>Hours; the window lights up at this time.</summary>
    public float activateTime = 20f;

    /// <summary>Hours; the window goes dark at this time.</summary>
    public float deactivateTime = 3.5f;

    public Material? lightOffMat, lightOnMat;

    /// <summary>An optional object (a light) switched with the window.</summary>
    public SceneObject? lightObject;

    /// <summary>The time of day at the last check, in hours.</summary>
    public float currentTime;

    public MeshRenderer? mesh;

    protected override void OnWake() => mesh = GetComponent<MeshRenderer>();

    protected override void OnFirstFrame() => StartRoutine(nameof(CheckActivation));

    /// <summary>Checks the clock once a second, applying the state every time.</summary>
    public IEnumerator CheckActivation()
    {
        while (true)
        {
            currentTime = NightSpan.TimeOfDay();
            if (NightSpan.IsOn(activateTime, deactivateTime, currentTime) is bool on) setLightActive(on);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Shows the lit or the unlit look.</summary>
    public void setLightActive(bool activate)
    {
        lightObject?.SetActive(activate);
        Material? look = activate ? lightOnMat : lightOffMat;
        if (mesh != null && look != null) mesh.sharedMaterial = look;
    }
}
