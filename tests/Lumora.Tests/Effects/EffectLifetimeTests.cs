/*
 * Checks by table that timed effects finish inside the time they are given. A case names a
 * lifetime, a documented duration and a delegate that sets the effect off through EffectRig. The
 * theory fires it, and the rig's draw callback asks EffectRig.StillGoing in the following frames
 * what still moves or shows, noting the first and last busy frame. The assertions then compare
 * those frames with the two times. A separate fact checks that the template and duration tables
 * line up by index.
 */
using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Tests.Effects;

/// <summary>
/// Every timed effect, set off the way the game sets it off (placed, turned, flown, removed
/// after the lifetime the game gives it), has stopped moving and faded out by the last frame
/// it is drawn in, within the duration it documents, and nothing of it runs on afterwards.
/// </summary>
public class EffectLifetimeTests
{
    /// <summary>
    /// Start point of most cases; off the origin, so an effect that ignored its placement would not
    /// pass for a well-placed one by eye or by offset.
    /// </summary>
    static readonly Vector3 At = new(0.44f, -1.32f, 0);
    static readonly Vector3 Far = new(-1.5f, 5.2f, 0);

    // name → (game lifetime, documented duration, how the game sets it off)
    static readonly Dictionary<string, (float lifetime, float duration, Func<EffectRig, SceneObject> fire)> Cases = new()
    {
        ["0 jewel cash"] = (0.35f, PlayEffects.Durations[0], r => r.Place(PlayEffects.Template(EffectKind.JewelCrash), At, 0)),
        ["1 boom"] = (0.5f, PlayEffects.Durations[1], r => r.Place(PlayEffects.Template(EffectKind.BombBlast), At, 0.5f)),
        ["4 floating score"] = (0.5f, PlayEffects.Durations[4], r =>
        {
            var s = r.Place(PlayEffects.Template(EffectKind.FloatingScore), At, 0.5f);
            // The score text sits on the first child and is filled in during the same update that
            // makes the copy.
            s.GetChild(0).GetComponent<Text>().text = "30";
            return s;
        }),
        ["6 fire arrow, row"] = (1.0f, PlayEffects.Durations[6], r =>
        {
            var a = r.Place(PlayEffects.Template(EffectKind.FireArrow), At, 1.0f);
            // The arrows fly along the column at rotation 0, so a quarter turn lays them along the
            // row.
            a.localRotation = 90f;
            return a;
        }),
        ["8 star win"] = (1.0f, PlayEffects.Durations[8], r =>
        {
            var s = r.Place(PlayEffects.Template(EffectKind.StarWin), At, 1.0f);
            // The clip does not start by itself. Without this call the star would stay visible and
            // the last-frame check would fail.
            s.GetComponent<Animation>().Play(PlayEffects.StartwinClip);
            return s;
        }),
        ["9 ice crash"] = (0.5f, PlayEffects.Durations[9], r => r.Place(PlayEffects.Template(EffectKind.IceCrash), At, 0.5f)),
        ["10 lock crash"] = (0.5f, PlayEffects.Durations[10], r => r.Place(PlayEffects.Template(EffectKind.LockCrash), At, 0.5f)),
        ["11 bolt"] = (0.38f, PlayEffects.Durations[11], r =>
        {
            var b = r.Place(PlayEffects.Template(EffectKind.Bolt), new Vector3(Far.X, Far.Y, -0.22f), 0.38f);
            // Points the bolt from Far to At: the offset (1.94, -6.52) gives about -73 degrees.
            b.localRotation = MathF.Atan2(At.Y - Far.Y, At.X - Far.X) * 180f / MathF.PI;
            // The move keeps the depth of -0.22 and ends after 21 frames, two before the last
            // frame checked (0.38 s rounds to 23).
            Tweener.Of(b).Move("Moveto", new Vector3(At.X, At.Y, -0.22f), 0.35f);
            return b;
        }),
        ["12 mini star"] = (1.05f, PlayEffects.Durations[12], r =>
        {
            var m = r.Place(PlayEffects.Template(EffectKind.MiniStar), At, 1.05f);
            Tweener.Of(m).Move("Moveto", new Vector3(Far.X, Far.Y, -2.2f), 1.0f);
            return m;
        }),
        ["13 particle stars"] = (1.5f, PlayEffects.Durations[13], r => r.Place(PlayEffects.Template(EffectKind.ParticleStars), At, 1.5f)),
        ["flying clock"] = (0.8f, PlayEffects.ClockDuration, r =>
        {
            var c = r.Place(PlayEffects.Clock, At, 0.8f);
            c.AddComponent<FlyTo>().Fly(Far, 0.8f, -2.2f);
            return c;
        }),
        ["explosion ring"] = (1.0f, PlayEffects.ExplosionRingDuration, r => r.Place(PlayEffects.ExplosionRing, At + new Vector3(0, 0, -0.2f), 1.0f)),
        ["rainbow crash"] = (1.5f, PlayEffects.RainbowCrashDuration, r => r.Place(PlayEffects.RainbowCrash, At + new Vector3(0, 0, -0.2f), 1.5f)),
        ["bolt sparks"] = (0.38f, PlayEffects.MgeDuration, r =>
        {
            var mge = PlayEffects.BuildMge(r.world, r.effects);
            PlayEffects.PlayMge(mge, Far, At);
            // Returns the emitter's own object, which has no timed removal here, so the check
            // rests on its particles dying out.
            return mge.gameObject;
        }),
    };

