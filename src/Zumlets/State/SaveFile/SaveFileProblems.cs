namespace Zumlets.State.SaveFile;

/// <summary>
/// What was wrong with a save file, field by field ("slot 0.PC.boxes[1][4].moveset: ..."), collected
/// while reading and normalising so the game can report it and keep the original aside.
/// </summary>
internal sealed class SaveFileProblems
{
    public IReadOnlyList<string> Entries => entries;

    public bool Any => entries.Count > 0;

    private readonly List<string> entries = new();

    public void Add(string field, string message) => entries.Add($"{field}: {message}");
}
