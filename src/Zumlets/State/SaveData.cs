namespace Zumlets.State;

/// <summary>One saved game. <see cref="currentSave"/> is the game in play.</summary>
[Serializable]
public class SaveData
{
    public static SaveData? currentSave;

    public string? playerName;
    public int playerID;
}
