/*
 * Builds the pause menu's parts in the positions from which PauseHandler slides them in: two
 * background halves, the caption, six icons and the save panel. PauseHandler calls it on waking
 * and then finds the parts by name.
 */
using System.Numerics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Menus;

/// <summary>The pause menu's standard look, made in code under an object that lacks its parts.</summary>
internal static class PauseLayout
{
    /// <summary>
    /// The first three form the upper row and the rest the lower one; x is a fraction of the screen
    /// width. The names must match IconNames in PauseHandler.
    /// </summary>
    private static readonly (string name, float x, string picture)[] Icons =
    [
        ("IconZumlog", 0.25f, "UI/pauseZumlog"),
        ("IconParty", 0.5f, "UI/pauseParty"),
        ("IconBag", 0.75f, "UI/pauseBag"),
        ("IconTrainer", 0.25f, "UI/pauseTrainer"),
        ("IconSave", 0.5f, "UI/pauseSave"),
        ("IconSettings", 0.75f, "UI/pauseSettings"),
    ];

    public static void EnsureUnder(SceneObject pause)
    {
        MenuParts.Rectangle(pause, "PauseTop", new Rect(0, 192, VirtualScreen.Width, 96), "UI/pauseHalf", 0f);
        MenuParts.Rectangle(pause, "PauseBottom", new Rect(0, -96, VirtualScreen.Width, 96), "UI/pauseHalf", 0f);
        MenuParts.Pair(pause, "SelectedText", new Vector2(150, 100), shadowInside: true, 0.5f);
        for (int i = 0; i < Icons.Length; i++)
        {
            SceneObject icon = MenuParts.Child(pause, Icons[i].name, 1f);
            // Set even for an icon that already exists; only its picture and size are kept by the
            // test below.
            icon.localPosition = new Vector3(Icons[i].x, i < 3 ? -0.0833f : 1.0833f, 1f);
            if (icon.GetComponent<RotatableGUIItem>() != null) continue;
            var item = icon.AddComponent<RotatableGUIItem>();
            item.texture = ResourceStore.Current.LoadTexture(Icons[i].picture);
            item.size = new Vector2(32f, 32f);
        }
        SceneObject panel = MenuParts.Child(pause, "SaveDataDisplay", 2f);
        // No picture is given here, because the save dialogue sets the frame each time it shows
        // the panel.
        if (panel.GetComponent<Engine.Rendering.Components.ScreenRectangle>() == null)
        {
            var frame = panel.AddComponent<Engine.Rendering.Components.ScreenRectangle>();
            frame.pixelInset = new Rect(4, 96, 130, 92);
            frame.border = Engine.Rendering.PixelGui.BorderInsets.All(8);
        }
        // Both texts are placed in screen pixels, not relative to the panel, which spans 4 to 134
        // across and 96 to 188 upwards.
        MenuParts.Pair(panel, "MapName", new Vector2(12, 182), shadowInside: true, 0.01f);
        MenuParts.Pair(panel, "DataText", new Vector2(12, 164), shadowInside: true, 0.01f);
    }
}
