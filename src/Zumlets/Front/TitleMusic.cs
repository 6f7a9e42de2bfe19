using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// Starts the title screen's music on the scene's music player before the first frame: the track plays its intro
/// once and then loops from <see cref="bgmLoopStartSamples"/>, at the stored music volume.
/// </summary>
public sealed class TitleMusic : Component
{
    public AudioClip? bgm;

    /// <summary>Where the loop goes back to, in samples of the track.</summary>
    public int bgmLoopStartSamples;

    protected override void OnFirstFrame()
    {
        if (Alive(BgmHandler.main)) BgmHandler.main!.PlayMain(bgm, bgmLoopStartSamples);
        else sceneObject.world.Log.Warning($"{this}: the scene has no music player.");
    }
}
