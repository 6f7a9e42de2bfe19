using System.Numerics;

namespace Zumlets.Engine.Physics;

/// <summary>An axis-aligned box in world space, from <see cref="min"/> to <see cref="max"/>.</summary>
public readonly record struct WorldBox(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;

    public Vector3 size => max - min;

    /// <summary>A box without volume on some axis (a collider shrunk to zero): it meets nothing.</summary>
    public bool isEmpty => !(max.X > min.X && max.Y > min.Y && max.Z > min.Z);

    /// <summary>Both boxes have volume and share some of it (touching faces do not count).</summary>
    public bool Overlaps(WorldBox other) =>
        !isEmpty && !other.isEmpty
        && min.X < other.max.X && other.min.X < max.X
        && min.Y < other.max.Y && other.min.Y < max.Y
        && min.Z < other.max.Z && other.min.Z < max.Z;

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    /// <summary>The box of <paramref name="size"/> centred on <paramref name="localCenter"/>, as placed by a transform (its corners' bounding box).</summary>
    public static WorldBox FromTransform(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 localCenter, Vector3 size)
    {
        Vector3 half = Vector3.Abs(size * scale) * 0.5f;
        Vector3 center = position + Vector3.Transform(localCenter * scale, rotation);
        // The rotated box's extent on each world axis: the absolute rotation matrix applied to the half size.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        Vector3 extent = new(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new WorldBox(center - extent, center + extent);
    }
}
