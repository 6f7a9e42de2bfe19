using System.Collections;
using System.Numerics;
using System.Text;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The message and choice boxes of the battle and evolution screens, on a canvas. Texts are drawn word by word:
/// each word's letters are revealed one per letter period (1/60 s by default) while the letters still to come
/// stand in a zero-alpha colour tag, so every letter has its final place from the start; each word is followed by
/// one space. A word may begin with a code: "\b" bold, "\i" italic, "\l" large (size 26), "\n" a line break,
/// "\p" the player's name; a code applies to the rest of its own word only.
/// </summary>
/// <remarks>
/// A box of <c>lines</c> lines is lines × 14 + 16 high with its text at local y lines × 14 − 37 and the shadow one
/// pixel lower. The text speed preference plays no part: <see cref="charPerSec"/> stays 60.
/// </remarks>
public sealed partial class DialogBoxHandlerNew : Component
{
    /// <summary>The message text as shown now, tags included.</summary>
    public string shownText => dialogBoxText?.text ?? "";

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string selectButton = "Select";
    public string backButton = "Back";
    public float inputHorizontal;
    public float inputVertical;
    public UiImage? dialogBox;
    public UiText? dialogBoxText;
    public UiText? dialogBoxTextShadow;
    public UiImage? dialogBoxBorder;
    public UiImage? choiceBox;
    public UiText? choiceBoxText;
    public UiText? choiceBoxTextShadow;
    public UiImage? choiceBoxSelect;
    public AudioClip? selectClip;
    public float charPerSec = 60f;
    public int chosenIndex;
    public bool hideDialogOnStart = true;
    public bool hideChoiceOnStart = true;
    public int defaultChoiceWidth = 86;
    public int defaultChoiceY;
    public int defaultDialogLines = 2;

    public const int LargeSize = 26;

    protected override void OnWake()
    {
        BattleBoxLayout.EnsureUnder(sceneObject);
        SceneObject? box = sceneObject.ChildNamed("DialogBox"), choice = sceneObject.ChildNamed("ChoiceBox");
        dialogBox = box?.GetComponent<UiImage>();
        dialogBoxText = box?.ChildNamed("BoxText")?.GetComponent<UiText>();
        dialogBoxTextShadow = box?.ChildNamed("BoxTextShadow")?.GetComponent<UiText>();
        dialogBoxBorder = box?.ChildNamed("BoxBorder")?.GetComponent<UiImage>();
        choiceBox = choice?.GetComponent<UiImage>();
        choiceBoxText = choice?.ChildNamed("BoxText")?.GetComponent<UiText>();
        choiceBoxTextShadow = choice?.ChildNamed("BoxTextShadow")?.GetComponent<UiText>();
        choiceBoxSelect = choice?.ChildNamed("BoxSelect")?.GetComponent<UiImage>();
        if (dialogBoxBorder != null) defaultDialogLines = (int)MathF.Round((dialogBoxBorder.size.Y - 16f) / 14f, MidpointRounding.ToEven);
        if (choice != null) defaultChoiceY = (int)MathF.Floor(choice.localPosition.Y);
    }

    protected override void OnFirstFrame()
    {
        if (hideDialogOnStart) dialogBox?.sceneObject.SetActive(false);
        if (hideChoiceOnStart) choiceBox?.sceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        inputHorizontal = InputSystem.Current.GetAxis(horizontalAxis);
        inputVertical = InputSystem.Current.GetAxis(verticalAxis);
    }

    public void DrawDialogBox() => DrawDialogBox(defaultDialogLines);

    /// <summary>The normal box of <paramref name="lines"/> lines, text cleared; complete when the call returns.</summary>
    public void DrawDialogBox(int lines) => StartRoutine(DrawDialogBox(lines, Color.white, false));

    /// <summary>The sign box, sliding up into place over 0.2 s.</summary>
    public void DrawSignBox(Color tint) => StartRoutine(DrawDialogBox(defaultDialogLines, tint, true));

    /// <summary>The set-up behind the three drawing forms; the normal form does all its work in its first step.</summary>
    public IEnumerator DrawDialogBox(int lines, Color tint, bool sign)
    {
        if (dialogBox == null) yield break;
        SceneObject box = dialogBox.sceneObject;
        box.SetActive(true);
        if (dialogBoxBorder != null) dialogBoxBorder.sprite = sign ? null : LoadFrame("Frame/dialog");
        dialogBox.sprite = ResourceStore.Current.LoadSprite(sign ? "Frame/signBG" : "Frame/dialogBG");
        dialogBox.color = tint;
        SetMessage("");
        if (dialogBoxText != null) dialogBoxText.color = sign ? Color.white : DialogBoxHandler.TextColor;
        float h = lines * 14 + 16;
        dialogBox.size = dialogBox.size with { Y = h };
        if (dialogBoxBorder != null) dialogBoxBorder.size = dialogBox.size;
        if (dialogBoxText != null)
        {
            SceneObject t = dialogBoxText.sceneObject;
            t.localPosition = new Vector3(t.localPosition.X, lines * 14 - 37, 0f);
            if (dialogBoxTextShadow != null)
            {
                SceneObject s = dialogBoxTextShadow.sceneObject;
                s.localPosition = new Vector3(s.localPosition.X, t.localPosition.Y - 1f, 0f);
            }
        }
        if (!sign) yield break;
        float p = 0f;
        while (p < 1f)
        {
            p = MathF.Min(1f, p + FrameClock.Current.deltaTime * 5f);
            box.localPosition = box.localPosition with { Y = h * p - h };
            yield return null;
        }
    }

