using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Battle.Display;

/// <summary>
/// A text of the canvas screens: the object found by name carries the shadow and its child "Text" the main text
/// drawn over it. Writing sets the main text first and copies it into the shadow.
/// </summary>
public sealed class TextPair
{
    public UiText? shadow { get; }

    public UiText? main { get; }

    /// <summary>The main text as shown.</summary>
    public string text => main?.text ?? shadow?.text ?? "";

    public TextPair(UiText? shadow, UiText? main)
    {
        this.shadow = shadow;
        this.main = main;
    }

    /// <summary>The pair at <paramref name="o"/> (shadow) and its child "Text" (main); empty parts when missing.</summary>
    public static TextPair At(SceneObject? o) => new(o?.GetComponent<UiText>(), o?.ChildNamed("Text")?.GetComponent<UiText>());

    public void set(string value)
    {
        if (main != null) main.text = value;
        if (shadow != null) shadow.text = main?.text ?? value;
    }

    /// <summary>Colours the main text; the shadow keeps its own colour.</summary>
    public void setColor(Color color)
    {
        if (main != null) main.color = color;
    }
}
