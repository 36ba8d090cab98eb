/*
 * Renders icons and screenshots for app keys as PNG bytes. IconPng and ScreenshotPng hand a
 * drawing callback to Png, which owns the bitmap and returns the encoded result. Both drawings ask
 * Look for the key's motif and hue, then have DrawMotif paint that motif into a rectangle: once
 * for an icon, 24 times for a screenshot's board, whose header also holds a small icon. The lookup
 * table is the only state the calls share, and they only read it.
 */
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Icons and screenshots of the studio's other apps, for the promotion server to serve: each
/// app (by the last segment of its package name) gets its own hue and motif, so the more-games list
/// reads as a family of different games. Unknown apps get a motif and hue from their name.
/// </summary>
public static class PromotedGameArt
{
    public const int IconSize = 192, ShotWidth = 360, ShotHeight = 640;

    /// <summary>
    /// Look casts a random index to this enum, so the values must run from 0 without gaps.
    /// Inserting, removing or reordering members changes the look of keys that are not in the
    /// table.
    /// </summary>
    enum Motif { Bubbles, Tiles, Lantern, Cards, Grid, Blocks, Cupcake, Marbles, Stars, Fish, Cat, Puzzle, Dominoes, Gem, Pebbles, Jewels }

    /// <summary>
    /// Keys match exactly, case included, and the hue is an angle in degrees. Apps that share a
    /// motif are told apart by hue, as the three Grid entries are with 90, 150 and 235.
    /// </summary>
    static readonly Dictionary<string, (Motif motif, float hue)> known = new()
    {
        ["match3"] = (Motif.Jewels, 275), ["bubblelagoon"] = (Motif.Bubbles, 190), ["tilegarden"] = (Motif.Tiles, 120),
        ["lanternmahjong"] = (Motif.Lantern, 10), ["harborsolitaire"] = (Motif.Cards, 215), ["wordorchard"] = (Motif.Grid, 90),
        ["sudokumeadow"] = (Motif.Grid, 150), ["blockfort"] = (Motif.Blocks, 30), ["pastrypop"] = (Motif.Cupcake, 330),
        ["marblecascade"] = (Motif.Marbles, 250), ["starsorter"] = (Motif.Stars, 48), ["koiconnect"] = (Motif.Fish, 200),
        ["kittencafe"] = (Motif.Cat, 20), ["nonogramnights"] = (Motif.Grid, 235), ["jigsawskies"] = (Motif.Puzzle, 205),
        ["dominoes"] = (Motif.Dominoes, 165), ["gemlantern"] = (Motif.Gem, 300), ["pebblepath"] = (Motif.Pebbles, 175),
    };

    static (Motif motif, float hue) Look(string key)
    {
        if (known.TryGetValue(key, out var look)) return look;
        var r = ArtKit.Seeded(key);
        // The motif is drawn first (0 to 15 for the 16 members), then the hue (0 to 359); swapping
        // the two draws would give unlisted keys other looks.
        return ((Motif)r.Next(Enum.GetValues<Motif>().Length), r.Next(360));
    }

    /// <summary>The app's icon as a PNG file.</summary>
    public static byte[] IconPng(string key, int size = IconSize) => Png(size, size, c => Icon(c, size, key));

    /// <summary>A portrait screenshot of the app as a PNG file.</summary>
    public static byte[] ScreenshotPng(string key) => Png(ShotWidth, ShotHeight, c => Screenshot(c, key));

