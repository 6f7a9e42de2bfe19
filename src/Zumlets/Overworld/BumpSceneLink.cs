using System.Collections;
using System.Numerics;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// A plain walk-on link to another scene (a house's mat, a town's doorway): stepping onto it takes the busy lock,
/// fades out and loads <see cref="sceneName"/>, where the player is placed at <see cref="playerPosition"/> facing
/// <see cref="playerDirection"/> with the fade-in. Place the arrival next to the other side's link, never on it.
/// </summary>
public class BumpSceneLink : Component
{
    public string sceneName = "";
    public Vector3 playerPosition;
    public int playerDirection = 2;

    /// <summary>Seconds of the fade out before the load.</summary>
    public float fadeSeconds = 0.4f;

    public IEnumerator bump()
    {
        PlayerMovement? player = PlayerMovement.player;
        if (string.IsNullOrEmpty(sceneName) || player == null || !Alive(player) || !player.setCheckBusyWith(sceneObject)) yield break;
        // The step onto the link is under way; the fade covers it.
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, fadeSeconds);
        NonResettingHandler.saveDataToGlobal();
        if (GlobalVariables.global is { } global && Alive(global))
        {
            global.fadeIn = true;
            global.playerPosition = playerPosition;
            global.playerDirection = playerDirection;
            global.playerForwardOnLoad = false;
        }
        SceneManager.Current.LoadScene(sceneName);
    }
}
