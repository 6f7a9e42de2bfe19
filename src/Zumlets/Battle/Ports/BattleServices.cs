namespace Zumlets.Battle;

/// <summary>The ports through which a battle reaches the screen, the sound, the player and the game around it.</summary>
public sealed class BattleServices
{
    public required IBattleView view { get; init; }

    public required IBattleDialog dialog { get; init; }

    public required IBattleAudio audio { get; init; }

    public required IBattleCommandSource commands { get; init; }

    public required IBattleWorld world { get; init; }

    public required IBattleInput input { get; init; }
}