    static byte[] Png(int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed before the bitmap is read, so drawing has ended by then. Clearing
        // to transparent leaves the area outside an icon's rounded tile see-through.
        using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.Transparent); draw(c); }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void Icon(SKCanvas c, int size, string key)
    {
        var (motif, hue) = Look(key);
        // Measures are fractions of the side, which lets the same code serve the default 192 and
        // the 72 of the screenshot header. The tile leaves a 4 percent margin: at 192 it spans
        // about 7.7 to 184.3.
        float s = size;
        using var tile = ArtKit.RoundRect(s * 0.04f, s * 0.04f, s * 0.92f, s * 0.92f, s * 0.2f);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, s, ArtKit.Hsv(hue, 0.45f, 1f), ArtKit.Hsv(hue, 0.8f, 0.62f)) })
            c.DrawPath(tile, fill);
        c.Save();
        // The clip trims the glow, motif and gloss to the tile. It is lifted before the rim, since
        // half of that stroke lies outside the path and would be cut.
        c.ClipPath(tile, antialias: true);
        ArtKit.Glow(c, s * 0.5f, s * 0.42f, s * 0.5f, ArtKit.Hsv(hue + 30, 0.2f, 1f, 120));
        // The seed is the key's length, so a key repeats its pattern at each size; only the Grid
        // motif draws from it.
        DrawMotif(c, motif, hue, new SKRect(s * 0.18f, s * 0.18f, s * 0.82f, s * 0.82f), new Random(key.Length));
        // The oval's centre lies near the top edge and its sides overhang the tile. It ends at
        // 0.41 of the side, where the fade to 0.45 has brought the alpha from 90 down to about 8,
        // so no hard lower edge shows.
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, s * 0.45f, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(s * 0.5f, s * 0.05f, s * 0.62f, s * 0.36f, gloss);
        c.Restore();
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 150), s * 0.025f);
        c.DrawPath(tile, rim);
    }

    static void Screenshot(SKCanvas c, string key)
    {
        var (motif, hue) = Look(key);
        float w = ShotWidth, h = ShotHeight;
        using (var bg = new SKPaint { Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hsv(hue, 0.55f, 0.55f), ArtKit.Hsv(hue + 20, 0.75f, 0.28f)) })
            c.DrawRect(0, 0, w, h, bg);
        ArtKit.Glow(c, w * 0.5f, h * 0.45f, w * 0.8f, ArtKit.Hsv(hue, 0.3f, 1f, 70));
        // Header band with the icon and two score pills.
        using (var band = ArtKit.Fill(new SKColor(0, 0, 0, 70))) c.DrawRect(0, 0, w, 96, band);
        // Icon draws from (0, 0), so the canvas is moved first; 12 px above and below centre the
        // 72 px icon in the 96 px band.
        c.Save(); c.Translate(16, 12); Icon(c, 72, key); c.Restore();
        using (var pill = ArtKit.Fill(new SKColor(255, 255, 255, 60)))
        {
            c.DrawRoundRect(110, 26, 110, 40, 20, 20, pill);
            c.DrawRoundRect(232, 26, 110, 40, 20, 20, pill);
        }
        // The playfield: the motif on a board of cells.
        var board = new SKRect(24, 130, w - 24, h - 110);
        using (var plate = ArtKit.Fill(new SKColor(255, 255, 255, 36))) c.DrawRoundRect(board, 24, 24, plate);
        var r = new Random(key.GetHashCode() & 0xffff);
        const int cols = 4, rows = 6;
        // The board is 312 by 400, so a column is 78 wide and a row about 66.7 high; after the 8
        // px inset on each side a motif gets about 62 by 50.7.
        float cw = board.Width / cols, ch = board.Height / rows;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < cols; x++)
        {
            var cell = new SKRect(board.Left + x * cw + 8, board.Top + y * ch + 8, board.Left + (x + 1) * cw - 8, board.Top + (y + 1) * ch - 8);
            // The shift is -40 to 39 degrees, as the upper bound is exclusive. The same generator
            // then serves the motif, so Grid cells use up numbers and alter the shifts that
            // follow.
            DrawMotif(c, motif, hue + r.Next(-40, 40), cell, r);
        }
        // A "play" button at the bottom.
        using (var button = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, h - 90, 0, h - 30, ArtKit.Hex(0xFFD45A), ArtKit.Hex(0xF08A1C)) })
            c.DrawRoundRect(w * 0.25f, h - 90, w * 0.5f, 60, 30, 30, button);
        using var tri = ArtKit.Polygon(new[] { new SKPoint(w * 0.47f, h - 76), new SKPoint(w * 0.47f, h - 44), new SKPoint(w * 0.55f, h - 60) });
        using var white = ArtKit.Fill(SKColors.White);
        c.DrawPath(tri, white);
    }

    static void DrawMotif(SKCanvas c, Motif motif, float hue, SKRect r, Random rnd)
    {
        float cx = r.MidX, cy = r.MidY, u = Math.Min(r.Width, r.Height);
        var light = ArtKit.Hsv(hue + 180, 0.35f, 1f);
        var bright = ArtKit.Hsv(hue + 150, 0.7f, 0.95f);
        using var white = ArtKit.Fill(SKColors.White);
        using var ink = ArtKit.Fill(ArtKit.Hsv(hue, 0.8f, 0.35f));
        using var accent = ArtKit.Fill(bright);
        using var pale = ArtKit.Fill(light);
        switch (motif)
        {
            case Motif.Bubbles or Motif.Marbles or Motif.Pebbles:
                for (int i = 0; i < 5; i++)
                {
                    // Item 0 sits in the centre because its distance is 0; items 1 to 4 get 45,
                    // 135, 225 and 315 degrees and so land towards the corners.
                    float a = (i - 1) * MathF.PI / 2 + MathF.PI / 4, d = i == 0 ? 0 : u * 0.28f;
                    float bx = cx + MathF.Cos(a) * d, by = cy + MathF.Sin(a) * d, br = u * (i == 0 ? 0.2f : 0.14f);
                    using var p = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(bx - br * 0.3f, by - br * 0.3f, br * 1.3f, SKColors.White, ArtKit.Hsv(hue + 60 * i, motif == Motif.Pebbles ? 0.25f : 0.7f, 0.95f)) };
                    if (motif == Motif.Pebbles) c.DrawOval(bx, by, br * 1.2f, br * 0.8f, p); else c.DrawCircle(bx, by, br, p);
                }
                break;
            case Motif.Tiles or Motif.Blocks or Motif.Grid:
                int n = motif == Motif.Tiles ? 2 : 3;
                float t = u / n;
                for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    // Tiles and Blocks short-circuit and draw no random number. In Grid, cells
                    // where x + 2y leaves 1 modulo 3 are on whatever is drawn, while the rest are
                    // off for one of the two values: (0, 0) is off when 0 comes up.
                    bool on = motif != Motif.Grid || (x + y * 2 + rnd.Next(2)) % 3 != 0;
                    c.DrawRoundRect(r.Left + x * t + t * 0.08f, r.Top + y * t + t * 0.08f, t * 0.84f, t * 0.84f, t * 0.18f, t * 0.18f, on ? (x + y) % 2 == 0 ? white : accent : pale);
                }
                break;
            case Motif.Lantern:
                c.DrawOval(cx, cy, u * 0.32f, u * 0.4f, accent);
                c.DrawRect(cx - u * 0.16f, cy - u * 0.46f, u * 0.32f, u * 0.1f, ink);
                c.DrawRect(cx - u * 0.16f, cy + u * 0.36f, u * 0.32f, u * 0.1f, ink);
                ArtKit.Glow(c, cx, cy, u * 0.3f, new SKColor(255, 240, 200, 200));
                break;
            case Motif.Cards or Motif.Dominoes:
                // The tilt applies to card and markings alike until Restore, so both branches must
                // fall through to it.
                c.Save(); c.RotateDegrees(-10, cx, cy);
                c.DrawRoundRect(cx - u * 0.26f, cy - u * 0.4f, u * 0.52f, u * 0.8f, u * 0.08f, u * 0.08f, white);
                if (motif == Motif.Cards)
                {
                    using var heart = ArtKit.Polygon(new[] { new SKPoint(cx, cy + u * 0.16f), new SKPoint(cx - u * 0.16f, cy - u * 0.02f), new SKPoint(cx - u * 0.08f, cy - u * 0.14f), new SKPoint(cx, cy - u * 0.06f), new SKPoint(cx + u * 0.08f, cy - u * 0.14f), new SKPoint(cx + u * 0.16f, cy - u * 0.02f) });
                    c.DrawPath(heart, accent);
                }
                else
                {
                    c.DrawRect(cx - u * 0.2f, cy - u * 0.01f, u * 0.4f, u * 0.02f, ink);
                    foreach (var (px, py) in new[] { (-0.1f, -0.25f), (0.1f, -0.12f), (0f, 0.2f), (-0.1f, 0.3f), (0.1f, 0.1f) })
                        c.DrawCircle(cx + px * u, cy + py * u, u * 0.045f, ink);
                }
                c.Restore();
                break;
            case Motif.Cupcake:
                using (var cup = ArtKit.Polygon(new[] { new SKPoint(cx - u * 0.3f, cy), new SKPoint(cx + u * 0.3f, cy), new SKPoint(cx + u * 0.2f, cy + u * 0.38f), new SKPoint(cx - u * 0.2f, cy + u * 0.38f) }))
                    c.DrawPath(cup, ink);
                c.DrawOval(cx, cy - u * 0.06f, u * 0.36f, u * 0.2f, pale);
                c.DrawOval(cx, cy - u * 0.22f, u * 0.24f, u * 0.15f, pale);
                c.DrawCircle(cx, cy - u * 0.4f, u * 0.07f, accent);
                break;
            case Motif.Stars:
                using (var star = ArtKit.Polygon(ArtKit.StarPoints(cx, cy, u * 0.45f, u * 0.2f, 5, -90)))
                using (var gold = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, r.Top, 0, r.Bottom, ArtKit.Hex(0xFFF3A0), ArtKit.Hex(0xF2A51C)) })
                    c.DrawPath(star, gold);
                break;
            case Motif.Fish:
                c.DrawOval(cx - u * 0.05f, cy, u * 0.32f, u * 0.2f, accent);
                // The tail starts at 0.22 u, inside the body that ends at 0.27 u, so no gap shows
                // between them.
                using (var tail = ArtKit.Polygon(new[] { new SKPoint(cx + u * 0.22f, cy), new SKPoint(cx + u * 0.45f, cy - u * 0.18f), new SKPoint(cx + u * 0.45f, cy + u * 0.18f) }))
                    c.DrawPath(tail, accent);
                c.DrawCircle(cx - u * 0.2f, cy - u * 0.04f, u * 0.045f, ink);
                break;
            case Motif.Cat:
                c.DrawCircle(cx, cy + u * 0.05f, u * 0.34f, pale);
                foreach (float side in new[] { -1f, 1f })
                {
                    // The sign in side mirrors the ear. Two of its corners lie inside the head's
                    // circle and share its paint, so the shapes merge.
                    using var ear = ArtKit.Polygon(new[] { new SKPoint(cx + side * u * 0.32f, cy - u * 0.05f), new SKPoint(cx + side * u * 0.3f, cy - u * 0.45f), new SKPoint(cx + side * u * 0.06f, cy - u * 0.24f) });
                    c.DrawPath(ear, pale);
                    c.DrawCircle(cx + side * u * 0.13f, cy, u * 0.05f, ink);
                }
                c.DrawCircle(cx, cy + u * 0.12f, u * 0.04f, accent);
                break;
            case Motif.Puzzle:
                c.DrawRoundRect(cx - u * 0.3f, cy - u * 0.22f, u * 0.6f, u * 0.52f, u * 0.06f, u * 0.06f, white);
                c.DrawCircle(cx, cy - u * 0.26f, u * 0.12f, white);
                c.DrawCircle(cx + u * 0.34f, cy + u * 0.04f, u * 0.12f, white);
                c.DrawCircle(cx - u * 0.3f, cy + u * 0.04f, u * 0.1f, accent);
                break;
            // Gem and Jewels end here, as would a new Motif member without a case of its own.
            default: // gems and jewels
                var pts = new[] { new SKPoint(cx, cy - u * 0.4f), new SKPoint(cx + u * 0.38f, cy - u * 0.1f), new SKPoint(cx + u * 0.22f, cy + u * 0.38f), new SKPoint(cx - u * 0.22f, cy + u * 0.38f), new SKPoint(cx - u * 0.38f, cy - u * 0.1f) };
                using (var gem = ArtKit.Polygon(pts))
                using (var shade = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, r.Top, 0, r.Bottom, ArtKit.Hsv(hue + 150, 0.4f, 1f), ArtKit.Hsv(hue + 150, 0.9f, 0.7f)) })
                    c.DrawPath(gem, shade);
                using (var facet = ArtKit.Polygon(new[] { pts[0], pts[1], new SKPoint(cx, cy) }))
                using (var shine = ArtKit.Fill(new SKColor(255, 255, 255, 90)))
                    c.DrawPath(facet, shine);
                break;
        }
    }
}
