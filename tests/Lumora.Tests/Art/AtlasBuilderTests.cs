/*
 * Checks the packed atlas as a plain pixel buffer plus a table of named regions. Most tests read
 * the one atlas held by the shared fixture, which xUnit creates once for the class, so they must
 * not change it. They cover where regions lie, what their padding holds, and that pixels are
 * visible and premultiplied; the last test builds a small atlas of its own.
 */
using Lumora.Art;
using Lumora.Scenes;

namespace Lumora.Tests.Art;

public class AtlasBuilderTests : IClassFixture<AtlasFixture>
{
    readonly AtlasFixture fx;
    public AtlasBuilderTests(AtlasFixture fx) => this.fx = fx;

    [Fact]
    public void Every_picture_gets_its_own_region_of_its_size_inside_the_atlas()
    {
        var atlas = fx.Atlas;
        Assert.Equal(atlas.width * atlas.height * 4, atlas.rgba.Length);
        var padded = new List<(string name, AtlasRegion r)>();
        foreach (var s in Pictures.All)
        {
            Assert.True(atlas.regions.TryGetValue(s.name, out var r), $"{s.name} has no region");
            Assert.Equal((s.width, s.height), (r.w, r.h));
            int p = AtlasBuilder.Padding;
            Assert.True(r.x - p >= 0 && r.y - p >= 0 && r.x + r.w + p <= atlas.width && r.y + r.h + p <= atlas.height, $"{s.name} sticks out of the atlas");
            // Grown by the padding on each side, so the overlap check below also keeps one
            // picture's padding out of its neighbour's.
            padded.Add((s.name, new AtlasRegion(r.x - p, r.y - p, r.w + 2 * p, r.h + 2 * p)));
        }
        // Regions with their padding never overlap.
        for (int i = 0; i < padded.Count; i++)
        for (int j = i + 1; j < padded.Count; j++)
        {
            var a = padded[i].r;
            var b = padded[j].r;
            // Two rectangles are apart when one ends at or before the other's start on either
            // axis; sharing a border is allowed.
            bool apart = a.x + a.w <= b.x || b.x + b.w <= a.x || a.y + a.h <= b.y || b.y + b.h <= a.y;
            Assert.True(apart, $"{padded[i].name} overlaps {padded[j].name}");
        }
    }

    [Fact]
    public void Every_picture_has_visible_pixels()
    {
        var empty = new List<string>();
        foreach (var s in Pictures.All)
        {
            var r = fx.Atlas.regions[s.name];
            // Alpha of 8 or less counts as invisible. With the limit below, a 100 x 100 picture
            // needs at least 200 visible pixels.
            int visible = 0;
            for (int y = 0; y < r.h; y++)
            for (int x = 0; x < r.w; x++)
                if (fx.Pixel(r.x + x, r.y + y).a > 8) visible++;
            // A picture that shows less than 2% of its area is as good as blank.
            if (visible < r.w * r.h / 50) empty.Add($"{s.name} ({visible} px)");
        }
        Assert.Empty(empty);
    }

    [Fact]
    public void Padding_repeats_the_edge_pixels()
    {
        int p = AtlasBuilder.Padding;
        foreach (var s in Pictures.All)
        {
            var r = fx.Atlas.regions[s.name];
            for (int k = 1; k <= p; k++)
            {
                for (int y = 0; y < r.h; y++)
                {
                    Assert.Equal(fx.Pixel(r.x, r.y + y), fx.Pixel(r.x - k, r.y + y));
                    Assert.Equal(fx.Pixel(r.x + r.w - 1, r.y + y), fx.Pixel(r.x + r.w - 1 + k, r.y + y));
                }
                // Runs past both ends of the row, so the padding's corners are compared too; with
                // the side check above, they must repeat the picture's corner pixel.
                for (int x = -p; x < r.w + p; x++)
                {
                    Assert.Equal(fx.Pixel(r.x + x, r.y), fx.Pixel(r.x + x, r.y - k));
                    Assert.Equal(fx.Pixel(r.x + x, r.y + r.h - 1), fx.Pixel(r.x + x, r.y + r.h - 1 + k));
                }
            }
        }
    }

    [Fact]
    public void Pixels_are_premultiplied()
    {
        var rgba = fx.Atlas.rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Premultiplied colour is already scaled by alpha, so no channel can exceed it: white
            // at alpha 128 is stored as 128, not 255.
            byte a = rgba[i + 3];
            if (rgba[i] > a || rgba[i + 1] > a || rgba[i + 2] > a)
                Assert.Fail($"pixel {i / 4 % fx.Atlas.width},{i / 4 / fx.Atlas.width} has colour above its alpha");
        }
    }

    [Fact]
    public void A_picture_declared_twice_in_the_list_is_packed_once()
    {
        var atlas = AtlasBuilder.Build(new[] { Pictures.Ruby, Pictures.Ruby, Pictures.Emerald });
        Assert.Equal(new[] { "jewel_0", "jewel_1" }, atlas.regions.Keys.OrderBy(k => k));
    }
}
