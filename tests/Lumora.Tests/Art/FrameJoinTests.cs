using Lumora.Scenes;

namespace Lumora.Tests.Art;

/// <summary>
/// Frame pieces placed by the board builder must continue each other: across every joint
/// (or where an inner corner lies over a side piece) the pixels match, so no seam shows.
/// </summary>
public class FrameJoinTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture fx;
    public FrameJoinTests(AtlasFixture fx) => this.fx = fx;

    const int T = Pictures.FramePx;

    // A run of T pixels along a row or column of piece A, against the run of piece B that
    // lies next to it (outer corners, consecutive sides) or under it (inner corners).
    [Theory]
    [InlineData("corner_out_tl", "row", 23, 0, "border_left", "row", 0, 0)]
    [InlineData("corner_out_tl", "col", 23, 0, "border_top", "col", 0, 0)]
    [InlineData("corner_out_tr", "col", 0, 0, "border_top", "col", 127, 0)]
    [InlineData("corner_out_tr", "row", 23, 0, "border_right", "row", 0, 0)]
    [InlineData("corner_out_bl", "row", 0, 0, "border_left", "row", 127, 0)]
    [InlineData("corner_out_bl", "col", 23, 0, "border_bottom", "col", 0, 0)]
    [InlineData("corner_out_br", "row", 0, 0, "border_right", "row", 127, 0)]
    [InlineData("corner_out_br", "col", 0, 0, "border_bottom", "col", 127, 0)]
    [InlineData("corner_in_tl", "row", 47, 0, "border_right", "row", 47, 0)]
    [InlineData("corner_in_tl", "col", 47, 0, "border_bottom", "col", 47, 0)]
    [InlineData("corner_in_tr", "row", 47, 24, "border_left", "row", 47, 0)]
    [InlineData("corner_in_tr", "col", 0, 0, "border_bottom", "col", 80, 0)]
    [InlineData("corner_in_bl", "row", 0, 0, "border_right", "row", 80, 0)]
    [InlineData("corner_in_bl", "col", 47, 24, "border_top", "col", 47, 0)]
    [InlineData("corner_in_br", "row", 0, 24, "border_left", "row", 80, 0)]
    [InlineData("corner_in_br", "col", 0, 24, "border_top", "col", 80, 0)]
    [InlineData("border_left", "row", 127, 0, "border_left", "row", 0, 0)]
    [InlineData("border_top", "col", 127, 0, "border_top", "col", 0, 0)]
    public void Frame_pieces_continue_each_other(string a, string lineA, int indexA, int startA, string b, string lineB, int indexB, int startB)
    {
        for (int k = 0; k < T; k++)
        {
            var pa = lineA == "row" ? fx.Pixel(a, startA + k, indexA) : fx.Pixel(a, indexA, startA + k);
            var pb = lineB == "row" ? fx.Pixel(b, startB + k, indexB) : fx.Pixel(b, indexB, startB + k);
            // Neighbouring pixels across a joint may differ a little, never visibly.
            Assert.True(Close(pa, pb, 20), $"{a} {lineA} {indexA} vs {b} {lineB} {indexB} at {k}: {pa} vs {pb}");
        }
    }

    static bool Close((byte r, byte g, byte b, byte a) x, (byte r, byte g, byte b, byte a) y, int tolerance) =>
        Math.Abs(x.r - y.r) <= tolerance && Math.Abs(x.g - y.g) <= tolerance && Math.Abs(x.b - y.b) <= tolerance && Math.Abs(x.a - y.a) <= tolerance;
}