    /// <summary>
    /// Only the keys go to xunit as test data; the test looks up the delegate itself, and the case
    /// shows under a readable name.
    /// </summary>
    public static IEnumerable<object[]> Names => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Names))]
    public void Ends_faded_out_within_its_lifetime_and_leaves_nothing_running(string name)
    {
        var (lifetime, duration, fire) = Cases[name];
        var rig = new EffectRig();
        // Rounded to whole frames: 0.35 s is frame 21.
        int lastFrame = (int)MathF.Round(lifetime * 60f);
        // -1 stands for "never busy", which the range check on firstBusy rejects.
        int firstBusy = -1, lastBusy = -1;
        // Stays null if the object is gone before the last frame, which differs from an empty
        // list, meaning it was there and at rest.
        List<string> atLastFrame = null;
        SceneObject obj = null;
        rig.onDraw = f =>
        {
            // Frame 0 is drawn while Fire is still stepping, before obj is assigned, so watching
            // begins with frame 1.
            if (obj is null || !obj.IsAlive) return;
            var going = EffectRig.StillGoing(obj);
            if (going.Count > 0)
            {
                if (firstBusy < 0) firstBusy = f;
                lastBusy = f;
            }
            if (f == lastFrame) atLastFrame = going;
        };
        obj = rig.Fire(() => fire(rig));
        Assert.NotNull(obj);

        // Two frames past the last one give timed removal room to happen before the running
        // sequences are counted.
        rig.Step(lastFrame + 2);

        Assert.InRange(firstBusy, 0, 1);   // it shows at once (a burst from the next frame)
        Assert.NotNull(atLastFrame);
        Assert.Empty(atLastFrame);
        // Over in the frame after the last busy one.
        Assert.InRange((lastBusy + 1) / 60f, 0.05f, duration + 1e-4f);
        // Guards the table itself: a documented duration above the lifetime would mean the effect
        // is cut off while still playing.
        Assert.True(duration <= lifetime, $"{name} lasts {duration} s, longer than its {lifetime} s");
        Assert.Equal(0, rig.world.runningSequenceCount);
    }

    [Fact]
    public void The_table_has_a_template_for_every_effect_the_game_uses()
    {
        int[] used = { 0, 1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 };
        // Both tables are indexed by the same effect number, so their lengths must agree.
        Assert.Equal(15, PlayEffects.EffectTemplates.Length);
        Assert.Equal(15, PlayEffects.Durations.Length);
        foreach (int i in used) Assert.NotNull(PlayEffects.EffectTemplates[i]);
        Assert.Null(PlayEffects.EffectTemplates[3]);
    }
}
