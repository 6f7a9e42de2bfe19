using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Overworld;

/// <summary>
/// One record of an event script, set with the scene. Which fields a kind reads:
/// Wait float0 (seconds); Walk object0, dir, int0 (steps), float0 (speed factor), bool0 (keep facing);
/// TurnTo object0, object1 (face it), int0 (quarter turns, clockwise positive); Dialog strings (pages);
/// Choice strings (options, fewer than 2: Yes/No), ints (tree per option from the top); Sound sound;
/// ReceiveItem string0 (item), int0 (count), bool0 (a machine); ReceiveZumlet ints and strings as
/// <see cref="GiftLayout"/> lays them out, bool0 (shiny), bool1 (individual values given), int0 (tree when the party is full);
/// SetActive object0, bool0 (show); SetCVariable string0, float0; LogicCheck logic, string0, float0, bool0, int0 (tree);
/// TrainerBattle object0 (the trainer), bool0 (healed on defeat, then jump to int0 after a loss).
/// </summary>
public class CustomEventDetails
{
    public CustomEventType eventType;
    public Direction dir;
    public Logic logic;
    public int int0;
    public float float0;
    public string? string0;
    public bool bool0;
    public bool bool1;
    public int[] ints = [];
    public string[] strings = [];
    public SceneObject? object0;
    public SceneObject? object1;
    public AudioClip? sound;

    /// <summary>The runner starts the next record in the same frame instead of waiting for this one.</summary>
    public bool runSimultaneously;
}
