using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// One zumlet in detail on six pages under a common header. Browsing steps through a list (skipping empty
/// entries) and reorders moves on page 4; the learning form, on page 4 only, picks which of four known moves a
/// new move replaces, writes the new move into that slot and reports the forgotten one in <see cref="replacedMove"/>.
/// </summary>
public sealed partial class SummaryHandler : MenuScreen
{
    public const float MoveSeconds = 0.2f;

    /// <summary>The forgotten move of the last learning run; null from the start of every run and when the player gave up.</summary>
    public string? replacedMove;

    public int currentPage { get; private set; } = 1;

    public int currentPosition { get; private set; }

    /// <summary>The move cursor's entry: 0 to 3 the known moves, 4 and 5 the new move's slot; -1 outside the move navigation.</summary>
    public int moveCursor { get; private set; } = -1;

    /// <summary>The move picked for swapping or forgetting, -1 none.</summary>
    public int pickedMove { get; private set; } = -1;

    public AudioClip? scrollClip;
    public AudioClip? returnClip;

    private SummaryView view = null!;

    /// <summary>Cursor places on page 4 by entry, in pixels from the panel's corner.</summary>
    private static readonly Vector2[] EntryPlaces = [new(21, 32), new(108, 32), new(21, 0), new(108, 0), new(64, -32), new(64, -32)];

    protected override void OnWake()
    {
        SummaryLayout.EnsureUnder(sceneObject);
        view = new SummaryView(sceneObject);
        selectClip = clip(selectClip, "Audio/sfx/select");
        scrollClip = clip(scrollClip, "Audio/sfx/scroll");
        returnClip = clip(returnClip, "Audio/sfx/return");
    }

    /// <summary>
    /// Runs the scene's summary screen in learning mode for the battle, the bag and the evolution screen: the
    /// forgotten move (none when the player gave up, or when the scene has no summary screen) goes to <paramref name="result"/>.
    /// </summary>
    public static IEnumerator ChooseMoveToForget(Component opener, Zumlet zumlet, string newMove, Action<string?> result)
    {
        SummaryHandler? summary = Scene.main?.Summary;
        if (summary == null || !Alive(summary))
        {
            result(null);
            yield break;
        }
        yield return OverlayProtocol.Open(opener, summary, summary.control(zumlet, newMove));
        result(summary.replacedMove);
    }

    /// <summary>Browsing form over a list (empty entries skipped), starting at <paramref name="currentPosition"/>.</summary>
    public IEnumerator control(Zumlet?[] zumletList, int currentPosition) => control(zumletList, currentPosition, false, "");

    /// <summary>Learning form: choose which move of <paramref name="zumlet"/> <paramref name="newMoveString"/> replaces.</summary>
    public IEnumerator control(Zumlet zumlet, string newMoveString) => control([zumlet], 0, true, newMoveString);

    /// <summary>The main routine; ends with the object deactivated.</summary>
    public IEnumerator control(Zumlet?[] zumletList, int currentPosition, bool learning, string newMoveString)
    {
        this.currentPosition = currentPosition;
        view.PlaceMovesPanel(learning);
        view.newMove.SetActive(learning);
        view.learn.SetActive(learning);
        view.selector.SetActive(false);
        view.selectedMark.SetActive(false);
        view.forget.SetActive(false);
        ShowPage(learning ? 4 : 1);
        Zumlet shown = zumletList[currentPosition]!;
        updateSelection(shown);
        if (learning) updateMoveToLearn(newMoveString);
        StartRoutine(animateZumlet());
        replacedMove = null;
        yield return fade(true, ScreenFade.defaultSpeed);

        if (learning) yield return NavigateMoves(shown, true, newMoveString);
        else
        {
            bool browsing = true;
            while (browsing)
            {
                Zumlet current = zumletList[this.currentPosition]!;
                if (inputHorizontal < 0f) { if (currentPage > 1) yield return turnPage(-1); }
                else if (inputHorizontal > 0f) { if (currentPage <= 5) yield return turnPage(+1); }
                else if (inputVertical > 0f) { if (Step(zumletList, -1)) yield return pause(MoveSeconds); }
                else if (inputVertical < 0f) { if (Step(zumletList, +1)) yield return pause(MoveSeconds); }
                else if (input.Device.GetButton(selectButton))
                {
                    if (currentPage == 6) browsing = false;
                    else if (currentPage == 4 && !string.IsNullOrEmpty(current.getMoveset()[0]))
                    {
                        click();
                        yield return NavigateMoves(current, false, "");
                    }
                }
                else if (input.Device.GetButton(backButton)) browsing = false;
                yield return null;
            }
        }

        yield return fade(false, ScreenFade.defaultSpeed);
        Close();
    }

    private IEnumerator turnPage(int direction)
    {
        ShowPage(currentPage + direction);
        SoundCue.Play(scrollClip);
        yield return pause(MoveSeconds);
    }

    private void ShowPage(int page)
    {
        currentPage = page;
        for (int p = 1; p <= 6; p++) view.pages[p]?.SetActive(p == page);
    }

    /// <summary>Moves to the nearest non-empty entry in the direction; false when there is none.</summary>
    private bool Step(Zumlet?[] list, int direction)
    {
        for (int i = currentPosition + direction; i >= 0 && i < list.Length; i += direction)
        {
            if (list[i] == null) continue;
            currentPosition = i;
            updateSelection(list[i]!);
            return true;
        }
        return false;
    }

    /// <summary>Fills the header and pages 1 to 4 and plays the cry.</summary>
    public void updateSelection(Zumlet selectedZumlet) => view.Fill(selectedZumlet, this);

    public void updateSelectionMoveset(Zumlet selectedZumlet)
    {
        view.FillMoves(selectedZumlet);
        updateSelectedMove(null);
    }

    public void updateSelectedMove(string? moveName) => view.FillMoveDetails(moveName);

    public void updateMoveToLearn(string moveName) => view.FillNewMove(moveName);

    public void PlayCry(Zumlet zumlet) => SoundCue.Play(zumlet.GetCry());

    private IEnumerator animateZumlet()
    {
        int frame = 0;
        while (true)
        {
            yield return Wait.Seconds(0.08f);
            Texture[] frames = view.spriteFrames;
            if (frames.Length == 0) continue;
            frame = (frame + 1) % frames.Length;
            view.sprite.texture = frames[frame];
        }
    }

    /// <summary>The cursor slides to an entry's place over 0.2 s.</summary>
    public IEnumerator moveMoveSelector(int destinationPosition)
    {
        Vector2 from = view.SelectorPlace, to = EntryPlaces[destinationPosition];
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Engine.Core.FrameClock.Current.deltaTime / MoveSeconds);
            view.SelectorPlace = Vector2.Lerp(from, to, t);
            yield return null;
        }
    }
}
