/*
 * Runs the pause menu as a chain of routines. OnWake builds missing parts and looks them up,
 * OnFirstFrame puts everything in the closed position, and control then slides the menu in, reads
 * input each frame and slides it out before closing. A choice goes through onSelect, which either
 * runs another screen to its end or starts the save dialogue, and control waits for it meanwhile.
 * The routines share selectedIcon, targetIcon and running: the icon animations run beside control
 * and read these fields rather than being told of changes.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// The pause menu: six icons in a grid of three by two between two background halves that close over the map.
/// It opens the party, the bag, the trainer card and the settings, and runs the game's one in-game save, which
/// says " saved the game!" only when the file was written.
/// </summary>
public sealed class PauseHandler : MenuScreen
{
    /// <summary>
    /// Wait after a step or an action. Input is polled as held, so this is also the repeat rate of
    /// a held arrow.
    /// </summary>
    public const float MoveSeconds = 0.2f;
    /// <summary>
    /// Length of the fades around another screen. The slide of the menu itself has its own rate in
    /// slide.
    /// </summary>
    public const float SlideSeconds = 0.4f;
    public const string SavedText = " saved the game!";
    public const string NotSavedText = "The game could not be saved.";

    /// <summary>
    /// Icon rows as fractions of the screen height, counted downwards; the two waiting values lie
    /// beyond the upper and lower edges. slide and PauseLayout use the same numbers as literals, so
    /// they must be changed together.
    /// </summary>
    public const float UpperRowY = 0.3333f, LowerRowY = 0.6667f, UpperWaitY = -0.0833f, LowerWaitY = 1.0833f;

    public AudioClip? openClip;
    /// <summary>
    /// 0 means nothing selected; 1 to 6 count the grid row by row, so icon n is icons[n - 1].
    /// </summary>
    public int selectedIcon;
    /// <summary>
    /// The icon that animActiveIcon turns, looked up anew each frame; null while nothing is
    /// selected.
    /// </summary>
    public RotatableGUIItem? targetIcon;
    /// <summary>
    /// True only between the two slides. Clearing it ends the loop in control and, at the end of
    /// its current swing, the rocking of the icon.
    /// </summary>
    public bool running;
    public DialogBoxHandler? Dialog;

    /// <summary>What the last save did; null before any save.</summary>
    public SaveResult? lastSave { get; private set; }

    private readonly RotatableGUIItem[] icons = new RotatableGUIItem[6];
    private ScreenRectangle pauseTop = null!, pauseBottom = null!;
    private TextPair selectedText = null!, mapName = null!, dataText = null!;
    private SceneObject saveDataDisplay = null!;

    /// <summary>
    /// The order fixes the icon numbers, so it must agree with Caption, with the cases in onSelect
    /// and with the three-by-two grid of NextIcon. The names must match those in PauseLayout.
    /// </summary>
    private static readonly string[] IconNames = ["IconZumlog", "IconParty", "IconBag", "IconTrainer", "IconSave", "IconSettings"];

    protected override void OnWake()
    {
        // Has to come first: the lookups below assume that each child exists and would fail on a
        // missing one.
        PauseLayout.EnsureUnder(sceneObject);
        pauseTop = sceneObject.ChildNamed("PauseTop")!.GetComponent<ScreenRectangle>()!;
        pauseBottom = sceneObject.ChildNamed("PauseBottom")!.GetComponent<ScreenRectangle>()!;
        selectedText = MenuParts.Find(sceneObject, "SelectedText");
        for (int i = 0; i < 6; i++) icons[i] = sceneObject.ChildNamed(IconNames[i])!.GetComponent<RotatableGUIItem>()!;
        saveDataDisplay = sceneObject.ChildNamed("SaveDataDisplay")!;
        mapName = MenuParts.Find(saveDataDisplay, "MapName");
        dataText = MenuParts.Find(saveDataDisplay, "DataText");
        selectClip = clip(selectClip, "Audio/sfx/select");
        openClip = clip(openClip, "Audio/sfx/menuOpen");
    }

    protected override void OnFirstFrame()
    {
        // Takes the dialog box of the "GUI" object if there is one, then one on this object, and
        // adds a new one only as the last resort, so save can rely on having one.
        Dialog = sceneObject.world.Find("GUI")?.GetComponent<DialogBoxHandler>() ?? GetComponent<DialogBoxHandler>() ?? sceneObject.AddComponent<DialogBoxHandler>();
        PlaceHalves(0f, opening: true);
        selectedText.text = "";
        PlaceIcons(UpperWaitY, LowerWaitY);
        selectedIcon = 0;
        saveDataDisplay.SetActive(false);
        base.OnFirstFrame();
    }

    /// <summary>The caption of an icon (1 to 6); "" for none.</summary>
    public static string Caption(int icon) => icon switch
    {
        1 => "Zumlog",
        2 => "Zumlet Party",
        3 => "Bag",
        4 => SaveData.currentSave?.playerName ?? "",
        5 => "Save Game",
        6 => "Settings",
        _ => "",
    };

    /// <summary>
    /// Where an arrow takes the selection: with nothing selected up, left, down, right pick 2, 1, 5, 3; else moves
    /// inside the grid, 0 for a push against an edge. Vertical is tested before horizontal when nothing is
    /// selected (up beats left), and in the order up, right, down, left otherwise.
    /// </summary>
    public static int NextIcon(int selected, float horizontal, float vertical)
    {
        if (selected == 0)
        {
            if (vertical > 0f) return 2;
            if (horizontal < 0f) return 1;
            if (vertical < 0f) return 5;
            if (horizontal > 0f) return 3;
            return 0;
        }
        // Rows differ by 3, so up from 5 gives 2, while up from 2 is a push against the edge and
        // gives 0.
        if (vertical > 0f) return selected >= 4 ? selected - 3 : 0;
        // 3 and 6 end their rows; without this test right from 3 would run on to 4, the start of
        // the lower row.
        if (horizontal > 0f) return selected is 3 or 6 ? 0 : selected + 1;
        if (vertical < 0f) return selected <= 3 ? selected + 3 : 0;
        if (horizontal < 0f) return selected is 1 or 4 ? 0 : selected - 1;
        return 0;
    }

    public IEnumerator control()
    {
        selectedIcon = 0;
        foreach (var icon in icons) icon.hide = false;
        StartRoutine(updateIcon(0));
        SoundCue.Play(openClip);
        yield return slide(opening: true);
        // Set only after the slide, and before any icon can be selected, since animActiveIcon ends
        // at once when it finds running false.
        running = true;
        while (running)
        {
            bool pushed = inputHorizontal != 0f || inputVertical != 0f;
            if (selectedIcon == 0)
            {
                // No pause is needed after the first pick. Each single arrow picks an icon on the
                // edge it points to (up gives 2, right gives 3), so holding it on the next frame
                // yields 0 and the selection stays.
                int first = NextIcon(0, inputHorizontal, inputVertical);
                if (first != 0) Select(first);
            }
            else if (pushed)
            {
                // 0 means the push leads nowhere: no sound, no wait, and the selection stays as it
                // is.
                int next = NextIcon(selectedIcon, inputHorizontal, inputVertical);
                if (next != 0)
                {
                    Select(next);
                    yield return pause(MoveSeconds);
                }
            }
            else if (input.GetButton(selectButton)) yield return onSelect();
            // Tested in the same pass, after any waiting above, so a back button still held when
            // another screen closes also closes this menu.
            if (input.GetButton(backButton)) running = false;
            yield return null;
        }
        yield return slide(opening: false);
        Close();
    }

    private void Select(int icon)
    {
        // Must be set before the routine starts, because updateIcon takes the caption and the
        // target from this field.
        selectedIcon = icon;
        StartRoutine(updateIcon(icon));
        click();
    }

    private IEnumerator onSelect()
    {
        switch (selectedIcon)
        {
            case 1:
                sceneObject.world.Log.Log("Zumlog not yet implemented");
                yield return pause(MoveSeconds);
                break;
            case 2 or 3 or 4 or 6:
                // Null when there is no main scene or it lacks the screen; the menu then only
                // fades out and in again.
                OverlayScreen? screen = selectedIcon switch
                {
                    2 => Scene.main?.Party,
                    3 => Scene.main?.Bag,
                    4 => Scene.main?.Trainer,
                    _ => Scene.main?.Settings,
                };
                click();
                yield return fade(false, SlideSeconds);
                // The icons are hidden only once the fade-out is over and shown again before the
                // fade-in, so neither change happens in full view.
                foreach (var icon in icons) icon.hide = true;
                if (screen != null && Alive(screen)) yield return runSceneUntilDeactivated(screen);
                foreach (var icon in icons) icon.hide = false;
                yield return fade(true, SlideSeconds);
                break;
            case 5:
                yield return save();
                break;
        }
    }

    /// <summary>Activates the screen, sends it "control" and waits while it stays active.</summary>
    public static IEnumerator runSceneUntilDeactivated(OverlayScreen sceneInterface) => OverlayProtocol.OpenByMessage(sceneInterface);

    /// <summary>The save panel's data text: name, badges, the index count 0 and the play time as "h : mm".</summary>
    public static string SaveDataText(SaveData save) =>
        save.playerName + "\n" + MenuRules.Number(save.gymsBeaten.Count(b => b)) + "\n0\n" + MenuRules.Number(save.playerHours) + " : " + MenuRules.TwoDigits(save.playerMinutes);

    /// <summary>
    /// Shows the panel, asks, and on a yes copies the live game state into the current save before
    /// writing it. A current save must exist.
    /// </summary>
    private IEnumerator save()
    {
        SaveData current = SaveData.currentSave!;
        saveDataDisplay.SetActive(true);
        saveDataDisplay.GetComponent<ScreenRectangle>()!.texture = BagShopBoxes.Frame("choice");
        icons[0].hide = true;
        // Read once, so the panel and the save record carry the same name; "" when there is no
        // player or no map settings.
        string map = PlayerMovement.player?.accessedMapSettings?.mapName ?? "";
        mapName.text = map;
        dataText.text = SaveDataText(current);

        Dialog!.drawDialogBox();
        yield return Dialog.drawText("Would you like to save the game?");
        Dialog.drawChoiceBoxNo();
        yield return pause(MoveSeconds);
        yield return Dialog.choiceNavigateNo();
        // Only index 1 saves; any other answer skips to the clean-up with the save record
        // untouched.
        if (Dialog.chosenIndex == 1)
        {
            Dialog.undrawChoiceBox();
            Dialog.drawDialogBox();
            current.levelName = SceneManagerName();
            // Without a living player the record keeps its earlier position and direction.
            if (Alive(PlayerMovement.player))
            {
                Vector3 p = PlayerMovement.player!.sceneObject.position;
                current.playerPosition = new SeriV3(p);
                current.playerDirection = PlayerMovement.player.direction;
            }
            current.mapName = map;
            // Save takes no arguments, so the record must be filled in before these two calls.
            NonResettingHandler.saveDataToGlobal();
            lastSave = SaveLoad.Save();
            sceneObject.world.Log.Log("Save: " + lastSave);
            yield return Dialog.drawText(lastSave == SaveResult.Written ? current.playerName + SavedText : NotSavedText);
            yield return waitForConfirm();
        }
        // Both answers end here, which restores what was shown or hidden at the start.
        Dialog.undrawDialogBox();
        Dialog.undrawChoiceBox();
        icons[0].hide = false;
        saveDataDisplay.SetActive(false);
        // Gives the confirm button time to be released; control reads it as held and would open
        // the save dialogue again.
        yield return pause(MoveSeconds);
    }

    private static string SceneManagerName() => Engine.SceneFiles.SceneManager.Current.currentSceneName ?? "";

    /// <summary>Resets every icon, then pulses the selected one from 32 to 48 pixels and back over 0.3 s.</summary>
    public IEnumerator updateIcon(int index)
    {
        selectedText.text = Caption(selectedIcon);
        targetIcon = selectedIcon == 0 ? null : icons[selectedIcon - 1];
        // All six are reset because the icon left behind may have been stopped in the middle of
        // its rocking or pulse.
        foreach (var icon in icons)
        {
            icon.angle = 0f;
            icon.size = new Vector2(32f, 32f);
        }
        if (targetIcon == null)
        {
            yield return null;
            yield break;
        }
        // Stopping first keeps a single rocking routine, which starts again from x = 1 for the new
        // icon.
        StopRoutine("animActiveIcon");
        StartRoutine("animActiveIcon");
        // Held in a local because the selection can move on after 0.2 s while the pulse lasts 0.3
        // s. The older pulse then finishes shrinking its own icon and leaves the new one alone.
        RotatableGUIItem target = targetIcon;
        for (int half = 0; half < 2; half++)
        {
            float t = 0f;
            while (t < 1f)
            {
                t = MathF.Min(1f, t + FrameClock.Current.deltaTime / 0.15f);
                // At t = 0.5 both halves give 40. Since t is capped at 1, the second half ends at
                // exactly 32.
                float s = half == 0 ? 32f + 16f * t : 48f - 16f * t;
                target.size = new Vector2(s, s);
                yield return null;
            }
        }
        yield return null;
    }

    /// <summary>Rocks the selected icon: 15 (1 - 0.82 x²) degrees one way while x falls, the other way while it rises.</summary>
    private IEnumerator animActiveIcon()
    {
        float x = 1f;
        if (!running) yield break;
        while (true)
        {
            while (x > -1f)
            {
                // x covers 2 units at 1 / 0.8 per second, so each half swing lasts 1.6 s. The
                // angle is 2.7 degrees at both ends and 15 at x = 0.
                x = MathF.Max(-1f, x - FrameClock.Current.deltaTime / 0.8f);
                if (targetIcon != null) targetIcon.angle = 15f * (1f - 0.82f * x * x);
                yield return null;
            }
            while (x < 1f)
            {
                x = MathF.Min(1f, x + FrameClock.Current.deltaTime / 0.8f);
                if (targetIcon != null) targetIcon.angle = -15f * (1f - 0.82f * x * x);
                yield return null;
            }
            if (!running) yield break;
        }
    }

    private IEnumerator slide(bool opening)
    {
        if (!opening) selectedText.text = "";
        float t = 0f;
        while (true)
        {
            // A rate of 2.5 per second makes the slide last 0.4 s.
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime * 2.5f);
            PlaceHalves(t, opening);
            if (opening) PlaceIcons(0.4167f * t - 0.0833f, 1.0833f - 0.4167f * t);
            else PlaceIcons(0.3333f - 0.4167f * t, 0.6667f + 0.4167f * t);
            // Leaves after placing the parts at t = 1 without waiting a further frame, so they
            // rest at their end places.
            if (t >= 1f) break;
            yield return null;
        }
    }

    private void PlaceHalves(float t, bool opening)
    {
        // Opening takes the lower half from -96 to 0 and the upper one from 192 to 96, so they
        // meet at 96; closing runs the same way back.
        float bottom = opening ? 96f * t - 96f : -96f * t;
        float top = opening ? 192f - 96f * t : 96f + 96f * t;
        pauseBottom.pixelInset = new Rect(pauseBottom.pixelInset.x, bottom, pauseBottom.pixelInset.width, pauseBottom.pixelInset.height);
        pauseTop.pixelInset = new Rect(pauseTop.pixelInset.x, top, pauseTop.pixelInset.width, pauseTop.pixelInset.height);
    }

    /// <summary>The icons' y in fractions of the screen, counted downwards (the upper row first).</summary>
    private void PlaceIcons(float upperY, float lowerY)
    {
        for (int i = 0; i < 6; i++)
        {
            SceneObject o = icons[i].sceneObject;
            o.localPosition = new Vector3(o.localPosition.X, i < 3 ? upperY : lowerY, 1f);
        }
    }

    /// <summary>The icons' y positions now (fractions of the screen, downwards).</summary>
    public float[] iconY => icons.Select(i => i.sceneObject.localPosition.Y).ToArray();
}
