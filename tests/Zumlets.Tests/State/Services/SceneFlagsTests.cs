/*
 * Loads small scenes with trainers, items and event objects and checks that their state survives
 * in the current save. Leaving a scene takes two actions in these tests: saveDataToGlobal writes
 * the active handler's flags under the scene's name, then the next load replaces the scene. A
 * later load of the same scene applies the record by position within each group. The last test
 * covers a separate rule, which shows or hides a child by an event variable.
 */
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>Per-scene flags stored into the current save and restored on the next visit; objects shown by event variables.</summary>
public sealed class SceneFlagsTests : IDisposable
{
    /// <summary>
    /// The order of the children is the order of the stored flags: Hiker is trainer 0 and Angler
    /// trainer 1. Crowd starts inactive, so an untouched scene already holds both states among its
    /// events.
    /// </summary>
    private const string Route = """
        { "objects": [
          { "name": "Global", "components": [ { "type": "GlobalVariables" } ] },
          { "name": "Flags", "components": [ { "type": "NonResettingHandler" } ], "children": [
            { "name": "Trainers", "children": [
              { "name": "Hiker", "components": [ { "type": "InteractTrainer", "fields": { "trainerSpriteName": "trainer" } }, { "type": "Trainer", "fields": { "trainerParty": [ { "ID": 1, "level": 5 } ] } } ] },
              { "name": "Angler", "components": [ { "type": "InteractTrainer", "fields": { "trainerSpriteName": "trainer" } }, { "type": "Trainer", "fields": { "trainerParty": [ { "ID": 1, "level": 5 } ] } } ] } ] },
            { "name": "Items", "children": [
              { "name": "Ball1", "components": [ { "type": "InteractItem", "fields": { "item": "Potion" } } ] },
              { "name": "Ball2", "components": [ { "type": "InteractItem", "fields": { "item": "Antidote" } } ] } ] },
            { "name": "Events", "children": [ { "name": "Gate" }, { "name": "Crowd", "active": false } ] } ] },
          { "name": "Player", "components": [ { "type": "PlayerMovement" } ] },
          { "name": "Fade", "components": [ { "type": "ScreenFade" } ] }
        ] }
        """;

    private readonly ServiceHost services = new();

