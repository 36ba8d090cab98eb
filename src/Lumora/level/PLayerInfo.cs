using System.Globalization;

namespace Lumora.Level;

/// <summary>
/// The shared level state: which level (or classic step) the play scene plays, in which
/// mode, and the running score. MODE and MapPlayer are set before the play scene loads
/// and survive scene changes; the play scene's instance sits in <see cref="Info"/>.
/// </summary>
public sealed class PLayerInfo : Component
{
    public const string KEY_CLASSIC_HISCORE = ProgressPrefs.CLASSIC_HISCORE;

    static readonly WorldSlot<PLayerInfo> InfoSlot = new();

    public static PLayerInfo Info { get => InfoSlot.Value; set => InfoSlot.Value = value; }

    /// <summary>The record being played: one of DataLoader.MyData in arcade, a loose one in classic.
    /// Starts as classic step 1 so a play scene opened directly still has a record.</summary>
    static readonly WorldSlot<Player> MapPlayerSlot = new(() => new Player(1));
    public static Player MapPlayer { get => MapPlayerSlot.Value; set => MapPlayerSlot.Value = value; }

    /// <summary>1 = arcade (a map level); any other value is classic.</summary>
    static readonly WorldSlot<byte> MODESlot = new();
    public static byte MODE { get => MODESlot.Value; set => MODESlot.Value = value; }

    /// <summary>Background index of the level being played.</summary>
    static readonly WorldSlot<int> BACKGROUNDSlot = new();
    public static int BACKGROUND { get => BACKGROUNDSlot.Value; set => BACKGROUNDSlot.Value = value; }

    public static bool IsArcade => MODE == 1;

    /// <summary>Running score of the current play.</summary>
    public int Score;

    /// <summary>Shows the level number in the play scene.</summary>
    public Text textlv;

    protected internal override void Awake()
    {
        Info = this;
        BACKGROUND = MapPlayer.Background;
    }

    protected internal override void Start()
    {
        Score = 0;
        var fx = EffectSpawner.effect;
        if (fx != null)
        {
            fx.SetLevel(MapPlayer.m_iLevel);
            fx.SetBest(MapPlayer.HightScore);
            fx.SetScore(0);
        }
        if (textlv != null) textlv.text = MapPlayer.m_iLevel.ToString(CultureInfo.InvariantCulture);
    }
}
