using System.Collections;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// The spot in front of a healing counter where a lost battle sends the player back. When the player arrives on it
/// by a respawn (the scene opens with the player standing on it), the counter's respawn greeting heals the party;
/// walked onto normally it does nothing.
/// </summary>
public class BumpZumletCenterRespawn : Component
{
    public InteractZumletCenter? zumletCenter;

    public IEnumerator bump()
    {
        if (GlobalVariables.global is { respawning: true } global && zumletCenter != null)
        {
            global.respawning = false;
            StartRoutine(zumletCenter.respawnHeal());
        }
        yield return null;
    }
}
