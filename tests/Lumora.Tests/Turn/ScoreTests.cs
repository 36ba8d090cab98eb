/*
 * Scores jewels by calling EffectSpawner.ScoreInc directly, so one call stands for one jewel and
 * the thresholds can be counted exactly. The counters change within the call, while the energy bar
 * and the score text move on over later frames and need the fixture to be stepped. Strikes are
 * made visible by a row of ice: a strike takes the ice off one cell, and IceLeft counts what
 * remains.
 */
using Lumora.Level;
using Lumora.Tests.Board;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>Scoring one jewel, the energy bar with its strike and bonus counters, and the score counter.</summary>
public class ScoreTests
{
    const string Calm = BoardFixture.Calm;
    /// <summary>
    /// Rows are written from the top down, so the ice is at y = 8, the row IceLeft counts. It
    /// starts with seven frozen cells.
    /// </summary>
    const string IceTop = """
        IIIIIII
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        """;

    static EffectSpawner Fx => EffectSpawner.effect;
    static int IceLeft(BoardFixture f) => Enumerable.Range(0, 7).Count(x => f.CellAt(x, 8).cell.CellEffect == 5);

    [Fact]
    public void The_21st_scored_jewel_strikes_and_empties_the_bar_the_32nd_earns_a_bonus_jewel()
    {
        var f = BoardFixture.Create(IceTop);
        f.Place(Calm);

        // Twenty calls bring the strike counter to 20 and still leave the ice whole; the strike
        // belongs to the call after that.
        for (int i = 0; i < 20; i++) Fx.ScoreInc(Vector3.Zero);
        Assert.Equal(7, IceLeft(f));
        Assert.Equal(20, Fx.ThunderCount);
        f.Step(5);
        Assert.True(Fx.Energy.fillAmount > 0);

        Fx.ScoreInc(Vector3.Zero);
        Assert.Equal(6, IceLeft(f));
        // The strike resets the counter, the bar and the energy still waiting to flow into it, so
        // nothing left over from the first 20 jewels refills the bar.
        Assert.Equal((0, 0f, 0f), (Fx.ThunderCount, Fx.Energy.fillAmount, Fx.EnergyStack));

        // 21 and 10 make 31 jewels, one short of the bonus.
        for (int i = 0; i < 10; i++) Fx.ScoreInc(Vector3.Zero);
        Assert.False(f.game.isAddPower);
        Fx.ScoreInc(Vector3.Zero);
        Assert.True(f.game.isAddPower);
        // The two counters run separately: the bonus resets PowerCount, while ThunderCount keeps
        // the 11 jewels scored since the strike at 21.
        Assert.Equal((0, 11), (Fx.PowerCount, Fx.ThunderCount));
    }

    [Fact]
    public void Classic_mode_has_no_energy_and_no_strikes()
    {
        var f = BoardFixture.Create(IceTop, mode: 0);
        f.Place(Calm);

        // Forty calls pass both the strike at 21 and the bonus at 32, so either one would show if
        // it were active in this mode.
        for (int i = 0; i < 40; i++) Fx.ScoreInc(Vector3.Zero);

        Assert.Equal(7, IceLeft(f));
        Assert.Equal((0, 0, 0f), (Fx.ThunderCount, Fx.PowerCount, Fx.EnergyStack));
        Assert.False(f.game.isAddPower);
    }

    [Fact]
    public void Each_jewel_takes_ten_frames_to_reach_the_bar()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);

        Fx.ScoreInc(Vector3.Zero);
        Fx.ScoreInc(Vector3.Zero);
        Assert.True(Fx.isEnergyInc);
        // A jewel is worth 1/21 of the bar, spread over ten frames as 1/210 each. The first
        // portion is added within the call, so 19 more steps make 20/210. The second jewel waits
        // its turn rather than doubling the speed.
        float afterFirstFrame = Fx.Energy.fillAmount;
        f.Step(19);
        Assert.Equal(20f / 210f, Fx.Energy.fillAmount, 5);
        Assert.Equal(1f / 210f, afterFirstFrame, 5);
        f.Step(2);
        Assert.False(Fx.isEnergyInc);
        Assert.Equal(2f / 21f, Fx.Energy.fillAmount, 4);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(4, 50)]
    public void A_jewel_scores_ten_times_the_combo_plus_one_while_playing(int combo, int points)
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        Fx.ComboCount = combo;

        Fx.ScoreInc(Vector3.Zero);
        // Pausing stops the total but not the floating score. With a combo of 4 both calls show
        // 50, yet the score stays at 50 instead of reaching 100.
        f.game.GameState = (int)Timer.GameState.PAUSE;
        Fx.ScoreInc(Vector3.Zero);

        Assert.Equal(points, PLayerInfo.Info.Score);
        var shown = Fx.parent.Children.Where(o => o.name == "ScoreEffect" && o.activeSelf).Select(o => o.GetChild(0).GetComponent<Text>().text);
        Assert.Equal(new[] { points.ToString(), points.ToString() }, shown);
    }

    [Fact]
    public void The_score_counts_up_in_half_a_second_and_a_new_count_starts_from_the_number_shown()
    {
        var f = BoardFixture.Create();
        var text = Fx.Score;
        int size = Fx.defaultFontSize;
        Assert.Equal("0", text.text);

        Fx.SetScore(600);
        Assert.Equal(size + 10, text.fontSize);
        // Both sizes are among those the host prepares glyphs for up front, so counting rasterizes nothing.
        Assert.Contains(text.fontSize, text.preparedFontSizes);
        // Fifteen frames are about half of the count, so the text should be near 300 on its way to
        // 600.
        f.Step(15);
        int halfway = int.Parse(text.text);
        Assert.InRange(halfway, 250, 350);

        // The new count interrupts the old one. Going from about 300 to 1000 adds some 23 in one
        // frame, so a jump to 600 or back to 0 would fall outside the range checked below.
        Fx.SetScore(1000);
        f.Step(1);
        Assert.InRange(int.Parse(text.text), halfway, halfway + 40);
        f.Step(30);
        Assert.Equal("1000", text.text);
        Assert.Equal(size, text.fontSize);
        Assert.Contains(text.fontSize, text.preparedFontSizes);
    }

    [Theory]
    [InlineData(500, 800, "800")]
    [InlineData(900, 800, "0")]
    public void A_count_ending_above_the_levels_best_shows_the_new_best(int best, int score, string shown)
    {
        var f = BoardFixture.Create();
        PLayerInfo.MapPlayer.HightScore = best;
        PLayerInfo.Info.Score = score;
        // A known text to start from: with a best of 900, a score of 800 must leave this 0
        // untouched.
        Fx.best.text = "0";

        Fx.SetScore(score);
        // The best is checked once the half-second count has run out, hence slightly more than
        // half a second.
        f.StepSeconds(0.6f);

        Assert.Equal(shown, Fx.best.text);
    }

    [Fact]
    public void A_combo_ends_two_seconds_after_the_last_destroyed_jewel()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        Fx.ComboCount = 3;
        Fx.ContinueCombo();

        // 1.9 and then 2.1 seconds enclose the two-second limit without depending on the exact
        // frame it falls on.
        f.StepSeconds(1.9f);
        Assert.Equal(3, Fx.ComboCount);
        f.StepSeconds(0.2f);
        Assert.Equal(0, Fx.ComboCount);
    }
}
