namespace Zumlets.Tests.State;

// The usings stand inside the namespace: this file is also compiled into the save-format tests,
// whose mirror classes of the same short names live in the global namespace.
using System.Numerics;
using Zumlets.Data;
using Zumlets.State;

/// <summary>Games to save in the save-file tests.</summary>
internal static class SaveGames
{
    /// <summary>A new game from the starting file, bound to <paramref name="slot"/>, with a few things a played game has.</summary>
    public static SaveData Started(int slot)
    {
        var save = new SaveData(slot);
        StartingFile.Apply(save);
        save.levelName = "indoorsNW";
        save.playerPosition = new SeriV3(new Vector3(12.5f, 0.25f, -3f));
        save.playerDirection = 1;
        save.mapName = "Pinecrest";
        // Values whose bits a careless float conversion would change.
        save.respawnSceneName = "pinecrestCentre";
        save.respawnScenePosition = new SeriV3(new Vector3(-0f, float.Epsilon, 16777217f));
        save.respawnText = "You hurried back to the centre.";
        save.registeredItems[1] = "Potion";
        save.setCVariable("ferryTickets", 2.5f);
        save.nonResettingLists.Add(new NonResettingList("indoorsNW", [true, false], [false], []));
        return save;
    }

    /// <summary>
    /// A smaller game with two in the party, long gaps in the boxes, a gap in the bag, no positions, no respawn point, and
    /// several zumlets caught in the same kind of ball.
    /// </summary>
    public static SaveData WithGaps(int slot)
    {
        var save = new SaveData(slot) { playerName = "Juno", playerID = 777, playerOutfit = "coat", playerMoney = 99 };
        SaveData? previous = SaveData.currentSave;
        SaveData.currentSave = save;
        try
        {
            save.PC.boxes[0][0] = new Zumlet(6, Zumlet.Gender.CALCULATE, 12, "Great Ball", null, null, 0);
            save.PC.boxes[0][1] = new Zumlet(12, Zumlet.Gender.CALCULATE, 20, "Great Ball", "Charcoal", null, 1);
            save.PC.boxes[5][29] = new Zumlet(68, Zumlet.Gender.CALCULATE, 30, "Great Ball", null, "Rook", -1);
        }
        finally
        {
            SaveData.currentSave = previous;
        }
        save.Bag.addItem("Potion", 3);
        save.Bag.addItem("Ether", 1);
        save.Bag.addItem("Nugget", 2);
        save.Bag.moveBehind(2, 3); // Nugget swaps with the free slot after it, leaving a gap where it stood
        save.PC.boxName[5] = "Keepers";
        save.gymsBeaten[2] = true;
        return save;
    }
}
