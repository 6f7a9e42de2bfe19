using System.Collections;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// A relay: passes "interact" and "bump" on to <see cref="target"/>, so a counter in front of a shop keeper reaches
/// the keeper. It takes no lock of its own; the target does.
/// </summary>
public class InteractRedirect : Component
{
    public SceneObject? target;

    public IEnumerator interact()
    {
        if (SceneObject.Alive(target)) target!.SendMessage("interact");
        yield return null;
    }

    public IEnumerator bump()
    {
        if (SceneObject.Alive(target)) target!.SendMessage("bump");
        yield return null;
    }
}
