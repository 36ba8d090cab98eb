namespace Lumora.Engine;

/// <summary>
/// The player's "Reduce motion" setting, for players who get motion sick: fewer particles,
/// no shaking, banners that play their entrance in half the time. Kept in the preferences
/// with the other settings; effects read it when they start, so a change shows at once.
/// </summary>
public static class ReduceMotion
{
    /// <summary>Preference key: 1 = reduce motion, anything else (or absent) = full motion.</summary>
    public const string PrefKey = "REDUCE_MOTION";
    /// <summary>The settings panel's words for the toggle.</summary>
    public const string Label = "Reduce motion";

    /// <summary>Share of each particle burst still emitted.</summary>
    public const float ParticleShare = 1f / 3f;
    /// <summary>How much faster a banner's entrance plays.</summary>
    public const float BannerSpeed = 2f;

    public static bool IsOn(World world)
    {
        var prefs = world?.services.prefs;
        return prefs != null && prefs.GetInt(PrefKey) == 1;
    }

    public static void Set(World world, bool on)
    {
        var prefs = world?.services.prefs;
        if (prefs == null) return;
        prefs.SetInt(PrefKey, on ? 1 : 0);
        prefs.Flush();
    }

    /// <summary>A burst's particle count under the setting: a third, never none.</summary>
    public static int Particles(World world, int count)
        => count <= 0 || !IsOn(world) ? count : Math.Max(1, (int)MathF.Ceiling(count * ParticleShare));

    /// <summary>The speed for a banner's entrance.</summary>
    public static float BannerSpeedFor(World world) => IsOn(world) ? BannerSpeed : 1f;
}
