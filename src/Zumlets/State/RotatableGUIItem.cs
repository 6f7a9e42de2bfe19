using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.ImmediateMode;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>
/// One picture in the immediate GUI, centred on its object's local x and y taken as fractions of the screen
/// (from the top-left, y down), turned about its centre by <see cref="angle"/>, optionally through a material and
/// into a render target. Its local z orders it: a larger z draws above (its GUI depth is −floor(z)).
/// </summary>
public sealed class RotatableGUIItem : Component
{
    public IDrawableTexture? texture;
    public float angle;
    public Vector2 size = new(128f, 128f);
    public bool hide;
    public Color color = Color.white;
    public Material? material;
    public Vector2 pos;
    public Rect rect;
    public Vector2 pivot;

    /// <summary>When set, the item draws into this target instead of the screen.</summary>
    public RenderTarget? m_TargetTexture;

    /// <summary>Whether the shared target has been cleared in this frame (the first item that draws into it clears it).</summary>
    public static bool textureCleared;

    private RenderTarget? m_PreviousActiveTexture;

    protected override void OnFirstFrame() => UpdateSettings();

    protected override void OnFrame() => textureCleared = false;

    protected override void OnGui()
    {
        ImmediateGui gui = RenderContext.Current.gui;
        BeginRenderTextureGUI(m_TargetTexture);
        if (texture != null)
        {
            UpdateSettings();
            Matrix3x2 saved = gui.matrix;
            gui.RotateAroundPivot(angle, pivot);
            if (material == null)
            {
                gui.color = color;
                gui.DrawTexture(rect, texture);
            }
            else gui.DrawTexture(rect, texture, new Rect(0f, 0f, 1f, 1f), color, material);
            gui.matrix = saved;
            gui.depth = -(int)MathF.Floor(sceneObject.localPosition.Z);
        }
        EndRenderTextureGUI();
    }

    /// <summary>Recomputes <see cref="pos"/>, <see cref="rect"/> (empty when hidden) and <see cref="pivot"/>; the centre lands on a whole pixel, halves to even.</summary>
    public void UpdateSettings()
    {
        pos = new Vector2(sceneObject.localPosition.X, sceneObject.localPosition.Y);
        rect = hide
            ? new Rect(0f, 0f, 0f, 0f)
            : new Rect(MathF.Round(pos.X * VirtualScreen.Width, MidpointRounding.ToEven) - size.X * 0.5f,
                MathF.Round(pos.Y * VirtualScreen.Height, MidpointRounding.ToEven) - size.Y * 0.5f, size.X, size.Y);
        pivot = new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);
    }

    /// <summary>Switches drawing into <paramref name="targetTexture"/> (clearing it if no item has this frame).</summary>
    public void BeginRenderTextureGUI(RenderTarget? targetTexture)
    {
        ImmediateGui gui = RenderContext.Current.gui;
        m_PreviousActiveTexture = gui.activeTarget;
        if (targetTexture == null) return;
        gui.activeTarget = targetTexture;
        if (textureCleared) return;
        textureCleared = true;
        gui.Clear(Color.clear);
    }

    public void EndRenderTextureGUI() => RenderContext.Current.gui.activeTarget = m_PreviousActiveTexture;
}
