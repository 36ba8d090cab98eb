using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The hint's pictures, one look for both modes: a warm light that makes each jewel of the
/// pair stand out from its neighbours, and a bold arrow (drawn pointing up) from each jewel
/// towards the other, dark-edged so it reads on every jewel colour.
/// </summary>
public static class HintArt
{
    public static void Register(ArtBook book)
    {
        book.Add(Pictures.HintArrow.name, (c, w, h) => ArtKit.Design(c, w, h, 64, Arrow));
        book.Add(Pictures.HintLight.name, (c, w, h) => ArtKit.Design(c, w, h, 128, Light));
    }

    static void Arrow(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(32, 4);
        arrow.LineTo(59, 32);
        arrow.LineTo(43, 32);
        arrow.LineTo(43, 59);
        arrow.LineTo(21, 59);
        arrow.LineTo(21, 32);
        arrow.LineTo(5, 32);
        arrow.Close();
        ArtKit.SoftShadow(c, arrow, 0, 2.5f, 3f, new SKColor(0, 0, 0, 150));
        using (var glow = new SKPaint { IsAntialias = true, Color = ArtKit.Hex(0xFFF3B0, 170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 7 })
            c.DrawPath(arrow, glow);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round, Color = ArtKit.Hex(0x5A2400) })
            c.DrawPath(arrow, edge);
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = ArtKit.Linear(0, 4, 0, 59, ArtKit.Hex(0xFFFFF4), ArtKit.Hex(0xFFE14D), ArtKit.Hex(0xFF9F0A)) })
            c.DrawPath(arrow, fill);
        // A glint along the left edge of the head.
        using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 200), 2.5f);
        shine.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(12, 29, 30, 10, shine);
    }

    static void Light(SKCanvas c)
    {
        const float cx = 64, cy = 64;
        ArtKit.Glow(c, cx, cy, 64, ArtKit.Hex(0xFFE9A0), 0.95f);
        ArtKit.Glow(c, cx, cy, 46, SKColors.White, 0.8f);
        // A crisp ring just outside the jewel, so the pair is lit and outlined.
        using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = ArtKit.Hex(0xFFD84A, 190), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f) })
            c.DrawCircle(cx, cy, 55, halo);
        using var ring = ArtKit.Stroke(ArtKit.Hex(0xFFF6C8, 250), 5f);
        c.DrawCircle(cx, cy, 55, ring);
    }
}