    public SceneFlagsTests()
    {
        services.WriteScene("route", Route);
        // The same layout under another scene name, with one trainer renamed, so that a record
        // applied to the wrong scene would show.
        services.WriteScene("other", Route.Replace("\"Hiker\"", "\"Lass\""));
        // The three groups exist but have no children, which leaves the handler nothing to store.
        services.WriteScene("bare", """
            { "objects": [ { "name": "Flags", "components": [ { "type": "NonResettingHandler" } ],
              "children": [ { "name": "Trainers" }, { "name": "Items" }, { "name": "Events" } ] } ] }
            """);
        services.WriteScene("overworldS", Route);
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Read afresh at each use, because each load brings a new handler.
    /// </summary>
    private NonResettingHandler Handler => NonResettingHandler.currentActive!;

    /// <summary>
    /// Gathers the flags into one tuple, so a comparison covers the six objects at once, including
    /// those that should not have changed.
    /// </summary>
    private (bool hiker, bool angler, bool ball1, bool ball2, bool gate, bool crowd) Live() => (
        Handler.trainers[0]!.defeated, Handler.trainers[1]!.defeated,
        Handler.items[0]!.sceneObject.activeSelf, Handler.items[1]!.sceneObject.activeSelf,
        Handler.events[0].activeSelf, Handler.events[1].activeSelf);

    /// <summary>Beat the angler, take the first ball, open the gate and bring the crowd.</summary>
    private void Play()
    {
        // Changes one trainer and one item out of two, at different positions, so a shifted or
        // reversed record cannot pass. Both events are flipped.
        Handler.trainers[1]!.defeated = true;
        Handler.items[0]!.disableItem();
        Handler.events[0].SetActive(false);
        Handler.events[1].SetActive(true);
    }

    [Fact]
    public void Flags_stored_on_leaving_come_back_on_every_later_visit()
    {
        services.Load("route");
        Assert.Equal((false, false, true, true, true, false), Live());   // first visit: as the scene made it
        Play();
        // Must come before the next load, while the handler of the scene being left is still the
        // active one.
        NonResettingHandler.saveDataToGlobal();

        services.Load("other");
        Assert.Equal((false, false, true, true, true, false), Live());
        services.Load("route");
        Assert.Equal((false, true, false, true, false, true), Live());
        // Loaded again without storing in between: restoring does not use the record up.
        services.Load("route");
        Assert.Equal((false, true, false, true, false, true), Live());
        // The record and the scene have the same number of objects, so no mismatch may be logged.
        Assert.False(services.Log.Contains("Inconsistancy"));
    }

    [Fact]
    public void A_respawn_stores_the_flags_before_it_leaves()
    {
        services.Load("route");
        Play();
        // No explicit store here: Respawn itself has to write the flags while the route is still
        // loaded.
        GlobalVariables.global!.Respawn();
        services.Load("overworldS");
        services.Load("route");
        Assert.Equal((false, true, false, true, false, true), Live());
    }

    [Fact]
    public void Storing_a_scene_again_replaces_its_record_in_place()
    {
        services.Load("other");
        NonResettingHandler.saveDataToGlobal();
        // The route is stored twice, first untouched and then after play. Its record must stay
        // second in the list and hold the later flags, with just the angler beaten.
        services.Load("route");
        NonResettingHandler.saveDataToGlobal();
        Play();
        NonResettingHandler.saveDataToGlobal();

        var lists = SaveData.currentSave!.nonResettingLists;
        Assert.Equal(["other", "route"], lists.Select(l => l.sceneName));
        Assert.Equal([false, true], lists[1].sceneTrainers!);
    }

    [Fact]
    public void A_scene_whose_groups_are_all_empty_never_gets_a_record()
    {
        // Starts from a save without records, so an empty list at the end shows that storing added
        // none.
        SaveData.currentSave = new SaveData(0);
        services.Load("bare");
        NonResettingHandler.saveDataToGlobal();
        Assert.Empty(SaveData.currentSave.nonResettingLists);
    }

    [Fact]
    public void A_short_record_restores_what_it_has_and_names_each_object_beyond_it()
    {
        services.Load("other");
        // One trainer, one item and no events, against two of each in the scene. The record has to
        // be in the save before the route loads, as restoring is part of the load.
        SaveData.currentSave!.nonResettingLists.Add(new NonResettingList("route", [true], [false], []));
        services.Load("route");
        // Hiker and the first ball follow the record; the four objects beyond its ends stay as the
        // scene made them.
        Assert.Equal((true, false, false, true, true, false), Live());
        Assert.True(services.Log.Contains("NonResettingList Inconsistancy forAngler"));
        Assert.True(services.Log.Contains("NonResettingList Inconsistancy forBall2"));
        Assert.True(services.Log.Contains("NonResettingList Inconsistancy forCrowd"));
    }

    [Fact]
    public void A_second_handler_in_the_scene_takes_no_part()
    {
        services.Load("route");
        var second = services.Object("Flags2");
        // The groups are in place before the handler is added, so it finds the children it expects
        // and is turned off because another handler is already active.
        foreach (var g in new[] { "Trainers", "Items", "Events" }) services.Object(g).SetParent(second);
        var handler = second.AddComponent<NonResettingHandler>();
        Assert.False(handler.enabled);
        Assert.NotSame(handler, NonResettingHandler.currentActive);
    }

    /// <summary>
    /// The comparisons are strict: 1 is not less than 1, and 2 is not greater than 2. The inversion
    /// is applied last, which is why a check outside the enum, being false, ends up showing the
    /// child.
    /// </summary>
    [Theory]
    [InlineData(ActivateOnCVariable.Check.LessThan, 1f, false, null, true)]   // unset reads 0
    [InlineData(ActivateOnCVariable.Check.LessThan, 1f, false, 1f, false)]
    [InlineData(ActivateOnCVariable.Check.LessThan, 1f, true, 1f, true)]
    [InlineData(ActivateOnCVariable.Check.Equal, 2f, false, 2f, true)]
    [InlineData(ActivateOnCVariable.Check.GreaterThan, 2f, false, 2f, false)]
    [InlineData((ActivateOnCVariable.Check)7, 2f, true, 2f, true)]             // an unknown check is false, inverted
    public void An_event_variable_shows_or_hides_the_first_child(ActivateOnCVariable.Check check, float number, bool not, float? value, bool shown)
    {
        SaveData.currentSave = new SaveData(0);
        // A null value leaves the variable unset, which is not the same as storing zero.
        if (value is float v) SaveData.currentSave.setCVariable("bridgeFixed", v);
        var holder = services.Object("Holder");
        var child = services.Object("Bridge");
        child.SetParent(holder);
        // The child starts in the opposite state, so the test passes only if the rule really
        // changes it.
        child.SetActive(!shown);
        var rule = holder.AddComponent<ActivateOnCVariable>();
        rule.cVariable = "bridgeFixed";
        rule.check = check;
        rule.cNumber = number;
        rule.not = not;
        // The rule's fields are filled in before this frame, in which it compares the variable and
        // sets the child.
        services.Host.Step();
        Assert.Equal(shown, child.activeSelf);
    }
}