    /// <summary>Hides the message box at once (its text stays).</summary>
    public void UndrawDialogBox() => dialogBox?.sceneObject.SetActive(false);

    /// <summary>Sinks the box by its own height over 0.2 s, then hides it.</summary>
    public IEnumerator UndrawSignBox()
    {
        if (dialogBox == null) yield break;
        SceneObject box = dialogBox.sceneObject;
        float h = dialogBox.size.Y, p = 0f;
        while (p < 1f)
        {
            p = MathF.Min(1f, p + FrameClock.Current.deltaTime * 5f);
            box.localPosition = box.localPosition with { Y = -h * p };
            yield return null;
        }
        box.SetActive(false);
    }

    public IEnumerator DrawText(string text) => Await(DrawText(text, 1f / charPerSec, false));

    public IEnumerator DrawText(string text, float secPerChar) => Await(DrawText(text, secPerChar, false));

    public IEnumerator DrawTextSilent(string text) => Await(DrawText(text, 1f / charPerSec, true));

    /// <summary>The whole text at once, with the blip.</summary>
    public IEnumerator DrawTextInstant(string text) => Await(DrawText(text, 0f, false));

    /// <summary>The master form: the text split at spaces, one word after another, the blip once unless silent.</summary>
    public IEnumerator DrawText(string text, float secPerChar, bool silent)
    {
        string[] words = (text ?? "").Split(' ');
        if (!silent) SoundCue.Play(selectClip);
        foreach (string word in words)
        {
            var drawing = StartRoutine(DrawWord(word, secPerChar));
            if (secPerChar > 0f && drawing != null) yield return drawing;
        }
    }

    public IEnumerator DrawWord(string word, float secPerChar) => DrawWord(word, false, false, false, secPerChar);

    /// <summary>One word: its code if it starts with one, else its letters revealed against the clock, then a space.</summary>
    public IEnumerator DrawWord(string word, bool large, bool bold, bool italic, float secPerChar)
    {
        double t0 = FrameClock.Current.timeAsDouble;
        if (string.IsNullOrEmpty(word)) yield break;
        // A lone backslash has no code letter: it is drawn as a backslash.
        if (word[0] == '\\' && word.Length >= 2)
        {
            switch (word[1])
            {
                case 'b': bold = true; break;
                case 'i': italic = true; break;
                case 'l': large = true; break;
                case 'n': if (dialogBoxText != null) dialogBoxText.text += "\n"; break;
                case 'p':
                    var name = StartRoutine(DrawWord(SaveData.currentSave?.playerName ?? "", large, bold, italic, secPerChar));
                    if (secPerChar > 0f && name != null) yield return name;
                    break;
            }
            if (word.Length == 2) yield break;
            var rest = StartRoutine(DrawWord(word[2..], large, bold, italic, secPerChar));
            if (rest != null) yield return rest;
            yield break;
        }
        string baseText = shownText;
        for (int k = 0; k <= word.Length; k++)
        {
            SetMessage(Reveal(baseText, word, k, large, bold, italic));
            double due = t0 + (k + 1) * (double)secPerChar;
            while (FrameClock.Current.timeAsDouble < due - Engine.Routines.RoutineScheduler.SecondsEpsilon) yield return null;
        }
        SetMessage(shownText + " ");
    }

    /// <summary>The message with the first <paramref name="shown"/> letters of <paramref name="word"/> visible and the rest in place but invisible.</summary>
    public static string Reveal(string baseText, string word, int shown, bool large, bool bold, bool italic)
    {
        var s = new StringBuilder(baseText);
        if (large) s.Append("<size=26>");
        if (bold) s.Append("<b>");
        if (italic) s.Append("<i>");
        s.Append(word, 0, shown).Append("<color=#0000>").Append(word, shown, word.Length - shown).Append("</color>");
        if (italic) s.Append("</i>");
        if (bold) s.Append("</b>");
        if (large) s.Append("</size>");
        return s.ToString();
    }

    private IEnumerator Await(IEnumerator master)
    {
        var run = StartRoutine(master);
        if (run != null) yield return run;
    }

    private Sprite? LoadFrame(string prefix) =>
        ResourceStore.Current.LoadSprite(prefix + Preferences.Current.GetInt(GamePreferences.FrameStyle).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void SetMessage(string text)
    {
        if (dialogBoxText != null) dialogBoxText.text = text;
        if (dialogBoxTextShadow != null) dialogBoxTextShadow.text = text;
    }
}
