/*
 * Moves and recolours the battle screen's images over time. setUpScene comes first: it stores the
 * battle that other methods read, resets the cursors and puts the images in their starting state.
 * Methods taking a position choose between the player's and the foe's images at
 * BattleHandler.FoeSide, and many pass them to an overload that does the work. Timed changes go
 * through over, while beside runs routines in parallel with a caller that keeps time by waiting.
 * Images are reused from one creature to the next, so routines put size, colour or place back when
 * they end.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The moving parts of the battle screen. Each timed routine grows a progress value by the frame's duration over
/// its own duration, capped at 1, moves its values linearly with it, and ends on the frame after the cap.
/// </summary>
public sealed partial class BattleScreen
{
    /// <summary>Seconds a creature frame stays up.</summary>
    public const float FrameSeconds = 0.08f;

    /// <summary>The creature images' normal look on this screen.</summary>
    public static readonly Color NormalTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The battle background and base when the map gives none.</summary>
    public Sprite? defaultBackground, defaultBase;

    /// <summary>Drives a routine of <paramref name="duration"/> seconds: <paramref name="step"/> sees each frame's progress.</summary>
    public static IEnumerator over(float duration, Action<float> step)
    {
        // The last step gets exactly 1, so end states are reached without extra code. With 0.1 s
        // frames and a duration of 0.4 the steps get about 0.25, 0.5, 0.75 and 1. A duration of 0
        // or less skips the division and gives a single step of 1.
        float progress = 0f;
        while (progress < 1f)
        {
            progress = duration <= 0f ? 1f : MathF.Min(1f, progress + FrameClock.Current.deltaTime / duration);
            step(progress);
            yield return null;
        }
    }

    /// <summary>
    /// The battle is stored before anything else, as play and the position-based methods read it
    /// from the field.
    /// </summary>
    public void setUpScene(BattleHandler battle)
    {
        this.battle = battle;
        setSprite(background, defaultBackground);
        setSprite(playerBase, defaultBase);
        setSprite(opponentBase, defaultBase);
        // Gives a battle without a trainer one picture to show; a trainer's own sprites replace
        // it. If those are empty, the same picture is set by name below.
        trainer1Animation = [ResourceStore.Current.LoadSprite(NullPicture)!];
        if (battle.trainerBattle && battle.OpponentTrainer is { } trainer) trainer1Animation = trainer.GetSprites();
        string prefix = SaveData.currentSave?.getPlayerSpritePrefix() ?? "m_nvsk_";
        playerTrainer1Animation = ResourceStore.Current.LoadSprites("PlayerSprites/" + prefix + "back");
        setSprite(playerTrainerSprite1, playerTrainer1Animation.Length > 0 ? playerTrainer1Animation[0] : null);
        if (trainer1Animation.Length > 0) setSprite(trainerSprite1, trainer1Animation[0]);
        else setSprite(trainerSprite1, NullPicture);
        foreach (UiImage? t in new[] { trainerSprite1, playerTrainerSprite1 })
        {
            // slideTrainer leaves an image beyond the edge after an exit, so X returns to 0 while
            // the height is kept.
            if (t != null) t.sceneObject.localPosition = t.sceneObject.localPosition with { X = 0f, Z = 0f };
        }

        currentTask = 0;
        battle.currentTask = 0;
        // -1 names no page, which makes BattleMenus open the main menu when it finds it.
        updateCurrentTask(-1);
        taskPosition = 1;
        movePosition = 1;
        bagCategoryPosition = 0;
        zumPartyPosition = 0;
        itemListPagePosition = 0;
        itemListPageCount = 0;
        updateSelectedTask(1);
        updateSelectedMove(1);

        // The player's creature is seen from behind, the foe's from the front, and an empty
        // position gives no frames. The arrays must be filled before restartFrames, which hands
        // them to the loops.
        player1Animation = battle.zumlet[0]?.GetBackAnim_() ?? [];
        opponent1Animation = battle.zumlet[BattleHandler.FoeSide]?.GetFrontAnim_() ?? [];
        foreach (UiImage? z in new[] { player1, opponent1 }) zumletGroup(z)?.SetActive(false);
        player1Overlay?.sceneObject.SetActive(false);
        opponent1Overlay?.sceneObject.SetActive(false);
        restartFrames(0);
        restartFrames(BattleHandler.FoeSide);
        zumletStatsDisplay[0].root?.SetActive(false);
        zumletStatsDisplay[BattleHandler.FoeSide].root?.SetActive(false);
        hidePartyBar(true);
        hidePartyBar(false);
        placeOffScreen();
    }

    /// <summary>Bases start beyond the screen edges so the opening's slides bring them in.</summary>
    private void placeOffScreen()
    {
        // Measured from the centre, the screen's edge is at 171, and half the base's width more
        // puts it just outside: a 128 px base starts at 171 + 64 = 235. The heights are those at
        // which slideZumlet moves the bases.
        if (playerBase != null) setCentred(playerBase.sceneObject, new Vector3(171f + baseWidth(playerBase) / 2f, -64f, 0f));
        if (opponentBase != null) setCentred(opponentBase.sceneObject, new Vector3(-171f - baseWidth(opponentBase) / 2f, 0f, 0f));
    }

    /// <summary>
    /// Needed when another creature takes a position: a running loop keeps the array it was started
    /// with, so new frames need a new loop.
    /// </summary>
    public void restartZumletFrames(int position)
    {
        Zumlet? z = battle?.zumlet[position];
        if (position < BattleHandler.FoeSide) player1Animation = z?.GetBackAnim_() ?? [];
        else opponent1Animation = z?.GetFrontAnim_() ?? [];
        restartFrames(position);
    }

    /// <summary>
    /// The old loop is stopped before the new one starts, or both would set the same image. While
    /// the scene object is inactive nothing is stopped or started.
    /// </summary>
    private void restartFrames(int position)
    {
        if (!sceneObject.activeInHierarchy) return;
        if (position < BattleHandler.FoeSide)
        {
            StopRoutine(animatePlayer1);
            animatePlayer1 = StartRoutine(animateZumlet(player1, player1Animation));
        }
        else
        {
            StopRoutine(animateOpponent1);
            animateOpponent1 = StartRoutine(animateZumlet(opponent1, opponent1Animation));
        }
    }

    /// <summary>Endless frame loop, one frame each 0.08 s; an empty list only waits, no list ends at once.</summary>
    public static IEnumerator animateZumlet(UiImage? zumlet, Sprite[]? animation)
    {
        int frame = 0;
        while (true)
        {
            if (animation == null) yield break;
            if (animation.Length > 0 && zumlet != null)
            {
                // Advances before showing, so four frames appear as 1, 2, 3, 0, and a single frame
                // stays at 0.
                frame = (frame + 1) % animation.Length;
                zumlet.sprite = animation[frame];
            }
            yield return Wait.Seconds(FrameSeconds);
        }
    }

    /// <summary>
    /// The player's base comes from the right and stops at -80; the foe's comes from the left and
    /// stops at 100 against a trainer, 92 otherwise. These are measured from the screen's centre.
    /// </summary>
    public IEnumerator slideZumlet(int position, bool showZumlet)
    {
        bool player = position < BattleHandler.FoeSide;
        return slideZumlet(player ? playerBase : opponentBase, player ? player1 : opponent1, showZumlet, player,
            player ? new Vector3(-80f, -64f, 0f) : new Vector3(battle?.trainerBattle == true ? 100f : 92f, 0f, 0f));
    }

    /// <summary>A base slides in from beyond one screen edge over 1.5 s, then its creature brightens from dark over 0.4 s.</summary>
    public IEnumerator slideZumlet(UiImage? platform, UiImage? zumlet, bool showZumlet, bool fromRight, Vector3 destinationPosition)
    {
        if (platform == null) yield break;
        float w = baseWidth(platform);
        var start = new Vector3(fromRight ? 171f + w / 2f : -171f - w / 2f, destinationPosition.Y, 0f);
        // Darkened before its group is shown, so no frame has it at normal brightness; the second
        // step below ends at 0.5, the value of NormalTint.
        if (zumlet != null) zumlet.color = new Color(0.25f, 0.25f, 0.25f, 1f);
        zumletGroup(zumlet)?.SetActive(showZumlet);
        yield return over(1.5f, p => setCentred(platform.sceneObject, Vector3.Lerp(start, destinationPosition, p)));
        yield return over(0.4f, p =>
        {
            if (zumlet != null) zumlet.color = new Color(0.25f + 0.25f * p, 0.25f + 0.25f * p, 0.25f + 0.25f * p, 1f);
        });
    }

    public IEnumerator slideTrainer(int position, bool slideOut)
    {
        bool foe = position >= BattleHandler.FoeSide;
        return slideTrainer(foe ? opponentBase : playerBase, foe ? trainerSprite1 : playerTrainerSprite1, foe, slideOut);
    }

    /// <summary>The trainer image moves at 128 px/s to just beyond the screen edge (out) or back onto its base (in).</summary>
    public IEnumerator slideTrainer(UiImage? platform, UiImage? trainer, bool isOpponent, bool slideOut)
    {
        if (platform == null || trainer == null) yield break;
        Vector3 start = trainer.sceneObject.localPosition;
        float scale = platform.sceneObject.localScale.X == 0f ? 1f : platform.sceneObject.localScale.X;
        float platformX = centred(platform.sceneObject).X;
        // The trainer's X is local to its base, so the gap from base to edge is divided by the
        // base's scale, and half the image's width takes it past the edge. For a base at -80,
        // scale 1 and a 64 px trainer that is 171 - 80 + 32 = 123, negated below because the
        // player leaves to the left. Coming in, the foe stops at 0.3 of the base's width and the
        // player at 0.
        float x = slideOut
            ? (171f - MathF.Abs(platformX)) / scale + trainer.size.X / 2f
            : isOpponent ? 0.3f * platform.size.X : 0f;
        if (!isOpponent) x = -x;
        var target = new Vector3(x, start.Y, 0f);
        // The duration follows from the distance, 123 px taking about 0.96 s; a trainer already in
        // place gets a single step.
        yield return over(MathF.Abs(target.X - start.X) / 128f, p => trainer.sceneObject.localPosition = Vector3.Lerp(start, target, p));
    }

    public IEnumerator animatePlayerThrow() => animatePlayerThrow(playerTrainerSprite1, playerTrainer1Animation, true);

    /// <summary>Throw frames 1, 2 and 3 (and 4 to finish) of the sheet: 0.4 s, 0.05 s and 0.05 s apart.</summary>
    public static IEnumerator animatePlayerThrow(UiImage? trainer, Sprite[] throwAnim, bool finishThrow)
    {
        // Starts at 1 because setUpScene already shows frame 0. Without finishThrow the image
        // stays on frame 3.
        showFrame(trainer, throwAnim, 1);
        yield return Wait.Seconds(0.4f);
        showFrame(trainer, throwAnim, 2);
        yield return Wait.Seconds(0.05f);
        showFrame(trainer, throwAnim, 3);
        if (!finishThrow) yield break;
        yield return Wait.Seconds(0.05f);
        showFrame(trainer, throwAnim, 4);
    }

    /// <summary>
    /// A sheet with too few frames keeps the picture it has, and the timing of the throw is
    /// unchanged.
    /// </summary>
    private static void showFrame(UiImage? image, Sprite[] frames, int index)
    {
        if (image != null && index < frames.Length) image.sprite = frames[index];
    }

    public IEnumerator releaseZumlet(int position) => releaseZumlet(zumletAt(position));

    /// <summary>The creature grows from nothing out of a red flash over 0.3 s.</summary>
    public IEnumerator releaseZumlet(UiImage? zumlet)
    {
        if (zumlet == null) yield break;
        // The present size is taken as the full size, so this must start while no other routine
        // has the image shrunk.
        Vector2 normal = zumlet.size;
        zumlet.size = Vector2.Zero;
        zumlet.color = new Color(0.812f, 0.312f, 0.312f, 1f);
        zumletGroup(zumlet)?.SetActive(true);
        play(BattleSound.zumballOpen);
        yield return over(0.3f, p =>
        {
            zumlet.size = normal * p;
            // Each channel ends at 0.5, the normal tint: red as 0.812 - 0.312, green and blue as
            // 0.312 + 0.188.
            zumlet.color = new Color(0.812f - 0.312f * p, 0.312f + 0.188f * p, 0.312f + 0.188f * p, 1f);
        });
        zumlet.size = normal;
        zumlet.color = NormalTint;
    }

    public IEnumerator withdrawZumlet(int position) => withdrawZumlet(zumletAt(position));

    /// <summary>The creature shrinks into a red flash over 0.3 s and its group is hidden.</summary>
    public IEnumerator withdrawZumlet(UiImage? zumlet)
    {
        if (zumlet == null) yield break;
        Vector2 normal = zumlet.size;
        play(BattleSound.zumballOpen);
        yield return over(0.3f, p =>
        {
            zumlet.size = normal * (1f - p);
            zumlet.color = new Color(0.5f + 0.312f * p, 0.5f - 0.188f * p, 0.5f - 0.188f * p, 1f);
        });
        zumletGroup(zumlet)?.SetActive(false);
        // releaseZumlet reads this size as its target; left at 0, the next creature would never
        // grow.
        zumlet.size = normal;
        zumlet.color = NormalTint;
    }

    public IEnumerator faintZumletAnimation(int position) => faintZumletAnimation(zumletAt(position));

    /// <summary>The creature sinks by its own height behind its mask over 0.5 s.</summary>
    public IEnumerator faintZumletAnimation(UiImage? zumlet)
    {
        if (zumlet == null) yield break;
        Vector3 start = zumlet.sceneObject.localPosition;
        var distance = new Vector3(0f, zumlet.size.Y, 0f);
        zumletGroup(zumlet)?.SetActive(true);
        play(BattleSound.faint);
        yield return over(0.5f, p => zumlet.sceneObject.localPosition = start - distance * p);
        zumletGroup(zumlet)?.SetActive(false);
        zumlet.fillFraction = 1f;
        // Without going back to the start, the next creature shown in this image would stand lower
        // by the height just sunk.
        zumlet.sceneObject.localPosition = start;
    }

    /// <summary>A stats box comes in from beyond its screen edge (or goes back) over 0.3 s; it stays shown.</summary>
    public IEnumerator slideZumletStats(int position, bool retract)
    {
        SceneObject? box = position >= 0 && position < zumletStatsDisplay.Length ? zumletStatsDisplay[position].root : null;
        if (box == null) yield break;
        float w = box.GetComponent<UiImage>()?.size.X ?? 0f;
        float startX, distance;
        if (position < BattleHandler.FoeSide)
        {
            // X runs from startX to startX - distance. A 100 px box on the player's side enters
            // from 221 to 121 and retracts from 121 to 221; the foe's side mirrors this. The start
            // depends only on the width, not on where the box is now.
            startX = retract ? 171f - w / 2f : 171f + w / 2f;
            distance = retract ? -w : w;
        }
        else
        {
            startX = retract ? -(171f - w / 2f) : -(171f + w / 2f);
            distance = retract ? w : -w;
        }
        box.SetActive(true);
        float y = centred(box).Y;
        yield return over(0.3f, p => setCentred(box, new Vector3(startX - distance * p, y, 0f)));
    }

    /// <summary>
    /// The foe's party comes from the battle, the player's from box 0 of the save. With no battle
    /// or no save the list is empty, and all six balls show as empty spaces.
    /// </summary>
    public IEnumerator displayPartyBar(int position)
    {
        bool foe = position >= BattleHandler.FoeSide;
        Zumlet?[] party = foe ? battle?.OpponentParty.ToArray() ?? [] : SaveData.currentSave?.PC.boxes[0] ?? [];
        return displayPartyBar(foe, party);
    }

    public IEnumerator dismissPartyBar(int position) => dismissPartyBar(position >= BattleHandler.FoeSide);

    /// <summary>Hides a side's party bar: bar and balls transparent, the bar 0 wide, the balls back at their start.</summary>
    public void hidePartyBar(bool isOpponent)
    {
        UiImage? bar = isOpponent ? opponentPartyBar : playerPartyBar;
        if (bar != null)
        {
            bar.color = bar.color with { a = 0f };
            bar.size = bar.size with { X = 0f };
        }
        UiImage?[] balls = isOpponent ? opponentPartyBarSpace : playerPartyBarSpace;
        for (int i = 0; i < 6; i++)
        {
            if (balls[i] is not { } ball) continue;
            ball.color = ball.color with { a = 0f };
            // The same X from which displayPartyBar starts each ball's slide.
            ball.sceneObject.localPosition = new Vector3(32f + 16f * i, ball.sceneObject.localPosition.Y, 0f);
        }
    }

    /// <summary>The bar stretches out and the six balls roll in one after another, then settle 3 px (0.8 s in all).</summary>
    public IEnumerator displayPartyBar(bool isOpponent, IReadOnlyList<Zumlet?> party)
    {
        // Hiding first sets the width to 0, so the stretch below covers 128 px, 0.4 s at 320 px/s.
        hidePartyBar(isOpponent);
        UiImage? bar = isOpponent ? opponentPartyBar : playerPartyBar;
        UiImage?[] balls = isOpponent ? opponentPartyBarSpace : playerPartyBarSpace;
        if (bar != null)
        {
            bar.color = bar.color with { a = 1f };
            beside(stretchBar(bar, 128f, 320f));
        }
        foreach (UiImage? ball in balls)
        {
            if (ball != null) ball.color = ball.color with { a = 1f };
        }
        yield return Wait.Seconds(0.1f);
        for (int i = 0; i < 6; i++)
        {
            if (balls[i] is { } ball)
            {
                Zumlet? member = i < party.Count ? party[i] : null;
                // Fainted is tested before other conditions because it also differs from NONE and
                // would otherwise get the status picture. Slots past the end of the party count as
                // empty.
                ball.sprite = member == null ? partySpaceTex
                    : member.getStatus() == Zumlet.Status.FAINTED ? partyFaintTex
                    : member.getStatus() != Zumlet.Status.NONE ? partyStatusTex
                    : partyBallTex;
                // Ball 2 rolls from 64 to -67. A slide lasts 0.35 s but the next ball starts after
                // 0.05 s, so they overlap.
                beside(slidePartyBarBall(ball, 16f * i + 32f, 16f * i - 99f, 0.35f));
            }
            yield return Wait.Seconds(0.05f);
        }
        // Together with the loop's last 0.05 s this covers the last ball's 0.35 s slide; settling
        // sooner would have two routines moving one ball.
        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < 6; i++)
        {
            if (balls[i] is { } ball) beside(slidePartyBarBall(ball, 16f * i - 99f, 16f * i - 96f, 0.1f));
        }
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>The bar and balls fade and roll away (1.15 s), then the bar is hidden.</summary>
    public IEnumerator dismissPartyBar(bool isOpponent)
    {
        UiImage? bar = isOpponent ? opponentPartyBar : playerPartyBar;
        UiImage?[] balls = isOpponent ? opponentPartyBarSpace : playerPartyBarSpace;
        // Fade, stretch and rolling overlap: the fade takes 0.6 s, and the bar's 64 px from 128 to
        // 192 take 0.5 s.
        beside(fadeImages([bar, .. balls], 0.6f));
        if (bar != null) beside(stretchBar(bar, 192f, 128f));
        yield return Wait.Seconds(0.1f);
        for (int i = 0; i < 6; i++)
        {
            if (balls[i] is { } ball) beside(slidePartyBarBall(ball, 16f * i - 96f, 16f * i - 288f, 0.5f));
            yield return Wait.Seconds(0.02f * i + 0.05f);
        }
        yield return Wait.Seconds(0.45f);
        // The last ball starts at about 0.55 s and rolls until 1.05 s. Hiding before that would
        // let the slide move the ball off its start again.
        hidePartyBar(isOpponent);
    }

    /// <summary>
    /// speed is the slide's duration in seconds, not a rate. The ball jumps to startX at once and
    /// keeps its height.
    /// </summary>
    public static IEnumerator slidePartyBarBall(UiImage ball, float startX, float destinationX, float speed)
    {
        float y = ball.sceneObject.localPosition.Y;
        ball.sceneObject.localPosition = new Vector3(startX, y, 0f);
        yield return over(speed, p => ball.sceneObject.localPosition = new Vector3(startX + (destinationX - startX) * p, y, 0f));
    }

    public static IEnumerator fadeImages(IReadOnlyList<UiImage?> images, float time)
    {
        yield return over(time, p =>
        {
            foreach (UiImage? i in images)
            {
                if (i != null) i.color = i.color with { a = 1f - p };
            }
        });
    }

    /// <summary>All frame 0; the selected slot 1; the selected 0 and the others 1; all 1; 0.15 s each, for as long as the panel is open.</summary>
    public IEnumerator animatePartyIcons()
    {
        // Endless, so whoever starts it must also stop it. The cursor is read afresh in each step;
        // on 6 it matches no icon.
        while (true)
        {
            for (int step = 0; step < 4; step++)
            {
                for (int i = 0; i < 6; i++)
                {
                    bool selected = i == zumPartyPosition;
                    // Over the four steps the selected icon shows 0, 1, 0, 1 and the others 0, 0,
                    // 1, 1, so the selected one moves twice as fast.
                    int frame = step switch { 0 => 0, 1 => selected ? 1 : 0, 2 => selected ? 0 : 1, _ => 1 };
                    Sprite[] icons = zumletIconAnim[i];
                    if (buttonZumletSlot[i].icon is { } icon && icons.Length > 0) icon.sprite = icons[Math.Min(frame, icons.Length - 1)];
                }
                yield return Wait.Seconds(0.15f);
            }
        }
    }

    /// <summary>The moves page's selector slides to a move slot over 0.2 s.</summary>
    public IEnumerator moveMoveSelector(Vector3 destinationPosition)
    {
        if (zumletMovesSelector == null) yield break;
        SceneObject selector = zumletMovesSelector.sceneObject;
        Vector3 start = selector.localPosition;
        yield return over(0.2f, p => selector.localPosition = Vector3.Lerp(start, destinationPosition, p));
    }

    /// <summary>
    /// Bar, text and HP are read when this is called, so the zumlet's HP must already hold its new
    /// value. Only position 0 counts a number along with the bar; a missing bar gives an empty
    /// routine that can still be waited on.
    /// </summary>
    public IEnumerator stretchHPBar(int position, float pixels)
    {
        StatsBox box = zumletStatsDisplay[position];
        if (box.hpBar == null) return Headless.EmptyRoutine.Instance;
        if (position == 0) return stretchBar(box.hpBar, pixels, 32f, true, box.currentHP, battle?.zumlet[0]?.getCurrentHP() ?? 0);
        return stretchBar(box.hpBar, pixels, 32f, true, null, 0);
    }

    public IEnumerator stretchExpBar(float pixels)
    {
        UiImage? bar = zumletStatsDisplay[0].expBar;
        return bar == null ? Headless.EmptyRoutine.Instance : stretchBar(bar, pixels);
    }

    /// <summary>
    /// For bars with no HP colours or text, at 32 px/s; the next overload lets the caller set the
    /// rate.
    /// </summary>
    public IEnumerator stretchBar(UiImage bar, float targetSize) => stretchBar(bar, targetSize, 32f, false, null, 0);

    public IEnumerator stretchBar(UiImage bar, float targetSize, float pixelsPerSec) => stretchBar(bar, targetSize, pixelsPerSec, false, null, 0);

    /// <summary>
    /// A bar's width moves to <paramref name="targetSize"/> at <paramref name="pixelsPerSec"/> (32 when 0 or less);
    /// an HP bar is coloured as it goes and its text counts to <paramref name="endValue"/>.
    /// </summary>
    public static IEnumerator stretchBar(UiImage bar, float targetSize, float pixelsPerSec, bool isHP, TextPair? hpText, int endValue)
    {
        if (pixelsPerSec <= 0f) pixelsPerSec = 32f;
        // Starting from the present width, 48 to 24 at 32 px/s takes 0.75 s. With no distance to
        // go, a single step still sets colour and text.
        float startWidth = bar.size.X;
        float distance = targetSize - startWidth;
        float duration = MathF.Abs(distance) / pixelsPerSec;
        int startValue = 0;
        if (hpText != null) int.TryParse(hpText.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out startValue);
        int valueDistance = endValue - startValue;
        yield return over(duration, p =>
        {
            bar.size = bar.size with { X = startWidth + distance * p };
            if (isHP) setHPBarColor(bar, BattlePalette.HPBarWidth);
            // Floor rounds a falling count down: from 20 to 5, halfway gives 20 + floor(-7.5) =
            // 12. The last step gives exactly endValue, and text that was not a number counts from
            // 0.
            hpText?.set((startValue + (int)MathF.Floor(valueDistance * p)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    public IEnumerator animateOverlayer(int position, BattleOverlay overlay)
    {
        UiRawImage? target = position < BattleHandler.FoeSide ? player1Overlay : opponent1Overlay;
        return overlay switch
        {
            BattleOverlay.Heal => animateOverlayer(target, overlayHealTex, -1f, 0f, 1.2f, 0.3f),
            BattleOverlay.StatUp => animateOverlayer(target, overlayStatUpTex, -1f, 0f, 1.2f, 0.3f),
            _ => animateOverlayer(target, overlayStatDownTex, 1f, 0f, 1.2f, 0.3f),
        };
    }

    /// <summary>The picture scrolls over the creature for <paramref name="time"/> s and fades out over the last <paramref name="fadeTime"/> s.</summary>
    public static IEnumerator animateOverlayer(UiRawImage? overlay, Texture? overlayTex, float verMovement, float hozMovement, float time, float fadeTime)
    {
        if (overlay == null) yield break;
        overlay.sceneObject.SetActive(true);
        overlay.texture = overlayTex;
        // The fade scales this alpha, and it is put back at the end so the next overlay does not
        // start transparent.
        float alpha = overlay.color.a;
        // The progress at which fading begins: (1.2 - 0.3) / 1.2 = 0.75.
        float fadeStart = time <= 0f ? 0f : (time - fadeTime) / time;
        yield return over(time, p =>
        {
            overlay.uvRect = new Rect(hozMovement * p, verMovement * p, 1f, 1f);
            // With a start of 0.75, progress 0.875 leaves 1 - 0.125 / 0.25 = half the alpha. A
            // fadeTime of 0 gives a start of 1, and the second test then avoids dividing by 0.
            if (p > fadeStart && fadeStart < 1f) overlay.color = overlay.color with { a = (1f - (p - fadeStart) / (1f - fadeStart)) * alpha };
        });
        overlay.color = overlay.color with { a = alpha };
        overlay.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Starts a routine without waiting for it, so the caller must allow for its length with its
    /// own waits. While the scene object is inactive the routine is dropped.
    /// </summary>
    private void beside(IEnumerator routine)
    {
        if (sceneObject.activeInHierarchy) StartRoutine(routine);
    }

    private void play(BattleSound sound) => battle?.services?.audio.Play(sound);

    /// <summary>
    /// All positions of a side share one image.
    /// </summary>
    private UiImage? zumletAt(int position) => position < BattleHandler.FoeSide ? player1 : opponent1;

    /// <summary>The "Zumlet" group of a creature image: its grandparent.</summary>
    private static SceneObject? zumletGroup(UiImage? zumlet) => zumlet?.sceneObject.parent?.parent;

    private static float baseWidth(UiImage platform) => platform.size.X * platform.sceneObject.localScale.X;

    /// <summary>
    /// Subtracts Centre, so 0 is the middle of the screen and the edges used above lie at 171 and
    /// -171; setCentred adds it back.
    /// </summary>
    private static Vector3 centred(SceneObject o) => o.localPosition - new Vector3(Centre, 0f);

    private static void setCentred(SceneObject o, Vector3 position) => o.localPosition = position + new Vector3(Centre, 0f);
}
