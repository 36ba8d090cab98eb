/*
 * Paints the interface pictures and registers each painter in an ArtBook under its sprite name.
 * Pills, the panel and the bar are computed from the requested pixel size; round buttons and stars
 * use a fixed design square through ArtKit.Design, and the ribbon a 480 by 120 box scaled on each
 * axis. Pill and Round work out geometry and draw a shadow, then share Raised for the button body.
 * Painters layer from back to front, so the order of draws matters.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Buttons, panels, ribbon, win stars and the progress bar. Anything meant to stretch keeps
/// its middle uniform along the stretch (vertical gradients only, ornaments in the borders).
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Top and Bottom shade the face, Base the side seen below it and the face's lower rim, Edge
    /// the outline around both.
    /// </summary>
    record ButtonColours(SKColor Top, SKColor Bottom, SKColor Base, SKColor Edge);

    static readonly ButtonColours Green = new(ArtKit.Hex(0x9BF06A), ArtKit.Hex(0x2FB43C), ArtKit.Hex(0x1A7A26), ArtKit.Hex(0x0E4A16));
    static readonly ButtonColours Orange = new(ArtKit.Hex(0xFFD86A), ArtKit.Hex(0xFF8A1E), ArtKit.Hex(0xC25208), ArtKit.Hex(0x7A2E00));
    static readonly ButtonColours Blue = new(ArtKit.Hex(0x8FD6FF), ArtKit.Hex(0x2C7BEA), ArtKit.Hex(0x1A4CB0), ArtKit.Hex(0x0C2766));
    static readonly ButtonColours Violet = new(ArtKit.Hex(0xD4A6FF), ArtKit.Hex(0x8A45E6), ArtKit.Hex(0x5A24A8), ArtKit.Hex(0x2E0E60));
    static readonly ButtonColours Red = new(ArtKit.Hex(0xFF9A8A), ArtKit.Hex(0xE8324A), ArtKit.Hex(0xA81830), ArtKit.Hex(0x5E0816));

    public static void Register(ArtBook book)
    {
        book.Add(Pictures.ButtonGreen.name, (c, w, h) => Pill(c, w, h, Green));
        book.Add(Pictures.ButtonOrange.name, (c, w, h) => Pill(c, w, h, Orange));
        book.Add(Pictures.ButtonBlue.name, (c, w, h) => Pill(c, w, h, Blue));
        book.Add(Pictures.ButtonRound.name, (c, w, h) => ArtKit.Design(c, w, h, 112, k => Round(k, Violet)));
        book.Add(Pictures.ButtonRoundRed.name, (c, w, h) => ArtKit.Design(c, w, h, 112, k => Round(k, Red)));
        // Panel takes the pixel size directly, so its 6 px frame and 40 px corners keep their
        // measure when the picture's size changes.
        book.Add(Pictures.Panel.name, Panel);
        // Each axis is scaled on its own, so proportions other than 4 to 1 distort the ribbon
        // rather than leave a gap; Save and Restore keep that scale from leaking into later
        // drawing on the canvas.
        book.Add(Pictures.Ribbon.name, (c, w, h) => { c.Save(); c.Scale(w / 480f, h / 120f); Ribbon(c); c.Restore(); });
        book.Add(Pictures.StarBigFilled.name, (c, w, h) => ArtKit.Design(c, w, h, 144, StarFilled));
        book.Add(Pictures.StarBigEmpty.name, (c, w, h) => ArtKit.Design(c, w, h, 144, StarEmpty));
        book.Add(Pictures.BarFrame.name, BarFrame);
        book.Add(Pictures.BarFill.name, BarFill);
    }

    /// <summary>A raised pill: soft shadow, darker base seen under the face, glossy face.</summary>
    static void Pill(SKCanvas c, int w, int h, ButtonColours col)
    {
        // r is half the height of both face and base, which makes the ends full half circles. For
        // h = 100 depth is 7 and r is 43.5, while the face runs from 2 to 89 and the base from 9
        // to 96.
        float depth = h * 0.07f, r = (h - depth - 6) / 2f;
        var face = new SKRect(3, 2, w - 3, h - depth - 4);
        var baseRect = new SKRect(3, 2 + depth, w - 3, h - 4);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 20, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) })
            c.DrawRoundRect(new SKRect(baseRect.Left + 2, baseRect.Top + 3, baseRect.Right - 2, baseRect.Bottom + 2), r, r, shadow);
        Raised(c, face, baseRect, r, col);
    }

    static void Round(SKCanvas c, ButtonColours col)
    {
        // The face spans 7 to 105 across and 4 to 102 down; the base sits 7 lower and ends at 109,
        // leaving 3 of the 112 for edge and shadow.
        float depth = 7, r = 49;
        var face = new SKRect(56 - r, 4, 56 + r, 4 + 2 * r);
        var baseRect = new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 20, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) })
            c.DrawOval(new SKRect(baseRect.Left + 2, baseRect.Top + 3, baseRect.Right - 2, baseRect.Bottom + 1), shadow);
        Raised(c, face, baseRect, r, col);
    }

    /// <summary>
    /// Expects face and base to share left, right and size, with the base lower, and r to be half
    /// their height. Draws outline, base, face, rim and gloss in that order, each covering part of
    /// what came before.
    /// </summary>
    static void Raised(SKCanvas c, SKRect face, SKRect baseRect, float r, ButtonColours col)
    {
        using (var edge = ArtKit.Fill(col.Edge))
            c.DrawRoundRect(new SKRect(baseRect.Left - 1.5f, face.Top - 1.5f, baseRect.Right + 1.5f, baseRect.Bottom + 1.5f), r + 1.5f, r + 1.5f, edge);
        using (var under = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, baseRect.Top, 0, baseRect.Bottom, col.Base, ArtKit.Mix(col.Base, SKColors.Black, 0.25f)) })
            c.DrawRoundRect(baseRect, r, r, under);
        using (var top = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, face.Top, 0, face.Bottom, col.Top, col.Bottom) })
            c.DrawRoundRect(face, r, r, top);
        // Inner rim: light along the top, darker along the bottom of the face.
        using (var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f,
            Shader = ArtKit.Linear(0, face.Top, 0, face.Bottom, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0), ArtKit.Alpha(col.Base, 0.8f)),
        })
            c.DrawRoundRect(new SKRect(face.Left + 1.5f, face.Top + 1.5f, face.Right - 1.5f, face.Bottom - 1.5f), r - 1.5f, r - 1.5f, rim);
        // The gloss covers 42 percent of the face's height, starting 8 percent down, with its
        // sides pulled in by 0.45 r to stay off the rounded ends. Its corner radius is half its
        // own height, so it is a pill too.
        float gh = face.Height * 0.42f;
        var gloss = new SKRect(face.Left + r * 0.45f, face.Top + face.Height * 0.08f, face.Right - r * 0.45f, face.Top + face.Height * 0.08f + gh);
        using (var g = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, gloss.Top, 0, gloss.Bottom, new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 20)) })
            c.DrawRoundRect(gloss, gh / 2, gh / 2, g);
    }

    static void Panel(SKCanvas c, int w, int h)
    {
        // Each inner shape reduces the radius by its inset: 40, then 34, then 24. All three
        // corners thus end 42 px from the left edge: 2 + 40, 8 + 34 and 18 + 24.
        const float r = 40, b = 6;
        var outer = new SKRect(2, 2, w - 2, h - 4);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 30, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) })
            c.DrawRoundRect(new SKRect(outer.Left, outer.Top + 3, outer.Right, outer.Bottom + 2), r, r, shadow);
        using (var frame = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, outer.Top, 0, outer.Bottom, ArtKit.Hex(0x9A6BFF), ArtKit.Hex(0x5B2BB8), ArtKit.Hex(0x3A1580)) })
            c.DrawRoundRect(outer, r, r, frame);
        var inner = new SKRect(outer.Left + b, outer.Top + b, outer.Right - b, outer.Bottom - b);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, inner.Top, 0, inner.Bottom, ArtKit.Hex(0xFFF9FF), ArtKit.Hex(0xF1E6FF), ArtKit.Hex(0xDCCBF5)) })
            c.DrawRoundRect(inner, r - b, r - b, fill);
        using (var rimLight = ArtKit.Stroke(new SKColor(255, 255, 255, 150), 2))
            c.DrawRoundRect(new SKRect(outer.Left + 1.5f, outer.Top + 1.5f, outer.Right - 1.5f, outer.Bottom - 1.5f), r - 1.5f, r - 1.5f, rimLight);
        using (var innerShade = ArtKit.Stroke(ArtKit.Hex(0x3A1580, 90), 2))
            c.DrawRoundRect(inner, r - b, r - b, innerShade);
        // A fine inset line, well inside the 56 px borders so it stretches cleanly.
        using (var inset = ArtKit.Stroke(ArtKit.Hex(0xB9A0E8, 160), 1.5f))
            c.DrawRoundRect(new SKRect(inner.Left + 10, inner.Top + 10, inner.Right - 10, inner.Bottom - 10), r - b - 10, r - b - 10, inset);
    }

    static void Ribbon(SKCanvas c)
    {
        var main = ArtKit.Hex(0xE8366A);
        var dark = ArtKit.Hex(0x9E1544);
        // Tails behind the band, notched.
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = side < 0 ? 4 : 476, x1 = side < 0 ? 86 : 394;
            using var tail = new SKPath();
            tail.MoveTo(x1, 34);
            tail.LineTo(x0, 34);
            // Multiplying -22 by side points inward at both ends, 4 + 22 = 26 on the left and 476
            // - 22 = 454 on the right, which cuts the notch.
            tail.LineTo(x0 + side * -22, 66);
            tail.LineTo(x0, 98);
            tail.LineTo(x1, 98);
            tail.Close();
            ArtKit.SoftShadow(c, tail, 0, 3, 2, new SKColor(0, 0, 0, 90));
            using var paint = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 34, 0, 98, ArtKit.Mix(main, SKColors.Black, 0.15f), dark) };
            c.DrawPath(tail, paint);
            // The fold fills a triangle below the band's end (on the left 60 to 86 across and 86
            // to 98 down) in a darker tone, so the tail seems to pass behind.
            using var fold = new SKPath();
            fold.MoveTo(x1, 98);
            fold.LineTo(side < 0 ? 60 : 420, 86);
            fold.LineTo(side < 0 ? 60 : 420, 98);
            fold.Close();
            using var foldPaint = ArtKit.Fill(ArtKit.Mix(dark, SKColors.Black, 0.4f));
            c.DrawPath(fold, foldPaint);
        }
        using var band = new SKPath();
        band.MoveTo(60, 18);
        // The control point at y 2 pulls the edge up only half way, so its middle lies at (18 + 2)
        // / 2 = 10. The lower edge uses the same 16 px lift, so the band stays 68 high along its
        // length.
        band.QuadTo(240, 2, 420, 18);
        band.LineTo(420, 86);
        band.QuadTo(240, 70, 60, 86);
        band.Close();
        ArtKit.SoftShadow(c, band, 0, 4, 3, new SKColor(0, 0, 0, 110));
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 8, 0, 86, ArtKit.Hex(0xFF8AB0), main, dark) })
            c.DrawPath(band, fill);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = ArtKit.Hex(0xFFE3A0, 220), PathEffect = SKPathEffect.CreateDash(new[] { 7f, 5f }, 0) })
        {
            using var top = new SKPath();
            top.MoveTo(66, 26); top.QuadTo(240, 11, 414, 26);
            c.DrawPath(top, stitch);
            using var bottom = new SKPath();
            bottom.MoveTo(66, 78); bottom.QuadTo(240, 63, 414, 78);
            c.DrawPath(bottom, stitch);
        }
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 12, 0, 44, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)) })
        using (var g = new SKPath())
        {
            g.MoveTo(70, 22); g.QuadTo(240, 7, 410, 22); g.LineTo(410, 44); g.QuadTo(240, 30, 70, 44); g.Close();
            c.DrawPath(g, gloss);
        }
        using (var edge = ArtKit.Stroke(ArtKit.Mix(dark, SKColors.Black, 0.35f), 2)) c.DrawPath(band, edge);
    }

    static void StarFilled(SKCanvas c)
    {
        ArtKit.Glow(c, 72, 74, 72, ArtKit.Hex(0xFFE27A, 170));
        // Centre (72, 76) and radii 66 and 32 match StarEmpty, so one can replace the other
        // without a jump.
        GemPainter.Paint(c, GemCut.Star(new SKPoint(72, 76), 66, 32, 9), GemPalette.Gold);
    }

    static void StarEmpty(SKCanvas c)
    {
        var pts = ArtKit.StarPoints(72, 76, 66, 32, 5);
        // Points with an even index get a corner radius of 9, odd ones 5.4; selecting over pts
        // yields exactly one radius per point.
        using var star = ArtKit.RoundedPolygon(pts, pts.Select((_, i) => i % 2 == 0 ? 9f : 5.4f).ToArray());
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 10, 0, 140, ArtKit.Hex(0x2A1850, 200), ArtKit.Hex(0x4A3478, 200)) })
            c.DrawPath(star, fill);
        c.Save();
        // The clip is set before the 3 px shift, so it stays on the star while the blurred stroke
        // moves down. Only the part of the stroke inside the star shows, thicker at the top, which
        // makes the star look hollow.
        c.ClipPath(star, SKClipOperation.Intersect, true);
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(0, 0, 20, 140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            c.Save(); c.Translate(0, 3); c.DrawPath(star, inner); c.Restore();
        }
        c.Restore();
        using (var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f,
            Shader = ArtKit.Linear(0, 10, 0, 140, new SKColor(120, 100, 170, 220), new SKColor(200, 185, 255, 230)),
        })
            c.DrawPath(star, rim);
    }

    static void BarFrame(SKCanvas c, int w, int h)
    {
        // Each layer's radius is half its height, so the ends stay round. For h = 40 the outer
        // shape is 38 high with r = 19, the trough 30 with 15 and the rim 36 with 18.
        float r = h / 2f - 1;
        var outer = new SKRect(1, 1, w - 1, h - 1);
        using (var frame = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0xB48CFF), ArtKit.Hex(0x5B2BB8), ArtKit.Hex(0x2E0E60)) })
            c.DrawRoundRect(outer, r, r, frame);
        var trough = new SKRect(5, 5, w - 5, h - 5);
        using (var inside = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, trough.Top, 0, trough.Bottom, ArtKit.Hex(0x12082A), ArtKit.Hex(0x2A1850)) })
            c.DrawRoundRect(trough, r - 4, r - 4, inside);
        using (var rim = ArtKit.Stroke(new SKColor(255, 255, 255, 120), 1.5f))
            c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), r - 1, r - 1, rim);
    }

    static void BarFill(SKCanvas c, int w, int h)
    {
        float r = h / 2f;
        var rect = new SKRect(0, 0, w, h);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0xB8FFF4), ArtKit.Hex(0x2FD3E8), ArtKit.Hex(0x1A78C8)) })
            c.DrawRoundRect(rect, r, r, fill);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 2, 0, h * 0.5f, new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 30)) })
            c.DrawRoundRect(new SKRect(r * 0.5f, 3, w - r * 0.5f, h * 0.48f), h * 0.2f, h * 0.2f, gloss);
        // Moved in by 0.6, half the stroke's 1.2, so the line's outer side lands exactly on the
        // picture's border and is not cut off.
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x0E4A8A, 200), 1.2f))
            c.DrawRoundRect(new SKRect(0.6f, 0.6f, w - 0.6f, h - 0.6f), r - 0.6f, r - 0.6f, edge);
    }
}
