/*
 * Draws a creature from ellipses, capsules, polygons, boxes, lines and stamped sprites, with one
 * private method per body shape. A plan turns size and the traits in g into a few anchor points,
 * measured up from ground (y grows downward) and sideways from cx, then paints from back to front,
 * so the order of calls decides what covers what. Part starts a new piece, and the id it returns
 * lets patterns, bellies and stripes be clipped to that piece. Side views face left. bob shifts
 * the pose, and back leaves out face details on several plans.
 */
namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>The body plans: where each plan puts its big shapes, scaled by the creature's size.</summary>
public sealed partial class CreaturePainter
{
    /// <summary>
    /// Shrinks the head's share of the body as the stage rises, which makes young creatures look
    /// big-headed. With size 40, share 0.22 and HeadSize 1 the radius is about 10.4 at stage 0, 8.8
    /// at stage 1 and 7.9 from stage 2 on.
    /// </summary>
    private double HeadRadius(double share) => size * share * g.HeadSize * (g.Stage == 0 ? 1.18 : g.Stage == 1 ? 1.0 : 0.9);

    /// <summary>
    /// Side view of a four-legged creature, with lizard choosing a longer, lower body on shorter
    /// legs. The tail and far legs come before the body and the near legs after it, which gives the
    /// depth. The head goes on last, because its anchor is taken from the body's centre and radii.
    /// </summary>
    private void Quadruped(bool lizard)
    {
        bool fluffy = g.KindHas("lamb") || g.KindHas("sheep") || g.KindHas("cloud");
        double legH = size * (lizard ? 0.12 : 0.2) * g.Legs;
        double rx = size * (lizard ? 0.32 : 0.3) * g.Length, ry = size * (lizard ? 0.17 : 0.2);
        // The centre moves right by a tenth of size to leave room for the head on the left. Using
        // 0.7 of ry rather than all of it sinks the body into the legs: with size 40, legH 8 and
        // ry 8 the underside is 5.6 above ground, so the legs join without a gap.
        double bx = cx + size * 0.1, by = ground - legH - ry * 0.7 - bob * 0.5;
        double legR = Math.Max(1.4, size * 0.065);
        Tail(bx + rx * 0.75, by - ry * 0.1, size * (lizard ? 0.24 : 0.26), Math.Max(1.2, size * (lizard ? 0.07 : 0.05)), up: true);
        Leg(bx - rx * 0.4 + 2, by, ground, legR, far: true);
        Leg(bx + rx * 0.6 + 2, by, ground, legR, far: true);
        int body = Part();
        if (fluffy)
        {
            // Seven puffs spaced evenly round an oval make the woolly edge, and the ellipse after
            // the loop fills the middle. No Part call falls between them, so they stay one piece
            // and the pattern and belly clipped to body can cover the whole fleece.
            for (int i = 0; i < 7; i++)
            {
                double a = i / 7.0 * Math.PI * 2;
                sc.Ellipse(bx + Math.Cos(a) * rx * 0.75, by + Math.Sin(a) * ry * 0.7, ry * 0.6, ry * 0.6, g.Main);
            }
            sc.Ellipse(bx, by, rx * 0.85, ry * 0.9, g.Main);
        }
        else sc.Ellipse(bx, by, rx, ry, g.Main);
        Pattern(body, bx, by, rx, ry);
        Belly(body, bx - rx * 0.1, by + ry * 0.55, rx * 0.7, ry * 0.45);
        BackMarks(bx - rx * 0.3, bx + rx * 0.5, by - ry);
        Leg(bx - rx * 0.55, by + 1, ground, legR, far: false);
        Leg(bx + rx * 0.45, by + 1, ground, legR, far: false);
        double hr = HeadRadius(lizard ? 0.2 : 0.22);
        // The body already carries half of bob through by, so subtracting another half makes the
        // head move by the full amount. With bob 2 the body rises 1 and the head 2, which reads as
        // a nod.
        double hx = bx - rx * 0.9, hy = by - ry * (lizard ? 0.5 : 0.95) - bob * 0.5;
        // Ears and horns go down before the head so that the head ellipse hides their bases. A
        // lizard gets no ears, and reaches HeadTop only when it has a horn to show.
        if (!lizard) HeadTop(hx, hy, hr);
        else if (g.HornPart != null) HeadTop(hx, hy, hr, ears: false);
        if (g.Has("WATER") && lizard) StampUp("ear.fin", hx + hr * 0.7, hy - hr * 0.1, main: g.Accent);
        int head = Part();
        if (lizard) sc.Ellipse(hx, hy, hr * 1.2, hr * 0.85, g.Main);
        else sc.Ellipse(hx, hy, hr, hr * 0.92, g.Main);
        // Snouts by kind: long for dogs, badgers and otters, short for cats, a round muzzle otherwise.
        double snout = g.KindHas("coyote") || g.KindHas("pup") || g.KindHas("badger") || g.KindHas("otter") || g.KindHas("mongoose") || g.KindHas("stoat") ? 1.45
            : g.KindHas("cat") || g.KindHas("kitten") || g.KindHas("kit") ? 0.75 : 1;
        Part(false);
        // The muzzle sticks out beyond the head ellipse, so it is not clipped to the head's id as
        // the badger stripe and the cheek patch below are.
        sc.Ellipse(hx - hr * (0.55 + 0.25 * snout), hy + hr * 0.35, hr * 0.5 * snout, hr * 0.38, fluffy ? g.Belly : g.Main, clip: 0, bias: 0.15);
        if (g.KindHas("badger")) { Part(false); sc.Capsule(hx + hr * 0.4, hy - hr * 0.9, hx - hr * 0.9, hy + hr * 0.1, hr * 0.22, hr * 0.15, Ramp.Pale, clip: head); }
        if (g.KindHas("mouse") || g.KindHas("hoarder")) { Part(false); sc.Ellipse(hx + hr * 0.35, hy + hr * 0.45, hr * 0.45, hr * 0.35, g.Belly, clip: head); }
        if (!back)
        {
            StampAt("nose", hx - hr * (0.8 + 0.35 * snout), hy + hr * 0.2, partScale: 1);
            Mouth(hx - hr * 0.75, hy + hr * 0.55, "mouth.line");
            // A factor below 1 occurs just for the cat group, so this test doubles as the whisker
            // test. Both whiskers start at 1.15 head radii, next to the short muzzle's tip at
            // 1.11.
            if (snout < 1) { Part(false); sc.Line(hx - hr * 1.15, hy + hr * 0.3, hx - hr * 1.5, hy + hr * 0.2); sc.Line(hx - hr * 1.15, hy + hr * 0.5, hx - hr * 1.5, hy + hr * 0.6); }
        }
        Eyes(hx, hy, hr);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>A four-legged creature seen from the front: head over a short body, two forelegs, the tail behind.</summary>
    private void QuadrupedFacing(bool lizard)
    {
        bool fluffy = g.KindHas("lamb") || g.KindHas("sheep") || g.KindHas("cloud");
        double legH = size * (lizard ? 0.12 : 0.2) * g.Legs;
        // Width comes from height here and g.Length is left out, since body length is not visible
        // from the front. At size 40 a non-lizard gets rx 10 and ry 8.
        double ry = size * (lizard ? 0.17 : 0.2), rx = ry * 1.25;
        double by = ground - legH - ry * 0.7 - bob * 0.5;
        double legR = Math.Max(1.4, size * 0.065);
        Tail(cx + rx * 0.5, by - ry * 0.3, size * 0.2, Math.Max(1.2, size * 0.05));
        // The far legs stand wider than the near ones, 0.55 against 0.35 of rx, so they show on
        // either side, and they stop one pixel higher so that they look further away.
        Leg(cx - rx * 0.55, by, ground - 1, legR, far: true);
        Leg(cx + rx * 0.55, by, ground - 1, legR, far: true);
        int body = Part();
        sc.Ellipse(cx, by, rx, ry, g.Main);
        Belly(body, cx, by + ry * 0.35, rx * 0.55, ry * 0.5);
        Leg(cx - rx * 0.35, by + 1, ground, legR, far: false);
        Leg(cx + rx * 0.35, by + 1, ground, legR, far: false);
        double hr = HeadRadius(lizard ? 0.2 : 0.22);
        double hx = cx, hy = by - ry * (lizard ? 0.4 : 0.75) - bob * 0.5;
        if (!lizard) HeadTop(hx, hy, hr);
        else if (g.HornPart != null) HeadTop(hx, hy, hr, ears: false);
        int head = Part();
        sc.Ellipse(hx, hy, lizard ? hr * 1.15 : hr, hr * 0.92, g.Main);
        Part(false);
        // Seen from the front the muzzle lies inside the head, reaching 0.74 head radii below its
        // centre against the head's 0.92, so it can be clipped to the head, unlike the side
        // view's.
        sc.Ellipse(hx, hy + hr * 0.42, hr * 0.45, hr * 0.32, fluffy ? g.Belly : g.Main, clip: head, bias: 0.15);
        if (g.KindHas("badger")) { Part(false); sc.Capsule(hx, hy - hr * 0.9, hx, hy + hr * 0.1, hr * 0.2, hr * 0.15, Ramp.Pale, clip: head); }
        StampAt("nose", hx, hy + hr * 0.3, partScale: 1);
        Mouth(hx, hy + hr * 0.6, "mouth.line");
        Eyes(hx, hy, hr);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Upright creature in three-quarter view, or a walking tree when tree is set. A tree swaps the
    /// body ellipse for a bark capsule, loses the tail and belly, and gets a crown of leaves where
    /// others get HeadTop. The far arm is painted before the body and the near arm after it.
    /// </summary>
    private void Biped(bool tree)
    {
        double legH = size * 0.18 * g.Legs;
        double rx = size * (tree ? 0.26 : 0.2) * g.Length, ry = size * 0.24;
        double bx = cx + size * 0.02, by = ground - legH - ry * 0.8 - bob * 0.5;
        double legR = Math.Max(1.5, size * (tree ? 0.09 : 0.07));
        Ramp limb = tree ? Ramp.Bark : g.Main;
        if (!tree && g.Tail.Length > 0) Tail(bx + rx * 0.6, by + ry * 0.4, size * 0.3, Math.Max(1.2, size * 0.05));
        Part(); sc.Capsule(bx + rx * 0.5, by - ry * 0.5, bx + rx * 1.2, by + ry * 0.3, legR * 0.9, legR * 0.8, limb, bias: -0.4);
        Leg(bx - rx * 0.45, by + ry * 0.6, ground, legR, far: false);
        Leg(bx + rx * 0.45, by + ry * 0.6, ground, legR, far: false);
        int body = Part();
        if (tree) sc.Capsule(bx, by - ry * 0.6, bx, by + ry * 0.6, rx, rx * 1.05, Ramp.Bark);
        else sc.Ellipse(bx, by, rx, ry, g.Main);
        Pattern(body, bx, by, rx, ry);
        if (!tree) Belly(body, bx - rx * 0.15, by + ry * 0.15, rx * 0.62, ry * 0.65);
        BackMarks(bx + rx * 0.3, bx + rx * 0.6, by - ry * 0.4);
        if (g.KindHas("gargoyle")) Wing(bx + rx * 0.4, by - ry * 0.3, size * 0.4, g.Accent);
        Part(); sc.Capsule(bx - rx * 0.6, by - ry * 0.5, bx - rx * 1.35, by + ry * 0.25, legR * 0.9, legR * 0.8, limb);
        if (g.Has("FIGHTING")) { Part(false); sc.Ellipse(bx - rx * 1.3, by + ry * 0.25, legR * 1.3, legR * 1.1, Ramp.Blood); }
        double hr = HeadRadius(tree ? 0.2 : 0.22);
        // The head's lower edge ends 0.35 head radii below the top of the body ellipse, so there
        // is no gap at the neck. The extra half of bob adds to the half already in by.
        double hx = bx - rx * 0.15, hy = by - ry - hr * 0.6 - bob * 0.5;
        if (tree)
        {
            Part();
            for (int i = 0; i < 5; i++)
            {
                // The angle runs from pi to two pi, where the sine is zero or negative, so the
                // five leaf clumps form an arch over the head: i 0 is at the left, i 2 at the top
                // and i 4 at the right. The head drawn next covers their lower parts.
                double a = Math.PI + i / 4.0 * Math.PI;
                sc.Ellipse(hx + Math.Cos(a) * hr * 1.1, hy - hr * 0.5 + Math.Sin(a) * hr * 0.8, hr * 0.7, hr * 0.6, Ramp.Leaf);
            }
        }
        else HeadTop(hx, hy, hr);
        Part();
        sc.Ellipse(hx, hy, hr, hr * 0.95, tree ? Ramp.Bark : g.Main);
        // The box ends 0.7 head radii above the head's centre while the head reaches 0.95, so the
        // hat overlaps the crown instead of floating. It has to follow the head ellipse or the
        // head would cover its lower edge.
        if (g.KindHas("toy") || g.KindHas("soldier") || g.KindHas("general")) { Part(); sc.Box(hx - hr * 0.8, hy - hr * 1.6, hr * 1.6, hr * 0.9, g.Accent); }
        if (g.KindHas("scarecrow")) { Part(); sc.Polygon([(hx - hr * 1.6, hy - hr * 0.55), (hx, hy - hr * 1.9), (hx + hr * 1.6, hy - hr * 0.55)], Ramp.Sand); }
        Mouth(hx - hr * 0.2, hy + hr * 0.5);
        Eyes(hx, hy, hr);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Crouching jumper: a squat toad, or a long-eared creature with a puff of a tail. There is no
    /// leg height, because the body sits on the ground. The feet are placed from ground and not
    /// from by, so when bob lifts the body they stay planted.
    /// </summary>
    private void Hopper(bool toad)
    {
        double rx = size * (toad ? 0.38 : 0.28) * g.Length, ry = size * (toad ? 0.24 : 0.28);
        double bx = cx + size * 0.05, by = ground - ry - bob * 0.5;
        if (!toad) { Part(); sc.Ellipse(bx + rx * 0.95, by + ry * 0.2, size * 0.09, size * 0.09, g.Belly == Ramp.Pale ? Ramp.Pale : Ramp.Snow); }
        int body = Part();
        sc.Ellipse(bx, by, rx, ry, g.Main);
        Pattern(body, bx, by, rx, ry);
        Belly(body, bx - rx * 0.25, by + ry * 0.3, rx * 0.6, ry * 0.6);
        BackMarks(bx, bx + rx * 0.5, by - ry);
        Part(); sc.Ellipse(bx - rx * 0.35, ground - size * 0.05, size * (toad ? 0.14 : 0.17), size * 0.06, g.Main, bias: 0.1);
        Part(); sc.Ellipse(bx + rx * 0.55, ground - size * 0.08, size * 0.15, size * 0.1, g.Main);
        double hr = HeadRadius(toad ? 0.24 : 0.24);
        double hx = bx - rx * (toad ? 0.55 : 0.35), hy = by - ry * (toad ? 0.45 : 0.95) - bob * 0.5;
        if (!toad)
        {
            double lean = g.Has("PSYCHIC") ? 0.2 : 0;
            // The near ear's stamp scale depends on stage and size. Stage 1 or more with size over
            // 30 adds a step, and stage 0 drops a step when scale is above 1. The two cannot both
            // apply. For scale 2 at stage 0 the result is 1, and for scale 1 at stage 1 and size
            // 36 it is 2.
            StampUp("ear.long", hx + hr * (0.45 + lean), hy - hr * 0.55, partScale: scale + (g.Stage >= 1 && size > 30 ? 1 : 0) - (scale > 1 && g.Stage == 0 ? 1 : 0));
            StampUp("ear.long", hx - hr * 0.2, hy - hr * 0.6, flip: true, partScale: scale);
        }
        else if (g.Has("FIRE")) StampUp("tip.flame", bx + rx * 0.3, by - ry * 0.7, main: Ramp.Sun, accent: Ramp.Ember);
        Part();
        if (toad) sc.Ellipse(hx, hy, hr * 1.2, hr * 0.8, g.Main);
        else sc.Ellipse(hx, hy, hr, hr * 0.9, g.Main);
        // A toad's eyes sit on top of its skull: 0.75 head radii up on a head 0.8 high, so they
        // bulge over the outline. That placement is why they are stamped directly rather than left
        // to Eyes.
        if (toad && !back) { StampAt("eye.round", hx - hr * 0.5, hy - hr * 0.75, partScale: 1); StampAt("eye.round", hx + hr * 0.35, hy - hr * 0.75, partScale: 1); }
        else Eyes(hx, hy, hr);
        Mouth(hx - hr * 0.3, hy + hr * (toad ? 0.3 : 0.45), toad ? "mouth.line" : "mouth.smile");
        if (g.KindHas("crescent") || g.KindHas("moon")) StampAt("sparkle", hx - hr * 1.6, hy - hr * 1.3, partScale: 1);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Standing bird in profile. The tail and legs are painted before the body so it hides where
    /// they join, and the wing goes over the body. Wing length grows with the stage: 0.35, 0.43 and
    /// 0.51 of size at stages 0, 1 and 2.
    /// </summary>
    private void Bird()
    {
        double legH = size * 0.16 * g.Legs;
        double rx = size * 0.27 * g.Length, ry = size * 0.25;
        double bx = cx + size * 0.05, by = ground - legH - ry - bob * 0.5;
        Part(); sc.Polygon([(bx + rx * 0.6, by), (bx + rx * 1.6, by - ry * 0.2), (bx + rx * 1.7, by + ry * 0.2), (bx + rx * 1.3, by + ry * 0.5)], g.Accent);
        // The legs are 4 pixels apart at any size, and they run from the body's underside to the
        // ground, so they lengthen when bob lifts the body.
        Part(); sc.Line(bx - 2, by + ry, bx - 2, ground);
        Part(); sc.Line(bx + 2, by + ry, bx + 2, ground);
        int body = Part();
        sc.Ellipse(bx, by, rx, ry, g.Main);
        Pattern(body, bx, by, rx, ry);
        Belly(body, bx - rx * 0.35, by + ry * 0.25, rx * 0.55, ry * 0.65);
        // A stage 0 bird keeps its wing down even when bob is positive; from stage 1 the wing goes
        // up with it.
        Wing(bx - rx * 0.1, by + ry * 0.3, size * (0.35 + 0.08 * g.Stage), g.Accent, raised: bob > 0 && g.Stage >= 1);
        double hr = HeadRadius(0.2);
        double hx = bx - rx * 0.55, hy = by - ry * 0.95 - bob * 0.5;
        if (g.Stage >= 1 || g.KindHas("chief")) StampUp("crest.feather", hx + hr * 0.2, hy - hr * 0.6, main: g.Accent, partScale: g.Stage >= 2 ? 2 : 1);
        Part(); sc.Ellipse(hx, hy, hr, hr, g.Main);
        if (!back) StampAt(g.KindHas("parrot") ? "beak.hook" : g.KindHas("shrike") || g.KindHas("bird") ? "beak.hook" : "beak.small", hx - hr * 1.05, hy + hr * 0.15, partScale: size > 40 ? 2 : 1, lined: true);
        Eyes(hx, hy, hr, pair: false);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Flying insect that hovers above its shadow. It carries the whole of bob in by, so everything
    /// but the shadow moves together. One wing is painted before the body and the other after it,
    /// putting the body between the pair.
    /// </summary>
    private void Insect()
    {
        double hover = size * 0.18;
        double bx = cx + size * 0.05, by = ground - hover - size * 0.35 - bob;
        Ramp wing = g.Has("DARK") ? Ramp.Stone : Ramp.Pale;
        Wing(bx - size * 0.05, by, size * 0.55, wing, raised: bob > 0);
        Part(); sc.Capsule(bx + size * 0.05, by + size * 0.05, bx + size * 0.42, by + size * (0.22 + 0.04 * g.Stage), size * 0.12, size * 0.07, g.Main);
        // Reads back the id of the abdomen just painted, so the stripes can be clipped to it. The
        // sample point must stay inside that capsule: at 0.2 of size along, its centre line is
        // about 0.12 of size below by at stage 0, close to the 0.1 sampled. Move both together.
        int abdomen = sc.PartAt((int)(bx + size * 0.2), (int)(by + size * 0.1));
        // The stripes run well above and below the abdomen and rely on the clip to trim them to
        // its outline. They cross it at 0.15, 0.25 and 0.35 of size.
        if (g.Has("POISON") || g.KindHas("wasp") || g.KindHas("hornet")) { Part(false); for (int i = 1; i <= 3; i++) sc.Capsule(bx + size * (0.05 + 0.1 * i), by - size * 0.1, bx + size * (0.05 + 0.1 * i), by + size * 0.4, 1, 1, Ramp.Night, clip: abdomen); }
        Part(); sc.Ellipse(bx - size * 0.05, by, size * 0.13, size * 0.12, g.Main);
        // Spacing is in pixels, 3 at the body and 4 at the feet, so the legs fan out slightly
        // whatever the size.
        for (int i = 0; i < 3; i++) { Part(); sc.Line((int)(bx - size * 0.1 + i * 3), (int)(by + size * 0.08), (int)(bx - size * 0.14 + i * 4), (int)(by + size * 0.24)); }
        Wing(bx + size * 0.05, by + 2, size * 0.45, wing, raised: bob > 0);
        double hr = HeadRadius(0.13);
        double hx = bx - size * 0.22, hy = by - size * 0.08;
        StampUp("antenna", hx + 2, hy - hr * 0.5, partScale: 1);
        Part(); sc.Ellipse(hx, hy, hr, hr, g.Main);
        Eyes(hx, hy, hr, pair: false, style: "eye.bug");
        HeadMarks(hx, hy, hr);
        Shadow();
    }

    /// <summary>A soft shadow on the ground under a floating creature.</summary>
    private void Shadow()
    {
        Part(false);
        // Placed from ground alone, so it stays still while the creature bobs and the changing gap
        // shows the height. At size 40 it is 20 pixels wide and 3 high.
        sc.Ellipse(cx, ground - 1, size * 0.25, 1.5, Ramp.Night);
    }

    /// <summary>
    /// Swimmer in profile, hanging above a shadow. There is no separate head: the eyes, mouth and
    /// head marks go on the front of the body, and fractions of ry stand in for a head radius.
    /// whale gives a fuller body and a stalked tail fluke in the main colour.
    /// </summary>
    private void Fish(bool whale)
    {
        double rx = size * (whale ? 0.4 : 0.34) * g.Length, ry = size * (whale ? 0.27 : 0.26);
        double bx = cx, by = ground - size * (whale ? 0.3 : 0.42) - bob;
        bool angler = g.KindHas("angler") || g.KindHas("maw") || g.KindHas("lure");
        Part();
        double tx = bx + rx * 0.85;
        if (whale)
        {
            sc.Capsule(tx - 2, by, tx + size * 0.12, by - size * 0.04, size * 0.07, size * 0.05, g.Main);
            sc.Polygon([(tx + size * 0.08, by - size * 0.04), (tx + size * 0.26, by - size * 0.24), (tx + size * 0.22, by - size * 0.02), (tx + size * 0.28, by + size * 0.12)], g.Main);
        }
        else sc.Polygon([(tx - 2, by), (tx + size * 0.3, by - size * 0.22), (tx + size * 0.24, by), (tx + size * 0.3, by + size * 0.22)], g.Accent);
        // The fin's base is set 3 pixels inside the upper edge of the body, and the body painted
        // next hides the join.
        if (!whale) StampUp("fin.dorsal", bx + rx * 0.2, by - ry + 3, main: g.Accent, partScale: size > 40 ? 2 : 1);
        int body = Part();
        sc.Ellipse(bx, by, rx, ry, g.Main);
        Pattern(body, bx, by, rx, ry);
        Belly(body, bx - rx * 0.1, by + ry * 0.7, rx * 0.85, ry * 0.5);
        // The tusk lengthens and tilts up with the stage. At size 40 it reaches 6 pixels forward
        // at stage 0 and 12.4 at stage 2.
        if (whale && (g.KindHas("narwhal") || g.KindHas("tusk") || g.Has("ICE"))) { Part(); sc.Capsule(bx - rx * 0.85, by - ry * 0.2, bx - rx * 0.85 - size * (0.15 + 0.08 * g.Stage), by - ry * (0.5 + 0.2 * g.Stage), 1.6, 0.7, Ramp.Pale); }
        if (whale && (g.Has("FLYING") || g.KindHas("cloud"))) { for (int i = 0; i < 3; i++) { Part(); sc.Ellipse(bx + rx * (i - 1) * 0.5, by + ry * 0.9, size * 0.12, size * 0.08, Ramp.Pale); } }
        Part(); sc.Polygon([(bx - rx * 0.1, by + ry * 0.3), (bx + rx * 0.25, by + ry * 0.25), (bx + rx * 0.05, by + ry * 0.9)], g.Accent);
        if (angler)
        {
            Part(); sc.Line((int)(bx - rx * 0.6), (int)(by - ry * 0.8), (int)(bx - rx * 1.1), (int)(by - ry * 1.5));
            Part(); sc.Ellipse(bx - rx * 1.15, by - ry * 1.55, 2 + g.Stage, 2 + g.Stage, Ramp.Sun, bias: 0.4);
            // Teeth are single pixels in alternate columns, so the gaps between them show the
            // body. Their number grows from 4 by one per stage.
            if (!back) { Part(false); for (int i = 0; i < 4 + g.Stage; i++) sc.Put((int)(bx - rx * 0.95 + i * 2), (int)(by + ry * 0.25), Ramp.Snow, Sculpt.WhiteShade); }
        }
        // Angler is tested before whale, so a kind that is both gets the gleaming eye. Passing
        // null names no style and leaves the choice to Eyes.
        Eyes(bx - rx * 0.55, by - ry * 0.2, ry * 0.7, pair: false, style: angler ? "eye.gleam" : whale ? "eye.big" : null);
        if (!back) StampAt("mouth.line", bx - rx * 0.85, by + ry * 0.25, partScale: 1);
        HeadMarks(bx - rx * 0.5, by - ry * 0.2, ry * 0.8);
        Shadow();
    }

    /// <summary>
    /// Coiled snake with a raised head. The lower coil, tail tip, upper coil, neck and head are
    /// stacked in that order. The coils ignore bob, and only the head end of the neck follows it,
    /// so the neck stretches while the body rests.
    /// </summary>
    private void Serpent()
    {
        bool wyrm = g.KindHas("wyrm");
        double r = size * 0.12;
        double by = ground - r;
        Part(); sc.Ellipse(cx + size * 0.05, by - r * 0.2, size * 0.38, r * 1.1, g.Main, bias: -0.3);
        Part(); sc.Capsule(cx + size * 0.4, by, cx + size * 0.5, by - r * 0.8, r * 0.6, r * 0.25, g.Main);
        int coil = Part();
        sc.Ellipse(cx - size * 0.02, by - r * 1.2, size * 0.3, r * 1.05, g.Main);
        Pattern(coil, cx, by - r, size * 0.3, r);
        if (wyrm) BackMarks(cx + size * 0.05, cx + size * 0.25, by - r * 2);
        double hx = cx - size * 0.18, hy = ground - size * 0.78 - bob;
        Part(); sc.Capsule(cx + size * 0.05, by - r * 1.5, hx + size * 0.08, hy + size * 0.12, r * 0.95, r * 0.75, g.Main);
        // The neck's id is read back from the picture instead of being kept from Part. With size
        // 100 and bob 0 the neck passes exactly through this point, a third of the way up its
        // centre line. If the neck's end points change, this sample has to move with them.
        Belly(sc.PartAt((int)(cx), (int)(by - r * 2.5)), cx - size * 0.02, by - r * 2.5, r * 0.5, size * 0.25);
        // The && binds tighter than ||, so a hooded kind has the frill at any stage, while a
        // poisonous one gains it at stage 2.
        if (g.KindHas("hood") || g.Stage >= 2 && g.Has("POISON"))
        {
            // A frill of spines fanned behind the head.
            for (int i = 0; i < 5; i++)
            {
                // Negative angles point upward here. The five spines lie at 27, 58.5, 90, 121.5
                // and 153 degrees above the horizontal, so the fan is symmetrical about straight
                // up. The head is painted later and covers their roots.
                double a = -Math.PI * (0.15 + 0.7 * i / 4.0);
                Part(); sc.Capsule(hx + size * 0.04, hy + size * 0.04, hx + size * 0.04 + Math.Cos(a) * size * 0.22, hy + size * 0.04 + Math.Sin(a) * size * 0.2, size * 0.05, 0.8, g.Accent);
            }
        }
        double hr = HeadRadius(0.15);
        if (g.HornPart != null) HeadTop(hx, hy, hr, ears: false);
        Part(); sc.Ellipse(hx, hy, hr * 1.3, hr * 0.9, g.Main);
        Eyes(hx + hr * 0.2, hy, hr, pair: true, style: g.Eye == "eye.big" ? "eye.fierce" : null);
        // Adding bob at the tip cancels the bob already taken off in hy. The tongue's tip
        // therefore keeps its height while the head moves, apart from rounding to whole pixels.
        if (!back) { Part(); sc.Line((int)(hx - hr * 1.3), (int)(hy + hr * 0.6), (int)(hx - hr * 1.9), (int)(hy + hr * 0.9 + bob)); }
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Swimming eel, built as a row of overlapping discs under one Part so that they form a single
    /// body. bob does not lift it but shifts the phase of the wave, so the body ripples while the
    /// head stays put.
    /// </summary>
    private void Eel()
    {
        double r = size * 0.13;
        double baseY = ground - size * 0.4;
        Part();
        int n = 9 + g.Stage * 2;
        for (int i = 0; i < n; i++)
        {
            // t runs from 0 behind the head to 1 at the tail. Discs shrink from r to 0.45 r, and
            // at stage 0 they are 0.1 of size apart while the last has a diameter near 0.12, so
            // neighbours still touch. A lower count would open gaps at the tail.
            double t = i / (double)(n - 1);
            double x = cx - size * 0.38 + t * size * 0.8, y = baseY + Math.Sin(t * Math.PI * 2 + bob * 0.6) * size * 0.12;
            sc.Ellipse(x, y, r * (1 - t * 0.55), r * (1 - t * 0.55), g.Main);
        }
        // The sample has to land on the body for the pattern to get its id. At bob 0 the wave is
        // about 0.02 of size off baseY here, well within the disc radius of about 0.1.
        int body = sc.PartAt((int)cx, (int)baseY);
        Pattern(body, cx, baseY, size * 0.4, r);
        StampUp("fin.dorsal", cx + size * 0.1, baseY - r * 0.6, main: g.Accent);
        double hx = cx - size * 0.42, hy = baseY - 1;
        Part(); sc.Ellipse(hx, hy, r * 1.25, r * 1.0, g.Main);
        Eyes(hx, hy, r, pair: false);
        if (!back) StampAt(g.Has("POISON") && g.Stage > 0 ? "mouth.fang" : "mouth.line", hx - r * 0.6, hy + r * 0.45, partScale: 1);
        HeadMarks(hx, hy, r);
        Shadow();
    }

    /// <summary>
    /// Segmented crawler: a flat grub with short legs, or a worm whose back arches. The head radius
    /// comes from the segment radius rather than HeadRadius, so stage and HeadSize do not change
    /// its proportion to the body.
    /// </summary>
    private void Worm(bool grub)
    {
        int segments = grub ? 4 + g.Stage : 5 + g.Stage;
        double r = size * (grub ? 0.15 : 0.12);
        bool spool = g.KindHas("spool");
        // Counts down from the tail so that each segment overlaps the one behind it and the head,
        // drawn after the loop, overlaps them all.
        for (int i = segments - 1; i >= 0; i--)
        {
            double t = i / (double)Math.Max(segments - 1, 1);
            double x = cx - size * 0.3 + t * size * 0.62;
            // The arch is highest at mid-body and zero at both ends, so the ends stay on the
            // ground. bob deepens it: the peak is 0.18 of size at bob 0 and 0.22 at bob 1.
            double arch = grub ? 0 : Math.Sin(t * Math.PI) * size * (0.18 + bob * 0.04);
            double y = ground - r - arch;
            int seg = Part();
            if (spool && i > 0 && i < segments - 1) sc.Ellipse(x, y, r * 1.3, r * 1.3, Ramp.Pale);
            else sc.Ellipse(x, y, r * (grub ? 1.1 : 1), r, i % 2 == 0 ? g.Main : g.Main, bias: i % 2 == 0 ? 0 : -0.15);
            if (g.Pattern % 2 == 1) { Part(false); sc.Ellipse(x, y - r * 0.5, r * 0.35, r * 0.3, g.Accent, clip: seg); }
            if (grub) { Part(); sc.Line((int)x, (int)(y + r), (int)x - 1, (int)ground); }
        }
        double hr = r * 1.15;
        double hx = cx - size * 0.38, hy = ground - hr - (grub ? 1 : size * 0.06) - bob;
        if (g.KindHas("glow")) { Part(false); sc.Ellipse(cx + size * 0.3, ground - r, r * 0.8, r * 0.8, Ramp.Glow); }
        StampUp("antenna", hx + 1, hy - hr * 0.6, partScale: 1);
        Part(); sc.Ellipse(hx, hy, hr, hr, g.Main);
        if (g.HornPart != null || g.KindHas("log")) StampUp("horn.small", hx + 1, hy - hr * 0.7, partScale: 1);
        Eyes(hx, hy, hr);
        Mouth(hx - hr * 0.3, hy + hr * 0.45);
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Beetle in profile. Three far legs are painted before the shell and start at its centre
    /// height, then three near legs are painted over it from lower down. The head keeps a dark
    /// colour of its own whatever the main colour is.
    /// </summary>
    private void Beetle()
    {
        double legH = size * 0.1;
        double rx = size * 0.36 * g.Length, ry = size * 0.24;
        double bx = cx + size * 0.05, by = ground - legH - ry * 0.6 - bob * 0.5;
        for (int i = 0; i < 3; i++) { Part(); sc.Line((int)(bx - rx * 0.5 + i * rx * 0.5), (int)by, (int)(bx - rx * 0.7 + i * rx * 0.55), (int)ground); }
        int shell = Part();
        sc.Ellipse(bx, by, rx, ry, g.Main);
        // The seam is a thin capsule over the full height of the shell, clipped to it so that its
        // round ends do not show outside.
        if (!back) { Part(false); sc.Capsule(bx - rx * 0.1, by - ry, bx + rx * 0.2, by + ry, 0.5, 0.5, Ramp.Ink, clip: shell, bias: -2); }
        Pattern(shell, bx, by, rx, ry);
        for (int i = 0; i < 3; i++) { Part(); sc.Line((int)(bx - rx * 0.55 + i * rx * 0.5), (int)(by + ry * 0.5), (int)(bx - rx * 0.8 + i * rx * 0.55), (int)ground + 0); }
        double hr = HeadRadius(0.16);
        double hx = bx - rx * 0.95, hy = by + ry * 0.05;
        if (g.Stage >= 1) StampUp(g.KindHas("stag") ? "horn.antler" : "horn.long", hx - 1, hy - hr * 0.6, main: g.Accent, partScale: g.Stage >= 2 ? 2 : 1);
        Part(); sc.Ellipse(hx, hy, hr, hr * 0.9, Ramp.Night);
        Eyes(hx, hy, hr, pair: false, style: "eye.gleam");
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Three-part ant with the abdomen at the right, the middle at cx and the head at the left. The
    /// leg tops follow bob through by and the feet stay on the ground. Wings come with the queen
    /// kind or from stage 2.
    /// </summary>
    private void Ant()
    {
        double r = size * 0.13;
        double legTop = ground - size * 0.3;
        double bx = cx + size * 0.2, by = legTop - bob;
        Part(); sc.Ellipse(bx + r * 0.6, by - r * 0.2, r * 1.5, r * 1.2, g.Main);
        for (int i = 0; i < 3; i++) { Part(); sc.Line((int)(cx - r + i * r), (int)by, (int)(cx - r * 1.6 + i * r * 1.4), (int)ground); }
        Part(); sc.Ellipse(cx - r * 0.3, by - r * 0.3, r * 0.9, r * 0.75, g.Main);
        if (g.KindHas("queen") || g.Stage >= 2) Wing(cx, by - r * 0.4, size * 0.4, Ramp.Pale);
        double hr = HeadRadius(0.14);
        double hx = cx - r * 1.9, hy = by - r * 1.5 - bob * 0.5;
        StampUp("antenna", hx + 2, hy - hr * 0.6, partScale: 1);
        Part(); sc.Ellipse(hx, hy, hr, hr * 0.95, g.Main);
        // The twin horn is stamped in front of and below the head's centre, in the body colour, so
        // it sits where jaws would.
        if (g.KindHas("soldier") || g.Stage >= 1) StampAt("horn.twin", hx - hr * 0.9, hy + hr * 0.6, partScale: 1, main: g.Main, lined: true);
        if (g.KindHas("queen")) StampUp("crest.feather", hx, hy - hr * 0.8, main: Ramp.Sun, partScale: 1);
        Eyes(hx, hy, hr, pair: false, style: "eye.gleam");
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Curved shrimp with one raised claw, whose radius goes from 0.1 of size at stage 0 to 0.2 at
    /// stage 2. Segments are painted from the tail forward so that the front ones overlap, then the
    /// claw and head go on top.
    /// </summary>
    private void Shrimp()
    {
        double r = size * 0.12;
        int n = 5 + g.Stage;
        for (int i = n - 1; i >= 0; i--)
        {
            // Places the segments on an arc from 27 to 162 degrees. The negative factor in x
            // mirrors it, so i 0 lies at the head end, about 0.2 of size left of cx, and the last
            // segment at the tail, about 0.32 to the right.
            double a = Math.PI * (0.15 + 0.75 * i / (n - 1));
            double x = cx + Math.Cos(a) * size * -0.28 + size * 0.05, y = ground - size * 0.3 - Math.Sin(a) * size * 0.2 - bob;
            Part(); sc.Ellipse(x, y, r * (1.1 - i * 0.08), r * (1.0 - i * 0.08), g.Main);
        }
        Part(); sc.Polygon([(cx + size * 0.28, ground - size * 0.36), (cx + size * 0.45, ground - size * 0.25), (cx + size * 0.34, ground - size * 0.1)], g.Accent);
        for (int i = 0; i < 4; i++) { Part(); sc.Line((int)(cx - size * 0.12 + i * 4), (int)(ground - size * 0.2), (int)(cx - size * 0.15 + i * 4), (int)ground); }
        double hx = cx - size * 0.28, hy = ground - size * 0.38 - bob;
        double claw = size * (0.1 + 0.05 * g.Stage);
        Part(); sc.Capsule(hx + 2, hy + 2, hx - size * 0.15, hy - size * 0.05, 1.5, 1.5, g.Main);
        Part(); sc.Ellipse(hx - size * 0.18, hy - size * 0.1, claw, claw * 0.8, g.Accent);
        Part(); sc.Ellipse(hx, hy, r, r * 0.9, g.Main);
        Part(); sc.Line(hx - 1, hy - r, hx - size * 0.2, hy - size * 0.42);
        sc.Line(hx + 1, hy - r, hx - size * 0.05, hy - size * 0.45);
        Eyes(hx, hy - r * 0.2, r, pair: false);
        HeadMarks(hx, hy, r);
    }

    /// <summary>
    /// Stick insect: a long thin capsule that carries the full bob, over legs whose feet stay on
    /// the ground. A short second stroke up from each leg top suggests a bent joint. Leaf kinds,
    /// and any kind from stage 1, also get a leaf shape on the back.
    /// </summary>
    private void Stick()
    {
        double by = ground - size * 0.35 - bob;
        double len = size * 0.8;
        for (int i = 0; i < 3; i++) { Part(); double x = cx - len * 0.25 + i * len * 0.25; sc.Line((int)x, (int)by, (int)(x - 4 + i * 3), (int)ground); sc.Line((int)x, (int)by, (int)(x + 2), (int)(by - 4)); }
        Part();
        sc.Capsule(cx - len * 0.4, by, cx + len * 0.5, by - size * 0.05, size * 0.06, size * 0.04, g.Main);
        if (g.KindHas("leaf") || g.Stage > 0) { Part(); sc.Polygon([(cx - len * 0.2, by), (cx + len * 0.1, by - size * 0.3), (cx + len * 0.45, by - size * 0.08), (cx + len * 0.1, by + size * 0.05)], Ramp.Leaf); }
        double hr = HeadRadius(0.1);
        double hx = cx - len * 0.45, hy = by - 1;
        StampUp("antenna", hx + 1, hy - hr * 0.6, partScale: 1);
        Part(); sc.Ellipse(hx, hy, hr * 1.2, hr, g.Main);
        if (g.Has("PSYCHIC")) StampAt("gem", hx, hy - hr - 3, partScale: 1, accent: Ramp.Bloom);
        Eyes(hx, hy, hr, pair: false, style: "eye.bug");
    }

    /// <summary>
    /// Snail, or a borrower kind that wears an angular stone shell instead of the round one. Foot
    /// and head rest on the ground line, and only the shell moves with bob, along with the spike
    /// placed on it.
    /// </summary>
    private void Snail()
    {
        double foot = size * 0.4;
        double by = ground - size * 0.08;
        bool hermit = g.KindHas("borrower");
        // The foot is skin-coloured unless the shell is too, in which case it turns to sand so
        // that the two stay distinct. The head capsule further down repeats this choice, and both
        // must agree or the head will not match the foot.
        Part(); sc.Capsule(cx - foot * 0.9, by, cx + foot * 0.9, by, size * 0.09, size * 0.06, hermit ? g.Main : Ramp.Skin == g.Main ? Ramp.Sand : Ramp.Skin);
        double sr = size * (0.26 + 0.04 * g.Stage);
        double sx = cx + size * 0.08, sy = by - sr * 0.8 - bob * 0.5;
        int shell = Part();
        if (hermit) sc.Polygon([(sx - sr, by), (sx - sr * 0.3, sy - sr), (sx + sr * 0.5, sy - sr * 0.7), (sx + sr, by)], Ramp.Stone);
        else sc.Ellipse(sx, sy, sr, sr, g.Main);
        if (!hermit)
        {
            Part(false);
            // Plots a spiral of 1.6 turns, pixel by pixel. The radius falls from 0.85 to about
            // 0.05 of sr and stays positive because the divisor, 3.4 pi, is larger than the end
            // angle, 3.2 pi. With sr 12 the widest steps are about 0.7 of a pixel, so the dots
            // join up.
            for (double t = 0; t < 3.2 * Math.PI; t += 0.08)
            {
                double rr = sr * (1 - t / (3.4 * Math.PI)) * 0.85;
                sc.Put((int)(sx + Math.Cos(t) * rr * 0.9), (int)(sy + Math.Sin(t) * rr * 0.9), g.Accent, 0, clip: shell);
            }
        }
        if (g.Has("WATER")) StampUp("spike", sx + sr * 0.3, sy - sr + 2, main: g.Accent);
        double hx = cx - foot * 0.85, hy = by - size * 0.12;
        Part(); sc.Capsule(hx + 3, by, hx, hy, size * 0.08, size * 0.07, hermit ? g.Main : Ramp.Skin == g.Main ? Ramp.Sand : Ramp.Skin);
        if (!back) { Part(); sc.Line((int)hx - 1, (int)(hy - 2), (int)hx - 3, (int)(hy - size * 0.15)); sc.Line((int)hx + 1, (int)(hy - 2), (int)hx + 2, (int)(hy - size * 0.15)); }
        Eyes(hx, hy, size * 0.07, pair: false, style: "eye.dot");
        HeadMarks(hx, hy, size * 0.1);
    }

    /// <summary>
    /// Cone-shaped shell with a face peeping out at the lower left. Shell height grows by a tenth
    /// of size per stage. The eyes are placed from the rim, so they rise and fall with the shell.
    /// </summary>
    private void Limpet()
    {
        double w = size * 0.45, h = size * (0.5 + 0.1 * g.Stage);
        double by = ground - 2 - bob * 0.5;
        int shell = Part();
        sc.Polygon([(cx - w, by), (cx - w * 0.2, by - h), (cx + w * 0.1, by - h * 1.02), (cx + w, by)], g.Main);
        Part(false);
        // Ribs run from the rim to the peak on the left side, evenly spaced. At stage 0 there are
        // two, starting at a third and two thirds of w, and each stage adds one.
        for (int i = 1; i <= 2 + g.Stage; i++) sc.Capsule(cx - w * i / (3.0 + g.Stage), by - 1, cx - w * 0.1, by - h + 1, 0.6, 0.6, g.Accent, clip: shell);
        if (g.KindHas("fortress")) { Part(); sc.Box(cx - w * 0.25, by - h - size * 0.12, w * 0.5, size * 0.14, Ramp.Stone); }
        BackMarks(cx - w * 0.4, cx + w * 0.4, by - h * 0.6);
        Part(); sc.Ellipse(cx - w * 0.35, by - 1, w * 0.35, size * 0.06, Ramp.Skin);
        Eyes(cx - w * 0.35, by - size * 0.13, size * 0.1, pair: true, style: "eye.round");
    }

    private void Clam()
    {
        double w = size * 0.42, h = size * 0.3;
        double by = ground - 2;
        Part(); sc.Ellipse(cx, by - h * 0.3, w, h * 0.6, g.Main, bias: -0.2);
        // bob acts as a switch here and not as a distance: any positive value lifts the lid by 2
        // pixels. The flesh, pearl, ribs and face subtract the same amount to stay with the lid,
        // while the lower shell keeps still.
        double open = bob > 0 ? 2 : 0;
        Part(); sc.Ellipse(cx, by - h * 0.35 - open, w * 0.75, h * 0.35, Ramp.Bloom);
        if (g.Has("ROCK") || g.KindHas("pearl")) { Part(); sc.Ellipse(cx + w * 0.35, by - h * 0.55 - open, size * 0.1, size * 0.1, Ramp.Pale); }
        int top = Part();
        sc.Polygon([(cx - w * 1.05, by - h * 0.5 - open), (cx - w * 0.6, by - h * 1.45 - open), (cx + w * 0.6, by - h * 1.45 - open), (cx + w * 1.05, by - h * 0.5 - open), (cx, by - h * 0.75 - open)], g.Main);
        Part(false);
        for (int i = -2; i <= 2; i++) sc.Capsule(cx, by - h * 0.8 - open, cx + i * w * 0.35, by - h * 1.4 - open, 0.5, 0.5, g.Accent, clip: top);
        BackMarks(cx - w * 0.4, cx + w * 0.4, by - h * 1.4 - open);
        // The face sits on the lid itself, above the seam.
        Eyes(cx - w * 0.05, by - h * 1.05 - open, size * 0.14, pair: true);
        Mouth(cx - w * 0.1, by - h * 0.8 - open);
    }

    /// <summary>
    /// Turtle in profile, with a domed shell over short legs. Only the head and the neck's front
    /// end follow bob, so the head pokes up while the shell rests. Roller kinds get bands instead
    /// of plates, and no crystals.
    /// </summary>
    private void Turtle()
    {
        bool roller = g.KindHas("roll") || g.KindHas("drum");
        double rx = size * 0.38 * g.Length, ry = size * 0.3;
        double by = ground - size * 0.1;
        double legR = size * 0.07;
        Leg(cx - rx * 0.55, by - 2, ground, legR, far: false);
        Leg(cx + rx * 0.6, by - 2, ground, legR, far: false);
        double hr = HeadRadius(0.14);
        double hx = cx - rx * 1.05, hy = by - ry * 0.45 - bob;
        // The skin colour is picked to stand apart from the shell: sand if the shell is
        // skin-coloured, otherwise the accent, or skin if that accent is pale. The head ellipse
        // below repeats the expression, so change both or the neck and head will differ.
        Part(); sc.Capsule(cx - rx * 0.6, by - ry * 0.2, hx, hy, hr * 0.6, hr * 0.6, roller ? g.Main : Ramp.Skin == g.Main ? Ramp.Sand : g.Accent == Ramp.Pale ? Ramp.Skin : g.Accent);
        int shell = Part();
        Ramp shellRamp = g.Main;
        var dome = new List<(double, double)>();
        // Seventeen points trace the upper half of an oval from right to left, with i 8 at the
        // peak, 1.3 ry above by. The polygon's closing edge makes the flat underside, which the
        // rim box then covers.
        for (int i = 0; i <= 16; i++) { double a = Math.PI * i / 16; dome.Add((cx + Math.Cos(a) * rx, by - Math.Sin(a) * ry * 1.3)); }
        sc.Polygon(dome, shellRamp);
        Part(false);
        if (roller) for (int i = 1; i < 4; i++) sc.Capsule(cx - rx + i * rx * 0.5, by, cx - rx * 0.5 + i * rx * 0.3, by - ry * 1.3, 0.6, 0.6, Ramp.Ink, clip: shell, bias: -2);
        else for (int i = 0; i < 3; i++) sc.Ellipse(cx - rx * 0.45 + i * rx * 0.45, by - ry * 0.65 - (i == 1 ? ry * 0.3 : 0), rx * 0.2, ry * 0.25, g.Accent, clip: shell);
        Part(); sc.Box(cx - rx * 1.02, by - 1, rx * 2.04, 3, g.Accent);
        if (g.Stage >= 1 && !roller)
            for (int i = 0; i < g.Stage + 1; i++) StampUp("crystal", cx - rx * 0.3 + i * rx * 0.35, by - ry * 1.15 + Math.Abs(i - 1) * 2, main: Ramp.Pale, horn: g.Has("PSYCHIC") ? Ramp.Bloom : Ramp.Pale);
        Part(); sc.Ellipse(hx, hy, hr * 1.1, hr * 0.9, roller ? g.Main : Ramp.Skin == g.Main ? Ramp.Sand : g.Accent == Ramp.Pale ? Ramp.Skin : g.Accent);
        Eyes(hx, hy, hr, pair: false);
        Mouth(hx - hr * 0.3, hy + hr * 0.45, "mouth.line");
        HeadMarks(hx, hy, hr);
    }

    /// <summary>
    /// Wobbly drop with stubby feet, or a spark that floats by 0.15 of size with a flame on top and
    /// a shadow below. The outline depends on g.LineSeed and not on anything drawn at random, so it
    /// is the same each time it is painted.
    /// </summary>
    private void Blob()
    {
        double rx = size * 0.36, ry = size * 0.3;
        double by = ground - ry - bob * 0.5;
        bool spark = g.KindHas("spark");
        if (spark) { by -= size * 0.15; }
        int body = Part();
        var drop = new List<(double, double)>();
        for (int i = 0; i < 24; i++)
        {
            double a = i / 24.0 * Math.PI * 2;
            // The outline swells and shrinks by 8 percent. The number of bulges, 3 plus the stage,
            // is whole, so the wave meets itself after a full turn without a notch.
            double wobble = 1 + 0.08 * Math.Sin(a * (3 + g.Stage) + g.LineSeed % 7);
            double y = Math.Sin(a) * ry * wobble;
            // Stretches just the upper half, since y is negative above the centre. The factor is
            // 1.25 for a plain drop and 1.65 for a spark, which gives it a taller point.
            if (y < 0) y *= 1.25 + (spark ? 0.4 : 0);
            drop.Add((cx + Math.Cos(a) * rx * wobble, by + y));
        }
        sc.Polygon(drop, g.Main);
        Pattern(body, cx, by, rx, ry);
        if (!spark)
        {
            Part();
            for (int i = 0; i < 2 + g.Stage; i++) sc.Capsule(cx - rx * 0.7 + i * rx * 0.6, by + ry * 0.6, cx - rx * 0.75 + i * rx * 0.6, ground - 1, 1.5, 1.2, g.Main);
        }
        if (g.Has("GRASS")) StampUp("leaf.big", cx + rx * 0.3, by - ry * 1.1, main: Ramp.Leaf, accent: Ramp.Sun);
        if (spark) StampUp("tip.flame", cx, by - ry * 1.3 + 2, main: Ramp.Sun, accent: Ramp.Ember, partScale: scale + 1);
        Eyes(cx - rx * 0.1, by - ry * 0.1, rx * 0.6);
        Mouth(cx - rx * 0.2, by + ry * 0.35);
        if (spark) Shadow();
    }

    /// <summary>
    /// Floating ghost with a trailing wisp at the lower right, a scalloped hem and one small arm.
    /// bob is already in by, so the whole figure drifts up and down over its fixed shadow.
    /// </summary>
    private void Ghost()
    {
        double rx = size * 0.3, ry = size * 0.3;
        double by = ground - size * 0.55 - bob;
        bool bell = g.KindHas("bell");
        bool plant = g.Has("GRASS");
        Part();
        sc.Capsule(cx + rx * 0.2, by + ry * 0.5, cx + rx * 1.2, by + ry * 1.6, rx * 0.6, 1.2, g.Main);
        int body = Part();
        if (bell) sc.Polygon([(cx - rx * 1.1, by + ry * 0.9), (cx - rx * 0.7, by - ry), (cx + rx * 0.7, by - ry), (cx + rx * 1.1, by + ry * 0.9)], g.Main);
        else sc.Ellipse(cx, by, rx, ry, g.Main);
        Part(); for (int i = 0; i < 3; i++) sc.Ellipse(cx - rx * 0.6 + i * rx * 0.6, by + ry * 0.85, rx * 0.35, ry * 0.35, g.Main);
        Pattern(body, cx, by, rx, ry);
        // The arm's tip subtracts bob a second time, so the hand moves twice as far as the body
        // and seems to wave.
        Part(); sc.Capsule(cx - rx * 0.9, by + ry * 0.1, cx - rx * 1.35, by + ry * 0.45 - bob, 1.6, 1.2, g.Main);
        if (plant) StampUp(g.Stage == 0 ? "leaf.sprout" : "leaf.big", cx, by - ry + 2, main: Ramp.Leaf, accent: Ramp.Sun);
        if (g.KindHas("willow")) { Part(); for (int i = 0; i < 4; i++) sc.Capsule(cx - rx * 0.6 + i * rx * 0.4, by - ry * 0.8, cx - rx * 0.8 + i * rx * 0.45, by + ry * 0.3, 1.2, 0.8, Ramp.Leaf); }
        if (g.KindHas("harvest") || g.KindHas("straw")) { Part(); sc.Polygon([(cx - rx * 1.3, by - ry * 0.6), (cx, by - ry * 2.0), (cx + rx * 1.3, by - ry * 0.6)], Ramp.Sand); }
        if (g.Has("WATER")) StampUp("fin.dorsal", cx + rx * 0.4, by - ry + 3, main: g.Accent);
        Eyes(cx - rx * 0.1, by - ry * 0.1, rx * 0.7, style: g.Eye == "eye.dot" ? "eye.hollow" : null);
        Mouth(cx - rx * 0.25, by + ry * 0.4, "mouth.line");
        if (g.Row.Luminance > 0) { Part(false); sc.Ellipse(cx - rx * 1.45, by + ry * 0.5, 2, 2, Ramp.Glow); }
        Shadow();
    }

    /// <summary>
    /// Rooted plant with a face on its round body. The roots reach the ground regardless of bob.
    /// Leaves number 2 plus the stage, and a flower is added for certain kinds or when the main
    /// colour is bloom.
    /// </summary>
    private void Plant()
    {
        double rx = size * 0.3, ry = size * 0.28;
        double by = ground - ry - size * 0.06 - bob * 0.5;
        Part(); for (int i = 0; i < 3; i++) sc.Capsule(cx - rx * 0.5 + i * rx * 0.5, by + ry * 0.5, cx - rx * 0.7 + i * rx * 0.7, ground, 1.6, 1.0, Ramp.Bark);
        int body = Part();
        sc.Ellipse(cx, by, rx, ry, g.Main);
        Pattern(body, cx, by, rx, ry);
        Belly(body, cx - rx * 0.1, by + ry * 0.3, rx * 0.6, ry * 0.5);
        bool flower = g.KindHas("bud") || g.KindHas("petal") || g.KindHas("blossom") || g.Main == Ramp.Bloom;
        int leaves = 2 + g.Stage;
        for (int i = 0; i < leaves; i++)
        {
            // Spreads the leaves from the left side to the right. The right half is mirrored to
            // lean outward: at stage 1 the values are 0, 0.5 and 1, and the middle leaf is not
            // flipped.
            double t = leaves == 1 ? 0.5 : i / (double)(leaves - 1);
            StampUp(g.Stage == 0 ? "leaf.sprout" : "leaf.big", cx - rx * 0.6 + t * rx * 1.2, by - ry * 0.75, flip: t > 0.5, main: Ramp.Leaf, accent: Ramp.Sun);
        }
        if (flower) { Part(); for (int i = 0; i < 5; i++) { double a = i / 5.0 * Math.PI * 2; sc.Ellipse(cx + Math.Cos(a) * size * 0.08, by - ry - 2 + Math.Sin(a) * size * 0.08, size * 0.07, size * 0.07, Ramp.Bloom); } Part(); sc.Ellipse(cx, by - ry - 2, size * 0.05, size * 0.05, Ramp.Sun); }
        Eyes(cx - rx * 0.1, by - ry * 0.05, rx * 0.65);
        Mouth(cx - rx * 0.2, by + ry * 0.4);
    }

    /// <summary>
    /// Blocky figure made of boxes. Here bx, by and hx, hy are upper left corners, not centres as
    /// in the rounded plans, so features in the middle need half the width added, as the call to
    /// Eyes does.
    /// </summary>
    private void Golem()
    {
        bool forge = g.Has("FIRE");
        double w = size * 0.5 * g.Length, h = size * 0.4;
        double legH = size * 0.16;
        double bx = cx - w / 2 + size * 0.04, by = ground - legH - h - bob * 0.5;
        // Each foot box starts one pixel above the legs' height and so reaches into the body. That
        // also hides the gap when bob lifts the body: at bob 2 it rises by exactly that pixel.
        Part(); sc.Box(bx + w * 0.1, ground - legH - 1, w * 0.28, legH + 1, g.Main, bias: -0.2);
        Part(); sc.Box(bx + w * 0.62, ground - legH - 1, w * 0.28, legH + 1, g.Main, bias: -0.2);
        int body = Part();
        sc.Box(bx, by, w, h, g.Main);
        if (forge) { Part(false); sc.Ellipse(bx + w * 0.5, by + h * 0.55, w * 0.22, h * 0.22, Ramp.Ember, clip: body, bias: 0.3); sc.Ellipse(bx + w * 0.5, by + h * 0.55, w * 0.1, h * 0.1, Ramp.Sun, clip: body, bias: 0.6); }
        if (g.Has("STEEL")) { Part(false); foreach (var (x, y) in new[] { (0.12, 0.15), (0.88, 0.15), (0.12, 0.85), (0.88, 0.85) }) sc.Put((int)(bx + w * x), (int)(by + h * y), Ramp.Pale, 2, clip: body); }
        Part(); sc.Box(bx - w * 0.22, by + h * 0.1, w * 0.24, h * 0.7, g.Main, bias: 0.1);
        Part(); sc.Box(bx + w * 0.98, by + h * 0.1, w * 0.24, h * 0.7, g.Main, bias: -0.2);
        BackMarks(bx + w * 0.1, bx + w * 0.9, by);
        double hw = w * 0.55, hh = h * 0.55;
        double hx = bx + w * 0.18, hy = by - hh * 0.85 - bob * 0.5;
        if (g.KindHas("anvil") || g.KindHas("forge")) { Part(); sc.Box(hx - hw * 0.35, hy - hh * 0.25, hw * 1.7, hh * 0.35, Ramp.Stone); }
        Part(); sc.Box(hx, hy, hw, hh, g.Main);
        if (g.KindHas("cairn")) { for (int i = 0; i < 2; i++) { Part(); sc.Ellipse(hx + hw * 0.5, hy - hh * (0.3 + i * 0.45), hw * (0.45 - i * 0.12), hh * 0.28, Ramp.Stone); } }
        Eyes(hx + hw * 0.5, hy + hh * 0.45, hw * 0.5, style: forge ? "eye.gleam" : g.Eye);
    }

    /// <summary>
    /// Cluster of pointed shards on a stone base, with the face on the tallest one. A single-stage
    /// line gets at least three shards, while stage 0 of a longer line gets two.
    /// </summary>
    private void Crystal()
    {
        int n = 2 + Math.Max(g.Stage, g.LineLength == 1 ? 1 : 0);
        double baseY = ground - 2 - bob * 0.5;
        // Seeding from g.LineSeed gives the same shard heights on each call, so they do not
        // flicker between poses. The tall shard takes no number from the generator, so changing
        // the loop's order or count changes the heights of the others.
        var r = new Rng(g.LineSeed + 11);
        for (int i = n - 1; i >= 0; i--)
        {
            double t = n == 1 ? 0.5 : i / (double)(n - 1);
            double x = cx - size * 0.28 + t * size * 0.56, h = size * (i == n / 2 ? 0.85 : r.Range(0.45, 0.65)), w = size * (i == n / 2 ? 0.17 : 0.11);
            Part();
            sc.Polygon([(x - w, baseY), (x - w, baseY - h * 0.75), (x, baseY - h), (x + w, baseY - h * 0.75), (x + w, baseY)], i == n / 2 ? g.Main : g.Accent);
        }
        Part(); sc.Ellipse(cx, baseY - 1, size * 0.4, size * 0.08, Ramp.Stone);
        // Repeats the loop's x formula for the index n / 2 to find the tall shard. With n 3 that
        // is cx, and with n 2 it is 0.28 of size to the right. The eyes and gem depend on the two
        // formulas agreeing.
        double ex = cx - size * 0.28 + (n / 2) / (double)Math.Max(n - 1, 1) * size * 0.56;
        if (g.Has("ELECTRIC")) StampAt("tip.bolt", ex + size * 0.3, baseY - size * 0.8, main: Ramp.Sun, accent: Ramp.Sun, partScale: 1, lined: true);
        Eyes(ex, baseY - size * 0.45, size * 0.12);
        if (g.Has("PSYCHIC")) StampAt("gem", ex, baseY - size * 0.68, partScale: 1, accent: Ramp.Bloom);
    }

    /// <summary>
    /// Floating five-pointed star whose face lies straight on its body, without a head shape. Each
    /// stage makes it slightly larger, turns it a little further and adds a sparkle, and stage 2
    /// puts a flat ring behind it.
    /// </summary>
    private void Star()
    {
        int points = 5;
        double outer = size * (0.38 + 0.02 * g.Stage), inner = outer * 0.5;
        double sy = ground - outer - size * 0.15 - bob;
        if (g.Stage >= 2) { Part(); sc.Ellipse(cx, sy, outer * 1.25, outer * 0.35, g.Accent, bias: -0.2); }
        var star = new List<(double, double)>();
        double spin = g.Stage * 0.2;
        for (int i = 0; i < points * 2; i++)
        {
            // Ten corners, 36 degrees apart, alternate between outer and inner radius, starting
            // from the top. spin turns them by 0.2 radians, about 11.5 degrees, per stage, while
            // the face stays upright.
            double a = -Math.PI / 2 + i * Math.PI / points + spin;
            double r = i % 2 == 0 ? outer : inner;
            star.Add((cx + Math.Cos(a) * r, sy + Math.Sin(a) * r));
        }
        int body = Part();
        sc.Polygon(star, g.Main);
        Pattern(body, cx, sy, outer * 0.6, outer * 0.6);
        // Sparkles alternate right and left and step downward by 0.6 of the outer radius: 0.9
        // above the centre, then 0.3 above, then 0.3 below.
        for (int i = 0; i < g.Stage + 1; i++) StampAt("sparkle", cx + outer * (i % 2 == 0 ? 1.1 : -1.15), sy - outer * (0.9 - i * 0.6), partScale: 1);
        if (g.Stage >= 1) HeadTop(cx, sy - outer * 0.1, outer * 0.35, ears: false);
        Eyes(cx + outer * 0.05, sy, outer * 0.4);
        Mouth(cx - outer * 0.08, sy + outer * 0.28);
        HeadMarks(cx, sy + outer * 0.3, outer * 0.4);
        Shadow();
    }
}
