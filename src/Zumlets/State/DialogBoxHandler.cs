using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The message-box service of the overworld and the menus: a framed box along the bottom of the screen into
/// which texts are typed letter by letter (with a one-pixel shadow), the same box as a sign board that slides
/// in and out, and the choice box with its result <see cref="chosenIndex"/> (counted from the bottom entry).
/// It shows and types; callers wait for the player's confirmation themselves.
/// </summary>
/// <remarks>
/// A message box of L lines is 14L + 16 pixels high, its text hangs from 14L + 7 and its shadow from 14L + 6.
/// Markup: a backslash is a line break everywhere; "{p" or "{P" is the player's name in <see cref="drawText"/>
/// (another letter after "{" is typed without the brace); the other routines show braces as they stand.
/// </remarks>
public sealed partial class DialogBoxHandler : Component
{
    public enum PrintTextMethod { Typewriter = 0, Instant = 1 }

    /// <summary>The message text as shown now.</summary>
    public string shownText => DialogBoxText?.text ?? "";

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    public float inputHorizontal;
    public float inputVertical;
    public string DialogBoxString = "";
    public string[] DialogBoxStringArray = [];
    public SceneObject? DialogBox;
    public ScreenRectangle? DialogBoxTexture;
    public ScreenText? DialogBoxText;
    public ScreenText? DialogBoxTextShadow;
    public ScreenRectangle? DialogBoxBorder;
    public SceneObject? ChoiceBox;
    public ScreenRectangle? ChoiceBoxTexture;
    public ScreenText? ChoiceBoxText;
    public ScreenText? ChoiceBoxTextShadow;
    public ScreenRectangle? ChoiceBoxSelect;
    public AudioClip? selectClip;
    public float charPerSec = 60f;
    public float scrollSpeed = 0.1f;
    public int chosenIndex;
    public bool hideDialogOnStart = true;
    public bool hideChoiceOnStart = true;
    public int defaultChoiceWidth = 86;
    public int defaultChoiceY;
    public int defaultDialogLines = 2;

    /// <summary>The message text's colour in the normal box: a near-black.</summary>
    public static readonly Color TextColor = new(0.0625f, 0.0625f, 0.0625f, 1f);

    /// <summary>A letter's wait in <see cref="drawChar"/>: any positive time, so it ends on the next frame.</summary>
    private const float CharWait = 0.000001f;

    protected override void OnWake()
    {
        DialogBoxLayout.EnsureUnder(sceneObject);
        DialogBox = sceneObject.ChildNamed("DialogBox");
        DialogBoxTexture = DialogBox?.GetComponent<ScreenRectangle>();
        DialogBoxText = DialogBox?.ChildNamed("BoxText")?.GetComponent<ScreenText>();
        DialogBoxTextShadow = DialogBox?.ChildNamed("BoxTextShadow")?.GetComponent<ScreenText>();
        DialogBoxBorder = DialogBox?.ChildNamed("BoxBorder")?.GetComponent<ScreenRectangle>();
        ChoiceBox = sceneObject.ChildNamed("ChoiceBox");
        ChoiceBoxTexture = ChoiceBox?.GetComponent<ScreenRectangle>();
        ChoiceBoxText = ChoiceBox?.ChildNamed("BoxText")?.GetComponent<ScreenText>();
        ChoiceBoxTextShadow = ChoiceBox?.ChildNamed("BoxTextShadow")?.GetComponent<ScreenText>();
        ChoiceBoxSelect = ChoiceBox?.ChildNamed("BoxSelect")?.GetComponent<ScreenRectangle>();
        DialogBoxStringArray = (DialogBoxString ?? "").Split('\\');
        if (DialogBoxBorder != null) defaultDialogLines = (int)MathF.Round((DialogBoxBorder.pixelInset.height - 16f) / 14f, MidpointRounding.ToEven);
        if (ChoiceBoxTexture != null) defaultChoiceY = (int)MathF.Floor(ChoiceBoxTexture.pixelInset.y);
    }

