/*
 * Builds a person out of simple shapes on a Sculpt, in the ramps a Look names, and renders the
 * result to a Canvas. Small makes the overworld frames and leaves the head to Head; Large makes
 * the battle portraits and draws its own head on a bigger scale. Both work from fixed pixel
 * positions, so moving one part means moving those that touch it. Parts are laid down in a
 * deliberate order, with face details after skin and hair.
 */
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.ContentGen.Art.People;

/// <summary>
/// Draws people: small 16x24 overworld frames in the four directions (walk, run, surf poses) and large 64x64
/// battle portraits (trainer fronts, the player's back while throwing).
/// </summary>
public static class PersonPainter
{
    public const int Width = 16, Height = 24, Portrait = 64;

    public enum Pose { Walk, Run, Surf }

    /// <summary>One overworld frame: direction 0 up (the back), 1 right, 2 down (the face), 3 left; frame 0 to 3 of the cycle.</summary>
    public static Canvas Small(Look look, int direction, int frame, Pose pose)
    {
        var sc = new Sculpt(Width, Height);
        bool side = direction is 1 or 3, back = direction == 0;
        // Frames 0 and 2 stand still; 1 and 3 are the two steps, with lead deciding which side
        // goes forward. A step is 1 pixel when walking and 2 when running.
        int stride = frame % 2 == 1 ? (pose == Pose.Run ? 2 : 1) : 0;
        int lead = frame == 1 ? 1 : -1;
        int bob = stride > 0 ? 1 : 0;
        // The body drops a pixel on a step while the feet stay on the ground. Standing, bodyTop is
        // 11 and the shoes start at 11 + 10 = 21; striding, it is 12 and they start at 12 + 10 - 1
        // = 21. Surfing puts the figure 6 pixels lower and draws no legs.
        int top = 3 + bob + (pose == Pose.Surf ? 6 : 0);
        int bodyTop = top + 8;
        if (pose != Pose.Surf)
        {
            // Legs: apart when striding, the leading one a pixel longer.
            if (side)
            {
                // Seen from the side the legs move apart in opposite directions: in running frame
                // 1 they start at x 4 and 9, against 6 and 7 when standing.
                sc.Begin(); sc.Box(6 - stride * lead, bodyTop + 6, 3, 5 - bob, look.Bottom, bias: -0.3);
                sc.Begin(); sc.Box(7 + stride * lead, bodyTop + 6, 3, 5 - bob, look.Bottom);
                sc.Begin(); sc.Box(5 - stride * lead, bodyTop + 10 - bob, 4, 2, look.Shoes, bias: -0.3);
                sc.Begin(); sc.Box(6 + stride * lead, bodyTop + 10 - bob, 4, 2, look.Shoes);
            }
            else
            {
                // Seen from the front or back, a step shortens one leg and lifts its shoe by a
                // pixel. In frame 1 the leg at x 5 is 3 pixels tall with its shoe at row 20, the
                // other 4 tall with its shoe at 21; frame 3 swaps them.
                int l = stride > 0 && lead > 0 ? 1 : 0, r = stride > 0 && lead < 0 ? 1 : 0;
                sc.Begin(); sc.Box(5, bodyTop + 6, 3, 5 - bob - l, look.Bottom);
                sc.Begin(); sc.Box(8, bodyTop + 6, 3, 5 - bob - r, look.Bottom);
                sc.Begin(); sc.Box(5, bodyTop + 10 - bob - l, 3, 2, look.Shoes);
                sc.Begin(); sc.Box(8, bodyTop + 10 - bob - r, 3, 2, look.Shoes);
            }
        }
        if (look.Bag is { } bag && (back || side)) { sc.Begin(); sc.Box(back ? 5 : (direction == 3 ? 9 : 3), bodyTop + 1, back ? 6 : 4, 5, bag); }
        // Body and arms.
        sc.Begin(); sc.Box(4, bodyTop, 8, 7, look.Top);
        // The skirt covers the last two rows of the top and one row of the legs below it.
        if (look.Skirt && pose != Pose.Surf) { sc.Begin(); sc.Box(4, bodyTop + 5, 8, 3, look.Bottom); }
        if (!side)
        {
            // One arm hangs a pixel lower on each step, on the side of the shortened leg. The hand
            // takes the same offset, so it stays on the last row of the sleeve.
            int swing = stride > 0 ? lead : 0;
            sc.Begin(); sc.Box(2, bodyTop + 1 + Math.Max(swing, 0), 2, 5, look.Top, bias: 0.2);
            sc.Begin(); sc.Box(12, bodyTop + 1 + Math.Max(-swing, 0), 2, 5, look.Top, bias: -0.2);
            sc.Begin(false); sc.Box(2, bodyTop + 5 + Math.Max(swing, 0), 2, 1, look.Skin);
            sc.Begin(false); sc.Box(12, bodyTop + 5 + Math.Max(-swing, 0), 2, 1, look.Skin);
        }
        else
        {
            // The single visible arm moves against the leg drawn last, which goes by +stride *
            // lead.
            sc.Begin(); sc.Box(7 - stride * lead, bodyTop + 1, 2, 5, look.Top, bias: 0.2);
            sc.Begin(false); sc.Box(7 - stride * lead, bodyTop + 5, 2, 1, look.Skin);
        }
        Head(sc, look, direction, top);
        Canvas small = sc.Render();
        // Right-facing frames are mirrored at the end, so any x picked for direction 1 before this
        // point is in unmirrored coordinates: column 5 comes out as column 10.
        if (direction == 1)
        {
            var flipped = new Canvas(Width, Height);
            flipped.Blit(small, 0, 0, flip: true);
            return flipped;
        }
        return small;
    }

