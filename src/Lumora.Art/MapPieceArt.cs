/*
 * Registers the painters for the world map's fixed pieces and holds the drawing code behind them.
 * Register files each painter in the ArtBook under a picture's name, and the painter receives its
 * canvas and pixel size when it is called. Shapes are written in fixed design units, such as 144
 * by 144 for a button or 168 by 72 for a star row, so the scaling set up in Register must be in
 * force before a shape method runs. Parts are layered back to front, with later strokes covering
 * the edges of earlier fills.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The world maps' own pieces: level buttons that read as locked (grey stone, padlock), open
/// (a bright gem disc) or done (gold rim, green gem), the star rows above them, the marker
/// pin, the road and the portal to the next world.
/// </summary>
internal static class MapPieceArt
{
    public static void Register(ArtBook book)
    {
        // The array index picks the state: 0 gets the stone, 1 the blue disc with a white rim, 2
        // the green disc with a gold rim. Reordering Pictures.MapButtons would swap the art.
        book.Add(Pictures.MapButtons[0].name, (c, w, h) => ArtKit.Design(c, w, h, 144, Locked));
        book.Add(Pictures.MapButtons[1].name, (c, w, h) => ArtKit.Design(c, w, h, 144, k => Disc(k, ArtKit.Hex(0x4C7DFF), ArtKit.Hex(0x1E2F9A), ArtKit.Hex(0xFFFFFF))));
        book.Add(Pictures.MapButtons[2].name, (c, w, h) => ArtKit.Design(c, w, h, 144, k => Disc(k, ArtKit.Hex(0x35C46A), ArtKit.Hex(0x0E6A3A), ArtKit.Hex(0xFFD54A))));
        for (int n = 1; n <= 3; n++)
        {
            // The lambda needs its own copy because a for loop shares one n between all its
            // passes. A painter run after the loop would see n as 4 and light all three stars in
            // every row.
            int stars = n;
            // Width and height scale separately, so a picture that is not 168 by 72 in shape
            // stretches the row instead of cropping it. Save and Restore keep that scale from
            // leaking into later drawing.
            book.Add(Pictures.MapStars[n - 1].name, (c, w, h) => { c.Save(); c.Scale(w / 168f, h / 72f); StarRow(c, stars); c.Restore(); });
        }
        book.Add(Pictures.MapMarker.name, (c, w, h) => { c.Save(); c.Scale(w / 120f, h / 144f); Marker(c); c.Restore(); });
        book.Add(Pictures.MapMarkerGlow.name, (c, w, h) => ArtKit.Glow(c, w / 2f, h / 2f, w / 2f, ArtKit.Hex(0xFFE27A), 0.9f));
        book.Add(Pictures.MapRoad.name, (c, w, h) => { c.Save(); c.Scale(w / 64f, h / 48f); Road(c); c.Restore(); });
        book.Add(Pictures.MapRoadJoint.name, (c, w, h) => ArtKit.Design(c, w, h, 48, Joint));
        book.Add(Pictures.MapSwitch.name, (c, w, h) => ArtKit.Design(c, w, h, 360, Portal));
    }

    /// <summary>
    /// The rim is a full circle of radius 62 with the face of radius 52 laid over it, which leaves
    /// a band 10 units wide. The final stroke follows radius 52 to cover the join.
    /// </summary>
    static void Disc(SKCanvas c, SKColor light, SKColor dark, SKColor rim)
    {
        using (var shadow = new SKPath()) { shadow.AddCircle(72, 78, 60); ArtKit.SoftShadow(c, shadow, 0, 4, 6, new SKColor(0, 0, 0, 120)); }
        // A shader takes the place of the paint's own colour, so the gradient is what shows; the
        // same holds wherever a Fill is given a Shader.
        using (var ring = ArtKit.Fill(rim)) { ring.Shader = ArtKit.Linear(0, 12, 0, 132, ArtKit.Mix(rim, SKColors.White, 0.5f), rim, ArtKit.Mix(rim, SKColors.Black, 0.35f)); c.DrawCircle(72, 72, 62, ring); }
        using (var face = ArtKit.Fill(light)) { face.Shader = ArtKit.Radial(60, 52, 70, ArtKit.Mix(light, SKColors.White, 0.35f), light, dark); c.DrawCircle(72, 72, 52, face); }
        // A glassy highlight across the top.
        using (var shine = ArtKit.Fill(new SKColor(255, 255, 255, 90))) c.DrawOval(new SKRect(36, 26, 108, 62), shine);
        using var edge = ArtKit.Stroke(ArtKit.Alpha(dark, 0.6f), 3);
        c.DrawCircle(72, 72, 52, edge);
    }

    static void Locked(SKCanvas c)
    {
        using (var shadow = new SKPath()) { shadow.AddCircle(72, 78, 58); ArtKit.SoftShadow(c, shadow, 0, 4, 6, new SKColor(0, 0, 0, 110)); }
        using (var stone = ArtKit.Fill(ArtKit.Hex(0x8A8796))) { stone.Shader = ArtKit.Radial(58, 50, 80, ArtKit.Hex(0xB9B6C4), ArtKit.Hex(0x7D7A8A), ArtKit.Hex(0x4D4A58)); c.DrawCircle(72, 72, 58, stone); }
        using (var rim = ArtKit.Stroke(ArtKit.Hex(0x3C3A46), 4)) c.DrawCircle(72, 72, 56, rim);
        // Cracks and flecks so it reads as stone.
        var rnd = ArtKit.Seeded("map_locked");
        using (var fleck = ArtKit.Fill(new SKColor(60, 58, 70, 70)))
            for (int i = 0; i < 26; i++) c.DrawCircle(30 + (float)rnd.NextDouble() * 84, 30 + (float)rnd.NextDouble() * 84, 1.5f + (float)rnd.NextDouble() * 2, fleck);
        c.Save();
        // A small padlock badge at the lower right, clear of the number.
        c.Translate(106, 108);
        // Canvas transforms reach a point in reverse order: first the shift by -64, then the
        // halving, then the move to (106, 108). The padlock's anchor (64, 70) becomes (0, 6), then
        // (0, 3), and lands at (106, 111).
        c.Scale(0.5f);
        c.Translate(-64, -64);
        LockArt.Padlock(c, 64, 70);
        c.Restore();
    }

    /// <summary>
    /// Stars fill from the left: with earned = 2, indexes 0 and 1 are gold and index 2 stays dark.
    /// </summary>
    static void StarRow(SKCanvas c, int earned)
    {
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x = 34, 84 and 134, so the row is balanced about the middle of 168
            // units. The middle star is larger and sits 10 units higher.
            float x = 34 + i * 50, y = i == 1 ? 32 : 42, r = i == 1 ? 26 : 22;
            using var path = ArtKit.Polygon(ArtKit.StarPoints(x, y, r, r * 0.48f, 5));
            ArtKit.SoftShadow(c, path, 0, 2, 2, new SKColor(0, 0, 0, 130));
            bool on = i < earned;
            using (var fill = ArtKit.Fill(on ? ArtKit.Hex(0xFFD23F) : ArtKit.Hex(0x4A3E66)))
            {
                // The gradient runs over the star's own height, so the raised middle star is
                // shaded like its neighbours. A null shader leaves the flat dark colour in use.
                fill.Shader = on ? ArtKit.Linear(0, y - r, 0, y + r, ArtKit.Hex(0xFFF3A0), ArtKit.Hex(0xFFC21A), ArtKit.Hex(0xE48A00)) : null;
                c.DrawPath(path, fill);
            }
            using var edge = ArtKit.Stroke(on ? ArtKit.Hex(0x9A5A00) : ArtKit.Hex(0x2A2040), 2.5f);
            c.DrawPath(path, edge);
        }
    }

    static void Marker(SKCanvas c)
    {
        // A pin whose tip is the picture's bottom centre, with a gold star in its head.
        using var pin = new SKPath();
        pin.MoveTo(60, 142);
        pin.CubicTo(40, 112, 12, 90, 12, 58);
        // The half circle has its centre at (60, 58) and radius 48. It starts at (12, 58), exactly
        // where the curve before it ends, and stops at (108, 58), where the next one begins, so
        // moving one means moving all three.
        pin.ArcTo(new SKRect(12, 10, 108, 106), 180, 180, false);
        pin.CubicTo(108, 90, 80, 112, 60, 142);
        pin.Close();
        ArtKit.SoftShadow(c, pin, 0, 3, 4, new SKColor(0, 0, 0, 140));
        using (var red = ArtKit.Fill(ArtKit.Hex(0xE8334F))) { red.Shader = ArtKit.Linear(0, 10, 0, 142, ArtKit.Hex(0xFF7A8A), ArtKit.Hex(0xE8334F), ArtKit.Hex(0x8E1030)); c.DrawPath(pin, red); }
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x6A0A22), 3)) c.DrawPath(pin, edge);
        // The star shares the head's centre, and its gradient below runs from 22 to 94, which is
        // 58 plus and minus the radius of 36.
        using var star = ArtKit.Polygon(ArtKit.StarPoints(60, 58, 36, 16, 5));
        using (var gold = ArtKit.Fill(ArtKit.Hex(0xFFD23F))) { gold.Shader = ArtKit.Linear(0, 22, 0, 94, ArtKit.Hex(0xFFF6B0), ArtKit.Hex(0xFFC21A), ArtKit.Hex(0xE08200)); c.DrawPath(star, gold); }
        using (var starEdge = ArtKit.Stroke(ArtKit.Hex(0x9A5A00), 2.5f)) c.DrawPath(star, starEdge);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 110));
        c.DrawOval(new SKRect(34, 20, 70, 36), shine);
    }

    static void Road(SKCanvas c)
    {
        // White so the world tints it; darker kerbs along both sides.
        using (var kerb = ArtKit.Fill(new SKColor(150, 150, 150))) c.DrawRect(0, 2, 64, 44, kerb);
        using (var top = ArtKit.Fill(SKColors.White)) { top.Shader = ArtKit.Linear(0, 8, 0, 40, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEDEDED), ArtKit.Hex(0xD6D6D6)); c.DrawRect(0, 8, 64, 32, top); }
        using var pebble = ArtKit.Fill(new SKColor(190, 190, 190));
        var rnd = ArtKit.Seeded("map_road");
        // Heights run from 12 to 36, which keeps each pebble inside the light strip between 8 and
        // 40.
        for (int i = 0; i < 10; i++) c.DrawCircle((float)rnd.NextDouble() * 64, 12 + (float)rnd.NextDouble() * 24, 1.2f, pebble);
    }

    /// <summary>
    /// Matches Road's cross-section: radii 22 and 16 about 24 give a kerb from 2 to 46 and a top
    /// from 8 to 40, with the same gradient. Change both together or the joints will stand out from
    /// the road.
    /// </summary>
    static void Joint(SKCanvas c)
    {
        using (var kerb = ArtKit.Fill(new SKColor(150, 150, 150))) c.DrawCircle(24, 24, 22, kerb);
        using var top = ArtKit.Fill(SKColors.White);
        top.Shader = ArtKit.Linear(0, 8, 0, 40, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEDEDED), ArtKit.Hex(0xD6D6D6));
        c.DrawCircle(24, 24, 16, top);
    }

    static void Portal(SKCanvas c)
    {
        ArtKit.Glow(c, 180, 180, 178, ArtKit.Hex(0xB98CFF), 0.8f);
        using (var ring = ArtKit.Fill(ArtKit.Hex(0x6B3FD6))) { ring.Shader = ArtKit.Linear(0, 30, 0, 330, ArtKit.Hex(0xE0C8FF), ArtKit.Hex(0x8A5BFF), ArtKit.Hex(0x3C1D8A)); c.DrawCircle(180, 180, 150, ring); }
        using (var hole = ArtKit.Fill(ArtKit.Hex(0x1A0B4A))) { hole.Shader = ArtKit.Radial(180, 180, 124, ArtKit.Hex(0x9FF2FF), ArtKit.Hex(0x4A6BFF), ArtKit.Hex(0x1A0B4A)); c.DrawCircle(180, 180, 124, hole); }
        // Swirl arms.
        using var arm = ArtKit.Stroke(new SKColor(255, 255, 255, 120), 10);
        for (int i = 0; i < 4; i++)
        {
            using var p = new SKPath();
            // Each arm covers 70 of its 90 degrees, leaving gaps of 20. The radius is 100, well
            // inside the hole's 124.
            p.AddArc(new SKRect(80, 80, 280, 280), i * 90, 70);
            c.DrawPath(p, arm);
        }
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x2A1070), 6)) c.DrawCircle(180, 180, 150, edge);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees put the eight twinkles on the ring's outer edge, at radius 150.
            float a = i * MathF.PI / 4;
            ArtKit.Twinkle(c, 180 + MathF.Cos(a) * 150, 180 + MathF.Sin(a) * 150, 16, SKColors.White, 0.9f);
        }
    }
}