    protected override void OnFirstFrame()
    {
        if (hideDialogOnStart) DialogBox?.SetActive(false);
        if (hideChoiceOnStart) ChoiceBox?.SetActive(false);
    }

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis(horizontalAxis);
        inputVertical = InputSystem.Current.GetAxis(verticalAxis);
    }

    public void drawDialogBox() => drawDialogBox(defaultDialogLines);

    /// <summary>Shows an empty message box of <paramref name="lines"/> lines in the current frame style, at its normal place.</summary>
    public void drawDialogBox(int lines)
    {
        if (DialogBox == null) return;
        DialogBox.localPosition = DialogBox.localPosition with { X = 0f, Y = 0f };
        DialogBox.SetActive(true);
        if (DialogBoxBorder != null) DialogBoxBorder.texture = LoadFrame("Frame/dialog");
        if (DialogBoxTexture != null)
        {
            DialogBoxTexture.texture = ResourceStore.Current.LoadTexture("Frame/dialogBG");
            DialogBoxTexture.color = Color.neutralPixelTint;
        }
        SetMessage("");
        if (DialogBoxText != null) DialogBoxText.color = TextColor;
        SetHeights(14 * lines + 16);
        if (DialogBoxText != null) DialogBoxText.pixelOffset = DialogBoxText.pixelOffset with { Y = 14 * lines + 7 };
        if (DialogBoxTextShadow != null) DialogBoxTextShadow.pixelOffset = DialogBoxTextShadow.pixelOffset with { Y = 14 * lines + 6 };
    }

    /// <summary>Hides the message box; its text stays until the next draw.</summary>
    public void undrawDialogBox() => DialogBox?.SetActive(false);

    /// <summary>Blip, then the text one letter per frame, with the player's name for "{p".</summary>
    public IEnumerator drawText(string textLine)
    {
        SoundCue.Play(selectClip);
        ReadTextSpeed();
        textLine ??= "";
        for (int i = 0; i < textLine.Length; i++)
        {
            char c = textLine[i];
            if (c == '{' && i + 1 < textLine.Length)
            {
                char code = textLine[i + 1];
                if (code is 'p' or 'P')
                {
                    foreach (char letter in SaveData.currentSave?.playerName ?? "") yield return drawChar(letter, 1f / charPerSec);
                    i++;
                }
                // Any other letter after a brace is typed without the brace (on the next pass).
                continue;
            }
            // A closing brace with nothing after it is shown as it stands.
            yield return drawChar(c, 1f / charPerSec);
        }
    }

    /// <summary>The text at the preferred speed, two letters a step when frames are slower than letters; no blip, no name codes.</summary>
    public IEnumerator drawTextSilent(string textLine)
    {
        float letterTime = 1f / ReadTextSpeed();
        textLine ??= "";
        for (int i = 0; i < textLine.Length; i++)
        {
            Append(textLine[i]);
            if (FrameClock.Current.deltaTime < letterTime)
            {
                yield return Wait.Seconds(letterTime);
                continue;
            }
            if (i + 1 < textLine.Length) Append(textLine[++i]);
            yield return Wait.Seconds(2f * letterTime);
        }
    }

    /// <summary>Appends the whole text at once; no blip, no name codes.</summary>
    public void drawTextInstant(string textLine)
    {
        foreach (char c in textLine ?? "") Append(c);
    }

    /// <summary>Appends one letter and ends on the next frame (<paramref name="secPerChar"/> does not change that).</summary>
    public IEnumerator drawChar(char character, float secPerChar)
    {
        Append(character);
        yield return Wait.Seconds(CharWait);
    }

    /// <summary>
    /// Scrolls the message up one line in 14 one-pixel steps over <see cref="scrollSpeed"/>: after 9 pixels the
    /// first line is dropped and the text drops back 14, then it rises the last 5 to its place.
    /// </summary>
    public IEnumerator scrollText()
    {
        if (DialogBoxText == null) yield break;
        float target = DialogBoxText.pixelOffset.Y + 14f;
        while (DialogBoxText.pixelOffset.Y < target)
        {
            if (MathF.Round(DialogBoxText.pixelOffset.Y) == target - 5f)
            {
                // The second and third lines stay; with fewer lines only those that exist.
                string[] lines = DialogBoxText.text.Split('\n');
                SetMessage(string.Join("\n", lines.Skip(1).Take(2)));
                target -= 14f;
                MoveTexts(-14f);
            }
            MoveTexts(1f);
            yield return Wait.Seconds(scrollSpeed / 14f);
        }
        yield return null;
    }

    public IEnumerator drawSignBox() => drawSignBox(Color.neutralPixelTint);

    /// <summary>Shows the box as a sign board (no frame, tinted background, white text) sliding in from below over 0.2 s.</summary>
    public IEnumerator drawSignBox(Color tint)
    {
        if (DialogBox == null) yield break;
        PlaceBox(-0.25f);
        DialogBox.SetActive(true);
        if (DialogBoxBorder != null) DialogBoxBorder.texture = null;
        if (DialogBoxTexture != null)
        {
            DialogBoxTexture.texture = ResourceStore.Current.LoadTexture("Frame/signBG");
            DialogBoxTexture.color = tint;
        }
        SetMessage("");
        if (DialogBoxText != null) DialogBoxText.color = Color.white;
        float p = 0f;
        while (p < 1f)
        {
            p = MathF.Min(1f, p + 5f * FrameClock.Current.deltaTime);
            PlaceBox(-0.25f * (1f - p));
            yield return null;
        }
        yield return null;
    }

    /// <summary>Slides the sign board out over 0.2 s and hides it.</summary>
    public IEnumerator undrawSignBox()
    {
        if (DialogBox == null) yield break;
        float p = 0f;
        while (true)
        {
            if (p >= 1f)
            {
                DialogBox.SetActive(false);
                yield break;
            }
            p = MathF.Min(1f, p + 5f * FrameClock.Current.deltaTime);
            PlaceBox(-0.25f * p);
            yield return null;
        }
    }

    /// <summary>Reads the text speed preference: (t + 1)² · 9 + 16 letters a second (a missing key reads 0).</summary>
    private float ReadTextSpeed()
    {
        int t = Preferences.Current.GetInt(GamePreferences.TextSpeed);
        charPerSec = (t + 1) * (t + 1) * 9 + 16;
        return charPerSec;
    }

    private Texture? LoadFrame(string prefix) =>
        ResourceStore.Current.LoadTexture(prefix + Preferences.Current.GetInt(GamePreferences.FrameStyle).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Append(char c)
    {
        if (DialogBoxText == null) return;
        SetMessage(DialogBoxText.text + (c == '\\' ? '\n' : c));
    }

    private void SetMessage(string text)
    {
        if (DialogBoxText != null) DialogBoxText.text = text;
        if (DialogBoxTextShadow != null) DialogBoxTextShadow.text = text;
    }

    private void SetHeights(float height)
    {
        if (DialogBoxTexture != null) DialogBoxTexture.pixelInset = DialogBoxTexture.pixelInset with { height = height };
        if (DialogBoxBorder != null) DialogBoxBorder.pixelInset = DialogBoxBorder.pixelInset with { height = height };
    }

    private void MoveTexts(float pixels)
    {
        if (DialogBoxText != null) DialogBoxText.pixelOffset += new Vector2(0f, pixels);
        if (DialogBoxTextShadow != null) DialogBoxTextShadow.pixelOffset += new Vector2(0f, pixels);
    }

    private void PlaceBox(float y) => DialogBox!.localPosition = DialogBox.localPosition with { X = 0f, Y = y };
}
