/*
 * Checks the flying and floating score effects frame by frame in an EffectRig, without a window.
 * Fire runs the code that creates an effect and has drawn the first frame when it returns; Step
 * then advances by whole frames, 60 to the second. Tests that care about the first frame therefore
 * set onDraw before they call Fire. Positions are compared exactly where an effect must land on
 * its target, and within Near where they come out of a calculation.
 */
using System.Globalization;
using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Tests.Effects;

public class EffectComponentTests
{
    const float Near = 1e-4f;

    [Fact]
    public void Fly_to_lands_on_the_target_after_its_seconds_at_its_depth()
    {
        var rig = new EffectRig();
        // The parent is off the origin so that world and local positions differ; with a parent at
        // zero, a mix-up of the two would go unnoticed.
        var parent = rig.world.Create("Screen", null, new Vector3(0.5f, 0.5f, 0));
        var target = new Vector3(2.5f, 4.5f, 0);
        var star = rig.Fire(() =>
        {
            var s = rig.world.Create("Star", parent, new Vector3(-1f, -1f, 0));
            s.AddComponent<FlyTo>().Fly(target, 0.8f, -2.2f);
            return s;
        });
        Assert.Equal(-2.2f, star.localPosition.Z);

        // 0.8 s is 48 frames, so the star must still be flying after 47 and have landed after one
        // more.
        rig.Step(47);
        Assert.True(star.GetComponent<FlyTo>().isFlying);
        Assert.NotEqual(2f, star.localPosition.X);
        rig.Step(1);
        Assert.False(star.GetComponent<FlyTo>().isFlying);
        // The target (2.5, 4.5) less the parent's (0.5, 0.5) gives (2, 4). The depth is the one
        // passed to Fly, not the target's.
        Assert.Equal(new Vector3(2f, 4f, -2.2f), star.localPosition);   // the target in its parent's space
    }

    [Fact]
    public void Fly_to_bulges_to_the_left_by_its_arc_at_half_way_and_follows_a_moving_target()
    {
        var rig = new EffectRig();
        var goal = rig.world.Create("Goal", null, new Vector3(4f, 0, 0));
        var star = rig.Fire(() =>
        {
            var s = rig.world.Create("Star");
            s.AddComponent<FlyTo>(f => f.arc = 1.5f).Fly(goal, 1f, 0f);
            return s;
        });
        rig.Step(30);
        // Flying along +x, left is +y.
        Assert.Equal(2f, star.localPosition.X, Near);
        Assert.Equal(1.5f, star.localPosition.Y, Near);

        // The goal moves when half the flight is over. Landing on the new place shows that it is
        // read during the flight and not only at the start.
        goal.localPosition = new Vector3(4f, 3f, 0);
        rig.Step(30);
        Assert.Equal(new Vector3(4f, 3f, 0), star.localPosition);
    }

