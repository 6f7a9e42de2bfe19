using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// The nurse's counter of a healing centre. Talking to it offers a rest; on Yes the follower goes into its ball,
/// one ball per party zumlet is placed on the machine (each zumlet healed as its ball goes down), the jingle plays
/// with four cycles of blinking balls and screen flashes, and the nurse says goodbye. After a lost battle the
/// same healing runs with other texts (<see cref="respawnHeal"/>, started by the spot in front of the counter).
/// </summary>
public class InteractZumletCenter : Component
{
    public AudioClip? ballPlaceClip;

    public AudioClip? healMFX;

    /// <summary>The five frames of the blinking ball; frame 0 is also the resting ball.</summary>
    public Sprite?[] ballHealSprites = [];

    /// <summary>The nurse, the child "NPC_nurse"; she is turned by the message "setDirection".</summary>
    public SceneObject? nurse;

    /// <summary>"ZumCenterScreen/Screen_SpriteLight" and "ZumCenterScreen/Screen_Light".</summary>
    public SpriteRenderer? screenSprite;

    public Light? screenLight;

    /// <summary>"healMachine/Ball0" to "Ball5", one per party slot.</summary>
    public SpriteRenderer?[] zumBalls = new SpriteRenderer?[PC.PartySize];

    public AudioSource? ZumletCenterAudio;

    public DialogBoxHandler? Dialog;

    public string selectButton = "Select";

    public string backButton = "Back";

    /// <summary>Seconds between two balls placed on the machine.</summary>
    public const float BallPlaceSeconds = 0.45f;

    /// <summary>Seconds each ball frame shows: five frames a cycle, four cycles, 1.8 s in all.</summary>
    public const float BallFrameSeconds = 0.09f;

    public const int HealCycles = 4;

    /// <summary>The part of a flash that rises (and again that falls), as a share of the flash's speed.</summary>
    private const float FlashRamp = 0.4f;

    // The screen light's own strength, taken when the counter wakes: flashes overlap at their ends, so the
    // strength a flash starts from must not be the fading one of the flash before.
    private float screenIntensity;

    // Each flash lasts a little longer than its cycle (its ramps end on whole frames), so the next one starts
    // before it ends; only the newest flash drives the screen, so an older one never puts it out mid-flash.
    private int flashGeneration;

