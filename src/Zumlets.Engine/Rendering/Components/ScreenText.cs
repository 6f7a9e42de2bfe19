using System.Numerics;
using Zumlets.Engine.Rendering.PixelGui;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.Components;

/// <summary>
/// A text at a pixel offset on the screen, counted from the bottom-left with y up, in the render context's
/// font, drawn every frame while it is active and enabled. With the upper-left anchor it hangs from its offset,
/// lines <see cref="lineSpacing"/> pixels apart. Its object's x and y move it by fractions of the screen; its z orders it.
/// </summary>
public sealed class ScreenText : RetainedDrawingComponent
{
    public string text = "";

    public Color color = Color.white;

    public Vector2 pixelOffset;

    /// <summary>0 uses the font's default size.</summary>
    public int fontSize;

    public bool bold;

    public bool italic;

    public TextAnchor anchor = TextAnchor.UpperLeft;

    public float lineSpacing = 14f;

    public bool richText = true;

    private readonly PixelGuiText element = new();
    public override void Emit(DrawList list)
    {
        if (!isActiveAndEnabled || context == null) return;
        Vector3 p = sceneObject.position;
        element.position = new Vector2(p.X, p.Y);
        element.z = p.Z;
        element.owner = sceneObject;
        element.font = context.defaultFont;
        element.text = text;
        element.color = color;
        element.pixelOffset = pixelOffset;
        element.fontSize = fontSize;
        element.bold = bold;
        element.italic = italic;
        element.anchor = anchor;
        element.lineSpacing = lineSpacing;
        element.richText = richText;
        element.Emit(list);
    }
}
