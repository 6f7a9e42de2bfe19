/*
 * Turns species rows into genomes in two passes. Build first links each species to the one it
 * evolves from, works out its root, stage and line length, and derives plan, colours and parts
 * from its words, types and colour, with random draws seeded by the root. The second pass
 * test-paints the genomes through CreaturePainter.FitRatio and gives the members of a line one
 * common Scale, so it needs the first pass finished. The helpers that draw share one Rng per
 * species, so the order in which they are called affects the result.
 */
namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>Builds each species' genome from its row, its place in its evolution line and the line's seed.</summary>
public static class GenomeBuilder
{
    /// <summary>Words of a species' kind and the plan they point to, strongest first.</summary>
    private static readonly (string Word, Plan Plan)[] Kinds =
    [
        ("star", Plan.Star), ("speck", Plan.Star), ("constellation", Plan.Star), ("spark", Plan.Blob), ("ant", Plan.Ant), ("key", Plan.Bird),
        ("toad", Plan.Toad), ("tortoise", Plan.Turtle), ("turtle", Plan.Turtle), ("mongoose", Plan.Quadruped), ("cub", Plan.Quadruped), ("stoat", Plan.Quadruped),
        ("otter", Plan.Quadruped), ("badger", Plan.Quadruped),
        ("kitten", Plan.Quadruped), ("cat", Plan.Quadruped), ("kit", Plan.Quadruped), ("pup", Plan.Quadruped), ("coyote", Plan.Quadruped),
        ("nymph", Plan.Grub), ("mayfly", Plan.Insect), ("moth", Plan.Insect), ("gnat", Plan.Insect), ("wasp", Plan.Insect), ("hornet", Plan.Insect),
        ("dancer", Plan.Insect), ("tyrant", Plan.Insect),
        ("newt", Plan.Lizard), ("drake", Plan.Lizard), ("skink", Plan.Lizard), ("lizard", Plan.Lizard),
        ("meerkat", Plan.Biped), ("flame", Plan.Biped), ("brawler", Plan.Biped), ("guardian", Plan.Tree), ("sprite", Plan.Biped),
        ("scarecrow", Plan.Biped), ("loris", Plan.Biped), ("soldier", Plan.Biped), ("general", Plan.Biped), ("toy", Plan.Biped), ("gargoyle", Plan.Biped),
        ("spirit", Plan.Ghost), ("ghost", Plan.Ghost), ("wisp", Plan.Ghost), ("bell", Plan.Ghost), ("shade", Plan.Ghost),
        ("limpet", Plan.Limpet), ("cone", Plan.Limpet), ("snail", Plan.Snail), ("clam", Plan.Clam), ("pearl", Plan.Clam), ("borrower", Plan.Snail),
        ("fortress", Plan.Limpet), ("forge", Plan.Golem), ("anvil", Plan.Golem), ("cairn", Plan.Golem),
        ("crystal", Plan.Crystal), ("amber", Plan.Crystal), ("glass", Plan.Crystal),
        ("roll", Plan.Turtle), ("drum", Plan.Turtle),
        ("bunny", Plan.Hopper), ("hare", Plan.Hopper), ("toad", Plan.Toad),
        ("mouse", Plan.Quadruped), ("hoarder", Plan.Quadruped), ("bandit", Plan.Quadruped), ("lamb", Plan.Quadruped), ("sheep", Plan.Quadruped),
        ("worm", Plan.Worm), ("inchworm", Plan.Worm), ("spool", Plan.Worm), ("grub", Plan.Grub), ("mold", Plan.Blob), ("slime", Plan.Blob),
        ("insect", Plan.Stick), ("shrike", Plan.Bird), ("bird", Plan.Bird), ("chick", Plan.Bird), ("parrot", Plan.Bird),
        ("beetle", Plan.Beetle), ("ant", Plan.Ant), ("snake", Plan.Serpent), ("serpent", Plan.Serpent), ("eel", Plan.Eel), ("moray", Plan.Eel),
        ("wyrm", Plan.Serpent), ("sapling", Plan.Plant), ("seed", Plan.Plant), ("bud", Plan.Plant), ("dweller", Plan.Plant),
        ("narwhal", Plan.Whale), ("whale", Plan.Whale), ("calf", Plan.Whale), ("fry", Plan.Fish), ("angler", Plan.Fish), ("maw", Plan.Fish),
        ("shrimp", Plan.Shrimp), ("prawn", Plan.Shrimp), ("ram", Plan.Quadruped), ("kid", Plan.Quadruped),
    ];

