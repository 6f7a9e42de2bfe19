/*
 * Loads the real overlay prefabs into a small scene and walks the pause menu through four screens
 * by key presses alone. The constructor writes the files the scene needs, and the test then sets a
 * save, loads the scene and opens the menu through a routine owned by Opener. That routine lasts
 * as long as the menu is open, so it serves as the sign that control came back after each screen.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Front;
using Zumlets.Front.Settings;
using Zumlets.Menus;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Menus;

/// <summary>The shipped overlay prefabs placed in a scene: the pause menu opens each screen and gets control back.</summary>
public sealed class PauseMenuFlowTests : IDisposable
{
    private readonly ServiceHost services = new();

    public PauseMenuFlowTests()
    {
        // The prefabs are copied into the host's own folder, under the path that a kind such as
        // "overlays/pause" in the scene below refers to. Both the copies and the scene file must
        // exist before Load is called.
        string target = Path.Combine(services.Folder, "prefabs", "overlays");
        Directory.CreateDirectory(target);
        foreach (string name in new[] { "pause", "bag", "party", "summary", "trainerCard", "settings" })
            File.Copy(ContentRoot.Combine("scenes", "prefabs", "overlays", name + ".json"), Path.Combine(target, name + ".json"));
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
        // The kinds follow the prefab file names, while the registry's fields are paths of scene
        // objects, as in "overlays/trainerCard" and "Overlays/Trainer". Renaming one side does not
        // change the other.
        services.WriteScene("field", """
            { "objects": [
              { "name": "GUI", "components": [ { "type": "DialogBoxHandler" } ] },
              { "name": "Overlays", "children": [
                { "kind": "overlays/pause" }, { "kind": "overlays/bag" }, { "kind": "overlays/party" },
                { "kind": "overlays/summary" }, { "kind": "overlays/trainerCard" }, { "kind": "overlays/settings" }
              ] },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": {
                "Pause": "Overlays/Pause", "Bag": "Overlays/Bag", "Party": "Overlays/Party", "Summary": "Overlays/Summary",
                "Trainer": "Overlays/Trainer", "Settings": "Overlays/Settings" } } ] }
            ] }
            """);
    }

    public void Dispose() => services.Dispose();

    private void Tap(Key key, int frames)
    {
        // The press is booked for the next frame, the one that the first Step below runs.
        services.Input.Press(key, services.Input.Frame + 1);
        for (int i = 0; i < frames; i++) services.Host.Step();
    }

    [Fact]
    public void The_pause_menu_opens_the_party_the_bag_the_card_and_the_settings_and_each_hands_back()
    {
        SaveData.currentSave = new SaveData(0) { playerName = "Rook" };
        services.Load("field");
        Scene registry = Scene.main!;
        PauseHandler pause = registry.Pause!;
        var opener = services.Object("Opener").AddComponent<Opener>();
        Routine open = opener.StartRoutine(OverlayProtocol.OpenByMessage(pause))!;
        // Keys are sent only once the menu reports that it is running, after it has slid in.
        services.Host.RunUntil(() => pause.running, 60, "the menu to slide in");

        (Key move, int icon, OverlayScreen screen)[] visits =
        [
            (Key.Up, 2, registry.Party!),
            (Key.Right, 3, registry.Bag!),
            (Key.Down, 6, registry.Settings!),
            (Key.Left, 5, registry.Trainer!),
        ];
        // Each visit starts from the icon the last one left selected, so the order of the table
        // matters: Up from no selection gives 2, then Right 3, Down 6 and Left 5. The trainer card
        // is at 4, hence the second Left for it.
        foreach ((Key move, int icon, OverlayScreen screen) in visits)
        {
            Tap(move, 20);
            if (screen == registry.Trainer) Tap(Key.Left, 20);
            Assert.Equal(screen == registry.Trainer ? 4 : icon, pause.selectedIcon);
            Tap(Key.Z, 40);
            services.Host.RunUntil(() => screen.isOpen, 120, screen + " to open");
            if (screen is SettingsHandler settings)
            {
                // The settings screen can be open before its rows take input, so this waits for
                // running as well before reading the first description.
                services.Host.RunUntil(() => settings.running, 60, "the settings' rows to take input");
                Assert.Equal(SettingsRows.Descriptions[0], settings.descriptionText);
            }
            // One X may only step back inside a screen, so it is repeated until the screen has
            // closed. The limit is on the host's total frame count, not on this visit, and turns a
            // screen that stays open into a failure instead of an endless loop.
            while (screen.isOpen)
            {
                Tap(Key.X, 20);
                Assert.True(services.Input.Frame < 5000, screen + " did not close");
            }
            for (int i = 0; i < 40; i++) services.Host.Step();   // the fade back and the icons shown again
            Assert.True(open.IsRunning, "the menu stays open after " + screen);
        }
        // With no screen on top, X now closes the pause menu itself, and the opener's wait ends
        // with it.
        Tap(Key.X, 40);
        services.Host.RunUntil(() => !open.IsRunning, 60, "the menu to close");
    }

    private sealed class Opener : Component;
}
