/*
 * Draws the pictures for short-lived effects and files them in an ArtBook by picture name.
 * Register pairs each name with a painter that takes a canvas and the wanted width and height; the
 * painter maps a fixed design grid onto that size and hands over to one drawing method. Those
 * methods work only in grid units, so their coordinates must stay in step with the grid size given
 * in Register. Where a shape is irregular, its numbers come from a generator seeded by a fixed
 * name, and the order of the draws decides the shape.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Pieces for the short-lived effects: glows and sparkles (white, so a tint colours them),
/// explosion ring and burst, rainbow crash, lightning bolt, fire-arrow streak, debris.
/// </summary>
internal static class EffectArt
{
    public static void Register(ArtBook book)
    {
        book.Add(Pictures.FxGlow.name, (c, w, h) => ArtKit.Design(c, w, h, 128, k => ArtKit.Glow(k, 64, 64, 64, SKColors.White)));
        book.Add(Pictures.FxSparkle.name, (c, w, h) => ArtKit.Design(c, w, h, 64, k => ArtKit.Twinkle(k, 32, 32, 30, SKColors.White)));
        book.Add(Pictures.FxRing.name, (c, w, h) => ArtKit.Design(c, w, h, 256, Ring));
        book.Add(Pictures.FxBoom.name, (c, w, h) => ArtKit.Design(c, w, h, 256, Boom));
        book.Add(Pictures.FxRainbow.name, (c, w, h) => ArtKit.Design(c, w, h, 256, Rainbow));
        // Oblong pictures scale each axis by itself: the bolt's 512 by 96 grid at 256 by 48 gives
        // 0.5 both ways. The float divisors matter, since 256 / 512 in integers would be 0 and
        // flatten the drawing.
        book.Add(Pictures.FxBolt.name, (c, w, h) => { c.Save(); c.Scale(w / 512f, h / 96f); Bolt(c); c.Restore(); });
        book.Add(Pictures.FxArrow.name, (c, w, h) => { c.Save(); c.Scale(w / 96f, h / 384f); Streak(c); c.Restore(); });
        book.Add(Pictures.FxIceShard.name, (c, w, h) => ArtKit.Design(c, w, h, 48, IceShard));
        book.Add(Pictures.FxChainLink.name, (c, w, h) => ArtKit.Design(c, w, h, 48, ChainLink));
        book.Add(Pictures.FxSpecial.name, (c, w, h) => ArtKit.Design(c, w, h, 128, Special));
        book.Add(Pictures.FxRedGlass.name, (c, w, h) => { c.Save(); c.Scale(w / 270f, h / 480f); RedGlass(c); c.Restore(); });
    }

    static void Ring(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The two clear stops hold the middle empty out to 0.6, radius 77. The band peaks at 0.86,
        // about radius 110, and is clear again at 128, so the circle's own edge does not show.
        glow.Shader = ArtKit.Radial(128, 128, 128,
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0) },
            new[] { 0f, 0.6f, 0.8f, 0.86f, 0.9f, 1f });
        c.DrawCircle(128, 128, 128, glow);
    }

    static void Boom(SKCanvas c)
    {
        // One generator serves both the star and the sparks. The star takes 28 numbers first, so
        // changing its point count also moves every spark.
        var rnd = ArtKit.Seeded("boom");
        using (var rays = new SKPaint { IsAntialias = true })
        {
            rays.Shader = ArtKit.Radial(128, 128, 128, new SKColor(255, 250, 210, 255), new SKColor(255, 190, 60, 200), new SKColor(255, 110, 20, 0));
            using var star = new SKPath();
            int n = 14;
            for (int i = 0; i < n * 2; i++)
            {
                // The 28 points lie π/14 apart, about 12.9 degrees, and the 0.1 turns the star
                // slightly off the axes.
                float a = i * MathF.PI / n + 0.1f;
                // Even points are tips at radius 100 to 126, odd ones are notches at 46 to 56. The
                // tips thus stay inside the grid's half width of 128.
                float r = i % 2 == 0 ? 100 + (float)rnd.NextDouble() * 26 : 46 + (float)rnd.NextDouble() * 10;
                var p = new SKPoint(128 + MathF.Cos(a) * r, 128 + MathF.Sin(a) * r);
                if (i == 0) star.MoveTo(p); else star.LineTo(p);
            }
            star.Close();
            c.DrawPath(star, rays);
        }
        using (var ball = new SKPaint { IsAntialias = true })
        {
            // Drawn over the star, the ball reaches radius 84 and so covers the notches. Its last
            // stop is clear, which lets the tips seem to grow out of it without a rim.
            ball.Shader = ArtKit.Radial(128, 128, 84,
                new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 240, 150, 255), new SKColor(255, 150, 40, 230), new SKColor(230, 60, 20, 0) },
                new[] { 0f, 0.3f, 0.65f, 1f });
            c.DrawCircle(128, 128, 84, ball);
        }
        for (int i = 0; i < 10; i++)
        {
            // A spark's centre lies 70 to 110 from the middle and its radius is 8 to 16, so the
            // farthest reach is 126, still within the grid.
            float a = (float)(rnd.NextDouble() * Math.PI * 2), d = 70 + (float)rnd.NextDouble() * 40;
            ArtKit.Glow(c, 128 + MathF.Cos(a) * d, 128 + MathF.Sin(a) * d, 8 + (float)rnd.NextDouble() * 8, new SKColor(255, 220, 120, 230));
        }
    }

    static void Rainbow(SKCanvas c)
    {
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            // Hues 0 and 360 are the same red, so the sweep closes without a seam. With no
            // positions given the stops are spread evenly, which puts each hue at its own angle in
            // degrees.
            var hues = new[] { 0f, 60, 120, 180, 240, 300, 360 };
            ring.Shader = SKShader.CreateSweepGradient(new SKPoint(128, 128), hues.Select(hh => ArtKit.Hsv(hh, 0.8f, 1f, 230)).ToArray(), null);
            // The stroke covers radius 83 to 109, which leaves 19 units to the grid's edge for the
            // blur to fade out in.
            c.DrawCircle(128, 128, 96, ring);
        }
        ArtKit.Glow(c, 128, 128, 90, new SKColor(255, 255, 255, 230));
        var rnd = ArtKit.Seeded("rainbow");
        for (int i = 0; i < 16; i++)
        {
            float a = (float)(rnd.NextDouble() * Math.PI * 2), d = 60 + (float)rnd.NextDouble() * 60;
            // 57.3 turns radians into degrees, so a sparkle takes the hue the ring has at that
            // angle: a quarter turn, 1.571, gives hue 90.
            ArtKit.Twinkle(c, 128 + MathF.Cos(a) * d, 128 + MathF.Sin(a) * d, 5 + (float)rnd.NextDouble() * 9, ArtKit.Hsv(a * 57.3f, 0.6f, 1f));
        }
    }

    static void Bolt(SKCanvas c)
    {
        var rnd = ArtKit.Seeded("bolt");
        // The three paths draw from one generator in turn: 17 numbers for the main bolt, then 5
        // for each branch. A new segment count here reshapes both branches too.
        using var main = Jagged(rnd, new SKPoint(4, 48), new SKPoint(508, 48), 18, 22);
        using var branch1 = Jagged(rnd, new SKPoint(150, 50), new SKPoint(260, 88), 6, 10);
        using var branch2 = Jagged(rnd, new SKPoint(320, 46), new SKPoint(420, 8), 6, 10);
        // Each path gets its halo, middle and core before the next path starts, widest first so
        // the narrow bright strokes stay on top. Branches use 0.55 of the widths, for example 9.9
        // instead of 18 for the halo.
        foreach (var (path, scale) in new[] { (main, 1f), (branch1, 0.55f), (branch2, 0.55f) })
        {
            using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18 * scale, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = new SKColor(90, 170, 255, 130), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
            using var mid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 * scale, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = new SKColor(160, 220, 255, 230), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
            using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.8f * scale, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            c.DrawPath(path, outer);
            c.DrawPath(path, mid);
            c.DrawPath(path, core);
        }
    }

    /// <summary>
    /// Builds a zigzag from a to b by pushing evenly spaced points sideways off the straight line.
    /// The two ends must differ, because the length is a divisor, and the caller disposes the
    /// returned path.
    /// </summary>
    static SKPath Jagged(Random rnd, SKPoint a, SKPoint b, int segments, float amplitude)
    {
        var path = new SKPath();
        path.MoveTo(a);
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // The direction turned by 90 degrees and cut to length 1, so an offset along it is
        // measured in grid units.
        float nx = -dy / len, ny = dx / len;
        for (int i = 1; i < segments; i++)
        {
            float t = i / (float)segments;
            // The random part lies between -1 and 1, and the sine shrinks it towards the ends so
            // the path leaves and arrives close to the line. With 6 segments and amplitude 10,
            // point 1 moves at most 5 and point 3 at most 10.
            float off = ((float)rnd.NextDouble() * 2 - 1) * amplitude * MathF.Sin(t * MathF.PI);
            path.LineTo(a.X + dx * t + nx * off, a.Y + dy * t + ny * off);
        }
        path.LineTo(b);
        return path;
    }

    static void Streak(SKCanvas c)
    {
        using (var tail = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            // The colour runs out at y 384, just past the tail's end at 380, so the narrow blunt
            // tip is nearly invisible.
            tail.Shader = ArtKit.Linear(0, 40, 0, 384, new SKColor(140, 210, 255, 230), new SKColor(80, 140, 255, 120), new SKColor(80, 120, 255, 0));
            using var p = new SKPath();
            p.MoveTo(48, 20);
            p.CubicTo(80, 40, 66, 200, 50, 380);
            p.LineTo(46, 380);
            // Mirrors the first curve about x 48 with its control points in reverse order: 66 and
            // 80 become 30 and 16. Change both curves together to keep the streak even.
            p.CubicTo(30, 200, 16, 40, 48, 20);
            p.Close();
            c.DrawPath(p, tail);
        }
        using (var core = new SKPaint { IsAntialias = true })
        {
            core.Shader = ArtKit.Linear(0, 24, 0, 300, SKColors.White, new SKColor(220, 240, 255, 200), new SKColor(200, 230, 255, 0));
            using var p = new SKPath();
            p.MoveTo(48, 22);
            p.CubicTo(62, 40, 56, 160, 49, 300);
            p.LineTo(47, 300);
            p.CubicTo(40, 160, 34, 40, 48, 22);
            p.Close();
            c.DrawPath(p, core);
        }
        // The glows come last because they hide the point where both tapered shapes begin, near y
        // 20.
        ArtKit.Glow(c, 48, 40, 40, new SKColor(170, 220, 255, 255));
        ArtKit.Glow(c, 48, 36, 16, SKColors.White);
        ArtKit.Twinkle(c, 48, 34, 22, new SKColor(190, 230, 255));
    }

    static void IceShard(SKCanvas c)
    {
        var pts = new[] { new SKPoint(22, 3), new SKPoint(40, 16), new SKPoint(34, 44), new SKPoint(12, 38), new SKPoint(6, 16) };
        using var shard = ArtKit.Polygon(pts);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(6, 3, 40, 44, new SKColor(250, 255, 255, 240), new SKColor(160, 220, 250, 210), new SKColor(90, 160, 220, 220)) })
            c.DrawPath(shard, fill);
        // The facet borrows three outline corners and adds one inner point, so it follows the
        // outline when those corners move.
        using (var facet = ArtKit.Fill(new SKColor(255, 255, 255, 120)))
        using (var f = ArtKit.Polygon(new[] { pts[0], pts[1], new SKPoint(24, 22), pts[4] }))
            c.DrawPath(f, facet);
        using (var edge = ArtKit.Stroke(new SKColor(255, 255, 255, 220), 1.2f)) c.DrawPath(shard, edge);
    }

    static void ChainLink(SKCanvas c)
    {
        c.Save();
        // Turns about the middle of both grid and link. The steel gradient is set in the turned
        // space, so its light side tilts with the link.
        c.RotateDegrees(-35, 24, 24);
        var rect = new SKRect(6, 14, 42, 34);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = ArtKit.Hex(0x2A3142) })
            c.DrawRoundRect(rect, 10, 10, edge);
        // The dark stroke below is 8 wide and this one 5.5, which leaves a dark border of 1.25 on
        // either side.
        using (var steel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5.5f, Shader = ArtKit.Linear(0, 12, 0, 36, ArtKit.Hex(0xF2F6FF), ArtKit.Hex(0xA7B3C8), ArtKit.Hex(0x5C677E)) })
            c.DrawRoundRect(rect, 10, 10, steel);
        c.Restore();
    }

    static void Special(SKCanvas c)
    {
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
        {
            // Five even stops fall at 0, 90, 180, 270 and 360 degrees: two bright arcs with clear
            // gaps between. The first and last are equal, so no seam shows.
            ring.Shader = SKShader.CreateSweepGradient(new SKPoint(64, 64),
                new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0) }, null);
            c.DrawCircle(64, 64, 56, ring);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            ArtKit.Twinkle(c, 64 + MathF.Cos(a) * 56, 64 + MathF.Sin(a) * 56, i % 2 == 0 ? 8 : 5, SKColors.White);
        }
    }

    static void RedGlass(SKCanvas c)
    {
        c.Save();
        // Stretches a 270 unit square to the full 480 height, which turns the round gradient into
        // an ellipse that fits the tall picture.
        c.Scale(1, 480f / 270f);
        using var p = new SKPaint { IsAntialias = true };
        // The centre stays clear out to radius 91. The middle of each side lies at 135 / 165, or
        // 0.82, where alpha is near 98, and the corners lie beyond the radius, so the red gathers
        // there.
        p.Shader = ArtKit.Radial(135, 135, 165,
            new[] { new SKColor(255, 30, 40, 0), new SKColor(255, 30, 40, 0), new SKColor(230, 20, 40, 110), new SKColor(190, 0, 20, 175) },
            new[] { 0f, 0.55f, 0.85f, 1f });
        c.DrawRect(0, 0, 270, 270, p);
        c.Restore();
    }
}
