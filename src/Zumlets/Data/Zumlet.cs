namespace Zumlets.Data;

/// <summary>
/// One creature owned by somebody: a party or box member, a trainer's or a wild battler, a gift.
/// Plain data: the save file stores every field below by name, in declaration order, so the fields,
/// their names and their order are part of the file format. Keep all stored fields in this file.
/// </summary>
[Serializable]
public partial class Zumlet
{
    public enum Gender { NONE = 0, MALE = 1, FEMALE = 2, CALCULATE = 3 }

    public enum Status { NONE = 0, BURNED = 1, FROZEN = 2, PARALYZED = 3, POISONED = 4, ASLEEP = 5, FAINTED = 6 }

    private int zumletID;
    private string? nickname;
    // Always 0: kept for the save file's layout, read by nobody.
#pragma warning disable CS0414
    private int form;
#pragma warning restore CS0414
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
    private string?[] moveset = new string?[4];
    private string?[] moveHistory = [];
    private int[] PPups = new int[4];
    private int[] maxPP = new int[4];
    private int[] PP = new int[4];

    /// <summary>An empty record for the save reader, which sets every stored field itself.</summary>
    internal Zumlet()
    {
    }

    public int getID() => zumletID;
    public Gender getGender() => gender;
    public int getLevel() => level;
    public int getExp() => exp;
    public int getExpNext() => nextLevelExp;
    public int getFriendship() => friendship;
    public bool getZumpox() => zumpox;
    public int getRareValue() => rareValue;
    public bool getIsShiny() => isShiny;
    public Status getStatus() => status;
    public int getSleepTurns() => sleepTurns;
    public string? getCaughtBall() => caughtBall;
    public string? getHeldItem() => heldItem;
    public string? getMetDate() => metDate;
    public string? getMetMap() => metMap;
    public int getMetLevel() => metLevel;
    public string? getOT() => OT;
    public int getIDno() => IDno;
    public int getIV_HP() => IV_HP;
    public int getIV_ATK() => IV_ATK;
    public int getIV_DEF() => IV_DEF;
    public int getIV_SPA() => IV_SPA;
    public int getIV_SPD() => IV_SPD;
    public int getIV_SPE() => IV_SPE;
    public int getEV_HP() => EV_HP;
    public int getEV_ATK() => EV_ATK;
    public int getEV_DEF() => EV_DEF;
    public int getEV_SPA() => EV_SPA;
    public int getEV_SPD() => EV_SPD;
    public int getEV_SPE() => EV_SPE;
    public string? getNature() => nature;

    /// <summary>The maximum HP.</summary>
    public int getHP() => HP;
    public int getCurrentHP() => currentHP;
    public int getATK() => ATK;
    public int getDEF() => DEF;
    public int getSPA() => SPA;
    public int getSPD() => SPD;
    public int getSPE() => SPE;

    /// <summary>The ability slot 0 to 2 among the species' abilities.</summary>
    public int getAbility() => ability;

    /// <summary>The PP-up counts of the four slots: the zumlet's own array, so a change to an entry changes the zumlet.</summary>
    public int[] getPPups() => PPups;

    /// <summary>The maximum PP of the four slots: the zumlet's own array.</summary>
    public int[] getMaxPP() => maxPP;

    /// <summary>The current PP of the four slots: the zumlet's own array.</summary>
    public int[] getPP() => PP;

    /// <summary>Stores the nickname as passed; null or empty clears it.</summary>
    public void setNickname(string? nickname) => this.nickname = nickname;

    /// <summary>The species row, or null (with a log line) when the species number is not in the table.</summary>
    private ZumletData? species()
    {
        ZumletData? row = ZumletDatabase.getZumlet(zumletID);
        if (row is null) Zumlets.Engine.Core.Ambient.Log.Warning($"Zumlet: species {zumletID} is not in the species table");
        return row;
    }
}
