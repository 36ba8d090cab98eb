namespace Lumora.Engine;

/// <summary>
/// A small particle system: bursts of particles from the object's position, each with a
/// random direction, speed and size, pulled by gravity, fading and shrinking over its
/// lifetime. Particles live in one preallocated array of <see cref="maxParticles"/>; a burst
/// beyond it is cut short. Scaled time: frozen at time scale 0. The host draws
/// <see cref="Live"/> with <see cref="sprite"/>.
/// </summary>
public sealed class ParticleEmitter : Animator2D
{
    public Sprite sprite;
    public Color startColor = Color.white;
    public string sortingLayerName
    {
        get => layerName;
        set { if (!ReferenceEquals(layerName, value)) { layerName = value; DrawList.Resorted(this); } }
    }
    string layerName = "Effect";
    SortingLayers.Cached layer;
    /// <summary>The index of <see cref="sortingLayerName"/>, kept between frames.</summary>
    public int sortingLayerIndex => layer.Of(layerName);
    public int sortingOrder
    {
        get => order;
        set { if (order != value) { order = value; DrawList.Resorted(this); } }
    }
    int order;
    public float lifetime = 0.6f;
    public float speedMin = 1f, speedMax = 3f;
    /// <summary>Emission directions in degrees, 0 = +x, counter-clockwise.</summary>
    public float angleMin = 0, angleMax = 360;
    public float sizeMin = 0.2f, sizeMax = 0.4f;
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 gravity;
    public bool fadeOut = true;
    public bool shrink;
    public int maxParticles = 64;
    /// <summary>False: particles follow the emitter (positions relative to it).</summary>
    public bool worldSpace = true;
    public bool playOnStart;
    public int burstOnStart;

    Particle[] particles;
    int live;

    public int liveCount => live;

    public ReadOnlySpan<Particle> Live => particles == null ? default : new ReadOnlySpan<Particle>(particles, 0, live);

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void Start()
    {
        if (playOnStart && burstOnStart > 0) Emit(burstOnStart);
    }

    /// <summary>A burst at the object's position.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        count = ReduceMotion.Particles(world, count);
        var rng = world.random;
        var origin = worldSpace ? gameObject.position : Vector3.Zero;
        int frame = world.time.frameCount;
        for (int n = 0; n < count && live < particles.Length; n++)
        {
            float angle = rng.Range(angleMin, angleMax) * (MathF.PI / 180f);
            float speed = rng.Range(speedMin, speedMax);
            float size = rng.Range(sizeMin, sizeMax);
            var (s, c) = MathF.SinCos(angle);
            particles[live++] = new Particle
            {
                position = origin,
                velocity = new Vector2(c * speed, s * speed),
                life = lifetime,
                size = size,
                startSize = size,
                rotation = rng.Range(0f, 360f),
                color = startColor,
                bornFrame = frame,
            };
        }
        if (live > 0) Wake();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => live = 0;

    void EnsureCapacity()
    {
        int cap = Math.Max(0, maxParticles);
        if (particles != null && particles.Length == cap) return;
        var next = world.particleBuffers.Rent(cap);
        live = Math.Min(live, cap);
        if (particles != null)
        {
            Array.Copy(particles, next, live);
            world.particleBuffers.Return(particles);
        }
        particles = next;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        var done = particles;
        particles = null;
        live = 0;
        world.particleBuffers.Return(done);
    }

    protected internal override bool resting => live == 0;

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (resting || deltaTime <= 0f) return;
        int frame = world.time.frameCount;
        int i = 0;
        while (i < live)
        {
            ref var p = ref particles[i];
            if (p.bornFrame >= frame) { i++; continue; }
            p.ageExact += deltaTime;
            p.age = (float)p.ageExact;
            if (p.ageExact + TimeSlack >= p.life)
            {
                // Order does not matter for drawing additive bursts; the last one fills the gap.
                particles[i] = particles[--live];
                continue;
            }
            p.velocity += gravity * deltaTime;
            p.position += new Vector3(p.velocity * deltaTime, 0f);
            float remaining = 1f - p.age / p.life;
            if (fadeOut) p.color.a = startColor.a * remaining;
            if (shrink) p.size = p.startSize * remaining;
            i++;
        }
    }
}
