using Lumora.Scenes;

namespace Lumora.Tests.Art;

/// <summary>The frame offsets put each piece where the board builder's rules expect it.</summary>
public class FramePlacementTests
{
    const float Eps = 1e-4f;

    /// <summary>World rectangle (left, bottom, right, top) of a piece placed at a position.</summary>
    static (float l, float b, float r, float t) Rect(Sprite s, Vector2 at) =>
        (at.X - s.size.X / 2, at.Y - s.size.Y / 2, at.X + s.size.X / 2, at.Y + s.size.Y / 2);

    // Outer corner of cell (0,0), with the two side pieces of the same cell it closes.
    [Theory]
    [InlineData(0, 2, 1)] // top-left: left side, top side
    [InlineData(1, 3, 1)] // top-right: right side, top side
    [InlineData(2, 2, 0)] // bottom-left: left side, bottom side
    [InlineData(3, 3, 0)] // bottom-right: right side, bottom side
    public void Outer_corners_close_the_two_sides_they_meet(int corner, int vertical, int horizontal)
    {
        var c = Rect(Pictures.Corner[corner], Pictures.CornerOffset[corner]);
        var v = Rect(Pictures.Border[vertical], Pictures.BorderOffset[vertical]);
        var h = Rect(Pictures.Border[horizontal], Pictures.BorderOffset[horizontal]);
        // Same column as the vertical side, same row as the horizontal one, touching both ends.
        Assert.Equal(v.l, c.l, Eps); Assert.Equal(v.r, c.r, Eps);
        Assert.Equal(h.b, c.b, Eps); Assert.Equal(h.t, c.t, Eps);
        Assert.True(MathF.Abs(c.b - v.t) < Eps || MathF.Abs(c.t - v.b) < Eps, "corner does not touch the end of its vertical side");
        Assert.True(MathF.Abs(c.l - h.r) < Eps || MathF.Abs(c.r - h.l) < Eps, "corner does not touch the end of its horizontal side");
    }

    // Inner corner placed at base (0,0): where the hole is in the 2 × 2 block.
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(7, 0, 1)]
    public void Inner_corners_fill_the_hole_corner_at_the_centre_of_the_block(int corner, int holeX, int holeY)
    {
        var c = Rect(Pictures.Corner[corner], Pictures.CornerOffset[corner]);
        Assert.True(c.l >= holeX - 0.5f - Eps && c.r <= holeX + 0.5f + Eps && c.b >= holeY - 0.5f - Eps && c.t <= holeY + 0.5f + Eps, "inner corner leaves its hole");
        bool touchesX = MathF.Abs(c.l - 0.5f) < Eps || MathF.Abs(c.r - 0.5f) < Eps;
        bool touchesY = MathF.Abs(c.b - 0.5f) < Eps || MathF.Abs(c.t - 0.5f) < Eps;
        Assert.True(touchesX && touchesY, "inner corner is not at the block's centre");
    }

    [Fact]
    public void Side_pieces_lie_just_outside_their_cell()
    {
        for (int i = 0; i < 4; i++)
        {
            var r = Rect(Pictures.Border[i], Pictures.BorderOffset[i]);
            bool outside = r.t <= -0.5f + Eps || r.b >= 0.5f - Eps || r.r <= -0.5f + Eps || r.l >= 0.5f - Eps;
            Assert.True(outside, $"{Pictures.Border[i].name} overlaps its cell");
            float span = i < 2 ? r.r - r.l : r.t - r.b;
            Assert.Equal(1f, span, Eps);
        }
    }
}
