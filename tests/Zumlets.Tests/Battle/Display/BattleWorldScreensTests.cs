/*
 * Runs SceneBattleWorld against real overlay screens on the test host and checks what it writes
 * back for a battle. The calls under test are coroutines: they take a BattleResult holder, open a
 * screen, wait for scripted keys and leave the answer in the holder's value. A test therefore
 * starts the routine and steps frames until it has stopped before it reads the result. Two tests
 * cover the move to forget, with and without a summary screen, and one covers the nickname of a
 * catch.
 */
using System.Collections;
using Zumlets.Battle;
using Zumlets.Battle.Display;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Front;
using Zumlets.Tests.Front;
using Zumlets.Tests.Menus;

namespace Zumlets.Tests.Battle.Display;

/// <summary>
/// The battle on the screen hands a catch's nickname to the scene's naming keyboard and the move to forget to the
/// scene's summary screen, and both draw above the battle.
/// </summary>
public sealed class BattleWorldScreensTests
{
    [Fact]
    public void The_move_to_forget_is_chosen_on_the_summary_screen_and_written_into_its_slot()
    {
        using var menu = new MenuFixture();
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        var world = new SceneBattleWorld(menu.Services.Object("BattleScreen").AddComponent<ScreenCaller>());
        var replaced = new BattleResult<string?>();

        Routine choosing = menu.Start(world.chooseMoveToForget(member, "All-Out Brawl", replaced));
        menu.Drive(() => !choosing.IsRunning, () => Key.Z, what: "the move choice");

        Assert.Equal("Acorn Drop", replaced.value);
        // The new move takes slot 0, where the forgotten move stood, and the other three keep
        // their places.
        Assert.Equal("All-Out Brawl,Adder Nip,Ambush Bite,Antenna Sense", string.Join(",", member.getMoveset()));
        Assert.False(menu.Summary.isOpen);
    }

    [Fact]
    public void Without_a_summary_screen_no_move_is_forgotten()
    {
        using var menu = new MenuFixture();
        menu.Registry.Summary = null;
        Zumlet member = menu.Member(20, "Acorn Drop", "Adder Nip", "Ambush Bite", "Antenna Sense");
        var world = new SceneBattleWorld(menu.Services.Object("BattleScreen").AddComponent<ScreenCaller>());
        // Starts with a leftover value, so the null below proves that the routine cleared the
        // holder itself.
        var replaced = new BattleResult<string?> { value = "stale" };

        Routine choosing = menu.Start(world.chooseMoveToForget(member, "All-Out Brawl", replaced));
        menu.Steps(2);

        Assert.False(choosing.IsRunning);
        Assert.Null(replaced.value);
        Assert.Equal("Acorn Drop", member.getMoveset()[0]);
    }

    [Fact]
    public void A_caught_zumlet_is_named_on_the_keyboard_which_draws_above_the_battle()
    {
        using var screen = new ScreenFixture("""
            { "kind": "overlays/battle", "name": "Battle" },
            { "kind": "overlays/typing", "name": "Typing" },
            { "name": "Screens", "components": [ { "type": "Scene", "fields": { "Typing": "Typing" } } ] }
            """);
        var keyboard = screen.Find<TypingHandler>("Typing");
        SceneObject battle = screen.Services.World.Find("Battle", includeInactive: true)!;
        battle.SetActive(true);
        screen.Step(1);
        var world = new SceneBattleWorld(battle.GetComponent<BattleScreen>()!);
        var caught = new Zumlet(1, null, Zumlet.Gender.MALE, 5, false, "Zum Ball", null, "Rook",
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Acorn Drop", null, null, null], [0, 0, 0, 0]);
        var typed = new BattleResult<string?>();

        Routine naming = screen.Caller.GetComponent<ScreenCaller>()!.StartRoutine(Run(world.nameCaughtZumlet(caught, typed)))!;
        screen.RunUntil(() => keyboard.isOpen, 120, "the keyboard to open");
        Assert.True(keyboard.GetComponent<OverlayRoot>()!.sortingOrder > battle.GetComponent<OverlayRoot>()!.sortingOrder);

        // From the opening position, Down then Z types A, and Right then Z types B. The loop below
        // steers to index 5, going Up from a higher index and Left from a lower one, and the Z
        // after it confirms the name.
        screen.Tap(12, Key.Down, Key.Z, Key.Right, Key.Z);   // "A", "B" on the capitals page
        while (keyboard.selectorIndex != 5) screen.Tap(12, keyboard.selectorIndex > 5 ? Key.Up : Key.Left);
        screen.Tap(12, Key.Z);
        screen.RunUntil(() => !naming.IsRunning, 240, "the naming to end");

        Assert.Equal("AB", typed.value);
    }

    /// <summary>
    /// Wraps the body in a routine that ends only after it, since the yielded enumerator runs to
    /// its end before this one resumes.
    /// </summary>
    private static IEnumerator Run(IEnumerator body)
    {
        yield return body;
    }
}
