using System.Diagnostics;

namespace Lumora.Desktop;

/// <summary>
/// Real seconds between frames, clamped so a stall (a dragged window, a debugger) arrives
/// as one long frame instead of a jump that would skip the game past its own timing.
/// </summary>
public sealed class RealTimeClock : IClock
{
    public const float MaxDelta = 0.1f;
    const float FirstDelta = 1f / 60f;

    readonly Stopwatch watch = new();

    public float NextDelta()
    {
        if (!watch.IsRunning) { watch.Start(); return FirstDelta; }
        float dt = (float)watch.Elapsed.TotalSeconds;
        watch.Restart();
        return Math.Clamp(dt, 0f, MaxDelta);
    }
}
