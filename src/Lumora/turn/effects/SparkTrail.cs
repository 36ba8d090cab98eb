namespace Lumora.Turn;

/// <summary>
/// Keeps a particle emitter on the same object emitting for a while, so a moving effect
/// leaves a trail of sparks behind it (the emitter should be a world-space one). Starts in
/// the frame after it was made (or enabled again), emits <see cref="rate"/> particles a second for
/// <see cref="seconds"/>, then stops; the emitter's lifetime decides when the last spark dies.
/// </summary>
public sealed class SparkTrail : Animator2D
{
    public float rate = 60f;
    public float seconds = 0.5f;

    ParticleEmitter emitter;
    double elapsed, owed;
    int bornFrame;

    public bool isEmitting => elapsed + TimeSlack < seconds;

    protected internal override void Awake()
    {
        emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) Log.Error($"SparkTrail on '{gameObject.name}' has no particle emitter beside it");
    }

    // A copy handed out again by its pool trails anew, like a new copy.
    protected internal override void OnEnable()
    {
        bornFrame = world.time.frameCount;
        elapsed = owed = 0;
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (emitter == null || !isEmitting || world.time.frameCount <= bornFrame) return;
        elapsed += deltaTime;
        owed += rate * deltaTime;
        int n = (int)owed;
        if (n > 0)
        {
            owed -= n;
            emitter.Emit(n);
        }
    }
}
