using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Front;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>
/// The storage screen, the naming keyboard, the bag and the summary screen from their shipped prefabs in the
/// scene's registry, over a current save whose party and box 1 hold the zumlets asked for.
/// </summary>
internal sealed class StorageScreenFixture : IDisposable
{
    public const int Settle = 26;

    public ScreenFixture Screen { get; }

    public PCHandler Storage => Screen.Find<PCHandler>("Storage");

    public TypingHandler Keyboard => Screen.Find<TypingHandler>("Typing");

    public BagHandler Bag => Screen.Find<BagHandler>("Bag");

    public SummaryHandler Summary => Screen.Find<SummaryHandler>("Summary");

    public PC Record => SaveData.currentSave!.PC;

    public string Message => Storage.Dialog!.shownText;

    public bool MessageShown => Storage.Dialog!.DialogBox!.activeSelf;

    public bool ChoiceShown => Storage.Dialog!.ChoiceBox!.activeSelf;

    private Routine? visit;

    /// <param name="fieldMenus">False leaves the bag and the summary screen out of the scene and its registry.</param>
    public StorageScreenFixture(int party, int box, bool fieldMenus = true)
    {
        Screen = new ScreenFixture(fieldMenus
            ? """
              { "kind": "overlays/storage", "name": "Storage" },
              { "kind": "overlays/typing", "name": "Typing" },
              { "kind": "overlays/bag", "name": "Bag" },
              { "kind": "overlays/summary", "name": "Summary" },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": { "PC": "Storage", "Typing": "Typing", "Bag": "Bag", "Summary": "Summary" } } ] }
              """
            : """
              { "kind": "overlays/storage", "name": "Storage" },
              { "kind": "overlays/typing", "name": "Typing" },
              { "name": "Registry", "components": [ { "type": "Scene", "fields": { "PC": "Storage", "Typing": "Typing" } } ] }
              """);
        var save = new SaveData(0);
        SaveData.currentSave = save;
        for (int i = 0; i < party; i++) save.PC.boxes[0][i] = Make(Species[i]);
        for (int i = 0; i < box; i++) save.PC.boxes[1][i] = Make(Species[6 + (i % 20)]);
    }

    /// <summary>Species numbers present in the table (they have gaps).</summary>
    public static readonly int[] Species = Enumerable.Range(1, 400).Where(id => ZumletDatabase.getZumlet(id) != null).Take(30).ToArray();

    public static Zumlet Make(int species, string? item = null) =>
        new(species, null, Zumlet.Gender.MALE, 15, false, "Zum Ball", item, "Ann",
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, NatureDatabase.getNature(0)!.getName(), 0, ["Tackle", null, null, null], new int[4]);

    /// <summary>Opens the screen and lets its half-second opening pass.</summary>
    public void Open()
    {
        visit = Screen.Open(Storage, Storage.control());
        Screen.Step(40);
    }

    public bool Running => visit?.IsRunning ?? false;

    public void Tap(params Key[] keys) => Screen.Tap(Settle, keys);

    /// <summary>Picks entry <paramref name="fromTop"/> of the open choice box (the cursor starts on the top entry).</summary>
    public void Choose(int fromTop)
    {
        Screen.RunUntil(() => ChoiceShown, 60, "a choice box");
        Screen.Step(Settle);
        for (int i = 0; i < fromTop; i++) Tap(Key.Down);
        Tap(Key.Z);
    }

    /// <summary>Waits for a message and confirms it.</summary>
    public void Confirm(string text)
    {
        Screen.RunUntil(() => MessageShown && Message == text, 200, "the message \"" + text + "\"");
        Screen.Step(Settle);
        Tap(Key.Z);
    }

    /// <summary>
    /// In the bag opened as the item picker: turns the pockets until <paramref name="item"/> is under the cursor and
    /// selects it, or backs out when <paramref name="item"/> is ""; returns once the bag has closed.
    /// </summary>
    public void PickInBag(string item)
    {
        Screen.RunUntil(() => Bag.isOpen, 120, "the bag to open");
        Screen.Step(Settle);
        for (int pocket = 0; item.Length > 0 && Bag.cursorItem != item; pocket++)
        {
            Assert.True(pocket < 5, item + " is in no pocket of the bag");
            Tap(Key.Right);
        }
        while (Bag.isOpen)
        {
            Tap(item.Length > 0 ? Key.Z : Key.X);
            Assert.True(Screen.Services.Input.Frame < 5000, "the bag did not close");
        }
    }

    public void Dispose() => Screen.Dispose();
}
