/*
 * Paints a translucent ice block onto the caller's canvas in one pass, back to front: tinted body,
 * frost, glare, cracks, rim strokes and two twinkles. Coordinates are fixed for a 128-unit square
 * and nothing here scales them, so the caller's transform sets the size. Draw order decides what
 * covers what. Frost has its own layer because its fade must act on the frost alone, and each Save
 * or SaveLayer is paired with a Restore that also drops the clip set after it.
 */
using SkiaSharp;

namespace Lumora.Art;

/// <summary>The ice obstacle: a block of frosted glass, frost thick at the rim, a glare and a few cracks.</summary>
internal static class IceArt
{
    public static void Draw(SKCanvas c)
    {
        var rect = new SKRect(3, 3, 125, 125);
        using var block = new SKPath();
        block.AddRoundRect(rect, 14, 14);

        // Alpha stays between 110 and 150 of 255, so whatever was drawn beneath the block remains
        // visible.
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 128, 128, new SKColor(225, 248, 255, 150), new SKColor(150, 210, 245, 110), new SKColor(110, 180, 235, 150)) })
            c.DrawPath(block, body);

        // Frost: white noise, dense at the rim and thin in the middle so the jewel shows.
        c.SaveLayer(rect, null);
        using (var frost = new SKPaint { IsAntialias = true })
        {
            frost.Shader = SKShader.CreatePerlinNoiseFractalNoise(0.09f, 0.09f, 3, 11);
            // Noise brightness becomes white frost of that strength.
            frost.ColorFilter = SKColorFilter.CreateColorMatrix(new float[]
            {
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                1.9f, 0, 0, 0, -0.55f,
            });
            c.ClipPath(block, SKClipOperation.Intersect, true);
            c.DrawRect(rect, frost);
        }
        // DstIn multiplies the layer's alpha by the gradient's and ignores its colour: about 0.24
        // of the frost survives at the centre, all of it at the corners. Without the layer it
        // would also thin the body and the background.
        using (var fade = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstIn })
        {
            fade.Shader = ArtKit.Radial(64, 64, 92, new[] { new SKColor(0, 0, 0, 60), new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 255) }, new[] { 0f, 0.5f, 0.85f });
            c.DrawRect(rect, fade);
        }
        c.Restore();

        c.Save();
        // The Restore above dropped the earlier clip, so it is set again; the glare bands run out
        // to 128 and would otherwise spill past the block's edge at 125.
        c.ClipPath(block, SKClipOperation.Intersect, true);
        using (var glare = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) })
        {
            using var g1 = new SKPath();
            g1.MoveTo(18, 128); g1.LineTo(46, 128); g1.LineTo(128, 46); g1.LineTo(128, 18); g1.Close();
            // The paint's own alpha of 110 still scales the shader, so the band peaks near 110 ×
            // 110 / 255, about 47.
            glare.Shader = ArtKit.Linear(30, 128, 128, 30, new SKColor(255, 255, 255, 30), new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 20));
            c.DrawPath(g1, glare);
            using var g2 = new SKPath();
            g2.MoveTo(52, 128); g2.LineTo(60, 128); g2.LineTo(128, 60); g2.LineTo(128, 52); g2.Close();
            c.DrawPath(g2, glare);
        }
        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(255, 255, 255, 200), StrokeCap = SKStrokeCap.Round })
        using (var crackShade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(60, 120, 170, 120), StrokeCap = SKStrokeCap.Round })
        {
            // The second crack starts on the first one's second point, (18, 44), so the two read
            // as a fork.
            var cracks = new[]
            {
                new[] { new SKPoint(4, 40), new SKPoint(18, 44), new SKPoint(26, 56), new SKPoint(40, 58) },
                new[] { new SKPoint(18, 44), new SKPoint(22, 30), new SKPoint(34, 24) },
                new[] { new SKPoint(124, 98), new SKPoint(108, 94), new SKPoint(100, 104), new SKPoint(88, 106) },
            };
            foreach (var line in cracks)
            {
                using var p = new SKPath();
                p.AddPoly(line, false);
                // The dark copy goes down first, offset by 0.8, leaving a thin shade beside the
                // white line.
                c.Save(); c.Translate(0.8f, 0.8f); c.DrawPath(p, crackShade); c.Restore();
                c.DrawPath(p, crack);
            }
        }
        c.Restore();

        using (var bevel = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3,
            Shader = ArtKit.Linear(0, 0, 128, 128, new SKColor(255, 255, 255, 240), new SKColor(255, 255, 255, 90), new SKColor(120, 190, 240, 200)),
        })
            c.DrawRoundRect(new SKRect(4.5f, 4.5f, 123.5f, 123.5f), 13, 13, bevel);
        using (var edge = ArtKit.Stroke(new SKColor(70, 140, 200, 200), 1.2f)) c.DrawPath(block, edge);
        ArtKit.Twinkle(c, 22, 20, 8, new SKColor(210, 240, 255));
        ArtKit.Twinkle(c, 104, 108, 5, new SKColor(210, 240, 255));
    }
}
