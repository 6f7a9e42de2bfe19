namespace Zumlets.Overworld;

/// <summary>Where a zumlet gift record keeps its data in <see cref="CustomEventDetails.ints"/> and <see cref="CustomEventDetails.strings"/>.</summary>
public static class GiftLayout
{
    public const int Species = 0, Level = 1, Gender = 2, Nature = 3, AbilitySlot = 4, FirstIV = 5;

    public const int Nickname = 0, OriginalTrainer = 1, Ball = 2, HeldItem = 3, FirstMove = 4;

    /// <summary>Ints a gift holds at least: 5, or 11 when it gives its own individual values.</summary>
    public static int IntsNeeded(bool ownIVs) => ownIVs ? FirstIV + 6 : FirstIV;

    /// <summary>Strings a gift holds at least.</summary>
    public const int StringsNeeded = FirstMove + 4;

    /// <summary>Gender choice: 0 male, 1 female, anything else drawn by the species ratio.</summary>
    public const int ChooseMale = 0, ChooseFemale = 1;
}
