namespace Zumlets.Engine.Scenes;

/// <summary>The component callbacks, for logging and dispatch.</summary>
public enum CallbackKind
{
    Wake,
    Enabled,
    Disabled,
    FirstFrame,
    Frame,
    LateFrame,
    Draw,
    Gui,
    Destroyed,
}
