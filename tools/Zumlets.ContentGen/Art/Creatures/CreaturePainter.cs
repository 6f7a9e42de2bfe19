namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>
/// Draws one creature from its genome on a square canvas: the body plan lays out the big shapes, the text parts add
/// eyes, ears, horns, tails and the marks of its types. The front view faces left; the back view is the same body
/// seen from behind (no face, no belly), facing right.
/// </summary>
public sealed partial class CreaturePainter
{
    private readonly Genome g;
    private readonly Sculpt sc;
    private readonly double size;
    private readonly double ground;
    private readonly double cx;
    private readonly double bob;
    private readonly bool back;
    private readonly bool frontal;
    private readonly bool blink;
    private readonly int scale;
    private readonly Rng rng;

    private CreaturePainter(Genome genome, int canvasSize, double creatureSize, int frame, bool back, bool frontal)
    {
        this.frontal = frontal && !back;
        blink = frame == 2;
        g = genome;
        sc = new Sculpt(canvasSize, canvasSize);
        size = creatureSize;
        ground = canvasSize - 2;
        cx = canvasSize / 2.0;
        bob = frame % 2;
        this.back = back;
        scale = creatureSize >= 40 ? 2 : 1;
        rng = new Rng(genome.LineSeed ^ (ulong)genome.Stage * 7919UL);
    }

    /// <summary>The creature at its stage's size on a <paramref name="canvasSize"/> square; frame 1 breathes, frame 2 blinks.</summary>
    /// <remarks>With <paramref name="frontal"/> the creature looks straight at the viewer (the overworld's downward frames).</remarks>
    public static Canvas Paint(Genome genome, int canvasSize, int frame, bool back, double? sizeOverride = null, bool frontal = false)
    {
        Canvas picture = Fitted(genome, canvasSize, frame, back, sizeOverride ?? NominalSize(genome, canvasSize) * genome.Scale, out _, frontal);
        var (left, _, right, _) = Bounds(picture);
        int shift = (canvasSize - 1 - right - left) / 2;
        var placed = new Canvas(canvasSize, canvasSize);
        placed.Blit(picture, shift, 0);
        if (!back) return placed;
        var mirrored = new Canvas(canvasSize, canvasSize);
        mirrored.Blit(placed, 0, 0, flip: true);
        return mirrored;
    }

    /// <summary>The size a stage is drawn at before fitting: babies small, final forms filling the canvas.</summary>
    public static double NominalSize(Genome genome, int canvasSize) =>
        canvasSize * (genome.LineLength <= 1 ? 0.72 : genome.Stage switch { 0 => 0.56, 1 => genome.LineLength == 2 ? 0.84 : 0.7, _ => 0.9 });

    /// <summary>How far the creature must shrink from its nominal size to fit the canvas (1 when it fits).</summary>
    public static double FitRatio(Genome genome, int canvasSize)
    {
        double nominal = NominalSize(genome, canvasSize);
        Fitted(genome with { Scale = 1 }, canvasSize, 0, false, nominal, out double used, false);
        return used / nominal;
    }

    private static Canvas Fitted(Genome genome, int canvasSize, int frame, bool back, double s, out double used, bool frontal)
    {
        Canvas picture = new(canvasSize, canvasSize);
        // Shrink until the whole creature fits with a margin, then centre it across the canvas.
        for (int attempt = 0; attempt < 10; attempt++, s *= 0.9)
        {
            var painter = new CreaturePainter(genome, canvasSize, s, frame, back, frontal);
            painter.Body();
            picture = painter.sc.Render(genome.Shiny ? r => r == genome.Belly ? r : Genome.ShinyOf(r) : null);
            var (minX, minY, maxX, _) = Bounds(picture);
            if (minX > 0 && maxX < canvasSize - 1 && minY > 0) break;
        }
        used = s / 0.9;
        return picture;
    }

    /// <summary>The drawn pixels' bounding box; the whole canvas when nothing is drawn.</summary>
    private static (int MinX, int MinY, int MaxX, int MaxY) Bounds(Canvas c)
    {
        int minX = c.Width, minY = c.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (!c.IsClear(x, y)) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        return maxX < 0 ? (0, 0, c.Width - 1, c.Height - 1) : (minX, minY, maxX, maxY);
    }

