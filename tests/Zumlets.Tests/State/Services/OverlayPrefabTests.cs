using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>
/// The shipped "overlays" prefab: one placement gives a scene the ten overlays in its registry, the message boxes,
/// the fader, the music and the sound effects.
/// </summary>
public sealed class OverlayPrefabTests : IDisposable
{
    private readonly ServiceHost services = new();

    public OverlayPrefabTests()
    {
        // The scene file names the prefab by its kind alone, so the prefab files have to lie in
        // the host's folder before the scene is loaded.
        CopyFolder(ContentRoot.Combine("scenes", "prefabs"), Path.Combine(services.Folder, "prefabs"));
        services.WriteScene("field", """{ "objects": [ { "kind": "overlays", "name": "Overlays" }, { "name": "Opener" } ] }""");
        Preferences.Current = Preferences.CreateInMemory();
        Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.5f);
        SoundCue.player = null;   // the scene's own sound-effect player takes the interface sounds
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Copies the tree depth first. File.Copy without an overwrite flag throws when the target file
    /// exists, so the target must not hold the same files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    [Fact]
    public void Every_overlay_is_registered_hidden_after_the_first_frame_and_opens_and_closes_through_the_registry()
    {
        services.Load("field");
        Scene registry = Scene.main!;
        Assert.True(Component.Alive(registry));
        Assert.All(registry.Overlays, o => Assert.False(o!.isOpen));
        // Counting distinct entries catches two registry fields bound to the same overlay.
        Assert.Equal(10, registry.Overlays.Distinct().Count());

        // The scene's "Opener" object comes without components, and a routine needs a component to
        // run on.
        var opener = services.World.Find("Opener")!.AddComponent<Opener>();
        foreach (OverlayScreen? overlay in registry.Overlays)
        {
            // A real screen has its own tests and its own control routines; stand-ins open here.
            if (overlay is not StandInOverlay standIn) continue;
            standIn.openFrames = 2;
            Routine open = opener.StartRoutine(OverlayProtocol.OpenByMessage(standIn))!;
            Assert.True(standIn.isOpen);
            // Fails after ten frames if the overlay, told to stay open for two, does not close.
            services.Host.RunUntil(() => !open.IsRunning, 10, $"{standIn.sceneObject.name} to close");
            Assert.Equal(1, standIn.openCount);
        }
        // Covers loading as well as opening: one entry above or below Info in the log fails the
        // test.
        Assert.DoesNotContain(services.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_scene_gets_message_boxes_a_fader_music_and_sound_effects_and_the_boxes_sound_on_the_pool()
    {
        services.Load("field");
        Assert.True(Component.Alive(ScreenFade.main));
        Assert.True(Component.Alive(BgmHandler.main));
        Assert.NotEmpty(SfxHandler.sfxHandler!.sources);
        var box = services.World.Find("GUI")!.GetComponent<DialogBoxHandler>()!;

        box.drawDialogBox();
        box.StartRoutine(box.drawText("Hello."));
        // Checked right after the start, since the sound belongs to the first step of the typing
        // and its source must still be playing.
        Assert.Contains(SfxHandler.sfxHandler.sources, s => s.isPlaying && s.clip?.name == "Audio/sfx/select");
    }

    private sealed class Opener : Component;
}
