/*
 * Draws the game's emblem in layers from back to front: glow, rays, halo ring, three gems, star
 * and sparkles. Register adds one callback that stretches the 480 by 320 design to the requested
 * size, and Draw places the parts around a shared centre below the middle of the canvas. The gems
 * reuse the cuts of JewelArt and the palettes of GemPalette, so changing a stone there changes the
 * emblem too.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The game's emblem for the splash and the home title: a golden halo and rays behind a
/// fan of three cut gems (sapphire, ruby, emerald) with the star jewel crowning them.
/// Drawn on a 480 × 320 design grid.
/// </summary>
internal static class LogoArt
{
    const float W = 480, H = 320;

    public static void Register(ArtBook book)
    {
        book.Add(Pictures.Logo.name, (c, w, h) =>
        {
            c.Save();
            // Width and height are scaled separately, so the emblem keeps its proportions when the
            // requested size is 3:2 and is stretched otherwise.
            c.Scale(w / W, h / H);
            Draw(c);
            c.Restore();
        });
    }

    static void Draw(SKCanvas c)
    {
        var centre = new SKPoint(W / 2, 176);
        ArtKit.Glow(c, centre.X, centre.Y, 170, ArtKit.Hex(0xFFD6FF), 0.55f);
        Rays(c, centre);
        Halo(c, centre);

        // The two side gems lean out; the middle one sits in front and a little higher.
        Gem(c, 2, centre.X - 92, centre.Y + 14, 0.92f, -16);
        // Mirrors the gem before it in offset, size and tilt. The larger middle gem follows so
        // that it overlaps both.
        Gem(c, 1, centre.X + 92, centre.Y + 14, 0.92f, 16);
        Gem(c, 0, centre.X, centre.Y - 4, 1.18f, 0);
        Crown(c, new SKPoint(centre.X, 44));

        var rnd = ArtKit.Seeded("logo");
        for (int i = 0; i < 14; i++)
        {
            // Distances of 120 to 220 are stretched to 1.1 across and squeezed to 0.62 down, so
            // the sparkles follow the wide halo, at most 242 units sideways and about 136 up or
            // down.
            float a = (float)(rnd.NextDouble() * Math.PI * 2), r = 120 + (float)rnd.NextDouble() * 100;
            ArtKit.Twinkle(c, centre.X + MathF.Cos(a) * r * 1.1f, centre.Y + MathF.Sin(a) * r * 0.62f, 6 + (float)rnd.NextDouble() * 10,
                SKColors.White, 0.5f + (float)rnd.NextDouble() * 0.5f);
        }
    }

    static void Rays(SKCanvas c, SKPoint o)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // Fades to zero alpha at 230, so the sideways rays, which reach 260, dissolve before their
        // cut ends.
        paint.Shader = ArtKit.Radial(o.X, o.Y, 230, ArtKit.Hex(0xFFF1B0, 150), ArtKit.Hex(0xFFC94A, 60), ArtKit.Hex(0xFFC94A, 0));
        for (int i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are about 8 wide, leaving gaps larger than the
            // rays. The reach of 260 by 190 flattens the burst to match the halo.
            float a0 = i * MathF.PI / 8f, a1 = a0 + MathF.PI / 22f;
            using var ray = new SKPath();
            ray.MoveTo(o);
            ray.LineTo(o.X + MathF.Cos(a0) * 260, o.Y + MathF.Sin(a0) * 190);
            ray.LineTo(o.X + MathF.Cos(a1) * 260, o.Y + MathF.Sin(a1) * 190);
            ray.Close();
            c.DrawPath(ray, paint);
        }
    }

    static void Halo(SKCanvas c, SKPoint o)
    {
        var rect = new SKRect(o.X - 168, o.Y - 92, o.X + 168, o.Y + 92);
        using var shadow = ArtKit.Stroke(new SKColor(40, 10, 60, 120), 16);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        // The same oval, 6 units lower, wider and blurred, so the gold ring seems to float above
        // the rays.
        c.DrawOval(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), shadow);
        using var gold = ArtKit.Stroke(SKColors.White, 12);
        gold.Shader = ArtKit.Linear(0, rect.Top, 0, rect.Bottom, ArtKit.Hex(0xFFF6C0), ArtKit.Hex(0xF7B500), ArtKit.Hex(0x9A4C00));
        c.DrawOval(rect, gold);
        using var shine = ArtKit.Stroke(ArtKit.Hex(0xFFFFFF, 170), 3);
        // From 190 degrees through 140 more, the arc passes over the top (270) and ends at 330,
        // lighting the upper part of the ring.
        c.DrawArc(new SKRect(rect.Left + 4, rect.Top + 3, rect.Right - 4, rect.Bottom - 3), 190, 140, false, shine);
    }

    static void Gem(SKCanvas c, int colour, float x, float y, float scale, float tiltDeg)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(tiltDeg);
        c.Scale(scale);
        // Canvas transforms reach a point in reverse order of the calls: it is moved so that (64,
        // 61) is the origin, then scaled, tilted and placed. The stone therefore turns and grows
        // about its own centre, and that centre lands on (x, y).
        c.Translate(-64, -61);
        ArtKit.Glow(c, 64, 61, 74, GemPalette.ByColour[colour].Glow, 0.5f);
        GemPainter.Paint(c, JewelArt.CutFor(colour), GemPalette.ByColour[colour]);
        c.Restore();
    }

    static void Crown(SKCanvas c, SKPoint at)
    {
        var star = ArtKit.StarPoints(at.X, at.Y, 34, 15, 5, -90);
        // One rounded path serves shadow, fill and edge in turn; the edge comes last so the fill
        // does not cover its inner half.
        using var path = ArtKit.RoundedPolygon(star, 3);
        ArtKit.SoftShadow(c, path, 0, 4, 3, new SKColor(0, 0, 0, 110));
        using var fill = ArtKit.Fill(SKColors.White);
        fill.Shader = ArtKit.Linear(0, at.Y - 34, 0, at.Y + 30, ArtKit.Hex(0xFFF8C8), ArtKit.Hex(0xFFC21A), ArtKit.Hex(0xC06A00));
        c.DrawPath(path, fill);
        using var edge = ArtKit.Stroke(ArtKit.Hex(0x8A4200, 200), 2);
        c.DrawPath(path, edge);
        ArtKit.Twinkle(c, at.X - 10, at.Y - 10, 14, SKColors.White, 0.9f);
    }
}
