using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>The player controller's busy lock as event scripts take and release it.</summary>
public static class ScriptLock
{
    /// <summary>Takes the lock for <paramref name="holder"/>; false when someone else holds it or there is no player.</summary>
    public static bool Take(Component holder)
    {
        PlayerMovement? player = Component.Alive(PlayerMovement.player) ? PlayerMovement.player : null;
        if (player == null || (player.busyWith != null && player.busyWith != holder)) return false;
        player.busyWith = holder;
        player.inputPaused = true;
        return true;
    }

    /// <summary>Releases the lock when <paramref name="holder"/> holds it.</summary>
    public static void Release(Component holder)
    {
        PlayerMovement? player = Component.Alive(PlayerMovement.player) ? PlayerMovement.player : null;
        if (player == null || player.busyWith != holder) return;
        player.busyWith = null;
        player.pauseInput(0.1f);
    }

    /// <summary>The player's object, or null.</summary>
    public static SceneObject? PlayerObject => Component.Alive(PlayerMovement.player) ? PlayerMovement.player!.sceneObject : null;
}
