using Zumlets.Engine.Core;

namespace Zumlets.State;

/// <summary>
/// One saved game. <see cref="currentSave"/> is the game in play; every screen reads and writes it
/// directly. The stored fields are declared in the order the save file keeps them.
/// </summary>
public sealed class SaveData
{
    /// <summary>Lengths the record fixes; the save file is normalised to them on load.</summary>
    public const int RegisteredItemSlots = 4;
    public const int BadgeCount = 12;

    /// <summary>The game in play; never stored itself.</summary>
    public static SaveData? currentSave;

    private int fileIndex;
    private int buildID;
    public string? levelName;
    public SeriV3? playerPosition;
    public int playerDirection;
    public string? playerName;
    public bool isMale;
    public int playerID;
    public string? fileCreationDate;
    public string? mapName;
    public PC PC;
    public Bag Bag;
    public string?[] registeredItems;
    public string? playerOutfit;
    public int playerScore;
    public int playerMoney;
    public int playerHours;
    public int playerMinutes;
    public int playerSeconds;
    public bool[] gymsEncountered;
    public bool[] gymsBeaten;
    public string?[] gymsBeatTime;
    public string? respawnSceneName;
    public SeriV3? respawnScenePosition;
    public int respawnSceneDirection;
    public string? respawnText;
    private List<CVariable> cVariables;
    public List<NonResettingList> nonResettingLists;

    /// <summary>A fresh game bound to no save slot (as at start-up); it is never written to the file.</summary>
    public SaveData()
        : this(-1)
    {
    }

    /// <summary>A fresh game bound to save slot <paramref name="fileIndex"/> (-1: bound to none).</summary>
    public SaveData(int fileIndex)
    {
        this.fileIndex = fileIndex;
        PC = new PC();
        Bag = new Bag();
        registeredItems = new string?[RegisteredItemSlots];
        gymsEncountered = new bool[BadgeCount];
        gymsBeaten = new bool[BadgeCount];
        gymsBeatTime = new string?[BadgeCount];
        cVariables = new List<CVariable>();
        nonResettingLists = new List<NonResettingList>();
    }

    public int getFileIndex() => fileIndex;

    /// <summary>"m_" or "f_", the outfit, then "_": the start of the player's sprite names.</summary>
    public string getPlayerSpritePrefix() => (isMale ? "m_" : "f_") + playerOutfit + "_";

    /// <summary>Index of the first flag record of <paramref name="sceneName"/>, skipping null entries; -1 when none.</summary>
    public int getNonResettingListIndex(string? sceneName)
    {
        for (int i = 0; i < nonResettingLists.Count; i++)
        {
            NonResettingList? list = nonResettingLists[i];
            if (list != null && string.Equals(list.sceneName, sceneName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The named variable's value; 0 for a variable never set.</summary>
    public float getCVariable(string? variableName)
    {
        int index = getCVariableIndex(variableName);
        return index < 0 ? 0f : cVariables[index].value;
    }

    /// <summary>
    /// Overwrites the named variable, or appends it when it is new. A null or empty name is refused
    /// (logged, nothing stored): such a variable could never be found again.
    /// </summary>
    public void setCVariable(string? variableName, float newValue)
    {
        if (string.IsNullOrEmpty(variableName))
        {
            Ambient.Log.Warning("setCVariable: a variable needs a name; nothing stored.");
            return;
        }
        int index = getCVariableIndex(variableName);
        if (index >= 0)
        {
            cVariables[index].value = newValue;
            return;
        }
        cVariables.Add(new CVariable(variableName, newValue));
        Ambient.Log.Log("Added New Variable!");
    }

    /// <summary>Re-binds the game to another slot; only the save file's delete moves games down.</summary>
    internal void bindToSlot(int slot) => fileIndex = slot;

    internal int getBuildID() => buildID;

    internal void setBuildID(int value) => buildID = value;

    /// <summary>The variable list itself, for the save file.</summary>
    internal List<CVariable> getCVariableList() => cVariables;

    internal void setCVariableList(List<CVariable> list) => cVariables = list;

    /// <summary>
    /// Position of the named variable, -1 (and a log line) when none. Entries without a name are
    /// skipped rather than ending the search, so a damaged entry never hides the variables behind it.
    /// </summary>
    private int getCVariableIndex(string? variableName)
    {
        for (int i = 0; i < cVariables.Count; i++)
        {
            string? name = cVariables[i]?.name;
            if (name != null && string.Equals(name, variableName, StringComparison.Ordinal)) return i;
        }
        Ambient.Log.Log("Error: Variable Not Found!");
        return -1;
    }
}
