namespace Zumlets.Engine.Rendering;

/// <summary>
/// One scale of depth for everything in a screen: a draw list depth counts hundredths of a unit of z, lower on top.
/// A pixel-GUI element at z 1.5 records depth -150; an immediate-GUI owner at depth -1 (its z floored, negated, as the
/// game's GUI items set it) records -100, so the two kinds interleave by z in one screen as the game places them.
/// </summary>
public static class ScreenDepth
{
    public const int StepsPerUnit = 100;

    /// <summary>The draw-list depth of a pixel-GUI element at <paramref name="z"/> (higher z, lower depth, on top).</summary>
    public static int FromZ(float z) => -(int)MathF.Round(z * StepsPerUnit);

    /// <summary>The draw-list depth of an immediate-GUI owner's depth (whole units).</summary>
    public static int FromGuiDepth(int depth) => depth * StepsPerUnit;
}
