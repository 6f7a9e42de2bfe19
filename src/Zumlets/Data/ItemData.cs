/*
 * Holds one item row as plain values handed out through getters; nothing here acts on them. The
 * shorter constructors all chain to the one that takes both a text and a number parameter, so a
 * new field needs its assignment only there. The machine constructor is the exception: it chains
 * the same way and then sets the machine number itself.
 */
namespace Zumlets.Data;

/// <summary>One item of the item table. Fields are set by a constructor and never change.</summary>
public sealed class ItemData
{
    public enum ItemType { ITEM = 0, MEDICINE = 1, BERRY = 2, TM = 3, KEY = 4 }

    /// <summary>
    /// Independent of the pocket: the item checks expect Potion as MEDICINE with HPPPRESTORE, but
    /// Rare Candy as MEDICINE with NONE.
    /// </summary>
    public enum BattleType { NONE = 0, HPPPRESTORE = 1, STATUSHEALER = 2, ZUMBALLS = 3, BATTLEITEMS = 4 }

    public enum ItemEffect { NONE = 0, UNIQUE = 1, HP = 2, PP = 3, STATUS = 4, EV = 5, EVOLVE = 6, FLEE = 7, BALL = 8, STATBOOST = 9, TM = 10 }

    private readonly string name;
    private readonly ItemType itemType;
    private readonly BattleType battleType;
    private readonly string description;
    private readonly int price;
    /// <summary>
    /// Stays 0 for an item built by any constructor but the machine one.
    /// </summary>
    private readonly int tmNo;
    private readonly ItemEffect itemEffect;
    /// <summary>
    /// Null when the item has no text parameter. The item checks treat null and an empty text as
    /// different values.
    /// </summary>
    private readonly string? stringParameter;
    private readonly float floatParameter;

    /// <summary>An item without a use (held items, valuables).</summary>
    public ItemData(string name, ItemType itemType, BattleType battleType, string description, int price)
        : this(name, itemType, battleType, description, price, ItemEffect.NONE, null, 0f)
    {
    }

    public ItemData(string name, ItemType itemType, BattleType battleType, string description, int price, ItemEffect itemEffect)
        : this(name, itemType, battleType, description, price, itemEffect, null, 0f)
    {
    }

    public ItemData(string name, ItemType itemType, BattleType battleType, string description, int price, ItemEffect itemEffect,
        string? stringParameter)
        : this(name, itemType, battleType, description, price, itemEffect, stringParameter, 0f)
    {
    }

    /// <summary>
    /// The type of the seventh argument picks between this overload and the text one; a null
    /// literal can only bind to the text one.
    /// </summary>
    public ItemData(string name, ItemType itemType, BattleType battleType, string description, int price, ItemEffect itemEffect,
        float floatParameter)
        : this(name, itemType, battleType, description, price, itemEffect, null, floatParameter)
    {
    }

    public ItemData(string name, ItemType itemType, BattleType battleType, string description, int price, ItemEffect itemEffect,
        string? stringParameter, float floatParameter)
    {
        this.name = name;
        this.itemType = itemType;
        this.battleType = battleType;
        this.description = description;
        this.price = price;
        this.itemEffect = itemEffect;
        this.stringParameter = stringParameter;
        this.floatParameter = floatParameter;
    }

    /// <summary>A machine: its name is the move it teaches; the machine number comes first.</summary>
    public ItemData(int tmNo, string name, ItemType itemType, BattleType battleType, string description, int price)
        : this(name, itemType, battleType, description, price, ItemEffect.TM, null, 0f)
    {
        // Runs after the chained constructor, which leaves the number at 0.
        this.tmNo = tmNo;
    }

    public string getName() => name;

    public ItemType getItemType() => itemType;

    public BattleType getBattleType() => battleType;

    public string getDescription() => description;

    public int getPrice() => price;

    public int getTMNo() => tmNo;

    public ItemEffect getItemEffect() => itemEffect;

    public string? getStringParameter() => stringParameter;

    public float getFloatParameter() => floatParameter;
}
