namespace Zumlets.Engine.Rendering;

/// <summary>
/// The cut-out fade's rule, shared by the GPU shader and the headless checks: a shape pixel whose
/// value (its red channel, 0 to 1) is at or above the cut-off is covered. Shapes keep their values
/// below 1 so that a cut-off of 1 uncovers the whole screen.
/// </summary>
public static class CutoutRule
{
    /// <summary>The largest value a cut-out shape may hold (254/255), keeping "1 shows nothing" true.</summary>
    public const float MaxShapeValue = 254f / 255f;

    public static bool Covers(float shapeValue, float cutoff) => shapeValue >= cutoff;
}
