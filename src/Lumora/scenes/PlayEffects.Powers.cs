/*
 * Assembles the object trees for the fire arrows, lightning bolt, mini star, flying clock,
 * floating score and star win. The delegates that Effect hands to the prefabs call these builders,
 * and WithClipsBound binds the clips once a tree is complete. Curves find their targets by path
 * from the object that holds the Animation, so a child's name and the paths that mention it must
 * change together. Moving effects keep their own motion on Body and leave the root free to be
 * turned or flown; star win instead animates its root.
 */
using Lumora.Turn;

namespace Lumora.Scenes;

public static partial class PlayEffects
{
    // ---- powers -------------------------------------------------------------------------------

    static SceneObject BuildFireArrow(World w)
    {
        var root = w.Create("FireArrow");
        var body = w.Create("Body", root);
        // The scale goes from 0.6 to a peak of 1.8 at 0.08 s, then to 2.1 at 0.3 s, while alpha
        // falls from 1 through 0.85 to 0.
        Flash(w, body, "Flash", Electric, 0, 0.6f, 1.8f, 2.1f, 0.08f, 0.3f, 1f);
        Piece(w, "Beam", body, Pictures.FxBeam, 1, Electric.WithAlpha(0.95f));
        // Opposite scale changes turn one picture from a wide, flat flare (3 by 0.3) into a thin
        // column (0.4 by 4.2).
        var clip = new AnimationClip("firearrow")
            .Curve("Beam", ClipProperty.ScaleX, K((0f, 3f), (0.12f, 1.8f), (0.7f, 0.4f)))
            .Curve("Beam", ClipProperty.ScaleY, K((0f, 0.3f), (0.15f, 4f), (0.7f, 4.2f)))
            .Curve("Beam", ClipProperty.Alpha, K((0f, 0.95f), (0.3f, 0.7f), (0.7f, 0f)));
        foreach (var (name, dir) in new[] { ("Up", 1f), ("Down", -1f) })
        {
            var mover = w.Create(name, body);
            // The half turn points the picture and its offset downwards, but the mover's own
            // position is measured in Body's space, so the position keys below still need the sign
            // of dir.
            mover.localRotation = dir > 0 ? 0f : 180f;
            // The picture's head sits 1.23 units above its centre; put the head on the mover.
            var arrow = Piece(w, "Arrow", mover, Pictures.FxArrow, 3, Color.white, 1.3f);
            // A child's position is not affected by its own scale, so the offset has to include
            // the 1.3: 1.23 * 1.3 = 1.599 units behind the head.
            arrow.localPosition = new Vector3(0, -1.23f * 1.3f, 0);
            Piece(w, "Head", mover, Pictures.FxGlow, 4, Electric, 1.3f);
            // 0.5 s of trail plus 0.3 s of spark life fills the 0.8 s listed in Durations;
            // lengthening either means raising that entry.
            Trail(mover, Pictures.FxSparkle, Electric, 90f, 0.5f, 0.3f, 0.3f, 1.5f, 0.14f, 0.3f, 2);
            // Quick out of the jewel, then faster and faster to the end of the board and beyond.
            clip.Curve(name, ClipProperty.PositionY, K((0f, 0f), (0.06f, 0.8f * dir), (0.3f, 4f * dir), (0.55f, 10f * dir)));
            // The fade takes the last 0.1 s of the flight, so no arrow is left standing where the
            // mover stops, 10 units out.
            clip.Curve(name + "/Arrow", ClipProperty.Alpha, K((0f, 1f), (0.45f, 1f), (0.55f, 0f)));
            clip.Curve(name + "/Head", ClipProperty.Alpha, K((0f, 1f), (0.45f, 1f), (0.55f, 0f)));
        }
        Plays(body, clip);
        return root;
    }

