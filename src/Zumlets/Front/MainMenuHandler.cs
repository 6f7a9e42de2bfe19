/*
 * Drives the title screen from a single routine. OnWake loads the saves and looks up the screen's
 * objects by name, OnFirstFrame starts control, and OnFrame keeps the two axis fields that control
 * reads up to date. control passes a Select press to Choose and a Delete press to EraseHold, and
 * waits for that routine to end before it reads input again, so two actions never run side by
 * side. selectedButton and selectedFile are the shared state: updateButton and updateFile change
 * them together with the picture, and Continue and EraseHold act on the file they name. Continue
 * and NewGame both set SaveData.currentSave, and the spot in GlobalVariables when there is one,
 * before they load the next scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Front.Title;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The title menu: Continue one of up to three saved games at its saved spot, start a New Game with the starting
/// file in "indoorsNW", or open the settings. Holding Delete for 4 seconds erases the file shown. A save file
/// that cannot be read, even from its backup, leaves no saved games. With three files, New Game asks which one
/// the new game will take the place of (or is cancelled): there is never a fourth slot, and the old file stays on
/// disk until the new game is saved.
/// </summary>
public sealed class MainMenuHandler : Component
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    /// <summary>
    /// Written by OnFrame and read by control, which looks at the sign alone.
    /// </summary>
    public float inputHorizontal;
    public float inputVertical;
    /// <summary>
    /// 0 is Continue, 1 New Game and 2 the settings; the button arrays and the switch in Choose use
    /// the same numbering.
    /// </summary>
    public int selectedButton;
    /// <summary>
    /// Counts from 0 and indexes SaveLoad.savedGames; the screen and the log show it plus one.
    /// </summary>
    public int selectedFile;
    public Texture? buttonSelected, buttonDimmed;

    /// <summary>The scene a new game starts in, and where and how the player stands there.</summary>
    public string newGameScene = "indoorsNW";
    public Vector3 newGamePosition = new(78f, 0f, 29f);
    public int newGameDirection = 2;

    public const float EraseHoldSeconds = 4f;
    public const string OverwriteQuestion = "All three files are in use.\\Which one should the new game replace?";

    /// <summary>
    /// These and the fields below are filled in OnWake and stay null when the scene lacks the
    /// object, so each use has to allow for null.
    /// </summary>
    private SceneObject? fileDataPanel, continueButton;
    private readonly ScreenRectangle?[] button = new ScreenRectangle?[3];
    private readonly ScreenRectangle?[] buttonHighlight = new ScreenRectangle?[3];
    private readonly ScreenText?[] buttonText = new ScreenText?[3];
    private readonly ScreenText?[] buttonTextShadow = new ScreenText?[3];
    private ScreenText? fileNumbersText, fileNumbersTextShadow, fileSelected;
    private ScreenText? mapNameText, mapNameTextShadow, dataText, dataTextShadow;
    private readonly ScreenRectangle?[] zumlet = new ScreenRectangle?[6];
    /// <summary>
    /// Without a dialog box New Game cannot ask its question, and with all slots in use it then
    /// counts as cancelled.
    /// </summary>
    private DialogBoxHandler? dialog;

    /// <summary>The number of saved games read at opening.</summary>
    public int savedGames { get; private set; }

    /// <summary>Whether the Continue button and the file panel are shown.</summary>
    public bool continueShown => continueButton?.activeSelf ?? false;

    public string fileNumbers => fileNumbersText?.text ?? "";

    public string fileMarker => fileSelected?.text ?? "";

    public string mapName => mapNameText?.text ?? "";

    /// <summary>
    /// Four lines when a file is shown: player name, badge count, a fixed 0 and the play time.
    /// </summary>
    public string data => dataText?.text ?? "";

    /// <summary>The y of New Game's face (it moves up 64 pixels when there is nothing to continue).</summary>
    public float newGameFaceY => button[1]?.pixelInset.y ?? 0f;

    /// <summary>
    /// The slot must be 0 to 5; another number throws from the array.
    /// </summary>
    public bool iconShown(int slot) => zumlet[slot]?.texture != null;

    protected override void OnWake()
    {
        // The saves must be loaded before control counts them and updateFile reads them.
        SaveLoad.Load();
        // Comes before the lookups below, which run once and keep whatever they find at this
        // moment.
        TitleLayout.EnsureUnder(sceneObject);
        // A texture that is already set is kept; the stored ones fill in only for null.
        buttonSelected ??= ResourceStore.Current.LoadTexture("UI/titleButton");
        buttonDimmed ??= ResourceStore.Current.LoadTexture("UI/titleButtonDim");
        dialog = GetComponent<DialogBoxHandler>();
        fileDataPanel = sceneObject.ChildNamed("FileData");
        continueButton = sceneObject.ChildNamed("Continue");
        for (int i = 0; i < 3; i++)
        {
            SceneObject? b = sceneObject.ChildNamed(TitleLayout.ButtonNames[i]);
            button[i] = b?.ChildNamed("ButtonTexture")?.GetComponent<ScreenRectangle>();
            buttonHighlight[i] = b?.ChildNamed("ButtonHighlight")?.GetComponent<ScreenRectangle>();
            SceneObject? text = b?.ChildNamed("Text");
            buttonText[i] = text?.GetComponent<ScreenText>();
            buttonTextShadow[i] = text?.ChildNamed("TextShadow")?.GetComponent<ScreenText>();
        }
        SceneObject? numbers = continueButton?.ChildNamed("FileNumbers");
        fileNumbersText = numbers?.GetComponent<ScreenText>();
        fileNumbersTextShadow = numbers?.ChildNamed("FileNumbersShadow")?.GetComponent<ScreenText>();
        fileSelected = numbers?.ChildNamed("FileSelected")?.GetComponent<ScreenText>();
        SceneObject? map = fileDataPanel?.ChildNamed("MapName"), dataObject = fileDataPanel?.ChildNamed("DataText");
        mapNameText = map?.GetComponent<ScreenText>();
        mapNameTextShadow = map?.ChildNamed("MapNameShadow")?.GetComponent<ScreenText>();
        dataText = dataObject?.GetComponent<ScreenText>();
        dataTextShadow = dataObject?.ChildNamed("DataTextShadow")?.GetComponent<ScreenText>();
        for (int i = 0; i < 6; i++) zumlet[i] = fileDataPanel?.ChildNamed("Zumlet" + i)?.GetComponent<ScreenRectangle>();
    }

    protected override void OnFirstFrame() => StartRoutine(control());

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis(horizontalAxis);
        inputVertical = InputSystem.Current.GetAxis(verticalAxis);
    }

    /// <summary>Shows one button as selected and dims the one selected before.</summary>
    public void updateButton(int newButtonIndex)
    {
        // Selecting the current button again must not dim it first. This is the case when the menu
        // opens on Continue, as selectedButton already starts at 0.
        if (newButtonIndex != selectedButton)
        {
            if (button[selectedButton] != null) button[selectedButton]!.texture = buttonDimmed;
            if (buttonHighlight[selectedButton] != null) buttonHighlight[selectedButton]!.enabled = false;
        }
        selectedButton = newButtonIndex;
        if (button[selectedButton] != null) button[selectedButton]!.texture = buttonSelected;
        if (buttonHighlight[selectedButton] != null) buttonHighlight[selectedButton]!.enabled = true;
    }

    /// <summary>Shows saved game <paramref name="newFileIndex"/> in the file panel.</summary>
    public void updateFile(int newFileIndex)
    {
        selectedFile = newFileIndex;
        if (fileSelected != null)
        {
            // The place is clamped to the three marks, while the number written below is not, so
            // an index outside 0 to 2 still gets a valid position.
            fileSelected.pixelOffset = MarkerPlace(Math.Clamp(newFileIndex, 0, 2));
            fileSelected.text = (newFileIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
        // An index out of range or an empty slot leaves the panel showing the previous file,
        // although selectedFile and the marker have already moved.
        if (newFileIndex < 0 || newFileIndex >= SaveLoad.savedGames.Length || SaveLoad.savedGames[newFileIndex] is not { } save) return;
        // Counts the true entries; a save with no badge array shows 0.
        int badges = save.gymsBeaten?.Count(b => b) ?? 0;
        // Minutes are padded to two digits and hours are not: 5 hours and 7 minutes give "5 : 07".
        string time = save.playerHours.ToString(CultureInfo.InvariantCulture) + " : " + save.playerMinutes.ToString("00", CultureInfo.InvariantCulture);
        SetBoth(mapNameText, mapNameTextShadow, save.mapName ?? "");
        SetBoth(dataText, dataTextShadow, (save.playerName ?? "") + "\n" + badges.ToString(CultureInfo.InvariantCulture) + "\n0\n" + time);
        // Box 0 is the party. Icons past its end or on an empty slot get a null texture, which
        // clears what the previous file showed there.
        Zumlet?[] party = save.PC.boxes[0];
        for (int i = 0; i < 6; i++)
            if (zumlet[i] != null) zumlet[i]!.texture = i < party.Length ? party[i]?.GetIcons() : null;
    }

    /// <summary>The menu's loop, for as long as the title scene is loaded.</summary>
    public IEnumerator control()
    {
        // Counted once and used for the whole life of the menu; erasing a file reloads the scene,
        // which brings a new count.
        int n = SaveLoad.getSavedGamesCount();
        savedGames = n;
        if (n > 0)
        {
            updateButton(0);
            // Three files give "File     1   2   3". MarkerPlace measures the same prefix and
            // gaps, so the format must change in both places.
            if (fileNumbersText != null) fileNumbersText.text = FileNumbersPrefix + string.Join(FileNumbersGap, Enumerable.Range(1, n).Select(i => i.ToString(CultureInfo.InvariantCulture)));
            updateFile(0);
            StartRoutine(animateIcons());
        }
        else
        {
            // Moves the selection off Continue before that button is hidden; top in the loop below
            // then keeps it from going back.
            updateButton(1);
            continueButton?.SetActive(false);
            fileDataPanel?.SetActive(false);
            // New Game and the settings button move up into the space Continue leaves.
            for (int i = 1; i < 3; i++) RaiseButton(i, 64f);
        }

        InputSystem input = InputSystem.Current;
        while (true)
        {
            // Select is tested before Delete, and both before the axes, so a frame does one of the
            // three and a press made while moving is not lost to a move's pause.
            if (input.GetButtonDown(selectButton))
            {
                yield return Choose(n);
            }
            else if (input.Device.GetKeyDown(Key.Delete))
            {
                yield return EraseHold();
            }
            else
            {
                // The topmost button that can be reached: Continue with saves, otherwise New Game.
                int top = n > 0 ? 0 : 1;
                if (inputVertical > 0f && selectedButton > top)
                {
                    updateButton(selectedButton - 1);
                    // Sets the repeat rate: a held direction moves one step each 0.2 seconds
                    // instead of one each frame.
                    yield return Wait.Seconds(0.2f);
                }
                else if (inputVertical < 0f && selectedButton <= 1)
                {
                    updateButton(selectedButton + 1);
                    yield return Wait.Seconds(0.2f);
                }
                if (selectedButton == 0)
                {
                    // Steps one file left or right and stops at the ends without wrapping. With n
                    // = 3, right from file index 1 gives 2, and right again stays at 2 because 2 <
                    // 2 fails.
                    int to = inputHorizontal > 0f && selectedFile < n - 1 ? selectedFile + 1 : inputHorizontal < 0f && selectedFile > 0 ? selectedFile - 1 : selectedFile;
                    if (to != selectedFile)
                    {
                        updateFile(to);
                        yield return Wait.Seconds(0.2f);
                    }
                }
            }
            yield return null;
        }
    }

    private IEnumerator Choose(int n)
    {
        switch (selectedButton)
        {
            case 0:
                yield return Continue();
                break;
            case 1:
                yield return NewGame(n);
                break;
            default:
                yield return OpenSettings();
                break;
        }
    }

    private IEnumerator Continue()
    {
        // An empty slot ends the routine with nothing changed, and the menu goes on.
        if (SaveLoad.savedGames[selectedFile] is not { } save) yield break;
        string? scene = save.levelName;
        // Checked before the fade, so a missing scene leaves the title visible and usable.
        if (!SceneExists(scene))
        {
            sceneObject.world.Log.Error($"File {selectedFile + 1}: its scene \"{scene}\" cannot be loaded; the file is kept as it is.");
            yield break;
        }
        yield return FadeOut();
        SaveData.currentSave = save;
        if (Alive(GlobalVariables.global))
        {
            GlobalVariables global = GlobalVariables.global!;
            // A save without a position puts the player at the zero vector.
            global.playerPosition = save.playerPosition is { } p ? (Vector3)p : Vector3.Zero;
            global.playerDirection = save.playerDirection;
            global.fadeIn = true;
        }
        SceneManager.Current.LoadScene(scene!);
    }

    private IEnumerator NewGame(int n)
    {
        // With free slots the count is also the index of the next one: two saved games give slot
        // 2, the third file.
        int slot = n;
        if (n >= SaveLoad.SlotCount)
        {
            int chosen = -1;
            // An iterator cannot return a value to its caller, so the answer comes through the
            // callback; chosen is set by the time this wait ends, and stays -1 when cancelled.
            yield return AskWhichFile(c => chosen = c);
            if (chosen < 0) yield break;
            slot = chosen;
        }
        if (!SceneExists(newGameScene))
        {
            sceneObject.world.Log.Error($"New Game: the scene \"{newGameScene}\" cannot be loaded.");
            yield break;
        }
        yield return FadeOut();
        // Creates the game in memory for that slot; nothing is written to disk here.
        SaveData.currentSave = new SaveData(slot);
        if (Alive(GlobalVariables.global))
        {
            GlobalVariables global = GlobalVariables.global!;
            global.SetDEBUGFileData();
            // Set after SetDEBUGFileData, so the start position, direction and fade given here are
            // the ones that stand.
            global.playerPosition = newGamePosition;
            global.playerDirection = newGameDirection;
            global.fadeIn = true;
        }
        else StartingFile.Apply(SaveData.currentSave);
        SceneManager.Current.LoadScene(newGameScene);
    }

    /// <summary>With three files: which file the new game will be saved over, confirmed; -1 for none.</summary>
    private IEnumerator AskWhichFile(Action<int> chosen)
    {
        if (dialog == null)
        {
            chosen(-1);
            yield break;
        }
        // Cancel must stay last, as the index worked out below relies on this order.
        string[] entries = ["File 1", "File 2", "File 3", "Cancel"];
        dialog.drawDialogBox();
        dialog.drawTextInstant(OverwriteQuestion);
        dialog.drawChoiceBox(entries);
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigate(entries);
        dialog.undrawChoiceBox();
        // The dialog counts its choices from the bottom. With four entries, "File 1" has
        // chosenIndex 3 and gives 0, while "Cancel" has 0 and gives 3, which is past the last
        // slot.
        int file = entries.Length - 1 - dialog.chosenIndex;
        if (file >= SaveLoad.SlotCount)
        {
            dialog.undrawDialogBox();
            chosen(-1);
            yield return Wait.Seconds(0.2f);
            yield break;
        }
        dialog.drawDialogBox();
        dialog.drawTextInstant("Replace File " + (file + 1).ToString(CultureInfo.InvariantCulture) + "? Its game is lost\\when the new game is saved.");
        // Asks yes or no through the variant whose name ends in No; chosenIndex 1 is the answer
        // taken as agreement further down, and another value gives -1.
        dialog.drawChoiceBoxNo();
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigateNo();
        dialog.undrawChoiceBox();
        dialog.undrawDialogBox();
        chosen(dialog.chosenIndex == 1 ? file : -1);
        yield return Wait.Seconds(0.2f);
    }

    private IEnumerator OpenSettings()
    {
        yield return FadeOut();
        if (Alive(Scene.main) && Scene.main!.Settings is { } settings)
        {
            settings.sceneObject.SetActive(true);
            // isOpen is first read right after this start, so it must be true by then or the wait
            // ends at once.
            StartRoutine(settings.control());
            while (settings.isOpen) yield return null;
        }
        else sceneObject.world.Log.Warning($"{this}: no settings screen in this scene.");
        // Runs on both paths, because the screen was faded out even when no settings screen was
        // found.
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed);
    }

    /// <summary>Holding Delete for 4 s erases the file shown and reloads the title; letting go sooner erases nothing.</summary>
    private IEnumerator EraseHold()
    {
        var log = sceneObject.world.Log;
        InputSource device = InputSystem.Current.Device;
        double start = Engine.Core.FrameClock.Current.timeAsDouble;
        log.Log("Save " + (selectedFile + 1).ToString(CultureInfo.InvariantCulture) + " will be deleted! Release 'Delete' key to prevent this!");
        bool released = false;
        while (Engine.Core.FrameClock.Current.timeAsDouble - start < EraseHoldSeconds && !released)
        {
            yield return null;
            // Either sign of release ends the hold for good; pressing Delete again starts a new
            // hold from zero through control.
            if (device.GetKeyUp(Key.Delete) || !device.GetKey(Key.Delete)) released = true;
        }
        if (!released && device.GetKey(Key.Delete))
        {
            SaveLoad.resetSaveGame(selectedFile);
            log.Log("Save " + (selectedFile + 1).ToString(CultureInfo.InvariantCulture) + " was deleted!");
            yield return Wait.Seconds(1f);
            SceneManager scenes = SceneManager.Current;
            // Reloading runs OnWake and control afresh, which rebuilds the file count, numbers and
            // panel. A negative index cannot be loaded by number, so the scene's name is used.
            if (scenes.currentSceneIndex >= 0) scenes.LoadScene(scenes.currentSceneIndex);
            else scenes.LoadScene(scenes.currentSceneName);
            yield break;
        }
        log.Log("'Delete' key was released!");
    }

    /// <summary>
    /// Where the marker over file k's number stands: over that digit of the file-numbers text as the font draws
    /// it, so the two always line up; the fixed places when there is no font to measure with.
    /// </summary>
    private Vector2 MarkerPlace(int file)
    {
        if (fileNumbersText is not { } numbers || RenderContext.Current.defaultFont is not { } font) return TitleLayout.FileMarks[file];
        // The text that comes before the wanted digit. For file index 1 it is "File     1   ", and
        // its width is where the 2 begins; index 0 takes the prefix alone.
        string prefix = FileNumbersPrefix + string.Concat(Enumerable.Range(1, file).Select(i => i.ToString(CultureInfo.InvariantCulture) + FileNumbersGap));
        // Must match how the label itself is drawn, or the measured width is off; a size of 0 or
        // less is measured as 14.
        var style = new Engine.Rendering.Text.TextStyle(numbers.fontSize > 0 ? numbers.fontSize : 14, numbers.bold, numbers.italic, numbers.color);
        return new Vector2(numbers.pixelOffset.X + Engine.Rendering.Text.TextLayout.Measure(prefix, font, style, numbers.richText), numbers.pixelOffset.Y);
    }

    private const string FileNumbersPrefix = "File     ", FileNumbersGap = "   ";

    /// <summary>
    /// Alternates the two halves of the icon textures every 0.15 seconds; control starts it only
    /// when there are saved games.
    /// </summary>
    private IEnumerator animateIcons()
    {
        while (true)
        {
            SetIconFrame(0f);
            yield return Wait.Seconds(0.15f);
            SetIconFrame(0.5f);
            yield return Wait.Seconds(0.15f);
        }
    }

    private void SetIconFrame(float x)
    {
        // Shows half the texture's width at full height, from the left edge for x = 0 and from the
        // middle for x = 0.5.
        foreach (ScreenRectangle? icon in zumlet)
            if (icon != null) icon.uvRect = new Rect(x, 0f, 0.5f, 1f);
    }

    /// <summary>
    /// With no live ScreenFade this ends at once and the caller carries on without a transition.
    /// </summary>
    private IEnumerator FadeOut()
    {
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, 0.4f);
    }

    /// <summary>
    /// Tests only that the scene's .json file is in the scenes folder, not that its contents load;
    /// null or empty gives false.
    /// </summary>
    private static bool SceneExists(string? name) =>
        !string.IsNullOrEmpty(name) && File.Exists(Path.Combine(SceneManager.Current.ScenesFolder, name + ".json"));

    /// <summary>
    /// The shift is added to the present place, so a second call would move the button again. Face,
    /// highlight, text and shadow move by the same amount to stay aligned.
    /// </summary>
    private void RaiseButton(int i, float pixels)
    {
        if (button[i] != null) button[i]!.pixelInset = button[i]!.pixelInset with { y = button[i]!.pixelInset.y + pixels };
        if (buttonHighlight[i] != null) buttonHighlight[i]!.pixelInset = buttonHighlight[i]!.pixelInset with { y = buttonHighlight[i]!.pixelInset.y + pixels };
        if (buttonText[i] != null) buttonText[i]!.pixelOffset += new Vector2(0f, pixels);
        if (buttonTextShadow[i] != null) buttonTextShadow[i]!.pixelOffset += new Vector2(0f, pixels);
    }

    private static void SetBoth(ScreenText? text, ScreenText? shadow, string value)
    {
        if (text != null) text.text = value;
        if (shadow != null) shadow.text = value;
    }
}
