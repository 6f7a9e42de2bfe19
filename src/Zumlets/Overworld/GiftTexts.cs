using System.Globalization;

namespace Zumlets.Overworld;

/// <summary>The texts of gifts in event scripts. A backslash is the message box's line break.</summary>
public static class GiftTexts
{
    /// <summary>The line shown while the jingle plays: a machine by number, a plural, or "a"/"an" by the item's first letter.</summary>
    public static string ItemReceived(string player, string item, int count, bool machine, int machineNumber)
    {
        if (machine) return player + " received TM" + machineNumber.ToString(CultureInfo.InvariantCulture) + ": " + item + "!";
        if (count > 1) return player + " received " + item + "s!";
        return player + (StartsWithVowel(item) ? " received an " : " received a ") + item + "!";
    }

    /// <summary>The line after the bag took the gift, or "But there was no room..." when it could not.</summary>
    public static string ItemPutAway(string player, string item, int count, bool machine, int machineNumber, bool added)
    {
        if (!added) return "But there was no room...";
        if (machine) return player + " put the TM" + machineNumber.ToString(CultureInfo.InvariantCulture) + " \\away into the bag.";
        if (count > 1) return player + " put the " + item + "s \\away into the bag.";
        return player + " put the " + item + " \\away into the bag.";
    }

    public static string ZumletReceived(string player, string species) => player + " received the " + species + "!";

    /// <summary>The nickname question; it holds a newline character, not the box's backslash.</summary>
    public static string NicknameQuestion(string species) => "Would you like to give a nickname to \nthe " + species + " you received?";

    private static bool StartsWithVowel(string item) =>
        item.Length > 0 && "aeiou".Contains(char.ToLowerInvariant(item[0]), StringComparison.Ordinal);
}
