/*
 * Draws four promotion pictures from vector shapes and files each one in an ArtBook under its
 * sprite name. Register is the entry point: each lambda it stores passes the canvas, the requested
 * size and a design side to ArtKit.Design, along with one private painter. The painters share no
 * state and work in fixed coordinates of that design square, laying shapes from back to front with
 * rims after fills.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>The promotion panels' own pictures: the default app picture, the icon tile, the row plate, the update badge.</summary>
internal static class PromoArt
{
    public static void Register(ArtBook book)
    {
        // The painter's coordinates assume this design side: the tile spans 10 to 246 of 256, so
        // changing one without the other moves it off centre.
        book.Add(Pictures.PromoDefault.name, (c, w, h) => ArtKit.Design(c, w, h, 256, DefaultPicture));
        book.Add(Pictures.PromoIconFrame.name, (c, w, h) => ArtKit.Design(c, w, h, 160, IconFrame));
        book.Add(Pictures.PromoRow.name, (c, w, h) => ArtKit.Design(c, w, h, 128, Row));
        book.Add(Pictures.PromoUpdate.name, (c, w, h) => ArtKit.Design(c, w, h, 96, UpdateBadge));
    }

    /// <summary>A plain app tile with a game pad: clearly a stand-in, never a broken picture.</summary>
    static void DefaultPicture(SKCanvas c)
    {
        using var tile = ArtKit.RoundRect(10, 10, 236, 236, 52);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 10, 0, 246, ArtKit.Hex(0x8C7BD8), ArtKit.Hex(0x4A3A9A)) })
            c.DrawPath(tile, fill);
        using var pad = ArtKit.RoundRect(48, 92, 160, 84, 42);
        using var white = ArtKit.Fill(new SKColor(255, 255, 255, 230));
        ArtKit.SoftShadow(c, pad, 0, 6, 8, new SKColor(20, 0, 60, 90));
        c.DrawPath(pad, white);
        using var ink = ArtKit.Fill(ArtKit.Hex(0x4A3A9A));
        // Both bars share the centre (98, 131), from 78 + 40 / 2 across and 111 + 40 / 2 down, so
        // move them together to keep the cross.
        c.DrawRect(78, 124, 40, 14, ink);
        c.DrawRect(91, 111, 14, 40, ink);
        c.DrawCircle(164, 122, 9, ink);
        c.DrawCircle(184, 142, 9, ink);
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 120), 5);
        c.DrawPath(tile, rim);
    }

    static void IconFrame(SKCanvas c)
    {
        using var tile = ArtKit.RoundRect(6, 6, 148, 148, 34);
        // Alpha 38 of 255 is about 15 percent, so whatever lies under the tile shows through.
        using var fill = ArtKit.Fill(new SKColor(255, 255, 255, 38));
        c.DrawPath(tile, fill);
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 90), 3);
        c.DrawPath(tile, rim);
    }

    static void Row(SKCanvas c)
    {
        using var plate = ArtKit.RoundRect(4, 4, 120, 120, 30);
        ArtKit.SoftShadow(c, plate, 0, 3, 3, new SKColor(10, 0, 30, 80));
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 4, 0, 124, ArtKit.Hex(0x5E3FA8), ArtKit.Hex(0x3C2478)) })
            c.DrawPath(plate, fill);
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 60), 2);
        c.DrawPath(plate, rim);
    }

    static void UpdateBadge(SKCanvas c)
    {
        using (var disc = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 6, 0, 90, ArtKit.Hex(0x7BE38A), ArtKit.Hex(0x23A047)) })
            c.DrawCircle(48, 48, 42, disc);
        // Radius 40 with a 4 wide stroke covers 38 to 42, ending exactly on the disc's edge.
        using var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 4);
        c.DrawCircle(48, 48, 40, rim);
        using var arrow = ArtKit.Polygon(new[] { new SKPoint(48, 18), new SKPoint(72, 46), new SKPoint(57, 46), new SKPoint(57, 74), new SKPoint(39, 74), new SKPoint(39, 46), new SKPoint(24, 46) });
        using var white = ArtKit.Fill(SKColors.White);
        c.DrawPath(arrow, white);
    }
}
