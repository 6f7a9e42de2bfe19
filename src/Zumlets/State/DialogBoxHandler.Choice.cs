using System.Collections;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The choice box: a list at the right edge of the screen, entries top to bottom, the entry at array position j
/// having the index n − 1 − j (the bottom entry is 0). A box of width W, bottom edge Y and n entries stands at
/// (341 − W, Y, W, 14(n − 1) + 30); the cursor on index k at (349 − W, Y + 9 + 14k); the entries' text at
/// (363 − W, Y + 13) and its shadow one pixel right and one below. Up and down move one entry every 0.2 s,
/// Select answers, Back answers 0.
/// </summary>
public sealed partial class DialogBoxHandler
{
    private const string YesNo = "Yes \nNo";
    private const float MoveWait = 0.2f;

    public void drawChoiceBox() => drawChoiceBox(0);

    /// <summary>The Yes/No box, its bottom edge <paramref name="customYOffset"/> above the default, cursor on Yes.</summary>
    public void drawChoiceBox(int customYOffset) => DrawBox(YesNo, 2, defaultChoiceWidth, defaultChoiceY + customYOffset, 1);

    /// <summary>The Yes/No box with the cursor on No.</summary>
    public void drawChoiceBoxNo() => DrawBox(YesNo, 2, defaultChoiceWidth, defaultChoiceY, 0);

    /// <summary>A list of entries at the default width, cursor on the top entry.</summary>
    public void drawChoiceBox(string[] choices) => drawChoiceBoxWidth(choices, defaultChoiceWidth);

    public void drawChoiceBoxWidth(string[] choices, int width)
    {
        choices ??= [];
        DrawBox(string.Join("\n", choices), choices.Length, width, defaultChoiceY, choices.Length - 1);
    }

    public void undrawChoiceBox() => ChoiceBox?.SetActive(false);

    /// <summary>Yes/No from Yes; ends one frame after the answer.</summary>
    public IEnumerator choiceNavigate() => Navigate(2, 1, null, extraFrame: true);

    /// <summary>Yes/No from No; ends one frame after the answer.</summary>
    public IEnumerator choiceNavigateNo() => Navigate(2, 0, null, extraFrame: true);

    /// <summary>A list from its top entry; ends in the frame of a Select.</summary>
    public IEnumerator choiceNavigate(string[] choices) => Navigate(choices?.Length ?? 0, (choices?.Length ?? 0) - 1, null, extraFrame: false);

    /// <summary>A list from its top entry, showing the flavour line of the entry under the cursor after each move.</summary>
    public IEnumerator choiceNavigate(string[] choices, string[] flavour) =>
        Navigate(choices?.Length ?? 0, (choices?.Length ?? 0) - 1, flavour ?? [], extraFrame: true);

    private void DrawBox(string entries, int n, int width, int y, int startIndex)
    {
        if (ChoiceBox == null) return;
        ChoiceBox.SetActive(true);
        if (ChoiceBoxTexture != null)
        {
            ChoiceBoxTexture.texture = ResourceStore.Current.LoadTexture("Frame/choice" + Preferences.Current.GetInt(GamePreferences.FrameStyle).ToString(System.Globalization.CultureInfo.InvariantCulture));
            ChoiceBoxTexture.pixelInset = new Rect(341 - width, y, width, 14 * (Math.Max(n, 1) - 1) + 30);
        }
        if (ChoiceBoxSelect != null) ChoiceBoxSelect.pixelInset = ChoiceBoxSelect.pixelInset with { x = 349 - width, y = y + 9 + 14 * Math.Max(startIndex, 0) };
        if (ChoiceBoxText != null)
        {
            ChoiceBoxText.pixelOffset = new(363 - width, y + 13);
            ChoiceBoxText.text = entries;
        }
        if (ChoiceBoxTextShadow != null)
        {
            ChoiceBoxTextShadow.pixelOffset = new(364 - width, y + 12);
            ChoiceBoxTextShadow.text = entries;
        }
    }

    private IEnumerator Navigate(int n, int start, string[]? flavour, bool extraFrame)
    {
        // A list with nothing in it has nothing to choose: it answers 0 at once.
        if (n <= 0)
        {
            chosenIndex = 0;
            yield break;
        }
        chosenIndex = start;
        InputSystem input = InputSystem.Current;
        while (true)
        {
            if (input.GetButtonDown(selectButton)) break;
            if (input.GetButtonDown(backButton))
            {
                while (chosenIndex > 0) Move(-1);
                if (flavour != null) ShowFlavour(flavour, n);
                SoundCue.Play(selectClip);
                yield return Wait.Seconds(MoveWait);
                break;
            }
            if (chosenIndex < n - 1 && inputVertical > 0f)
            {
                Move(+1);
                SoundCue.Play(selectClip);
                if (flavour != null) ShowFlavour(flavour, n);
                yield return Wait.Seconds(MoveWait);
            }
            if (chosenIndex > 0 && inputVertical < 0f)
            {
                Move(-1);
                SoundCue.Play(selectClip);
                if (flavour != null) ShowFlavour(flavour, n);
                yield return Wait.Seconds(MoveWait);
            }
            yield return null;
        }
        if (extraFrame) yield return null;
    }

    private void Move(int step)
    {
        chosenIndex += step;
        if (ChoiceBoxSelect != null) ChoiceBoxSelect.pixelInset = ChoiceBoxSelect.pixelInset with { y = ChoiceBoxSelect.pixelInset.y + 14 * step };
    }

    /// <summary>The flavour line of the entry under the cursor in a fresh message box; a missing line shows nothing.</summary>
    private void ShowFlavour(string[] flavour, int n)
    {
        drawDialogBox(defaultDialogLines);
        int line = n - 1 - chosenIndex;
        if (line >= 0 && line < flavour.Length) drawTextInstant(flavour[line]);
    }
}
