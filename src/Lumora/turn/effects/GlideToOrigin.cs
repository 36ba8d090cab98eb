namespace Lumora.Turn;

/// <summary>
/// Slides its object from where it stands when a clip starts driving it towards its
/// parent's origin. A clip cannot know where the object was placed, so it drives a progress
/// marker instead: a child whose local x runs from 0 to 1. This component turns that
/// progress into the object's position each frame; it must be added after the object's
/// <see cref="Animation"/> so it reads the progress the clip has just set.
/// </summary>
public sealed class GlideToOrigin : Animator2D
{
    /// <summary>The marker child whose local x is the glide's progress.</summary>
    public SceneObject progress;

    Vector3 from;
    float last;
    bool gliding;

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (progress is null || !progress.IsAlive) return;
        float k = progress.localPosition.X;
        if (k <= 0f) { gliding = false; last = 0f; return; }
        // A new pass (first progress seen, or the clip started over) starts from here.
        if (!gliding || k < last)
        {
            from = gameObject.localPosition;
            gliding = true;
        }
        last = k;
        gameObject.localPosition = from * (1f - Math.Min(k, 1f));
    }
}
