using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;

namespace Zumlets.Overworld;

/// <summary>
/// The animations of a grid-laid texture. Each has a ramp t that grows by frame time / step time a frame (shrinks,
/// run backwards), capped at 1 (at 0); in the frame after the ramp reached its end the step advances and the ramp
/// starts again. Offsets are in texture pixels past the grid corner.
/// </summary>
public partial class TextureTileToScale
{
    public const float LavaStepSeconds = 1.6f;
    public const float LavaFlowStepSeconds = 8.7f;
    public const float WaterfallStepSeconds = 0.5f;
    public const float ClearWaterStepSeconds = 2.2f;
    public const float OceanStepSeconds = 8.7f;

    private void StartAnimation()
    {
        switch (texAnimation)
        {
            case TextureAnimation.Lava: StartRoutine(animateAsLava(false)); break;
            case TextureAnimation.Lava2: StartRoutine(animateAsLava(true)); break;
            case TextureAnimation.LavaFlow: StartRoutine(animateAsDownFlow(LavaFlowStepSeconds)); break;
            case TextureAnimation.ClearWater: StartRoutine(animateAsClearWater()); break;
            case TextureAnimation.OceanWater: StartRoutine(animateAsOcean()); break;
            case TextureAnimation.Waterfall_F: StartRoutine(animateAsDownFlow(WaterfallStepSeconds)); break;
        }
    }

    /// <summary>Lava: a slow loop of motion (4 steps) and zoom (5 steps), both advancing together; backwards runs them in reverse.</summary>
    public IEnumerator animateAsLava(bool animBackwards)
    {
        int m = 0, s = 0;
        float t = animBackwards ? 1f : 0f;
        while (true)
        {
            (float dx, float dy) = LavaMotion(m, t);
            float c = LavaZoom(s, t);
            xOffsetPixel = c / texWidth;
            yOffsetPixel = c / texHeight;
            wMod = texWidth / (c * scaleSizeReference);
            hMod = texHeight / (c * scaleSizeReference);
            ApplyTiled(dx, dy);
            yield return null;
            if (animBackwards ? t <= 0f : t >= 1f)
            {
                m = animBackwards ? (m + 3) % 4 : (m + 1) % 4;
                s = animBackwards ? (s + 4) % 5 : (s + 1) % 5;
                t = animBackwards ? 1f : 0f;
            }
            else t = animBackwards ? Ramp.Down(t, LavaStepSeconds) : Ramp.Up(t, LavaStepSeconds);
        }
    }

    /// <summary>A flow straight down: one full texture height every four steps of <paramref name="speed"/> seconds, on every material.</summary>
    public IEnumerator animateAsDownFlow(float speed)
    {
        int k = 0;
        float t = 0f;
        while (true)
        {
            var offset = CornerOffset(0f, (k + t) * texHeight / 4f);
            foreach (Material material in mesh!.materials) material.mainTextureOffset = offset;
            yield return null;
            if (t >= 1f) (k, t) = ((k + 1) % 4, 0f);
            else t = Ramp.Up(t, speed);
        }
    }

    /// <summary>Clear water: flows down a quarter height per step while swaying sideways.</summary>
    public IEnumerator animateAsClearWater()
    {
        int k = 0;
        float t = 0f;
        while (true)
        {
            float dx = k switch { 0 => 5f * t, 1 => 5f * (1f - t), 2 => -7f * t, _ => -7f * (1f - t) };
            mesh!.material.mainTextureOffset = CornerOffset(dx, (k + t) * texHeight / 4f);
            yield return null;
            if (t >= 1f) (k, t) = ((k + 1) % 4, 0f);
            else t = Ramp.Up(t, ClearWaterStepSeconds);
        }
    }

    /// <summary>Ocean: drifts diagonally by one whole texture per step.</summary>
    public IEnumerator animateAsOcean()
    {
        float t = 0f;
        while (true)
        {
            mesh!.material.mainTextureOffset = CornerOffset(t * texWidth, t * texHeight);
            yield return null;
            t = t >= 1f ? 0f : Ramp.Up(t, OceanStepSeconds);
        }
    }

    /// <summary>The lava's motion in texture pixels for step <paramref name="m"/> at ramp <paramref name="t"/>.</summary>
    public static (float dx, float dy) LavaMotion(int m, float t) => m switch
    {
        0 => (1.4f * t, 2f * t),
        1 => (1.4f * (1f - t), 2f + 2f * t),
        2 => (-1.4f * t, 2f + 2f * (1f - t)),
        _ => (-1.4f * (1f - t), 2f * (1f - t)),
    };

    /// <summary>The lava's zoom for step <paramref name="s"/> at ramp <paramref name="t"/>.</summary>
    public static float LavaZoom(int s, float t) => s switch
    {
        0 => 1f - 0.005f * t,
        1 => 0.995f - 0.005f * t,
        2 => 0.99f + 0.01f * t,
        3 => 1f + 0.0075f * t,
        _ => 1.0075f - 0.0075f * t,
    };

    /// <summary>One frame of a ramp over a step of some seconds; a step of 0 or less reaches its end at once.</summary>
    private static class Ramp
    {
        public static float Up(float t, float stepSeconds) => stepSeconds <= 0f ? 1f : MathF.Min(1f, t + FrameClock.Current.deltaTime / stepSeconds);

        public static float Down(float t, float stepSeconds) => stepSeconds <= 0f ? 0f : MathF.Max(0f, t - FrameClock.Current.deltaTime / stepSeconds);
    }
}
