/*
 * Checks how individual effects move, one behaviour per test: the star win clip, looping jewel
 * decorations, lightning and arrow directions, the red glass flash and the bolt's sparks. Effects
 * are mostly created through EffectRig.Fire, which runs the delegate in an update and steps that
 * frame. The tests then step the rig by set numbers of frames and compare transforms, alpha or
 * particles with computed values.
 */
using Lumora.Turn;
using Lumora.Scenes;

namespace Lumora.Tests.Effects;

public class PlayEffectsTests
{
    /// <summary>
    /// Tolerance for values that pass through float animation and transform arithmetic.
    /// </summary>
    const float Near = 1e-4f;

    [Fact]
    public void Startwin_scales_to_three_fades_the_star_and_glides_to_the_parent_origin_in_one_second()
    {
        var rig = new EffectRig();
        // The parent stands away from the scene origin, so a glide to the scene's origin instead
        // of the parent's would be noticed.
        var parent = rig.world.Create("Parent", null, new Vector3(1f, 1f, 0));
        SceneObject star = null;
        rig.Fire(() =>
        {
            star = rig.world.Instantiate(PlayEffects.Template(EffectKind.StarWin), parent, new Vector3(2f, -1.5f, 0));
            return star;
        });
        var anim = star.GetComponent<Animation>();
        var picture = star.GetChild(0).GetComponent<SpriteRenderer>();

        // Nothing moves until the game plays the clip.
        rig.Step(10);
        Assert.False(anim.isPlaying);
        Assert.Equal(Vector3.One, star.localScale);
        Assert.Equal(new Vector3(2f, -1.5f, 0), star.localPosition);

        Assert.True(anim.Play(PlayEffects.StartwinClip));
        Assert.Equal(1f, anim.GetClip(PlayEffects.StartwinClip).length);
        int stepped = 0;
        // The frame counts are totals since Play, and k is the share of the one-second clip that
        // has passed. At frame 15, k is 0.25: scale 1.5, alpha 0.75, position (1.5, -1.125).
        foreach (var (frames, k) in new[] { (15, 0.25f), (30, 0.5f), (60, 1f) })
        {
            // Steps only the difference to the previous total: 15, 15, then 30 frames.
            rig.Step(frames - stepped);
            stepped = frames;
            Assert.Equal(1f + 2f * k, star.localScale.X, Near);
            Assert.Equal(1f + 2f * k, star.localScale.Y, Near);
            Assert.Equal(1f - k, picture.color.a, Near);
            Assert.Equal(2f * (1f - k), star.localPosition.X, Near);
            Assert.Equal(-1.5f * (1f - k), star.localPosition.Y, Near);
        }
        Assert.False(anim.isPlaying);
    }

    [Theory]
    [InlineData(EffectKind.Enchant)]
    [InlineData(EffectKind.LightningCrackle)]
    [InlineData(EffectKind.ClockBadge)]
    [InlineData(EffectKind.SpecialGlow)]
    public void A_jewel_decoration_loops_for_as_long_as_its_jewel_lives(EffectKind kind)
    {
        var rig = new EffectRig();
        var jewel = rig.Jewel(Vector3.Zero);
        // Child 0 of the jewel is its "Render" holder, the object that carries the picture, so the
        // decoration follows whatever moves it.
        var deco = rig.Fire(() => rig.world.Instantiate(PlayEffects.Template(kind), jewel.GetChild(0)));
        var anim = deco.GetComponent<Animation>();
        rig.StepSeconds(0.5f);
        var clip = anim.GetClip(anim.playingClip);
        Assert.True(clip.loop);
        // The comparison below needs a clip length that is a whole number of frames; otherwise the
        // pose after one loop would be slightly shifted.
        int loopFrames = (int)MathF.Round(clip.length * 60f);

        var pose = Pose(deco);
        rig.Step(loopFrames);
        Assert.Equal(pose, Pose(deco));
        rig.Step(loopFrames / 2);
        // Half a loop later the pose must differ, or a decoration that stands still would pass the
        // check above.
        Assert.NotEqual(pose, Pose(deco));

        rig.StepSeconds(10f);
        Assert.True(anim.isPlaying);
        Assert.NotEmpty(EffectRig.StillGoing(deco));
    }

    // Scale, turn and alpha of every picture, rounded so float noise does not count.
    static string Pose(SceneObject root)
    {
        var parts = new List<string>();
        void Visit(SceneObject o)
        {
            var r = o.GetComponent<SpriteRenderer>();
            // Objects without a picture add no entry, but their children are still visited. The
            // enabled flag is included so that flicker done by switching renderers counts as a
            // change.
            if (r != null) parts.Add($"{o.name}:{o.localScale.X:0.000},{o.localScale.Y:0.000},{o.localRotation:0.00},{r.color.a:0.000},{r.enabled}");
            foreach (var c in o.Children) Visit(c);
        }
        Visit(root);
        return string.Join(" ", parts);
    }