    /// <summary>Every species' genome by number.</summary>
    public static Dictionary<int, Genome> Build(IReadOnlyList<SpeciesRow> rows)
    {
        // Throws when two rows share an ID.
        var byId = rows.ToDictionary(r => r.ID);
        var parent = new Dictionary<int, int>();
        // Evolutions that name no row are left out, so walking up the parent map only reaches ids
        // that byId holds. If two species evolve into the same one, TryAdd keeps the first in row
        // order as its parent.
        foreach (var r in rows)
            foreach (int child in r.Evolutions)
                if (byId.ContainsKey(child)) parent.TryAdd(child, r.ID);
        // Climbs to the species without a parent; the guard ends the climb after ten steps if the
        // evolutions form a loop.
        int RootOf(int id)
        {
            for (int guard = 0; parent.TryGetValue(id, out int p) && guard < 10; guard++) id = p;
            return id;
        }
        // Counts the steps up to the root, which is itself stage 0. The limit of 5 also stops a
        // loop.
        int StageOf(int id)
        {
            int stage = 0;
            for (; parent.TryGetValue(id, out int p) && stage < 5; stage++) id = p;
            return stage;
        }
        // Number of evolutions on the longest branch below a species, 0 for a final form. For A to
        // B to C it gives 2, 1 and 0; the depth check ends the recursion on a loop.
        int LongestBelow(int id, int depth = 0) => depth > 5 ? 0 : byId[id].Evolutions.Where(byId.ContainsKey).Select(c => 1 + LongestBelow(c, depth + 1)).DefaultIfEmpty(0).Max();

        var genomes = new Dictionary<int, Genome>();
        foreach (var row in rows)
        {
            int rootId = RootOf(row.ID);
            SpeciesRow root = byId[rootId];
            int stage = StageOf(row.ID);
            ulong seed = Rng.Seed(root.Name, rootId);
            // A fresh Rng for each species, seeded from its root, starts the members of a line on
            // the same sequence and keeps one species' draws from disturbing another's.
            var rng = new Rng(seed);
            // A species' own words win over its root's, so a member may change plan within its
            // line; the type decides only when neither kind matches.
            Plan plan = PlanOf(row) ?? PlanOf(root) ?? FallbackPlan(row);
            Ramp main = Genome.OfColour(row.Colour);
            Ramp accent = AccentOf(row, main, rng);
            // Initialisers run from top to bottom, so moving, adding or removing one that draws
            // from rng changes the traits after it. Stage is capped at 2, but LineLength uses the
            // uncapped count: the middle of three gets 1 + 1 + 1 = 3.
            genomes[row.ID] = new Genome
            {
                Row = row,
                Plan = plan,
                Stage = Math.Min(stage, 2),
                LineLength = stage + 1 + LongestBelow(row.ID),
                Main = main,
                Accent = accent,
                Belly = main is Ramp.Pale or Ramp.Snow ? Ramp.Sand : main is Ramp.Sand or Ramp.Skin ? Ramp.Pale : main == Ramp.Night ? Ramp.Stone : rng.Chance(0.5) ? Ramp.Sand : Ramp.Skin,
                Horn = main is Ramp.Sand or Ramp.Skin ? Ramp.Stone : Ramp.Sand,
                Eye = rng.Pick(["eye.round", "eye.big", "eye.fierce", "eye.sleepy", "eye.gleam", "eye.dot"]),
                Ear = rng.Pick(["ear.pointy", "ear.round", "ear.floppy", "ear.tuft", "ear.long", "ear.fin"]),
                HornPart = HornOf(row, stage, rng),
                Tail = TailOf(row, rng),
                Pattern = rng.Below(5),
                Length = rng.Range(0.9, 1.15),
                Legs = rng.Range(0.8, 1.2),
                HeadSize = rng.Range(0.92, 1.1),
                LineSeed = seed,
            };
        }
        // One shrink per line: the tightest fit among its members, so a final form is never drawn smaller than its baby.
        foreach (var line in genomes.Values.GroupBy(g => g.LineSeed).ToList())
        {
            // FitRatio paints each member at full Scale, in up to ten attempts, which makes this
            // the costly part of Build.
            double ratio = line.Min(g => CreaturePainter.FitRatio(g, CreatureArt.BattleSize));
            // Genomes are immutable, so each entry is replaced by a copy carrying the line's
            // ratio, which Paint multiplies into the nominal size.
            foreach (Genome g in line) genomes[g.Row.ID] = g with { Scale = ratio };
        }
        return genomes;
    }

