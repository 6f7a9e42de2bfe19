/*
 * Checks a Trainer's prize money, display name and party. A party comes about in two ways: an
 * array given to the constructor is held as it is, while trainerParty entries are turned into
 * zumlets by preparePartySlots, which makes empty places, and then buildParty, which fills them.
 * In a scene the first step happens when the object becomes active and the second on the first
 * frame.
 */
using Zumlets.Data;

namespace Zumlets.Tests.Data;

public class TrainerTests
{
    /// <summary>
    /// Only the level is stored, which is enough for the prize, since that is worked out from the
    /// party's levels.
    /// </summary>
    private static Zumlet AtLevel(int level)
    {
        Zumlet zumlet = Zumlet.createBlank();
        zumlet.setStoredField("level", level);
        return zumlet;
    }

    private static Trainer WithParty(Trainer.Class trainerClass, int customPrize, params int[] levels)
    {
        ZumletTestSetup.Reset();
        var trainer = new Trainer(levels.Select(AtLevel).ToArray()) { trainerClass = trainerClass, customPrizeMoney = customPrize };
        return trainer;
    }

    /// <summary>
    /// The prize is a base times the rounded-up average level. Levels 10, 10 and 11 average 10.33,
    /// which becomes 11, and the ace base of 60 gives 660. A custom base above zero replaces the
    /// class's own, while 0 or -5 leaves it in force. An empty party gives 0 instead of dividing by
    /// zero.
    /// </summary>
    [Theory]
    // 5.5 rounds up to 6.
    [InlineData(Trainer.Class.Trainer, 0, new[] { 5, 6 }, 600)]
    [InlineData(Trainer.Class.Trainer, 200, new[] { 5, 6 }, 1200)]
    [InlineData(Trainer.Class.Trainer, -5, new[] { 5, 6 }, 600)]
    [InlineData(Trainer.Class.AceTrainer, 0, new[] { 30 }, 1800)]
    [InlineData(Trainer.Class.AceTrainer, 0, new[] { 10, 10, 11 }, 660)]
    [InlineData(Trainer.Class.Trainer, 0, new int[0], 0)]
    [InlineData(Trainer.Class.AceTrainer, 500, new int[0], 0)]
    public void PrizeIsTheBaseTimesTheAverageLevelRoundedUp(Trainer.Class trainerClass, int customPrize, int[] levels, int prize) =>
        Assert.Equal(prize, WithParty(trainerClass, customPrize, levels).GetPrizeMoney());

    /// <summary>
    /// A null or empty personal name leaves the class name alone, with no trailing space.
    /// </summary>
    [Theory]
    [InlineData(Trainer.Class.Trainer, "", "Trainer")]
    [InlineData(Trainer.Class.Trainer, null, "Trainer")]
    [InlineData(Trainer.Class.AceTrainer, "Odalys", "Ace Trainer Odalys")]
    [InlineData(Trainer.Class.Trainer, "Brin", "Trainer Brin")]
    public void NameIsTheClassAndThePersonalName(Trainer.Class trainerClass, string? name, string expected) =>
        Assert.Equal(expected, new Trainer { trainerClass = trainerClass, trainerName = name }.GetName());

    [Fact]
    public void AWildBattleWrapperHoldsTheGivenPartyItself()
    {
        Zumlet[] wild = [AtLevel(4)];
        var trainer = new Trainer(wild);
        // The trainer shares the caller's array, so a change to the party through one is seen
        // through the other.
        Assert.Same(wild, trainer.GetParty());
        Assert.Equal("Trainer", trainer.GetName());
        Assert.Single(trainer.trainerParty);
        Assert.Equal(400, trainer.GetPrizeMoney());
    }

    [Fact]
    public void ASceneTrainerStartsWithOneDefaultEntryAndAnEmptyPlaceForEach()
    {
        var trainer = new Trainer();
        Assert.Single(trainer.trainerParty);
        trainer.trainerParty = [new ZumletInitialiser(), new ZumletInitialiser(), new ZumletInitialiser()];
        // The number of places is taken from trainerParty at the time of this call, so the entries
        // must be assigned first; otherwise the single default entry would decide it.
        trainer.preparePartySlots();
        Assert.Equal(3, trainer.GetParty().Length);
        Assert.All(trainer.GetParty(), Assert.Null);
    }

