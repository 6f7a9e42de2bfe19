using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.Menus;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.Menus;

/// <summary>
/// The menu screens on a headless host: a current save with a player "Rook", an empty bag and party, a scene
/// registry holding a bag and a summary screen, and a driver that presses keys frame by frame.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public ServiceHost Services { get; }

    public SaveData Save { get; }

    public BagHandler Bag { get; }

    public SummaryHandler Summary { get; }

    public PartyHandler Party { get; }

    public TrainerHandler Trainer { get; }

    public Scene Registry { get; }

    private readonly Opener opener;

    public MenuFixture()
    {
        Services = new ServiceHost();
        Save = new SaveData(0) { playerName = "Rook" };
        SaveData.currentSave = Save;
        Preferences.Current.SetInt(GamePreferences.TextSpeed, 2);
        Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
        SceneObject bagObject = Services.Object("Bag");
        bagObject.SetActive(false);
        Bag = bagObject.AddComponent<BagHandler>();
        SceneObject summaryObject = Services.Object("Summary");
        summaryObject.SetActive(false);
        Summary = summaryObject.AddComponent<SummaryHandler>();
        SceneObject partyObject = Services.Object("Party");
        partyObject.SetActive(false);
        Party = partyObject.AddComponent<PartyHandler>();
        SceneObject trainerObject = Services.Object("Trainer");
        trainerObject.SetActive(false);
        Trainer = trainerObject.AddComponent<TrainerHandler>();
        var registryObject = Services.Object("Registry");
        registryObject.SetActive(false);
        Registry = registryObject.AddComponent<Scene>();
        Registry.Bag = Bag;
        Registry.Summary = Summary;
        Registry.Party = Party;
        Registry.Trainer = Trainer;
        registryObject.SetActive(true);
        opener = Services.Object("Opener").AddComponent<Opener>();
        Services.Host.Step();
        Services.Host.Step();
    }

    /// <summary>A party member of species 1 at <paramref name="level"/> with the given moves.</summary>
    public Zumlet Member(int level = 10, params string[] moves)
    {
        string?[] set = [.. moves, null, null, null, null];
        var z = new Zumlet(1, "Pip", Zumlet.Gender.MALE, level, false, "Zum Ball", null, "Rook",
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, "HARDY", 0, set[..4], [0, 0, 0, 0]);
        Save.PC.addZumlet(z);
        return z;
    }

    /// <summary>Starts a routine owned by the opener (its first step runs now).</summary>
    public Routine Start(IEnumerator body) => opener.StartRoutine(body)!;

    /// <summary>Opens a screen by the message "control", as the pause menu does, and returns the opener's wait.</summary>
    public Routine OpenByMessage(OverlayScreen screen) => Start(OverlayProtocol.OpenByMessage(screen));

    /// <summary>Opens <paramref name="screen"/> with one of its control routines, owned by the opener, and returns the wait.</summary>
    public Routine Open(OverlayScreen screen, IEnumerator control) => Start(OverlayProtocol.Open(opener, screen, control));

    /// <summary>Opens the bag with <paramref name="control"/> and returns the opener's wait.</summary>
    public Routine OpenBag(IEnumerator control) => Start(OverlayProtocol.Open(opener, Bag, control));

    /// <summary>
    /// Steps frames until <paramref name="done"/>; each frame <paramref name="keyFor"/> may name a key to press in the
    /// next frame (never two frames running, so every press is a fresh one).
    /// </summary>
    public void Drive(Func<bool> done, Func<Key?> keyFor, int maxFrames = 3000, string what = "the menu")
    {
        bool pressedLast = false;
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Key? key = pressedLast ? null : keyFor();
            if (key is Key k) Services.Input.Press(k, Services.Input.Frame + 1);
            pressedLast = key != null;
            Services.Host.Step();
        }
        Assert.Fail($"{what} did not finish in {maxFrames} frames");
    }

    /// <summary>Presses <paramref name="key"/> once and lets the screen settle for <paramref name="frames"/> frames.</summary>
    public void Tap(Key key, int frames = 20)
    {
        Services.Input.Press(key, Services.Input.Frame + 1);
        for (int i = 0; i < frames; i++) Services.Host.Step();
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Services.Host.Step();
    }

    /// <summary>The message box text now.</summary>
    public string Message => Bag.Dialog!.shownText;

    public bool ChoiceShown => Bag.Dialog!.ChoiceBox!.activeSelf;

    public void Dispose() => Services.Dispose();

    private sealed class Opener : Component;
}
