namespace Zumlets.Overworld;

/// <summary>The kinds of record of an event script; the numbers are the stored values.</summary>
public enum CustomEventType
{
    Wait = 0,
    Walk = 1,
    TurnTo = 2,
    Dialog = 3,
    Choice = 4,
    Sound = 5,
    ReceiveItem = 6,
    ReceiveZumlet = 7,
    SetActive = 8,
    SetCVariable = 9,
    LogicCheck = 10,
    TrainerBattle = 11,
}
