using System.Collections;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>
    /// The walking animation for the life of the trainer: each frame of <see cref="secPerFrame"/> is five short
    /// waits, before each of which the facing shows (so a turn shows within 0.025 s); standing shows an even frame.
    /// It freezes while another object holds the busy lock.
    /// </summary>
    public IEnumerator animateSprite()
    {
        while (true)
        {
            for (int i = 0; i < 5; i++)
            {
                while (LockHeldByOther) yield return null;
                if (animPause && frame % 2 == 1) frame--;
                ShowFrame();
                yield return Wait.Seconds(secPerFrame / 5f);
            }
            if (!animPause) frame = (frame + 1) % frames;
            yield return null;
        }
    }

    /// <summary>The sheet's picture for the frame and facing, on the pawn and its reflection.</summary>
    private void ShowFrame()
    {
        int index = frame + frames * direction;
        if (index < 0 || index >= spriteSheet.Length) return;
        if (pawnSprite != null) pawnSprite.sprite = spriteSheet[index];
        if (pawnReflectionSprite != null) pawnReflectionSprite.sprite = spriteSheet[index];
    }
}