    private void Body()
    {
        switch (g.Plan)
        {
            case Plan.Quadruped when frontal: QuadrupedFacing(lizard: false); break;
            case Plan.Lizard when frontal: QuadrupedFacing(lizard: true); break;
            case Plan.Quadruped: Quadruped(lizard: false); break;
            case Plan.Lizard: Quadruped(lizard: true); break;
            case Plan.Biped: Biped(tree: false); break;
            case Plan.Tree: Biped(tree: true); break;
            case Plan.Hopper: Hopper(toad: false); break;
            case Plan.Toad: Hopper(toad: true); break;
            case Plan.Bird: Bird(); break;
            case Plan.Insect: Insect(); break;
            case Plan.Fish: Fish(whale: false); break;
            case Plan.Whale: Fish(whale: true); break;
            case Plan.Serpent: Serpent(); break;
            case Plan.Eel: Eel(); break;
            case Plan.Worm: Worm(grub: false); break;
            case Plan.Grub: Worm(grub: true); break;
            case Plan.Beetle: Beetle(); break;
            case Plan.Ant: Ant(); break;
            case Plan.Shrimp: Shrimp(); break;
            case Plan.Stick: Stick(); break;
            case Plan.Snail: Snail(); break;
            case Plan.Limpet: Limpet(); break;
            case Plan.Clam: Clam(); break;
            case Plan.Turtle: Turtle(); break;
            case Plan.Blob: Blob(); break;
            case Plan.Ghost: Ghost(); break;
            case Plan.Plant: Plant(); break;
            case Plan.Golem: Golem(); break;
            case Plan.Crystal: Crystal(); break;
            default: Star(); break;
        }
    }

    // ---- shared pieces -------------------------------------------------------------------------------------

    private int Part(bool lined = true) => sc.Begin(lined);

    /// <summary>Stamps a part with its bottom centre at (x, y).</summary>
    private void StampUp(string name, double x, double y, bool flip = false, int? partScale = null, Ramp? main = null, Ramp? accent = null, Ramp? horn = null, int clip = 0, bool lined = true)
    {
        PartTemplate t = PartTemplate.Get(name);
        int k = partScale ?? scale;
        Part(lined);
        sc.Stamp(t, (int)Math.Round(x - t.Width * k / 2.0), (int)Math.Round(y - t.Height * k), flip, k, main ?? g.Main, accent ?? g.Accent, horn ?? g.Horn, clip);
    }

    /// <summary>Stamps a part centred on (x, y).</summary>
    private void StampAt(string name, double x, double y, bool flip = false, int? partScale = null, Ramp? main = null, Ramp? accent = null, int clip = 0, bool lined = false)
    {
        PartTemplate t = PartTemplate.Get(name);
        int k = partScale ?? scale;
        Part(lined);
        sc.Stamp(t, (int)Math.Round(x - t.Width * k / 2.0), (int)Math.Round(y - t.Height * k / 2.0), flip, k, main ?? g.Main, accent ?? g.Accent, g.Horn, clip);
    }

    /// <summary>Two eyes on a head that looks to the left, or one for a side view.</summary>
    private void Eyes(double hx, double hy, double hr, bool pair = true, string? style = null)
    {
        if (back) return;
        string eye = blink ? "eye.closed" : style ?? g.Eye;
        // Eyes without white would vanish into a dark mask.
        if (g.Has("DARK") && eye is "eye.sleepy" or "eye.dot") eye = "eye.fierce";
        if (g.Has("DARK")) { Part(false); sc.Ellipse(hx - hr * 0.2, hy - hr * 0.05, hr * 0.95, hr * 0.32, Ramp.Night); }
        if (pair && frontal)
        {
            StampAt(eye, hx - hr * 0.42, hy - hr * 0.05, partScale: 1);
            StampAt(eye, hx + hr * 0.42, hy - hr * 0.05, partScale: 1, flip: true);
        }
        else if (pair)
        {
            StampAt(eye, hx - hr * 0.55, hy - hr * 0.05, partScale: 1);
            StampAt(eye, hx + hr * 0.2, hy - hr * 0.05, partScale: 1);
        }
        else StampAt(eye, hx - hr * 0.4, hy - hr * 0.1, partScale: hr >= 10 ? 2 : 1);
    }

