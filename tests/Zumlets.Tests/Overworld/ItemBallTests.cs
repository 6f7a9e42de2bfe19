/*
 * Checks item pick-ups from the announced text to the saved flag that keeps a taken ball off the
 * map. The constructor loads a route with three balls, and most tests send "interact" to one, then
 * step frames while confirming the dialogue until the player's busy lock is free. Results are read
 * from the bag of the current save and from the ball's scene object. Reload tests must store the
 * scene's flags with saveDataToGlobal before loading again, because loading builds the objects
 * afresh from the same JSON.
 */
using Zumlets.Engine.Resources;
using Zumlets.Engine.World3D;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Item balls: the find's texts, the pick-up into the bag, a full bag, and a taken ball staying taken.</summary>
public sealed class ItemBallTests : IDisposable
{
    /// <summary>
    /// Three cases: a visible ball with 3 Potions, a hidden Ether, and a machine ball with TM set.
    /// Secret and Disc give no quantity of their own.
    /// </summary>
    private const string Balls = """
        { "kind": "itemBall", "name": "Tonic", "position": [2, 0, 3], "overrides": { "InteractItem.item": "Potion", "InteractItem.quantity": 3 } },
        { "kind": "hiddenItem", "name": "Secret", "position": [5, 0, 1], "overrides": { "InteractItem.item": "Ether" } },
        { "kind": "itemBall", "name": "Disc", "position": [7, 0, 1], "overrides": { "InteractItem.item": "Earthquake", "InteractItem.TM": true } }
        """;

    private readonly InteractableFixture world = new();

    public ItemBallTests() => world.Load("route", InteractableFixture.Scene(Balls));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looks the bag up through currentSave on every use, so it follows the save file test when
    /// that swaps in another save.
    /// </summary>
    private static Bag Bag => SaveData.currentSave!.Bag;

    /// <summary>
    /// The lookup includes inactive objects, so a ball can still be inspected after it has been
    /// taken and switched off.
    /// </summary>
    private InteractItem Ball(string name) => world.Get<InteractItem>("Flags/Items/" + name);

    /// <summary>
    /// The rows cover the wording rules: 0 and 1 read as singular and 2 as plural, a vowel takes
    /// "an", and a machine stays singular even with quantity 4 and shows its number. The doubled
    /// backslash is one literal backslash in the raw text, which the message box later shows as a
    /// line break.
    /// </summary>
    [Theory]
    [InlineData("Potion", 1, false, "Rook found a Potion!", "Rook put the Potion \\away into the bag.")]
    [InlineData("Potion", 0, false, "Rook found a Potion!", "Rook put the Potion \\away into the bag.")]
    [InlineData("Potion", 2, false, "Rook found Potions!", "Rook put the Potions \\away into the bag.")]
    [InlineData("Ether", 1, false, "Rook found an Ether!", "Rook put the Ether \\away into the bag.")]
    [InlineData("Antidote", 1, false, "Rook found an Antidote!", "Rook put the Antidote \\away into the bag.")]
    [InlineData("Earthquake", 4, true, "Rook found TM26: Earthquake!", "Rook put the TM26 \\away into the bag.")]
    public void The_find_is_announced_by_count_kind_and_first_letter(string item, int quantity, bool tm, string found, string putAway)
    {
        var ball = new InteractItem { item = item, quantity = quantity, TM = tm };
        Assert.Equal(found, ball.FoundText("Rook"));
        Assert.Equal(putAway, ball.PutAwayText("Rook"));
    }

    [Fact]
    public void A_ball_goes_into_the_bag_when_its_jingle_ends_and_leaves_the_map()
    {
        // The starting file may already hold Potions, so the test compares against this count
        // instead of a fixed number.
        int before = Bag.getQuantity("Potion");
        AudioClip jingle = ResourceStore.Current.LoadAudioClip("Audio/mfx/GetDecent")!;
        // Converts the clip's seconds to frames at 60 per second, rounding up: 2.01 s gives 120.6,
        // so 121 frames.
        int jingleFrames = (int)MathF.Ceiling(jingle.length * 60f);

        world.Interact("Flags/Items/Tonic");
        // No frame has been stepped yet, so the ball must take the lock and start its jingle
        // within the interact call itself.
        Assert.Same(Ball("Tonic").sceneObject, world.Player.busyWith);
        Assert.Equal("Audio/mfx/GetDecent", Assert.Single(world.Jingles).clip);
        // Stops two frames before the jingle's end, and the later four frames pass it by two. That
        // brackets the moment the Potions reach the bag without depending on the exact frame.
        world.Services.Host.StepFrames(jingleFrames - 2);
        Assert.Equal(before, Bag.getQuantity("Potion"));
        Assert.Equal("Rook found Potions!", world.Dialog.shownText);

        world.Services.Host.StepFrames(4);
        Assert.Equal(before + 3, Bag.getQuantity("Potion"));
        Assert.False(Ball("Tonic").itemSprite!.enabled);
        Assert.True(Ball("Tonic").sceneObject.activeSelf);   // still there until the player has read the line

        world.RunConfirming(() => world.Player.busyWith == null);
        Assert.Equal("Rook put the Potions \naway into the bag.", world.Dialog.shownText);
        Assert.False(Ball("Tonic").sceneObject.activeSelf);
        Assert.False(world.Dialog.DialogBox!.activeSelf);
    }

