/*
 * Plays the evolution as overlapping routines timed by waits. animateEvolution conducts: it starts
 * the smoke, bands, glow and swapping pulses, waits for the glow's pulses to end, then sets
 * evolved and starts the flash and the return to normal colours. The routines share the two
 * creature images, the glow and the bands, so changing one wait or duration can make two of them
 * write the same size. stopAnimateEvolution cuts the show short through the stored routines and
 * the stopAnimations flag, then resets the images, using the position zumletPulsate recorded.
 * animateZumlet runs apart from this and only changes sprite frames.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Battle.Display;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>
/// The evolution animation, about 10.7 s: bands close in, smoke spirals up, a glow grows and pulses while the
/// creature and its evolved form swap in ever faster pulses, the screen flashes white and the new form regains
/// its colours. A cancel stops it and puts the images back.
/// </summary>
public sealed partial class EvolutionHandler
{
    /// <summary>The height the pulses swap the two images around, as a share of the screen height.</summary>
    public const float CentreHeight = 0.47f;

    public int zumletFrame, evolutionFrame;
    /// <summary>
    /// animateEvolution fills in the other four but not c_animateEvolution; whoever starts it must
    /// store it there, because stopAnimateEvolution stops it through this field.
    /// </summary>
    public Routine? c_animateEvolution, c_zumletGlow, c_glowGrow, c_zumletPulsate, c_glowPulsate;

    /// <summary>
    /// Trails from x 0.6 drift left and those from 0.36 drift right, so they cross. Start heights
    /// work up the screen from y 0.56 to 0.3, and the waits add up to 2.16 s.
    /// </summary>
    private static readonly (int direction, float x, float y, float size, float wait)[] SmokeTrails =
    [
        (-1, 0.6f, 0.56f, 16, 0.08f), (1, 0.36f, 0.44f, 18, 0.2f), (-1, 0.6f, 0.36f, 16, 0.26f),
        (1, 0.36f, 0.54f, 16, 0.08f), (-1, 0.6f, 0.42f, 18, 0.2f), (1, 0.36f, 0.34f, 16, 0.26f),
        (-1, 0.6f, 0.52f, 16, 0.08f), (1, 0.36f, 0.4f, 18, 0.2f), (-1, 0.6f, 0.32f, 16, 0.26f),
        (-1, 0.6f, 0.5f, 16, 0.08f), (1, 0.36f, 0.38f, 18, 0.2f), (-1, 0.6f, 0.3f, 16, 0.26f),
    ];

    /// <summary>
    /// Resting position of the creature image, meaningful only once pulseBegan is true.
    /// </summary>
    private Vector3 pulseOrigin;
    private bool pulseBegan;

    /// <summary>Both images step through their frames every 0.08 s for as long as the screen is open.</summary>
    public IEnumerator animateZumlet()
    {
        zumletFrame = 0;
        evolutionFrame = 0;
        while (true)
        {
            // The animation fields are read again on each tick, so a replaced array is picked up,
            // and the two forms may have different frame counts.
            zumletFrame = step(zumletSprite, zumletSpriteAnimation, zumletFrame);
            evolutionFrame = step(evolutionSprite, evolutionSpriteAnimation, evolutionFrame);
            yield return Wait.Seconds(0.08f);
        }
    }

    private static int step(UiImage? image, Engine.Resources.Sprite[] frames, int index)
    {
        // An empty animation leaves the image alone and avoids a remainder by zero.
        if (frames.Length == 0) return index;
        // Advances before showing, so a run from index 0 shows frame 1 first; with three frames
        // the order is 1, 2, 0.
        index = (index + 1) % frames.Length;
        if (image != null) image.sprite = frames[index];
        return index;
    }

    /// <summary>
    /// The lead-in waits take 1.8 s, the seven glow pulses 6.3 s and the ending 0.4 + 1.8 + 0.4 =
    /// 2.6 s, which gives the 10.7 s.
    /// </summary>
    public IEnumerator animateEvolution()
    {
        StartRoutine(smokeSpiral());
        StartRoutine(borderDescend());
        yield return Wait.Seconds(0.6f);
        c_zumletGlow = StartRoutine(zumletGlow());
        yield return Wait.Seconds(0.4f);
        // Growing takes 0.8 s, the same as the two 0.4 s waits that follow, so it is done when
        // glowPulsate takes over the glow's size.
        c_glowGrow = StartRoutine(glowGrow());
        yield return Wait.Seconds(0.4f);
        setColor(evolutionSprite, 1f, 0.5f);
        // The count must be odd: pulse 18, the last, is even and grows the evolved form, while an
        // even count would end on the old one. The pulses last about 6.9 s, so they finish roughly
        // 0.2 s after the glow's.
        c_zumletPulsate = StartRoutine(zumletPulsate(19));
        yield return Wait.Seconds(0.4f);
        IEnumerator pulses = glowPulsate(7);
        c_glowPulsate = StartRoutine(pulses);
        while (c_glowPulsate is { IsRunning: true }) yield return null;
        // The flags change before the flash and the unglow play, so evolved does not mean that the
        // animation is over.
        evolving = false;
        evolved = true;
        SoundCue.Play(evolvedClip);
        StartRoutine(glowDissipate());
        StartRoutine(brightnessExplosion());
        StartRoutine(borderRetract());
        yield return Wait.Seconds(0.4f);
        yield return evolutionUnglow();
        yield return Wait.Seconds(0.4f);
    }

    public IEnumerator borderDescend() => bands(0f, 1f);

    public IEnumerator borderRetract() => bands(1f, 0f);

    private IEnumerator bands(float from, float to) => BattleScreen.over(0.4f, p =>
    {
        float share = from + (to - from) * p;
        setBand(topBorder, 40f * share);
        setBand(bottomBorder, 64f * share);
    });

    /// <summary>
    /// Grey 0.5 is the resting tint that stopAnimateEvolution restores; 1 is full glow.
    /// </summary>
    public IEnumerator zumletGlow() => BattleScreen.over(1.8f, p => setColor(zumletSprite, 0.5f + 0.5f * p, 0.5f));

    public IEnumerator glowGrow()
    {
        if (glow != null) glow.color = new Color(0.8f, 0.8f, 0.5f, 0.2f);
        return BattleScreen.over(0.8f, p => setSize(glow, 96f * p));
    }

    public IEnumerator glowPulsate(int repetitions)
    {
        for (int i = 0; i < repetitions; i++)
        {
            // Even passes grow the glow from 96 to 160 and odd ones shrink it back. Starting at 96
            // continues from glowGrow, and seven passes end at 160.
            bool grow = i % 2 == 0;
            yield return BattleScreen.over(0.9f, p => setSize(glow, grow ? 96f + 64f * p : 160f - 64f * p));
        }
    }

    public IEnumerator glowDissipate()
    {
        // Not an iterator, so size and alpha are read at the call, before the first step. After a
        // full run the glow spreads from 160 to 280 while its alpha falls from 0.2 to 0.
        float start = glow?.size.X ?? 0f;
        float alpha = glow?.color.a ?? 0.2f;
        return BattleScreen.over(1.5f, p =>
        {
            setSize(glow, start + (280f - start) * p);
            if (glow != null) glow.color = glow.color with { a = alpha - alpha * p };
        });
    }

    /// <summary>The duration of pulse <paramref name="index"/> (from 0): 1.2 s shrunk by 0.85 a pulse, never below 0.15 s.</summary>
    public static float pulseDuration(int index)
    {
        // Index 0 gives 1.02 s, index 1 gives 0.867 s, and from index 12 the floor of 0.15 s
        // holds. zumletPulsate repeats this formula inline, so change both together.
        float duration = 1.2f;
        for (int i = 0; i <= index; i++) duration = MathF.Max(0.15f, duration * 0.85f);
        return duration;
    }

    public IEnumerator zumletPulsate(int repetitions)
    {
        // Recorded before anything moves, so that a cancel in mid-pulse can put both images back.
        pulseOrigin = zumletSprite?.sceneObject.localPosition ?? Vector3.Zero;
        pulseBegan = true;
        Vector3 origin = pulseOrigin;
        float centre = CentreHeight * VirtualScreen.Height;
        // The shrinking image travels from origin.Y to the centre and the growing one from the
        // centre to origin.Y. With origin.Y 60 and a centre of 90, d is 30: one goes 60 to 90, the
        // other 90 to 60.
        float d = centre - origin.Y;
        float duration = 1.2f;
        for (int i = 0; i < repetitions; i++)
        {
            duration = MathF.Max(0.15f, duration * 0.85f);
            bool even = i % 2 == 0;
            UiImage? shrinking = even ? zumletSprite : evolutionSprite;
            UiImage? growing = even ? evolutionSprite : zumletSprite;
            yield return BattleScreen.over(duration, p =>
            {
                setSize(shrinking, 128f - 128f * p);
                place(shrinking, new Vector3(origin.X, origin.Y + d * p, origin.Z));
                setSize(growing, 128f * p);
                place(growing, new Vector3(origin.X, centre - d * p, origin.Z));
            });
        }
        place(zumletSprite, origin);
        place(evolutionSprite, origin);
    }

    /// <summary>The screen turns white over the slowed fade time and back over the same time.</summary>
    public IEnumerator brightnessExplosion()
    {
        if (!Alive(ScreenFade.main)) yield break;
        StartRoutine(ScreenFade.main!.Fade(false, ScreenFade.slowedSpeed, Color.white));
        // The fade runs as its own routine, so this wait has to match its time or the fade back
        // would start while the screen is still whitening.
        yield return Wait.Seconds(ScreenFade.slowedSpeed);
        StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.slowedSpeed, Color.white));
    }

    public IEnumerator evolutionUnglow() => BattleScreen.over(1.8f, p => setColor(evolutionSprite, 1f - 0.5f * p, 0.5f));

    public IEnumerator smokeSpiral()
    {
        foreach (var trail in SmokeTrails)
        {
            StartRoutine(smokeTrail(trail.direction, trail.x, trail.y, trail.size));
            yield return Wait.Seconds(trail.wait);
        }
    }

    /// <summary>Eight puffs 0.05 s apart, drifting sideways and up, growing darker and more opaque.</summary>
    public IEnumerator smokeTrail(int direction, float positionX, float positionY, float maxSize)
    {
        for (int i = 0; i < 8; i++)
        {
            float r1 = Ambient.Random.Range(-0.03f, 0.03f);
            // The trail routines are not stored, so this flag is what ends the smoke on a cancel;
            // the loop still runs out its waits without making puffs.
            if (!stopAnimations)
            {
                float r2 = Ambient.Random.Range(0.01f, 0.04f);
                // Puffs grow from half of maxSize to all of it: 16 gives 8 for the first and 16
                // for the eighth.
                float size = maxSize * (1f + i / 7f) / 2f;
                UiImage? puff = particles?.createParticle(smokeParticle, ScaleToScreen(positionX, positionY + r1), size, 0f, 0.6f,
                    ScaleToScreen(positionX + r2, positionY + r1 - 0.02f), 0f, 0.33f * size);
                if (puff != null)
                {
                    // Grey rises from 0, black, to 0.7, while alpha rises from 0.3 to 0.6.
                    float grey = i / 7f * 0.7f;
                    puff.color = new Color(grey, grey, grey, i / 7f * 0.3f + 0.3f);
                }
                else Ambient.Log.Log("Particle Discarded");
            }
            positionX += direction >= 1 ? 0.03f : -0.03f;
            // Screen fractions count y from the top, so subtracting moves the next puff up.
            positionY -= 0.0025f;
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>A point given in screen fractions (x from the left, y from the top) relative to the screen's centre, y up.</summary>
    public static Vector2 ScaleToScreen(float x, float y) => new(x * VirtualScreen.Width - VirtualScreen.Width / 2f, (1f - y) * VirtualScreen.Height - VirtualScreen.Height / 2f);

    /// <summary>Stops the animation and puts the images back as they were before it.</summary>
    public void stopAnimateEvolution()
    {
        stopAnimations = true;
        StopRoutine(c_animateEvolution);
        StopRoutine(c_glowGrow);
        StopRoutine(c_glowPulsate);
        StopRoutine(c_zumletGlow);
        StopRoutine(c_zumletPulsate);
        particles?.cancelAllParticles();
        setSize(glow, 0f);
        setBand(topBorder, 0f);
        setBand(bottomBorder, 0f);
        setSize(zumletSprite, 128f);
        setColor(zumletSprite, 0.5f, 0.5f);
        setSize(evolutionSprite, 0f);
        // Before the first pulse pulseOrigin is still zero, and placing the images there would
        // move them from their authored position.
        if (pulseBegan)
        {
            place(zumletSprite, pulseOrigin);
            place(evolutionSprite, pulseOrigin);
        }
        audio.PlayOverlay(null, 0, 0.5f);
    }

    private static void setSize(UiImage? image, float size)
    {
        if (image != null) image.size = new Vector2(size, size);
    }

    private static void setBand(UiImage? band, float height)
    {
        if (band != null) band.size = new Vector2(VirtualScreen.Width, height);
    }

    private static void setColor(UiImage? image, float grey, float alpha)
    {
        if (image != null) image.color = new Color(grey, grey, grey, alpha);
    }

    private static void place(UiImage? image, Vector3 position)
    {
        if (image != null) image.sceneObject.localPosition = position;
    }
}
