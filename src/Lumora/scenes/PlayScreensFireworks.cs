namespace Lumora.Scenes;

/// <summary>
/// Fireworks over the win screen. Each shell is a <see cref="ParticleEmitter"/> on its own
/// element, simulated in canvas units around it; while the object is shown the shells burst
/// one after the other at a fresh spot in their zone, each in the next colour.
///
/// The host draws particles only in the world pass, under every canvas, so the emitters'
/// own colour is kept invisible (alpha 0) and their live particles are shown here through a
/// fixed pool of UI pictures, which keeps the sparks above the dimmed screen.
/// </summary>
public sealed class PlayScreensFireworks : Component
{
    public ParticleEmitter[] shells = [];
    /// <summary>The spark pictures, <see cref="sparksPerShell"/> per shell in shell order.</summary>
    public Image[] sparks = [];
    /// <summary>A glow per shell (a child of it) that flashes at each burst.</summary>
    public Image[] flashes = [];
    /// <summary>Where each shell may burst: a rectangle of anchored positions (x, y, width, height).</summary>
    public Vector4[] zones = [];
    public Color[] colours = { Color.FromBytes(255, 210, 70), Color.FromBytes(255, 90, 140), Color.FromBytes(110, 220, 255), Color.FromBytes(150, 255, 130), Color.FromBytes(200, 140, 255) };
    public int sparksPerShell = 32;
    /// <summary>Seconds between two bursts.</summary>
    public float interval = 0.42f;
    public const float FlashSeconds = 0.3f;

    float untilNext;
    int nextShell, nextColour;
    int[] shellColour = [];
    float[] flashAge = [];

    /// <summary>Bursts so far since the fireworks were last shown.</summary>
    public int burstCount { get; private set; }

    protected internal override void Awake()
    {
        shellColour = new int[shells.Length];
        flashAge = new float[shells.Length];
        Array.Fill(flashAge, FlashSeconds);
    }

    protected internal override void OnEnable()
    {
        untilNext = 0f;
        burstCount = 0;
        foreach (var s in shells) s?.Clear();
    }

    protected internal override void Update()
    {
        if (shells.Length == 0) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < flashAge.Length; i++) flashAge[i] += dt;
        untilNext -= dt;
        if (untilNext > 0f) return;
        untilNext += interval;
        Burst(nextShell);
        nextShell = (nextShell + 1) % shells.Length;
    }

    void Burst(int i)
    {
        var shell = shells[i];
        if (shell == null) return;
        if (i < zones.Length)
        {
            var z = zones[i];
            var ui = shell.GetComponent<UIRect>();
            if (ui != null) ui.anchoredPosition = new Vector2(z.X + Random.value * z.Z, z.Y + Random.value * z.W);
        }
        shell.Clear();
        shell.Emit(sparksPerShell);
        shellColour[i] = nextColour;
        nextColour = (nextColour + 1) % colours.Length;
        flashAge[i] = 0f;
        burstCount++;
    }

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < shells.Length; i++)
        {
            var shell = shells[i];
            var live = shell == null ? default : shell.Live;
            var colour = colours[shellColour[i]];
            for (int k = 0; k < sparksPerShell; k++)
            {
                int index = i * sparksPerShell + k;
                if (index >= sparks.Length) break;
                var spark = sparks[index];
                if (k >= live.Length)
                {
                    spark.color = spark.color.WithAlpha(0f);
                    continue;
                }
                ref readonly var p = ref live[k];
                var ui = spark.GetComponent<UIRect>();
                ui.anchoredPosition = new Vector2(p.position.X, p.position.Y);
                ui.sizeDelta = new Vector2(p.size, p.size);
                spark.gameObject.localRotation = p.rotation;
                float left = p.life > 0 ? 1f - p.age / p.life : 0f;
                spark.color = colour.WithAlpha(Math.Clamp(left * 1.4f, 0f, 1f));
            }
            if (i < flashes.Length && flashes[i] != null)
            {
                flashes[i].color = colour.WithAlpha(Math.Clamp(1f - flashAge[i] / FlashSeconds, 0f, 1f) * 0.9f);
            }
        }
    }
}
