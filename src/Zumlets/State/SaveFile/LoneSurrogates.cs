using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Text the file cannot hold as it is: half of a surrogate pair with no other half (a name cut in the
/// middle of a character). The writer stores each such half as U+FFFD; the texts the player typed are
/// mended the same way in memory, so the game shows what the file holds.
/// </summary>
internal static class LoneSurrogates
{
    public const char Replacement = '\uFFFD';

    /// <summary>The text with every lone surrogate replaced by U+FFFD; the same instance when there is none.</summary>
    public static string? Replace(string? text)
    {
        if (text == null || IndexOfLone(text) < 0) return text;
        return string.Create(text.Length, text, static (chars, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                char c = source[i];
                if (char.IsHighSurrogate(c) && i + 1 < source.Length && char.IsLowSurrogate(source[i + 1]))
                {
                    chars[i] = c;
                    chars[++i] = source[i];
                }
                else
                {
                    chars[i] = char.IsSurrogate(c) ? Replacement : c;
                }
            }
        });
    }

    /// <summary>Mends the names the player types (their own, their zumlets' and their boxes') in every occupied slot.</summary>
    public static void ReplaceInTypedNames(IEnumerable<SaveData?> slots)
    {
        foreach (SaveData? save in slots)
        {
            if (save == null) continue;
            save.playerName = Replace(save.playerName);
            for (int i = 0; i < save.PC.boxName.Length; i++) save.PC.boxName[i] = Replace(save.PC.boxName[i]);
            foreach (Zumlet?[] box in save.PC.boxes)
            {
                foreach (Zumlet? zumlet in box ?? [])
                {
                    if (zumlet == null) continue;
                    string? nickname = ZumletFieldAccess.GetString(zumlet, ZumletStoredFields.Nickname);
                    string? mended = Replace(nickname);
                    if (!ReferenceEquals(mended, nickname)) ZumletFieldAccess.SetString(zumlet, ZumletStoredFields.Nickname, mended);
                }
            }
        }
    }

    private static int IndexOfLone(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return i;
        }
        return -1;
    }
}
