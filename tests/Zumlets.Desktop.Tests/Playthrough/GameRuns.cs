namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>
/// Runs of the whole game share its statics (the current save, the player, the data folder variable), so the
/// classes that run it never run beside one another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRuns
{
    public const string Name = "Game runs";
}
