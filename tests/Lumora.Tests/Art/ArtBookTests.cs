/*
 * Checks the link between the picture catalog and the drawers in an `ArtBook`. Two tests read the
 * catalog alone or against the standard book: each picture needs a drawer, and array positions
 * must match the numbered names. The other two build small books by hand to pin what happens when
 * a drawer is absent, throws or is added twice.
 */
using Lumora.Art;
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Tests.Art;

public class ArtBookTests
{
    [Fact]
    public void Every_picture_in_the_catalog_has_a_drawer()
    {
        var book = ArtBook.CreateStandard();
        Assert.Empty(Pictures.All.Where(s => !book.Has(s.name)).Select(s => s.name));
    }

    [Fact]
    public void Catalog_arrays_follow_the_game_tables()
    {
        Assert.Equal(7, Pictures.Jewels.Length);
        Assert.Equal(7, Pictures.JewelBombs.Length);
        Assert.Equal(14, Pictures.JewelArrows.Length);
        for (int c = 0; c < 7; c++)
        {
            Assert.Equal($"jewel_{c}", Pictures.Jewels[c].name);
            // Row and column arrows alternate, so colour 3 has its row arrow at index 6 and its
            // column arrow at index 7.
            Assert.Equal($"jewel_row_{c}", Pictures.JewelArrows[2 * c].name);
            Assert.Equal($"jewel_col_{c}", Pictures.JewelArrows[2 * c + 1].name);
        }
        Assert.Equal("effect_4", Pictures.Lock.name);
        Assert.Equal("effect_5", Pictures.Ice.name);
        Assert.Equal(new[] { "border_bottom", "border_top", "border_left", "border_right" }, Pictures.Border.Select(s => s.name));
        Assert.Equal(8, Pictures.Corner.Length);
        Assert.Equal(Pictures.CellPx, Pictures.CellTiles[9].width);
        // Pixels per unit equal to the width makes the tile exactly one scene unit wide.
        Assert.Equal(Pictures.CellPx, Pictures.CellTiles[9].pixelsPerUnit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_without_a_working_drawer_is_a_logged_magenta_checker(bool drawerThrows)
    {
        // An empty book stands for a catalog picture nobody drew yet.
        var sprite = Pictures.IconPlay;
        var book = new ArtBook();
        if (drawerThrows) book.Add(sprite.name, (c, w, h) => throw new InvalidOperationException("broken brush"));
        var lines = new List<string>();
        Atlas atlas;
        // Keeps only messages naming this picture, so unrelated log output cannot upset the count;
        // the lock covers messages arriving from several threads.
        using (Log.Attach((level, text) => { if (text.Contains(sprite.name)) lock (lines) lines.Add($"{level}: {text}"); }))
            atlas = AtlasBuilder.Build(new[] { sprite }, book);

        Assert.Single(lines);
        Assert.StartsWith(drawerThrows ? "Error" : "Warning", lines[0]);
        var r = atlas.regions[sprite.name];
        int magenta = 0, black = 0;
        for (int y = 0; y < r.h; y++)
        for (int x = 0; x < r.w; x++)
        {
            int i = ((r.y + y) * atlas.width + r.x + x) * 4;
            var px = (atlas.rgba[i], atlas.rgba[i + 1], atlas.rgba[i + 2], atlas.rgba[i + 3]);
            if (px == (255, 0, 255, 255)) magenta++;
            else if (px == (0, 0, 0, 255)) black++;
        }
        // The two counts must add up to the whole region, so a single pixel of another colour
        // fails.
        Assert.Equal(r.w * r.h, magenta + black);
        Assert.True(magenta > 0 && black > 0);
    }

    [Fact]
    public void A_picture_cannot_get_two_drawers()
    {
        var book = new ArtBook();
        book.Add("x", (c, w, h) => { });
        Assert.Throws<InvalidOperationException>(() => book.Add("x", (c, w, h) => { }));
    }
}
