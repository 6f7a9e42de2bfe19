using System.Collections;
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The battle choice box: entries top to bottom, the bottom one 0. The box of width W and n entries stands at
/// (170 − W, yPosition − 96) from the screen's centre, n × 14 + 16 high; the cursor on entry i at (8, i × 14 + 9)
/// inside it. Select answers the highlighted entry, Back the bottom one after 0.2 s; each answer ends one frame later.
/// </summary>
public sealed partial class DialogBoxHandlerNew
{
    private static readonly string[] YesNo = ["Yes", "No"];
    private const float MoveWait = 0.2f;

    public IEnumerator DrawChoiceBox() => DrawChoiceBox(YesNo, null, -1, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(int startIndex) => DrawChoiceBox(YesNo, null, startIndex, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(string[] choices) => DrawChoiceBox(choices, null, -1, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(string[] choices, int startIndex) => DrawChoiceBox(choices, null, startIndex, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(string[] choices, string[]? flavourText) => DrawChoiceBox(choices, flavourText, -1, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(string[] choices, string[]? flavourText, int startIndex) => DrawChoiceBox(choices, flavourText, startIndex, defaultChoiceY, defaultChoiceWidth);

    public IEnumerator DrawChoiceBox(string[] choices, int yPosition, int width) => DrawChoiceBox(choices, null, -1, yPosition, width);

    public IEnumerator DrawChoiceBox(string[] choices, int startIndex, int yPosition, int width) => DrawChoiceBox(choices, null, startIndex, yPosition, width);

    /// <summary>The master form: shows the box, runs the choice, ends one frame after the answer; the box stays shown.</summary>
    public IEnumerator DrawChoiceBox(string[] choices, string[]? flavourText, int startIndex, int yPosition, int width)
    {
        choices ??= [];
        int n = choices.Length;
        // An empty list has nothing to choose: it answers 0 at once.
        if (n == 0)
        {
            chosenIndex = 0;
            yield break;
        }
        if (startIndex < 0 || startIndex >= n) startIndex = n - 1;
        if (choiceBox != null)
        {
            choiceBox.sceneObject.SetActive(true);
            choiceBox.sprite = ResourceStore.Current.LoadSprite("Frame/choice" + Preferences.Current.GetInt(GamePreferences.FrameStyle).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Vector2 local = BattleBoxLayout.ChoiceOrigin + new Vector2(170 - width, yPosition - 96);
            choiceBox.sceneObject.localPosition = new Vector3(local, 0f);
            choiceBox.size = new Vector2(width, n * 14 + 16);
            PlaceCursor(startIndex);
            if (choiceBoxText != null) choiceBoxText.size = new Vector2(width - 30, choiceBox.size.Y);
            if (choiceBoxTextShadow != null && choiceBoxText != null) choiceBoxTextShadow.size = choiceBoxText.size;
        }
        string joined = string.Join("\n", choices);
        if (choiceBoxText != null) choiceBoxText.text = joined;
        if (choiceBoxTextShadow != null) choiceBoxTextShadow.text = joined;
        UpdateChosenIndex(startIndex, n, flavourText);

        InputSystem input = InputSystem.Current;
        while (true)
        {
            if (input.GetButtonDown(selectButton)) break;
            if (input.GetButtonDown(backButton))
            {
                chosenIndex = 1;
                UpdateChosenIndex(0, n, flavourText);
                yield return Wait.Seconds(MoveWait);
                break;
            }
            if (inputVertical != 0f && UpdateChosenIndex(chosenIndex + (inputVertical > 0f ? 1 : -1), n, flavourText))
            {
                yield return Wait.Seconds(MoveWait);
                yield return null;
                continue;
            }
            yield return null;
        }
        yield return null;
    }

    /// <summary>Moves the cursor to <paramref name="newIndex"/>; true (with the select sound) when the highlighted entry changed.</summary>
    public bool UpdateChosenIndex(int newIndex, int choicesLength, string[]? flavourText)
    {
        if (newIndex < 0 || newIndex >= choicesLength) return false;
        PlaceCursor(newIndex);
        if (flavourText != null)
        {
            DrawDialogBox();
            // A flavour list shorter than the entries shows nothing for the entries it lacks.
            int line = flavourText.Length - 1 - newIndex;
            StartRoutine(DrawText(line >= 0 ? flavourText[line] : "", 0f));
        }
        if (newIndex == chosenIndex) return false;
        chosenIndex = newIndex;
        SoundCue.Play(selectClip);
        return true;
    }

    /// <summary>Hides the choice box at once.</summary>
    public void UndrawChoiceBox() => choiceBox?.sceneObject.SetActive(false);

    private void PlaceCursor(int index)
    {
        if (choiceBoxSelect != null) choiceBoxSelect.sceneObject.localPosition = new Vector3(8f, index * 14 + 9, 0f);
    }
}
