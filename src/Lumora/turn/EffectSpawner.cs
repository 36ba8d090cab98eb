using Lumora.Scenes;

namespace Lumora.Turn;

/// <summary>
/// Scores every destroyed jewel with the combo multiplier, fills the energy bar (map levels),
/// keeps the score text, and makes the short-lived effects of the board from its templates.
/// A template that is not set is skipped.
/// </summary>
public sealed partial class EffectSpawner : Component
{
    static readonly WorldSlot<EffectSpawner> effectSlot = new();
    public static EffectSpawner effect { get => effectSlot.Value; set => effectSlot.Value = value; }

    /// <summary>Parent of effects placed in board space.</summary>
    public SceneObject parent;
    /// <summary>Parent of effects that fly over the screen.</summary>
    public SceneObject objScreen;
    /// <summary>Effect templates by index; <see cref="EffectKind"/> names each one.</summary>
    public List<Prefab> EffectTemplates = new();
    /// <summary>Red flash switched on by every processed line in map levels.</summary>
    public Animation redglass;
    public Prefab prefClock;
    public SceneObject ClockTargetPos;
    public ParticleEmitter objEffMGE;
    public Prefab prefExpEffCirle;
    public Prefab objRainbowCrash;
    public SceneObject JewelCrashParent;
    public Text level, best, Score;
    public Image Energy;

    public float REFRESH_COMBO_TIME = 2.0f;
    public const float BOOM_TIME = 0.5f, ICECRASH_TIME = 0.5f, JEWELCASH_TIME = 0.35f, SCORESHOW_TIME = 0.5f, THUNDER_TIME = 0.4f, FILEARROW_TIME = 1.0f;

    public int ComboCount;
    public int ThunderCount;
    public int PowerCount;
    public float ComboCountdown;
    public float EnergyStack;
    public bool isEnergyInc;
    public int defaultFontSize;
    public float duration = 0.5f;
    // The score stands this much larger while it counts.
    const int CountingGrowth = 10;
    int CountingFontSize => defaultFontSize + CountingGrowth;

    /// <summary>Energy one scored jewel adds; the 21st fires a strike.</summary>
    public const float EnergyPerJewel = 1f / 21f;
    const float EnergyPerFrame = 1f / 210f;
    const string StarWinClip = "Startwin";
    // Effects over the screen fly at this depth, nearer the viewer than the board; the bolt just in front of it.
    const float ScreenDepth = -2.2f, BoltDepth = -0.22f;
    // Sideways bulge of the flights to the bars, board units.
    const float MiniStarArc = -1.2f, ClockArc = -0.6f;

    // The score's count, stopped by name when the next one starts.
    const string CountingSequence = "CountTo";

    protected internal override void Awake()
    {
        effect = this;
        if (Score != null)
        {
            defaultFontSize = (int)Score.fontSize;
            Score.preparedFontSizes = new float[] { defaultFontSize, CountingFontSize };
        }
    }

    static bool Arcade => PLayerInfo.MODE == 1;
}
