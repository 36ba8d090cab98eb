/*
 * Paints four promotional pictures and registers each in the ArtBook under its picture's name.
 * When the book draws one, the shared Draw step scales the canvas from a fixed 360 × 210 design to
 * the real picture size, clips it to a rounded card, runs the chosen scene and finishes with a
 * pale rim. Scenes paint back to front: an opaque sky first, then glows and scenery, then jewels
 * and sparkles. They keep no state between calls, and scattered sparkles come from name-seeded
 * random sources, so a redraw gives the same picture.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The house ads' pictures, each a small scene of what it promotes, on a 360 × 210 design:
/// a classic board mid-cascade, a world's landmark at the end of its path of level buttons,
/// a level's board thumbnail under three stars, and the power jewels in a row.
/// </summary>
internal static class AdArt
{
    /// <summary>
    /// Coordinates in the scenes are in these design units, not pixels. Width and height scale
    /// separately, so a picture that isn't 12:7 comes out stretched rather than cropped.
    /// </summary>
    const float W = 360, H = 210;

    /// <summary>
    /// Run this once per book: ArtBook.Add throws when a name already has a drawer.
    /// </summary>
    public static void Register(ArtBook book)
    {
        book.Add(Pictures.AdClassic.name, (c, w, h) => Draw(c, w, h, Classic));
        book.Add(Pictures.AdWorld.name, (c, w, h) => Draw(c, w, h, World));
        book.Add(Pictures.AdStars.name, (c, w, h) => Draw(c, w, h, Stars));
        book.Add(Pictures.AdPowers.name, (c, w, h) => Draw(c, w, h, Powers));
    }

    static void Draw(SKCanvas c, int w, int h, Action<SKCanvas> scene)
    {
        c.Save();
        c.Scale(w / W, h / H);
        // Built after the scaling, so the corner radius is in design units too: a 720 × 420
        // picture gets 44-pixel corners. Shapes that overrun the design, such as the wide front
        // hill, are cut here.
        using var clip = ArtKit.RoundRect(0, 0, W, H, 22);
        c.ClipPath(clip, antialias: true);
        scene(c);
        c.Restore();
        // A soft inner rim so the picture sits in its frame.
        c.Save();
        c.Scale(w / W, h / H);
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 70), 3);
        // A stroke of 3 centred 1.5 inside the edge covers exactly 0 to 3 units, so the picture's
        // edge cuts none of it on the straight sides.
        c.DrawRoundRect(new SKRect(1.5f, 1.5f, W - 1.5f, H - 1.5f), 21, 21, rim);
        c.Restore();
    }

    static void Sky(SKCanvas c, uint top, uint bottom)
    {
        using var sky = new SKPaint { Shader = ArtKit.Linear(0, 0, 0, H, ArtKit.Hex(top), ArtKit.Hex(bottom)) };
        c.DrawRect(0, 0, W, H, sky);
    }

    /// <summary>
    /// Places jewel art, drawn in a 128-unit square, with its middle at (cx, cy). The transforms
    /// reach the art in reverse order of the calls: its centre (64, 64) moves to the origin, then
    /// it is scaled, turned and moved into place, so it turns about its own middle. Size 128 leaves
    /// the art at its own scale.
    /// </summary>
    static void Jewel(SKCanvas c, float cx, float cy, float size, Action<SKCanvas> draw, float rotation = 0)
    {
        c.Save();
        c.Translate(cx, cy);
        if (rotation != 0) c.RotateDegrees(rotation);
        c.Scale(size / 128f);
        c.Translate(-64, -64);
        draw(c);
        c.Restore();
    }

    // A board of classic mode: all seven colours, one row lighting up as it clears.
    static void Classic(SKCanvas c)
    {
        Sky(c, 0x2B1A5E, 0x120C2E);
        ArtKit.Glow(c, W / 2, H / 2, 170, ArtKit.Hex(0x7A4CFF, 120));
        const int cols = 7, rows = 4;
        // The 280 × 160 board starts at x 40 and y 29, the extra 4 setting it slightly below
        // centre; its frame, 8 units wider all round, spans 32 to 328 by 21 to 197.
        const float cell = 40, x0 = (W - cols * cell) / 2, y0 = (H - rows * cell) / 2 + 4;
        using (var frame = ArtKit.Fill(new SKColor(10, 6, 30, 170)))
            c.DrawRoundRect(new SKRect(x0 - 8, y0 - 8, x0 + cols * cell + 8, y0 + rows * cell + 8), 14, 14, frame);
        using (var border = ArtKit.Stroke(ArtKit.Hex(0xFFD46A, 200), 2.5f))
            c.DrawRoundRect(new SKRect(x0 - 8, y0 - 8, x0 + cols * cell + 8, y0 + rows * cell + 8), 14, 14, border);
        // Row by row, read as y * cols + x, so the length must be at least cols × rows: the last
        // cell (6, 3) reads index 27 of 28.
        int[] colours = { 0, 1, 2, 3, 4, 5, 6, 3, 6, 0, 2, 2, 2, 5, 5, 4, 1, 6, 0, 3, 1, 2, 3, 0, 5, 4, 6, 1 };
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                using (var sq = ArtKit.Fill((x + y) % 2 == 0 ? new SKColor(70, 70, 150, 120) : new SKColor(45, 45, 110, 120)))
                    c.DrawRect(x0 + x * cell, y0 + y * cell, cell, cell, sq);
                int colour = colours[y * cols + x];
                float cx = x0 + x * cell + cell / 2, cy = y0 + y * cell + cell / 2;
                if (y == 1 && x >= 2 && x <= 4) ArtKit.Glow(c, cx, cy, 30, ArtKit.Hex(0xFFF2B0), 0.9f);
                Jewel(c, cx, cy, cell * 0.98f, k => JewelArt.DrawJewel(k, colour));
            }
        ArtKit.Twinkle(c, x0 + 3 * cell, y0 + 1.5f * cell, 16, SKColors.White);
        ArtKit.Twinkle(c, x0 + 5.4f * cell, y0 + 0.6f * cell, 9, SKColors.White);
    }

    // A world's landmark: a lit tower on a hill at the end of a winding path of level buttons.
    static void World(SKCanvas c)
    {
        Sky(c, 0x3C6FD8, 0xF6B38A);
        ArtKit.Glow(c, 268, 70, 90, ArtKit.Hex(0xFFF2C0), 0.8f);
        // Each star takes x, y and size from the sequence in that order, so an extra draw in
        // between would shift all later stars.
        var rnd = ArtKit.Seeded("ad_world");
        for (int i = 0; i < 14; i++) ArtKit.Twinkle(c, (float)rnd.NextDouble() * W, (float)rnd.NextDouble() * 70, 2 + (float)rnd.NextDouble() * 3, SKColors.White, 0.7f);
        Hill(c, 0, 150, W, 0x5FAE5A, 0x2F7A3A, 40);
        Hill(c, -60, 175, W + 120, 0x7CCB62, 0x3D8C40, 26);
        // The tower with its flagpole is 128 units tall, so on this base the pole just reaches the
        // top edge; a higher base would cut it off.
        Tower(c, 268, 128);
        // The path of level buttons leading up to it.
        using var path = new SKPath();
        path.MoveTo(30, 205);
        path.CubicTo(120, 170, 70, 150, 160, 150);
        // Both curves run level where they meet at (160, 150), which keeps the road free of a
        // kink.
        path.CubicTo(230, 150, 200, 128, 250, 124);
        using (var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = ArtKit.Hex(0xF4E2B0) })
            c.DrawPath(path, road);
        using var measure = new SKPathMeasure(path);
        for (int i = 0; i < 6; i++)
        {
            // Positions go by length along the road, so the spacing stays even through the bends.
            // The six fractions run from 0.06 to 0.91; a seventh would be 1.08, past the end.
            measure.GetPosition(measure.Length * (0.06f + i * 0.17f), out var p);
            bool done = i < 4;
            // Radii fall from 11 to 8 towards the tower, giving the path depth.
            float r = 11 - i * 0.6f;
            using (var shadow = ArtKit.Fill(new SKColor(0, 0, 0, 70))) c.DrawCircle(p.X, p.Y + 3, r, shadow);
            using (var button = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(p.X - r * 0.3f, p.Y - r * 0.3f, r * 1.4f, done ? ArtKit.Hex(0xFFF1A0) : ArtKit.Hex(0xBFD8FF), done ? ArtKit.Hex(0xF2A900) : ArtKit.Hex(0x4C7BE0)) })
                c.DrawCircle(p.X, p.Y, r, button);
            using (var edge = ArtKit.Stroke(ArtKit.Hex(done ? 0x8A4B00u : 0x1E3C8Au), 2)) c.DrawCircle(p.X, p.Y, r, edge);
        }
    }

    /// <summary>
    /// Fills from a curved crest down to the bottom edge. The crest starts at top + 0.4 × bulge and
    /// ends at top − 0.3 × bulge: for top 150 and bulge 40, at 166 and 138. The curve can't rise
    /// above its highest control point, top − bulge, where the gradient starts.
    /// </summary>
    static void Hill(SKCanvas c, float x, float top, float width, uint light, uint dark, float bulge)
    {
        using var hill = new SKPath();
        hill.MoveTo(x, H);
        hill.LineTo(x, top + bulge * 0.4f);
        hill.CubicTo(x + width * 0.3f, top - bulge, x + width * 0.6f, top + bulge * 0.2f, x + width, top - bulge * 0.3f);
        hill.LineTo(x + width, H);
        hill.Close();
        using var paint = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, top - bulge, 0, H, ArtKit.Hex(light), ArtKit.Hex(dark)) };
        c.DrawPath(hill, paint);
    }

    static void Tower(SKCanvas c, float cx, float baseY)
    {
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(cx - 20, 0, cx + 20, 0, ArtKit.Hex(0xF3E6FF), ArtKit.Hex(0x9C84D8)) })
        {
            using var t = new SKPath();
            t.MoveTo(cx - 20, baseY);
            t.LineTo(cx - 14, baseY - 70);
            t.LineTo(cx + 14, baseY - 70);
            t.LineTo(cx + 20, baseY);
            t.Close();
            c.DrawPath(t, body);
        }
        using (var roof = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, baseY - 110, 0, baseY - 70, ArtKit.Hex(0xFF7AA8), ArtKit.Hex(0xC0245E)) })
        {
            using var r = new SKPath();
            // The roof starts 2 units below the top of the body, so no gap shows between them.
            r.MoveTo(cx - 22, baseY - 68);
            r.LineTo(cx, baseY - 112);
            r.LineTo(cx + 22, baseY - 68);
            r.Close();
            c.DrawPath(r, roof);
        }
        ArtKit.Glow(c, cx, baseY - 48, 22, ArtKit.Hex(0xFFE27A), 0.9f);
        using (var window = ArtKit.Fill(ArtKit.Hex(0xFFD84A))) c.DrawRoundRect(new SKRect(cx - 6, baseY - 58, cx + 6, baseY - 40), 6, 6, window);
        using (var flagPole = ArtKit.Stroke(ArtKit.Hex(0x5A3A20), 2)) c.DrawLine(cx, baseY - 112, cx, baseY - 128, flagPole);
        using var flag = new SKPath();
        flag.MoveTo(cx, baseY - 128);
        flag.LineTo(cx + 16, baseY - 123);
        flag.LineTo(cx, baseY - 118);
        flag.Close();
        using (var fp = ArtKit.Fill(ArtKit.Hex(0xFFD23F))) c.DrawPath(flag, fp);
    }

    // A level's thumbnail (its board with stacked tiles) under three gold stars.
    static void Stars(SKCanvas c)
    {
        Sky(c, 0x5B2A86, 0x1E0E3E);
        ArtKit.Glow(c, W / 2, 70, 160, ArtKit.Hex(0xFFC94A, 110));
        const float cell = 21, cols = 7, rows = 5;
        float x0 = W / 2 - cols * cell / 2, y0 = 84;
        c.Save();
        // Tilts only the card and its cells; the Restore after the loops puts the stars back on
        // level axes.
        c.RotateDegrees(-4, W / 2, 140);
        using (var card = ArtKit.Fill(ArtKit.Hex(0xF6F0FF))) c.DrawRoundRect(new SKRect(x0 - 10, y0 - 10, x0 + cols * cell + 10, y0 + rows * cell + 10), 10, 10, card);
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                // Picks cells in slanting lines, each row shifted one to the right: x 0 and 4 in
                // row 0, 1 and 5 in row 1. Their layer number runs from 1 to 3.
                bool layered = (x + y * 3) % 4 == 0;
                var col = layered ? CellArt.LayerColour(1 + (x + y) % 3) : ((x + y) % 2 == 0 ? ArtKit.Hex(0x3A3F86) : ArtKit.Hex(0x2C3170));
                using (var sq = ArtKit.Fill(col)) c.DrawRoundRect(new SKRect(x0 + x * cell + 1, y0 + y * cell + 1, x0 + (x + 1) * cell - 1, y0 + (y + 1) * cell - 1), 4, 4, sq);
                // A step right adds 3 and a step down adds 5, modulo 6, so side-by-side jewels
                // never share a colour and the thumbnail shows no ready-made line.
                int colour = (x * 3 + y * 5) % 6;
                Jewel(c, x0 + x * cell + cell / 2, y0 + y * cell + cell / 2, cell * 0.9f, k => JewelArt.DrawJewel(k, colour));
            }
        c.Restore();
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x 118, 180 and 242; the middle star is larger and higher, and the
            // outer two lean outwards by 12 degrees.
            float sx = W / 2 + (i - 1) * 62, sy = i == 1 ? 40 : 52, size = i == 1 ? 66 : 52;
            Jewel(c, sx, sy, size, JewelArt.DrawStarJewel, (i - 1) * 12);
        }
        ArtKit.Twinkle(c, W / 2 + 100, 30, 10, SKColors.White);
        ArtKit.Twinkle(c, W / 2 - 108, 36, 8, SKColors.White);
    }

    // The power jewels: a bomb, a colour bomb and a line jewel, with the sparks they set off.
    static void Powers(SKCanvas c)
    {
        Sky(c, 0x13204F, 0x3A1258);
        ArtKit.Glow(c, W / 2, H / 2, 150, ArtKit.Hex(0xFF8A3D, 90));
        var rnd = ArtKit.Seeded("ad_powers");
        for (int i = 0; i < 18; i++)
            ArtKit.Twinkle(c, (float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H, 3 + (float)rnd.NextDouble() * 5, SKColors.White, 0.8f);
        // The outer jewels mirror each other about the centre, at x 78 and 282 with opposite
        // tilts. Coming after the sparks, the three jewels cover those behind them.
        Jewel(c, 78, 112, 104, k => JewelArt.DrawBomb(k, 0), -8);
        Jewel(c, W / 2, 100, 128, JewelArt.DrawColourBomb);
        Jewel(c, W - 78, 112, 104, k => JewelArt.DrawLightning(k, 2, false), 8);
    }
}
