using System.Collections;

namespace Zumlets.Overworld;

/// <summary>Runs the walk records of event scripts; walks need the stepping rules of the player and of people.</summary>
public interface IEventWalker
{
    IEnumerator Walk(CustomEvent script, CustomEventDetails record);
}
