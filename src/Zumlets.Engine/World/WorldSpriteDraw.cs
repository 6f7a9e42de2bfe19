using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

/// <summary>
/// One sprite quad, its corners in world space from the picture's top-left going clockwise as seen from its front,
/// its picture region as texture coordinates (v = 0 at the top). Drawn with alpha-test: pixels under half cover vanish.
/// </summary>
public readonly record struct WorldSpriteDraw(IDrawableTexture texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft,
    Vector4 uv, Color color, int sortingOrder, int sequence)
{
    /// <summary>The batch it joins: the recording position of the first sprite with its texture.</summary>
    public int batch { get; init; }
}
