using System.Numerics;
using System.Runtime.CompilerServices;
using Zumlets.Engine.Rendering.Text;

namespace Zumlets.Engine.Rendering.ImmediateMode;

/// <summary>
/// Immediate-mode GUI drawing, in virtual-screen pixels from the top-left with y down. Every call records
/// into the frame's draw list at once, with the current <see cref="color"/>, <see cref="matrix"/>, render
/// target and the calling owner's depth. Each owner (a component) keeps its own depth: a depth set during
/// one GUI pass orders that owner's drawing from the next pass on, and a lower depth draws on top. Depths are whole
/// units of z, recorded on the screen's common scale (<see cref="ScreenDepth"/>) so they interleave with pixel-GUI z.
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>The tint of <see cref="DrawTexture(Rect, IDrawableTexture?)"/>; white shows a texture as it is.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The GUI transformation; only rotation and translation are honoured.</summary>
    public Matrix3x2 matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Where drawing goes: null for the virtual screen.</summary>
    public RenderTarget? activeTarget { get; set; }

    /// <summary>The current owner's depth.</summary>
    public int depth
    {
        get => owner != null && depths.TryGetValue(owner, out var d) ? d.Value : 0;
        set { if (owner != null) depths.GetOrCreateValue(owner).Value = value; }
    }

    private readonly DrawList list;
    // Held weakly: a destroyed component's depth goes with it.
    private readonly ConditionalWeakTable<object, StrongBox<int>> depths = new();
    private readonly Action? beforeRecord;
    private object? owner;
    // The scene object of a component owner: it decides the screen the drawing stacks with.
    private Scenes.SceneObject? ownerObject;

    /// <param name="list">Where the drawing goes.</param>
    /// <param name="beforeRecord">Called before every recorded draw (the render context starts its frame there when no renderer did).</param>
    public ImmediateGui(DrawList list, Action? beforeRecord = null)
    {
        this.list = list;
        this.beforeRecord = beforeRecord;
    }

    /// <summary>
    /// Starts an owner's GUI pass: its own depth applies to what it draws, and the colour, matrix and
    /// target start fresh. The host's GUI pass calls it before each component's GUI callback (and with null
    /// after the last one: drawing without an owner has depth 0); <see cref="Gui.For"/> calls it too.
    /// </summary>
    public void BeginOwner(object? ownerOfDrawing)
    {
        owner = ownerOfDrawing;
        ownerObject = (ownerOfDrawing as Scenes.Component)?.sceneObject;
        color = Color.white;
        matrix = Matrix3x2.Identity;
        activeTarget = null;
    }

    /// <summary>Turns what follows by <paramref name="angle"/> degrees (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public void RotateAroundPivot(float angle, Vector2 pivot) =>
        matrix = Matrix3x2.CreateRotation(angle * MathF.PI / 180f, pivot) * matrix;

    /// <summary>Stretches the whole texture into the rectangle, tinted by <see cref="color"/>. Nothing without a texture.</summary>
    public void DrawTexture(Rect position, IDrawableTexture? texture)
    {
        if (texture == null) return;
        Record(position, texture, new Rect(0, 0, texture.width, texture.height), color, null);
    }

    /// <summary>
    /// Draws part of a texture through a material. <paramref name="sourceUv"/> is in fractions of the
    /// texture from its bottom-left ((0, 0, 1, 1) is the whole texture); the tint multiplies the texture.
    /// </summary>
    public void DrawTexture(Rect position, IDrawableTexture? texture, Rect sourceUv, Color tint, Material? material = null)
    {
        if (texture == null) return;
        Record(position, texture, ScreenSpace.UvToTexturePixels(sourceUv, texture), tint, material?.Snapshot());
    }

    /// <summary>A solid rectangle in <see cref="color"/>.</summary>
    public void DrawRect(Rect position) => Record(position, null, default, color, null);

    /// <summary>A text whose block's top-left is the rectangle's top-left (aligned inside it by the anchor).</summary>
    public void Label(Rect position, string text, FontFamily font, TextStyle style, TextAnchor anchor = TextAnchor.UpperLeft, float lineSpacing = 14f)
    {
        beforeRecord?.Invoke();
        var block = TextLayout.Layout(text, font, style with { color = style.color * color }, lineSpacing, anchor, wrapWidth: position.width > 0f ? position.width : null);
        var origin = Vector2.Transform(new Vector2(position.x, position.y), matrix);
        origin += Anchoring.Offset(anchor, new Vector2(position.width, position.height), new Vector2(block.width, block.height));
        TextDrawing.Emit(list, block, font, origin, new TextPlacement(DrawLayer.Screen, ScreenDepth.FromGuiDepth(depth), 0, null, activeTarget, ownerObject));
    }

    /// <summary>Clears the active target (the virtual screen when none) to a colour, once, before anything drawn into it this frame.</summary>
    public void Clear(Color clearColor)
    {
        beforeRecord?.Invoke();
        list.AddClear(activeTarget, clearColor);
    }

    private void Record(Rect position, IDrawableTexture? texture, Rect source, Color tint, MaterialState? material)
    {
        beforeRecord?.Invoke();
        // A rigid GUI matrix maps the rectangle's top-left corner and turns the quad about it.
        Vector2 corner = Vector2.Transform(new Vector2(position.x, position.y), matrix);
        float angle = MathF.Atan2(matrix.M12, matrix.M11) * 180f / MathF.PI;
        if (MathF.Abs(angle) < 1e-4f) angle = 0f;
        list.Add(new DrawCommand
        {
            kind = DrawCommandKind.Quad,
            texture = texture,
            source = source,
            destination = new Rect(corner.X, corner.Y, position.width, position.height),
            rotation = angle,
            pivot = corner,
            tint = tint,
            material = material,
            layer = DrawLayer.Screen,
            depth = ScreenDepth.FromGuiDepth(depth),
            target = activeTarget,
            owner = ownerObject,
        });
    }
}
