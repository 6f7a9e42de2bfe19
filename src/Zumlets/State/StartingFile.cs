using Zumlets.Data;
using Zumlets.Engine.Core;

namespace Zumlets.State;

/// <summary>
/// The fixed file a new game starts from: the player's identity, twelve zumlets in a fixed
/// arrangement over the party and boxes 1 and 3 (some hurt, some with a status), a bag of items,
/// money, score, play time and badges. It only adds to and sets fields of the game it is given.
/// </summary>
public static class StartingFile
{
    public const string PlayerName = "Vane";
    public const int PlayerID = 29482;
    public const string PlayerOutfit = "nvsk";

    /// <summary>The nickname the second party member is given.</summary>
    public const string SecondMemberNickname = "Marlo";

    /// <summary>The first trainer of the one zumlet in the file that was not the player's (a badge leader).</summary>
    public const string OtherTrainerName = "Talbot";

    private const string ZumBall = "Zum Ball";
    private const string GreatBall = "Great Ball";
    private const string UltraBall = "Ultra Ball";
    private const string NoItem = "";

    /// <summary>
    /// Writes the starting file into <paramref name="save"/> (normally the current save). The steps run in a
    /// fixed order: the identity first (a zumlet whose trainer is the player takes the player's number), and
    /// later steps address slots as earlier ones left them.
    /// </summary>
    public static void Apply(SaveData save)
    {
        // New zumlets take their trainer's number from the current save, so the game being filled is current meanwhile.
        SaveData? previous = SaveData.currentSave;
        SaveData.currentSave = save;
        try
        {
            Fill(save);
        }
        finally
        {
            SaveData.currentSave = previous;
        }
    }

