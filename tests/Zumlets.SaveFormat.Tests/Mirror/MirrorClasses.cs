/*
 * Models the stored object graph of a save file as serializable classes, with SaveData at the root
 * and PC, Bag, Zumlet and the variable lists below it. When the reference serializer reads,
 * MirrorBinder turns the stored type names into these types. When a test needs a reference file,
 * ObjectGraphCopy reaches the same types through MirrorOf. BinaryFormatter pairs data with fields
 * by name, so a field's name and type belong to the format, and a changed one no longer matches
 * the file.
 */
using System.Numerics;
using System.Runtime.Serialization;

// Stand-ins for the game's stored classes, with the same names and members, so the reference
// serializer can write and read the save file's graph without touching the game's own types.
// They live in no namespace because the file names its classes by their short names.
#pragma warning disable CS0649, CS0169, CS8618 // fields are filled by the serializer or by reflection

[Serializable]
public class SaveData
{
    /// <summary>
    /// BinaryFormatter stores fields whatever their access, so the private ones count as much as
    /// the public ones.
    /// </summary>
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
    /// <summary>
    /// Stored under the platform's generic list name with the element type in double brackets; the
    /// binder cuts out the text up to the first comma and resolves that as CVariable.
    /// </summary>
    private List<CVariable> cVariables;
    public List<NonResettingList> nonResettingLists;
}

[Serializable]
public sealed class SeriV3 : ISerializable
{
    public Vector3 v3;

    public SeriV3()
    {
    }

    /// <summary>
    /// The serializer finds this constructor by reflection when it reads. GetSingle throws if a
    /// name is absent, so x, y and z must match what GetObjectData writes.
    /// </summary>
    private SeriV3(SerializationInfo info, StreamingContext context) =>
        v3 = new Vector3(info.GetSingle("x"), info.GetSingle("y"), info.GetSingle("z"));

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
        info.AddValue("x", v3.X);
        info.AddValue("y", v3.Y);
        info.AddValue("z", v3.Z);
    }
}

[Serializable]
public class PC
{
    /// <summary>
    /// An array of arrays: for a name such as Zumlet[][] the binder strips one pair of brackets at
    /// a time, resolves Zumlet, then wraps the type in an array twice.
    /// </summary>
    public Zumlet?[][] boxes;
    public string?[] boxName;
    public int[] boxTexture;
}

[Serializable]
public class Bag
{
    private string?[] order;
    private int[] quantity;
}

[Serializable]
public class CVariable
{
    public string? name;
    public float value;
}

[Serializable]
public class NonResettingList
{
    public string? sceneName;
    public bool[]? sceneTrainers;
    public bool[]? sceneItems;
    public bool[]? sceneEvents;
}

[Serializable]
public class Zumlet
{
    /// <summary>
    /// Enums are stored by number, under the nested name Zumlet+Gender, so the values must keep
    /// their numbers.
    /// </summary>
    public enum Gender { NONE = 0, MALE = 1, FEMALE = 2, CALCULATE = 3 }

    public enum Status { NONE = 0, BURNED = 1, FROZEN = 2, PARALYZED = 3, POISONED = 4, ASLEEP = 5, FAINTED = 6 }

    private int zumletID;
    private string? nickname;
    private int form;
    private Gender gender;
    private int level;
    private int exp;
    private int nextLevelExp;
    private int friendship;
    private bool zumpox;
    private int rareValue;
    private bool isShiny;
    private Status status;
    private int sleepTurns;
    private string? caughtBall;
    private string? heldItem;
    private string? metDate;
    private string? metMap;
    private int metLevel;
    private string? OT;
    private int IDno;
    private int IV_HP;
    private int IV_ATK;
    private int IV_DEF;
    private int IV_SPA;
    private int IV_SPD;
    private int IV_SPE;
    private int EV_HP;
    private int EV_ATK;
    private int EV_DEF;
    private int EV_SPA;
    private int EV_SPD;
    private int EV_SPE;
    private string? nature;
    private int HP;
    private int currentHP;
    private int ATK;
    private int DEF;
    private int SPA;
    private int SPD;
    private int SPE;
    private int ability;
    private string?[] moveset;
    private string?[] moveHistory;
    private int[] PPups;
    private int[] maxPP;
    private int[] PP;
}
