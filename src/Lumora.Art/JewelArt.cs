/*
 * Draws the jewels, their bomb and lightning forms and a few special pictures, and registers them
 * with an ArtBook as named drawing callbacks. Register passes ArtKit.Design the canvas, the wanted
 * size and a design grid, and the Draw methods place their shapes in that grid's units. CutFor
 * turns a colour number into a cut, and GemPainter paints it with the palette entry of the same
 * number, so both must keep one numbering. Bombs and lightning jewels paint the same stone smaller
 * and layer light or an arrow over it. Later calls cover earlier ones, so the order inside a
 * method is part of the picture.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The jewels and their powers. Each colour has its own cut so players can tell them apart
/// by shape alone: heart ruby, emerald-cut emerald, pear sapphire, hexagonal topaz, trillion
/// amethyst, oval amber and the classic side-view diamond.
/// </summary>
internal static class JewelArt
{
    /// <summary>
    /// Side of the square design space for the large pictures; the hard-coded coordinates below
    /// assume 128, so changing this number alone would not rescale them.
    /// </summary>
    const float Grid = 128;
    /// <summary>
    /// Centred across the grid but 3 units above its middle. LogoArt.Gem repeats 64 and 61 by hand
    /// to centre its stones, so a change here has to be made there too.
    /// </summary>
    static readonly SKPoint Centre = new(64, 61);

    /// <summary>
    /// Colours 0 to 6 give four pictures apiece, 28 in all, and four single pictures follow. The
    /// name tables are read by index here, so Jewels and JewelBombs need at least 7 entries and
    /// JewelArrows 14.
    /// </summary>
    public static void Register(ArtBook book)
    {
        for (int colour = 0; colour < 7; colour++)
        {
            // The lambdas below capture this copy. A for loop has one shared variable, so
            // capturing colour itself would leave callbacks run after the loop with the value 7.
            int c = colour;
            book.Add(Pictures.Jewels[c].name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, k => DrawJewel(k, c)));
            book.Add(Pictures.JewelBombs[c].name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, k => DrawBomb(k, c)));
            // Arrows are stored in pairs, horizontal at 2c and vertical at 2c + 1: colour 3 uses
            // entries 6 and 7. The flag passed to DrawLightning has to match that order.
            book.Add(Pictures.JewelArrows[2 * c].name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, k => DrawLightning(k, c, false)));
            book.Add(Pictures.JewelArrows[2 * c + 1].name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, k => DrawLightning(k, c, true)));
        }
        book.Add(Pictures.ColourBomb.name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, DrawColourBomb));
        book.Add(Pictures.StarJewel.name, (canvas, w, h) => ArtKit.Design(canvas, w, h, Grid, DrawStarJewel));
        // The two small pictures are laid out on a 64 grid, so their methods use coordinates half
        // the size of the others.
        book.Add(Pictures.StarMini.name, (canvas, w, h) => ArtKit.Design(canvas, w, h, 64, DrawStarMini));
        book.Add(Pictures.JewelClock.name, (canvas, w, h) => ArtKit.Design(canvas, w, h, 64, DrawClock));
    }

    /// <summary>The cut of a jewel colour on the 128 px grid.</summary>
    public static GemCut CutFor(int colour)
    {
        // A new cut is built on each call, which is why the cases can set Highlight on the result
        // without touching an earlier one.
        switch (colour)
        {
            case 0:
            {
                var heart = new SKPath();
                // Starts at the bottom tip, climbs the left lobe to the notch at (64, 28) and
                // comes down the right. The right half mirrors the left by x to 128 - x (6 and
                // 122, 37 and 91), so move points in pairs to keep the heart even.
                heart.MoveTo(64, 117);
                heart.CubicTo(40, 96, 6, 74, 6, 43);
                heart.CubicTo(6, 22, 20, 9, 37, 9);
                heart.CubicTo(50, 9, 60, 17, 64, 28);
                heart.CubicTo(68, 17, 78, 9, 91, 9);
                heart.CubicTo(108, 9, 122, 22, 122, 43);
                heart.CubicTo(122, 74, 88, 96, 64, 117);
                heart.Close();
                var cut = GemCut.Brilliant(heart, new SKPoint(64, 58), 8, 0.5f, 0.78f);
                cut.Highlight = new SKPoint(40, 34);
                return cut;
            }
            case 1:
            {
                // A 76 by 110 rectangle around (64, 61) with 19 units cut off both ways at each
                // corner, which makes the short edges run at 45 degrees.
                var oct = new[]
                {
                    new SKPoint(45, 6), new SKPoint(83, 6), new SKPoint(102, 25), new SKPoint(102, 97),
                    new SKPoint(83, 116), new SKPoint(45, 116), new SKPoint(26, 97), new SKPoint(26, 25),
                };
                var c = new SKPoint(64, 61);
                return GemCut.Step(oct, c, ArtKit.RoundedPolygon(oct, 3), new[] { 1f, 0.8f, 0.62f, 0.46f }, new[] { 0.86f, 0.62f, 0.38f });
            }
            case 2:
            {
                var pear = new SKPath();
                pear.MoveTo(64, 4);
                pear.CubicTo(74, 22, 108, 40, 108, 72);
                // The arc's circle is centred on (64, 72) with radius 44, so angle 0 is exactly
                // the point the curve above ended on, (108, 72). Half a turn through the bottom
                // ends at (20, 72), where the mirrored curve takes over.
                pear.ArcTo(new SKRect(20, 28, 108, 116), 0, 180, false);
                pear.CubicTo(20, 40, 54, 22, 64, 4);
                pear.Close();
                var cut = GemCut.Brilliant(pear, new SKPoint(64, 70), 8, 0.48f, 0.76f);
                cut.Highlight = new SKPoint(50, 56);
                return cut;
            }
            case 3:
            {
                // A regular hexagon of radius 58 about Centre, rounded to whole units: the flat
                // sides are 58 long and the slanted ones about 57.8.
                var hex = new[]
                {
                    new SKPoint(35, 11), new SKPoint(93, 11), new SKPoint(122, 61),
                    new SKPoint(93, 111), new SKPoint(35, 111), new SKPoint(6, 61),
                };
                return GemCut.SplitRing(hex, Centre, ArtKit.RoundedPolygon(hex, 6));
            }
            case 4:
            {
                var tri = new[] { new SKPoint(64, 4), new SKPoint(124, 110), new SKPoint(4, 110) };
                var c = new SKPoint(64, 72);
                // Adds a point between neighbouring corners, pushed outwards from the middle of
                // the side. The right side's middle is (94, 57) and its extra point (98, 54); the
                // base moves from y 110 to 116. The facets are still given the plain triangle, and
                // this list serves the outline.
                var bulged = new[]
                {
                    tri[0], new SKPoint(98, 54), tri[1], new SKPoint(64, 116), tri[2], new SKPoint(30, 54),
                };
                // Radii run parallel to the points above: 11 for a real corner, 40 for a bulge, so
                // the sides read as curves. Reordering one list means reordering the other.
                var outline = ArtKit.RoundedPolygon(bulged, new[] { 11f, 40f, 11f, 40f, 11f, 40f });
                var cut = GemCut.SplitRing(tri, c, outline, 0.66f, 0.4f, 1.16f);
                cut.Highlight = new SKPoint(54, 48);
                return cut;
            }
            case 5:
            {
                // Spans x 6 to 122 and y 19 to 103, the same width as the heart and the hexagon.
                var oval = new SKPath();
                oval.AddOval(new SKRect(Centre.X - 58, Centre.Y - 42, Centre.X + 58, Centre.Y + 42));
                return GemCut.Brilliant(oval, Centre, 8, 0.52f, 0.8f);
            }
            // Colour 6 lands here, and so does any number outside 0 to 5, so a wrong colour gives
            // a diamond shape instead of an error from this method.
            default:
                return GemCut.SideDiamond();
        }
    }

    /// <summary>
    /// The number picks both shape and palette, so it must be a valid index into
    /// GemPalette.ByColour even though CutFor accepts anything.
    /// </summary>
    internal static void DrawJewel(SKCanvas c, int colour) => GemPainter.Paint(c, CutFor(colour), GemPalette.ByColour[colour]);

    internal static void DrawBomb(SKCanvas c, int colour)
    {
        var pal = GemPalette.ByColour[colour];
        // Glow ring behind the stone; the scene's pulse clip scales it.
        using (var halo = new SKPaint { IsAntialias = true })
        {
            // Five colours pair with five stops. The light peaks at 0.76 of the radius, about 49
            // units out, and is back to nothing at 64, which is the side edge of the grid, so the
            // glow is not cut off there.
            halo.Shader = ArtKit.Radial(64, 62, 64,
                new[] { ArtKit.Alpha(pal.Glow, 0), ArtKit.Alpha(pal.Glow, 0.35f), ArtKit.Alpha(pal.Glow, 0.95f), ArtKit.Alpha(pal.Light, 0.7f), ArtKit.Alpha(pal.Glow, 0) },
                new[] { 0f, 0.5f, 0.76f, 0.84f, 1f });
            c.DrawCircle(64, 62, 64, halo);
        }
        // Radius 53 falls on the halo's bright 0.84 stop (64 × 0.84 is about 54), so the blurred
        // white line sharpens that band.
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 210), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f) })
            c.DrawCircle(64, 62, 53, ring);
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees keeps the eight sparkles off the straight up, down,
            // left and right directions; their sizes alternate between 6 and 4.
            float a = (i * 45 + 22.5f) * MathF.PI / 180;
            ArtKit.Twinkle(c, 64 + 53 * MathF.Cos(a), 62 + 53 * MathF.Sin(a), i % 2 == 0 ? 6 : 4, pal.Light, 0.9f);
        }

        // Shrinking the stone leaves the ring in view: the oval's half width of 58 becomes about
        // 45, inside the ring's 53. It must come after the halo and ring and before the spark.
        ArtKit.ScaledAbout(c, Centre.X, Centre.Y, 0.78f, () => GemPainter.Paint(c, CutFor(colour), pal, true, false));

        // The fuse spark burning inside.
        ArtKit.Glow(c, Centre.X, Centre.Y, 26, ArtKit.Alpha(pal.Glow, 0.95f));
        // The smaller, nearly white glow goes over the wide coloured one, so the spark looks
        // hottest in the middle.
        ArtKit.Glow(c, Centre.X, Centre.Y, 14, new SKColor(255, 250, 220, 255));
        using (var ray = ArtKit.Fill(new SKColor(255, 255, 240, 240)))
        {
            for (int i = 0; i < 8; i++)
            {
                // The 0.2 radian turn, about 11 degrees, tilts the burst off the grid axes. Even
                // rays are longer and wider than odd ones.
                float a = i * MathF.PI / 4 + 0.2f;
                float len = i % 2 == 0 ? 24 : 15;
                float wdt = i % 2 == 0 ? 3.2f : 2.4f;
                float dx = MathF.Cos(a), dy = MathF.Sin(a);
                using var p = new SKPath();
                // Builds a thin kite: a tip len units out, two shoulders at right angles to the
                // ray, and a tail 3 units behind the centre. For i = 0 the tip is near (87.5,
                // 65.8).
                p.MoveTo(Centre.X + dx * len, Centre.Y + dy * len);
                p.LineTo(Centre.X - dy * wdt, Centre.Y + dx * wdt);
                p.LineTo(Centre.X - dx * 3, Centre.Y - dy * 3);
                p.LineTo(Centre.X + dy * wdt, Centre.Y - dx * wdt);
                p.Close();
                c.DrawPath(p, ray);
            }
        }
        // Radius 4.5 covers the shoulders (3.2 at most) and tails (3) of the rays, hiding where
        // the eight kites overlap.
        using (var core = ArtKit.Fill(SKColors.White)) c.DrawCircle(Centre.X, Centre.Y, 4.5f, core);
    }

    /// <summary>
    /// Paints the stone first and then the arrow, which is drawn horizontally in either case and
    /// turned as a whole when vertical is set.
    /// </summary>
    internal static void DrawLightning(SKCanvas c, int colour, bool vertical)
    {
        var pal = GemPalette.ByColour[colour];
        ArtKit.ScaledAbout(c, Centre.X, Centre.Y, 0.92f, () => GemPainter.Paint(c, CutFor(colour), pal, true, false));
        // The turn begins after the stone is painted, so a vertical arrow still sits on an upright
        // stone. The matching Restore at the end stops the turn from leaking to the caller.
        c.Save();
        // Turning about Centre moves the arrow tips from x 3 and 125 to y 0 and 122. The gradient
        // turns too, so the white side of a vertical arrow faces right.
        if (vertical) c.RotateDegrees(90, Centre.X, Centre.Y);
        float y = Centre.Y;

        using (var glow = new SKPaint { IsAntialias = true, Color = ArtKit.Alpha(pal.Glow, 0.9f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawRoundRect(new SKRect(8, y - 15, 120, y + 15), 14, 14, glow);

        using (var stripe = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 3.2f))
        {
            // The stripes run from x 30 to 98 to stay between the arrow heads, which begin at 27
            // and 101.
            c.DrawLine(30, y - 16, 98, y - 16, stripe);
            c.DrawLine(30, y + 16, 98, y + 16, stripe);
        }

        using var arrow = new SKPath();
        // A double-headed arrow traced clockwise from the left tip: heads 24 long and 17 to either
        // side, shaft 6.5 to either side.
        arrow.MoveTo(3, y);
        arrow.LineTo(27, y - 17);
        arrow.LineTo(27, y - 6.5f);
        arrow.LineTo(101, y - 6.5f);
        arrow.LineTo(101, y - 17);
        arrow.LineTo(125, y);
        arrow.LineTo(101, y + 17);
        arrow.LineTo(101, y + 6.5f);
        arrow.LineTo(27, y + 6.5f);
        arrow.LineTo(27, y + 17);
        arrow.Close();
        // Stroke and fill together swell the shape by 2.5. The lighter pass below swells it by
        // 0.75, so a dark rim of 1.75 stays visible; the two passes cannot be swapped.
        using (var round = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 5, Color = ArtKit.Mix(pal.Dark, SKColors.Black, 0.2f) })
            c.DrawPath(arrow, round);
        using (var fill = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 1.5f })
        {
            fill.Shader = ArtKit.Linear(0, y - 17, 0, y + 17, SKColors.White, ArtKit.Mix(pal.Light, SKColors.White, 0.5f), pal.Light);
            c.DrawPath(arrow, fill);
        }
        // Chevrons along the shaft say which way the power travels.
        using (var chevron = ArtKit.Stroke(ArtKit.Alpha(pal.Mid, 0.9f), 2.6f))
        {
            foreach (float x in new[] { 44f, 54f })
            {
                // The tip is at x and the arms open towards the middle, so this pair points left.
                // The next pair mirrors it by 128 - x: tips at 44 and 84, then 54 and 74.
                c.DrawLine(x + 4, y - 4, x, y, chevron);
                c.DrawLine(x, y, x + 4, y + 4, chevron);
                c.DrawLine(128 - x - 4, y - 4, 128 - x, y, chevron);
                c.DrawLine(128 - x, y, 128 - x - 4, y + 4, chevron);
            }
        }
        c.Restore();
    }

    internal static void DrawColourBomb(SKCanvas c)
    {
        float cx = 64, cy = 62, r = 52;
        // This circle serves both as the caster of the shadow and as the clip for the layers
        // painted inside.
        using var orb = new SKPath();
        orb.AddCircle(cx, cy, r);
        ArtKit.Glow(c, cx, cy, 64, new SKColor(255, 255, 255, 120));
        ArtKit.SoftShadow(c, orb, 0, 5, 4, new SKColor(0, 0, 0, 110));

        c.Save();
        // The clip cuts off what strays outside the ball, such as the outer half of the blurred
        // bounce stroke. The shadow must come before it, or it would be trimmed away.
        c.ClipPath(orb, SKClipOperation.Intersect, true);
        // The list starts and ends on the same hue, 0 and 360, so the sweep closes without a seam.
        // With no positions given, the nine colours are spread evenly, 45 degrees apart.
        var hues = new[] { 0f, 35, 58, 120, 185, 225, 275, 320, 360 };
        using (var sweep = new SKPaint { IsAntialias = true })
        {
            sweep.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy), hues.Select(hh => ArtKit.Hsv(hh, 0.85f, 1f)).ToArray(), null);
            c.DrawCircle(cx, cy, r, sweep);
        }
        // Swirled bands: thin arcs of the same rainbow turned a little, for a marbled look.
        using (var swirl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round })
        {
            for (int i = 0; i < 6; i++)
            {
                swirl.Color = ArtKit.Hsv(i * 60 + 30, 0.7f, 1f, 150);
                using var arc = new SKPath();
                float start = i * 60;
                // Arcs start 60 degrees apart but run for 70, so neighbours overlap by 10 and
                // leave no gap; the last one, from 300 to 370, reaches past the start of the
                // first.
                arc.AddArc(new SKRect(cx - 34, cy - 34, cx + 34, cy + 34), start, 70);
                c.DrawPath(arc, swirl);
            }
        }
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // Centred up and to the left of the ball's middle, so the highlight sits there and the
            // dark violet gathers at the lower right.
            shade.Shader = ArtKit.Radial(cx - 14, cy - 16, r * 1.25f,
                new[] { new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 60), new SKColor(20, 0, 60, 0), new SKColor(20, 0, 60, 170) },
                new[] { 0f, 0.3f, 0.62f, 1f });
            c.DrawCircle(cx, cy, r, shade);
        }
        using (var bounce = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
        {
            bounce.Shader = ArtKit.Linear(cx - r, cy - r, cx + r, cy + r, new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(200, 255, 255, 200));
            c.DrawCircle(cx, cy, r, bounce);
        }
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            gloss.Shader = ArtKit.Linear(cx, cy - r, cx, cy - 6, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0));
            c.DrawOval(new SKRect(cx - 32, cy - r + 4, cx + 28, cy - 10), gloss);
        }
        c.Restore();
        // Drawn after Restore so the line keeps its full width and covers the clipped edge of the
        // ball.
        using (var rim = ArtKit.Stroke(new SKColor(60, 20, 90, 200), 2.2f)) c.DrawCircle(cx, cy, r, rim);
        // The fixed seed gives the same sparkles on every drawing. Each pass takes three numbers
        // (angle, distance, size), so an extra call would shift the sparkles that follow.
        var rnd = new Random(7);
        for (int i = 0; i < 7; i++)
        {
            // Distance runs from 10 up to 44, which keeps the sparkle centres inside the ball's
            // radius of 52.
            float a = (float)(rnd.NextDouble() * Math.PI * 2), d = (float)(10 + rnd.NextDouble() * 34);
            ArtKit.Twinkle(c, cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), 3 + (float)rnd.NextDouble() * 4, SKColors.White, 0.9f);
        }
        ArtKit.Twinkle(c, cx - 26, cy - 30, 11, SKColors.White);
    }

    internal static void DrawStarJewel(SKCanvas c)
    {
        ArtKit.Glow(c, 64, 64, 64, ArtKit.Hex(0xFFD84A, 170));
        GemPainter.Paint(c, GemCut.Star(new SKPoint(64, 66), 60, 29, 7), GemPalette.Gold);
    }

    static void DrawStarMini(SKCanvas c)
    {
        ArtKit.Glow(c, 32, 32, 32, ArtKit.Hex(0xFFE070, 200));
        // The star is described in 128-grid units and halved about the origin, so its centre (64,
        // 66) lands at (32, 33) on this small grid.
        ArtKit.ScaledAbout(c, 0, 0, 0.5f, () => GemPainter.Paint(c, GemCut.Star(new SKPoint(64, 66), 54, 26, 7), GemPalette.Gold, false, false));
        ArtKit.Twinkle(c, 22, 20, 6, SKColors.White);
    }

    static void DrawClock(SKCanvas c)
    {
        // The centre sits 3 units below the grid's middle to leave room for the crown above the
        // rim, whose top is at y 10.
        float cx = 32, cy = 35, r = 22;
        ArtKit.Glow(c, cx, cy, 32, ArtKit.Hex(0x9FE8FF, 170));
        using (var shadow = new SKPath()) { shadow.AddCircle(cx, cy, r + 3); ArtKit.SoftShadow(c, shadow, 0, 2.5f, 2, new SKColor(0, 0, 0, 120)); }
        // Stopwatch crown and side button.
        using (var metal = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 4, 0, 14, ArtKit.Hex(0xFFF0A0), ArtKit.Hex(0xC07800)) })
        {
            // Crown and button are painted before the rim, which then covers their lower ends so
            // they seem to come out from behind it.
            c.DrawRoundRect(new SKRect(27, 5, 37, 11), 2.5f, 2.5f, metal);
            c.DrawRect(new SKRect(30, 10, 34, 14), metal);
            c.Save();
            // The button is described at twelve o'clock and swung 45 degrees clockwise about the
            // dial, which puts it at the upper right.
            c.RotateDegrees(45, cx, cy);
            c.DrawRoundRect(new SKRect(cx - 3, cy - r - 7, cx + 3, cy - r + 1), 2, 2, metal);
            c.Restore();
        }
        using (var rim = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(cx - r, cy - r, cx + r, cy + r, ArtKit.Hex(0x8FD8FF), ArtKit.Hex(0x1E6FD9), ArtKit.Hex(0x0B2F7A)) })
            c.DrawCircle(cx, cy, r + 3, rim);
        using (var face = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(cx - 5, cy - 6, r * 1.4f, SKColors.White, ArtKit.Hex(0xE4F2FF), ArtKit.Hex(0xA9C8E8)) })
            c.DrawCircle(cx, cy, r - 1, face);
        using (var tick = ArtKit.Stroke(ArtKit.Hex(0x28446E), 1.6f))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                // Quarter marks (i = 0, 3, 6, 9) start at radius 15 and the rest at 17. They end
                // together at 19.5, inside the face's radius of 21.
                float inner = i % 3 == 0 ? r - 7 : r - 5;
                c.DrawLine(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * (r - 2.5f), cy + MathF.Sin(a) * (r - 2.5f), tick);
            }
        }
        using (var hand = ArtKit.Stroke(ArtKit.Hex(0x1B2A4A), 3f)) c.DrawLine(cx, cy, cx - 7, cy - 8, hand);
        using (var hand = ArtKit.Stroke(ArtKit.Hex(0x1B2A4A), 2.2f)) c.DrawLine(cx, cy, cx + 10, cy - 11, hand);
        // The pin goes over both hands to hide where they meet.
        using (var pin = ArtKit.Fill(ArtKit.Hex(0xE8263F))) c.DrawCircle(cx, cy, 2.6f, pin);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, cy - r, 0, cy, new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(new SKRect(cx - 15, cy - r + 1, cx + 13, cy - 4), gloss);
        ArtKit.Twinkle(c, cx - 14, cy - 14, 5, SKColors.White);
    }
}
