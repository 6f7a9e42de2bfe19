namespace Zumlets.Overworld;

/// <summary>The tests of a <see cref="CustomEventType.LogicCheck"/> record.</summary>
public enum Logic
{
    CVariableEquals = 0,
    CVariableGreaterThan = 1,
    CVariableLessThan = 2,
    GymBadgeNoOwned = 3,
    GymBadgesEarned = 4,
    ZumletIDIsInParty = 5,
    SpaceInParty = 6,
}
