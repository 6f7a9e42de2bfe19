/*
 * Picks one test by the record's logic and reads the answer from the save; float0 serves as
 * compared value, badge index, badge count or zumlet ID depending on the case, and an unlisted
 * logic gives false.
 */
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>The tests of a logic-check record against a saved game.</summary>
public static class EventLogic
{
    /// <summary>Whether <paramref name="record"/>'s test holds in <paramref name="save"/>; an unknown variable counts as 0.</summary>
    public static bool Holds(CustomEventDetails record, SaveData save)
    {
        switch (record.logic)
        {
            case Logic.CVariableEquals: return save.getCVariable(record.string0) == record.float0;
            case Logic.CVariableGreaterThan: return save.getCVariable(record.string0) > record.float0;
            case Logic.CVariableLessThan: return save.getCVariable(record.string0) < record.float0;
            case Logic.GymBadgeNoOwned:
                {
                    // Rounding down comes before the range test: 2.7 asks for badge 2, while -0.5
                    // becomes -1 and gives false instead of indexing the array.
                    float badge = MathF.Floor(record.float0);
                    return badge >= 0 && badge < save.gymsBeaten.Length && save.gymsBeaten[(int)badge];
                }
            case Logic.GymBadgesEarned: return record.float0 <= save.gymsBeaten.Count(b => b);
            case Logic.ZumletIDIsInParty:
                {
                    float id = MathF.Floor(record.float0);
                    return save.PC.boxes[0].Any(z => z != null && z.getID() == id);
                }
            // With bool0 set the question is turned round: true when box 0, the party, has no
            // space.
            case Logic.SpaceInParty: return record.bool0 ? !save.PC.hasSpace(0) : save.PC.hasSpace(0);
            default: return false;
        }
    }
}
