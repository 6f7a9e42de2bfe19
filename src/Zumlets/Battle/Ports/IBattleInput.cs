namespace Zumlets.Battle;

/// <summary>The battle's reading of the confirmation buttons and of game time.</summary>
public interface IBattleInput
{
    /// <summary>Game seconds since the start; the text steps measure their times with it.</summary>
    float time { get; }

    /// <summary>Select or Back was pressed in this frame.</summary>
    bool confirmPressed();
}
