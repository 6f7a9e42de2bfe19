using System.Collections;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>The battle's texts and Yes/No box on the canvas message box of the battle screen.</summary>
public sealed class CanvasBattleDialog : IBattleDialog
{
    private readonly DialogBoxHandlerNew box;

    public CanvasBattleDialog(DialogBoxHandlerNew box) => this.box = box;

    public int chosenIndex => box.chosenIndex;

    public void DrawDialogBox() => box.DrawDialogBox();

    public IEnumerator DrawText(string text) => box.DrawText(text);

    public IEnumerator DrawTextSilent(string text) => box.DrawTextSilent(text);

    public IEnumerator DrawChoiceBox() => box.DrawChoiceBox();

    public void UndrawChoiceBox() => box.UndrawChoiceBox();

    public void UndrawDialogBox() => box.UndrawDialogBox();
}