    [Fact]
    public void Lightning_decoration_lies_along_the_row_and_stands_up_once_its_rotation_is_reset()
    {
        var rig = new EffectRig();
        var jewel = rig.Jewel(Vector3.Zero);
        var deco = rig.Fire(() => rig.world.Instantiate(PlayEffects.Template(EffectKind.LightningCrackle), jewel.GetChild(0)));
        var bolt = deco.Find("Crackle/BoltA");
        // Subtracting the transformed origin removes the position and leaves only the direction of
        // the bolt's local x axis in the scene.
        Vector3 Axis() => bolt.TransformPoint(Vector3.UnitX) - bolt.TransformPoint(Vector3.Zero);

        // A factor of ten allows a tilt of under 6 degrees from the row.
        Assert.True(MathF.Abs(Axis().X) > 10 * MathF.Abs(Axis().Y), $"row lightning axis {Axis()}");
        // The template brings its own rotation for the row; setting it to 0 turns the lightning
        // along the column.
        deco.localRotation = 0f;
        Assert.True(MathF.Abs(Axis().Y) > 10 * MathF.Abs(Axis().X), $"column lightning axis {Axis()}");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, true)]
    public void Fire_arrows_fly_both_ways_along_the_column_or_once_turned_along_the_row(float rotation, bool row)
    {
        var rig = new EffectRig();
        var arrow = rig.Fire(() =>
        {
            var a = rig.Place(PlayEffects.Template(EffectKind.FireArrow), new Vector3(0.5f, -0.5f, 0), 1f);
            a.localRotation = rotation;
            return a;
        });
        // 18 frames into a life of one second, so the arrows still exist and are well on their
        // way.
        rig.StepSeconds(0.3f);
        foreach (var name in new[] { "Body/Up", "Body/Down" })
        {
            // Measured from the arrow's root, so the placement point drops out.
            var d = arrow.Find(name).position - arrow.position;
            float along = row ? d.X : d.Y, across = row ? d.Y : d.X;
            Assert.True(MathF.Abs(along) > 3f, $"{name} moved {d}");
            Assert.True(MathF.Abs(across) < 1e-3f, $"{name} moved {d}");
        }
        float up = row ? (arrow.Find("Body/Up").position - arrow.position).X : (arrow.Find("Body/Up").position - arrow.position).Y;
        float down = row ? (arrow.Find("Body/Down").position - arrow.position).X : (arrow.Find("Body/Down").position - arrow.position).Y;
        // A negative product means opposite signs. The distance was checked above, so only the
        // directions matter here.
        Assert.True(up * down < 0, "the two arrows fly apart");
    }

    [Fact]
    public void Red_glass_flashes_once_each_time_it_is_switched_on()
    {
        var rig = new EffectRig();
        var canvas = rig.world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var glass = PlayEffects.BuildRedGlass(rig.world, canvas);
        var image = glass.GetComponent<Image>();

        // The glass has not been switched on yet and must stay clear.
        rig.Step(20);
        Assert.Equal(0f, image.color.a);

        // The second pass shows that the flash can be set off again after it has ended.
        for (int flash = 0; flash < 2; flash++)
        {
            glass.enabled = true;
            // Three frames in, the flash is close enough to its peak for the 0.6 threshold.
            rig.Step(3);
            Assert.True(image.color.a > 0.6f, $"flash {flash} peaks at {image.color.a}");
            // A switch-on while it flashes lets the flash run on.
            glass.enabled = true;
            rig.Step(27);
            Assert.Equal(0f, image.color.a, Near);
            // The flash switches the component off when it is done, which makes the next enabled =
            // true a real change again.
            Assert.False(glass.enabled);
            rig.Step(10);
            Assert.Equal(0f, image.color.a, Near);
        }
    }

    [Fact]
    public void Bolt_sparks_spray_from_the_start_towards_the_target()
    {
        var rig = new EffectRig();
        var from = new Vector3(-1f, 4f, 0);
        var to = new Vector3(1f, 0f, 0);
        var mge = rig.Fire(() =>
        {
            var e = PlayEffects.BuildMge(rig.world, rig.effects);
            PlayEffects.PlayMge(e, from, to);
            return e;
        });
        // Fire steps just one frame, so the whole burst is still alive.
        Assert.Equal(PlayEffects.MgeBurst, mge.liveCount);
        var aim = Vector2.Normalize(new Vector2(to.X - from.X, to.Y - from.Y));
        foreach (var p in mge.Live)
        {
            // In that first frame the sparks have not moved yet.
            Assert.Equal(from, p.position);
            float cos = Vector2.Dot(Vector2.Normalize(p.velocity), aim);
            // The cosine falls as the angle grows, so at least cos 18.01° (about 0.951) means
            // within that angle of the aim. The extra 0.01 degree absorbs rounding at the edge of
            // an 18-degree spread.
            Assert.True(cos >= MathF.Cos(18.01f * MathF.PI / 180f), $"spark heads {p.velocity}");
        }
    }
}
