namespace Lumora.Scenes;

/// <summary>
/// Extra effect pieces for the play scene's bursts and the digits of the floating score.
/// All are board pictures (128 pixels per unit). White pieces take their colour from a tint.
/// </summary>
public static partial class Pictures
{
    /// <summary>Bold gold digits with a dark outline, one per value 0–9, for scores drawn in the world.</summary>
    public static readonly Sprite[] Digits = Enumerable.Range(0, 10).Select(d => Board($"digit_{d}", 64, 80)).ToArray();

    /// <summary>Five-pointed white star with a soft halo; tinted for star bursts.</summary>
    public static readonly Sprite FxStar = Board("fx_star", 64, 64);
    /// <summary>Soft round puff of smoke, white with a darker rim; tinted grey for the bomb.</summary>
    public static readonly Sprite FxSmoke = Board("fx_smoke", 128, 128);
    /// <summary>Sunburst of soft white rays, behind the star of a won level.</summary>
    public static readonly Sprite FxRays = Board("fx_rays", 256, 256);
    /// <summary>Horizontal lens streak with a bright core.</summary>
    public static readonly Sprite FxFlare = Board("fx_flare", 256, 64);
    /// <summary>Vertical light beam, bright along its axis and fading at both ends; stretched over a column.</summary>
    public static readonly Sprite FxBeam = Board("fx_beam", 64, 512);
    /// <summary>The padlock of a lock obstacle, falling away when the lock breaks.</summary>
    public static readonly Sprite FxPadlock = Board("fx_padlock", 64, 64);
}
