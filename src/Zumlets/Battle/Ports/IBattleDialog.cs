using System.Collections;

namespace Zumlets.Battle;

/// <summary>The battle's message and Yes/No box (the canvas box of the battle screen).</summary>
public interface IBattleDialog
{
    /// <summary>The last Yes/No answer: 1 Yes, 0 No.</summary>
    int chosenIndex { get; }

    /// <summary>Shows the message box with its text emptied.</summary>
    void DrawDialogBox();

    /// <summary>Reveals the text word by word after what the box holds, with the select blip.</summary>
    IEnumerator DrawText(string text);

    /// <summary>The same without the blip.</summary>
    IEnumerator DrawTextSilent(string text);

    /// <summary>Shows a Yes/No box starting on Yes and ends when the player confirms.</summary>
    IEnumerator DrawChoiceBox();

    void UndrawChoiceBox();

    void UndrawDialogBox();
}
