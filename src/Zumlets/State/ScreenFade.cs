using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// The scene's screen fader: a full-screen image above everything that covers the picture with a colour or a
/// cut-out shape. Colour fades drive the image's alpha (0 uncovered, 1 covered); cut-out fades drive the
/// cut-out material's "_Cutoff" (1 uncovered, 0 covered). A fade lasts its speed in seconds of frame time plus
/// one frame; a speed of 0 or less applies the end state on the first step and ends one frame later.
/// </summary>
public sealed class ScreenFade : Component
{
    /// <summary>The full-screen image: its colour, cut-out shape and material as they stand.</summary>
    public FadeOverlay image => overlay;

    /// <summary>The fader of the current scene: the first to wake while the reference is absent.</summary>
    public static ScreenFade? main;

    /// <summary>Seconds of the menu and overlay fades.</summary>
    public static float defaultSpeed = 0.4f;

    /// <summary>Seconds of the cut-out before battles, doors, the fade-in after a load and the evolution flash.</summary>
    public static float slowedSpeed = 1.2f;

    /// <summary>The cut-out shapes; the engine's built-in shapes when none are set.</summary>
    public IDrawableTexture[]? fadeCutouts;

    /// <summary>The cut-out material, with its "_Cutoff" parameter.</summary>
    public Material fadeMat = new(Material.CutoutShader);

    /// <summary>Whether the screen starts covered (black) when the scene starts.</summary>
    public bool startCovered;

    private FadeOverlay overlay = null!;

    protected override void OnWake()
    {
        if (!Alive(main)) main = this;
        // The fade's own object sits under the fader, so it draws while the fader's object is active.
        overlay = new FadeOverlay(sceneObject);
        overlay.SetColor(Color.black, startCovered ? 1f : 0f);
    }

    /// <summary>The colour fade with black; runs <see cref="Fade(bool, float, Color)"/> on the fader and ends with it.</summary>
    public IEnumerator Fade(bool fadeIn, float speed)
    {
        var inner = StartRoutine(Fade(fadeIn, speed, Color.black));
        if (inner != null) yield return inner;
    }

    /// <summary>Fades in from or out to <paramref name="color"/> (its alpha is not used) over <paramref name="speed"/> seconds.</summary>
    public IEnumerator Fade(bool fadeIn, float speed, Color color)
    {
        overlay.SetColor(color, fadeIn ? 1f : 0f);
        float p = 0f;
        while (true)
        {
            p = Advance(p, speed);
            overlay.SetColor(color, fadeIn ? 1f - p : p);
            yield return null;
            if (p >= 1f) yield break;
        }
    }

    /// <summary>
    /// The cut-out fade: the shape (a random one of <see cref="fadeCutouts"/> when none is given) through the
    /// cut-out material; fading out takes "_Cutoff" from 1 to 0, fading in from 0 to 1.
    /// </summary>
    public IEnumerator FadeCutout(bool fadeIn, float speed, IDrawableTexture? cutout)
    {
        if (cutout == null)
        {
            IDrawableTexture[] shapes = fadeCutouts is { Length: > 0 } ? fadeCutouts : CutoutShapes.All();
            cutout = shapes[Ambient.Random.Range(0, shapes.Length)];
        }
        overlay.SetCutout(cutout, fadeMat, fadeIn ? 0f : 1f);
        float p = 0f;
        while (true)
        {
            p = Advance(p, speed);
            fadeMat.SetFloat(Material.CutoffParameter, fadeIn ? p : 1f - p);
            yield return null;
            if (p >= 1f) yield break;
        }
    }

    /// <summary>Uncovers the screen at once.</summary>
    public void SetToFadedIn() => overlay.SetColor(overlay.color, 0f);

    /// <summary>Covers the screen at once.</summary>
    public void SetToFadedOut() => overlay.SetColor(overlay.color, 1f);

    /// <summary>One step of progress; a speed of 0 or less jumps to the end, so no step divides by zero.</summary>
    private static float Advance(float progress, float speed) =>
        speed <= 0f ? 1f : MathF.Min(1f, progress + 1f / speed * FrameClock.Current.deltaTime);
}
