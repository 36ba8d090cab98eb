/*
 * Paints three layers for each world's map tile: ground, far scenery and near pieces. Register
 * walks the Looks table and files three painters per world; each scales the canvas to a square of
 * S units, makes a fresh random generator from a name and hands both to its layer method. The
 * layer methods pick positions and sizes at random, then pass them to Wrapped, which draws the
 * piece three times. Random numbers must therefore be drawn before Wrapped is called, never inside
 * its callback, or the three copies would differ and the seam would show.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The parallax tiles of each world, all seamless top to bottom: the ground (base colour with
/// its texture), far scenery framing the sides (hills, dunes, peaks, ...), and drifting near
/// pieces (clouds, bubbles, snow, embers, sparkles). Everything near an edge is drawn again
/// one tile away, so stacked tiles join without a seam.
/// </summary>
internal static class MapSceneryArt
{
    /// <summary>
    /// Each enum selects a branch in one place: Texture in Ground, Far in FarShape and Near in
    /// NearPiece. Those switches have no default, so a new value without a case adds no shape of
    /// its own.
    /// </summary>
    enum Texture { Grass, Water, Sand, Snow, Rock, Candy, Space }
    enum Far { Hills, Waves, Dunes, Peaks, Crags, Gumdrops, Planets }
    enum Near { Clouds, Bubbles, Haze, Flakes, Embers, Sprinkles, Stars }

    sealed record Look(Texture Texture, SKColor Ground, SKColor GroundDark, SKColor Speck, Far Far, SKColor FarColor, Near Near, SKColor NearColor);

    /// <summary>
    /// Position is the world: entry 0 is painted into the first picture of MapGround, MapFar and
    /// MapNear and seeded as "map_world_1". Each of those arrays needs at least as many pictures as
    /// there are rows here, and moving a row changes both its world and its random layout.
    /// </summary>
    static readonly Look[] Looks =
    {
        new(Texture.Grass, ArtKit.Hex(0x7ACB55), ArtKit.Hex(0x4E9A3A), ArtKit.Hex(0xFFF2A0), Far.Hills, ArtKit.Hex(0x3E8A36), Near.Clouds, new SKColor(255, 255, 255, 200)),
        new(Texture.Water, ArtKit.Hex(0x2FA6D8), ArtKit.Hex(0x1A6FA8), ArtKit.Hex(0xBFF4FF), Far.Waves, ArtKit.Hex(0xF1DCA0), Near.Bubbles, new SKColor(220, 250, 255, 170)),
        new(Texture.Sand, ArtKit.Hex(0xF0C274), ArtKit.Hex(0xD09A4A), ArtKit.Hex(0xFFE6B0), Far.Dunes, ArtKit.Hex(0xC98A3C), Near.Haze, new SKColor(255, 240, 200, 120)),
        new(Texture.Snow, ArtKit.Hex(0xE4F2FF), ArtKit.Hex(0xB8D4EE), ArtKit.Hex(0xFFFFFF), Far.Peaks, ArtKit.Hex(0x8FB4DA), Near.Flakes, new SKColor(255, 255, 255, 230)),
        new(Texture.Rock, ArtKit.Hex(0x4A2E34), ArtKit.Hex(0x2A1820), ArtKit.Hex(0xFF6A2A), Far.Crags, ArtKit.Hex(0x24121A), Near.Embers, new SKColor(255, 150, 60, 220)),
        new(Texture.Candy, ArtKit.Hex(0xF7B6D6), ArtKit.Hex(0xE58AB8), ArtKit.Hex(0xFFFFFF), Far.Gumdrops, ArtKit.Hex(0xB86BD8), Near.Sprinkles, new SKColor(255, 255, 255, 220)),
        new(Texture.Space, ArtKit.Hex(0x1C1A4A), ArtKit.Hex(0x0C0A26), ArtKit.Hex(0xFFFFFF), Far.Planets, ArtKit.Hex(0x6A4FD0), Near.Stars, new SKColor(255, 250, 220, 230)),
    };

    /// <summary>
    /// Side of the square design tile. Being a float, it keeps divisions such as w / S and i * S /
    /// 6 from dropping their fractions.
    /// </summary>
    const float S = Pictures.MapTilePx;

    public static void Register(ArtBook book)
    {
        for (int w = 0; w < Looks.Length; w++)
        {
            var look = Looks[w];
            string seed = "map_world_" + (w + 1);
            // The generator is made inside the painter, so painting again starts the sequence
            // afresh instead of carrying on from the last run. Separate names per layer mean that
            // extra random draws in one layer leave the other two unchanged.
            book.Add(Pictures.MapGround[w].name, (c, pw, ph) => Scaled(c, pw, ph, k => Ground(k, look, ArtKit.Seeded(seed + "_ground"))));
            book.Add(Pictures.MapFar[w].name, (c, pw, ph) => Scaled(c, pw, ph, k => FarScenery(k, look, ArtKit.Seeded(seed + "_far"))));
            book.Add(Pictures.MapNear[w].name, (c, pw, ph) => Scaled(c, pw, ph, k => NearPieces(k, look, ArtKit.Seeded(seed + "_near"))));
        }
    }

    static void Scaled(SKCanvas c, int w, int h, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(w / S, h / S);
        draw(c);
        c.Restore();
    }

    /// <summary>Draws a piece at y and again one tile above and below, so the tile repeats seamlessly.</summary>
    static void Wrapped(SKCanvas c, float y, Action<SKCanvas, float> draw)
    {
        // Example: a grass blade at y = 3 reaches up to -5 and loses its tip at the top edge. The
        // copy at y + S reaches up to S - 5, so the tip appears at the bottom of the tile, where
        // the next one joins. This works only for pieces shorter than a tile, and only vertically;
        // the sides are not wrapped.
        draw(c, y);
        draw(c, y - S);
        draw(c, y + S);
    }

    static float R(Random r) => (float)r.NextDouble();

    // ---- ground ---------------------------------------------------------------------------

    static void Ground(SKCanvas c, Look m, Random rnd)
    {
        // The ground alone fills its whole tile; the other two layers draw just their shapes and
        // leave the rest of the canvas as it was.
        using (var base_ = ArtKit.Fill(m.Ground)) c.DrawRect(0, 0, S, S, base_);
        // Broad soft patches of the darker tone.
        for (int i = 0; i < 7; i++)
        {
            // Every draw advances the one shared sequence, so adding, removing or reordering a
            // call to R changes everything placed after it in this layer.
            float x = R(rnd) * S, y = R(rnd) * S, r = 40 + R(rnd) * 60;
            Wrapped(c, y, (k, yy) => ArtKit.Glow(k, x, yy, r, ArtKit.Alpha(m.GroundDark, 0.55f)));
        }
        switch (m.Texture)
        {
            case Texture.Grass:
                // The callback borrows this paint. That works because Wrapped runs the callback
                // before it returns, while the paint has not yet been disposed.
                using (var blade = ArtKit.Stroke(ArtKit.Alpha(m.GroundDark, 0.8f), 2))
                    for (int i = 0; i < 90; i++)
                    {
                        float x = R(rnd) * S, y = R(rnd) * S;
                        Wrapped(c, y, (k, yy) => { k.DrawLine(x, yy, x - 3, yy - 8, blade); k.DrawLine(x + 3, yy, x + 5, yy - 7, blade); });
                    }
                Specks(c, rnd, 26, 3, m.Speck);
                Specks(c, rnd, 14, 3, ArtKit.Hex(0xFF8FB0));
                break;
            case Texture.Water:
                using (var wave = ArtKit.Stroke(ArtKit.Alpha(m.Speck, 0.5f), 2.5f))
                    for (int i = 0; i < 30; i++)
                    {
                        float x = R(rnd) * S, y = R(rnd) * S;
                        // Two mirrored curves make one ripple 28 units wide. A quadratic curve
                        // reaches half its control offset, so the 6 here gives a crest and a
                        // trough of 3.
                        Wrapped(c, y, (k, yy) => { using var p = new SKPath(); p.MoveTo(x - 14, yy); p.QuadTo(x - 7, yy - 6, x, yy); p.QuadTo(x + 7, yy + 6, x + 14, yy); k.DrawPath(p, wave); });
                    }
                break;
            case Texture.Sand:
                using (var ripple = ArtKit.Stroke(ArtKit.Alpha(m.GroundDark, 0.5f), 2))
                    for (int i = 0; i < 26; i++)
                    {
                        float x = R(rnd) * S, y = R(rnd) * S;
                        Wrapped(c, y, (k, yy) => { using var p = new SKPath(); p.MoveTo(x - 26, yy); p.QuadTo(x, yy - 9, x + 26, yy); k.DrawPath(p, ripple); });
                    }
                Specks(c, rnd, 40, 1.5f, m.Speck);
                break;
            case Texture.Snow:
                Specks(c, rnd, 50, 2, m.Speck);
                for (int i = 0; i < 12; i++) { float x = R(rnd) * S, y = R(rnd) * S; Wrapped(c, y, (k, yy) => ArtKit.Twinkle(k, x, yy, 8, SKColors.White, 0.8f)); }
                break;
            case Texture.Rock:
                using (var crack = ArtKit.Stroke(ArtKit.Alpha(m.Speck, 0.75f), 2.5f))
                    for (int i = 0; i < 14; i++)
                    {
                        // dx runs from 20 to 40 and dy from -10 to 10, so a crack always heads
                        // right but may climb or fall. The glow sits at the middle of this
                        // stretch, and a short fixed kink follows it.
                        float x = R(rnd) * S, y = R(rnd) * S, dx = 20 + R(rnd) * 20, dy = -10 + R(rnd) * 20;
                        Wrapped(c, y, (k, yy) => { ArtKit.Glow(k, x + dx / 2, yy + dy / 2, 24, ArtKit.Alpha(m.Speck, 0.25f)); k.DrawLine(x, yy, x + dx, yy + dy, crack); k.DrawLine(x + dx, yy + dy, x + dx + 10, yy + dy - 8, crack); });
                    }
                break;
            case Texture.Candy:
                var colours = new[] { ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0x7FD8FF), ArtKit.Hex(0xFFE066), ArtKit.Hex(0xA0F0A0) };
                for (int i = 0; i < 70; i++)
                {
                    // Half a turn covers every direction, since a sprinkle looks the same from
                    // both ends. The rotation below pivots on (x, yy), so each wrapped copy turns
                    // about its own centre.
                    float x = R(rnd) * S, y = R(rnd) * S, a = R(rnd) * 180;
                    var col = colours[i % colours.Length];
                    Wrapped(c, y, (k, yy) => { using var p = ArtKit.Stroke(col, 4); p.StrokeCap = SKStrokeCap.Round; k.Save(); k.RotateDegrees(a, x, yy); k.DrawLine(x - 4, yy, x + 4, yy, p); k.Restore(); });
                }
                break;
            case Texture.Space:
                Specks(c, rnd, 70, 1.2f, m.Speck);
                for (int i = 0; i < 4; i++) { float x = R(rnd) * S, y = R(rnd) * S; Wrapped(c, y, (k, yy) => ArtKit.Glow(k, x, yy, 70, ArtKit.Alpha(ArtKit.Hex(0x7A4FD8), 0.35f))); }
                break;
        }
    }

    static void Specks(SKCanvas c, Random rnd, int count, float size, SKColor colour)
    {
        using var p = ArtKit.Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // The radius varies from 0.6 to 1.4 times size: a size of 3 gives 1.8 to 4.2.
            float x = R(rnd) * S, y = R(rnd) * S, r = size * (0.6f + R(rnd) * 0.8f);
            Wrapped(c, y, (k, yy) => k.DrawCircle(x, yy, r, p));
        }
    }

    // ---- far scenery: shapes framing the left and right edges ---------------------------

    static void FarScenery(SKCanvas c, Look m, Random rnd)
    {
        for (int i = 0; i < 6; i++)
        {
            bool left = i % 2 == 0;
            // Pieces step down the tile a sixth at a time, with up to 20 units of jitter, and
            // alternate sides: even indexes left, odd right. Centres stay within 30 units of an
            // edge while sizes run from 50 to 90, so the shapes are cut off by the side and the
            // middle stays clear for the map.
            float y = i * S / 6 + R(rnd) * 20, size = 50 + R(rnd) * 40;
            float x = left ? R(rnd) * 30 : S - R(rnd) * 30;
            Wrapped(c, y, (k, yy) => FarShape(k, m, x, yy, size, left));
        }
    }

    static void FarShape(SKCanvas c, Look m, float x, float y, float size, bool left)
    {
        var dark = ArtKit.Mix(m.FarColor, SKColors.Black, 0.25f);
        using var fill = ArtKit.Fill(m.FarColor);
        // The gradient is tied to y, so it moves with each wrapped copy. With fixed heights, the
        // copies would be shaded differently and the join would show.
        fill.Shader = ArtKit.Linear(0, y - size, 0, y + size, ArtKit.Mix(m.FarColor, SKColors.White, 0.25f), m.FarColor, dark);
        using var path = new SKPath();
        switch (m.Far)
        {
            case Far.Hills: case Far.Dunes: case Far.Gumdrops:
                path.AddOval(new SKRect(x - size * 1.3f, y - size * 0.8f, x + size * 1.3f, y + size * 0.8f));
                break;
            case Far.Waves:
                path.AddOval(new SKRect(x - size * 1.4f, y - size * 0.5f, x + size * 1.4f, y + size * 0.5f)); // sandbanks
                break;
            case Far.Peaks: case Far.Crags:
                path.MoveTo(x - size * 1.2f, y + size * 0.8f);
                // The main summit. The snow cap and the crag glow further down repeat this point,
                // so move them with it.
                path.LineTo(x - size * 0.2f, y - size);
                path.LineTo(x + size * 0.3f, y - size * 0.4f);
                path.LineTo(x + size * 0.7f, y - size * 0.8f);
                path.LineTo(x + size * 1.4f, y + size * 0.8f);
                path.Close();
                break;
            case Far.Planets:
                path.AddCircle(x, y, size * 0.6f);
                break;
        }
        ArtKit.SoftShadow(c, path, 0, 6, 8, new SKColor(0, 0, 0, 60));
        c.DrawPath(path, fill);
        // Extras come after the body so that they lie on top of it.
        if (m.Far == Far.Peaks)
        {
            using var cap = ArtKit.Fill(SKColors.White);
            using var snow = new SKPath();
            // The two lower corners lie close to the summit's slopes, just inside the outline, so
            // the cap follows the mountain's edge at any size.
            snow.MoveTo(x - size * 0.55f, y - size * 0.35f); snow.LineTo(x - size * 0.2f, y - size); snow.LineTo(x + size * 0.1f, y - size * 0.6f); snow.Close();
            c.DrawPath(snow, cap);
        }
        if (m.Far == Far.Crags) ArtKit.Glow(c, x - size * 0.2f, y - size, size * 0.5f, ArtKit.Hex(0xFF5A1A), 0.7f);
        if (m.Far == Far.Planets)
        {
            // The ring reaches a full size to each side while the planet's radius is 0.6 of it, so
            // it sticks out by 0.4 on both sides.
            using var ring = ArtKit.Stroke(ArtKit.Alpha(SKColors.White, 0.5f), 4);
            c.DrawOval(new SKRect(x - size, y - size * 0.22f, x + size, y + size * 0.22f), ring);
        }
        if (m.Far == Far.Gumdrops)
        {
            using var sugar = ArtKit.Fill(new SKColor(255, 255, 255, 120));
            c.DrawOval(new SKRect(x - size * 0.6f, y - size * 0.7f, x + size * 0.1f, y - size * 0.35f), sugar);
        }
    }

    // ---- near pieces --------------------------------------------------------------------

    static void NearPieces(SKCanvas c, Look m, Random rnd)
    {
        // Clouds and haze are large and few; the small pieces need more to fill the tile.
        int count = m.Near switch { Near.Clouds => 3, Near.Haze => 3, _ => 22 };
        for (int i = 0; i < count; i++)
        {
            // Here size is only a fraction from 0 to 1. NearPiece receives it as t and maps it to
            // a range for each kind, such as 4 to 13 for a bubble's radius.
            float x = R(rnd) * S, y = R(rnd) * S, size = R(rnd);
            Wrapped(c, y, (k, yy) => NearPiece(k, m, x, yy, size));
        }
    }

    static void NearPiece(SKCanvas c, Look m, float x, float y, float t)
    {
        switch (m.Near)
        {
            case Near.Clouds:
            {
                using var p = ArtKit.Fill(m.NearColor);
                float s = 22 + t * 16;
                // The puffs and the flat base go into one path and are filled once. Drawn
                // separately, the translucent colour would build up and show where they overlap.
                using var cloud = new SKPath();
                cloud.AddCircle(x, y, s); cloud.AddCircle(x - s, y + s * 0.3f, s * 0.7f); cloud.AddCircle(x + s, y + s * 0.25f, s * 0.8f);
                cloud.AddRoundRect(new SKRect(x - s * 1.6f, y, x + s * 1.7f, y + s * 0.9f), s * 0.45f, s * 0.45f);
                ArtKit.SoftShadow(c, cloud, 0, 8, 6, new SKColor(40, 80, 40, 50));
                c.DrawPath(cloud, p);
                break;
            }
            case Near.Haze:
                ArtKit.Glow(c, x, y, 60 + t * 40, m.NearColor, 0.7f);
                break;
            case Near.Bubbles:
            {
                using var ring = ArtKit.Stroke(m.NearColor, 2);
                float r = 4 + t * 9;
                c.DrawCircle(x, y, r, ring);
                using var shine = ArtKit.Fill(m.NearColor);
                // The highlight sits up and to the left, and its offsets scale with r, so it stays
                // inside the ring for every bubble size.
                c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, shine);
                break;
            }
            case Near.Flakes:
                ArtKit.Twinkle(c, x, y, 6 + t * 8, m.NearColor, 0.9f);
                break;
            case Near.Embers:
                ArtKit.Glow(c, x, y, 5 + t * 7, m.NearColor, 1f);
                break;
            case Near.Sprinkles:
                ArtKit.Twinkle(c, x, y, 5 + t * 7, m.NearColor, 0.8f);
                break;
            case Near.Stars:
                ArtKit.Twinkle(c, x, y, 5 + t * 10, m.NearColor, 1f);
                break;
        }
    }
}