    /// <summary>
    /// Adds the head to the caller's Sculpt. Rows count from top, and the skin box ends at top + 7,
    /// just above the body at top + 8, so the two must shift together.
    /// </summary>
    private static void Head(Sculpt sc, Look look, int direction, int top)
    {
        bool side = direction is 1 or 3, back = direction == 0;
        sc.Begin(); sc.Box(4, top + 1, 8, 7, look.Skin);
        // Hair: a cap over the top, longer at the back; styles 1 to 3 add tails, a bob and a bun.
        sc.Begin(false);
        // From the back the hair hides all but the lowest row of the head, which is left as a
        // neck.
        sc.Box(4, top, 8, back ? 7 : 3, look.Hair);
        if (side) sc.Box(direction == 3 ? 9 : 4, top + 2, 3, 4, look.Hair);
        else if (!back) { sc.Box(4, top + 2, 1, 3, look.Hair); sc.Box(11, top + 2, 1, 3, look.Hair); }
        if (look.HairStyle == 1) { sc.Begin(); sc.Box(side ? (direction == 3 ? 11 : 2) : 12, top + 3, 3, 5, look.Hair); if (!side) sc.Box(1, top + 3, 3, 5, look.Hair); }
        // The bob is a block over the whole upper face, so a skin patch is put back for the front
        // and side views. This has to come before the eyes, or the patch would cover them.
        if (look.HairStyle == 2) { sc.Begin(false); sc.Box(3, top + 2, side ? 9 : 10, back ? 8 : 5, look.Hair); if (!back) sc.Box(5, top + 3, 6, 5, look.Skin); }
        if (look.HairStyle == 3) { sc.Begin(); sc.Box(6, top - 2, 4, 3, look.Hair); }
        if (look.Hat is { } hat)
        {
            sc.Begin(); sc.Box(3, top - 1, 10, 3, hat);
            if (!back) { sc.Begin(); sc.Box(side ? (direction == 3 ? 1 : 5) : 3, top + 1, side ? 6 : 10, 1, hat, bias: -0.5); }
        }
        // From here on only the face is drawn, which the back view doesn't show.
        if (back) return;
        sc.Begin(false);
        if (side) { sc.Put(5, top + 4, Ramp.Ink, Sculpt.InkShade); sc.Put(5, top + 5, Ramp.Ink, Sculpt.InkShade); }
        else
        {
            sc.Put(6, top + 4, Ramp.Ink, Sculpt.InkShade); sc.Put(6, top + 5, Ramp.Ink, Sculpt.InkShade);
            sc.Put(9, top + 4, Ramp.Ink, Sculpt.InkShade); sc.Put(9, top + 5, Ramp.Ink, Sculpt.InkShade);
            sc.Put(7, top + 7, look.Skin, 0); sc.Put(8, top + 7, look.Skin, 0);
        }
    }