    /// <summary>Whether a species shows its sex: some of those with both sexes, chosen by number so it stays put.</summary>
    public static bool DiffersBySex(SpeciesRow row) => row.MaleRatio > 0 && row.MaleRatio < 100 && Rng.Seed("sex", row.ID) % 5 == 0;

    private static Plan? PlanOf(SpeciesRow row)
    {
        var words = Genome.Words(row.Kind);
        // The table's order decides, not the order of words in the kind: one holding both "mouse"
        // and "toad" becomes a Toad. Words are lower-cased, so table entries must be too.
        foreach (var (word, plan) in Kinds)
            if (words.Contains(word)) return plan;
        // Tried only after no whole word matched. A compound needs at least two letters before the
        // table word: "songbird" ends in "bird" and gives Bird, while "pant" is too short to count
        // as "ant".
        foreach (var (word, plan) in Kinds)
            if (words.Any(w => w.Length > word.Length + 1 && w.EndsWith(word, StringComparison.Ordinal))) return plan;
        return null;
    }

    private static Plan FallbackPlan(SpeciesRow row) => row.Type1 switch
    {
        "WATER" => Plan.Fish, "FLYING" => Plan.Bird, "BUG" => Plan.Beetle, "GHOST" => Plan.Ghost, "ROCK" or "STEEL" => Plan.Golem,
        "GRASS" => Plan.Plant, "POISON" => Plan.Blob, "FAIRY" or "PSYCHIC" => Plan.Hopper, "ELECTRIC" => Plan.Star, "DRAGON" => Plan.Lizard,
        _ => Plan.Quadruped,
    };

    /// <summary>
    /// Tries the second type's ramp, then the first's, and skips one equal to the main ramp so the
    /// markings stay visible. A Sky creature of types WATER and FLYING is refused both times and
    /// gets Pale from the table below.
    /// </summary>
    private static Ramp AccentOf(SpeciesRow row, Ramp main, Rng rng)
    {
        foreach (string type in new[] { row.Type2, row.Type1 })
        {
            if (type is "" or "NONE") continue;
            Ramp r = Genome.OfType(type);
            if (r != main) return r;
        }
        // No arm returns the main ramp itself. Of the ramps OfColour gives, just Bloom and Skin
        // reach the random pick, so only they use up a draw here.
        return main switch
        {
            Ramp.Blood or Ramp.Ember => Ramp.Sun, Ramp.Sky or Ramp.Sea => Ramp.Pale, Ramp.Leaf => Ramp.Sun, Ramp.Sun => Ramp.Ember,
            Ramp.Bark => Ramp.Sand, Ramp.Stone => Ramp.Sky, Ramp.Night => Ramp.Blood, Ramp.Pale => Ramp.Sky, Ramp.Dusk => Ramp.Bloom,
            _ => rng.Pick([Ramp.Sky, Ramp.Blood, Ramp.Leaf]),
        };
    }

    /// <summary>
    /// The first matching rule wins, words before types, so a dragon with "ram" in its kind or name
    /// gets curled horns. Null makes HeadTop draw no horn.
    /// </summary>
    private static string? HornOf(SpeciesRow row, int stage, Rng rng)
    {
        var words = Genome.Words(row.Kind + " " + row.Name);
        if (words.Contains("ram") || words.Contains("kid") || words.Contains("crest")) return "horn.curl";
        if (words.Contains("stag")) return "horn.antler";
        if (row.Type1 == "DRAGON" || row.Type2 == "DRAGON") return "horn.twin";
        if (row.Type2 == "FIGHTING" || row.Type1 == "STEEL") return "horn.small";
        // Chance is called before the stage test, so a first-stage species spends its draw as
        // later stages do, and the tail draw that follows is not shifted by stage.
        return rng.Chance(0.2) && stage > 0 ? "horn.small" : null;
    }

    private static string TailOf(SpeciesRow row, Rng rng)
    {
        // Fire creatures carry their flame on the head, not at the tail's tip; mice have plain thin tails.
        if (Genome.Words(row.Kind).Overlaps(["mouse", "hoarder"])) return "";
        // Only the first type counts; types without an arm of their own take a random draw.
        string type = row.Type1;
        return type switch
        {
            "FIRE" => "tip.tuft", "GRASS" => "tip.leaf", "ELECTRIC" => "tip.bolt", "DARK" or "POISON" => "tip.spade",
            _ => rng.Pick(["tip.tuft", "", "", "tip.spade"]),
        };
    }
}
