using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Rendering;

namespace Zumlets.Engine.Tests.Support;

/// <summary>A headless host whose renderer keeps each frame's draw list, with helpers to build canvas objects.</summary>
public sealed class DrawingHost : IDisposable
{
    public static readonly PixelTexture Texture = new(10, 10);

    public GameHost Host { get; }

    public HeadlessRenderBackend Backend { get; }

    public DrawingHost()
    {
        Ambient.Reset();
        Backend = new HeadlessRenderBackend(new RenderContext { defaultFont = TestFonts.Tiny });
        Host = GameHost.CreateHeadless(configure: o => o.Renderer = Backend);
    }

    /// <summary>Runs a frame and returns its quads on the virtual screen, in replay order.</summary>
    public List<DrawCommand> Frame()
    {
        Host.Step();
        return Backend.LastFrame!.Sorted(null).Where(c => c.kind == DrawCommandKind.Quad).ToList();
    }

    public SceneObject Root(string name, bool active = true)
    {
        var o = new SceneObject(name, Host.World);
        o.SetActive(active);
        return o;
    }

    public SceneObject Canvas(string name, int sortingOrder = 0, bool active = true)
    {
        var o = Root(name, active);
        o.AddComponent<UiCanvas>().sortingOrder = sortingOrder;
        return o;
    }

    public static SceneObject Child(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name, parent.world);
        o.SetParent(parent);
        o.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A picture of the shared texture with its pivot at its bottom-left.</summary>
    public static UiRawImage Image(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var image = Child(parent, name, x, y).AddComponent<UiRawImage>();
        image.texture = Texture;
        image.pivot = Vector2.Zero;
        image.size = new Vector2(w, h);
        return image;
    }

    /// <summary>A screen rectangle of the shared texture at a pixel inset, its object at depth <paramref name="z"/>.</summary>
    public static ScreenRectangle Rectangle(SceneObject parent, string name, Rect inset, float z = 0f)
    {
        var o = Child(parent, name);
        o.localPosition = new Vector3(0f, 0f, z);
        var rect = o.AddComponent<ScreenRectangle>();
        rect.texture = new Zumlets.Engine.Resources.Texture("Frame/test", 10, 10, "none.png");
        rect.pixelInset = inset;
        return rect;
    }

    public void Dispose() => Host.Dispose();
}
