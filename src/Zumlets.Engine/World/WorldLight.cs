using System.Numerics;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.World3D;

/// <summary>A point light: colour times intensity, fading to nothing at its range.</summary>
public readonly record struct WorldLight(Vector3 position, Color color, float intensity, float range);
