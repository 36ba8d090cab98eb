/*
 * Builders for the short effects shown when something on the board bursts or breaks. Every builder
 * creates a root object, hangs its pieces and particle bursts under it, and returns the root
 * without positioning or removing it. Single pictures move by animation clips whose keys are pairs
 * of time and value, while scattered bits come from Burst. The order numbers passed along decide
 * which piece covers which, so a new layer has to be fitted into the existing stack.
 */
using Lumora.Turn;

namespace Lumora.Scenes;

public static partial class PlayEffects
{
    // ---- crashes ------------------------------------------------------------------------------

    static SceneObject BuildExplosionRing(World w)
    {
        // A flash under an expanding ring, with sparks on top. Both clips are kept in static
        // fields through Once, so later calls reuse them; changing a clip afterwards would
        // therefore change it for all rings that share it.
        var root = w.Create("ExplosionRing");
        var flash = Piece(w, "Flash", root, Pictures.FxGlow, 0, WarmWhite.WithAlpha(1f), 0.6f);
        Plays(flash, Once(ref ringFlashClip, () => FlashClip("Flash", 0.6f, 1.4f, 1.6f, 0.07f, 0.25f, 1f)));
        var ring = Piece(w, "Ring", root, Pictures.FxRing, 1, Color.white, 0.15f);
        Plays(ring, Once(ref ringClip, () =>
        {
            var clip = new AnimationClip("ring");
            // Sizes follow from the picture: FxRing is 256 pixels at 128 per unit, so 2 units
            // wide, and the last scale of 0.7 makes it 1.4 units across.
            Scale(clip, "", K((0f, 0.2f), (0.1f, 0.52f), (0.4f, 0.7f)));
            return clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.15f, 0.85f), (0.4f, 0f)));
        }));
        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, new Color(1f, 0.95f, 0.7f), 10, 2f, 4f, 0.16f, 0.32f, 0.4f, new Vector2(0, -3f), 2);
        return root;
    }

    /// <summary>
    /// The rainbow disc grows to 0.85 of its 2 units, about 1.7 cells, while turning 160 degrees
    /// and fading out. Its alpha ends at 0 on the same key time as the scale and rotation, so
    /// nothing visible is left standing when the motion stops.
    /// </summary>
    static SceneObject BuildRainbowCrash(World w)
    {
        var root = w.Create("RainbowCrash");
        Flash(w, root, "Flash", Color.white, 0, 0.6f, 1.6f, 2.0f, 0.1f, 0.3f, 1f);
        var rainbow = Piece(w, "Rainbow", root, Pictures.FxRainbow, 1, Color.white, 0.15f);
        var clip = new AnimationClip("rainbow");
        Scale(clip, "", K((0f, 0.15f), (0.18f, 0.55f), (0.8f, 0.85f)));
        clip.Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.8f, -160f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.45f, 0.9f), (0.8f, 0f)));
        Plays(rainbow, clip);
        // Takes tints 0 to 5, which leaves out the last entry, the pale diamond colour. With 3
        // stars per tint that makes 18 stars.
        for (int c = 0; c < 6; c++)
        {
            var sparks = w.Create("Sparks" + c, root);
            Burst(sparks, Pictures.FxStar, Pictures.JewelTints[c], 3, 2f, 4.5f, 0.14f, 0.26f, 0.6f, new Vector2(0, -2f), 2);
        }
        return root;
    }

    /// <summary>
    /// The lightest of the flash effects: no clip of its own beyond the flash, and a zero pull on
    /// the shards, so they are not drawn downwards.
    /// </summary>
    static SceneObject BuildJewelCash(World w)
    {
        var root = w.Create("JewelCash");
        Flash(w, root, "Flash", Color.white, 0, 0.4f, 1.0f, 1.2f, 0.08f, 0.3f, 0.85f);
        var shards = w.Create("Shards", root);
        Burst(shards, Pictures.FxSparkle, Color.white, 6, 1.5f, 3f, 0.1f, 0.22f, 0.28f, default, 1);
        return root;
    }

    /// <summary>
    /// Stacked from back to front as core flash 0, smoke 1, blast 2, shock ring 3, flare 4, then
    /// sparks and embers 5. The smoke has to stay below the blast, or it would dull the bright
    /// picture.
    /// </summary>
    static SceneObject BuildBoom(World w)
    {
        var root = w.Create("Boom");
        Flash(w, root, "Core", new Color(1f, 0.98f, 0.85f), 0, 0.8f, 2.6f, 3.0f, 0.06f, 0.3f, 1f);
        var smoke = w.Create("Smoke", root);
        // The pull points up here, unlike that of the sparks and embers, so the smoke rises;
        // shrink is off for these puffs.
        Burst(smoke, Pictures.FxSmoke, new Color(0.36f, 0.3f, 0.32f, 0.55f), 7, 0.4f, 1.2f, 0.7f, 1.1f, 0.44f, new Vector2(0, 1.2f), 1, shrink: false);

        var blast = Piece(w, "Blast", root, Pictures.FxBoom, 2, Color.white, 0.3f);
        var clip = new AnimationClip("blast");
        // FxBoom is 2 units wide, so the final scale of 1.5 covers 3 cells. Most of that growth
        // comes in the first 0.1 seconds, which gives the blast its punch.
        Scale(clip, "", K((0f, 0.3f), (0.1f, 1.2f), (0.42f, 1.5f)));
        clip.Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.42f, 30f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.2f, 0.95f), (0.42f, 0f)));
        Plays(blast, clip);

        var shock = Piece(w, "Shock", root, Pictures.FxRing, 3, new Color(1f, 0.85f, 0.6f), 0.2f);
        var shockClip = new AnimationClip("shock");
        Scale(shockClip, "", K((0f, 0.2f), (0.32f, 1.7f)));
        shockClip.Curve("", ClipProperty.Alpha, K((0f, 0.9f), (0.32f, 0f)));
        Plays(shock, shockClip);

        var flare = Piece(w, "Flare", root, Pictures.FxFlare, 4, new Color(1f, 0.9f, 0.7f), 0.5f);
        // Width and height need separate curves, because the streak widens from 0.5 to 2 while it
        // thins from 1 to 0.6.
        var flareClip = new AnimationClip("flare")
            .Curve("", ClipProperty.ScaleX, K((0f, 0.5f), (0.08f, 1.6f), (0.25f, 2.0f)))
            .Curve("", ClipProperty.ScaleY, K((0f, 1f), (0.25f, 0.6f)))
            .Curve("", ClipProperty.Alpha, K((0f, 1f), (0.25f, 0f)));
        Plays(flare, flareClip);

        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, new Color(1f, 0.85f, 0.45f), 18, 3f, 6.5f, 0.15f, 0.32f, 0.38f, new Vector2(0, -5f), 5);
        var embers = w.Create("Embers", root);
        Burst(embers, Pictures.FxGlow, new Color(1f, 0.6f, 0.2f), 12, 1.5f, 4f, 0.12f, 0.22f, 0.44f, new Vector2(0, -6f), 5);
        return root;
    }

    /// <summary>
    /// Ice in the flash call is a colour, not the obstacle sprite of the same name in Pictures. The
    /// ring stays small: scale 0.5 of 2 units is one cell.
    /// </summary>
    static SceneObject BuildIceCrash(World w)
    {
        var root = w.Create("IceCrash");
        Flash(w, root, "Frost", Ice, 0, 0.7f, 1.4f, 1.7f, 0.1f, 0.35f, 0.9f);
        var ring = Piece(w, "Ring", root, Pictures.FxRing, 1, new Color(0.8f, 0.95f, 1f), 0.15f);
        var clip = new AnimationClip("ring");
        Scale(clip, "", K((0f, 0.15f), (0.25f, 0.5f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 0.8f), (0.25f, 0f)));
        Plays(ring, clip);
        var shards = w.Create("Shards", root);
        Burst(shards, Pictures.FxIceShard, Color.white, 12, 2f, 4.2f, 0.2f, 0.36f, 0.42f, new Vector2(0, -9f), 2, shrink: false);
        var glints = w.Create("Glints", root);
        Burst(glints, Pictures.FxSparkle, Color.white, 6, 1f, 2.5f, 0.1f, 0.2f, 0.3f, default, 3);
        return root;
    }

    static SceneObject BuildLockCrash(World w)
    {
        var root = w.Create("LockCrash");
        Flash(w, root, "Flash", new Color(1f, 0.95f, 0.8f), 0, 0.5f, 1.0f, 1.2f, 0.06f, 0.2f, 0.7f);
        var links = w.Create("Links", root);
        Burst(links, Pictures.FxChainLink, Color.white, 8, 2f, 4f, 0.22f, 0.34f, 0.42f, new Vector2(0, -10f), 1, shrink: false);
        var padlock = Piece(w, "Padlock", root, Pictures.FxPadlock, 2, Color.white, 1.1f);
        // The padlock hops up 0.18 units, then drops to 0.9 below its start while drifting right
        // and tilting. Alpha holds at 1 until 0.25 seconds so that the fall is seen before the
        // fade.
        var clip = new AnimationClip("padlock")
            .Curve("", ClipProperty.PositionY, K((0f, 0f), (0.1f, 0.18f), (0.42f, -0.9f)))
            .Curve("", ClipProperty.PositionX, K((0f, 0f), (0.42f, 0.25f)))
            .Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.42f, -45f)))
            .Curve("", ClipProperty.Alpha, K((0f, 1f), (0.25f, 1f), (0.42f, 0f)));
        Scale(clip, "", K((0f, 1.1f), (0.42f, 0.8f)));
        Plays(padlock, clip);
        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, Gold, 8, 2f, 4f, 0.1f, 0.2f, 0.25f, default, 3);
        return root;
    }

    /// <summary>
    /// Angles from 20 to 160 degrees centre on straight up, so the stars leave upwards before the
    /// downward pull bends their paths; the glints get no pull.
    /// </summary>
    static SceneObject BuildParticleStars(World w)
    {
        var root = w.Create("ParticleStars");
        var stars = w.Create("Stars", root);
        Burst(stars, Pictures.FxStar, StarGold, 7, 2f, 3.8f, 0.26f, 0.44f, 0.9f, new Vector2(0, -6f), 3, angleMin: 20, angleMax: 160);
        var glints = w.Create("Glints", root);
        Burst(glints, Pictures.FxSparkle, Color.white, 5, 0.8f, 2f, 0.14f, 0.26f, 0.55f, default, 4);
        return root;
    }
}
