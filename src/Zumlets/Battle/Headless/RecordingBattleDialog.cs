using System.Collections;
using Zumlets.Engine.Core;

namespace Zumlets.Battle.Headless;

/// <summary>
/// A battle message box that writes every text into a transcript. Yes/No answers come from a queue;
/// with the queue empty they are drawn from <see cref="answers"/> when given, else the answer is No.
/// </summary>
public sealed class RecordingBattleDialog : IBattleDialog
{
    public int chosenIndex { get; private set; }

    /// <summary>Yes (1) and No (0) answers to hand out in order.</summary>
    public Queue<int> scriptedAnswers { get; } = new();

    /// <summary>A source of random answers once the queue is empty (the soak), or null.</summary>
    public IRandom? answers { get; set; }

    /// <summary>Whether the message box is shown now.</summary>
    public bool boxShown { get; private set; }

    private readonly BattleTranscript transcript;

    public RecordingBattleDialog(BattleTranscript transcript) => this.transcript = transcript;

    public void DrawDialogBox() => boxShown = true;

    public IEnumerator DrawText(string text)
    {
        transcript.text(text);
        return EmptyRoutine.Instance;
    }

    public IEnumerator DrawTextSilent(string text)
    {
        transcript.text(text);
        return EmptyRoutine.Instance;
    }

    public IEnumerator DrawChoiceBox()
    {
        chosenIndex = scriptedAnswers.Count > 0 ? scriptedAnswers.Dequeue() : answers?.Range(0, 2) ?? 0;
        transcript.record(chosenIndex == 1 ? "choice Yes" : "choice No");
        return EmptyRoutine.Instance;
    }

    public void UndrawChoiceBox()
    {
    }

    public void UndrawDialogBox() => boxShown = false;
}
