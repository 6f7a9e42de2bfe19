using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A component that draws itself every frame while enabled: it joins the current render context when
/// enabled and leaves it when disabled or destroyed.
/// </summary>
public abstract class RetainedDrawingComponent : Component, IRetainedDrawing
{
    /// <summary>The render context this component joined; null until it is first enabled.</summary>
    protected RenderContext? context { get; private set; }

    public abstract void Emit(DrawList list);

    protected internal override void OnEnabled()
    {
        context = RenderContext.Current;
        context.Add(this);
    }

    protected internal override void OnDisabled() => context?.Remove(this);

    protected internal override void OnDestroyed() => context?.Remove(this);
}
