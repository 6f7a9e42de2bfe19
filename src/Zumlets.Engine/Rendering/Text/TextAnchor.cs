namespace Zumlets.Engine.Rendering.Text;

/// <summary>Which corner or edge of its box a text block hangs from.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
