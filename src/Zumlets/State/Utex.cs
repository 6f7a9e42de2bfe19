using System.Numerics;

namespace Zumlets.State;

/// <summary>Copies of a vector with one component replaced.</summary>
public static class Utex
{
    public static Vector3 WithX(Vector3 v, float x) => v with { X = x };

    public static Vector3 WithY(Vector3 v, float y) => v with { Y = y };

    public static Vector3 WithZ(Vector3 v, float z) => v with { Z = z };
}
