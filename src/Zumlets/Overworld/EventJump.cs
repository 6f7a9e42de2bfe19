namespace Zumlets.Overworld;

/// <summary>
/// Which tree a record jumps to. A choice, a test, a lost battle and a gift to a full party name a target tree; a
/// target that is the tree being run, or outside the script's trees, makes no jump and the script goes on with the
/// next record.
/// </summary>
public static class EventJump
{
    /// <summary>True when <paramref name="target"/> is a tree to jump to from tree <paramref name="currentTree"/> of <paramref name="treeCount"/>.</summary>
    public static bool Jumps(int target, int currentTree, int treeCount) =>
        target >= 0 && target < treeCount && target != currentTree;

    /// <summary>
    /// The tree a choice names for the answer <paramref name="chosenIndex"/> (0 the bottom option): with as many ints as
    /// options, <c>ints[k]</c> belongs to the k-th option from the top. Null when the answer has no entry.
    /// </summary>
    public static int? ChoiceTarget(int[] ints, int chosenIndex)
    {
        int i = ints.Length - 1 - chosenIndex;
        return i >= 0 && i < ints.Length ? ints[i] : null;
    }
}
