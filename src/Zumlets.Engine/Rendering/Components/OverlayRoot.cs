using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// Makes its object a screen of its own for drawing, wherever it is in the hierarchy: everything drawn on it and
/// below it stacks as one screen, above the screens opened before it (of the same sorting order) and below those
/// opened after (<see cref="ScreenStacking"/>). Root objects are screens without one.
/// </summary>
public sealed class OverlayRoot : Component
{
    /// <summary>Screens of a higher sorting order draw above those of a lower one, whenever they opened.</summary>
    public int sortingOrder;
}
