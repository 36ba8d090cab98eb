namespace Lumora.Engine;

/// <summary>
/// Frame time of one world. Scaled values stop when <see cref="timeScale"/> is 0; the
/// world advances it once per frame from the delta its clock gives.
/// </summary>
public sealed class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled delta smoothed over recent frames (for counters that should not jitter).</summary>
    public float smoothDeltaTime { get; private set; }
    /// <summary>Multiplier of scaled time; 0 freezes scaled waits and tweens.</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Frames stepped so far; the first stepped frame is 1.</summary>
    public int frameCount { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public float time => (float)timeExact;
    public float unscaledTime => (float)unscaledTimeExact;

    // Double sums keep fixed-delta arithmetic exact enough that a wait of n frames ends on frame n.
    internal double timeExact { get; private set; }
    internal double unscaledTimeExact { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        timeExact += (double)unscaledDelta * timeScale;
        unscaledTimeExact += unscaledDelta;
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
    }
}
