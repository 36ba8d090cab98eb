namespace Lumora.Engine;

/// <summary>
/// Base of everything the world samples after LateUpdate: tweens, clips, track
/// animations, particles. Sampled while its object is active, with the frame's scaled
/// and unscaled deltas.
/// </summary>
public abstract class Animator2D : Component
{
    internal protected abstract void Animate(float deltaTime, float unscaledDeltaTime);
}
