namespace Lumora.Engine;

/// <summary>
/// Base of everything the world samples after LateUpdate: tweens, clips, track
/// animations, particles. Sampled while it is enabled on an active object, with the
/// frame's scaled and unscaled deltas.
///
/// Shared timing rule: something started during frame N is first advanced in frame N+1,
/// whatever the order of animators, so a 0.5 s tween started in frame N lands exactly on
/// frame N+30 at 60 fps (like a 0.5 s wait started in the same frame).
/// </summary>
public abstract class Animator2D : Component
{
    /// <summary>
    /// Seconds of float rounding forgiven when an elapsed time is compared with a duration,
    /// so 30 steps of 1/60 s count as half a second. Far below one frame.
    /// </summary>
    public const double TimeSlack = 1e-6;

    internal protected abstract void Animate(float deltaTime, float unscaledDeltaTime);

    /// <summary>
    /// Nothing to animate until it is given something (a clip played, a tween begun, particles
    /// emitted): the world then leaves it out of the frame until it calls <see cref="Wake"/>.
    /// </summary>
    internal protected virtual bool resting => false;

    /// <summary>Given something to animate: back in its turn (see <see cref="resting"/>).</summary>
    protected void Wake()
    {
        if (asleep) world.animators.Wake(this);
    }

    /// <summary>Left out of the frame while it rests; it keeps its turn.</summary>
    internal bool asleep;

    /// <summary>Its turn in the frame, among all animators of its world (see <see cref="AnimatorList"/>).</summary>
    internal long animationOrder;
}
