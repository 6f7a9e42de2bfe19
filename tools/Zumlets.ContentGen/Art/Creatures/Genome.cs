namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>
/// Everything that decides how one species looks. Traits that come from the line's first species (eyes, ears,
/// tail, pattern, proportions, colours) are shared by the whole evolution line; size, ornaments and the second
/// type's marks grow with the stage.
/// </summary>
public sealed record Genome
{
    public required SpeciesRow Row { get; init; }
    public required Plan Plan { get; init; }
    public required int Stage { get; init; }
    public required int LineLength { get; init; }
    public required Ramp Main { get; init; }
    public required Ramp Accent { get; init; }
    public required Ramp Belly { get; init; }
    public required Ramp Horn { get; init; }
    public required string Eye { get; init; }
    public required string Ear { get; init; }
    public required string? HornPart { get; init; }
    public required string Tail { get; init; }
    public required int Pattern { get; init; }
    public required double Length { get; init; }
    public required double Legs { get; init; }
    public required double HeadSize { get; init; }
    public required ulong LineSeed { get; init; }
    /// <summary>The line's shrink to fit its largest member on the canvas, so every stage keeps its share of growth.</summary>
    public double Scale { get; init; } = 1;
    public bool Female { get; init; }
    public bool Shiny { get; init; }

    public bool Has(string type) => Row.Type1 == type || Row.Type2 == type;

    public bool KindHas(string word) => Words(Row.Kind).Contains(word);

    /// <summary>The same creature in its shiny colours: every ramp but the belly's moves to its partner (see <see cref="ShinyOf"/>).</summary>
    public Genome AsShiny() => this with { Shiny = true };

    /// <summary>The female form: a ribbon on the head and a warmer accent.</summary>
    public Genome AsFemale() => this with { Female = true, Accent = Accent == Ramp.Bloom ? Ramp.Blood : Ramp.Bloom };

    public static Ramp ShinyOf(Ramp r) => r switch
    {
        Ramp.Blood => Ramp.Sky, Ramp.Ember => Ramp.Sea, Ramp.Sun => Ramp.Bloom, Ramp.Leaf => Ramp.Ember, Ramp.Sea => Ramp.Dusk,
        Ramp.Sky => Ramp.Sun, Ramp.Dusk => Ramp.Leaf, Ramp.Bloom => Ramp.Sky, Ramp.Bark => Ramp.Dusk, Ramp.Skin => Ramp.Pale,
        Ramp.Sand => Ramp.Sea, Ramp.Stone => Ramp.Sun, Ramp.Pale => Ramp.Bloom, Ramp.Night => Ramp.Dusk, _ => r,
    };

    public static Ramp OfColour(string colour) => colour switch
    {
        "BLUE" => Ramp.Sky, "GREEN" => Ramp.Leaf, "RED" => Ramp.Blood, "WHITE" => Ramp.Pale, "BROWN" => Ramp.Bark, "YELLOW" => Ramp.Sun,
        "GRAY" => Ramp.Stone, "PURPLE" => Ramp.Dusk, "PINK" => Ramp.Bloom, "BLACK" => Ramp.Night, _ => Ramp.Skin,
    };

    public static Ramp OfType(string type) => type switch
    {
        "NORMAL" => Ramp.Skin, "FIGHTING" => Ramp.Ember, "FLYING" => Ramp.Sky, "POISON" => Ramp.Dusk, "GROUND" => Ramp.Sand,
        "ROCK" => Ramp.Bark, "BUG" => Ramp.Leaf, "GHOST" => Ramp.Dusk, "STEEL" => Ramp.Stone, "FIRE" => Ramp.Ember, "WATER" => Ramp.Sky,
        "GRASS" => Ramp.Leaf, "ELECTRIC" => Ramp.Sun, "PSYCHIC" => Ramp.Bloom, "ICE" => Ramp.Sea, "DRAGON" => Ramp.Sea,
        "DARK" => Ramp.Night, "FAIRY" => Ramp.Bloom, _ => Ramp.Skin,
    };

    public static HashSet<string> Words(string text) =>
        text.ToLowerInvariant().Split([' ', '-', ','], StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
}