    /// <summary>
    /// A trainer without a name passes the player's name and number on to its zumlets. For the
    /// named trainer only the name is checked.
    /// </summary>
    [Theory]
    [InlineData("", ZumletTestSetup.PlayerName, true)]
    [InlineData(null, ZumletTestSetup.PlayerName, true)]
    [InlineData("Odalys", "Odalys", false)]
    public void ThePartyIsBuiltFromItsEntriesWithTheTrainerAsOriginalTrainer(string? name, string expectedOT, bool playersNumber)
    {
        // A fixed seed keeps whatever is drawn while the party is built the same from run to run.
        ZumletTestSetup.Reset(new Zumlets.Engine.Core.SeededRandom(5));
        int id = ZumletTestSetup.Species(_ => true, "in the table").getID();
        var trainer = new Trainer
        {
            trainerName = name,
            trainerParty =
            [
                new ZumletInitialiser { ID = id, level = 12, gender = Zumlet.Gender.CALCULATE, heldItem = "Oran Pod", ability = 5 },
                new ZumletInitialiser { ID = id, level = 14, gender = Zumlet.Gender.FEMALE, ability = 2 },
            ],
        };
        trainer.preparePartySlots();
        trainer.buildParty();

        Zumlet?[] party = trainer.GetParty();
        Assert.Equal(2, party.Length);
        Zumlet first = party[0]!, second = party[1]!;
        Assert.Equal((12, "Zum Ball", "Oran Pod"), (first.getLevel(), first.getCaughtBall(), first.getHeldItem()));
        // CALCULATE is a request, not a result: the built zumlet must hold a settled gender.
        Assert.Contains(first.getGender(), new[] { Zumlet.Gender.MALE, Zumlet.Gender.FEMALE });
        // The entry asked for ability 5, which is not kept but replaced by 0 or 1; the second
        // entry's 2 stays as given.
        Assert.InRange(first.getAbility(), 0, 1);
        Assert.Equal((14, Zumlet.Gender.FEMALE, 2), (second.getLevel(), second.getGender(), second.getAbility()));
        Assert.All(party, z => Assert.Equal(expectedOT, z!.getOT()));
        if (playersNumber) Assert.All(party, z => Assert.Equal(ZumletTestSetup.PlayerID, z!.getIDno()));
        // Levels 12 and 14 average 13, times the plain class's base of 100.
        Assert.Equal(100 * 13, trainer.GetPrizeMoney());
    }

    [Fact]
    public void AnUnsetPartyEntryLeavesItsPlaceEmptyWithALogLine()
    {
        ZumletTestSetup.Reset();
        var trainer = new Trainer { trainerParty = [null!] };
        trainer.buildParty();
        // The unset entry keeps its place as null instead of being dropped, so positions in the
        // party still match those in trainerParty. The prize below must cope with that empty
        // place.
        Assert.Null(Assert.Single(trainer.GetParty()));
        Assert.True(Zumlets.Engine.Core.Ambient.Log.Contains("party entry 0"));
        Assert.Equal(0, trainer.GetPrizeMoney());
    }

    [Fact]
    public void WildEncounterEntriesMayBeMetAtAnyTimeUnlessSet()
    {
        var entry = new WildZumletInitialiser();
        Assert.True(entry.encounterMorning && entry.encounterDay && entry.encounterNight);
        Assert.Equal(WildZumletInitialiser.Location.Grass, entry.encounterLocation);
        // Pins the number behind the member, so that inserting or reordering locations does not go
        // unnoticed.
        Assert.Equal(5, (int)WildZumletInitialiser.Location.SuperRod);
    }

    [Fact]
    public void InASceneTheSlotsComeOnWakeAndThePartyOnTheFirstFrame()
    {
        ZumletTestSetup.Reset();
        int id = ZumletTestSetup.Species(_ => true, "in the table").getID();
        var world = new Zumlets.Engine.Scenes.World();
        var person = new Zumlets.Engine.Scenes.SceneObject("Trainer Odalys", world);
        // The object is inactive while the component is added, so the fields can be set before it
        // wakes. Were it active, the places would be counted from the default single entry.
        person.SetActive(false);
        var trainer = person.AddComponent<Trainer>();
        trainer.trainerName = "Odalys";
        trainer.trainerParty = [new ZumletInitialiser { ID = id, level = 8 }, new ZumletInitialiser { ID = id, level = 9 }];

        person.SetActive(true);
        Assert.Equal(2, trainer.GetParty().Length);
        Assert.All(trainer.GetParty(), Assert.Null);

        // Until the first frames run the party holds nulls, so code that acts on wake cannot yet
        // read the zumlets.
        world.RunFirstFrames();
        Assert.Equal(new[] { 8, 9 }, trainer.GetParty().Select(z => z!.getLevel()));
        Assert.All(trainer.GetParty(), z => Assert.Equal("Odalys", z!.getOT()));
    }
}