    protected override void OnWake()
    {
        nurse = sceneObject.ChildNamed("NPC_nurse");
        SceneObject? screen = sceneObject.ChildNamed("ZumCenterScreen");
        screenSprite = screen?.ChildNamed("Screen_SpriteLight")?.GetComponent<SpriteRenderer>();
        screenLight = screen?.ChildNamed("Screen_Light")?.GetComponent<Light>();
        if (screenLight != null) screenIntensity = screenLight.intensity;
        SceneObject? machine = sceneObject.ChildNamed("healMachine");
        zumBalls = Enumerable.Range(0, PC.PartySize)
            .Select(i => machine?.ChildNamed("Ball" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<SpriteRenderer>())
            .ToArray();
        ZumletCenterAudio = GetComponent<AudioSource>();
        Dialog = Interaction.FindDialog(this);
    }

    /// <summary>The counter dialogue (the message "interact").</summary>
    public IEnumerator interact()
    {
        if (!Interaction.TakeLock(this)) yield break;
        ShowBalls(false);
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        yield return Page("Hello, and welcome to \nthe Zumlet Center.");
        yield return Page("We restore your tired Zumlet \nto full health.");
        yield return Say("Would you like to rest your Zumlet?");
        Dialog.drawChoiceBox();
        yield return Dialog.choiceNavigate();
        Dialog.undrawChoiceBox();
        Dialog.drawDialogBox();
        if (Dialog.chosenIndex != 1)
        {
            yield return Page("We hope to see you again!");
            Dialog.undrawDialogBox();
            Interaction.ReleaseLock(this);
            yield break;
        }

        yield return Dialog.drawText("Okay, I'll take your Zumlet for \na few seconds.");
        yield return Wait.Seconds(0.1f);
        FollowerMovement? follower = Interaction.Player?.followerScript;
        if (follower != null) follower.StartRoutine(follower.withdrawToBall());
        yield return Wait.Seconds(0.5f);
        TurnNurse(3);
        yield return Wait.Seconds(0.2f);

        yield return healSequence();

        TurnNurse(2);
        yield return Page("Thank you for waiting.");
        yield return Page("We've restored your Zumlet \nto full health.");
        if (follower != null) follower.canMove = true;
        yield return Page("We hope to see you again!");
        Dialog.undrawDialogBox();
        Interaction.ReleaseLock(this);
    }

    /// <summary>The greeting after a lost battle sent the player back here; the follower was never out.</summary>
    public IEnumerator respawnHeal()
    {
        if (!Interaction.TakeLock(this)) yield break;
        ShowBalls(false);
        yield return Wait.Seconds(0.8f);
        if (Dialog == null)
        {
            Interaction.ReleaseLock(this);
            yield break;
        }
        yield return Say("First, let's restore your Zumlet\nto full health.");
        yield return Wait.Seconds(0.5f);
        TurnNurse(3);
        yield return Wait.Seconds(0.2f);

        yield return healSequence();

        TurnNurse(2);
        yield return Page("Your Zumlet have been healed to\nperfect health.");
        yield return Page("Please visit a Zumlet Center when your\nZumlet's HP goes down.");
        yield return Page("If you're planning to travel any distance,\nyou should stock up on Potions.");
        if (Interaction.Player?.followerScript is { } follower) follower.canMove = true;
        yield return Page("Good luck, Trainer!");
        Dialog.undrawDialogBox();
        Interaction.ReleaseLock(this);
    }

    /// <summary>
    /// Heals the party ball by ball, then plays the jingle over four blinking cycles with a flash each. The ball
    /// frames keep to a schedule counted from the jingle's start, so the cycles take 1.8 s at any frame rate
    /// (at most one frame more), not 1.8 s plus the rounding of twenty separate waits.
    /// </summary>
    public IEnumerator healSequence()
    {
        Zumlet?[] party = SaveData.currentSave?.PC.boxes[0] ?? [];
        for (int i = 0; i < PC.PartySize; i++)
        {
            if (i >= party.Length || party[i] is not { } member) continue;
            member.healFull();
            if (zumBalls[i] != null) zumBalls[i]!.enabled = true;
            SoundCue.Play(ballPlaceClip);
            yield return Wait.Seconds(BallPlaceSeconds);
        }
        yield return Wait.Seconds(0.25f);

        MusicCue.PlayMFX(healMFX);
        double start = FrameClock.Current.timeAsDouble;
        int shown = 0;
        for (int cycle = 0; cycle < HealCycles; cycle++)
        {
            StartRoutine(flashScreen(BallFrameSeconds * 5));
            for (int frame = 0; frame < 5; frame++)
            {
                SetBallSprite(frame);
                double due = start + BallFrameSeconds * ++shown;
                yield return Wait.Until(() => FrameClock.Current.timeAsDouble >= due - 1e-6);
            }
        }
        SetBallSprite(0);
        yield return Wait.Seconds(1f);
        ShowBalls(false);
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>One flash of the machine's screen: up over 0.4 × speed, held speed / 5, down over 0.4 × speed.</summary>
    public IEnumerator flashScreen(float speed)
    {
        int mine = ++flashGeneration;
        float k = 0f;
        SetScreen(true);
        while (k < 1f)
        {
            k = speed <= 0f ? 1f : k + FrameClock.Current.deltaTime / (FlashRamp * speed);
            if (mine == flashGeneration) ShowScreen(k);
            yield return null;
        }
        yield return Wait.Seconds(speed / 5f);
        while (k > 0f)
        {
            k = speed <= 0f ? 0f : k - FrameClock.Current.deltaTime / (FlashRamp * speed);
            if (mine == flashGeneration) ShowScreen(k);
            yield return null;
        }
        if (mine == flashGeneration) SetScreen(false);
    }

    /// <summary>A page: the box drawn afresh, the text typed, then a press.</summary>
    private IEnumerator Page(string text)
    {
        yield return Say(text);
        yield return Interaction.WaitForPress(selectButton, backButton);
    }

    private IEnumerator Say(string text)
    {
        Dialog!.drawDialogBox();
        yield return Dialog.drawText(text);
    }

    private void TurnNurse(int direction)
    {
        if (SceneObject.Alive(nurse)) nurse!.SendMessage("setDirection", direction);
    }

    private void ShowBalls(bool on)
    {
        foreach (var ball in zumBalls)
            if (ball != null) ball.enabled = on;
    }

    private void SetBallSprite(int frame)
    {
        Sprite? sprite = frame < ballHealSprites.Length ? ballHealSprites[frame] : null;
        foreach (var ball in zumBalls)
            if (ball != null) ball.sprite = sprite;
    }

    private void ShowScreen(float k)
    {
        if (screenSprite != null) screenSprite.color = new Color(1f, 1f, 1f, k);
        if (screenLight != null) screenLight.intensity = k * screenIntensity;
    }

    private void SetScreen(bool on)
    {
        if (screenSprite != null) screenSprite.enabled = on;
        if (screenLight != null) screenLight.enabled = on;
    }
}