    private void Mouth(double x, double y, string kind = "mouth.smile")
    {
        if (!back) StampAt(g.Stage >= 2 && g.Has("DARK") || g.Has("FIGHTING") ? "mouth.fang" : kind, x, y, partScale: 1);
    }

    /// <summary>Ears (or horns) on top of a head: the far one first and darker, the near one in front.</summary>
    private void HeadTop(double hx, double hy, double hr, bool ears = true)
    {
        double top = hy - hr * 0.75;
        if (ears && g.Ear.Length > 0)
        {
            // Some kinds have ears everyone expects: round for mice, pointed for cats and foxes, long for hares.
            string ear = g.KindHas("mouse") || g.KindHas("hoarder") || g.KindHas("badger") ? "ear.round"
                : g.KindHas("cat") || g.KindHas("kitten") || g.KindHas("kit") || g.KindHas("coyote") || g.KindHas("pup") ? "ear.pointy" : g.Ear;
            int earScale = ear == "ear.round" && g.KindHas("mouse") && size >= 24 ? 2 : scale;
            StampUp(ear, hx + hr * 0.45, top + hr * 0.2, flip: false, partScale: earScale);
            StampUp(ear, hx - hr * 0.35, top + hr * 0.15, flip: true, partScale: earScale);
        }
        if (g.HornPart != null)
        {
            int k = g.Stage >= 1 && size >= 30 ? Math.Max(scale, g.Stage) : scale;
            StampUp(g.HornPart, hx - hr * 0.1, top + 1, partScale: Math.Min(k, 2));
        }
    }

    /// <summary>The type marks a head carries: a flame, a sprout, a gem, a ribbon for a female.</summary>
    private void HeadMarks(double hx, double hy, double hr)
    {
        double top = hy - hr * 0.8;
        if (g.Has("GRASS") && g.Stage == 0) StampUp("leaf.sprout", hx + hr * 0.1, top + 1, main: Ramp.Leaf);
        if (g.Has("FIRE") && g.Tail != "tip.flame") StampUp("tip.flame", hx + hr * 0.2, top + 2, main: Ramp.Sun, accent: Ramp.Ember);
        if (g.Has("FAIRY")) StampAt("sparkle", hx + hr * 1.3, top - 2, partScale: 1);
        if (g.Female) StampUp("bow", hx + hr * 0.5, top + 3, partScale: 1, accent: Ramp.Bloom);
        if (!back && g.Has("PSYCHIC")) StampAt("gem", hx - hr * 0.15, hy - hr * 0.55, partScale: 1, accent: Ramp.Bloom);
    }

    /// <summary>Marks along a back: spikes for rock, crystals for ice, a fin for water, a leaf for grass.</summary>
    private void BackMarks(double x0, double x1, double yTop)
    {
        int count = g.Stage + 2;
        if (g.Has("ROCK") || g.Has("ICE") || g.Has("STEEL") && g.Stage > 0)
        {
            string part = g.Has("ICE") ? "crystal" : "spike";
            Ramp horn = g.Has("ICE") ? Ramp.Pale : g.Has("STEEL") ? Ramp.Stone : Ramp.Bark;
            for (int i = 0; i < count; i++)
            {
                double t = count == 1 ? 0.5 : i / (double)(count - 1);
                StampUp(part, x0 + (x1 - x0) * t, yTop + 2 + Math.Abs(t - 0.5) * 3, main: horn, horn: horn);
            }
        }
        else if (g.Has("WATER") && g.Stage > 0) StampUp("fin.dorsal", (x0 + x1) / 2, yTop + 3, main: g.Accent);
        else if (g.Has("GRASS") && g.Stage > 0)
            for (int i = 0; i < count; i++) StampUp("tip.leaf", x0 + (x1 - x0) * i / Math.Max(count - 1.0, 1), yTop + 3, flip: i % 2 == 1, main: g.Main == Ramp.Leaf ? Ramp.Sea : Ramp.Leaf);
        else if (g.Has("DRAGON") && g.Stage > 0 || g.Row.Type2 == "FLYING") Wing((x0 + x1) / 2, yTop + 2, size * (0.28 + 0.06 * g.Stage), Ramp.Sky == g.Main ? Ramp.Pale : g.Accent);
    }

