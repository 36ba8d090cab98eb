/*
 * Paints full-page backdrops in code, one for each play mood and one for the home page, and hands
 * them to the art book as drawing callbacks. A callback first scales the canvas so that painting
 * works in a fixed 540×960 space, then lays down sky and light, blurred discs, hills, sparkles and
 * a dark edge, back to front. One seeded random source passes through the layers of a picture, so
 * an added, removed or reordered draw changes what later layers get. Nothing mutable is shared
 * between pictures, which matters because the atlas builder draws them on several threads.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Portrait backgrounds: a deep gradient, soft aurora bands, out-of-focus lights, sparkles
/// and gentle hills, each mood in its own colours. Kept calm so the board stands out.
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// Seed decides where the random shapes fall, so changing its text rearranges the picture even
    /// when the colours stay. Top, Middle and Bottom are the sky's stops, and Bottom also tints the
    /// hills.
    /// </summary>
    sealed record Mood(string Seed, SKColor Top, SKColor Middle, SKColor Bottom, SKColor Glow, SKColor Bokeh, SKColor Hills);

    /// <summary>
    /// The order counts: entry i is registered under the name of Pictures.PlayBackgrounds[i], which
    /// therefore needs at least as many entries as this table.
    /// </summary>
    static readonly Mood[] Moods =
    {
        new("twilight", ArtKit.Hex(0x1E0B46), ArtKit.Hex(0x51237F), ArtKit.Hex(0xC1578A), ArtKit.Hex(0xFF8FD0), ArtKit.Hex(0xFFC4F0), ArtKit.Hex(0x2A0E4A)),
        new("ocean", ArtKit.Hex(0x061C45), ArtKit.Hex(0x0F4C84), ArtKit.Hex(0x2BA6C2), ArtKit.Hex(0x6FF2FF), ArtKit.Hex(0xBDF6FF), ArtKit.Hex(0x072A4A)),
        new("sunset", ArtKit.Hex(0x2B1240), ArtKit.Hex(0x9A3567), ArtKit.Hex(0xF39A52), ArtKit.Hex(0xFFD27A), ArtKit.Hex(0xFFE6B0), ArtKit.Hex(0x3A1230)),
        new("forest", ArtKit.Hex(0x041C1E), ArtKit.Hex(0x0B4C45), ArtKit.Hex(0x3DAE7C), ArtKit.Hex(0x9BFFB8), ArtKit.Hex(0xD8FFD0), ArtKit.Hex(0x062420)),
    };

    static readonly Mood HomeMood = new("home", ArtKit.Hex(0x12073A), ArtKit.Hex(0x3B1787), ArtKit.Hex(0x9A42C8), ArtKit.Hex(0xFFD6FF), ArtKit.Hex(0xF4D8FF), ArtKit.Hex(0x1C0A48));

    public static void Register(ArtBook book)
    {
        for (int i = 0; i < Moods.Length; i++)
        {
            // A local of the loop body, so each callback keeps its own mood when it runs later.
            var mood = Moods[i];
            book.Add(Pictures.PlayBackgrounds[i].name, (c, w, h) => Scaled(c, w, h, k => Play(k, mood)));
        }
        book.Add(Pictures.HomeBackground.name, (c, w, h) => Scaled(c, w, h, Home));
    }

    /// <summary>
    /// The page size the helpers lay things out in, whatever size the sprite has.
    /// </summary>
    const float W = 540, H = 960;

    static void Scaled(SKCanvas c, int w, int h, Action<SKCanvas> draw)
    {
        c.Save();
        // Both axes scale on their own: 1080×1920 gives 2 and 2, while a sprite that isn't 9:16
        // comes out stretched, not cropped.
        c.Scale(w / W, h / H);
        draw(c);
        c.Restore();
    }

    static void Play(SKCanvas c, Mood m)
    {
        var rnd = ArtKit.Seeded(m.Seed);
        ArtKit.SoftLayer(c, W, H, 4, k =>
        {
            Sky(k, m);
            Glows(k, m, rnd, 3);
            Aurora(k, m, rnd);
        });
        Bokeh(c, m, rnd, 34);
        Hills(c, m, rnd);
        Sparkles(c, m, rnd, 40);
        Vignette(c);
    }

    static void Home(SKCanvas c)
    {
        var m = HomeMood;
        var rnd = ArtKit.Seeded(m.Seed);
        ArtKit.SoftLayer(c, W, H, 4, k => HomeSky(k, m, rnd));
        Bokeh(c, m, rnd, 40);
        // Jewels drifting at different depths; the far ones out of focus.
        for (int i = 0; i < 11; i++)
        {
            // Eleven jewels over seven colours: 0 to 3 come twice, 4 to 6 once.
            int colour = i % 7;
            float x = 30 + (float)rnd.NextDouble() * 480, y = 420 + (float)rnd.NextDouble() * 500;
            float scale = 0.25f + (float)rnd.NextDouble() * 0.4f;
            // Scale runs from 0.25 to 0.65, and below 0.42 a jewel counts as far away: blurred
            // here and fainter in the layer paint. The two thresholds must stay equal.
            float blur = scale < 0.42f ? 3.5f : 0;
            float angle = ((float)rnd.NextDouble() - 0.5f) * 50;
            using var layer = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(scale < 0.42f ? 120 : 220)) };
            if (blur > 0) layer.ImageFilter = SKImageFilter.CreateBlur(blur, blur);
            // Half the side of the layer's square, with room for rotation and three blur widths.
            // Scale 0.4 gives 38.4 + 10.5 = 48.9; too small a value would clip the jewel or its
            // blur.
            float reach = 64 * scale * 1.5f + 3 * blur;
            // The bounds are in page units, so this comes before the transforms. Restore then
            // blends the finished jewel once with the layer's alpha and blur, and undoes the
            // transforms too.
            c.SaveLayer(new SKRect(x - reach, y - reach, x + reach, y + reach), layer);
            c.Translate(x, y);
            c.RotateDegrees(angle);
            c.Scale(scale);
            // Puts the point (64, 61) of the jewel's own drawing on (x, y), so it turns and
            // shrinks about that point.
            c.Translate(-64, -61);
            GemPainter.Paint(c, JewelArt.CutFor(colour), GemPalette.ByColour[colour], false, blur == 0);
            c.Restore();
        }
        Hills(c, m, rnd);
        Sparkles(c, m, rnd, 60);
        Vignette(c);
    }

    static void HomeSky(SKCanvas c, Mood m, Random rnd)
    {
        Sky(c, m);
        // Light pouring down from above the title.
        using (var rays = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) })
        {
            for (int i = 0; i < 9; i++)
            {
                // Angles go from 20° to 160° in steps of 17.5°; y grows downwards, so i = 4 gives
                // 90°, straight down.
                float a = (-70 + i * 17.5f) * MathF.PI / 180 + MathF.PI / 2;
                float spread = 0.06f;
                using var ray = new SKPath();
                ray.MoveTo(270, 250);
                ray.LineTo(270 + MathF.Cos(a - spread) * 1100, 250 + MathF.Sin(a - spread) * 1100);
                ray.LineTo(270 + MathF.Cos(a + spread) * 1100, 250 + MathF.Sin(a + spread) * 1100);
                ray.Close();
                rays.Shader = ArtKit.Radial(270, 250, 800, new SKColor(255, 230, 255, 60), new SKColor(255, 230, 255, 0));
                c.DrawPath(ray, rays);
                rays.Shader.Dispose();
            }
        }
        ArtKit.Glow(c, 270, 260, 330, ArtKit.Alpha(m.Glow, 0.55f));
        Glows(c, m, rnd, 2);
        Aurora(c, m, rnd);
    }

    static void Sky(SKCanvas c, Mood m)
    {
        using var sky = new SKPaint { Shader = ArtKit.Linear(0, 0, 0, H, new[] { m.Top, m.Middle, m.Bottom }, new[] { 0f, 0.55f, 1f }) };
        c.DrawRect(0, 0, W, H, sky);
    }

    static void Glows(SKCanvas c, Mood m, Random rnd, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * W, y = 120 + (float)rnd.NextDouble() * 600;
            ArtKit.Glow(c, x, y, 200 + (float)rnd.NextDouble() * 160, ArtKit.Alpha(m.Glow, 0.22f));
        }
    }

    static void Aurora(SKCanvas c, Mood m, Random rnd)
    {
        using var band = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22) };
        for (int i = 0; i < 3; i++)
        {
            float y = 140 + i * 190 + (float)rnd.NextDouble() * 60;
            float amp = 40 + (float)rnd.NextDouble() * 50;
            using var path = new SKPath();
            // The band starts and ends 40 units beyond the page, which keeps its blurred ends out
            // of sight; the second curve returns 50 to 70 units lower to give it thickness.
            path.MoveTo(-40, y);
            path.CubicTo(160, y - amp, 360, y + amp, 580, y - amp * 0.4f);
            path.LineTo(580, y + 50);
            path.CubicTo(360, y + amp + 60, 160, y - amp + 70, -40, y + 60);
            path.Close();
            band.Shader = ArtKit.Linear(0, 0, W, 0, ArtKit.Alpha(m.Glow, 0), ArtKit.Alpha(m.Glow, 0.2f), ArtKit.Alpha(m.Bokeh, 0.12f), ArtKit.Alpha(m.Glow, 0));
            c.DrawPath(path, band);
            band.Shader.Dispose();
        }
    }

    static void Bokeh(SKCanvas c, Mood m, Random rnd, int count)
    {
        using var disc = new SKPaint { IsAntialias = true };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * W, y = (float)rnd.NextDouble() * H;
            // Squaring favours small discs: a draw of 0.5 gives radius 17, though the range
            // reaches 50.
            float r = 6 + (float)Math.Pow(rnd.NextDouble(), 2) * 44;
            float a = 0.06f + (float)rnd.NextDouble() * 0.16f;
            var col = rnd.NextDouble() < 0.5 ? m.Bokeh : m.Glow;
            float blur = (float)rnd.NextDouble() * 5 + (r > 30 ? 4 : 0.5f);
            disc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            // The edge is stronger than the centre, as in an out-of-focus light: a = 0.2 gives
            // 0.14 inside and 0.26 at the rim.
            disc.Shader = ArtKit.Radial(x, y, r, ArtKit.Alpha(col, a * 0.7f), ArtKit.Alpha(col, a * 1.3f));
            c.DrawCircle(x, y, r, disc);
            disc.Shader.Dispose();
            disc.MaskFilter.Dispose();
            // The random draw happens only for radii above 14, so moving that limit also shifts
            // every later shape.
            if (r > 14 && rnd.NextDouble() < 0.6)
            {
                ring.Color = ArtKit.Alpha(col, a * 1.4f);
                c.DrawCircle(x, y, r, ring);
            }
        }
    }

    static void Hills(SKCanvas c, Mood m, Random rnd)
    {
        for (int layer = 0; layer < 2; layer++)
        {
            float baseY = 835 + layer * 55;
            // Rolling crests through a few random heights, joined smoothly.
            var pts = new List<SKPoint>();
            // The first point is always added, so pts[0] exists; random points stop at 600, left
            // of the closing point at 620, so x keeps rising.
            for (float x = -60; x <= W + 60; x += 150 + (float)rnd.NextDouble() * 110)
                pts.Add(new SKPoint(x, baseY - (float)rnd.NextDouble() * (layer == 0 ? 70 : 45)));
            pts.Add(new SKPoint(W + 80, baseY - 20));
            using var hill = new SKPath();
            hill.MoveTo(-60, H);
            hill.LineTo(pts[0]);
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                float mx = (a.X + b.X) / 2;
                // Both control points sit at the middle x, each at its own end's height, so the
                // curve is level at every point and neighbouring pieces join without a kink.
                hill.CubicTo(mx, a.Y, mx, b.Y, b.X, b.Y);
            }
            hill.LineTo(W + 80, H);
            hill.Close();
            var col = ArtKit.Mix(m.Hills, m.Bottom, layer == 0 ? 0.4f : 0.12f);
            using var paint = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, baseY - 80, 0, H, ArtKit.Alpha(col, layer == 0 ? 0.7f : 0.92f), ArtKit.Alpha(m.Hills, 0.97f)) };
            c.DrawPath(hill, paint);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = ArtKit.Alpha(m.Glow, layer == 0 ? 0.3f : 0.2f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
            // This strokes the whole outline, but its upright sides lie beyond the page, leaving
            // the crest as the visible line.
            c.DrawPath(hill, rim);
        }
    }

    static void Sparkles(SKCanvas c, Mood m, Random rnd, int count)
    {
        using var dot = new SKPaint { IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            // Sparkles stay above y = 816, yet may land on the hill crests, being drawn after
            // them.
            float x = (float)rnd.NextDouble() * W, y = (float)rnd.NextDouble() * H * 0.85f;
            if (rnd.NextDouble() < 0.25)
                ArtKit.Twinkle(c, x, y, 4 + (float)rnd.NextDouble() * 7, m.Bokeh, 0.55f + (float)rnd.NextDouble() * 0.4f);
            else
            {
                dot.Color = ArtKit.Alpha(SKColors.White, 0.3f + (float)rnd.NextDouble() * 0.5f);
                c.DrawCircle(x, y, 0.8f + (float)rnd.NextDouble() * 1.2f, dot);
            }
        }
    }

    static void Vignette(SKCanvas c)
    {
        c.Save();
        // Stretches a 540×540 square over the page, turning the round gradient into an ellipse
        // centred at (270, 480). It is clear out to about 253 units sideways, so mainly the
        // corners darken.
        c.Scale(1, H / W);
        using var v = new SKPaint { Shader = ArtKit.Radial(W / 2, W / 2, W * 0.78f, new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 10, 120) }, new[] { 0f, 0.6f, 1f }) };
        c.DrawRect(0, 0, W, W, v);
        c.Restore();
    }
}
