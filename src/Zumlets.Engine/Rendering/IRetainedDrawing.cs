namespace Zumlets.Engine.Rendering;

/// <summary>Something that stays on screen until removed and records itself into every finished frame.</summary>
public interface IRetainedDrawing
{
    void Emit(DrawList list);
}
