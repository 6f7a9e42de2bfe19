namespace Zumlets.Engine.Core;

/// <summary>
/// The game's frame clock. The host advances it once at the start of every frame; game code reads it.
/// <see cref="time"/> is the game time at the start of the current frame (the sum of every scaled step so far),
/// <see cref="deltaTime"/> the scaled length of the current frame and <see cref="frameCount"/> the number of the
/// current frame, counted from 1 for the first frame the host runs (0 before any frame).
/// </summary>
public sealed class FrameClock
{
    /// <summary>The clock of the running host; the host sets it when it starts.</summary>
    public static FrameClock Current { get => current.Value; set => current.Value = value; }

    private static readonly CurrentSlot<FrameClock> current = new(static () => new FrameClock());

    /// <summary>The scaled length of the current frame in seconds.</summary>
    public float deltaTime { get; private set; }

    /// <summary>The real length of the current frame in seconds, before <see cref="timeScale"/>.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the first frame, in single precision.</summary>
    public float time => (float)timeAsDouble;

    /// <summary>Game seconds since the first frame, summed in double precision so long sessions keep their accuracy.</summary>
    public double timeAsDouble { get; private set; }

    /// <summary>Real seconds since the first frame (unscaled steps summed).</summary>
    public double realtimeSinceStart { get; private set; }

    /// <summary>The number of the current frame: 1 during the first frame.</summary>
    public long frameCount { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused. Negative values count as 0.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value > 0f ? value : 0f;
    }

    private float scale = 1f;

    /// <summary>Starts the next frame, <paramref name="realSeconds"/> after the previous one.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        unscaledDeltaTime = realSeconds;
        deltaTime = realSeconds * timeScale;
        timeAsDouble += deltaTime;
        realtimeSinceStart += realSeconds;
        frameCount++;
    }
}
