using Raylib_cs;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// A message box and a Yes/No box drawn through the real window and compared with a golden picture, a few
/// stray pixels allowed. Set ZUMLETS_WRITE_GOLDEN=1 to write the picture afresh (then look at it before committing).
/// </summary>
[Collection(HiddenWindow.Collection)]
public sealed class BoxScreenshotTests
{
    private const string GoldenName = "message-and-choice.png";
    private readonly HiddenWindow window;

    public BoxScreenshotTests(HiddenWindow window) => this.window = window;

    [DisplayFact]
    public void A_message_and_a_choice_box_look_as_drawn()
    {
        RenderContext previous = RenderContext.Current;
        SaveData? previousSave = SaveData.currentSave;
        Preferences previousPreferences = Preferences.Current;
        window.Context.backgroundColor = Engine.Rendering.Color.FromBytes(36, 52, 44);
        // The host draws through the window's backend, so its boxes join the window's render context.
        var host = GameHost.CreateHeadless(configure: o => o.Renderer = window.Backend);
        try
        {
            SaveData.currentSave = new SaveData { playerName = "Rook" };
            Preferences.Current.SetInt(GamePreferences.FrameStyle, 1);
            var box = new SceneObject("GUI", host.World).AddComponent<DialogBoxHandler>();
            host.Step();
            box.drawDialogBox();
            box.drawTextInstant("Rook found a ripe berry.\\Take it along?");
            box.drawChoiceBox();

            byte[] shot = window.Frame(_ => { }).Rgba;

            if (Environment.GetEnvironmentVariable("ZUMLETS_WRITE_GOLDEN") == "1") Assert.True(window.Backend.SaveScreenshot(SourceGoldenPath()));
            byte[] golden = ReadPng(Path.Combine(AppContext.BaseDirectory, "Golden", GoldenName));
            int differing = 0;
            for (int i = 0; i < shot.Length; i += 4)
                if (Math.Abs(shot[i] - golden[i]) > 24 || Math.Abs(shot[i + 1] - golden[i + 1]) > 24 || Math.Abs(shot[i + 2] - golden[i + 2]) > 24) differing++;
            Assert.True(differing <= 40, $"{differing} pixels differ from {GoldenName}");
        }
        finally
        {
            host.Dispose();
            window.Context.world = window.World;
            RenderContext.Current = previous;
            SaveData.currentSave = previousSave;
            Preferences.Current = previousPreferences;
        }
    }

    private static unsafe byte[] ReadPng(string path)
    {
        Image image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (image.Width, image.Height));
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static string SourceGoldenPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Zumlets.Engine.Raylib.Tests", "Golden");
            if (Directory.Exists(candidate)) return Path.Combine(candidate, GoldenName);
        }
        throw new DirectoryNotFoundException("the test project's Golden folder");
    }
}
