namespace Zumlets.Overworld;

/// <summary>A facing as the direction codes count it.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
