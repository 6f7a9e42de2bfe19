/*
 * Delivers a call by method name to the components of one scene object, or of its whole active
 * subtree. Both public methods end in Deliver, which gets candidates from MethodLookup, binds the
 * argument, invokes the match and passes a returned routine to the world's scheduler. The receiver
 * count travels back up and decides whether a required receiver was missing.
 */
using System.Collections;
using System.Reflection;

namespace Zumlets.Engine.Scenes;

/// <summary>
/// Messages by name: see <see cref="SceneObject.SendMessage"/> and <see cref="SceneObject.BroadcastMessage"/>.
/// A receiving method that returns a routine has it started on its own component, so a message can start a routine.
/// </summary>
public sealed class MessageDispatcher
{
    private readonly World world;

    internal MessageDispatcher(World world) => this.world = world;

    public int Send(SceneObject target, string methodName, object? argument, bool requireReceiver)
    {
        int received = Deliver(target, methodName, argument);
        if (received == 0 && requireReceiver)
            world.Log.Error($"Message \"{methodName}\" sent to \"{target.path}\" found no receiver.");
        return received;
    }

    public int Broadcast(SceneObject target, string methodName, object? argument, bool requireReceiver)
    {
        int received = BroadcastTree(target, methodName, argument);
        if (received == 0 && requireReceiver)
            world.Log.Error($"Message \"{methodName}\" broadcast to \"{target.path}\" found no receiver.");
        return received;
    }

    private int BroadcastTree(SceneObject target, string methodName, object? argument)
    {
        if (!target.IsAlive || !target.activeInHierarchy) return 0;
        int received = Deliver(target, methodName, argument);
        List<SceneObject> children = target.ChildList;
        // Each child is checked when its turn comes, so if a receiver deactivated the parent, its
        // children are inactive too and add 0.
        for (int i = 0; i < children.Count; i++) received += BroadcastTree(children[i], methodName, argument);
        return received;
    }

    private int Deliver(SceneObject target, string methodName, object? argument)
    {
        if (!target.IsAlive || !target.activeInHierarchy) return 0;
        int received = 0;
        List<Component> components = target.ComponentList;
        int count = components.Count; // components added by a receiver don't get this message
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c.destroyed) continue;
            MethodInfo[] candidates = MethodLookup.Named(c.GetType(), methodName);
            if (candidates.Length == 0) continue;
            // A null argument counts as none: a parameterless method wins, else M(int x) gets 0
            // and M(int x = 5) gets 5.
            if (!MethodLookup.TryBind(candidates, argument, argument != null, null, out MethodInfo? method, out object?[]? arguments)) continue;
            // Counted before the call, so a receiver that throws still counts as found.
            received++;
            object? result;
            try
            {
                // Without this flag a receiver's exception would arrive wrapped in a
                // TargetInvocationException.
                result = method!.Invoke(c, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                world.Log.Error($"Message \"{methodName}\" to {c} failed: {e}");
                continue;
            }
            // The invoked method may have destroyed its own component, which then must not own a
            // new routine.
            if (result is IEnumerator routine && c.IsAlive) world.Routines.Start(c, routine, methodName);
        }
        return received;
    }
}
