/*
 * Runs the trainer card and its badge box. OnWake builds and finds the parts; control() then
 * resets the state and, until running turns false, hands each round of input to onCard or, while
 * interactingScreen is set, to browsing. Those two wait for the slides they start, so input is not
 * read during a move. The lid, colon and background animate in routines of their own, the last two
 * ending with running. A current save must exist before control() starts.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>
/// The trainer card: number, name, money, index count, score, play time with a blinking colon and the start
/// date, beside a badge box with a lid holding the twelve badges; browsing the badges shows each leader's
/// details. It changes nothing in the save.
/// </summary>
public sealed class TrainerHandler : MenuScreen
{
    /// <summary>
    /// Length of a cursor step, of the slide into and out of browsing, and of the pause after
    /// moving to or from cancel.
    /// </summary>
    public const float MoveSeconds = 0.2f;
    /// <summary>
    /// Matches the opening of the lid, 0.15 + 0.25 + 0.2 = 0.6 seconds, so slide and lid finish
    /// together.
    /// </summary>
    public const float SlideSeconds = 0.6f;
    /// <summary>
    /// Local X of the screens object with the badge box in view and, a little further left, while
    /// browsing. The card is at 0.
    /// </summary>
    public const float BadgeBoxX = -0.806f, BrowsingX = -0.92f;

    /// <summary>
    /// Keeps control(), animColon and animBG going; clearing it closes the screen.
    /// </summary>
    public bool running;
    /// <summary>
    /// 1 for the card, 2 for the badge box. It changes only after the slide has ended.
    /// </summary>
    public int currentScreen = 1;
    public bool interactingScreen;
    /// <summary>
    /// 0 to 11, in two rows of six. It indexes the badges, the leader arrays and the save's gym
    /// arrays alike.
    /// </summary>
    public int currentBadge;
    public bool cancelSelected;
    public Texture? cancelTex, cancelHighlightTex;

    /// <summary>The leaders' type by badge.</summary>
    public static readonly string[] LeaderTypes = ["ROCK", "NORMAL", "FLYING", "GRASS", "FIRE", "WATER", "GROUND", "DRAGON", "STEEL", "PSYCHIC", "GHOST", "DARK"];

    /// <summary>The leaders' names by badge; the last three are not known yet.</summary>
    public static readonly string[] LeaderNames = ["Marl", "Tibbet", "Pell", "Fennick", "Cinder", "Rill", "Dunmore", "Wyvette", "Alloy", "", "", ""];

    private SceneObject screens = null!, cancel = null!, badgeSel = null!;
    private ScreenRectangle lid = null!, background = null!;
    private readonly ScreenRectangle[] badges = new ScreenRectangle[12];
    private TextPair idNo = null!, nameData = null!, moneyData = null!, zumlogData = null!, scoreData = null!, hour = null!, colon = null!, minute = null!, adventure = null!;
    private SceneObject glPictureBox = null!, glNameBox = null!, glTypeBox = null!, glBeatenBox = null!;
    private TextPair glName = null!, glBeaten = null!;
    private ScreenRectangle glType = null!;

    protected override void OnWake()
    {
        // Has to come first: the lookups below assume that the parts exist.
        TrainerLayout.EnsureUnder(sceneObject);
        screens = sceneObject.ChildNamed("Screens")!;
        SceneObject card = screens.ChildNamed("Card")!;
        SceneObject box = screens.ChildNamed("BadgeBox")!;
        cancel = sceneObject.ChildNamed("Cancel")!;
        lid = box.ChildNamed("BadgeBoxLid")!.GetComponent<ScreenRectangle>()!;
        background = sceneObject.ChildNamed("background")!.GetComponent<ScreenRectangle>()!;
        SceneObject badgeRow = box.ChildNamed("Badges")!;
        for (int i = 0; i < 12; i++) badges[i] = badgeRow.ChildNamed("Badge" + i)!.GetComponent<ScreenRectangle>()!;
        badgeSel = box.ChildNamed("BadgeSel")!;
        idNo = MenuParts.Find(card.ChildNamed("IDno")!, "IDnoData");
        nameData = MenuParts.Find(card.ChildNamed("NameBox")!, "NameData");
        moneyData = MenuParts.Find(card.ChildNamed("Money")!, "MoneyData");
        zumlogData = MenuParts.Find(card.ChildNamed("Zumlog")!, "ZumlogData");
        scoreData = MenuParts.Find(card.ChildNamed("Score")!, "ScoreData");
        SceneObject time = card.ChildNamed("Time")!;
        hour = MenuParts.Find(time, "TimeHour");
        colon = MenuParts.Find(time, "TimeColon");
        minute = MenuParts.Find(time, "TimeMinute");
        adventure = MenuParts.Find(card.ChildNamed("Adventure")!, "AdventureData");
        glPictureBox = sceneObject.ChildNamed("GLPictureBox")!;
        glNameBox = sceneObject.ChildNamed("GLNameBox")!;
        glName = MenuParts.Find(glNameBox, "NameData");
        glTypeBox = sceneObject.ChildNamed("GLTypeBox")!;
        glType = glTypeBox.ChildNamed("Type")!.GetComponent<ScreenRectangle>()!;
        glBeatenBox = sceneObject.ChildNamed("GLBeatenBox")!;
        glBeaten = MenuParts.Find(glBeatenBox, "BeatenData");
        selectClip = clip(selectClip, "Audio/sfx/select");
        // Textures already assigned are kept; only missing ones are loaded.
        cancelTex ??= ResourceStore.Current.LoadTexture("UI/cancel");
        cancelHighlightTex ??= ResourceStore.Current.LoadTexture("UI/cancelHighlight");
    }

    protected override void OnFirstFrame()
    {
        // Skips filling when no save is loaded. updateData itself does not check for null.
        if (SaveData.currentSave != null) updateData();
        base.OnFirstFrame();
    }

    /// <summary>Whether badge <paramref name="i"/> is shown on the card now.</summary>
    public bool badgeShown(int i) => badges[i].sceneObject.activeSelf;

    public string moneyText => moneyData.text;

    /// <summary>
    /// Includes the blinking colon, so it alternates between a form like "12:05" and "1205".
    /// </summary>
    public string timeText => hour.text + colon.text + minute.text;

    public float screensX => screens.localPosition.X;

    /// <summary>Fills the card from the current save.</summary>
    public void updateData()
    {
        SaveData save = SaveData.currentSave!;
        idNo.text = MenuRules.Number(save.playerID);
        nameData.text = save.playerName ?? "";
        moneyData.text = MenuRules.Money(save.playerMoney);
        zumlogData.text = "0";
        scoreData.text = MenuRules.Number(save.playerScore);
        hour.text = MenuRules.Number(save.playerHours);
        // Two digits keep five minutes past twelve at "12:05" and not "12:5".
        minute.text = MenuRules.TwoDigits(save.playerMinutes);
        adventure.text = save.fileCreationDate ?? "";
        for (int i = 0; i < 12; i++) badges[i].sceneObject.SetActive(save.gymsBeaten[i]);
    }

    /// <summary>The leader boxes while browsing: a met leader's name and type, and when the badge was won.</summary>
    public void updateSelectedBadge()
    {
        SaveData save = SaveData.currentSave!;
        foreach (SceneObject o in new[] { glPictureBox, glNameBox, glTypeBox }) o.SetActive(interactingScreen);
        // Hidden first and shown again only for a badge whose leader is both met and beaten, so
        // the date of the previous badge does not linger.
        glBeatenBox.SetActive(false);
        if (!interactingScreen) return;
        if (save.gymsEncountered[currentBadge])
        {
            glName.text = LeaderNames[currentBadge];
            glType.texture = ResourceStore.Current.LoadTexture("PCSprites/type" + LeaderTypes[currentBadge]);
            if (save.gymsBeaten[currentBadge])
            {
                glBeatenBox.SetActive(true);
                glBeaten.text = save.gymsBeatTime[currentBadge] ?? "";
            }
        }
        else
        {
            glName.text = "???";
            glType.texture = null;
        }
    }

    /// <summary>Where an arrow takes the badge cursor while browsing; -1 when it moves nothing (rows of six).</summary>
    public static int NextBadge(int badge, int horizontal, int vertical) => (horizontal, vertical) switch
    {
        (1, _) => badge <= 10 && badge != 5 ? badge + 1 : -1,
        (-1, _) => badge >= 1 && badge != 6 ? badge - 1 : -1,
        (_, 1) => badge >= 6 ? badge - 6 : -1,
        (_, -1) => badge <= 5 ? badge + 6 : -1,
        _ => -1,
    };

    /// <summary>
    /// Puts back everything an earlier visit may have left, then loops over the input and closes
    /// after the fade.
    /// </summary>
    public IEnumerator control()
    {
        screens.localPosition = Vector3.Zero;
        lid.pixelInset = new Rect(6, 20, 252, 165);
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));
        // Set before the two animations start, since they end at once when it is false.
        running = true;
        // Started by name, so the text must match the method's name; renaming the method alone
        // would break it.
        StartRoutine("animBG");
        StartRoutine("animColon");
        SetCancel(false);
        updateData();
        currentScreen = 1;
        interactingScreen = false;
        badgeSel.SetActive(false);
        currentBadge = 0;
        // Called after interactingScreen and currentBadge are reset, so it hides the leader boxes.
        updateSelectedBadge();
        PlaceBadgeCursor(0);
        while (running)
        {
            yield return interactingScreen ? browsing() : onCard();
            // Passes at least one frame per round. With no key held the input routine ends without
            // waiting, and the loop would otherwise spin inside a single frame.
            yield return null;
        }
        // Started without waiting, so the lid shuts while the screen fades out.
        if (currentScreen != 1) StartRoutine(boxLid(true));
        yield return fade(false, ScreenFade.defaultSpeed);
        Close();
    }

    private void SetCancel(bool chosen)
    {
        cancelSelected = chosen;
        cancel.GetComponent<ScreenRectangle>()!.texture = chosen ? cancelHighlightTex : cancelTex;
    }

    /// <summary>
    /// One round of input outside browsing. Only the first matching branch acts, in the order
    /// horizontal, vertical, select, back, and a direction that leads nowhere ends the round
    /// without a click.
    /// </summary>
    private IEnumerator onCard()
    {
        if (inputHorizontal > 0f)
        {
            if (currentScreen != 1) yield break;
            click();
            // moveVisableScreen only starts the slide and returns its length. Waiting here blocks
            // input until the slide is over, and only then does currentScreen change.
            yield return Wait.Seconds(moveVisableScreen(1));
            currentScreen = 2;
        }
        else if (inputHorizontal < 0f)
        {
            if (currentScreen != 2) yield break;
            click();
            yield return Wait.Seconds(moveVisableScreen(-1));
            currentScreen = 1;
        }
        else if (inputVertical > 0f)
        {
            if (!cancelSelected) yield break;
            click();
            SetCancel(false);
            // Direction input is read again each round, so this pause spaces out the steps while a
            // key is held.
            yield return pause(MoveSeconds);
        }
        else if (inputVertical < 0f)
        {
            if (cancelSelected) yield break;
            click();
            SetCancel(true);
            yield return pause(MoveSeconds);
        }
        else if (input.GetButton(selectButton))
        {
            if (cancelSelected)
            {
                click();
                running = false;
            }
            else if (currentScreen == 2)
            {
                click();
                // The slide is finished before interactingScreen is set, so the leader boxes and
                // the cursor appear once the box is in place.
                yield return moveScreen(BrowsingX, MoveSeconds);
                interactingScreen = true;
                updateSelectedBadge();
                badgeSel.SetActive(true);
            }
        }
        else if (input.GetButton(backButton))
        {
            click();
            SetCancel(true);
            running = false;
        }
    }

    private IEnumerator browsing()
    {
        int h = Math.Sign(inputHorizontal), v = Math.Sign(inputVertical);
        if (h != 0)
        {
            // Left and right do nothing while cancel is chosen.
            int next = cancelSelected ? -1 : NextBadge(currentBadge, h, 0);
            if (next >= 0) yield return moveBadge(next);
        }
        else if (v > 0)
        {
            if (cancelSelected)
            {
                click();
                SetCancel(false);
                badgeSel.SetActive(true);
                yield return pause(MoveSeconds);
            }
            else if (NextBadge(currentBadge, 0, 1) is int up and >= 0) yield return moveBadge(up);
        }
        else if (v < 0)
        {
            // Needs no test for cancel: browsing begins with cancel unchosen, and only the bottom
            // row, 6 to 11, leads down to it.
            if (currentBadge <= 5) yield return moveBadge(currentBadge + 6);
            else if (!cancelSelected)
            {
                click();
                SetCancel(true);
                badgeSel.SetActive(false);
                yield return pause(MoveSeconds);
            }
        }
        else if (input.GetButton(selectButton))
        {
            if (!cancelSelected) yield break;
            click();
            // Cancel leaves browsing but not the screen, because running stays true. Select on a
            // badge does nothing.
            yield return stopBrowsing();
            SetCancel(false);
        }
        else if (input.GetButton(backButton))
        {
            click();
            yield return stopBrowsing();
        }
    }

    /// <summary>
    /// Clears interactingScreen before updateSelectedBadge, which then hides the leader boxes.
    /// currentBadge is kept, so browsing resumes on the same badge unless the player slides back to
    /// the card.
    /// </summary>
    private IEnumerator stopBrowsing()
    {
        badgeSel.SetActive(false);
        interactingScreen = false;
        updateSelectedBadge();
        yield return moveScreen(BadgeBoxX, MoveSeconds);
    }

    private IEnumerator moveBadge(int badge)
    {
        click();
        currentBadge = badge;
        // The leader's details change at once, while the cursor is still sliding.
        updateSelectedBadge();
        yield return moveBadgeSelect(badge);
    }

    /// <summary>Starts the slide between the card and the badge box (opening or shutting the lid) and returns its length.</summary>
    public float moveVisableScreen(int direction)
    {
        // While browsing nothing is started, and the length 0 tells the caller there is nothing to
        // wait for.
        if (interactingScreen) return 0f;
        float destination;
        if (direction > 0)
        {
            destination = BadgeBoxX;
            StartRoutine(boxLid(false));
        }
        else
        {
            destination = 0f;
            // Going back to the card puts the cursor on the first badge at once, without a slide.
            currentBadge = 0;
            PlaceBadgeCursor(0);
            StartRoutine(boxLid(true));
        }
        StartRoutine(moveScreen(destination, SlideSeconds));
        return SlideSeconds;
    }

    /// <summary>
    /// moveSpeed is a duration in seconds, so a larger value is slower. Halfway through a slide
    /// from 0 to -0.806 the position is -0.403. Y is set to 0 and Z kept.
    /// </summary>
    public IEnumerator moveScreen(float destinationPosition, float moveSpeed)
    {
        Vector3 from = screens.localPosition, to = new(destinationPosition, 0f, from.Z);
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / moveSpeed);
            screens.localPosition = Vector3.Lerp(from, to, t);
            yield return null;
        }
        screens.localPosition = to;
    }

    private Rect BadgeRect(int badge) => badges[badge].pixelInset;

    private void PlaceBadgeCursor(int badge)
    {
        var r = badgeSel.GetComponent<ScreenRectangle>()!;
        Rect b = BadgeRect(badge);
        // Two pixels left of and below the badge's corner, the same offset as in moveBadgeSelect,
        // so a placed cursor and a slid one rest alike.
        r.pixelInset = new Rect(b.x - 2, b.y - 2, r.pixelInset.width, r.pixelInset.height);
    }

    public IEnumerator moveBadgeSelect(int target)
    {
        var r = badgeSel.GetComponent<ScreenRectangle>()!;
        // Starts from where the cursor is now, so only the target badge is needed.
        Vector2 from = new(r.pixelInset.x, r.pixelInset.y), to = new(BadgeRect(target).x - 2, BadgeRect(target).y - 2);
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / MoveSeconds);
            Vector2 p = Vector2.Lerp(from, to, t);
            r.pixelInset = new Rect(p.X, p.Y, r.pixelInset.width, r.pixelInset.height);
            yield return null;
        }
    }

    /// <summary>The lid folds up and swings back (opening) or swings in and folds down (shutting); a negative height shows its inner side.</summary>
    public IEnumerator boxLid(bool shutting)
    {
        if (!shutting)
        {
            yield return Wait.Seconds(0.15f);
            SetLid(20, 165);
            yield return LidStep(0.25f, t => (20 + 162 * t, 165 - 160 * t));
            // Turns the lid over in place: y 182 with height 5 and y 187 with height -5 cover the
            // same strip. This relies on LidStep ending exactly at its last values.
            SetLid(lid.pixelInset.y + 5, -5);
            yield return LidStep(0.2f, t => (187 + 112 * t, -5 - 112 * t));
        }
        else
        {
            yield return LidStep(0.2f, t => (299 - 112 * t, 112 * t - 117));
            SetLid(lid.pixelInset.y - 5, 5);
            yield return LidStep(0.25f, t => (182 - 162 * t, 5 + 160 * t));
        }
    }

    private void SetLid(float y, float height) => lid.pixelInset = new Rect(6, y, 252, height);

    private IEnumerator LidStep(float seconds, Func<float, (float y, float height)> at)
    {
        float t = 0f;
        while (t < 1f)
        {
            // Capped at 1, so the last frame lands exactly on the end values however long that
            // frame was.
            t = MathF.Min(1f, t + FrameClock.Current.deltaTime / seconds);
            (float y, float h) = at(t);
            SetLid(y, h);
            yield return null;
        }
    }

    private IEnumerator animColon()
    {
        while (running)
        {
            colon.text = ":";
            yield return Wait.Seconds(0.6f);
            // Checked again after the wait, so the colon is not blanked once the screen is
            // closing.
            if (!running) yield break;
            colon.text = "";
            yield return Wait.Seconds(0.6f);
        }
    }

    private IEnumerator animBG()
    {
        // Only the size is used from here; the position starts each cycle at 0.
        Rect start = background.pixelInset;
        while (running)
        {
            float t = 0f;
            while (t < 1f && running)
            {
                t = MathF.Min(1f, t + FrameClock.Current.deltaTime / 1.2f);
                // Shifts the background up to 32 pixels left and up in 1.2 seconds, in whole
                // pixels, then starts over from 0. The restart goes unseen only if the picture
                // repeats every 32 pixels.
                background.pixelInset = new Rect(MathF.Round(-32 * t, MidpointRounding.ToEven), MathF.Round(32 * t, MidpointRounding.ToEven), start.width, start.height);
                yield return null;
            }
        }
    }
}
