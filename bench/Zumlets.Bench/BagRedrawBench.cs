namespace Zumlets.Bench
{
    // Inside the namespace, so the game's types win over the save mirror classes that stand in no namespace.
    using BenchmarkDotNet.Attributes;
    using Zumlets.Data;
    using Zumlets.Engine.Hosting;
    using Zumlets.Engine.Scenes;
    using Zumlets.Menus;
    using Zumlets.State;

    /// <summary>
    /// What one cursor move or pocket change costs the bag: the rows, the cursor marks, the description, the party
    /// panel's verdicts and the scroll bar redrawn for a pocket holding every item of its kind and a full party.
    /// </summary>
    [MemoryDiagnoser]
    public class BagRedrawBench
    {
        private GameHost host = null!;
        private BagHandler bag = null!;

        [GlobalSetup]
        public void OpenTheBag()
        {
            host = GameHost.CreateHeadless();
            var save = new SaveData(0) { playerName = "Bench" };
            for (int i = 0; i < ItemDatabase.getItemsLength(); i++) save.Bag.addItem(ItemDatabase.getItem(i)!.getName(), 5);
            for (int m = 0; m < 6; m++)
                save.PC.boxes[0][m] = new Zumlet(1, "Pip", Zumlet.Gender.MALE, 10 + m, false, "Zum Ball", null, "Bench",
                    10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Acorn Drop", null, null, null], [0, 0, 0, 0]);
            SaveData.currentSave = save;
            bag = new SceneObject("Bag", host.World).AddComponent<BagHandler>();
            host.Step();
            bag.sceneObject.SetActive(true);
            bag.currentScreen = 1;
            bag.updateScreen();
            bag.updateParty();
        }

        [GlobalCleanup]
        public void Close() => host.Dispose();

        [Benchmark]
        public int OneCursorMove()
        {
            bag.updateItemList();
            bag.updateSelectedItem();
            bag.updateDescription();
            bag.updatePartyDisplays();
            bag.updateScrollBar();
            return bag.currentItemList.Length;
        }

        [Benchmark]
        public int OnePocketChange()
        {
            bag.updateScreen();
            return OneCursorMove();
        }
    }
}
