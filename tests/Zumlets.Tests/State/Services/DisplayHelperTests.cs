/*
 * Checks where a RotatableGUIItem puts its picture, at which depth it draws and how items share a
 * render target, and also the Utex helpers that replace one vector component. The item tests place
 * a scene object by its local position, then either call UpdateSettings and read the rectangle or
 * step the host and look through the draw commands of the last frame.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The rotatable GUI picture's rectangle, depth and render target, and the vector helpers.</summary>
public sealed class DisplayHelperTests : IDisposable
{
    private readonly ServiceHost services = new();

    public void Dispose() => services.Dispose();

    private RotatableGUIItem Item(Vector3 local, IDrawableTexture? texture = null)
    {
        var o = services.Object("Icon");
        o.localPosition = local;
        var item = o.AddComponent<RotatableGUIItem>();
        item.texture = texture;
        return item;
    }

    /// <summary>
    /// The local position is a fraction of a 342 by 192 screen and names the centre: 0.5 gives 171
    /// and 96, and taking off half of 128 leaves 107 and 32.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 107f, 32f)]
    [InlineData(0.25f, 0.5f, 22f, 32f)]   // 85.5 goes to the even 86
    [InlineData(0.2470760f, 0.5f, 20f, 32f)] // 84.5 goes to the even 84
    public void The_centre_lands_on_a_whole_pixel_halves_to_even(float x, float y, float rectX, float rectY)
    {
        var item = Item(new Vector3(x, y, 0f));
        item.UpdateSettings();
        Assert.Equal(new Rect(rectX, rectY, 128, 128), item.rect);
        Assert.Equal(new Vector2(rectX + 64, rectY + 64), item.pivot);
    }

    /// <summary>
    /// Depth is the negated z with a half going upwards: -2.5 becomes -2 and 0.5 becomes 1, where
    /// rounding to even would give 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -2)]
    [InlineData(-0.5f, 1)]
    public void A_larger_local_z_draws_above(float z, int depth)
    {
        var item = Item(new Vector3(0.5f, 0.5f, z), new PixelTexture(4, 4));
        services.Host.Step();
        services.Host.Step();
        var quad = Assert.Single(services.Backend.LastFrame!.Sorted(null), c => c.kind == DrawCommandKind.Quad && c.texture == item.texture);
        Assert.Equal(ScreenDepth.FromGuiDepth(depth), quad.depth);
    }

    [Fact]
    public void A_hidden_item_draws_an_empty_rectangle_and_the_first_item_of_a_frame_clears_the_target()
    {
        // Both items draw into this one target, so a second Clear would wipe what the first item
        // had drawn.
        var target = new RenderTarget(64, 64, "icons");
        var hidden = Item(new Vector3(0.5f, 0.5f, 3f), new PixelTexture(4, 4));
        hidden.hide = true;
        hidden.m_TargetTexture = target;
        var bare = Item(new Vector3(0.1f, 0.1f, 0f));
        bare.m_TargetTexture = target;
        services.Host.Step();

        var frame = services.Backend.LastFrame!.Sorted(target).ToList();
        Assert.Single(frame, c => c.kind == DrawCommandKind.Clear && c.target == target);
        Assert.DoesNotContain(frame, c => c.kind == DrawCommandKind.Quad && c.target == target && !c.destination.isEmpty);
        Assert.Equal(new Rect(0, 0, 0, 0), hidden.rect);
    }

    [Fact]
    public void With_y_replaces_one_component_and_leaves_its_argument()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 9, 3), Utex.WithY(v, 9));
        Assert.Equal(new Vector3(7, 2, 3), Utex.WithX(v, 7));
        Assert.Equal(new Vector3(1, 2, 5), Utex.WithZ(v, 5));
        Assert.Equal(new Vector3(1, 2, 3), v);
    }
}
