using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A tall-grass patch with a trigger volume. Whoever walks in (an actor's "_Object" or "_Transparent" collider)
/// gets the grass drawn over its feet (the child "Overlay"); the player's own trigger collider also rustles the
/// grass and rolls the Grass list, as the step into the patch begins. Forced moves roll nothing.
/// </summary>
public class GrassPatchHandler : Component
{
    public SceneObject? overlay;
    public AudioSource? walkSound;
    public AudioClip? walkClip;

    protected override void OnWake()
    {
        overlay = sceneObject.ChildNamed("Overlay");
        walkSound = GetComponent<AudioSource>();
    }

    protected override void OnFirstFrame() => overlay?.SetActive(false);

    protected override void OnTriggerEnter(Component other)
    {
        if (other is not Collider c || !IsActor(c.name)) return;
        overlay?.SetActive(true);
        if (c.sceneObject.parent?.name != "Player") return;
        // The pitch is drawn for every rustle, so the draws that follow are the same with or without a sound service.
        Ambient.Random.Range(0.85f, 1.1f);
        SoundCue.Play(walkClip);
        if (PlayerMovement.player is { } player && Alive(player) && !player.forcedMoving)
            StartRoutine(player.wildEncounter(WildZumletInitialiser.Location.Grass));
    }

    protected override void OnTriggerLeave(Component other)
    {
        if (other is not Collider c || c.name.Contains("map", StringComparison.Ordinal)) return;
        foreach (Collider near in Physics.OverlapSphere(sceneObject.position + new Vector3(0f, 0.5f, 0f), 0.15f))
            if (near.name.Contains("Transparent", StringComparison.Ordinal) || near.name.Contains("Object", StringComparison.Ordinal)) return;
        overlay?.SetActive(false);
    }

    private static bool IsActor(string name) =>
        name.Contains("_Object", StringComparison.Ordinal) || name.Contains("_Transparent", StringComparison.Ordinal);
}
