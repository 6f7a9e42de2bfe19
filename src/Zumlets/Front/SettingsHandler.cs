using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Rendering.Text;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Front.Settings;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The settings screen: eight rows (text speed, music and sound volume, frame style, battle scene and style,
/// screen size, full screen) read from and written to the preferences. Text speed, the volumes and the frame
/// style are stored as soon as they change; screen size and full screen change the window at once; leaving asks
/// whether to keep the changes, and No puts all eight back as they were at opening. Opened directly by the
/// title menu and by the message "control" from the pause menu.
/// </summary>
public sealed class SettingsHandler : OverlayScreen
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    public float inputHorizontal;
    public float inputVertical;
    public DialogBoxHandler? Dialog;
    public ScreenRectangle? selectRow;
    public bool running;
    public int selectedOption;
    public int[] selectedOptionSize = (int[])SettingsRows.Sizes.Clone();
    public int[] selectedOptionIndex = (int[])SettingsRows.Initial.Clone();
    public string[] selectedOptionText = (string[])SettingsRows.Descriptions.Clone();
    public AudioClip? selectClip;

    public const string SaveQuestion = "Would you like to save the currently \\selected settings?";

    private readonly ScreenText?[] caption = new ScreenText?[SettingsRows.Count];
    private readonly ScreenText?[] captionShadow = new ScreenText?[SettingsRows.Count];
    private readonly ScreenText?[] highlight = new ScreenText?[SettingsRows.Count];
    private SceneObject? DialogBox;
    private ScreenText? DialogBoxText, DialogBoxTextShadow;
    private ScreenRectangle? DialogBoxBorder;
    private Routine? typing;
    private bool sizesCounted;

    /// <summary>The caption of row <paramref name="row"/> as shown.</summary>
    public string captionText(int row) => caption[row]?.text ?? "";

    /// <summary>The highlighted value of row <paramref name="row"/> as shown ("" for the frame style, which has none).</summary>
    public string highlightText(int row) => highlight[row]?.text ?? "";

    /// <summary>The description box's text as shown.</summary>
    public string descriptionText => DialogBoxText?.text ?? "";

    protected override void OnWake()
    {
        SettingsLayout.EnsureUnder(sceneObject);
        Dialog ??= GetComponent<DialogBoxHandler>();
        selectRow = sceneObject.ChildNamed("selectRow")?.GetComponent<ScreenRectangle>();
        for (int row = 0; row < SettingsRows.Count; row++)
        {
            string name = SettingsLayout.CaptionNames[row];
            SceneObject? o = sceneObject.ChildNamed(name);
            caption[row] = o?.GetComponent<ScreenText>();
            captionShadow[row] = o?.ChildNamed(name + "Shadow")?.GetComponent<ScreenText>();
            highlight[row] = o?.ChildNamed(name + "Highlight")?.GetComponent<ScreenText>();
        }
        DialogBox = sceneObject.ChildNamed("Description");
        DialogBoxText = DialogBox?.ChildNamed("DescriptionText")?.GetComponent<ScreenText>();
        DialogBoxTextShadow = DialogBox?.ChildNamed("DescriptionTextShadow")?.GetComponent<ScreenText>();
        DialogBoxBorder = DialogBox?.ChildNamed("DescriptionBorder")?.GetComponent<ScreenRectangle>();
    }

    protected override void OnFirstFrame()
    {
        if (!sizesCounted) updateResolutions();
        base.OnFirstFrame();
    }

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis(horizontalAxis);
        inputVertical = InputSystem.Current.GetAxis(verticalAxis);
    }

    /// <summary>Counts the screen sizes the display offers (1 to 5) and shows them on the screen-size row.</summary>
    public void updateResolutions()
    {
        sizesCounted = true;
        (int w, int h) = Screen.currentResolution;
        selectedOptionSize[SettingsRows.ScreenSize] = ResolutionRule.LargestFitting(w, h);
        SetCaption(SettingsRows.ScreenSize, SettingsRows.SizesCaption(selectedOptionSize[SettingsRows.ScreenSize]));
    }

    /// <summary>One visit: from the stored preferences to the closing question.</summary>
    public IEnumerator control()
    {
        if (!sizesCounted) updateResolutions();
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));
        running = true;
        loadSettings();
        int[] atOpening = (int[])selectedOptionIndex.Clone();
        selectedOption = 0;
        if (selectRow != null) selectRow.pixelInset = selectRow.pixelInset with { x = 51, y = 144 };
        drawDialogBox();
        drawTextInstant(selectedOptionText[0]);

        InputSystem input = InputSystem.Current;
        while (running)
        {
            if (inputVertical > 0f)
            {
                if (selectedOption > 0)
                {
                    selectedOption--;
                    drawDialogBox();
                    if (selectedOption == 0) RetypeDescription();
                    else drawTextInstant(selectedOptionText[selectedOption]);
                    SoundCue.Play(selectClip);
                    yield return moveSelection(+1);
                }
            }
            else if (inputVertical < 0f)
            {
                if (selectedOption < SettingsRows.Count - 1)
                {
                    StopRoutine(typing);
                    selectedOption++;
                    drawDialogBox();
                    drawTextInstant(selectedOptionText[selectedOption]);
                    SoundCue.Play(selectClip);
                    yield return moveSelection(-1);
                }
            }
            else if (inputHorizontal != 0f)
            {
                if (Step(inputHorizontal > 0f ? 1 : -1) is { } wait) yield return wait;
            }
            else if (input.GetButton(backButton))
            {
                yield return ClosingQuestion(atOpening);
            }
            yield return null;
        }
        Close();
    }

    /// <summary>Moves the selected row's value one step; returns the wait that follows, or null when the row is at its end.</summary>
    private WaitSeconds? Step(int direction)
    {
        int row = selectedOption, size = selectedOptionSize[row], index = selectedOptionIndex[row];
        int next = index + direction;
        if (row == SettingsRows.FrameStyle)
        {
            selectedOptionIndex[row] = (next % size + size) % size;
            SoundCue.Play(selectClip);
            updateOption();
            return Wait.Seconds(0.2f);
        }
        if (next < 0 || next > size - 1) return null;
        selectedOptionIndex[row] = next;
        if (row is SettingsRows.MusicVolume or SettingsRows.SfxVolume)
        {
            updateOption();
            // Only the sound row plays its cursor sound, at the volume just set.
            if (row == SettingsRows.SfxVolume) SoundCue.Play(selectClip);
            return Wait.Seconds(0.05f);
        }
        SoundCue.Play(selectClip);
        updateOption();
        if (row == SettingsRows.TextSpeed) RetypeDescription();
        return Wait.Seconds(0.2f);
    }

    private IEnumerator ClosingQuestion(int[] atOpening)
    {
        if (Dialog != null)
        {
            Dialog.drawDialogBox();
            yield return Dialog.drawText(SaveQuestion);
            Dialog.drawChoiceBoxNo();
            yield return Wait.Seconds(0.2f);
            yield return Dialog.choiceNavigateNo();
        }
        if (Dialog != null && Dialog.chosenIndex == 1)
        {
            saveSettings();
        }
        else
        {
            Array.Copy(atOpening, selectedOptionIndex, selectedOptionIndex.Length);
            saveSettings();
            if (Alive(GlobalVariables.global)) GlobalVariables.global!.updateResolution();
            else ApplyWindow();
        }
        Dialog?.undrawDialogBox();
        Dialog?.undrawChoiceBox();
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        running = false;
    }

    /// <summary>Reads the eight values back (or, when text speed is missing, writes the current ones) and shows every row.</summary>
    public void loadSettings()
    {
        Preferences store = Preferences.Current;
        if (store.HasKey(GamePreferences.TextSpeed))
        {
            selectedOptionIndex[SettingsRows.TextSpeed] = store.GetInt(GamePreferences.TextSpeed);
            selectedOptionIndex[SettingsRows.MusicVolume] = SettingsRows.VolumeIndex(store.GetFloat(GamePreferences.MusicVolume));
            selectedOptionIndex[SettingsRows.SfxVolume] = SettingsRows.VolumeIndex(store.GetFloat(GamePreferences.SfxVolume));
            selectedOptionIndex[SettingsRows.FrameStyle] = store.GetInt(GamePreferences.FrameStyle) - 1;
            selectedOptionIndex[SettingsRows.BattleScene] = store.GetInt(GamePreferences.BattleScene);
            selectedOptionIndex[SettingsRows.BattleStyle] = store.GetInt(GamePreferences.BattleStyle);
            selectedOptionIndex[SettingsRows.ScreenSize] = store.GetInt(GamePreferences.ScreenSize) - 1;
            selectedOptionIndex[SettingsRows.Fullscreen] = SettingsRows.FullscreenIndex(store.GetInt(GamePreferences.Fullscreen));
            // A damaged store never makes a row show a value it does not have; a screen size above the display's is kept.
            for (int row = 0; row < SettingsRows.Count; row++)
            {
                int top = row == SettingsRows.ScreenSize ? SettingsRows.Sizes[row] : selectedOptionSize[row];
                selectedOptionIndex[row] = Math.Clamp(selectedOptionIndex[row], 0, top - 1);
            }
        }
        else
        {
            WriteAll(store);
        }
        for (selectedOption = 0; selectedOption < SettingsRows.Count; selectedOption++) updateOption();
        selectedOption = 0;
    }

    /// <summary>Writes all eight keys from the value indices and flushes the store.</summary>
    public void saveSettings()
    {
        WriteAll(Preferences.Current);
        Preferences.Current.Flush();
    }

    /// <summary>Shows the selected row's value, stores rows 0 to 3 and applies rows 3, 6 and 7.</summary>
    public void updateOption()
    {
        int row = selectedOption, index = selectedOptionIndex[row];
        Preferences store = Preferences.Current;
        switch (row)
        {
            case SettingsRows.TextSpeed:
                SetCaption(row, JoinValues(row));
                Highlight(row, index);
                store.SetInt(GamePreferences.TextSpeed, index);
                break;
            case SettingsRows.MusicVolume:
            case SettingsRows.SfxVolume:
                SetCaption(row, SettingsRows.Bar(20));
                if (highlight[row] != null) highlight[row]!.text = SettingsRows.Bar(index);
                store.SetFloat(row == SettingsRows.MusicVolume ? GamePreferences.MusicVolume : GamePreferences.SfxVolume, SettingsRows.Volume(index));
                break;
            case SettingsRows.FrameStyle:
                SetCaption(row, "Style " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                store.SetInt(GamePreferences.FrameStyle, index + 1);
                if (DialogBoxBorder != null) DialogBoxBorder.texture = ResourceStore.Current.LoadTexture("Frame/dialog" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SettingsRows.ScreenSize:
                SetCaption(row, SettingsRows.SizesCaption(selectedOptionSize[row]));
                Highlight(row, index);
                if (!Screen.Current.fullScreen) Screen.SetResolution(VirtualScreen.Width * (index + 1), VirtualScreen.Height * (index + 1), false);
                break;
            case SettingsRows.Fullscreen:
                SetCaption(row, JoinValues(row));
                Highlight(row, index);
                ApplyWindow();
                break;
            default:
                SetCaption(row, JoinValues(row));
                Highlight(row, index);
                break;
        }
    }

    /// <summary>The window the full-screen row asks for: Auto the largest size, Border full screen at the size row's scale, Off a window.</summary>
    private void ApplyWindow()
    {
        int stored = SettingsRows.StoredFullscreen(selectedOptionIndex[SettingsRows.Fullscreen]);
        WindowMode mode = ResolutionRule.For(stored, selectedOptionIndex[SettingsRows.ScreenSize] + 1, Screen.currentResolution);
        Screen.SetResolution(mode.width, mode.height, mode.fullScreen);
    }

    private void WriteAll(Preferences store)
    {
        int[] i = selectedOptionIndex;
        store.SetInt(GamePreferences.TextSpeed, i[SettingsRows.TextSpeed]);
        store.SetFloat(GamePreferences.MusicVolume, SettingsRows.Volume(i[SettingsRows.MusicVolume]));
        store.SetFloat(GamePreferences.SfxVolume, SettingsRows.Volume(i[SettingsRows.SfxVolume]));
        store.SetInt(GamePreferences.FrameStyle, i[SettingsRows.FrameStyle] + 1);
        store.SetInt(GamePreferences.BattleScene, i[SettingsRows.BattleScene]);
        store.SetInt(GamePreferences.BattleStyle, i[SettingsRows.BattleStyle]);
        store.SetInt(GamePreferences.ScreenSize, i[SettingsRows.ScreenSize] + 1);
        store.SetInt(GamePreferences.Fullscreen, SettingsRows.StoredFullscreen(i[SettingsRows.Fullscreen]));
    }

    /// <summary>Opens the description box with nothing in it.</summary>
    public void drawDialogBox()
    {
        StopRoutine(typing);
        DialogBox?.SetActive(true);
        SetDescription("");
    }

    public void drawTextInstant(string textLine) => SetDescription(descriptionText + textLine.Replace('\\', '\n'));

    /// <summary>Types the text at the stored text speed: 1 / ((s + 1)² · 9 + 16) seconds a letter, two letters a step when frames are slower.</summary>
    public IEnumerator drawText(string textLine)
    {
        int s = Preferences.Current.GetInt(GamePreferences.TextSpeed);
        float perChar = 1f / ((s + 1) * (s + 1) * 9 + 16);
        for (int i = 0; i < textLine.Length; i++)
        {
            SetDescription(descriptionText + (textLine[i] == '\\' ? '\n' : textLine[i]));
            if (Engine.Core.FrameClock.Current.deltaTime >= perChar && i + 1 < textLine.Length)
            {
                i++;
                SetDescription(descriptionText + (textLine[i] == '\\' ? '\n' : textLine[i]));
                yield return Wait.Seconds(perChar * 2f);
            }
            else yield return Wait.Seconds(perChar);
        }
    }

    /// <summary>Slides the row bar one row up (+1) or down (-1) over 0.2 s.</summary>
    public IEnumerator moveSelection(int direction)
    {
        if (selectRow == null) yield break;
        float startY = selectRow.pixelInset.y, t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / 0.2f);
            selectRow.pixelInset = selectRow.pixelInset with { y = startY + 16f * direction * t };
            yield return null;
        }
    }

    private void RetypeDescription()
    {
        drawDialogBox();
        typing = StartRoutine(drawText(selectedOptionText[selectedOption]));
    }

    private void SetDescription(string text)
    {
        if (DialogBoxText != null) DialogBoxText.text = text;
        if (DialogBoxTextShadow != null) DialogBoxTextShadow.text = text;
    }

    private void SetCaption(int row, string text)
    {
        if (caption[row] != null) caption[row]!.text = text;
        if (captionShadow[row] != null) captionShadow[row]!.text = text;
    }

    private static string JoinValues(int row) => string.Join(ValueGap, SettingsRows.Values[row].Select(v => v.text));

    private const string ValueGap = "   ";

    /// <summary>Shows value <paramref name="index"/> of a row over its place in the caption.</summary>
    private void Highlight(int row, int index)
    {
        if (highlight[row] is not { } lit) return;
        (string text, System.Numerics.Vector2 at)[] values = SettingsRows.Values[row];
        if (index < 0 || index >= values.Length) { lit.text = ""; return; }
        lit.text = values[index].text;
        // The highlight stands where the value stands in the caption as drawn.
        string before = row == SettingsRows.ScreenSize
            ? SettingsRows.SizesCaption(index) + (index > 0 ? "     " : "")
            : string.Concat(values.Take(index).Select(v => v.text + ValueGap));
        float x = SettingsLayout.CaptionX;
        if (index > 0 && RenderContext.Current.defaultFont is { } font)
            x += TextLayout.Measure(before, font, new TextStyle(lit.fontSize > 0 ? lit.fontSize : 14, lit.bold, lit.italic, lit.color), lit.richText);
        else if (index > 0) x = values[index].at.X;
        lit.pixelOffset = lit.pixelOffset with { X = x };
    }
}
