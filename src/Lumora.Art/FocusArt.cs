using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The keyboard and mouse markers: the board cursor (square corner brackets, so it never reads
/// as the round gold selection ring), the soft light under a hovered jewel, and the button
/// focus ring and hover light, both round-ended so one slice fits pills and round buttons.
/// </summary>
internal static class FocusArt
{
    static readonly SKColor Ice = ArtKit.Hex(0x7FE8FF);
    static readonly SKColor Ink = ArtKit.Hex(0x10203A);

    public static void Register(ArtBook book)
    {
        book.Add(Pictures.BoardCursor.name, (c, w, h) => ArtKit.Design(c, w, h, 128, Cursor));
        book.Add(Pictures.BoardHover.name, (c, w, h) => ArtKit.Design(c, w, h, 128, BoardHover));
        book.Add(Pictures.UiFocusRing.name, (c, w, h) => ArtKit.Design(c, w, h, 128, FocusRing));
        book.Add(Pictures.UiHover.name, (c, w, h) => ArtKit.Design(c, w, h, 128, ButtonHover));
    }

    static SKPath Brackets(float inset, float arm)
    {
        float a = inset, b = 128 - inset;
        var path = new SKPath();
        path.MoveTo(a, a + arm); path.LineTo(a, a); path.LineTo(a + arm, a);
        path.MoveTo(b - arm, a); path.LineTo(b, a); path.LineTo(b, a + arm);
        path.MoveTo(b, b - arm); path.LineTo(b, b); path.LineTo(b - arm, b);
        path.MoveTo(a + arm, b); path.LineTo(a, b); path.LineTo(a, b - arm);
        return path;
    }

    static void Cursor(SKCanvas c)
    {
        using var path = Brackets(9, 34);
        using (var glow = ArtKit.Stroke(ArtKit.Alpha(Ice, 0.55f), 14))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(path, glow);
        }
        using (var edge = ArtKit.Stroke(ArtKit.Alpha(Ink, 0.8f), 11))
        {
            c.DrawPath(path, edge);
        }
        using (var line = ArtKit.Stroke(SKColors.White, 6))
        {
            line.Shader = ArtKit.Linear(0, 0, 128, 128, SKColors.White, Ice);
            c.DrawPath(path, line);
        }
        // A faint square between the brackets, so the square reads as one even on a busy board.
        using var square = ArtKit.Stroke(ArtKit.Alpha(SKColors.White, 0.35f), 2);
        using var box = ArtKit.RoundRect(9, 9, 110, 110, 16);
        c.DrawPath(box, square);
    }

    static void BoardHover(SKCanvas c)
    {
        using var soft = ArtKit.Fill(ArtKit.Alpha(SKColors.White, 0.45f));
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        using var box = ArtKit.RoundRect(14, 14, 100, 100, 26);
        c.DrawPath(box, soft);
    }

    static void FocusRing(SKCanvas c)
    {
        // Bright on the dark HUD and on the pale cards alike: a dark edge carries the cyan band.
        using (var glow = ArtKit.Stroke(ArtKit.Alpha(Ice, 0.8f), 15))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawCircle(64, 64, 54, glow);
        }
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x2A1260), 11))
            c.DrawCircle(64, 64, 54, edge);
        using (var band = ArtKit.Stroke(ArtKit.Hex(0x3FD8FF), 7))
            c.DrawCircle(64, 64, 54, band);
        using var shine = ArtKit.Stroke(ArtKit.Alpha(SKColors.White, 0.9f), 2);
        c.DrawCircle(64, 64, 54, shine);
    }

    static void ButtonHover(SKCanvas c)
    {
        // Brighter at the top, like light falling on the face.
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = ArtKit.Linear(0, 0, 0, 128, SKColors.White, ArtKit.Alpha(SKColors.White, 0.55f));
        c.DrawCircle(64, 64, 62, fill);
    }
}