    private static void Fill(SaveData save)
    {
        save.playerName = PlayerName;
        save.playerID = PlayerID;
        save.isMale = true;
        save.playerOutfit = PlayerOutfit;

        // The first zumlet's individual values and moveset are drawn before anything is made.
        IRandom random = Ambient.Random;
        int[] iv = new int[6];
        for (int i = 0; i < iv.Length; i++) iv[i] = random.Range(0, 32);
        string?[] firstMoveset = ZumletDatabase.getZumlet(6)?.GenerateMoveset(42) ?? new string?[4];

        PC pc = save.PC;
        var calculate = Zumlet.Gender.CALCULATE;
        pc.addZumlet(new Zumlet(6, null, calculate, 3, true, ZumBall, NoItem, PlayerName,
            iv[0], iv[1], iv[2], iv[3], iv[4], iv[5], 0, 0, 0, 0, 0, 0, "ADAMANT", 0, firstMoveset, [0, 0, 0, 0]));
        pc.addZumlet(new Zumlet(197, calculate, 34, GreatBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(393, calculate, 6, ZumBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(197, calculate, 28, GreatBall, NoItem, PlayerName, -1));
        pc.addZumlet(new Zumlet(68, calculate, 37, UltraBall, NoItem, PlayerName, -1));
        pc.addZumlet(new Zumlet(448, calculate, 56, GreatBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(6, calculate, 37, ZumBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(607, calculate, 48, ZumBall, NoItem, OtherTrainerName, 0));

        pc.boxes[1][1]!.addExp(7100);

        pc.addZumlet(new Zumlet(157, calculate, 51, ZumBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(300, calculate, 51, ZumBall, NoItem, PlayerName, 0));
        pc.addZumlet(new Zumlet(393, "Surf Bloke", Zumlet.Gender.MALE, 15, false, UltraBall, NoItem, PlayerName,
            31, 31, 31, 31, 31, 31, 0, 252, 0, 0, 0, 252, "ADAMANT", 0, ["Drill Peck", "Surf", "Growl", "Dragon Rage"], [0, 0, 0, 3]));

        pc.boxes[0][1]!.setNickname(SecondMemberNickname);

        pc.swapZumlet(0, 5, 1, 5);
        pc.swapZumlet(0, 3, 1, 11);
        pc.swapZumlet(1, 1, 1, 12);
        pc.swapZumlet(1, 2, 1, 21);
        pc.swapZumlet(0, 5, 1, 3);
        pc.swapZumlet(0, 2, 1, 4);

        Zumlet second = pc.boxes[0][1]!;
        second.setStatus(Zumlet.Status.POISONED);
        second.addExp(420);

        pc.packParty();
        pc.swapZumlet(0, 0, 0, 2);

        pc.boxes[0][0]!.swapHeldItem(UltraBall);

        pc.boxes[0][1]!.removeHP(56);
        pc.boxes[0][4]!.removeHP(64);

        pc.boxes[0][4]!.removePP(0, 5);
        pc.boxes[0][4]!.removePP(1, 5);
        pc.boxes[0][3]!.removePP(0, 6);
        pc.boxes[0][0]!.removePP(2, 11);

        pc.boxes[0][2]!.setStatus(Zumlet.Status.PARALYZED);
        pc.boxes[0][3]!.setStatus(Zumlet.Status.BURNED);
        pc.boxes[0][4]!.setStatus(Zumlet.Status.ASLEEP);

        pc.addZumlet(new Zumlet(12, null, calculate, 35, false, GreatBall, NoItem, PlayerName,
            31, 31, 31, 31, 31, 31, 0, 252, 0, 0, 0, 252, "ADAMANT", 0, ["Ominous Wind", "Sunny Day", "Gust", "Sleep Powder"], [0, 0, 0, 0]));

        for (int slot = 2; slot <= 5; slot++) pc.swapZumlet(0, slot, 3, slot);
        pc.packParty();

        FillBag(save.Bag);

        save.fileCreationDate = "Feb. 14th, 2015";
        save.playerMoney = 2481;
        save.playerScore = 481;
        save.playerHours = 0;
        save.playerMinutes = 7;
        save.playerSeconds = 12;

        save.gymsEncountered = Badges(0, 1, 3, 4, 5);
        save.gymsBeaten = Badges(0, 1, 5);
        save.gymsBeatTime = new string?[SaveData.BadgeCount];
        save.gymsBeatTime[0] = "Apr. 27th, 2015";
        save.gymsBeatTime[1] = "Apr. 30th, 2015";
        save.gymsBeatTime[5] = "May. 1st, 2015";
    }

    /// <summary>The name of the machine item with the given machine number; null when the table has none.</summary>
    public static string? MachineItemName(int machineNumber)
    {
        for (int row = 0; row < ItemDatabase.getItemsLength(); row++)
        {
            ItemData? item = ItemDatabase.getItem(row);
            if (item != null && item.getItemEffect() == ItemData.ItemEffect.TM && item.getTMNo() == machineNumber) return item.getName();
        }
        return null;
    }

    private static void FillBag(Bag bag)
    {
        bag.addItem(ZumBall, 9);
        bag.addItem("Miracle Seed", 1);
        bag.addItem(ZumBall, 3);
        bag.addItem("Charcoal", 1);
        bag.addItem("Potion", 4);
        bag.addItem("Zum Doll", 13);
        bag.addItem("Escape Rope", 4);
        bag.addItem("Fire Stone", 2);
        bag.removeItem("Zum Doll", 10);
        bag.addItem("Stardust", 1);
        bag.addItem("Water Stone", 1);
        bag.addItem("Moon Stone", 1);
        bag.addItem("Super Potion", 2);
        bag.addItem(GreatBall, 4);
        bag.addItem(MachineItemName(3), 1);
        bag.addItem("Bulk Up", 1);
        bag.addItem("Elixir", 2);
        bag.addItem("Ether", 1);
        bag.addItem("Antidote", 1);
        bag.addItem("Full Heal", 1);
        bag.addItem("Rare Candy", 100);
        bag.addItem("Paralyze Heal", 1);
        bag.addItem("Awakening", 1);
        bag.addItem("Burn Heal", 1);
        bag.addItem("Ice Heal", 1);
        bag.addItem("Max Potion", 1);
        bag.addItem("Hyper Potion", 1);
    }

    private static bool[] Badges(params int[] numbers)
    {
        var badges = new bool[SaveData.BadgeCount];
        foreach (int number in numbers) badges[number] = true;
        return badges;
    }
}
