/*
 * Compares the jewels by outline alone, so they can be told apart without colour. `Silhouette`
 * turns a jewel's atlas region into a row-by-row mask of nearly opaque pixels, and both tests work
 * on those masks: one compares each pair, the other measures size and margin.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Art;

public class JewelShapeTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture fx;
    public JewelShapeTests(AtlasFixture fx) => this.fx = fx;

    bool[] Silhouette(string name)
    {
        var r = fx.Atlas.regions[name];
        var mask = new bool[r.w * r.h];
        // Alpha must exceed 200, which leaves soft edges and faint glows out of the shape.
        for (int y = 0; y < r.h; y++)
        for (int x = 0; x < r.w; x++)
            mask[y * r.w + x] = fx.Pixel(r.x + x, r.y + y).a > 200;
        return mask;
    }

    [Fact]
    public void The_seven_jewels_have_clearly_different_silhouettes()
    {
        var masks = Pictures.Jewels.Select(s => Silhouette(s.name)).ToArray();
        var alike = new List<string>();
        for (int i = 0; i < masks.Length; i++)
        for (int j = i + 1; j < masks.Length; j++)
        {
            int differ = 0, union = 0;
            // Index k means the same spot in both masks only while the jewels share one size.
            for (int k = 0; k < masks[i].Length; k++)
            {
                if (masks[i][k] != masks[j][k]) differ++;
                if (masks[i][k] || masks[j][k]) union++;
            }
            // Shapes told apart at a glance differ over at least a sixth of their joint area.
            double share = differ / (double)union;
            if (share < 1 / 6.0) alike.Add($"jewel_{i} ~ jewel_{j}: {share:P0}");
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void Jewels_fill_most_of_their_cell_without_touching_its_edge()
    {
        foreach (var s in Pictures.Jewels)
        {
            var mask = Silhouette(s.name);
            int n = s.width;
            double area = mask.Count(m => m) / (double)(n * n);
            Assert.InRange(area, 0.3, 0.75);
            // One pass checks the top row, bottom row, left column and right column, taking the
            // picture as n x n.
            for (int k = 0; k < n; k++)
                Assert.False(mask[k] || mask[(n - 1) * n + k] || mask[k * n] || mask[k * n + n - 1], $"{s.name} touches its cell edge");
        }
    }
}
