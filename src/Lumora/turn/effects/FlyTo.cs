namespace Lumora.Turn;

/// <summary>
/// Flies its object from where it is to a target in a given time, at a fixed depth, along
/// a straight line or a sideways arc. The target is a scene point or an object followed while
/// it moves. Started in frame N, the flight is first advanced in frame N+1 and lands exactly
/// on the target after its seconds, like a tween. The object's own clips are left alone, so
/// an effect keeps spinning and glowing while it flies.
/// </summary>
public sealed class FlyTo : Animator2D
{
    /// <summary>Object to fly to (its scene position, read every frame); wins over <see cref="target"/>.</summary>
    public SceneObject targetObject;
    /// <summary>Scene position to fly to when there is no target object.</summary>
    public Vector3 target;
    public float seconds = 1f;
    /// <summary>Local z held during the flight (depth towards the viewer is negative).</summary>
    public float depth;
    /// <summary>Sideways bulge of the path at its middle, in units, to the left of the direction of flight.</summary>
    public float arc;
    public Ease ease = Ease.Linear;

    Vector3 start;
    double elapsed;
    int startFrame;
    bool flying;

    public bool isFlying => flying;

    /// <summary>Flies to a scene position.</summary>
    public void Fly(Vector3 to, float seconds, float depth)
    {
        targetObject = null;
        target = to;
        Begin(seconds, depth);
    }

    /// <summary>Flies to an object, following it if it moves.</summary>
    public void Fly(SceneObject to, float seconds, float depth)
    {
        targetObject = to;
        if (to != null) target = to.position;
        Begin(seconds, depth);
    }

    void Begin(float seconds, float depth)
    {
        this.seconds = seconds;
        this.depth = depth;
        var p = gameObject.localPosition;
        start = new Vector3(p.X, p.Y, depth);
        gameObject.localPosition = start;
        elapsed = 0;
        startFrame = world.time.frameCount;
        flying = true;
        if (seconds <= 0f) Land(1f);
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (!flying || world.time.frameCount <= startFrame) return;
        elapsed += deltaTime;
        Land(elapsed + TimeSlack >= seconds ? 1f : (float)(elapsed / seconds));
    }

    void Land(float k)
    {
        if (targetObject is not null && targetObject.IsAlive) target = targetObject.position;
        var parent = gameObject.parent;
        var to = parent != null ? parent.InverseTransformPoint(target) : target;
        to.Z = depth;
        if (k >= 1f)
        {
            gameObject.localPosition = to;
            flying = false;
            return;
        }
        float e = Easing.Evaluate(ease, k);
        var p = start + (to - start) * e;
        if (arc != 0f)
        {
            var d = new Vector2(to.X - start.X, to.Y - start.Y);
            float len = d.Length();
            if (len > 1e-5f)
            {
                // A parabola through both ends, highest at the middle of the flight.
                float bulge = arc * 4f * e * (1f - e) / len;
                p.X += -d.Y * bulge;
                p.Y += d.X * bulge;
            }
        }
        gameObject.localPosition = p;
    }
}