    static SceneObject BuildBolt(World w)
    {
        var root = w.Create("Bolt");
        var body = w.Create("Body", root);
        // The bolt trails behind its head, which is the anchor the caller flies to the target.
        var a0 = Piece(w, "BoltA", body, Pictures.FxBolt, 7, Color.white);
        // Body's x scale grows from 0.25 to 1, which moves this centre from -0.5 to -2: the bolt
        // lengthens backwards while its front stays by the anchor.
        a0.localPosition = new Vector3(-2f, 0, 0);
        a0.localScale = new Vector3(1f, 1.5f, 1f);
        var b = Piece(w, "BoltB", body, Pictures.FxBolt, 7, Color.white);
        b.localPosition = new Vector3(-2f, 0, 0);
        b.localScale = new Vector3(1f, 1.5f, 1f);
        b.GetComponent<SpriteRenderer>().flipY = true;
        // Hangs from the root, not Body, so the bolt's stretch does not squash it; that is why it
        // needs a clip of its own.
        Piece(w, "Head", root, Pictures.FxGlow, 8, Electric, 1.2f);

        // Two mirrored bolts take turns every three frames, so it crackles.
        var a = new List<(float, float)>();
        var bb = new List<(float, float)>();
        for (int i = 0; i < 7; i++)
        {
            float t0 = i * 0.05f, on = i % 2 == 0 ? 1f : 0f;
            // Two keys at the same time make a hard switch: BoltA gets (0, 1), (0.05, 1), then
            // (0.05, 0), (0.1, 0). BoltB gets the complement, so one bolt shows at a time. Seven
            // slots reach 0.35 s, past the end of the fade at 0.33 s.
            a.Add((t0, on)); a.Add((t0 + 0.05f, on));
            bb.Add((t0, 1f - on)); bb.Add((t0 + 0.05f, 1f - on));
        }
        var fade = K((0f, 1f), (0.27f, 1f), (0.33f, 0f));
        var clip = new AnimationClip("bolt")
            .Curve("", ClipProperty.ScaleX, K((0f, 0.25f), (0.08f, 1f), (0.33f, 1f)))
            .Curve("BoltA", ClipProperty.Enabled, new AnimationCurve(a.ToArray()))
            .Curve("BoltB", ClipProperty.Enabled, new AnimationCurve(bb.ToArray()))
            .Curve("BoltA", ClipProperty.Alpha, fade)
            .Curve("BoltB", ClipProperty.Alpha, fade);
        Plays(body, clip);

        var headClip = new AnimationClip("head")
            .Curve("", ClipProperty.Alpha, fade);
        Scale(headClip, "", K((0f, 1f), (0.05f, 1.4f), (0.1f, 1.05f), (0.15f, 1.4f), (0.2f, 1.05f), (0.25f, 1.35f), (0.33f, 0.8f)));
        Plays(root.Find("Head"), headClip);
        Trail(root, Pictures.FxSparkle, Electric, 100f, 0.14f, 0.18f, 0.3f, 1.5f, 0.14f, 0.26f, 6);
        Flies(root);
        return root;
    }

    static SceneObject BuildMiniStar(World w)
    {
        var root = w.Create("MiniStar");
        var body = w.Create("Body", root);
        // Both pieces start at scale 0, like the clip's first keys, so neither shows at full size
        // before the clip takes hold.
        Piece(w, "Glow", body, Pictures.FxGlow, 14, Gold.WithAlpha(0.8f), 0f);
        Piece(w, "Star", body, Pictures.StarMini, 15, Color.white, 0f);
        // The clip refers to its targets only by path, so a single instance serves all copies.
        // Nothing specific to one copy may go into this lambda, which normally runs for the first
        // copy only.
        Plays(body, Once(ref miniStarClip, () =>
        {
            var clip = new AnimationClip("ministar")
                .Curve("Glow", ClipProperty.Alpha, K((0f, 0.8f), (0.85f, 0.8f), (1f, 0f)))
                .Curve("Star", ClipProperty.RotationZ, K((0f, 0f), (1f, -540f)))
                .Curve("Star", ClipProperty.Alpha, K((0f, 1f), (0.85f, 1f), (1f, 0f)));
            Scale(clip, "Glow", K((0f, 0f), (0.1f, 1.2f), (0.9f, 0.9f), (1f, 0.4f)));
            return Scale(clip, "Star", K((0f, 0f), (0.1f, 1.35f), (0.22f, 1.05f), (0.9f, 0.9f), (1f, 0.5f)));
        }));
        // Trail sizes its particle pool from rate and life: 45 * 0.25 = 11.25, rounded up to 12,
        // plus 4 spare gives 16.
        Trail(root, Pictures.FxStar, StarGold, 45f, 0.72f, 0.25f, 0.1f, 0.6f, 0.12f, 0.22f, 13);
        Flies(root);
        return root;
    }

