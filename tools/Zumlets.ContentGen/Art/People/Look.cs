/*
 * Holds the outfit data that PeopleArt and PersonPainter turn into pictures. Name becomes the file
 * name, the ramps and HairStyle steer the drawing, and a null Hat or Bag leaves that part out.
 * Trainers picks its looks out of Overworld by position, 14 to 17, so a new entry goes at the end
 * of Overworld, or those indices must move with it. Static fields initialise in textual order, so
 * Overworld has to stay above Trainers.
 */
namespace Zumlets.ContentGen.Art.People;

/// <summary>What a person wears: hair, clothes, an optional hat and bag; each a ramp of the master palette.</summary>
public sealed record Look(string Name, Ramp Hair, int HairStyle, Ramp Top, Ramp Bottom, Ramp Shoes, Ramp? Hat = null, Ramp? Bag = null, bool Skirt = false, Ramp Skin = Ramp.Skin)
{
    /// <summary>The player's two default outfits and the trainer classes.</summary>
    public static readonly Look PlayerMale = new("m_nvsk_", Ramp.Bark, 0, Ramp.Sea, Ramp.Night, Ramp.Blood, Hat: Ramp.Sun, Bag: Ramp.Ember);
    /// <summary>
    /// The name is only a prefix: PeopleArt appends walk, run, surf or back, giving f_nvsk_walk and
    /// so on. Skirt adds a flared piece in the Bottom ramp; the surf frames leave it out, as they
    /// draw no legs either.
    /// </summary>
    public static readonly Look PlayerFemale = new("f_nvsk_", Ramp.Night, 2, Ramp.Sun, Ramp.Sky, Ramp.Bark, Hat: Ramp.Sea, Bag: Ramp.Leaf, Skirt: true);

    /// <summary>Overworld people by sheet name: a dozen looks and the four trainer looks.</summary>
    public static readonly Look[] Overworld =
    [
        new("boy", Ramp.Night, 0, Ramp.Blood, Ramp.Sky, Ramp.Bark, Hat: Ramp.Sky),
        new("girl", Ramp.Ember, 1, Ramp.Bloom, Ramp.Pale, Ramp.Blood, Skirt: true),
        new("man", Ramp.Bark, 0, Ramp.Leaf, Ramp.Bark, Ramp.Night),
        new("woman", Ramp.Sun, 2, Ramp.Dusk, Ramp.Night, Ramp.Night, Skirt: true),
        new("elder", Ramp.Pale, 0, Ramp.Sand, Ramp.Bark, Ramp.Bark, Skin: Ramp.Skin),
        new("granny", Ramp.Pale, 3, Ramp.Bloom, Ramp.Dusk, Ramp.Night, Skirt: true),
        new("hiker", Ramp.Bark, 0, Ramp.Ember, Ramp.Bark, Ramp.Bark, Hat: Ramp.Leaf, Bag: Ramp.Bark),
        new("sailor", Ramp.Night, 0, Ramp.Pale, Ramp.Sky, Ramp.Night, Hat: Ramp.Pale),
        new("scientist", Ramp.Stone, 0, Ramp.Pale, Ramp.Stone, Ramp.Night),
        new("nurse", Ramp.Bloom, 2, Ramp.Pale, Ramp.Pale, Ramp.Bloom, Hat: Ramp.Pale, Skirt: true),
        new("clerk", Ramp.Night, 0, Ramp.Sky, Ramp.Night, Ramp.Night),
        new("ranger", Ramp.Ember, 1, Ramp.Leaf, Ramp.Bark, Ramp.Bark, Hat: Ramp.Bark, Skirt: false),
        new("fisher", Ramp.Bark, 0, Ramp.Sun, Ramp.Sky, Ramp.Night, Hat: Ramp.Sun),
        new("mother", Ramp.Bark, 2, Ramp.Sea, Ramp.Pale, Ramp.Bark, Skirt: true),
        new("trainer", Ramp.Night, 0, Ramp.Blood, Ramp.Night, Ramp.Night, Hat: Ramp.Blood),
        new("trainer_f", Ramp.Ember, 2, Ramp.Sky, Ramp.Night, Ramp.Night, Skirt: true),
        new("acetrainer", Ramp.Sky, 0, Ramp.Night, Ramp.Night, Ramp.Sun, Bag: Ramp.Sun),
        new("acetrainer_f", Ramp.Bloom, 1, Ramp.Night, Ramp.Pale, Ramp.Sun, Skirt: true),
    ];

    /// <summary>Trainer fronts for the battle, by class sheet name.</summary>
    public static readonly (string Sheet, Look Look)[] Trainers =
    [
        ("Trainer", Overworld[14]), ("Trainer_f", Overworld[15]), ("Ace Trainer", Overworld[16]), ("Ace Trainer_f", Overworld[17]),
    ];
}
