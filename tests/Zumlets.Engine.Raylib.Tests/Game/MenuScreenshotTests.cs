/*
 * Renders four menu screens from one fixed save and compares each with its own golden picture. For
 * each name the test creates the matching overlay in a fresh headless host, starts its control
 * routine and steps the host a set number of frames before reading the pixels. Random generator,
 * preferences, step length and save are pinned first, because each can change what is drawn. These
 * are static or belong to the shared window, so the finally block restores them.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// The bag, party, summary and pause screens drawn through the real window with a small fixed save and compared
/// with golden pictures, a few stray pixels allowed. ZUMLETS_WRITE_GOLDEN=1 writes them afresh (look before committing).
/// </summary>
[Collection(HiddenWindow.Collection)]
public sealed class MenuScreenshotTests
{
    private readonly HiddenWindow window;

    public MenuScreenshotTests(HiddenWindow window) => this.window = window;

    [DisplayTheory]
    [InlineData("bag")]
    [InlineData("party")]
    [InlineData("summary")]
    [InlineData("pause")]
    public void A_menu_screen_looks_as_drawn(string screen)
    {
        string goldenName = "menu-" + screen + ".png";
        RenderContext previous = RenderContext.Current;
        SaveData? previousSave = SaveData.currentSave;
        Preferences previousPreferences = Preferences.Current;
        Engine.Core.IRandom previousRandom = Engine.Core.Ambient.Random;
        window.Context.backgroundColor = Engine.Rendering.Color.FromBytes(36, 52, 44);
        // A fixed step of 1/60 second makes the 40 steps further down advance the game by the same
        // 2/3 of a second on a fast or a slow machine.
        var host = GameHost.CreateHeadless(configure: o =>
        {
            o.Renderer = window.Backend;
            o.FixedStep = 1f / 60f;
        });
        try
        {
            // Has to come before FixedSave, whose creatures draw from this generator; in the other
            // order their values would depend on whatever ran earlier.
            Engine.Core.Ambient.Random = new Engine.Core.SeededRandom(7);
            SaveData.currentSave = FixedSave();
            Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
            Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
            var o = new SceneObject(screen, host.World);
            o.AddComponent<Engine.Rendering.Components.OverlayRoot>();
            OverlayScreen overlay = screen switch
            {
                "bag" => o.AddComponent<BagHandler>(),
                "party" => o.AddComponent<PartyHandler>(),
                "summary" => o.AddComponent<SummaryHandler>(),
                _ => o.AddComponent<PauseHandler>(),
            };
            // The first step lets the newly added components start up; the object is then made
            // active so that the screen is showing when its routine begins.
            host.Step();
            o.SetActive(true);
            Zumlet?[] party = SaveData.currentSave.PC.boxes[0];
            // Each handler has its own control method, so the routine is picked by type. The
            // summary also needs a list and a starting index, here the first party member.
            IEnumerator control = overlay switch
            {
                BagHandler bag => bag.control(),
                PartyHandler p => p.control(),
                SummaryHandler summary => summary.control(party, 0),
                PauseHandler pause => pause.control(),
                _ => throw new InvalidOperationException(),
            };
            overlay.StartRoutine(control);
            // Gives the screen time to finish opening and settle before the picture is taken.
            for (int i = 0; i < 40; i++) host.Step();

            // The host's own frame, immediate GUI included, as the window drew it.
            byte[] shot = window.Backend.ReadVirtualScreen();
            GoldenPicture.AssertMatches(window.Backend, shot, goldenName, allowedPixels: 40);
        }
        finally
        {
            // The host is disposed before its world is taken out of the shared context and the
            // earlier static state returns.
            host.Dispose();
            window.Context.world = window.World;
            RenderContext.Current = previous;
            SaveData.currentSave = previousSave;
            Preferences.Current = previousPreferences;
            Engine.Core.Ambient.Random = previousRandom;
        }
    }

    /// <summary>Two party members and a few items, their draws from a seeded generator.</summary>
    private static SaveData FixedSave()
    {
        var save = new SaveData(0) { playerName = "Rook", playerMoney = 2500 };
        var first = new Zumlet(1, "Pip", Zumlet.Gender.MALE, 12, false, "Zum Ball", "Potion", "Rook",
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Acorn Drop", "Adder Nip", null, null], [0, 0, 0, 0]);
        var second = new Zumlet(4, "Ember", Zumlet.Gender.FEMALE, 9, false, "Zum Ball", null, "Rook",
            5, 5, 5, 5, 5, 5, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Ambush Bite", null, null, null], [0, 0, 0, 0]);
        // Removes just over half the HP so that one member shows as hurt: with 25 HP, 25 / 2 + 1 =
        // 13 go and 12 stay.
        second.removeHP(second.getHP() / 2 + 1);
        save.PC.addZumlet(first);
        save.PC.addZumlet(second);
        foreach (string item in new[] { "Zum Ball", "Great Ball", "Escape Rope", "Nugget", "Stardust", "Fire Stone", "Water Stone" }) save.Bag.addItem(item, 3);
        return save;
    }


}
