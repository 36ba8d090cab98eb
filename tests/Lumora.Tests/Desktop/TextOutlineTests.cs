using FontStashSharp.Interfaces;
using Lumora.Desktop;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Tests.Desktop;

/// <summary>
/// Outlined text: each glyph's ring is one glyph of its own, drawn under the fill. It must sit
/// exactly where the fill is (kerning, shaping and fallback faces included) and be a closed,
/// even band of the outline's width.
/// </summary>
public class TextOutlineTests
{
    static readonly Lazy<TextFonts> Fonts = new(() => TextFonts.Load(FontLocator.Find()));

    public static TheoryData<string> Lines => new()
    {
        "AVATAR Wave, To Yo",          // kerned pairs
        "Level 1480: 12,345 pts!",
        "قيّمنا بخمس نجوم",             // joined, right to left
        "ให้คะแนนเรา 5 ดาว",            // marks placed by the shaper
        "結構です イマイチ",             // a fallback face
        "Ваш отзыв 5 ★",
    };

    static bool Drawable(string text) => Fonts.Value.Missing(text).Count == 0;

    [SkippableTheory]
    [MemberData(nameof(Lines))]
    public void Every_ring_is_its_glyph_grown_by_the_outline_width(string text)
    {
        Skip.IfNot(Drawable(text), "no font of this machine draws every character");
        foreach (int size in new[] { 19, 40, 58 })
        {
            var font = Fonts.Value.Get(true, size);
            var shaper = Fonts.Value.Shaper(true);
            var visual = shaper.Visual(text);
            var ring = new System.Text.StringBuilder();
            Assert.True(shaper.Outline(visual, size, 230, ring));
            var outline = ring.ToString();

            var fills = font.GetGlyphs(visual, XnaVector2.Zero);
            var rings = font.GetGlyphs(outline, XnaVector2.Zero);
            Assert.Equal(fills.Count, rings.Count);
            int r = ShapedFace.OutlineRadius(size);
            for (int i = 0; i < fills.Count; i++)
            {
                var f = fills[i].Bounds;
                var g = rings[i].Bounds;
                if (f.Width == 0 || f.Height == 0) continue;
                Assert.True(g.X == f.X - r && g.Y == f.Y - r && g.Width == f.Width + 2 * r && g.Height == f.Height + 2 * r,
                    $"size {size}, glyph {i} of '{text}': fill {f}, ring {g}, outline {r} px");
            }
        }
    }

    [SkippableTheory]
    [InlineData("o", 40)]
    [InlineData("i", 19)]      // thin strokes
    [InlineData("W", 58)]
    [InlineData("ب", 40)]      // a shaped glyph
    [InlineData("ด", 26)]
    [InlineData("構", 40)]
    public void A_ring_closes_evenly_around_its_glyph(string text, int size)
    {
        Skip.IfNot(Drawable(text), "no font of this machine draws every character");
        var shaper = Fonts.Value.Shaper(true);
        var visual = shaper.Visual(text);
        int cp = char.ConvertToUtf32(visual, 0);
        var face = shaper.chain.First(f => f.Draws(cp));
        var source = face.glyphs;
        var fill = Rasterize(source, source.GetGlyphId(cp).Value, size);
        var ring = Rasterize(source, source.GetGlyphId(face.OutlineCodepointOf(cp, -1, 255)).Value, size);
        int r = ShapedFace.OutlineRadius(size);
        Assert.Equal((fill.w + 2 * r, fill.h + 2 * r), (ring.w, ring.h));

        // Distance from each ring pixel to the fill's nearest inked pixel, the fill placed inside the ring.
        for (int y = 0; y < ring.h; y++)
            for (int x = 0; x < ring.w; x++)
            {
                double near = double.MaxValue, nearSolid = double.MaxValue;
                for (int fy = 0; fy < fill.h; fy++)
                    for (int fx = 0; fx < fill.w; fx++)
                    {
                        byte v = fill.pixels[fy * fill.w + fx];
                        if (v == 0) continue;
                        double d = Math.Sqrt(Math.Pow(fx + r - x, 2) + Math.Pow(fy + r - y, 2));
                        near = Math.Min(near, d);
                        if (v >= 192) nearSolid = Math.Min(nearSolid, d);
                    }
                byte value = ring.pixels[y * ring.w + x];
                bool underFill = near < 0.5;
                // No gap: around the fill, solid out to a pixel short of the outline's width.
                if (!underFill && nearSolid <= r - 1) Assert.True(value >= 200, $"'{text}' at {size} px: gap at {x},{y} ({value}), {nearSolid:0.0} px from the fill");
                // No halo: nothing beyond the outline's width.
                if (near > r + 1.5) Assert.True(value == 0, $"'{text}' at {size} px: ink at {x},{y} ({value}), {near:0.0} px from the fill");
            }
    }

    static (byte[] pixels, int w, int h) Rasterize(IFontSource source, int glyph, int size)
    {
        source.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0;
        var pixels = new byte[w * h];
        source.RasterizeGlyphBitmap(glyph, size, pixels, 0, w, h, w);
        return (pixels, w, h);
    }
}
