using System.Reflection;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// The player controller's busy lock as event scripts take and release it. A controller that offers
/// <c>setCheckBusyWith</c> and <c>unsetCheckBusyWith</c> for a component is asked through them (they keep the lock's
/// own rules: the 0.1 s before input returns); the smaller controller that only keeps the holder in <c>busyWith</c>
/// is written directly.
/// </summary>
public static class ScriptLock
{
    private static readonly MethodInfo? TakeMethod = typeof(PlayerMovement).GetMethod("setCheckBusyWith", [typeof(Component)]);
    private static readonly MethodInfo? ReleaseMethod = typeof(PlayerMovement).GetMethod("unsetCheckBusyWith", [typeof(Component)]);
    private static readonly FieldInfo HolderField = typeof(PlayerMovement).GetField("busyWith")!;

    /// <summary>The player's object, or null.</summary>
    public static SceneObject? PlayerObject => Player?.sceneObject;

    private static PlayerMovement? Player => Component.Alive(PlayerMovement.player) ? PlayerMovement.player : null;

    /// <summary>Takes the lock for <paramref name="holder"/>; false when someone else holds it or there is no player.</summary>
    public static bool Take(Component holder)
    {
        PlayerMovement? player = Player;
        if (player == null) return false;
        if (TakeMethod != null) return TakeMethod.Invoke(player, [holder]) is true;
        object? current = HolderField.GetValue(player);
        if (current != null && !IsHolder(current, holder)) return false;
        HolderField.SetValue(player, HolderField.FieldType.IsInstanceOfType(holder) ? holder : holder.sceneObject);
        return true;
    }

    /// <summary>Releases the lock when <paramref name="holder"/> holds it; input returns 0.1 s later if it is still free then.</summary>
    public static void Release(Component holder)
    {
        PlayerMovement? player = Player;
        if (player == null) return;
        if (ReleaseMethod != null)
        {
            ReleaseMethod.Invoke(player, [holder]);
            return;
        }
        if (!IsHolder(HolderField.GetValue(player), holder)) return;
        HolderField.SetValue(player, null);
        player.pauseInput(0.1f);
    }

    /// <summary>True when <paramref name="holder"/> holds the lock.</summary>
    public static bool IsHeldBy(Component holder) => Player is { } player && IsHolder(HolderField.GetValue(player), holder);

    /// <summary>True when nobody holds the lock.</summary>
    public static bool IsFree => Player is not { } player || HolderField.GetValue(player) == null;

    private static bool IsHolder(object? current, Component holder) => current == holder || current == holder.sceneObject;
}