    /// <summary>A feathered or leathery wing rising from (x, y) toward the upper right.</summary>
    private void Wing(double x, double y, double span, Ramp ramp, bool raised = false)
    {
        double lift = raised ? -span * 0.3 : 0;
        var points = new List<(double, double)>
        {
            (x - span * 0.15, y), (x + span * 0.1, y - span * 0.55 + lift), (x + span * 0.55, y - span * 0.95 + lift), (x + span * 0.75, y - span * 0.9 + lift),
            (x + span * 0.65, y - span * 0.6 + lift * 0.5), (x + span * 0.75, y - span * 0.45), (x + span * 0.55, y - span * 0.3), (x + span * 0.6, y - span * 0.15),
            (x + span * 0.3, y - span * 0.05),
        };
        Part();
        sc.Polygon(points, ramp);
    }

    /// <summary>Stripes, spots or a saddle patch on a body part, in the accent colour.</summary>
    private void Pattern(int body, double bx, double by, double rx, double ry)
    {
        int pattern = g.Has("POISON") ? 2 : g.Pattern;
        if (pattern == 1)
        {
            Part(false);
            int stripes = 2 + g.Stage;
            for (int i = 0; i < stripes; i++)
            {
                double x = bx - rx * 0.1 + rx * 0.75 * (i + 1) / (stripes + 1);
                sc.Capsule(x, by - ry, x + 1, by + ry * 0.1, 1.1, 0.8, g.Accent, clip: body, bias: -0.3);
            }
        }
        else if (pattern == 2)
        {
            Part(false);
            var r = new Rng(g.LineSeed + 5);
            for (int i = 0; i < 3 + g.Stage * 2; i++)
                sc.Ellipse(bx + r.Range(-0.6, 0.7) * rx, by + r.Range(-0.8, 0.2) * ry, 1.4 + size / 40, 1.2 + size / 50, g.Accent, clip: body);
        }
        else if (pattern == 3)
        {
            Part(false);
            sc.Ellipse(bx + rx * 0.2, by - ry * 0.55, rx * 0.55, ry * 0.45, g.Accent, clip: body);
        }
    }

    private void Belly(int body, double bx, double by, double rx, double ry)
    {
        if (back) return;
        Part(false);
        sc.Ellipse(bx, by, rx, ry, g.Belly, clip: body);
    }

    /// <summary>A tail from (x, y) curving up and back, ending in the line's tip.</summary>
    private void Tail(double x, double y, double length, double thickness, bool up = true)
    {
        Part();
        double ex = x + length * 0.8, ey = y - (up ? length * 0.7 : -length * 0.1);
        double mx = x + length * 0.7, my = y - length * 0.05;
        sc.Capsule(x, y, mx, my, thickness, thickness * 0.8, g.Main);
        sc.Capsule(mx, my, ex, ey, thickness * 0.8, thickness * 0.55, g.Main);
        if (g.Tail.Length > 0)
        {
            bool flame = g.Tail == "tip.flame";
            StampUp(g.Tail, ex + 1, ey + 2, main: flame ? Ramp.Sun : g.Tail == "tip.leaf" ? Ramp.Leaf : g.Has("FIRE") ? Ramp.Ember : g.Accent, accent: flame ? Ramp.Ember : g.Main);
        }
    }

    private void Leg(double x, double top, double bottom, double r, bool far)
    {
        Part();
        sc.Capsule(x, top, x, bottom - r * 0.6, r, r * 0.9, g.Main, bias: far ? -0.45 : 0);
        if (!far) { Part(); sc.Ellipse(x - r * 0.3, bottom - r * 0.55, r * 1.15, r * 0.6, g.Main, bias: 0.1); }
    }
}
