using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

/// <summary>The camera a world frame is seen through, in world space (x right, y up, z away).</summary>
public readonly record struct WorldCamera(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, Color clearColor)
{
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
}
