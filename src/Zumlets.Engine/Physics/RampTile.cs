namespace Zumlets.Engine.Physics;

/// <summary>
/// One inclined tile of a map ground: the tile at <see cref="column"/>, <see cref="row"/> rises by <see cref="rise"/>
/// across the tile toward <see cref="direction"/> (a direction code, see <see cref="Directions"/>), from its own
/// height at the low edge to that height plus <see cref="rise"/> at the high edge.
/// </summary>
public sealed class RampTile
{
    public int column;

    public int row;

    public int direction;

    public float rise = 1f;
}