    /// <summary>A battle portrait from the front, or (for the player) from behind with the throwing arm at frame 0 to 4.</summary>
    public static Canvas Large(Look look, bool back, int frame)
    {
        var sc = new Sculpt(Portrait, Portrait);
        double cx = 32, ground = 63;
        // Legs and body.
        sc.Begin(); sc.Capsule(cx - 6, 44, cx - 7, ground - 3, 4.5, 4, look.Bottom, bias: -0.2);
        sc.Begin(); sc.Capsule(cx + 6, 44, cx + 7, ground - 3, 4.5, 4, look.Bottom);
        sc.Begin(); sc.Ellipse(cx - 8, ground - 2, 5, 2.5, look.Shoes);
        sc.Begin(); sc.Ellipse(cx + 8, ground - 2, 5, 2.5, look.Shoes);
        // The torso's part number is kept so that the collar and belt can be clipped to it.
        int torso = sc.Begin();
        sc.Polygon([(cx - 11, 24), (cx + 11, 24), (cx + 13, 47), (cx - 13, 47)], look.Top, cloth: true);
        if (!back) { sc.Begin(false); sc.Polygon([(cx - 5, 24), (cx + 5, 24), (cx, 30)], Ramp.Pale, clip: torso, cloth: true); }
        // With a skirt the belt takes the skirt's ramp, so the waist runs into it without a dark
        // line.
        sc.Begin(false); sc.Box(cx - 13, 43, 26, 2, look.Skirt ? look.Bottom : Ramp.Night, clip: torso);
        if (look.Bag is { } bag && back)
        {
            sc.Begin(); sc.Box(cx - 8, 28, 16, 13, bag);
            sc.Begin(false); sc.Box(cx - 5, 31, 10, 4, bag, bias: -0.6);
        }
        if (look.Skirt) { sc.Begin(); sc.Polygon([(cx - 12, 44), (cx + 12, 44), (cx + 16, 53), (cx - 16, 53)], look.Bottom, cloth: true); }
        // From the front a bag is seen only as a strap running across the chest; the pack itself
        // is drawn on the back view.
        if (look.Bag is { } b2 && !back) { sc.Begin(false); sc.Capsule(cx - 10, 25, cx + 10, 42, 1.2, 1.2, b2); }
        // Arms: the left one at rest, the right one throwing on the back view.
        sc.Begin(); sc.Capsule(cx - 12, 27, cx - 15, 43, 3.5, 3, look.Top);
        sc.Begin(false); sc.Ellipse(cx - 15, 45, 3, 3, look.Skin);
        // The angle is measured from straight up, around the point (45, 27). On the back view it
        // goes from -0.6 at frame 0 to 1.6 at frame 4, taking the hand from about (37, 15), up by
        // the head, to about (59, 27), stretched out at shoulder height.
        double angle = back ? (-0.6 + frame * 0.55) : 0.15;
        double hx = cx + 13 + Math.Sin(angle) * 14, hy = 27 - Math.Cos(angle) * 14 + (back ? 0 : 30);
        // From the front the arm simply hangs, ending at (47, 43) as the mirror image of the left
        // one at (17, 43).
        if (!back) { hx = cx + 15; hy = 43; }
        sc.Begin(); sc.Capsule(cx + 12, 27, hx, hy, 3.5, 3, look.Top);
        sc.Begin(false); sc.Ellipse(hx, hy + 1, 3, 3, look.Skin);
        // The ball is let go after frame 2, so the last two frames show an empty hand.
        if (back && frame < 3) { sc.Begin(); sc.Ellipse(hx, hy - 3, 3.5, 3.5, Ramp.Leaf); }
        // Head, hair and hat.
        sc.Begin(); sc.Ellipse(cx, 14, 10, 11, look.Skin);
        sc.Begin(false);
        if (back) sc.Ellipse(cx, 12, 10.5, 11, look.Hair);
        else { sc.Ellipse(cx, 7, 10.5, 6, look.Hair); sc.Capsule(cx - 9, 8, cx - 9, 16, 2.2, 1.5, look.Hair); sc.Capsule(cx + 9, 8, cx + 9, 16, 2.2, 1.5, look.Hair); }
        if (look.HairStyle == 1) { sc.Begin(); sc.Capsule(cx + 10, 10, cx + 15, 26, 3, 2, look.Hair); sc.Capsule(cx - 10, 10, cx - 15, 26, 3, 2, look.Hair); }
        if (look.HairStyle == 2) { sc.Begin(false); sc.Capsule(cx - 10, 8, cx - 11, 24, 3, 3, look.Hair); sc.Capsule(cx + 10, 8, cx + 11, 24, 3, 3, look.Hair); }
        if (look.HairStyle == 3) { sc.Begin(); sc.Ellipse(cx, 2.5, 5, 3.5, look.Hair); }
        if (look.Hat is { } hat) { sc.Begin(); sc.Ellipse(cx, 5, 11, 5, hat); if (!back) { sc.Begin(); sc.Box(cx - 13, 7, 18, 3, hat, bias: -0.3); } }
        if (!back)
        {
            sc.Begin(false);
            foreach (double ex in new[] { cx - 4, cx + 4 })
            {
                sc.Put((int)ex, 14, Ramp.Ink, Sculpt.InkShade); sc.Put((int)ex, 15, Ramp.Ink, Sculpt.InkShade); sc.Put((int)ex, 16, Ramp.Ink, Sculpt.InkShade);
                sc.Put((int)ex + 1, 14, Ramp.Snow, Sculpt.WhiteShade);
            }
            // The mouth covers x 30 to 34 on row 20, and its corners at 29 and 35 sit one row
            // higher, which makes a smile.
            for (int x = -2; x <= 2; x++) sc.Put((int)cx + x, 20, look.Skin, 0);
            sc.Put((int)cx - 3, 19, look.Skin, 0);
            sc.Put((int)cx + 3, 19, look.Skin, 0);
        }
        return sc.Render();
    }
}
