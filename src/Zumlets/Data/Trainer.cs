using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Data;

/// <summary>
/// An opponent for a battle, set up with the scene on a trainer person: class, name, party entries, prize,
/// music and closing lines. A wild battle wraps its wild zumlet in one made by <see cref="Trainer(Zumlet[])"/>.
/// The party is drawn anew (IVs, nature, rarity) every time the scene loads.
/// </summary>
public class Trainer : Component
{
    /// <summary>Trainer classes; each indexes <see cref="classString"/> and <see cref="classPrizeMoney"/>.</summary>
    public enum Class { Trainer = 0, AceTrainer = 1 }

    /// <summary>Resource folder of trainer sprites; the class name follows, space included.</summary>
    public const string SpriteFolder = "NPCSprites/";

    /// <summary>Resource path of the sprite shown when a class has none.</summary>
    public const string PlaceholderSprite = "null";

    /// <summary>The ball a trainer's zumlets are kept in.</summary>
    public const string PartyBall = "Zum Ball";

    /// <summary>Class names, indexed by <see cref="Class"/>.</summary>
    public static string[] classString = ["Trainer", "Ace Trainer"];

    /// <summary>Prize base per level, indexed by <see cref="Class"/>.</summary>
    public static int[] classPrizeMoney = [100, 60];

    /// <summary>The trainer's own sprites; empty means the class sprites.</summary>
    public Sprite[] uniqueSprites = [];

    public Class trainerClass = Class.Trainer;

    /// <summary>Personal name; also the original trainer of the party. Empty for none.</summary>
    public string? trainerName = "";

    /// <summary>Prize base per level; 0 or less means the class's base.</summary>
    public int customPrizeMoney;

    /// <summary>Selects the female class sprites.</summary>
    public bool isFemale;

    public ZumletInitialiser[] trainerParty = [new ZumletInitialiser()];

    private Zumlet?[] party = [];

    /// <summary>Battle music, started by whoever starts the battle.</summary>
    public AudioClip? battleBGM;

    /// <summary>Loop start of <see cref="battleBGM"/>, in samples.</summary>
    public int samplesLoopStart;

    /// <summary>Music after the player wins; none means the battle's own.</summary>
    public AudioClip? victoryBGM;

    /// <summary>Loop start of <see cref="victoryBGM"/>, in samples.</summary>
    public int victorySamplesLoopStart;

    /// <summary>Lines nothing shows yet.</summary>
    public string[] tightSpotDialog = [];

    /// <summary>Lines the battle shows one after another when the player wins.</summary>
    public string[] playerVictoryDialog = [];

    /// <summary>Lines the battle shows one after another when the player loses.</summary>
    public string[] playerLossDialog = [];

    /// <summary>A trainer set up with the scene; its party is built on its first frame.</summary>
    public Trainer()
    {
    }

    /// <summary>A trainer outside any scene for a wild battle: a plain, nameless trainer fighting with <paramref name="party"/>.</summary>
    public Trainer(Zumlet[] party)
    {
        uniqueSprites = [];
        trainerParty = [new ZumletInitialiser()];
        trainerClass = Class.Trainer;
        trainerName = "";
        this.party = party;
    }

    /// <summary>The built party itself (not a copy).</summary>
    public Zumlet?[] GetParty() => party;

    /// <summary>The class name, followed by a space and the personal name when there is one.</summary>
    public string GetName()
    {
        string className = classNameOf(trainerClass);
        return string.IsNullOrEmpty(trainerName) ? className : className + " " + trainerName;
    }

    /// <summary>
    /// The trainer's own sprites; else the female class sprites ("NPCSprites/" + class name + "_f") for a female
    /// trainer; else the class sprites ("NPCSprites/" + class name); else the one placeholder sprite "null".
    /// </summary>
    public Sprite[] GetSprites()
    {
        if (uniqueSprites is { Length: > 0 }) return uniqueSprites;
        ResourceStore store = ResourceStore.Current;
        string classPath = SpriteFolder + classNameOf(trainerClass);
        if (isFemale)
        {
            Sprite[] female = store.LoadSprites(classPath + "_f");
            if (female.Length > 0) return female;
        }
        Sprite[] plain = store.LoadSprites(classPath);
        if (plain.Length > 0) return plain;
        return [store.LoadSprite(PlaceholderSprite) ?? makePlaceholder()];
    }

    /// <summary>
    /// Prize base (the custom one when above 0, else the class's) times the party's average level rounded up.
    /// A party without zumlets pays nothing.
    /// </summary>
    public int GetPrizeMoney()
    {
        int prizeBase = customPrizeMoney > 0 ? customPrizeMoney : classPrizeOf(trainerClass);
        int sum = 0;
        int count = 0;
        foreach (Zumlet? member in party)
        {
            if (member is null) continue;
            sum += member.getLevel();
            count++;
        }
        if (count == 0) return 0;
        int averageLevel = (int)MathF.Ceiling((float)sum / count);
        return prizeBase * averageLevel;
    }

    protected override void OnWake() => preparePartySlots();

    protected override void OnFirstFrame() => buildParty();

    /// <summary>One empty place per party entry.</summary>
    internal void preparePartySlots() => party = new Zumlet?[trainerParty?.Length ?? 0];

    /// <summary>Draws a zumlet for every party entry, with the trainer's name as original trainer.</summary>
    internal void buildParty()
    {
        ZumletInitialiser[] entries = trainerParty ?? [];
        if (party.Length != entries.Length) party = new Zumlet?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            ZumletInitialiser? entry = entries[i];
            if (entry is null)
            {
                Ambient.Log.Warning($"Trainer {GetName()}: party entry {i} is not set");
                continue;
            }
            party[i] = new Zumlet(entry.ID, entry.gender, entry.level, PartyBall, entry.heldItem, trainerName, entry.ability);
        }
    }

    /// <summary>A blank sprite named like the placeholder, for when even the placeholder resource is missing.</summary>
    private static Sprite makePlaceholder()
    {
        Ambient.Log.Warning($"Trainer: placeholder sprite \"{PlaceholderSprite}\" is missing; showing a blank one");
        return new Sprite(PlaceholderSprite, new Texture(PlaceholderSprite, 1, 1, ""), new PixelRect(0, 0, 1, 1));
    }

    private static string classNameOf(Class trainerClass)
    {
        int index = (int)trainerClass;
        if (index >= 0 && index < classString.Length) return classString[index];
        Ambient.Log.Warning($"Trainer: class {index} has no name");
        return classString[0];
    }

    private static int classPrizeOf(Class trainerClass)
    {
        int index = (int)trainerClass;
        if (index >= 0 && index < classPrizeMoney.Length) return classPrizeMoney[index];
        Ambient.Log.Warning($"Trainer: class {index} has no prize base");
        return classPrizeMoney[0];
    }
}
