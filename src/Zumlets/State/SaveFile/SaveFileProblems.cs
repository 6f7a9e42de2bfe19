using Zumlets.Engine.Core;

namespace Zumlets.State.SaveFile;

/// <summary>
/// What was wrong with a save file, field by field ("slot 0.PC.boxes[1][4].moveset: ..."), collected
/// while reading and normalising so the game can report it and keep the original aside. Each entry
/// also says what it cost, so that a file can be weighed against its backup: a lost game costs 1,000,
/// a lost zumlet 1 (a lost box, one per slot), a field set to its default or brought into range 0.01.
/// </summary>
internal sealed class SaveFileProblems
{
    public IReadOnlyList<string> Entries => entries;

    public bool Any => entries.Count > 0;

    /// <summary>Whether a game, a box or a zumlet was lost; a changed field alone is not a loss.</summary>
    public bool LostAny => lostHundredths > 0;

    /// <summary>Everything the file cost, in hundredths (a changed field is 1, a zumlet 100, a game 100,000).</summary>
    public long CostInHundredths => lostHundredths + FieldsChanged;

    /// <summary>Fields set to a default or brought into range.</summary>
    public int FieldsChanged => entries.Count - lossEntries;

    /// <summary>What was lost, for the log: "1 game(s), 30 zumlet(s), 2 field(s) changed".</summary>
    public string Summary => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{gamesLost} game(s) and {(lostHundredths - (long)gamesLost * GameCost) / ZumletCost} zumlet(s) lost, {FieldsChanged} field(s) changed");

    public const int GameCost = 100_000;
    public const int ZumletCost = 100;

    private readonly List<string> entries = new();
    private long lostHundredths;
    private int lossEntries;
    private int gamesLost;

    /// <summary>A field set to its default or brought into range.</summary>
    public void Add(string field, string message) => entries.Add($"{field}: {message}");

    /// <inheritdoc cref="Add(string, string)"/>
    public void Add(string field, ref InvariantText message) => Add(field, message.ToStringAndClear());

    /// <summary>A game that could not be kept.</summary>
    public void LostGame(string path, ref InvariantText message)
    {
        gamesLost++;
        Loss(path, message.ToStringAndClear(), GameCost);
    }

    /// <summary>A zumlet that could not be kept.</summary>
    public void LostZumlet(string path, ref InvariantText message) => Loss(path, message.ToStringAndClear(), ZumletCost);

    /// <summary>A box of <paramref name="slots"/> slots whose zumlets could not be read; counted as full.</summary>
    public void LostBox(string path, int slots, ref InvariantText message) => Loss(path, message.ToStringAndClear(), (long)slots * ZumletCost);

    /// <summary>
    /// A record kept with members missing from it: its values can no longer be trusted to be its own, so
    /// it weighs as lost (<paramref name="cost"/>) against the backup, though it stays in play when this file is kept.
    /// </summary>
    public void Incomplete(string path, string message, long cost)
    {
        if (cost == GameCost) gamesLost++;
        Loss(path, message, cost);
    }

    private void Loss(string path, string message, long cost)
    {
        entries.Add($"{path}: {message}");
        lostHundredths += cost;
        lossEntries++;
    }
}
