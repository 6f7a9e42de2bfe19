using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Front;

/// <summary>
/// A canvas text with its shadow twin: the object found by name holds the shadow, its child "Text" the main
/// text. Setting <see cref="text"/> sets both, so the two never disagree.
/// </summary>
public sealed class CanvasShadowText
{
    public UiText? main { get; }

    public UiText? shadow { get; }

    public CanvasShadowText(SceneObject? holder)
    {
        shadow = holder?.GetComponent<UiText>();
        main = holder?.ChildNamed("Text")?.GetComponent<UiText>();
    }

    public SceneObject? sceneObject => shadow?.sceneObject;

    public string text
    {
        get => main?.text ?? shadow?.text ?? "";
        set
        {
            if (main != null) main.text = value;
            if (shadow != null) shadow.text = value;
        }
    }

    /// <summary>The colour of the main text only; the shadow keeps its own.</summary>
    public Color color
    {
        set { if (main != null) main.color = value; }
    }
}
