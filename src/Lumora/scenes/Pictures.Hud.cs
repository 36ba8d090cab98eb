namespace Lumora.Scenes;

/// <summary>
/// Pictures of the play scene's HUD and its screens (pause, win, lose, revive, more hints,
/// help) beyond the shared buttons, panel, ribbon, stars and bars.
///   hud_*    header backdrop, number plates, count badge, warning glow, bar knob, icons
///   hint_*   the four pictures of the more-hints panel
///   help_*   the five help pages
///   dot_*    page-indicator dots of the help carousel
/// </summary>
public static partial class Pictures
{
    /// <summary>Dark glass band behind the top HUD; stretched to the canvas width.</summary>
    public static readonly Sprite HudHeader = Ui("hud_header", 540, 200);
    /// <summary>Inset plate behind a caption and its number; 9-slice with 30 px borders.</summary>
    public static readonly Sprite HudPlate = Ui("hud_plate", 96, 96);
    public const int HudPlateBorderPx = 30;
    /// <summary>Dark strip behind the energy bar at the bottom.</summary>
    public static readonly Sprite HudFooter = Ui("hud_footer", 540, 60);
    /// <summary>Red count bubble (hint credits).</summary>
    public static readonly Sprite HudBadge = Ui("hud_badge", 56, 56);
    /// <summary>Red glow ringing a bar while time runs low; 9-slice with 28 px borders.</summary>
    public static readonly Sprite HudWarnGlow = Ui("hud_warn_glow", 128, 80);
    public const int HudWarnGlowBorderPx = 28;
    /// <summary>Round sheen riding on the end of a bar's fill.</summary>
    public static readonly Sprite HudBarKnob = Ui("hud_bar_knob", 48, 48);
    /// <summary>Gold fill of the energy bar and the classic score bar; same size as <see cref="BarFill"/>.</summary>
    public static readonly Sprite BarFillGold = Ui("bar_fill_gold", 408, 32);
    /// <summary>Lightning badge at the energy bar's end.</summary>
    public static readonly Sprite HudEnergyIcon = Ui("hud_energy", 80, 80);
    /// <summary>Alarm clock with a plus: the revive offer.</summary>
    public static readonly Sprite HudTimeUp = Ui("hud_time_up", 200, 200);
    /// <summary>Gold rosette under the "new record" words.</summary>
    public static readonly Sprite HudNewRecord = Ui("hud_new_record", 220, 220);
    /// <summary>Soft light rays behind the win stars.</summary>
    public static readonly Sprite HudRays = Ui("hud_rays", 320, 320);
    /// <summary>White film-camera glyph for rewarded-video buttons.</summary>
    public static readonly Sprite IconVideo = Ui("icon_video", 64, 64);

    // The more-hints panel: the offer, reward given, video skipped, video unavailable.
    public static readonly Sprite HintOffer = Ui("hint_offer", 240, 170);
    public static readonly Sprite HintSuccess = Ui("hint_success", 240, 170);
    public static readonly Sprite HintSkipped = Ui("hint_skipped", 240, 170);
    public static readonly Sprite HintUnavailable = Ui("hint_unavailable", 240, 170);

    /// <summary>Help pages in order: swaps, special jewels, obstacles, the star, the clock.</summary>
    public static readonly Sprite[] HelpPages =
    {
        Ui("help_swap", 400, 250), Ui("help_specials", 400, 250), Ui("help_obstacles", 400, 250),
        Ui("help_star", 400, 250), Ui("help_clock", 400, 250),
    };

    /// <summary>Page dots: [current page, other page], as the help carousel takes them.</summary>
    public static readonly Sprite[] HelpDots = { Ui("dot_on", 32, 32), Ui("dot_off", 32, 32) };
}
