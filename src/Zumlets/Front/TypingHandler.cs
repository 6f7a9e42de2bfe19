using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Front.Typing;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The naming keyboard: a row of type spaces, a panel of four page tabs, delete and OK, three pages of 5 x 13
/// on-screen keys and a fourth page on which the physical keyboard types. A caller opens the overlay, runs
/// <see cref="control"/> and reads <see cref="typedString"/> once the overlay has closed (empty: keep the old name).
/// There is no cancel: Back deletes, and only OK ends a naming. On the physical-typing page Esc, like Back,
/// stops typing, since there the keys that drive Back type and delete. Interact jumps to OK only when the same
/// press is not also Select.
/// </summary>
public sealed class TypingHandler : OverlayScreen
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string runButton = "Run";
    public string selectButton = "Select";
    public string pauseButton = "Pause";
    public string backButton = "Back";
    public string interactButton = "Interact";
    public float inputHorizontal;
    public float inputVertical;

    /// <summary>The name of the last naming: the characters typed, trailing spaces trimmed; empty when nothing was typed.</summary>
    public string typedString = "";

    public int selectorIndex;
    public int typeSpaceIndex;
    public int pageIndex;
    public int typeSpaceCount = TypeSpaces;
    public Sprite[]? iconAnim;

    /// <summary>The rows of the three on-screen pages (see <see cref="KeyCaptions"/>); null pages take the default captions.</summary>
    public string[]? page0Rows, page1Rows, page2Rows;

    public const int TypeSpaces = 12;
    public const float MoveDelay = 0.15f;
    public const string KeyboardIdleCaption = "Select to use the Keyboard";
    public const string KeyboardTypingCaption = "Press Esc to stop typing";

    private UiImage? icon;

    // Found with the other parts, as the layout names it; the keyboard never changes it.
    private UiImage? iconShadow;
    private CanvasShadowText genderText = new(null);
    private readonly UiImage?[] typeSpace = new UiImage?[TypeSpaces];
    private readonly CanvasShadowText[] typeSpaceText = new CanvasShadowText[TypeSpaces];
    private SceneObject? controlPanel;
    private readonly UiImage?[] panelButton = new UiImage?[6];
    private UiImage? panelSelector, keySelector, currentSelector;
    private readonly SceneObject?[] page = new SceneObject?[4];
    private readonly CanvasShadowText[][] key = [new CanvasShadowText[65], new CanvasShadowText[65], new CanvasShadowText[65]];
    private CanvasShadowText keyboardText = new(null);
    private Vector2 selectorPosition;

    /// <summary>The text of type space <paramref name="index"/> as shown.</summary>
    public string spaceText(int index) => typeSpaceText[index].text;

    /// <summary>The caption of the physical-typing page as shown.</summary>
    public string keyboardCaption => keyboardText.text;

    /// <summary>Whether panel button <paramref name="index"/> (tabs 0 to 3, delete, OK) is lit.</summary>
    public bool panelLit(int index) => panelButton[index]?.enabled ?? false;

    /// <summary>Where the shown selector stands (board pixels) and which of the two it is.</summary>
    public (Vector2 position, bool onPanel) selector => (selectorPosition, currentSelector == panelSelector);

    /// <summary>The local position of page <paramref name="index"/>.</summary>
    public Vector3 pagePosition(int index) => page[index]?.localPosition ?? Vector3.Zero;

    protected override void OnWake()
    {
        KeyboardLayout.EnsureUnder(sceneObject);
        SceneObject root = sceneObject;
        SceneObject? frame = SceneSearch.Below(root, "typeFrame");
        icon = frame?.ChildNamed("icon")?.GetComponent<UiImage>();
        iconShadow = frame?.ChildNamed("iconShadow")?.GetComponent<UiImage>();
        genderText = new CanvasShadowText(frame?.ChildNamed("gender"));
        for (int i = 0; i < TypeSpaces; i++)
        {
            typeSpace[i] = frame?.ChildNamed("space" + i)?.GetComponent<UiImage>();
            typeSpaceText[i] = new CanvasShadowText(frame?.ChildNamed("letter" + i));
        }
        controlPanel = SceneSearch.Below(root, "controlPanel");
        for (int i = 0; i < 6; i++) panelButton[i] = controlPanel?.ChildNamed("button" + i)?.GetComponent<UiImage>();
        panelSelector = controlPanel?.ChildNamed("Selector")?.GetComponent<UiImage>();
        keySelector = SceneSearch.Below(root, "keySelector")?.GetComponent<UiImage>();
        currentSelector = panelSelector;
        string[][] captions = [KeyCaptions.Expand(page0Rows ?? KeyCaptions.Default[0]), KeyCaptions.Expand(page1Rows ?? KeyCaptions.Default[1]), KeyCaptions.Expand(page2Rows ?? KeyCaptions.Default[2])];
        for (int p = 0; p < 4; p++) page[p] = SceneSearch.Below(root, "page" + p);
        for (int p = 0; p < 3; p++)
        {
            for (int k = 0; k < 65; k++)
            {
                key[p][k] = new CanvasShadowText(page[p]?.ChildNamed("row" + (k / 13))?.ChildNamed("key" + (k % 13)));
                key[p][k].text = captions[p][k];
            }
        }
        keyboardText = new CanvasShadowText(page[3]?.ChildNamed("keyboard"));
        keyboardText.text = KeyboardIdleCaption;
        KeyboardLayout.WriteCaptions(root);
    }

    protected override void OnFrame()
    {
        InputSystem input = InputSystem.Current;
        inputHorizontal = input.GetAxis(horizontalAxis);
        inputVertical = input.GetAxis(verticalAxis);
    }

    /// <summary>
    /// One naming: <paramref name="typeSpaces"/> spaces (1 to 12; nicknames 10, box names 8) starting with
    /// <paramref name="defaultString"/>, a gender sign, and the icon frames to animate.
    /// </summary>
    public IEnumerator control(int typeSpaces, string? defaultString, Zumlet.Gender genderDisplay, Sprite[]? iconAnimation)
    {
        typeSpaceCount = Math.Clamp(typeSpaces, 0, TypeSpaces);
        iconAnim = iconAnimation;
        selectorIndex = 0;
        pageIndex = 0;
        ShowGender(genderDisplay);
        string start = defaultString ?? "";
        for (int i = 0; i < typeSpaceCount; i++) typeSpaceText[i].text = i < start.Length ? start[i].ToString() : "";
        typeSpaceIndex = Math.Min(start.Length, typeSpaceCount);
        for (int p = 0; p < 4; p++)
            if (page[p] != null) page[p]!.localPosition = new Vector3(p == 0 ? 0f : KeyboardLayout.PageAway, KeyboardLayout.PageHome.Y, 0f);
        for (int i = 0; i < 6; i++) Light(i, i == 0);
        StartRoutine(animateSelector());
        StartRoutine(animateTypeSpace());
        StartRoutine(animateIcon());
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));

        InputSystem input = InputSystem.Current;
        while (true)
        {
            if (inputHorizontal != 0f)
            {
                setSelectorPosition(inputHorizontal > 0f ? KeyboardMoves.Right(selectorIndex) : KeyboardMoves.Left(selectorIndex));
                yield return Wait.Seconds(MoveDelay);
            }
            if (inputVertical != 0f)
            {
                int to = inputVertical > 0f ? KeyboardMoves.Up(selectorIndex, pageIndex) : KeyboardMoves.Down(selectorIndex, pageIndex);
                if (to != selectorIndex)
                {
                    setSelectorPosition(to);
                    yield return Wait.Seconds(MoveDelay);
                }
            }
            // Interact jumps to OK only when it is not also Select: on keys that drive both, Select must still type.
            bool select = input.GetButtonDown(selectButton);
            if (input.GetButtonDown(interactButton) && !select)
            {
                setSelectorPosition(KeyboardMoves.OK);
                yield return Wait.Seconds(MoveDelay);
            }
            else if (input.GetButtonDown(backButton) || input.GetButtonDown(runButton))
            {
                yield return backspace();
            }
            else if (select)
            {
                if (selectorIndex < KeyboardMoves.Delete) yield return swapPages(selectorIndex);
                else if (selectorIndex == KeyboardMoves.Delete) yield return backspace();
                else if (selectorIndex == KeyboardMoves.OK) break;
                else if (pageIndex == KeyboardMoves.KeyboardPage) yield return typeWithKeyboard();
                else addCurrentKeyToString();
            }
            yield return null;
        }

        Light(5, true);
        yield return Wait.Seconds(0.1f);
        Light(5, false);
        compileString();
        yield return null;
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        Close();
    }

    /// <summary>Stores the selector position (never below 0) and shows the panel or key selector there.</summary>
    public void setSelectorPosition(int newPosition)
    {
        selectorIndex = Math.Max(0, newPosition);
        bool onPanel = selectorIndex <= KeyboardMoves.OK;
        if (panelSelector != null) panelSelector.enabled = onPanel;
        if (keySelector != null) keySelector.enabled = !onPanel;
        currentSelector = onPanel ? panelSelector : keySelector;
        selectorPosition = SelectorPlace(selectorIndex, pageIndex);
        if (currentSelector != null) currentSelector.sceneObject.localPosition = new Vector3(selectorPosition, 0f);
    }

    /// <summary>Where the selector is drawn for a position on a page, in board pixels (controlPanel and board share their origin).</summary>
    public static Vector2 SelectorPlace(int index, int pageIndex)
    {
        if (index <= KeyboardMoves.OK) return new Vector2(KeyboardLayout.PanelX[index], KeyboardLayout.PanelY);
        if (pageIndex == KeyboardMoves.KeyboardPage) return new Vector2(0f, -21f);
        int k = Math.Min(index, KeyboardMoves.LastKey);
        return new Vector2(KeyboardLayout.KeyX(KeyboardMoves.Column(k)), KeyboardLayout.RowY[KeyboardMoves.Row(k)]);
    }

    /// <summary>The caption under the selector goes into the next type space, while one is free.</summary>
    public void addCurrentKeyToString()
    {
        if (typeSpaceIndex >= typeSpaceCount || pageIndex > 2 || !KeyboardMoves.IsKey(selectorIndex)) return;
        int k = Math.Min(selectorIndex, KeyboardMoves.LastKey) - KeyboardMoves.FirstKey;
        typeSpaceText[typeSpaceIndex].text = key[pageIndex][k].text;
        typeSpaceIndex++;
    }

    /// <summary>A physically typed character goes into the next type space, only on the physical-typing page.</summary>
    public void addCharacterToString(bool caps, string character, string capsCharacter)
    {
        if (pageIndex != KeyboardMoves.KeyboardPage || typeSpaceIndex >= typeSpaceCount) return;
        typeSpaceText[typeSpaceIndex].text = caps ? capsCharacter : character;
        typeSpaceIndex++;
    }

    /// <summary>Empties the last filled type space and flashes delete for 0.1 s; nothing when no space is filled.</summary>
    public IEnumerator backspace()
    {
        if (typeSpaceIndex == 0) yield break;
        typeSpaceText[typeSpaceIndex - 1].text = "";
        typeSpaceIndex--;
        Light(KeyboardMoves.Delete, true);
        yield return Wait.Seconds(0.1f);
        Light(KeyboardMoves.Delete, false);
    }

    /// <summary>
    /// The result: the first character of every non-empty type space in order, with trailing spaces trimmed, so
    /// a name of spaces only counts as nothing typed.
    /// </summary>
    public void compileString()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < typeSpaceCount; i++)
        {
            string letter = typeSpaceText[i].text;
            if (letter.Length > 0) text.Append(letter[0]);
        }
        typedString = text.ToString().TrimEnd(' ');
        sceneObject.world.Log.Log("String =" + typedString + ".");
    }

    /// <summary>Slides page <paramref name="newPageIndex"/> in from the left over 0.5 s while the shown one drops away.</summary>
    public IEnumerator swapPages(int newPageIndex)
    {
        if (newPageIndex > 3 || newPageIndex < 0 || newPageIndex == pageIndex) yield break;
        for (int i = 0; i < 4; i++) Light(i, i == newPageIndex);
        SceneObject? incoming = page[newPageIndex], outgoing = page[pageIndex];
        int incomingPlace = incoming?.GetSiblingIndex() ?? 0, outgoingPlace = outgoing?.GetSiblingIndex() ?? 0;
        // The incoming page draws where the outgoing one did, so it slides over it.
        incoming?.SetSiblingIndex(outgoingPlace);
        outgoing?.SetSiblingIndex(incomingPlace);
        float t = 0f;
        while (true)
        {
            bool done = t >= 1f;
            if (done)
            {
                incoming?.SetSiblingIndex(incomingPlace);
                outgoing?.SetSiblingIndex(outgoingPlace);
                pageIndex = newPageIndex;
                yield break;
            }
            t = MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / 0.5f);
            float y = KeyboardLayout.PageHome.Y;
            if (incoming != null) incoming.localPosition = new Vector3((1f - t) * KeyboardLayout.PageAway, y, 0f);
            if (outgoing != null) outgoing.localPosition = new Vector3(0f, y - 140f * t, 0f);
            yield return null;
        }
    }

    /// <summary>
    /// Physical typing: each frame the first table key pressed types its character (left Shift for capitals),
    /// else Backspace deletes, else Back or Esc stops. Letters are tested first, so the keys that drive Back
    /// type there; Esc is what stops a keyboard player.
    /// </summary>
    public IEnumerator typeWithKeyboard()
    {
        keyboardText.text = KeyboardTypingCaption;
        yield return null;
        InputSystem input = InputSystem.Current;
        while (true)
        {
            bool caps = input.Device.GetKey(Key.LeftShift);
            if (PhysicalKeys.Typed(input.Device, caps) is { } typed)
            {
                addCharacterToString(caps, typed, typed);
            }
            else if (input.Device.GetKeyDown(Key.Backspace))
            {
                yield return backspace();
            }
            else if (input.GetButtonDown(backButton) || input.Device.GetKeyDown(Key.Escape))
            {
                break;
            }
            yield return null;
        }
        keyboardText.text = KeyboardIdleCaption;
    }

    /// <summary>1 - increment when flipped, else the increment.</summary>
    public static float flipIncrement(float increment, bool flip) => flip ? 1f - increment : increment;

    private IEnumerator animateSelector()
    {
        setSelectorPosition(selectorIndex);
        StartRoutine(cycleSelectorColor());
        float t = 0f;
        bool flip = false;
        while (true)
        {
            Ramp(ref t, ref flip, 0.25f);
            float f = flipIncrement(t, flip);
            if (currentSelector != null)
            {
                currentSelector.size = selectorIndex switch
                {
                    <= 3 => new Vector2(32f, 24f),
                    <= KeyboardMoves.OK => new Vector2(39f, 24f),
                    _ when pageIndex == KeyboardMoves.KeyboardPage => new Vector2(146f + 4f * f, 14f + 4f * f),
                    _ => new Vector2(14f + 4f * f, 14f + 4f * f),
                };
            }
            yield return null;
        }
    }

    private IEnumerator cycleSelectorColor()
    {
        float t = 0f;
        bool flip = false;
        while (true)
        {
            Ramp(ref t, ref flip, 0.35f);
            if (currentSelector != null) currentSelector.color = new Color(1f, 0.5f * flipIncrement(t, flip), 0f, 1f);
            yield return null;
        }
    }

    private IEnumerator animateTypeSpace()
    {
        typeSpaceCount = Math.Min(typeSpaceCount, TypeSpaces);
        for (int i = 0; i < TypeSpaces; i++)
        {
            if (typeSpace[i] != null) typeSpace[i]!.enabled = i < typeSpaceCount;
            typeSpaceText[i].sceneObject?.SetActive(i < typeSpaceCount);
        }
        float t = 0f;
        bool flip = false;
        while (true)
        {
            Ramp(ref t, ref flip, 0.12f);
            float f = flipIncrement(t, flip);
            for (int i = 0; i < typeSpaceCount; i++)
            {
                if (typeSpace[i] is not { } space) continue;
                Vector3 p = space.sceneObject.localPosition;
                space.sceneObject.localPosition = new Vector3(p.X, KeyboardLayout.SpaceY - (i == typeSpaceIndex ? 2f * f : 0f), p.Z);
            }
            yield return null;
        }
    }

    private IEnumerator animateIcon()
    {
        if (iconAnim == null || iconAnim.Length == 0 || icon == null)
        {
            if (icon != null) icon.enabled = false;
            yield break;
        }
        icon.enabled = true;
        while (true)
        {
            foreach (Sprite frame in iconAnim)
            {
                icon.sprite = frame;
                yield return Wait.Seconds(0.3f);
            }
            yield return null;
        }
    }

    /// <summary>A ramp that grows by frame time over <paramref name="seconds"/>; the first frame to find it full flips and restarts it.</summary>
    private static void Ramp(ref float t, ref bool flip, float seconds)
    {
        if (t >= 1f)
        {
            flip = !flip;
            t = 0f;
        }
        t = MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / seconds);
    }

    private void ShowGender(Zumlet.Gender gender)
    {
        switch (gender)
        {
            case Zumlet.Gender.FEMALE:
                genderText.text = "\u2640";
                genderText.color = new Color(1f, 0.2f, 0.2f, 1f);
                break;
            case Zumlet.Gender.MALE:
                genderText.text = "\u2642";
                genderText.color = new Color(0.2f, 0.4f, 1f, 1f);
                break;
            default:
                genderText.text = "";
                break;
        }
    }

    private void Light(int button, bool on)
    {
        if (panelButton[button] != null) panelButton[button]!.enabled = on;
    }
}
