using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>A trainer standing in the overworld. This holds only whether it has been beaten.</summary>
public class InteractTrainer : Component
{
    /// <summary>True once the player has won against this trainer.</summary>
    public bool defeated;
}
