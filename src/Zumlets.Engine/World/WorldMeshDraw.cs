using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

/// <summary>One mesh drawn with the lit material: its world placement, picture and tint.</summary>
public readonly record struct WorldMeshDraw(Mesh mesh, Matrix4x4 world, IDrawableTexture? texture, Vector2 textureOffset, Vector2 textureScale,
    Color color, int sortingOrder, int sequence);
