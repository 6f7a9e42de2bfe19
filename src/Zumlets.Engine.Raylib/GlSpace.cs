using System.Numerics;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The one place where the world's axes meet the GL's. The world has x right, y up and z away from the viewer
/// (left-handed); the GL has z toward the viewer (right-handed). Mirroring z turns one into the other; as the camera
/// is mirrored with the scene, the picture on screen stays the same, and so does the turn of every face on it: the
/// world's faces are clockwise seen from their front, the GL's front faces counter-clockwise, so mesh triangles are
/// turned round on upload (<see cref="FrontFace"/>) and back-face culling keeps the faces we mean.
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point or direction in the GL's space.</summary>
    public static Vector3 From(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world triangle's indices (clockwise from its front) in the GL's order (counter-clockwise from its front).</summary>
    public static (ushort a, ushort b, ushort c) FrontFace(ushort a, ushort b, ushort c) => (a, c, b);

    /// <summary>
    /// A world placement (System.Numerics, points as rows: local × world) as the matrix raylib takes for a mesh,
    /// mirrored into the GL's space and laid out the way raylib stores matrices (columns as rows).
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);
}
