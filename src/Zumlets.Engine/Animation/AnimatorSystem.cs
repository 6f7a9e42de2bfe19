using System.Runtime.CompilerServices;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Animation;

/// <summary>The animators of one world that are enabled on active objects; the host advances them at the animation step.</summary>
public sealed class AnimatorSystem
{
    private static readonly ConditionalWeakTable<World, AnimatorSystem> ByWorld = new();

    private readonly List<Animator> animators = new();

    public static AnimatorSystem For(World world) => ByWorld.GetValue(world, static _ => new AnimatorSystem());

    /// <summary>Advances every animator, in the order they were enabled, by <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            if (a.isActiveAndEnabled) a.Advance(seconds);
        }
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);
}
