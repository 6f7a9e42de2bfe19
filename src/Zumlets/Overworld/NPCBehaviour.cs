namespace Zumlets.Overworld;

public partial class NPCHandler
{
    /// <summary>What a person does by itself: stands, walks at random inside its rectangle, or walks its route.</summary>
    public enum NPCBehaviour
    {
        Idle = 0,
        Walk = 1,
        Patrol = 2,
    }
}
