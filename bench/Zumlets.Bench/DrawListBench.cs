using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Scenes;

namespace Zumlets.Bench;

/// <summary>
/// One headless frame of a busy screen, drawing included: a battle-like canvas (40 images, 6 rich texts of two
/// lines, one of them half revealed), a message box of screen rectangles and texts with their shadows, six
/// immediate-GUI icons and the screen fade; then the draw list is put in replay order into a kept list, as the backend does.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*DrawList*' --job short
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private GameHost host = null!;
    private HeadlessRenderBackend backend = null!;
    private readonly List<DrawCommand> ordered = new();

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        backend = new HeadlessRenderBackend();
        host = GameHost.CreateHeadless(configure: o => o.Renderer = backend);
        var picture = new PixelTexture(16, 16);

        var canvas = new SceneObject("Battle");
        canvas.AddComponent<UiCanvas>();
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Image" + i);
            o.SetParent(canvas);
            o.localPosition = new Vector3(8 * i % 342, 4 * i % 192, 0f);
            var image = o.AddComponent<UiImage>();
            image.size = new Vector2(24, 24);
            image.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }
        for (int i = 0; i < 6; i++)
        {
            var o = new SceneObject("Text" + i);
            o.SetParent(canvas);
            o.localPosition = new Vector3(171, 30 + 24 * i, 0f);
            var text = o.AddComponent<UiText>();
            text.size = new Vector2(300, 30);
            text.text = i == 0
                ? "A wild zumlet <color=#0000>appeared!\nGo, Sprout!</color>"
                : "<b>Sprout</b> used <color=#ff4040ff>Ember</color>!\nIt's super effective!";
        }

        var box = new SceneObject("DialogBox");
        var background = box.AddComponent<ScreenRectangle>();
        background.texture = new Zumlets.Engine.Resources.Texture("Frame/dialogBG", 16, 16, "none.png");
        background.pixelInset = new Rect(0, 0, 342, 44);
        foreach (var (name, offset) in new[] { ("BoxText", new Vector2(20, 35)), ("BoxTextShadow", new Vector2(20, 34)) })
        {
            var o = new SceneObject(name);
            o.SetParent(box);
            var text = o.AddComponent<ScreenText>();
            text.text = "Welcome to the world of zumlets!\\And who might you be?".Replace("\\", "\n");
            text.pixelOffset = offset;
        }

        for (int i = 0; i < 6; i++)
        {
            var icon = new SceneObject("Icon" + i).AddComponent<GuiIcon>();
            icon.texture = picture;
            icon.place = new Rect(40 + 44 * i, 60, 32, 32);
        }

        var fade = new FadeOverlay();
        fade.SetColor(Color.black, 0.5f);
        backend.Context.Add(fade.canvas);

        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark(Description = "one frame: canvas, message box, 6 GUI icons and the fade, recorded and sorted")]
    public int Frame()
    {
        host.Step();
        backend.LastFrame!.SortInto(null, ordered);
        return ordered.Count;
    }

    /// <summary>An immediate-GUI picture turned about its centre, as the pause menu's icons are.</summary>
    private sealed class GuiIcon : Component
    {
        public IDrawableTexture? texture;
        public Rect place;
        private float angle;

        protected override void OnFrame() => angle = (angle + 1f) % 360f;

        protected override void OnGui()
        {
            var gui = RenderContext.Current.gui;
            var saved = gui.matrix;
            gui.RotateAroundPivot(angle, new Vector2(place.x + place.width / 2f, place.y + place.height / 2f));
            gui.DrawTexture(place, texture);
            gui.matrix = saved;
        }
    }
}
