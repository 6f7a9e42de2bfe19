using Zumlets.Engine.Core;
using Zumlets.Engine.Input;

namespace Zumlets.Battle;

/// <summary>The battle's reading of game time and of the "Select" and "Back" buttons from the engine's clock and input.</summary>
public sealed class HostBattleInput : IBattleInput
{
    public const string SelectButton = "Select";
    public const string BackButton = "Back";

    private readonly InputSystem input;
    private readonly FrameClock clock;

    public HostBattleInput(InputSystem input, FrameClock clock)
    {
        this.input = input;
        this.clock = clock;
    }

    public float time => clock.time;

    public bool confirmPressed() => input.GetButtonDown(SelectButton) || input.GetButtonDown(BackButton);
}
