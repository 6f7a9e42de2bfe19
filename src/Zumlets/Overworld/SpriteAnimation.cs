using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.World3D;

namespace Zumlets.Overworld;

/// <summary>Loops the frames of a sprite sheet on the sprite renderer of its object at <see cref="FPS"/> frames a second.</summary>
public class SpriteAnimation : Component
{
    public float FPS = 8f;

    /// <summary>Seconds a frame shows; recomputed from <see cref="FPS"/> every frame.</summary>
    public float secPerFrame;

    public Sprite[] spriteSheet = [];

    public SpriteRenderer? sprite;

    protected override void OnWake() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnFirstFrame() => StartRoutine(nameof(animate));

    protected override void OnFrame() => secPerFrame = FPS > 0f ? 1f / FPS : float.PositiveInfinity;

    /// <summary>Shows the next frame (the first step shows frame 1), wrapping to 0 at the end, then waits a frame's time.</summary>
    public IEnumerator animate()
    {
        int frame = 0;
        while (true)
        {
            if (spriteSheet.Length > 0)
            {
                frame = frame + 1 >= spriteSheet.Length ? 0 : frame + 1;
                if (sprite != null) sprite.sprite = spriteSheet[frame];
            }
            // An FPS of 0 or less holds the frame until a positive one is set.
            if (float.IsFinite(secPerFrame)) yield return Wait.Seconds(secPerFrame);
            else yield return Wait.Until(() => FPS > 0f);
        }
    }
}
