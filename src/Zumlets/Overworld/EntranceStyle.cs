namespace Zumlets.Overworld;

/// <summary>How a doorway moves when the player walks into it.</summary>
public enum EntranceStyle
{
    /// <summary>No motion and no step: the fade starts at once.</summary>
    STANDSTILL = 0,

    /// <summary>No motion; the player steps in at once.</summary>
    OPEN = 1,

    /// <summary>No motion of its own; the camera is held and the player steps in.</summary>
    SWINGLEFT = 2,

    /// <summary>The door turns 90 degrees about the vertical axis while the view narrows; then the step in.</summary>
    SWINGRIGHT = 3,

    /// <summary>The door flattens along its depth while the view narrows; then the step in.</summary>
    SLIDE = 4,
}
