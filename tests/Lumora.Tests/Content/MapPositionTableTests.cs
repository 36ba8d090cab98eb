/*
 * Checks the table of level button positions on the world maps, filled once and shared read-only
 * by the tests. Level n is at index n - 1, and each world takes 500 consecutive entries. Fixed
 * rows pin the ends of worlds, and the other tests check reuse between worlds, the climb and the
 * spacing.
 */
using Lumora.Level;

namespace Lumora.Tests.Content;

public class MapPositionTableTests
{
    static readonly Vector2[] Table = Filled();

    static Vector2[] Filled()
    {
        var table = new Vector2[MapPositionTable.LevelCount];
        MapPositionTable.Fill(table);
        return table;
    }

    [Theory]
    [InlineData(1, -0.574, -3.672)]
    [InlineData(2, -0.101, -3.175)]
    [InlineData(500, -0.350, 246.370)]
    [InlineData(501, 0.364583, -1.730)]
    [InlineData(1000, 0.322917, 558.360)]
    [InlineData(1001, 0.950, -3.370)]
    [InlineData(1500, 0.390, 274.280)]
    [InlineData(1501, 0.099, -0.373)]
    [InlineData(2000, 0.260, 303.760)]
    [InlineData(2001, -0.140, -2.230)]
    [InlineData(2500, -0.220, 456.840)]
    [InlineData(2501, -0.542, -3.988)]
    public void Binding_rows_hold(int level, double x, double y)
    {
        Assert.Equal(x, Table[level - 1].X, 5);
        // Y is compared to 3 decimals and X to 5, because a float near 558 has steps of about
        // 0.00006 and cannot hold five decimals.
        Assert.Equal(y, Table[level - 1].Y, 3);
    }

    [Fact]
    public void Worlds_six_and_seven_reuse_worlds_one_and_two()
    {
        // Starts at 2 because world six has its own first button: level 2501 is at x -0.542, level
        // 1 at -0.574. World seven repeats world two from its first button on.
        for (int j = 2; j <= 500; j++) Assert.Equal(Table[j - 1], Table[2500 + j - 1]);
        for (int j = 1; j <= 500; j++) Assert.Equal(Table[500 + j - 1], Table[3000 + j - 1]);
        Assert.NotEqual(Table[0], Table[2500]);
    }

    [Theory]
    [InlineData(1, 246.37)]
    [InlineData(2, 558.36)]
    [InlineData(3, 274.28)]
    [InlineData(4, 303.76)]
    [InlineData(5, 456.84)]
    [InlineData(6, 246.37)]
    [InlineData(7, 558.36)]
    public void Each_world_climbs_to_its_highest_button_at_its_last_level(int world, double highest)
    {
        var buttons = Table.Skip((world - 1) * 500).Take(500).ToArray();

        Assert.Equal(highest, buttons.Max(p => p.Y), 3);
        // Together with the maximum above, this puts the last button at the top; buttons in
        // between may still dip.
        Assert.Equal(highest, buttons[^1].Y, 3);
        Assert.All(buttons, p => Assert.InRange(p.X, -1.9f, 2.8f));
        Assert.All(buttons.Take(1), p => Assert.InRange(p.Y, -4.5f, -0.3f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void No_two_buttons_of_a_world_overlap(int world)
    {
        var buttons = Table.Skip((world - 1) * 500).Take(500).ToArray();
        // Visits each pair once, and a distance of exactly ButtonSize passes. Worlds are checked
        // separately because reused worlds share positions.
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
                Assert.True(Vector2.Distance(buttons[i], buttons[j]) >= MapPositionTable.ButtonSize,
                    $"levels {(world - 1) * 500 + i + 1} and {(world - 1) * 500 + j + 1} overlap");
    }
}
