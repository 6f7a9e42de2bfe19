using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class NPCHandler
{
    /// <summary>Seconds per tick of a zumlet's bounce; the column flips every <see cref="ZumletTicksPerColumn"/> ticks.</summary>
    public const float ZumletTickSeconds = 0.055f;

    public const int ZumletTicksPerColumn = 6;

    public static readonly Vector3 PawnUp = new(0f, 0.2f, -0.305f), PawnDown = new(0f, 0.17f, -0.36f);
    public static readonly Vector3 LightUp = new(0f, 0.201f, -0.305f), LightDown = new(0f, 0.171f, -0.36f);

    /// <summary>
    /// The walk cycle. A person: four columns, the column advancing every <see cref="secPerFrame"/> while it walks
    /// and resting on a standing (even) column otherwise; it holds still while another object holds the lock. A
    /// zumlet: two columns with a small bounce, and it never holds still for the lock.
    /// </summary>
    public IEnumerator animateSprite() => zumletID != 0 ? animateZumlet() : animatePerson();

    private IEnumerator animatePerson()
    {
        frame = 0;
        frames = 4;
        framesPerSec = 7;
        secPerFrame = 1f / 7f;
        int quarter = 0;
        while (true)
        {
            while (frozenByLock) yield return null;
            if (animPause && frame % 2 == 1) frame--;
            ShowFrame();
            yield return Wait.Seconds(secPerFrame * 0.25f);
            if (++quarter >= 4)
            {
                quarter = 0;
                if (!animPause) frame = (frame + 1) % frames;
            }
        }
    }

    private IEnumerator animateZumlet()
    {
        frame = 0;
        int tick = 0;
        while (true)
        {
            ShowFrame();
            bool up = tick <= 2;
            if (pawnSprite != null) pawnSprite.sceneObject.localPosition = up ? PawnUp : PawnDown;
            if (pawnLightSprite != null) pawnLightSprite.sceneObject.localPosition = up ? LightUp : LightDown;
            yield return Wait.Seconds(ZumletTickSeconds);
            if (++tick >= ZumletTicksPerColumn)
            {
                tick = 0;
                frame ^= 1;
            }
        }
    }

    /// <summary>Shows the exclamation mark growing in and easing back over 0.195 s, holds it 1.2 s, then hides it.</summary>
    public IEnumerator exclaimAnimation()
    {
        if (exclaim == null) yield break;
        exclaim.SetActive(true);
        float progress = -1f;
        while (progress < 0.3f)
        {
            progress = MathF.Min(progress + FrameClock.Current.deltaTime / 0.15f, 0.3f);
            exclaim.localScale = new Vector3(1f, 1.3f - 1.3f * progress * progress, 1f);
            yield return null;
        }
        exclaim.localScale = Vector3.One;
        yield return Wait.Seconds(1.2f);
        exclaim.SetActive(false);
    }

    /// <summary>The sheet sprite of the current column and facing on the pawn, the light pawn and their reflections.</summary>
    private void ShowFrame()
    {
        int index = zumletID != 0 ? frame + direction * 2 : frame + frames * direction;
        Sprite? body = At(spriteSheet, index);
        if (pawnSprite != null) pawnSprite.sprite = body;
        if (pawnReflectionSprite != null) pawnReflectionSprite.sprite = body;
        if (zumletID == 0) return;
        Sprite? glow = At(lightSheet, index);
        if (pawnLightSprite != null) pawnLightSprite.sprite = glow;
        if (pawnLightReflectionSprite != null) pawnLightReflectionSprite.sprite = glow;
    }

    private static Sprite? At(Sprite?[] sheet, int index) => index >= 0 && index < sheet.Length ? sheet[index] : null;
}
