namespace Zumlets.Overworld;

/// <summary>Facings for people turned by scripts.</summary>
public static class Facing
{
    /// <summary><paramref name="direction"/> turned <paramref name="quarterTurns"/> times clockwise (negative: the other way), in 0..3.</summary>
    public static int Turned(int direction, int quarterTurns) => (((direction + quarterTurns) % 4) + 4) % 4;
}
