namespace Zumlets.Bench
{
    // Inside the namespace, so the game's types win over the save mirror classes that stand in no namespace.
    using System.Collections;
    using BenchmarkDotNet.Attributes;
    using Zumlets.Battle;
    using Zumlets.Battle.Headless;
    using Zumlets.Data;
    using Zumlets.Engine.Core;
    using Zumlets.State;

    /// <summary>
    /// The battle's turn logic alone: 10,000 turns of wild battles between zumlets of the shipped tables, every port a
    /// recording stand-in and every wait skipped (no frames stepped). The parties are built before each iteration;
    /// the openings and hand-backs of the battles those turns fall in are counted in.
    /// </summary>
    [MemoryDiagnoser]
    public class BattleTurnBench
    {
        private const int Turns = 10_000;
        private const int Pool = 4_000;

        private readonly SaveData[] saves = new SaveData[Pool];
        private readonly Zumlet[] wilds = new Zumlet[Pool];
        private int[] species = [];

        [GlobalSetup]
        public void LoadTables()
        {
            species = Enumerable.Range(1, 700).Where(id => ZumletDatabase.getZumlet(id) != null).ToArray();
        }

        [IterationSetup]
        public void BuildParties()
        {
            var random = new SeededRandom(99);
            Ambient.Reset(random);
            for (int i = 0; i < Pool; i++)
            {
                var save = new SaveData { playerName = "Bench", playerID = 1 };
                for (int m = 0; m < 3; m++) save.PC.boxes[0][m] = make(random, null);
                saves[i] = save;
                wilds[i] = make(random, "Wild");
            }
            Ambient.Log = new DebugLog();
        }

        [Benchmark(OperationsPerInvoke = Turns)]
        public int TenThousandTurns()
        {
            var source = new CountingCommandSource(new SeededRandom(5), Turns);
            var run = new HeadlessBattle(source);
            run.runner.skipWaits = true;
            run.dialog.answers = new SeededRandom(6);
            run.world.choices = new SeededRandom(8);
            int battle = 0;
            while (source.turns < Turns && battle < Pool)
            {
                SaveData.currentSave = saves[battle];
                run.transcript.clear();
                run.runWild(wilds[battle]);
                battle++;
            }
            return battle;
        }

        private Zumlet make(IRandom random, string? ot) =>
            new(species[random.Range(0, species.Length)], Zumlet.Gender.CALCULATE, random.Range(5, 60), "Zum Ball", null, ot, -1);

        /// <summary>Fights with random move slots until the turn budget is spent, then runs until away.</summary>
        private sealed class CountingCommandSource : IBattleCommandSource
        {
            public int turns;

            private readonly IRandom random;
            private readonly int budget;

            public CountingCommandSource(IRandom random, int budget)
            {
                this.random = random;
                this.budget = budget;
            }

            public IEnumerator chooseCommand(BattleHandler battle, PlayerChoice choice)
            {
                turns++;
                if (turns >= budget) choice.command = BattleHandler.CommandType.Flee;
                else
                {
                    choice.command = BattleHandler.CommandType.Move;
                    choice.moveSlot = random.Range(0, 4);
                }
                yield break;
            }

            public IEnumerator chooseReplacement(BattleHandler battle, int position, PlayerChoice choice)
            {
                choice.partySlot = random.Range(0, 6);
                yield break;
            }
        }
    }
}
