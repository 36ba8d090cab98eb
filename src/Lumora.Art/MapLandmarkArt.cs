/*
 * Draws 21 roadside landmarks from simple shapes and registers them under the names in
 * Pictures.MapLandmarks. Register wraps each drawer so that a shared contact shadow is painted
 * first and the landmark over it, on a 128 grid. Most drawers build paths with Circle, Poly and
 * Rect and hand them to Draw, which shades, outlines and disposes them; small details are painted
 * directly. Parts are painted from back to front, and most landmarks stand at about y 116 to meet
 * the shadow.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Three landmarks a world, standing beside the road: each on a 128 × 128 grid with its foot
/// near the bottom (the picture's pivot) and a soft contact shadow.
/// </summary>
internal static class MapLandmarkArt
{
    /// <summary>
    /// The position here decides which picture name a drawer gets, three per world: the cactus,
    /// first of the third row, is entry 6. Reordering needs the same change in
    /// Pictures.MapLandmarks, which must have an entry for each drawer.
    /// </summary>
    static readonly Action<SKCanvas>[] Drawers =
    {
        Tree, Bush, Cottage,            // meadow
        Palm, Shell, Lighthouse,        // coast
        Cactus, Pyramid, Rock,          // dunes
        Pine, Snowman, IceCrystal,      // frost
        Volcano, DeadTree, LavaCrystal, // ember
        CandyCane, Lollipop, Mushroom,  // candy
        Planet, Crystal, Rocket,        // starlight
    };

    public static void Register(ArtBook book)
    {
        for (int i = 0; i < Drawers.Length; i++)
        {
            // Declared inside the loop, so each callback keeps its own drawer. Capturing i and
            // reading the table later would index past its end.
            var draw = Drawers[i];
            book.Add(Pictures.MapLandmarks[i].name, (c, w, h) => ArtKit.Design(c, w, h, 128, k => { Shadow(k); draw(k); }));
        }
    }

    static void Shadow(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        // A flat oval centred on (64, 114), the same for each landmark, so a foot far from there
        // would seem to float.
        c.DrawOval(new SKRect(30, 106, 98, 122), p);
    }

    /// <summary>
    /// Makes a paint that fades from light at y0 to dark at y1. Both are positions on the grid, not
    /// offsets within the shape, so moving a shape means moving them as well. The caller disposes
    /// the paint.
    /// </summary>
    static SKPaint Shade(SKColor light, SKColor dark, float y0, float y1)
    {
        var p = ArtKit.Fill(light);
        p.Shader = ArtKit.Linear(0, y0, 0, y1, light, dark);
        return p;
    }

    static void Edge(SKCanvas c, SKPath path, SKColor colour)
    {
        // The line is centred on the outline, so 1.25 units of it fall outside the shape.
        using var e = ArtKit.Stroke(colour, 2.5f);
        c.DrawPath(path, e);
    }

    static SKPath Circle(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }
    static SKPath Poly(params float[] xy)
    {
        // Takes x and y in turn. A leftover odd value is dropped by the integer division: five
        // numbers give two points.
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return ArtKit.Polygon(pts);
    }
    /// <summary>
    /// Takes width and height, not right and bottom: Rect(56, 70, 16, 46, 5) ends at (72, 116).
    /// </summary>
    static SKPath Rect(float x, float y, float w, float h, float r) => ArtKit.RoundRect(x, y, w, h, r);

    /// <summary>
    /// Fills the path with the vertical fade and outlines it in a darkened form of the dark colour.
    /// It also takes ownership: the path is disposed on return, so callers can pass a fresh one
    /// inline but must not use it again afterwards.
    /// </summary>
    static void Draw(SKCanvas c, SKPath path, SKColor light, SKColor dark, float y0, float y1)
    {
        using (path)
        using (var p = Shade(light, dark, y0, y1))
        {
            c.DrawPath(path, p);
            Edge(c, path, ArtKit.Mix(dark, SKColors.Black, 0.4f));
        }
    }

    // ---- meadow -------------------------------------------------------------------------
    static void Tree(SKCanvas c)
    {
        // The trunk goes first so the crown covers its top end.
        Draw(c, Rect(56, 70, 16, 46, 5), ArtKit.Hex(0xA8713F), ArtKit.Hex(0x6A4020), 70, 116);
        using var crown = new SKPath();
        // Three circles in one path share a single fade, so the crown is shaded as one mass; the
        // outline still follows each full circle and suggests clumps of leaves.
        crown.AddCircle(64, 46, 30); crown.AddCircle(42, 62, 20); crown.AddCircle(86, 62, 20);
        Draw(c, crown, ArtKit.Hex(0x8EE06A), ArtKit.Hex(0x2F8A3A), 16, 84);
        using var apple = ArtKit.Fill(ArtKit.Hex(0xE8334F));
        c.DrawCircle(52, 44, 4, apple); c.DrawCircle(76, 58, 4, apple); c.DrawCircle(64, 30, 4, apple);
    }
    static void Bush(SKCanvas c)
    {
        using var bush = new SKPath();
        bush.AddCircle(48, 94, 20); bush.AddCircle(80, 94, 20); bush.AddCircle(64, 80, 22);
        Draw(c, bush, ArtKit.Hex(0x7ED35A), ArtKit.Hex(0x2E7A32), 58, 114);
        var colours = new[] { ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xFFD23F), ArtKit.Hex(0xFF7FB0) };
        for (int i = 0; i < 7; i++)
        {
            using var f = ArtKit.Fill(colours[i % 3]);
            // Colour and height both follow i % 3, so flowers of one colour share a row: white at
            // y 78, yellow at 87, pink at 96, stepping 8 units right each time.
            c.DrawCircle(40 + i * 8, 78 + (i % 3) * 9, 4, f);
        }
    }
    static void Cottage(SKCanvas c)
    {
        Draw(c, Rect(32, 62, 64, 52, 4), ArtKit.Hex(0xFFF1D0), ArtKit.Hex(0xD8B88A), 62, 114);
        // The roof's lower edge at 66 overlaps the wall top at 62, so no gap shows between them.
        Draw(c, Poly(24, 66, 64, 26, 104, 66), ArtKit.Hex(0xF06A4A), ArtKit.Hex(0xA02E24), 26, 66);
        Draw(c, Rect(56, 84, 16, 30, 3), ArtKit.Hex(0x9A6434), ArtKit.Hex(0x5A3414), 84, 114);
        Draw(c, Rect(38, 74, 14, 14, 2), ArtKit.Hex(0x9FE6FF), ArtKit.Hex(0x4AA6D8), 74, 88);
        Draw(c, Rect(78, 74, 14, 14, 2), ArtKit.Hex(0x9FE6FF), ArtKit.Hex(0x4AA6D8), 74, 88);
    }

    // ---- coast --------------------------------------------------------------------------
    static void Palm(SKCanvas c)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(60, 116); trunk.QuadTo(54, 70, 70, 34); trunk.LineTo(78, 36); trunk.QuadTo(64, 72, 72, 116); trunk.Close();
        Draw(c, trunk, ArtKit.Hex(0xC8945A), ArtKit.Hex(0x7A5028), 34, 116);
        for (int i = 0; i < 5; i++)
        {
            using var leaf = new SKPath();
            // Leaves fan out at -150, -110, -70, -30 and 10 degrees; y grows downwards, so
            // negative angles point up.
            float a = -150 + i * 40;
            // The added 18 lets the tips droop. The first leaf ends near (39, 37) and the last
            // near (113, 57).
            float ex = 74 + 40 * MathF.Cos(a * MathF.PI / 180), ey = 34 + 30 * MathF.Sin(a * MathF.PI / 180) + 18;
            // Out and back use different control heights, ey - 22 and ey - 8, and that 14-unit
            // difference gives the leaf its width.
            leaf.MoveTo(74, 34); leaf.QuadTo((74 + ex) / 2, ey - 22, ex, ey); leaf.QuadTo((74 + ex) / 2, ey - 8, 74, 34);
            Draw(c, leaf, ArtKit.Hex(0x6EDC6A), ArtKit.Hex(0x1E8A3A), 14, 70);
        }
        // Painted after the leaves so the nuts cover the spot where they meet.
        using var nut = ArtKit.Fill(ArtKit.Hex(0x7A4A20));
        c.DrawCircle(70, 40, 5, nut); c.DrawCircle(80, 42, 5, nut);
    }
    static void Shell(SKCanvas c)
    {
        using var shell = new SKPath();
        // Rises from the point at the bottom, goes over the top half of a circle around (64, 80)
        // and closes back to the point. The arc starts at (28, 80), so a short line joins it to
        // the side.
        shell.MoveTo(64, 116); shell.LineTo(28, 84); shell.ArcTo(new SKRect(28, 44, 100, 116), 180, 180, false); shell.Close();
        Draw(c, shell, ArtKit.Hex(0xFFD8E4), ArtKit.Hex(0xF08AA8), 44, 116);
        using var rib = ArtKit.Stroke(ArtKit.Hex(0xD06088), 2.5f);
        // The ribs fan out from the foot. Their tops lie at y 74, 66, 58, 66 and 74, highest in
        // the middle, to follow the dome.
        for (int i = 0; i < 5; i++) c.DrawLine(64, 114, 34 + i * 15, 58 + MathF.Abs(i - 2) * 8, rib);
    }
    static void Lighthouse(SKCanvas c)
    {
        Draw(c, Poly(46, 116, 54, 38, 74, 38, 82, 116), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xC8D4E0), 38, 116);
        using var stripe = ArtKit.Fill(ArtKit.Hex(0xE8334F));
        c.DrawRect(50, 60, 28, 12, stripe); c.DrawRect(48, 90, 32, 12, stripe);
        Draw(c, Rect(50, 22, 28, 18, 3), ArtKit.Hex(0xFFF1A0), ArtKit.Hex(0xFFC21A), 22, 40);
        // The light is spread over the lamp room before the roof is painted, so the roof stays
        // clear of it.
        ArtKit.Glow(c, 64, 30, 26, ArtKit.Hex(0xFFF1A0), 0.8f);
        Draw(c, Poly(46, 24, 64, 8, 82, 24), ArtKit.Hex(0xE8334F), ArtKit.Hex(0x8E1030), 8, 24);
    }

    // ---- dunes --------------------------------------------------------------------------
    static void Cactus(SKCanvas c)
    {
        Draw(c, Rect(54, 30, 20, 86, 10), ArtKit.Hex(0x6ECB5A), ArtKit.Hex(0x2A7A34), 30, 116);
        Draw(c, Rect(32, 56, 14, 34, 7), ArtKit.Hex(0x6ECB5A), ArtKit.Hex(0x2A7A34), 56, 90);
        // Overlaps the upright arm and the trunk, joining the two; the right arm's lower piece
        // does the same.
        Draw(c, Rect(32, 82, 26, 12, 6), ArtKit.Hex(0x6ECB5A), ArtKit.Hex(0x2A7A34), 82, 94);
        Draw(c, Rect(82, 46, 14, 30, 7), ArtKit.Hex(0x6ECB5A), ArtKit.Hex(0x2A7A34), 46, 76);
        Draw(c, Rect(70, 70, 26, 12, 6), ArtKit.Hex(0x6ECB5A), ArtKit.Hex(0x2A7A34), 70, 82);
        using var flower = ArtKit.Fill(ArtKit.Hex(0xFF6FA0));
        c.DrawCircle(64, 30, 6, flower);
    }
    static void Pyramid(SKCanvas c)
    {
        Draw(c, Poly(14, 116, 64, 24, 114, 116), ArtKit.Hex(0xF6D28A), ArtKit.Hex(0xC08A3A), 24, 116);
        // The darker right face covers part of the full triangle, giving the pyramid a shaded
        // side.
        Draw(c, Poly(64, 24, 114, 116, 76, 116), ArtKit.Hex(0xC89A52), ArtKit.Hex(0x8E6024), 24, 116);
        using var line = ArtKit.Stroke(ArtKit.Alpha(ArtKit.Hex(0x8E6024), 0.6f), 2);
        // Half width grows in step with the height below the tip: 50 at the base, 92 units down.
        // With steps of 18.4 the lines are 10, 20, 30 and 40 to either side, so they end on the
        // slopes.
        for (int i = 1; i < 5; i++) { float y = 24 + i * 18.4f, hw = 50 * (y - 24) / 92; c.DrawLine(64 - hw, y, 64 + hw, y, line); }
        Draw(c, Rect(58, 98, 12, 18, 2), ArtKit.Hex(0x5A3A1A), ArtKit.Hex(0x3A2410), 98, 116);
    }
    static void Rock(SKCanvas c)
    {
        Draw(c, Poly(22, 116, 30, 78, 54, 58, 86, 62, 106, 90, 108, 116), ArtKit.Hex(0xD8A06A), ArtKit.Hex(0x8A5A2E), 58, 116);
        using var strata = ArtKit.Stroke(ArtKit.Alpha(ArtKit.Hex(0x8A5A2E), 0.7f), 2.5f);
        c.DrawLine(32, 88, 100, 92, strata); c.DrawLine(28, 102, 106, 104, strata);
    }

    // ---- frost --------------------------------------------------------------------------
    static void Pine(SKCanvas c)
    {
        Draw(c, Rect(58, 96, 12, 20, 3), ArtKit.Hex(0x9A6434), ArtKit.Hex(0x5A3414), 96, 116);
        for (int i = 0; i < 3; i++)
        {
            // Tops are at 14, 38 and 62 with half widths 26, 36 and 46. Each tier is 42 high, so
            // the next one covers its lowest 18 units.
            float top = 14 + i * 24, w = 26 + i * 10;
            Draw(c, Poly(64 - w, top + 42, 64, top, 64 + w, top + 42), ArtKit.Hex(0x3FA27A), ArtKit.Hex(0x165A44), top, top + 42);
            using var snow = ArtKit.Fill(SKColors.White);
            // The slope has spread to 19/42 of w, about 0.45, at 19 units below the tip, so the
            // snow's lower corners sit on the tier's edges.
            using var cap = Poly(64 - w * 0.45f, top + 19, 64, top, 64 + w * 0.45f, top + 19);
            c.DrawPath(cap, snow);
        }
    }
    static void Snowman(SKCanvas c)
    {
        Draw(c, Circle(64, 92, 24), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xBFD6EE), 68, 116);
        // The head reaches down to 72 and the body begins at 68; the scarf painted later covers
        // this join.
        Draw(c, Circle(64, 54, 18), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xBFD6EE), 36, 72);
        Draw(c, Rect(50, 22, 28, 18, 3), ArtKit.Hex(0x3A3A4A), ArtKit.Hex(0x1A1A24), 22, 40);
        using var brim = ArtKit.Fill(ArtKit.Hex(0x1A1A24));
        c.DrawRect(44, 38, 40, 5, brim);
        using var eye = ArtKit.Fill(ArtKit.Hex(0x1A1A24));
        c.DrawCircle(58, 52, 2.5f, eye); c.DrawCircle(70, 52, 2.5f, eye);
        Draw(c, Poly(64, 56, 80, 60, 64, 62), ArtKit.Hex(0xFF9A3A), ArtKit.Hex(0xD0601A), 56, 62);
        using var scarf = ArtKit.Fill(ArtKit.Hex(0xE8334F));
        c.DrawRect(48, 68, 32, 7, scarf);
    }
    static void IceCrystal(SKCanvas c)
    {
        Draw(c, Poly(44, 116, 50, 52, 60, 30, 70, 56, 66, 116), ArtKit.Hex(0xE8FAFF), ArtKit.Hex(0x7AC4F0), 30, 116);
        Draw(c, Poly(62, 116, 76, 44, 90, 70, 88, 116), ArtKit.Hex(0xD8F4FF), ArtKit.Hex(0x5AA8E0), 44, 116);
        Draw(c, Poly(30, 116, 36, 84, 46, 116), ArtKit.Hex(0xD8F4FF), ArtKit.Hex(0x5AA8E0), 84, 116);
        // Added last so that the glint lies over the outlines of the crystals.
        ArtKit.Twinkle(c, 58, 44, 12, SKColors.White, 1f);
    }

    // ---- ember --------------------------------------------------------------------------
    static void Volcano(SKCanvas c)
    {
        Draw(c, Poly(8, 116, 48, 42, 80, 42, 120, 116), ArtKit.Hex(0x6A3A3A), ArtKit.Hex(0x2A1418), 42, 116);
        using var lava = ArtKit.Fill(ArtKit.Hex(0xFF6A1A));
        // Starts just below the crater's edge at y 42 and is filled directly, without the outline
        // Draw would add, so it blends into the glow painted over it.
        using var flow = Poly(52, 44, 76, 44, 70, 72, 78, 100, 66, 88, 58, 70);
        c.DrawPath(flow, lava);
        ArtKit.Glow(c, 64, 40, 34, ArtKit.Hex(0xFF8A2A), 1f);
        using var smoke = ArtKit.Fill(new SKColor(90, 80, 90, 160));
        c.DrawCircle(60, 22, 10, smoke); c.DrawCircle(72, 14, 8, smoke);
    }
    static void DeadTree(SKCanvas c)
    {
        using var p = ArtKit.Stroke(ArtKit.Hex(0x2A1A1A), 9);
        // Round ends smooth the joints where separate lines meet to form the branches.
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(64, 116, 64, 54, p); c.DrawLine(64, 76, 40, 50, p); c.DrawLine(64, 64, 88, 38, p);
        // The same paint is thinned for the twigs, so the thick limbs must be drawn before this.
        // Each twig starts where a limb ended: (40, 50), (88, 38) and (64, 54).
        p.StrokeWidth = 5;
        c.DrawLine(40, 50, 34, 34, p); c.DrawLine(88, 38, 98, 30, p); c.DrawLine(64, 54, 60, 28, p);
        ArtKit.Glow(c, 64, 112, 18, ArtKit.Hex(0xFF6A1A), 0.6f);
    }
    static void LavaCrystal(SKCanvas c)
    {
        Draw(c, Poly(40, 116, 50, 50, 62, 30, 72, 52, 70, 116), ArtKit.Hex(0xFF9A4A), ArtKit.Hex(0xB0201A), 30, 116);
        Draw(c, Poly(66, 116, 80, 56, 94, 80, 90, 116), ArtKit.Hex(0xFFB85A), ArtKit.Hex(0xC03A1A), 56, 116);
        // The glow lies over both crystals, tinting their outlines so they seem lit from within.
        ArtKit.Glow(c, 62, 60, 40, ArtKit.Hex(0xFF7A2A), 0.6f);
    }

    // ---- candy --------------------------------------------------------------------------
    static void CandyCane(SKCanvas c)
    {
        using var white = ArtKit.Stroke(SKColors.White, 14);
        white.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPath();
        // One path is stroked three times. The hook is half a circle of radius 18 about (76, 40),
        // and the free end drops to y 50.
        path.MoveTo(58, 116); path.LineTo(58, 44); path.ArcTo(new SKRect(58, 22, 94, 58), 180, 180, false); path.LineTo(94, 50);
        using var outline = ArtKit.Stroke(ArtKit.Hex(0xA0203A), 18); outline.StrokeCap = SKStrokeCap.Round;
        // At 18 wide against 14 for the white, this leaves a dark rim of 2 units on either side.
        c.DrawPath(path, outline);
        c.DrawPath(path, white);
        using var red = ArtKit.Stroke(ArtKit.Hex(0xE8334F), 14);
        // Nine units on and nine off let the white show between the stripes. Round ends on this
        // paint would lengthen each dash by 7 at both ends and close those gaps.
        red.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 9f }, 0);
        c.DrawPath(path, red);
    }
    static void Lollipop(SKCanvas c)
    {
        Draw(c, Rect(61, 60, 6, 56, 3), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xD0D0D8), 60, 116);
        Draw(c, Circle(64, 44, 28), ArtKit.Hex(0x8AE0FF), ArtKit.Hex(0x3A8AE8), 16, 72);
        using var swirl = ArtKit.Stroke(ArtKit.Hex(0xFFFFFF), 5);
        using var sp = new SKPath();
        // Angle and radius grow together, giving nearly three turns out from the centre. The last
        // radius is about 24.2, or 26.7 with half the line's width, which stays inside the candy's
        // 28. The first point must start the path with MoveTo.
        for (int i = 0; i < 40; i++) { float a = i * 0.45f, r = i * 0.62f; var pt = new SKPoint(64 + r * MathF.Cos(a), 44 + r * MathF.Sin(a)); if (i == 0) sp.MoveTo(pt); else sp.LineTo(pt); }
        c.DrawPath(sp, swirl);
    }
    static void Mushroom(SKCanvas c)
    {
        Draw(c, Rect(52, 70, 24, 46, 8), ArtKit.Hex(0xFFF6E8), ArtKit.Hex(0xD8C8B0), 70, 116);
        using var cap = new SKPath();
        // The upper half of an oval centred at y 70. Close adds the flat underside, level with the
        // top of the stem.
        cap.AddArc(new SKRect(20, 30, 108, 110), 180, 180); cap.Close();
        Draw(c, cap, ArtKit.Hex(0xFF7AB0), ArtKit.Hex(0xC02A70), 30, 70);
        using var dot = ArtKit.Fill(SKColors.White);
        c.DrawCircle(46, 56, 7, dot); c.DrawCircle(70, 44, 8, dot); c.DrawCircle(90, 60, 6, dot);
    }

    // ---- starlight ----------------------------------------------------------------------
    static void Planet(SKCanvas c)
    {
        Draw(c, Circle(64, 66, 34), ArtKit.Hex(0xFFB86A), ArtKit.Hex(0xC0502A), 32, 100);
        using var ring = ArtKit.Stroke(ArtKit.Hex(0xFFE8B0), 6);
        // The negative turn lifts the ring's right end. Restore comes before the cloud band, so
        // that stays level.
        c.Save(); c.RotateDegrees(-18, 64, 66); c.DrawOval(new SKRect(16, 58, 112, 76), ring); c.Restore();
        using var band = ArtKit.Fill(new SKColor(255, 255, 255, 60));
        c.DrawOval(new SKRect(34, 48, 94, 58), band);
    }
    static void Crystal(SKCanvas c)
    {
        Draw(c, Poly(46, 116, 40, 60, 64, 20, 88, 60, 82, 116), ArtKit.Hex(0xC8A8FF), ArtKit.Hex(0x5A2AC8), 20, 116);
        using var facet = ArtKit.Stroke(new SKColor(255, 255, 255, 140), 2);
        // The lines join corners of the outline: the tip to the foot, and the two widest points at
        // y 60.
        c.DrawLine(64, 20, 64, 116, facet); c.DrawLine(40, 60, 88, 60, facet);
        ArtKit.Twinkle(c, 54, 40, 14, SKColors.White, 1f);
    }
    static void Rocket(SKCanvas c)
    {
        // Glow and fins come before the hull, which then covers the fins' inner edges at x 52 and
        // 76.
        ArtKit.Glow(c, 64, 112, 20, ArtKit.Hex(0xFF9A3A), 0.9f);
        Draw(c, Poly(42, 110, 52, 84, 52, 104), ArtKit.Hex(0xE8334F), ArtKit.Hex(0x8E1030), 84, 110);
        Draw(c, Poly(86, 110, 76, 84, 76, 104), ArtKit.Hex(0xE8334F), ArtKit.Hex(0x8E1030), 84, 110);
        using var body = new SKPath();
        body.MoveTo(64, 14); body.QuadTo(84, 40, 78, 104); body.LineTo(50, 104); body.QuadTo(44, 40, 64, 14); body.Close();
        Draw(c, body, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xB8C4D8), 14, 104);
        // The fade runs from 45 to 63, the top and bottom of the round window, so its whole range
        // is used on this small shape.
        Draw(c, Circle(64, 54, 9), ArtKit.Hex(0x8AE0FF), ArtKit.Hex(0x3A8AE8), 45, 63);
    }
}
