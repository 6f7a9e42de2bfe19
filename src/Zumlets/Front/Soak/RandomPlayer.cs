using Zumlets.Engine.Core;
using Zumlets.Engine.Input;

namespace Zumlets.Front.Soak;

/// <summary>
/// Plays like a restless player with the game's own keys (the first key of each binding in <see cref="InputMap.Default"/>):
/// one gesture at a time (walk or run a direction for a while, tap Select, hold Select, tap Back, tap Pause, nudge a
/// direction as in a menu, or do nothing), each followed by a short gap with nothing held so the next tap is a new press.
/// The weights depend on whether a screen is open: with nothing open the player mostly walks and now and then opens
/// the pause menu or interacts; with a screen open it mostly moves the cursor, chooses, and backs out about as often. Draws come from its own generator, so a seed gives the same hands.
/// </summary>
public sealed class RandomPlayer
{
    /// <summary>What the player does next, how often (weight), and how long it holds (frames, both ends included).</summary>
    private enum Gesture { Walk, Run, TapSelect, HoldSelect, Back, Pause, Nudge, Idle }

    /// <summary>How long each gesture holds its keys, in frames (both ends included).</summary>
    private static readonly (Gesture gesture, int shortest, int longest)[] Lengths =
    [
        (Gesture.Walk, 8, 90),
        (Gesture.Run, 8, 60),
        (Gesture.TapSelect, 1, 5),
        (Gesture.HoldSelect, 40, 90),
        (Gesture.Back, 1, 5),
        (Gesture.Pause, 1, 4),
        (Gesture.Nudge, 1, 3),
        (Gesture.Idle, 5, 60),
    ];

    /// <summary>Weights in the order of <see cref="Lengths"/> with nothing open: mostly walking, now and then a menu.</summary>
    private static readonly int[] FreeWeights = [45, 15, 12, 3, 4, 5, 7, 6];

    /// <summary>Weights with a screen open: choosing and moving the cursor, and leaving about as often as going deeper.</summary>
    private static readonly int[] MenuWeights = [3, 1, 30, 2, 22, 3, 30, 6];

    /// <summary>The gesture being held, as text (for a report of where a failure happened).</summary>
    public string Current { get; private set; } = "nothing";

    private readonly IRandom random;
    private readonly Key select, back, pause, run;
    private readonly Key[] directions;
    private readonly List<Key> held = new();
    private int holdLeft;
    private int gapLeft;

    public RandomPlayer(IRandom random, InputMap? map = null)
    {
        this.random = random;
        map ??= InputMap.Default;
        select = FirstKey(map, "Select");
        back = FirstKey(map, "Back");
        pause = FirstKey(map, "Pause");
        run = FirstKey(map, "Run");
        AxisBinding horizontal = map.Axes.First(a => a.Name == "Horizontal");
        AxisBinding vertical = map.Axes.First(a => a.Name == "Vertical");
        directions = [vertical.Positive[0], horizontal.Positive[0], vertical.Negative[0], horizontal.Negative[0]];
    }

    /// <summary>Sets on <paramref name="input"/> the keys held in the next frame; <paramref name="screenOpen"/>: a menu, dialog or script is up.</summary>
    public void Next(ScriptedInput input, bool screenOpen)
    {
        if (holdLeft > 0)
        {
            holdLeft--;
            if (holdLeft == 0)
            {
                foreach (Key key in held) input.Set(key, false);
                held.Clear();
                Current = "nothing";
                gapLeft = random.Range(1, 9);
            }
            return;
        }
        if (gapLeft > 0)
        {
            gapLeft--;
            return;
        }
        Begin(input, screenOpen ? MenuWeights : FreeWeights);
    }

    private void Begin(ScriptedInput input, int[] weights)
    {
        int pick = random.Range(0, weights.Sum());
        int chosen = 0;
        while (pick >= weights[chosen])
        {
            pick -= weights[chosen];
            chosen++;
        }
        var (gesture, shortest, longest) = Lengths[chosen];
        Key direction = directions[random.Range(0, directions.Length)];
        switch (gesture)
        {
            case Gesture.Walk or Gesture.Nudge: held.Add(direction); break;
            case Gesture.Run: held.Add(direction); held.Add(run); break;
            case Gesture.TapSelect or Gesture.HoldSelect: held.Add(select); break;
            case Gesture.Back: held.Add(back); break;
            case Gesture.Pause: held.Add(pause); break;
        }
        holdLeft = random.Range(shortest, longest + 1);
        foreach (Key key in held) input.Set(key, true);
        Current = held.Count == 0 ? "nothing" : string.Join("+", held) + " (" + gesture + ")";
    }

    private static Key FirstKey(InputMap map, string button) => map.Buttons.First(b => b.Name == button).Keys[0];
}
