using System.Globalization;
using System.Numerics;

namespace Zumlets.State;

/// <summary>
/// A position the save file can hold. In memory it is one vector; in the file it is the three
/// single-precision members "x", "y" and "z", in that order.
/// </summary>
public sealed class SeriV3
{
    public float x
    {
        get => v3.X;
        set => v3.X = value;
    }

    public float y
    {
        get => v3.Y;
        set => v3.Y = value;
    }

    public float z
    {
        get => v3.Z;
        set => v3.Z = value;
    }

    public Vector3 v3;

    public SeriV3(Vector3 v) => v3 = v;

    public SeriV3(float x, float y, float z) => v3 = new Vector3(x, y, z);

    public static implicit operator Vector3(SeriV3 s) => s.v3;

    public static explicit operator SeriV3(Vector3 v) => new(v);

    public static Vector3 operator *(SeriV3 s, float factor) => s.v3 * factor;

    /// <summary>Diagnostics only.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[x={0}, y={1}, z={2}]", v3.X, v3.Y, v3.Z);
}
