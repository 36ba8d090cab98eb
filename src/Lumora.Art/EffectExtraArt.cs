/*
 * Draws the score digits and a further set of effect pictures, and files them in an ArtBook by
 * picture name. Register gives each picture a painter that maps a fixed design grid onto the
 * wanted size and calls one drawing method. A digit is a single centre line from DigitPath, which
 * Digit strokes several times at shrinking widths to build shadow, outline, rim and gold. The
 * other methods layer gradients and glows, and mostly use white or grey. Methods that move, scale
 * or clip the canvas restore it before they return.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The play scene's extra effect pieces (star, smoke, rays, flare, beam, falling padlock)
/// and the floating-score digits: chunky rounded strokes, gold with a dark outline, drawn
/// from our own paths so they look the same on every machine, fonts or not.
/// </summary>
internal static class EffectExtraArt
{
    public static void Register(ArtBook book)
    {
        for (int d = 0; d < 10; d++)
        {
            // The painter needs its own copy. A for loop has one shared variable, so a painter run
            // after the loop would see 10, for which DigitPath returns an empty path.
            int digit = d;
            book.Add(Pictures.Digits[d].name, (c, w, h) => { c.Save(); c.Scale(w / 64f, h / 80f); Digit(c, digit); c.Restore(); });
        }
        book.Add(Pictures.FxStar.name, (c, w, h) => ArtKit.Design(c, w, h, 64, Star));
        book.Add(Pictures.FxSmoke.name, (c, w, h) => ArtKit.Design(c, w, h, 128, Smoke));
        book.Add(Pictures.FxRays.name, (c, w, h) => ArtKit.Design(c, w, h, 256, Rays));
        book.Add(Pictures.FxFlare.name, (c, w, h) => { c.Save(); c.Scale(w / 256f, h / 64f); Flare(c); c.Restore(); });
        book.Add(Pictures.FxBeam.name, (c, w, h) => { c.Save(); c.Scale(w / 64f, h / 512f); Beam(c); c.Restore(); });
        book.Add(Pictures.FxPadlock.name, (c, w, h) => ArtKit.Design(c, w, h, 64, Padlock));
    }

    // ---- digits ---------------------------------------------------------------------------

    /// <summary>The centre line of a digit on a 64 × 80 grid; it is drawn as a thick round stroke.</summary>
    static SKPath DigitPath(int d)
    {
        // The caller owns the returned path and disposes it. Centre lines keep to about 14 to 52
        // across and 13 to 67 down, so the 19 wide outline, 9.5 to each side, still fits the 64 by
        // 80 grid. Keep that margin when changing a shape.
        var p = new SKPath();
        switch (d)
        {
            case 0:
                // The 17 radius is half the width of 34, so top and bottom are full arches, joined
                // by straight sides 10 long.
                p.AddRoundRect(new SKRect(15, 13, 49, 67), 17, 22);
                break;
            case 1:
                p.MoveTo(22, 23); p.LineTo(35, 13); p.LineTo(35, 67);
                break;
            case 2:
                p.MoveTo(16, 26);
                p.CubicTo(17, 9, 49, 8, 48, 27);
                p.CubicTo(47, 41, 27, 50, 16, 67);
                p.LineTo(50, 67);
                break;
            case 3:
                p.MoveTo(16, 20);
                p.CubicTo(26, 8, 50, 11, 47, 27);
                p.CubicTo(46, 35, 38, 39, 30, 39);
                p.CubicTo(42, 39, 50, 45, 49, 54);
                p.CubicTo(48, 70, 24, 72, 15, 61);
                break;
            case 4:
                // One unbroken stroke: up the stem, down the slope to the left, then right along
                // the bar, which crosses the stem at x 40.
                p.MoveTo(40, 67); p.LineTo(40, 13); p.LineTo(14, 52); p.LineTo(52, 52);
                break;
            case 5:
                p.MoveTo(48, 13); p.LineTo(21, 13); p.LineTo(18, 37);
                p.CubicTo(28, 30, 50, 32, 49, 50);
                p.CubicTo(48, 70, 24, 72, 15, 62);
                break;
            case 6:
                p.MoveTo(46, 16);
                p.CubicTo(30, 7, 15, 22, 15, 46);
                p.CubicTo(15, 62, 24, 67, 32, 67);
                p.CubicTo(42, 67, 49, 61, 49, 52);
                p.CubicTo(49, 42, 42, 37, 32, 37);
                // Ends at the left side, next to where the first curve ended at 15, 46, and so
                // closes the bowl.
                p.CubicTo(24, 37, 17, 41, 15, 48);
                break;
            case 7:
                p.MoveTo(14, 13); p.LineTo(50, 13); p.LineTo(28, 67);
                break;
            case 8:
                // The two ovals touch at y 39, and the upper one is narrower, 28 against 34.
                p.AddOval(new SKRect(18, 13, 46, 39));
                p.AddOval(new SKRect(15, 39, 49, 67));
                break;
            case 9:
                // A nine is a six turned half round about the grid's centre, so x, y becomes 64 -
                // x, 80 - y and the start 46, 16 lands on 18, 64. The empty path made above is
                // released first, as the variable is about to be replaced. Any change to the six
                // changes the nine.
                p.Dispose();
                p = DigitPath(6);
                p.Transform(SKMatrix.CreateRotationDegrees(180, 32, 40));
                break;
        }
        return p;
    }

    static void Digit(SKCanvas c, int d)
    {
        using var path = DigitPath(d);
        // Makes a new paint on each call, which the caller disposes. Round caps and joins give the
        // thin centre line its chunky ends and corners.
        SKPaint StrokePaint(float width) => new()
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using (var shadow = StrokePaint(20))
        {
            shadow.Color = new SKColor(20, 6, 0, 150);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.Save(); c.Translate(0, 3); c.DrawPath(path, shadow); c.Restore();
        }
        // Strokes go from wide to narrow, and each leaves half the difference showing: 2 units of
        // outline around the rim, then 1.75 of rim around the gold. Another order would bury the
        // narrower ones.
        using (var outline = StrokePaint(19)) { outline.Color = ArtKit.Hex(0x4A1E00); c.DrawPath(path, outline); }
        using (var rim = StrokePaint(15)) { rim.Color = ArtKit.Hex(0xA34E00); c.DrawPath(path, rim); }
        using (var gold = StrokePaint(11.5f))
        {
            // The gradient is fixed to the grid and not to the digit, so digits set side by side
            // change colour at the same heights.
            gold.Shader = ArtKit.Linear(0, 10, 0, 70,
                new[] { ArtKit.Hex(0xFFFBD6), ArtKit.Hex(0xFFE26A), ArtKit.Hex(0xFFB81C), ArtKit.Hex(0xE07A00) },
                new[] { 0f, 0.35f, 0.62f, 1f });
            c.DrawPath(path, gold);
        }
        // A glint along the upper strokes.
        c.Save();
        // The clip is set before the shift below, so it stays at y 34 while the glint moves up and
        // left. The restore afterwards drops both.
        c.ClipRect(new SKRect(0, 0, 64, 34));
        using (var glint = StrokePaint(3.2f))
        {
            glint.Color = new SKColor(255, 255, 255, 170);
            c.Translate(-1.2f, -2f);
            c.DrawPath(path, glint);
        }
        c.Restore();
    }

    // ---- bursts ---------------------------------------------------------------------------

    static void Star(SKCanvas c)
    {
        ArtKit.Glow(c, 32, 33, 31, new SKColor(255, 255, 255, 150));
        using var star = ArtKit.RoundedPolygon(ArtKit.StarPoints(32, 34, 25, 11, 5), 2.5f);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(20, 10, 44, 58, SKColors.White, new SKColor(235, 235, 235), new SKColor(200, 200, 200)) })
            c.DrawPath(star, fill);
        // Facets: each arm lighter on one side, so a tinted star still reads as cut.
        using var facet = ArtKit.Fill(new SKColor(255, 255, 255, 120));
        // Must use the same numbers as the outline above, or the facets would no longer line up
        // with the arms.
        var pts = ArtKit.StarPoints(32, 34, 25, 11, 5);
        for (int i = 0; i < 10; i += 2)
        {
            // Joins the centre, an even point and the odd point before it, which lights five of
            // the ten slices. Adding 9 instead of taking 1 away keeps the index in range: point 0
            // pairs with 9, point 2 with 1.
            using var f = ArtKit.Polygon(new[] { new SKPoint(32, 34), pts[i], pts[(i + 9) % 10] });
            c.DrawPath(f, facet);
        }
        ArtKit.Glow(c, 32, 33, 9, SKColors.White);
    }

    static void Smoke(SKCanvas c)
    {
        ArtKit.SoftLayer(c, 128, 128, 2, k =>
        {
            var rnd = ArtKit.Seeded("smoke");
            for (int i = 0; i < 7; i++)
            {
                // Puffs sit a seventh of a turn apart, 0.9 radians, and shift by less than 0.4, so
                // they stay in order around the ring. Offset and radius add up to at most 26 + 36
                // = 62, inside the half width of 64.
                float a = i * MathF.PI * 2 / 7 + (float)rnd.NextDouble() * 0.4f;
                float d = 16 + (float)rnd.NextDouble() * 10;
                float r = 26 + (float)rnd.NextDouble() * 10;
                using var puff = new SKPaint { IsAntialias = true };
                // The gradient shares the circle's centre and radius and ends clear, so
                // overlapping puffs blend without visible rims.
                puff.Shader = ArtKit.Radial(64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, r,
                    new[] { new SKColor(255, 255, 255, 150), new SKColor(235, 235, 240, 110), new SKColor(200, 200, 210, 0) },
                    new[] { 0f, 0.6f, 1f });
                k.DrawCircle(64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, r, puff);
            }
            // Lies a little up and left of the middle, which makes the cloud look lit from there.
            using var core = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(60, 58, 34, new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)) };
            k.DrawCircle(60, 58, 34, core);
        });
    }

    static void Rays(SKCanvas c)
    {
        ArtKit.SoftLayer(c, 256, 256, 2, k =>
        {
            const int n = 14;
            using var ray = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
            // One gradient centred on the hub serves all the rays, since they start there. It ends
            // at 126, just past the long rays' 124, so their tips fade out.
            ray.Shader = ArtKit.Radial(128, 128, 126,
                new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0) },
                new[] { 0f, 0.45f, 1f });
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2 / n;
                // Wide long rays alternate with thin short ones, so the count must be even, or two
                // long rays would meet where the circle closes. At length 124 a half angle of 0.11
                // gives about 13.6 units to each side.
                float half = (i % 2 == 0 ? 0.11f : 0.06f);
                float len = i % 2 == 0 ? 124 : 96;
                using var p = new SKPath();
                p.MoveTo(128, 128);
                p.LineTo(128 + MathF.Cos(a - half) * len, 128 + MathF.Sin(a - half) * len);
                p.LineTo(128 + MathF.Cos(a + half) * len, 128 + MathF.Sin(a + half) * len);
                p.Close();
                k.DrawPath(p, ray);
            }
        });
        // Covers the hub, where the wedges come together in a point.
        ArtKit.Glow(c, 128, 128, 60, new SKColor(255, 255, 255, 200));
    }

    static void Flare(SKCanvas c)
    {
        c.Save();
        c.Scale(1, 0.16f);
        // Under the 0.16 vertical scale, y 200 lands on 32, the middle of the grid, and the round
        // glow becomes 256 wide but only about 41 high.
        ArtKit.Glow(c, 128, 200, 128, new SKColor(255, 255, 255, 220));
        c.Restore();
        // The colour is clear at x 12.8 and 243.2, just inside the bar's ends at 8 and 248, so
        // those ends do not show.
        using var core = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 256, 0, new[] { new SKColor(255, 255, 255, 0), SKColors.White, new SKColor(255, 255, 255, 0) }, new[] { 0.05f, 0.5f, 0.95f }) };
        c.DrawRoundRect(new SKRect(8, 30, 248, 34), 2, 2, core);
        ArtKit.Glow(c, 128, 32, 26, SKColors.White);
    }

    static void Beam(SKCanvas c)
    {
        // The fade below multiplies whatever is already drawn. The separate layer confines it to
        // the beam and keeps it off the canvas underneath.
        c.SaveLayer(null);
        using (var across = new SKPaint { IsAntialias = true })
        {
            across.Shader = ArtKit.Linear(0, 0, 64, 0,
                new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 235), SKColors.White, new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) },
                new[] { 0f, 0.25f, 0.42f, 0.5f, 0.58f, 0.75f, 1f });
            c.DrawRect(0, 0, 64, 512, across);
        }
        // DstIn keeps the beam's colour and multiplies it by this paint's alpha, so the black
        // itself never shows. The ends fade over 0.18 of 512, about 92 units: at y 46 the beam is
        // at half strength.
        using (var along = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            along.Shader = ArtKit.Linear(0, 0, 0, 512,
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 255), new SKColor(0, 0, 0, 255), new SKColor(0, 0, 0, 0) },
                new[] { 0f, 0.18f, 0.82f, 1f });
            c.DrawRect(0, 0, 64, 512, along);
        }
        c.Restore();
    }

    // The lock overlay's padlock, smaller and sprung open.
    static void Padlock(SKCanvas c)
    {
        c.Save();
        // Moving before scaling puts the lock's origin exactly at 32, 36. The other way round it
        // would be shrunk too and land near 23, 26.
        c.Translate(32, 36);
        c.Scale(0.72f);
        LockArt.Padlock(c, 0, 0, open: true);
        c.Restore();
    }
}