    static SceneObject BuildFlyingClock(World w)
    {
        var root = w.Create("FlyingClock");
        var body = w.Create("Body", root);
        Piece(w, "Glow", body, Pictures.FxGlow, 14, Electric.WithAlpha(0.85f), 0.6f);
        Piece(w, "Clock", body, Pictures.JewelClock, 15, Color.white, 0.9f);
        // The last keys fall at 0.78 s and the trail's sparks end by 0.5 + 0.22 = 0.72 s, both
        // inside ClockDuration's 0.8 s.
        var clip = new AnimationClip("clock")
            .Curve("Glow", ClipProperty.Alpha, K((0f, 0.85f), (0.65f, 0.85f), (0.78f, 0f)))
            .Curve("Clock", ClipProperty.RotationZ, K((0f, 0f), (0.1f, -15f), (0.2f, 12f), (0.3f, -8f), (0.4f, 5f), (0.5f, 0f)))
            .Curve("Clock", ClipProperty.Alpha, K((0f, 1f), (0.65f, 1f), (0.78f, 0f)));
        Scale(clip, "Glow", K((0f, 0.8f), (0.12f, 1.8f), (0.78f, 1.1f)));
        Scale(clip, "Clock", K((0f, 1.2f), (0.12f, 2.3f), (0.3f, 1.8f), (0.78f, 1.3f)));
        Plays(body, clip);
        Trail(root, Pictures.FxSparkle, Electric, 50f, 0.5f, 0.22f, 0.1f, 0.8f, 0.08f, 0.18f, 13);
        Flies(root);
        return root;
    }

    // Every copy flies on each use: its flight is part of it from the start, last of its
    // animators as one given on the first use would be.
    static void Flies(SceneObject root) => root.AddComponent<FlyTo>();

    static SceneObject BuildScore(World w)
    {
        var root = w.Create("ScoreEffect");
        // Must stay the first child, because that is where the score is handed over.
        var score = w.Create("Score", root);
        score.AddComponent<Text>();
        score.AddComponent<FloatingScore>();
        return root;
    }

    static SceneObject BuildStarWin(World w)
    {
        var root = w.Create("StarWin");
        Piece(w, "Star", root, Pictures.StarJewel, 30, Color.white);
        // An empty object used as a gauge: Startwin moves its x from 0 to 1 over one second, and
        // GlideToOrigin receives it as its progress.
        var progress = w.Create("Progress", root);
        var rays = Piece(w, "Rays", root, Pictures.FxRays, 28, Gold.WithAlpha(0f), 0.6f);
        var raysClip = new AnimationClip("rays")
            .Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.95f, 100f)))
            .Curve("", ClipProperty.Alpha, K((0f, 0f), (0.12f, 0.85f), (0.95f, 0f)));
        Scale(raysClip, "", K((0f, 0.6f), (0.3f, 1.1f), (0.95f, 1.2f)));
        // Rays, glow and sparkles start by themselves with the copy, apart from the root's clip,
        // and are over by 0.95 s.
        Plays(rays, raysClip);
        Flash(w, root, "Glow", new Color(1f, 0.9f, 0.5f), 29, 1.2f, 2.0f, 2.2f, 0.2f, 0.95f, 0.9f);
        var sparkles = w.Create("Sparkles", root);
        Burst(sparkles, Pictures.FxStar, StarGold, 14, 1.5f, 3.5f, 0.2f, 0.36f, 0.9f, new Vector2(0, -2f), 31);

        // "Startwin": from its own scale to 3, towards its parent's origin, the star fading out.
        var clip = new AnimationClip(StartwinClip)
            .Curve("Star", ClipProperty.Alpha, K((0f, 1f), (1f, 0f)))
            .Curve("Progress", ClipProperty.PositionX, K((0f, 0f), (1f, 1f)));
        // Scales the root, so the star, rays and glow grow with it on top of their own scales.
        Scale(clip, "", K((0f, 1f), (1f, 3f)));
        // Added without Plays, which would set playAutomatically: this clip waits until the caller
        // plays it by name.
        root.AddComponent<Animation>().AddClip(clip);
        root.AddComponent<GlideToOrigin>(g => g.progress = progress);
        return root;
    }
}
