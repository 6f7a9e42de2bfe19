/*
 * Tests the SaveData record: its initial values, named variables, scene flag records, sprite
 * prefix and the SeriV3 position type. Variables and flag records sit in lists searched by name,
 * so several tests place null or nameless entries among them. Log lines are part of the checked
 * behaviour, which is why Ambient is reset before each test and the log cleared between steps.
 */
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Tests.State;

public class SaveDataTests
{
    private const string NotFound = "Error: Variable Not Found!";
    private const string Added = "Added New Variable!";

    public SaveDataTests() => Ambient.Reset();

    private static string[] LogLines() => Ambient.Log.Entries.Select(e => e.Text).ToArray();

    [Fact]
    public void NewRecordIsEmptyAndBoundToTheGivenSlot()
    {
        var save = new SaveData(2);

        Assert.Equal(2, save.getFileIndex());
        // Without an argument the record is bound to slot -1.
        Assert.Equal(-1, new SaveData().getFileIndex());
        Assert.All(save.PC.boxes, box => Assert.All(box, Assert.Null));
        Assert.Equal(0, save.Bag.getLength());
        Assert.Equal(0, save.playerMoney);
        Assert.Null(save.playerPosition);
        Assert.Null(save.respawnScenePosition);
        Assert.Equal(4, save.registeredItems.Length);
        Assert.Equal(12, save.gymsEncountered.Length);
        Assert.Equal(12, save.gymsBeaten.Length);
        Assert.Equal(12, save.gymsBeatTime.Length);
        Assert.Empty(save.getCVariableList());
        Assert.Empty(save.nonResettingLists);
    }

    [Fact]
    public void VariablesReadZeroUntilSetAndLogAsTheyAreAdded()
    {
        var save = new SaveData(0);

        Assert.Equal(0f, save.getCVariable("x"));
        Assert.Equal([NotFound], LogLines());

        Ambient.Log.Clear();
        save.setCVariable("x", 2);
        // Setting a new variable first logs that the search missed, then that it was added.
        Assert.Equal([NotFound, Added], LogLines());
        Assert.Single(save.getCVariableList());

        Ambient.Log.Clear();
        save.setCVariable("x", 5);
        // An existing variable is overwritten in place, without logging or adding a second entry.
        Assert.Empty(LogLines());
        Assert.Equal(5f, save.getCVariable("x"));
        Assert.Single(save.getCVariableList());
    }

    [Fact]
    public void AnUnnamedVariableDoesNotHideTheOnesAfterIt()
    {
        var save = new SaveData(0);
        // The nameless entry stands before b, so a search that stopped there would miss b and add
        // it again.
        save.setCVariableList([new CVariable("a", 1), new CVariable(null, 9), new CVariable("b", 3)]);

        Assert.Equal(3f, save.getCVariable("b"));
        save.setCVariable("b", 4);

        Assert.Equal(3, save.getCVariableList().Count);
        // The new value goes into the existing third entry, and the count stays at 3.
        Assert.Equal(4f, save.getCVariableList()[2].value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AVariableWithoutANameIsRefused(string? name)
    {
        var save = new SaveData(0);

        save.setCVariable(name, 1);

        Assert.Empty(save.getCVariableList());
        // Reading without a name gives 0, as for any variable that is not set.
        Assert.Equal(0f, save.getCVariable(name));
    }

    [Fact]
    public void SceneFlagRecordsAreFoundAtTheirFirstPosition()
    {
        var save = new SaveData(0);
        save.nonResettingLists.Add(new NonResettingList("a", [], [], []));
        // A null entry is passed over but keeps its position, so b is found at index 2. The second
        // b is not reached.
        save.nonResettingLists.Add(null!);
        save.nonResettingLists.Add(new NonResettingList("b", [], [], []));
        save.nonResettingLists.Add(new NonResettingList("b", [true], [], []));

        Assert.Equal(0, save.getNonResettingListIndex("a"));
        Assert.Equal(2, save.getNonResettingListIndex("b"));
        Assert.Equal(-1, save.getNonResettingListIndex("c"));
        Assert.Empty(LogLines());
    }

    /// <summary>
    /// A null outfit gives the same prefix as an empty one, with the two underscores side by side.
    /// </summary>
    [Theory]
    [InlineData(true, "nvsk", "m_nvsk_")]
    [InlineData(false, "nvsk", "f_nvsk_")]
    [InlineData(true, null, "m__")]
    [InlineData(false, "", "f__")]
    public void SpritePrefixJoinsSexOutfitAndUnderscore(bool isMale, string? outfit, string expected)
    {
        var save = new SaveData(0) { isMale = isMale, playerOutfit = outfit };
        Assert.Equal(expected, save.getPlayerSpritePrefix());
    }

    [Fact]
    public void PositionComponentsReplaceOneAndKeepTheOthers()
    {
        var position = new SeriV3(new Vector3(1.5f, -2f, 3f));
        position.y = 7f;

        Assert.Equal(new Vector3(1.5f, 7f, 3f), (Vector3)position);
        // Scaling works on the changed value: 1.5, 7, 3 times 2 is 3, 14, 6.
        Assert.Equal(new Vector3(3f, 14f, 6f), position * 2f);
        Assert.Equal(new Vector3(4f, 5f, 6f), ((SeriV3)new Vector3(4f, 5f, 6f)).v3);
        Assert.Equal(new Vector3(4f, 5f, 6f), new SeriV3(4f, 5f, 6f).v3);
    }
}
