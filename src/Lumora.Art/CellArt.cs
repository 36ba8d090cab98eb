/*
 * Paints the square pictures of a board cell in a 128 by 128 coordinate space and gives the art
 * book one painter per sprite name. Register is the entry point and ties picture indices to the
 * private painters here and to the lock and ice painters kept elsewhere. A painter holds no state
 * between runs: it works only on the canvas it is handed, from back to front, so the order of its
 * draw calls is the stacking order. The board preview puts a checkerboard square down first, then
 * a tile, a jewel and an obstacle, which is why the obstacle painters lean on translucent colours.
 * Layer tiles take both their face and their lower edges from LayerColour, which keeps the stack
 * consistent.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The board squares: checkerboard, mask, cell tiles (one stacked layer per remaining clear,
/// colours deepening with the count) and the obstacle overlays drawn over the jewels.
/// </summary>
internal static class CellArt
{
    /// <summary>
    /// Side of the drawing space passed to ArtKit.Design. The painters write 128, 124 and 64 out as
    /// literals, so changing this value alone would put them out of step with it.
    /// </summary>
    const float Grid = 128;

    /// <summary>
    /// Names come from the Pictures sprites because the same names are the keys by which the
    /// preview finds atlas regions. A picture index that gets a sprite but no painter here would
    /// have nothing to draw it.
    /// </summary>
    public static void Register(ArtBook book)
    {
        book.Add(Pictures.Caro[0].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, k => Caro(k, true)));
        book.Add(Pictures.Caro[1].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, k => Caro(k, false)));
        // The mask has no shape of its own, so it skips the design grid and floods the canvas with
        // opaque white at whatever size it has.
        book.Add(Pictures.MaskSquare.name, (c, w, h) => c.Clear(SKColors.White));
        book.Add(Pictures.CellTiles[1].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, PlainCell));
        // Tile type is one more than the number of layers: type 2 has one layer and type 9 has
        // eight, the top of the range LayerColour accepts.
        for (int type = 2; type <= 9; type++)
        {
            // A fresh local for each pass, because the lambda captures variables and not values.
            // If it used type directly, a painter run after the loop would see 10, whichever tile
            // it was meant for.
            int layers = type - 1;
            book.Add(Pictures.CellTiles[type].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, k => LayerTile(k, layers)));
        }
        // The index is the obstacle digit of a map code. In the preview, code 14 splits into tile
        // type 1 and effect 4, the lock. Digit 0 means no obstacle, so index 0 gets no painter.
        book.Add(Pictures.CellEffects[1].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Moss));
        book.Add(Pictures.CellEffects[2].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Sand));
        book.Add(Pictures.CellEffects[3].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, CrystalWeb));
        book.Add(Pictures.CellEffects[4].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, LockArt.Draw));
        book.Add(Pictures.CellEffects[5].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, IceArt.Draw));
        book.Add(Pictures.CellEffects[6].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Bubble));
        book.Add(Pictures.CellEffects[7].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Bramble));
        book.Add(Pictures.CellEffects[8].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Fog));
        book.Add(Pictures.CellEffects[9].name, (c, w, h) => ArtKit.Design(c, w, h, Grid, Honey));
    }

    /// <summary>
    /// Fills the square right to its edges, without rounded corners or antialiasing, so
    /// neighbouring cells meet without a gap. The odd variant is the darker one and is registered
    /// at index 0, which the preview picks where x + y is odd.
    /// </summary>
    static void Caro(SKCanvas c, bool odd)
    {
        var top = odd ? ArtKit.Hex(0x212960, 218) : ArtKit.Hex(0x323E82, 218);
        var bottom = odd ? ArtKit.Hex(0x1B2150, 218) : ArtKit.Hex(0x2A3574, 218);
        using var p = new SKPaint { Shader = ArtKit.Linear(0, 0, 0, 128, top, bottom) };
        c.DrawRect(0, 0, 128, 128, p);
    }

    /// <summary>
    /// A faint white pane for a cell with nothing left to clear. The rim is inset half a unit more
    /// than the fill, so its 1.5-wide stroke straddles the pane's edge, from 3.75 to 5.25.
    /// </summary>
    static void PlainCell(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 128, 128, new SKColor(255, 255, 255, 34), new SKColor(255, 255, 255, 10)) };
        c.DrawRoundRect(new SKRect(4, 4, 124, 124), 14, 14, p);
        using var edge = ArtKit.Stroke(new SKColor(255, 255, 255, 30), 1.5f);
        c.DrawRoundRect(new SKRect(4.5f, 4.5f, 123.5f, 123.5f), 14, 14, edge);
    }

    /// <summary>
    /// Face colour of a tile by its layer count: a light sea-green for one layer deepening to a
    /// dark teal for eight. The hue sits between the emerald's green and the diamond's and
    /// sapphire's blues, and the face is muted, so every jewel stays clear on every stack.
    /// </summary>
    public static SKColor LayerColour(int layers)
    {
        // Maps 1..8 layers to 0..1; counts outside that range take the nearest end. Four layers
        // give t = 3/7, so hue is about 177.4, saturation 0.54 and value 0.60, between
        // 174/0.40/0.72 for one layer and 182/0.72/0.44 for eight.
        float t = (Math.Clamp(layers, 1, 8) - 1) / 7f;
        return ArtKit.Hsv(174 + 8 * t, 0.4f + 0.32f * t, 0.72f - 0.28f * t);
    }

    /// <summary>
    /// Builds the stack from the bottom up: lower slabs, face shadow, face, inner plate,
    /// highlights, then the outline. The whole tile keeps the same footprint for any count, and
    /// extra layers take their room from the face's height.
    /// </summary>
    static void LayerTile(SKCanvas c, int layers)
    {
        var face = LayerColour(layers);
        const float inset = 4, radius = 15, edge = 3.6f;
        // Each layer costs the face 3.6 units: its bottom is at 120.4 with one layer and at 95.2
        // with eight.
        float faceBottom = 124 - layers * edge;

        // Layers under the top one show as stacked edges at the bottom, the lowest first.
        for (int i = layers - 1; i >= 1; i--)
        {
            // A slab takes the colour of the tile that would remain with layers - i layers, mixed
            // with black. A four-layer tile therefore shows, from the lowest edge up, the colours
            // for one, two and three layers.
            var layerCol = ArtKit.Mix(LayerColour(Math.Max(1, layers - i)), SKColors.Black, 0.35f);
            // The lowest slab, i = layers - 1, ends at 120.4 whatever the count, because
            // faceBottom has already given up layers * edge.
            float bottom = faceBottom + i * edge;
            using var slab = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, bottom - 12, 0, bottom, ArtKit.Mix(layerCol, SKColors.White, 0.1f), layerCol) };
            // The slab is the face's rectangle moved down by i * edge. The next slab covers all
            // but its bottom 3.6 units, which is why the loop must run from the lowest up.
            c.DrawRoundRect(new SKRect(inset, inset + i * edge, 128 - inset, bottom), radius, radius, slab);
            using var seam = ArtKit.Stroke(new SKColor(255, 255, 255, 70), 1f);
            using var seamPath = new SKPath();
            // Angles grow clockwise from the right because y points down, so 20 to 160 degrees
            // follows the bottom curve and leaves the slab's sides without a highlight.
            seamPath.AddArc(new SKRect(inset + 0.5f, bottom - 2 * radius, 128 - inset - 0.5f, bottom - 0.5f), 20, 140);
            c.DrawPath(seamPath, seam);
        }

        var faceRect = new SKRect(inset, inset, 128 - inset, faceBottom);
        // Drawn after the slabs and before the face, so that only the part spilling below the face
        // is seen, darkening the first slab.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 30, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) })
            c.DrawRoundRect(new SKRect(faceRect.Left, faceRect.Top + 2, faceRect.Right, faceRect.Bottom + 2), radius, radius, shadow);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = ArtKit.Linear(0, inset, 0, faceBottom, ArtKit.Mix(face, SKColors.White, 0.35f), face, ArtKit.Mix(face, SKColors.Black, 0.15f)),
        })
            c.DrawRoundRect(faceRect, radius, radius, fill);

        // Raised inner plate with a soft sheen; the jewel covers its middle, so the
        // character shows at the rim and corners.
        var plate = new SKRect(faceRect.Left + 9, faceRect.Top + 9, faceRect.Right - 9, faceRect.Bottom - 9);
        using (var inner = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(plate.Left, plate.Top, plate.Right, plate.Bottom, ArtKit.Mix(face, SKColors.Black, 0.12f), ArtKit.Mix(face, SKColors.White, 0.12f)) })
            c.DrawRoundRect(plate, 9, 9, inner);
        using (var rimDark = ArtKit.Stroke(ArtKit.Alpha(ArtKit.Mix(face, SKColors.Black, 0.45f), 0.5f), 1.4f))
            c.DrawRoundRect(plate, 9, 9, rimDark);
        // The stops confine the white to a narrow diagonal band between 25% and 45% of the way
        // across; elsewhere the sheen is fully transparent. It is laid over the plate as well as
        // the rim.
        using (var sheen = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 128, 128, new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0) }, new[] { 0.25f, 0.34f, 0.45f }) })
            c.DrawRoundRect(faceRect, radius, radius, sheen);
        foreach (var (x, y) in new[] { (plate.Left + 3, plate.Top + 3), (plate.Right - 3, plate.Top + 3), (plate.Left + 3, plate.Bottom - 3), (plate.Right - 3, plate.Bottom - 3) })
        {
            using var stud = ArtKit.Fill(ArtKit.Alpha(SKColors.White, 0.55f));
            c.DrawCircle(x, y, 2.2f, stud);
        }
        // The rectangle below is inset by half the stroke width and its radius reduced to match,
        // so the bevel's outer edge falls on the face's edge instead of spilling onto the slabs.
        using (var bevel = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2,
            Shader = ArtKit.Linear(0, inset, 0, faceBottom, new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 20), new SKColor(0, 0, 0, 60)),
        })
            c.DrawRoundRect(new SKRect(faceRect.Left + 1, faceRect.Top + 1, faceRect.Right - 1, faceRect.Bottom - 1), radius - 1, radius - 1, bevel);
        // Runs down to 124 and not to faceBottom, so it encloses the whole stack and not just the
        // face.
        using (var outline = ArtKit.Stroke(ArtKit.Alpha(ArtKit.Mix(face, SKColors.Black, 0.6f), 0.8f), 1.2f))
            c.DrawRoundRect(new SKRect(inset, inset, 128 - inset, 124), radius, radius, outline);
    }

    static void Moss(SKCanvas c)
    {
        // All the scatter below draws from this one generator in sequence. Adding, removing or
        // reordering a NextDouble or Next call shifts every later value and so changes the rest of
        // the picture.
        var rnd = ArtKit.Seeded("moss");
        using (var veil = new SKPaint { IsAntialias = true })
        {
            veil.Shader = ArtKit.Radial(64, 64, 92, new[] { new SKColor(120, 200, 80, 24), new SKColor(100, 180, 60, 50), new SKColor(80, 150, 40, 115) }, new[] { 0f, 0.55f, 1f });
            c.DrawRoundRect(new SKRect(3, 3, 125, 125), 18, 18, veil);
        }
        // Cushions of moss grow in from the rim, biggest in the corners.
        var spots = new List<(float x, float y, float r)>
        {
            (18, 18, 14), (110, 19, 12), (19, 109, 13), (109, 109, 15),
        };
        for (int i = 0; i < 10; i++)
        {
            float along = 30 + (float)rnd.NextDouble() * 68;
            // Depth is measured inward from whichever edge the switch below picks, 6 to 12 units,
            // while along stays within 30 to 98 to leave the corners to the fixed spots.
            float depth = 6 + (float)rnd.NextDouble() * 6;
            float r = 7 + (float)rnd.NextDouble() * 6;
            // Cycles through top, bottom, left and right; ten spots put three each on top and
            // bottom and two each on the sides.
            spots.Add((i % 4) switch { 0 => (along, depth, r), 1 => (along, 128 - depth, r), 2 => (depth, along, r), _ => (128 - depth, along, r) });
        }
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(10, 40, 0, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        // All shadows go down before any cushion, so no cushion is darkened by the shadow of its
        // neighbour.
        foreach (var (x, y, r) in spots) c.DrawCircle(x + 1, y + 3, r, shadow);
        using var blob = new SKPaint { IsAntialias = true };
        foreach (var (x, y, r) in spots)
        {
            int bumps = 5 + rnd.Next(4);
            for (int b = 0; b < bumps; b++)
            {
                float a = (float)(rnd.NextDouble() * Math.PI * 2), d = (float)rnd.NextDouble() * r * 0.6f;
                float br = r * (0.45f + (float)rnd.NextDouble() * 0.35f);
                // Keeps the whole bump between 4 and 124 on both axes. The largest spot radius is
                // 15, so br stays at or below 12 and the lower bound cannot pass the upper one,
                // which would make Clamp throw.
                float bx = Math.Clamp(x + MathF.Cos(a) * d, br + 4, 124 - br), by = Math.Clamp(y + MathF.Sin(a) * d, br + 4, 124 - br);
                var col = ArtKit.Hsv(88 + (float)rnd.NextDouble() * 30, 0.65f, 0.5f + (float)rnd.NextDouble() * 0.25f);
                blob.Shader = ArtKit.Radial(bx - br * 0.35f, by - br * 0.4f, br * 1.2f, ArtKit.Mix(col, ArtKit.Hex(0xE8FFB0), 0.55f), col, ArtKit.Mix(col, SKColors.Black, 0.3f));
                c.DrawCircle(bx, by, br, blob);
                // The gradient is centred on this one bump, so its shader is released once the
                // circle is drawn and the next bump sets a new one.
                blob.Shader.Dispose();
            }
        }
        using var speck = ArtKit.Fill(new SKColor(235, 255, 180, 210));
        foreach (var (x, y, r) in spots)
            for (int i = 0; i < 4; i++)
                c.DrawCircle(x + ((float)rnd.NextDouble() - 0.5f) * r, y + ((float)rnd.NextDouble() - 0.5f) * r, 0.9f, speck);
        // A few sprouts with round tips.
        using var stem = ArtKit.Stroke(ArtKit.Hex(0x3E7A1E), 1.6f);
        using var tip = ArtKit.Fill(ArtKit.Hex(0xC8F070));
        foreach (var (x, y, lean) in new[] { (20f, 24f, 1f), (104f, 108f, -1f), (108f, 22f, -1f), (24f, 100f, 1f) })
        {
            // Tips lean toward the middle of the cell: the sprout at (20, 24) ends at (28, 33),
            // the one at (104, 108) at (96, 99).
            float tx = x + lean * 8, ty = y + (y < 64 ? 9 : -9);
            c.DrawLine(x, y, tx, ty, stem);
            c.DrawCircle(tx, ty, 2.2f, tip);
        }
    }

    static void Sand(SKCanvas c)
    {
        var rnd = ArtKit.Seeded("sand");
        var rect = new SKRect(3, 3, 125, 125);
        using (var veil = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 128, 128, new SKColor(250, 225, 160, 150), new SKColor(215, 170, 100, 170)) })
            c.DrawRoundRect(rect, 16, 16, veil);
        // Ripples run from x = -4 to 132 and grains land anywhere in the square, so both are
        // clipped to the rounded patch.
        c.Save();
        using (var clip = ArtKit.RoundRect(3, 3, 122, 122, 16)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round })
        {
            for (int i = 0; i < 6; i++)
            {
                float y = 14 + i * 21;
                using var p = new SKPath();
                p.MoveTo(-4, y);
                p.CubicTo(30, y - 10, 60, y + 10, 132, y - 4);
                ripple.Color = new SKColor(255, 245, 210, 120);
                c.DrawPath(p, ripple);
                // The same path again, 3 units lower in a dark tone. The shift equals the stroke
                // width, so the dark line sits just under the light one and reads as the shaded
                // side of a ridge.
                c.Save();
                c.Translate(0, 3);
                ripple.Color = new SKColor(150, 100, 45, 90);
                c.DrawPath(p, ripple);
                c.Restore();
            }
        }
        using var grain = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 420; i++)
        {
            grain.Color = rnd.NextDouble() < 0.5 ? new SKColor(120, 80, 30, 120) : new SKColor(255, 250, 225, 150);
            c.DrawCircle((float)rnd.NextDouble() * 128, (float)rnd.NextDouble() * 128, 0.5f + (float)rnd.NextDouble() * 0.9f, grain);
        }
        // Lifts the clip before the border is stroked; otherwise the outer half of that line would
        // be cut away.
        c.Restore();
        using var edge = ArtKit.Stroke(new SKColor(140, 95, 40, 160), 1.6f);
        c.DrawRoundRect(rect, 16, 16, edge);
    }

    static void CrystalWeb(SKCanvas c)
    {
        using (var veil = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(64, 64, 90, new SKColor(220, 235, 255, 20), new SKColor(200, 220, 255, 70)) })
            c.DrawRoundRect(new SKRect(3, 3, 125, 125), 16, 16, veil);
        var hub = new SKPoint(64, 64);
        int spokes = 12;
        var ends = new SKPoint[spokes];
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.PI * 2 / spokes + 0.13f;
            // Distance from the centre to a square of half-side 70 along angle a, so spokes end
            // past the clipped area. The divisor is at least 0.7, as sine and cosine are never
            // both small. The second spoke, at about 37.4 degrees, gets 88.2 and is held to 88.
            float r = 70 / Math.Max(Math.Abs(MathF.Cos(a)), Math.Abs(MathF.Sin(a)));
            ends[i] = new SKPoint(64 + MathF.Cos(a) * Math.Min(r, 88), 64 + MathF.Sin(a) * Math.Min(r, 88));
        }
        using var thread = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(245, 250, 255, 200) };
        using var glowThread = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(170, 210, 255, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        c.Save();
        using (var clip = ArtKit.RoundRect(3, 3, 122, 122, 16)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        foreach (var e in ends) { c.DrawLine(hub, e, glowThread); c.DrawLine(hub, e, thread); }
        // Sagging rings between the spokes.
        for (int ring = 1; ring <= 5; ring++)
        {
            float f = ring / 5.6f;
            using var path = new SKPath();
            // Runs one step past the last spoke; the modulo brings it back to the first, which
            // closes the ring.
            for (int i = 0; i <= spokes; i++)
            {
                var a = ends[i % spokes];
                var p = new SKPoint(hub.X + (a.X - hub.X) * f, hub.Y + (a.Y - hub.Y) * f);
                if (i == 0) { path.MoveTo(p); continue; }
                var b = ends[(i - 1) % spokes];
                var q = new SKPoint(hub.X + (b.X - hub.X) * f, hub.Y + (b.Y - hub.Y) * f);
                // Control point pulled 12% of the way to the hub, which makes the thread sag
                // inward. With the chord's midpoint 60 units out, the control point is at 52.8 and
                // the curve passes at 56.4.
                var mid = new SKPoint((p.X + q.X) / 2 + (hub.X - (p.X + q.X) / 2) * 0.12f, (p.Y + q.Y) / 2 + (hub.Y - (p.Y + q.Y) / 2) * 0.12f);
                path.QuadTo(mid, p);
            }
            c.DrawPath(path, glowThread);
            c.DrawPath(path, thread);
        }
        c.Restore();
        // Crystal beads where the light catches the threads.
        var rnd = ArtKit.Seeded("web");
        for (int i = 0; i < 9; i++)
        {
            var e = ends[rnd.Next(spokes)];
            float f = 0.2f + (float)rnd.NextDouble() * 0.7f;
            // Interpolating between hub and spoke end keeps the bead exactly on a straight thread,
            // 20% to 90% of the way out.
            float x = hub.X + (e.X - hub.X) * f, y = hub.Y + (e.Y - hub.Y) * f;
            using var bead = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(x - 1, y - 1, 3.5f, SKColors.White, new SKColor(160, 220, 255, 220), new SKColor(120, 180, 255, 0)) };
            c.DrawCircle(x, y, 3.5f, bead);
        }
        ArtKit.Twinkle(c, 34, 30, 7, new SKColor(200, 230, 255));
        ArtKit.Twinkle(c, 96, 90, 5, new SKColor(200, 230, 255));
    }

    static void Bubble(SKCanvas c)
    {
        float cx = 64, cy = 64, r = 58;
        using (var film = new SKPaint { IsAntialias = true })
        {
            film.Shader = ArtKit.Radial(cx, cy, r, new[] { new SKColor(200, 240, 255, 18), new SKColor(200, 240, 255, 40), new SKColor(255, 255, 255, 140) }, new[] { 0f, 0.75f, 1f });
            c.DrawCircle(cx, cy, r, film);
        }
        using (var rainbow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) })
        {
            // The first and last hue are both 300, so the sweep meets itself without a visible
            // seam. Null positions space the colours evenly.
            var hues = new[] { 300f, 200, 140, 60, 20, 300 };
            rainbow.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy), hues.Select(hh => ArtKit.Hsv(hh, 0.6f, 1f, 150)).ToArray(), null);
            c.DrawCircle(cx, cy, r - 4, rainbow);
        }
        using (var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 170), 1.5f)) c.DrawCircle(cx, cy, r, rim);
        using (var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, 200) })
        {
            using var arc = new SKPath();
            // From 200 through 250 degrees with y pointing down, which is the upper left of the
            // bubble.
            arc.AddArc(new SKRect(cx - r + 10, cy - r + 10, cx + r - 10, cy + r - 10), 200, 50);
            c.DrawPath(arc, shine);
        }
        using (var spot = ArtKit.Fill(new SKColor(255, 255, 255, 220))) c.DrawCircle(cx + 30, cy + 28, 4, spot);
        ArtKit.Twinkle(c, cx - 30, cy - 34, 6, SKColors.White);
    }

    static void Bramble(SKCanvas c)
    {
        using (var veil = new SKPaint { IsAntialias = true, Color = new SKColor(60, 30, 20, 60) })
            c.DrawRoundRect(new SKRect(3, 3, 125, 125), 16, 16, veil);
        // Start, two control points and end of a cubic curve. The ends lie 2 units from an edge,
        // so each stem crosses the whole cell.
        var stems = new[]
        {
            (new SKPoint(2, 30), new SKPoint(50, -10), new SKPoint(70, 140), new SKPoint(126, 96)),
            (new SKPoint(2, 100), new SKPoint(40, 130), new SKPoint(90, -20), new SKPoint(126, 26)),
            (new SKPoint(30, 126), new SKPoint(10, 70), new SKPoint(110, 50), new SKPoint(96, 2)),
        };
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        using var stemShade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = new SKColor(30, 12, 5, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        using var stemLight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, Color = new SKColor(200, 140, 90, 170) };
        using var thorn = ArtKit.Fill(ArtKit.Hex(0x4A2412));
        using var leaf = new SKPaint { IsAntialias = true };
        // Counts thorns over all stems, so the alternation of sides and the spacing of leaves
        // carry on from one stem to the next.
        int n = 0;
        foreach (var (a, b, cc, d) in stems)
        {
            using var path = new SKPath();
            path.MoveTo(a);
            path.CubicTo(b, cc, d);
            // The offset is undone at once, because the stem and the thorn positions measured
            // below use the unshifted path.
            c.Save(); c.Translate(1, 3); c.DrawPath(path, stemShade); c.Restore();
            stem.Shader = ArtKit.Linear(a.X, a.Y, d.X, d.Y, ArtKit.Hex(0x7A4424), ArtKit.Hex(0x5A2E16));
            c.DrawPath(path, stem);
            c.Save(); c.Translate(-1, -1.5f); c.DrawPath(path, stemLight); c.Restore();
            using var measure = new SKPathMeasure(path);
            // Leaves the first 10 and last 6 units of the stem bare, with a thorn every 15 units
            // between.
            for (float s = 10; s < measure.Length - 6; s += 15)
            {
                measure.GetPositionAndTangent(s, out var p, out var t);
                float side = (n++ % 2 == 0) ? 1 : -1;
                // The tangent turned a quarter, to one side or the other. For tangent (1, 0) and
                // side 1 it is (0, 1), giving a thorn with its base from +4 to -4 along the stem
                // and its tip at (-3, 9), raked backward.
                var nrm = new SKPoint(-t.Y * side, t.X * side);
                using var th = new SKPath();
                th.MoveTo(p.X + t.X * 4, p.Y + t.Y * 4);
                th.LineTo(p.X - t.X * 4, p.Y - t.Y * 4);
                th.LineTo(p.X + nrm.X * 9 - t.X * 3, p.Y + nrm.Y * 9 - t.Y * 3);
                th.Close();
                c.DrawPath(th, thorn);
                // n has already been incremented, so thorns 3, 6, 9 and so on get a leaf, on the
                // side opposite the thorn.
                if (n % 3 == 0)
                {
                    var lp = new SKPoint(p.X - nrm.X * 6, p.Y - nrm.Y * 6);
                    leaf.Shader = ArtKit.Linear(lp.X - 5, lp.Y - 5, lp.X + 5, lp.Y + 5, ArtKit.Hex(0x8CCB4A), ArtKit.Hex(0x2E6A1E));
                    c.Save();
                    c.Translate(lp.X, lp.Y);
                    c.RotateRadians(MathF.Atan2(-nrm.Y, -nrm.X));
                    c.DrawOval(new SKRect(-7, -3.5f, 7, 3.5f), leaf);
                    c.Restore();
                    leaf.Shader.Dispose();
                }
            }
        }
    }

    static void Fog(SKCanvas c)
    {
        var rnd = ArtKit.Seeded("fog");
        using (var veil = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(64, 64, 80, new SKColor(230, 235, 250, 110), new SKColor(200, 210, 235, 160)) })
            c.DrawRoundRect(new SKRect(3, 3, 125, 125), 18, 18, veil);
        using var puff = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 26; i++)
        {
            float x = 10 + (float)rnd.NextDouble() * 108, y = 10 + (float)rnd.NextDouble() * 108;
            float r = 12 + (float)rnd.NextDouble() * 16;
            // The last colour is fully transparent, so a puff fades out at its radius and
            // overlapping puffs blend without outlines.
            puff.Shader = ArtKit.Radial(x - r * 0.25f, y - r * 0.35f, r, new SKColor(255, 255, 255, 150), new SKColor(235, 240, 255, 70), new SKColor(220, 228, 250, 0));
            c.DrawCircle(x, y, r, puff);
            puff.Shader.Dispose();
        }
        // Wisps drifting across.
        using var wisp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        foreach (var (y, x0, x1) in new[] { (34f, 14f, 80f), (70f, 44f, 114f), (100f, 18f, 70f) })
        {
            using var p = new SKPath();
            p.MoveTo(x0, y);
            // Control points 7 above and then 7 below the line give a shallow S that starts and
            // ends at height y.
            p.CubicTo(x0 + (x1 - x0) * 0.3f, y - 7, x0 + (x1 - x0) * 0.7f, y + 7, x1, y);
            c.DrawPath(p, wisp);
        }
    }

    static void Honey(SKCanvas c)
    {
        // Outline traced clockwise from the top left: straight top and right side, then three
        // drips of differing length along the bottom from right to left, and back up the left
        // side.
        using var body = new SKPath();
        body.MoveTo(10, 6);
        body.LineTo(118, 6);
        body.QuadTo(124, 6, 124, 14);
        body.LineTo(124, 84);
        body.CubicTo(124, 98, 112, 96, 110, 108);
        body.CubicTo(108, 124, 96, 124, 94, 110);
        body.CubicTo(92, 96, 80, 98, 74, 102);
        body.CubicTo(66, 108, 60, 126, 46, 122);
        body.CubicTo(36, 118, 42, 100, 30, 98);
        body.CubicTo(18, 96, 22, 114, 12, 114);
        body.CubicTo(4, 114, 4, 104, 4, 96);
        body.LineTo(4, 14);
        body.QuadTo(4, 6, 10, 6);
        body.Close();
        ArtKit.SoftShadow(c, body, 0, 3, 3, new SKColor(80, 40, 0, 90));
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, 128, new SKColor(255, 214, 90, 150), new SKColor(240, 150, 20, 185)) })
            c.DrawPath(body, fill);
        using (var rim = ArtKit.Stroke(new SKColor(170, 90, 0, 170), 1.6f)) c.DrawPath(body, rim);
        // The glow is an 8-wide stroke centred on the outline; the clip discards the outer half,
        // so it lights only the inside of the rim.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 240, 170, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
            c.DrawPath(body, inner);
        c.Restore();
        using (var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 240, 200) })
        {
            c.DrawLine(16, 18, 48, 14, gloss);
            c.DrawLine(16, 18, 14, 40, gloss);
        }
        foreach (var (x, y, r) in new[] { (96f, 30f, 4f), (40f, 70f, 3f), (80f, 60f, 2.4f), (104f, 80f, 2f) })
        {
            using var bubble = ArtKit.Stroke(new SKColor(255, 250, 220, 200), 1.2f);
            c.DrawCircle(x, y, r, bubble);
            using var glint = ArtKit.Fill(new SKColor(255, 255, 255, 220));
            // Offset and size scale with the bubble: for r = 4 the glint is 1.4 units up and left
            // with radius 1.2.
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.3f, glint);
        }
    }
}
