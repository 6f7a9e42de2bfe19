using System.Collections;
using System.Numerics;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>Records where the player comes back after a lost battle: this trigger's place, a facing and a text.</summary>
public class BumpRespawnSet : Component
{
    public Vector3 respawnPositionOffset;
    public int respawnDirection;
    public string? respawnText;

    public IEnumerator bump()
    {
        if (SaveData.currentSave is { } save)
        {
            Vector3 p = sceneObject.position + respawnPositionOffset;
            save.respawnScenePosition = new SeriV3(p.X, p.Y, p.Z);
            save.respawnSceneDirection = respawnDirection;
            save.respawnText = respawnText;
            save.respawnSceneName = SceneManager.Current.currentSceneName;
        }
        yield return null;
    }
}
