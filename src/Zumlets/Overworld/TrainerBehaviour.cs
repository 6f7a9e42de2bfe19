namespace Zumlets.Overworld;

/// <summary>What an overworld trainer does while nobody is challenging it.</summary>
public enum TrainerBehaviour
{
    /// <summary>Stands facing one way.</summary>
    Idle = 0,

    /// <summary>Turns at random among its turnable directions, watching all of them.</summary>
    Turn = 1,

    /// <summary>Walks its patrol route over and over.</summary>
    Patrol = 2,
}
