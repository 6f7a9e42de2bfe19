using System.Numerics;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>Clips everything below its object to a rectangle placed like a graphic's (pixels, y up, by its pivot, times the object's scale).</summary>
public sealed class UiMask : Scenes.Component
{
    public Vector2 size = new(100f, 100f);

    public Vector2 pivot = new(0.5f, 0.5f);
}