    /// <summary>
    /// The last row shows that a plus sign gets no picture and takes no part in the centring.
    /// </summary>
    [Theory]
    [InlineData("120", "120")]
    [InlineData("5", "5")]
    [InlineData("+50", "50")]
    public void Floating_score_shows_one_centred_digit_picture_per_digit(string text, string digits)
    {
        var rig = new EffectRig();
        var score = rig.Fire(() => rig.Place(PlayEffects.Template(EffectKind.FloatingScore), Vector3.Zero, 0.5f)).GetChild(0);
        var fs = score.GetComponent<FloatingScore>();
        fs.text = "88888";   // a longer score first: its extra digits must go
        fs.text = text;

        var shown = new List<SpriteRenderer>();
        score.GetComponentsInChildren(shown);
        // Renderers left over from the longer score may still exist, so only the enabled ones
        // count as shown.
        shown.RemoveAll(r => !r.enabled);
        Assert.Equal(digits.Select(d => $"digit_{d}"), shown.Select(r => r.sprite.name));
        float left = shown[0].gameObject.localPosition.X, right = shown[^1].gameObject.localPosition.X;
        // Centred means that the first and last digit lie equally far from zero on either side. A
        // single digit is both first and last, so it must sit at zero itself.
        Assert.Equal(0f, left + right, Near);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i].gameObject.localPosition.X > shown[i - 1].gameObject.localPosition.X);
    }

    [Fact]
    public void Floating_score_shows_what_the_game_writes_into_its_text_in_the_same_frame()
    {
        var rig = new EffectRig();
        SceneObject score = null;
        // Starts at -1 so that a draw callback that never ran is not taken for a frame without
        // digits.
        int drawnDigits = -1;
        rig.onDraw = f =>
        {
            if (f != 0) return;
            var shown = new List<SpriteRenderer>();
            score.GetComponentsInChildren(shown);
            drawnDigits = shown.Count(r => r.enabled && r.sprite != null);
        };
        rig.Fire(() =>
        {
            var obj = rig.Place(PlayEffects.Template(EffectKind.FloatingScore), Vector3.Zero, 0.5f);
            score = obj.GetChild(0);
            // The number goes into the Text component, not into FloatingScore, which has to pick
            // it up before the first frame is drawn.
            score.GetComponent<Text>().text = "40";
            return obj;
        });
        Assert.Equal(2, drawnDigits);
        Assert.Equal("40", score.GetComponent<FloatingScore>().text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(1230)]
    [InlineData(98760)]
    public void Floating_score_lays_out_a_number_set_without_a_string_as_its_written_form(int value)
    {
        // The same digits, in the same places, whichever way the game writes the score.
        List<(string, Vector3)> Drawn(Action<Text> write)
        {
            // Each call gets a fresh rig, so the second layout cannot reuse digits placed by the
            // first.
            var rig = new EffectRig();
            SceneObject score = null;
            List<(string, Vector3)> drawn = null;
            rig.onDraw = f =>
            {
                if (f != 0) return;
                var shown = new List<SpriteRenderer>();
                score.GetComponentsInChildren(shown);
                drawn = shown.Where(r => r.enabled && r.sprite != null).Select(r => (r.sprite.name, r.gameObject.localPosition)).ToList();
            };
            rig.Fire(() =>
            {
                var obj = rig.Place(PlayEffects.Template(EffectKind.FloatingScore), Vector3.Zero, 0.5f);
                score = obj.GetChild(0);
                write(score.GetComponent<Text>());
                return obj;
            });
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), score.GetComponent<FloatingScore>().text);
            return drawn;
        }

        var asNumber = Drawn(t => t.SetNumber(value));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture).Length, asNumber.Count);
        // Compares picture names and positions in order and without tolerance, so both ways of
        // writing must lead to the same layout.
        Assert.Equal(Drawn(t => t.text = value.ToString(CultureInfo.InvariantCulture)), asNumber);
    }

    [Fact]
    public void Floating_score_pops_rises_and_fades_out_over_its_seconds()
    {
        var rig = new EffectRig();
        var score = rig.Fire(() => rig.Place(PlayEffects.Template(EffectKind.FloatingScore), new Vector3(1f, 2f, 0), 0.5f)).GetChild(0);
        var fs = score.GetComponent<FloatingScore>();
        fs.text = "20";
        var digit = score.GetChild(0).GetComponent<SpriteRenderer>();

        rig.Step(4);   // the pop overshoots
        Assert.True(score.localScale.X > 1.05f);
        Assert.Equal(1f, digit.color.a);
        rig.Step(6);   // settled, still opaque, on its way up
        Assert.Equal(1f, score.localScale.X);
        Assert.Equal(1f, digit.color.a);
        Assert.InRange(score.position.Y, 2.1f, 2f + fs.rise);
        // Ten frames have already passed, so this steps exactly to the end of the effect's
        // duration.
        rig.Step((int)MathF.Round(fs.seconds * 60) - 10);
        Assert.True(fs.isDone);
        Assert.Equal(0f, digit.color.a, Near);
        Assert.Equal(2f + fs.rise, score.position.Y, Near);
    }
}
