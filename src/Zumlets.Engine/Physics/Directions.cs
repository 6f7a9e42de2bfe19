using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>
/// The world's axes and direction codes: x right, y up, z away from the viewer; 0 = +z, 1 = +x, 2 = −z, 3 = −x.
/// A yaw of +90 degrees turns +z into +x. One tile is one unit on the x/z plane.
/// </summary>
public static class Directions
{
    /// <summary>The unit vector of a direction code on the x/z plane; zero for any other code.</summary>
    public static Vector3 Vector(int direction) => direction switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        3 => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>The yaw in degrees that turns +z into the direction (0, 90, 180, 270); 0 for any other code.</summary>
    public static float Yaw(int direction) => direction is >= 0 and <= 3 ? direction * 90f : 0f;
}
