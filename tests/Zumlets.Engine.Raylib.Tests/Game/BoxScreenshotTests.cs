using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Game;

/// <summary>
/// A message box and a Yes/No box drawn through the real window and compared with a golden picture, a few
/// stray pixels allowed (see <see cref="GoldenPicture"/>).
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

            GoldenPicture.AssertMatches(window.Backend, shot, GoldenName, allowedPixels: 40);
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


}