    [Fact]
    public void A_full_bag_leaves_the_ball_where_it_is()
    {
        // Fills the stack to one below the maximum. The ball holds 3, so there is room for one but
        // not for all; the count staying at MaxQuantity - 1 shows that nothing is added in part.
        Bag.addItem("Potion", Bag.MaxQuantity - Bag.getQuantity("Potion") - 1);
        world.Interact("Flags/Items/Tonic");
        world.RunConfirming(() => world.Player.busyWith == null);
        Assert.Equal(InteractItem.NoRoomText, world.Dialog.shownText);
        Assert.Equal(Bag.MaxQuantity - 1, Bag.getQuantity("Potion"));
        Assert.True(Ball("Tonic").sceneObject.activeSelf);
        Assert.True(Ball("Tonic").itemSprite!.enabled);
    }

    [Fact]
    public void A_ball_does_nothing_while_another_object_holds_the_lock()
    {
        var other = world.Services.Object("Clerk");
        // Another object takes the lock first, so the ball has to give up without a jingle and
        // without waiting its turn; 200 frames leave time for a late reaction to show.
        Assert.True(world.Player.setCheckBusyWith(other));
        world.Interact("Flags/Items/Tonic");
        world.Services.Host.StepFrames(200);
        Assert.Empty(world.Jingles);
        Assert.Same(other, world.Player.busyWith);
        Assert.True(Ball("Tonic").sceneObject.activeSelf);
    }

    [Fact]
    public void Hidden_and_machine_balls_show_their_own_look_and_are_found_the_same_way()
    {
        Assert.False(Ball("Secret").itemSprite!.enabled);
        Assert.False(Ball("Secret").itemShadow!.enabled);
        // A hidden item is a walk-on collider: it blocks nobody, and talking to its tile still reaches it.
        Assert.DoesNotContain(Engine.Physics.Physics.OverlapSphere(new System.Numerics.Vector3(5, 0.5f, 1), 0.4f), c => c.name.Contains("_Object"));
        // The sphere has radius 0.4 around the tile's centre, so it stays inside that one tile.
        // The name suffix tells a blocking collider (_Object) from a walk-on one (_Transparent).
        Assert.Contains(Engine.Physics.Physics.OverlapSphere(new System.Numerics.Vector3(5, 0.5f, 1), 0.4f), c => c.name.Contains("_Transparent"));
        Assert.Contains(Engine.Physics.Physics.OverlapSphere(new System.Numerics.Vector3(2, 0.5f, 3), 0.4f), c => c.name.Contains("_Object"));
        Assert.Equal("tmBall", Ball("Disc").itemSprite!.sprite!.name);
        Assert.Equal("itemBall", Ball("Tonic").itemSprite!.sprite!.name);

        world.Interact("Flags/Items/Disc");
        world.RunConfirming(() => world.Player.busyWith == null);
        Assert.Equal("Audio/mfx/GetGood", world.Jingles[^1].clip);
        Assert.Equal(1, Bag.getQuantity("Earthquake"));

        world.Interact("Flags/Items/Secret");
        world.RunConfirming(() => world.Player.busyWith == null);
        Assert.False(Ball("Secret").sceneObject.activeSelf);
    }

    [Fact]
    public void A_taken_ball_stays_taken_when_the_scene_is_loaded_again_and_the_others_stay()
    {
        world.Interact("Flags/Items/Secret");
        world.RunConfirming(() => world.Player.busyWith == null);
        // Taken after the pick-up, so the final comparison shows that reloading does not hand out
        // the Ether a second time.
        int ethers = Bag.getQuantity("Ether");

        NonResettingHandler.saveDataToGlobal();
        world.Load("route", InteractableFixture.Scene(Balls));
        Assert.False(Ball("Secret").sceneObject.activeSelf);
        Assert.True(Ball("Tonic").sceneObject.activeSelf);
        Assert.True(Ball("Disc").sceneObject.activeSelf);
        Assert.Equal(ethers, Bag.getQuantity("Ether"));
    }

    [Fact]
    public void A_taken_ball_stays_taken_after_the_game_is_saved_to_the_file_and_read_back()
    {
        // Sends save files to a folder inside the fixture's own. The override is static and would
        // outlast this test, hence the finally block.
        SaveLoad.folderOverride = Directory.CreateDirectory(Path.Combine(world.Services.Folder, "data")).FullName;
        try
        {
            // Replaces the fixture's save, made with -1, by one for slot 0, which is where the
            // loaded game is looked up below.
            var save = new SaveData(0);
            StartingFile.Apply(save);
            save.playerName = "Rook";
            SaveData.currentSave = save;
            world.Interact("Flags/Items/Disc");
            world.RunConfirming(() => world.Player.busyWith == null);
            NonResettingHandler.saveDataToGlobal();
            Assert.Equal(SaveResult.Written, SaveLoad.Save());

            // Drops the copies held in memory, so the state checked afterwards can only come from
            // reading the file back.
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            SaveData.currentSave = null;
            Assert.True(SaveLoad.Load());
            SaveData.currentSave = SaveLoad.savedGames[0];
            world.Load("route", InteractableFixture.Scene(Balls));
            Assert.False(Ball("Disc").sceneObject.activeSelf);
            Assert.True(Ball("Tonic").sceneObject.activeSelf);
            Assert.Equal(1, Bag.getQuantity("Earthquake"));
        }
        finally
        {
            SaveLoad.folderOverride = null;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        }
    }
}
