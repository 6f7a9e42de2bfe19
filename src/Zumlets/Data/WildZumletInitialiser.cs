namespace Zumlets.Data;

/// <summary>
/// One entry of a map's wild-encounter table as set with the scene. The map draws an entry by weight and
/// creates the zumlet with the random constructor (gender drawn, no ball, no item, the player as trainer, ability drawn).
/// </summary>
[Serializable]
public class WildZumletInitialiser
{
    /// <summary>Where an entry can be met.</summary>
    public enum Location { Grass = 0, Standard = 1, Surfing = 2, OldRod = 3, GoodRod = 4, SuperRod = 5 }

    /// <summary>Species number.</summary>
    public int ID;

    /// <summary>Lowest level met, included.</summary>
    public int minLevel;

    /// <summary>Highest level met, included.</summary>
    public int maxLevel;

    /// <summary>Weight in the draw: the entry takes part this many times.</summary>
    public int encounterLikelihood;

    public Location encounterLocation;

    public bool encounterMorning = true;

    public bool encounterDay = true;

    public bool encounterNight = true;
}
