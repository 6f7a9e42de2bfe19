namespace Zumlets.Data;

/// <summary>One entry of a trainer's party as set with the scene; the trainer turns it into a zumlet.</summary>
[Serializable]
public class ZumletInitialiser
{
    /// <summary>Species number.</summary>
    public int ID;

    public int level;

    /// <summary>The gender to give; CALCULATE draws it from the species.</summary>
    public Zumlet.Gender gender;

    /// <summary>Name of the held item; null or empty for none.</summary>
    public string? heldItem;

    /// <summary>Ability slot 0 to 2; any other value draws 0 or 1.</summary>
    public int ability;
}
