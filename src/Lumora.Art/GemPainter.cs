/*
 * Layers one stone onto the canvas from back to front. The shadows go down first, then a pass
 * clipped to the outline holds the dark base, the facets, the rim glow and the gloss, and last
 * come the outline, a thin light edge and the twinkle, free of the clip. Facet colours come from a
 * small lighting model that blends the palette by how squarely each normal faces a fixed light.
 * The two static vectors are the only state, and Paint only reads them.
 */
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Paints a cut gem: soft drop shadow, each facet lit from the top left, crisp facet edges,
/// a glossy highlight, the coloured light bouncing inside the lower rim, and a twinkle.
/// </summary>
internal static class GemPainter
{
    /// <summary>
    /// Points from the stone towards the light. Canvas y grows downwards, so the negative y means
    /// up, and positive z leans towards the viewer. Unit length lets the dot products in Paint act
    /// as cosines, provided the facet normals are unit length too.
    /// </summary>
    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, -0.75f, 0.6f));
    /// <summary>
    /// Halfway between the light and a viewer looking straight on. Static fields initialise in
    /// textual order, so this must stay below LightDir or it would be built from a zero vector.
    /// </summary>
    static readonly Vector3 HalfVec = Vector3.Normalize(LightDir + new Vector3(0, 0, 1));

    public static void Paint(SKCanvas c, GemCut cut, GemPalette pal, bool shadow = true, bool twinkle = true)
    {
        var bounds = cut.Outline.Bounds;
        if (shadow)
        {
            ArtKit.SoftShadow(c, cut.Outline, 0, 5.5f, 4f, new SKColor(0, 0, 0, 110));
            ArtKit.SoftShadow(c, cut.Outline, 0, 2f, 1.2f, new SKColor(0, 0, 0, 70));
        }

        c.Save();
        c.ClipPath(cut.Outline, SKClipOperation.Intersect, true);
        using (var basePaint = ArtKit.Fill(pal.Dark)) c.DrawPath(cut.Outline, basePaint);

        using var facetPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edgePaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, StrokeJoin = SKStrokeJoin.Round };
        int index = 0;
        foreach (var f in cut.Facets)
        {
            float diffuse = Math.Max(0, Vector3.Dot(f.Normal, LightDir));
            // The high power keeps the sparkle to facets nearly square to HalfVec: a cosine of 1
            // gives 1, 0.95 gives about 0.24 and 0.9 only about 0.05.
            float specular = MathF.Pow(Math.Max(0, Vector3.Dot(f.Normal, HalfVec)), 28);
            // Before jitter, t runs from 0.03 for a facet turned away from the light to 0.95 for
            // one facing it.
            float t = 0.03f + diffuse * 0.92f + f.Jitter * 1.7f;
            var col = ArtKit.Ramp(pal.Dark, pal.Mid, pal.Light, t);
            // Facets 1, 4, 7 and 10 take Fire entries 0 to 3, and facet 13 wraps back to 0. The
            // length check also keeps the modulo from dividing by zero.
            if (pal.Fire.Length > 0 && index % 3 == 1) col = ArtKit.Mix(col, pal.Fire[index / 3 % pal.Fire.Length], 0.45f);
            col = ArtKit.Mix(col, SKColors.White, specular * 0.75f);
            var lit = ArtKit.Mix(col, pal.Light, 0.28f);
            var shade = ArtKit.Mix(col, pal.Dark, 0.22f);
            using var path = ArtKit.Polygon(f.Points);
            var fb = path.Bounds;
            facetPaint.Shader = ArtKit.Linear(fb.Left, fb.Top, fb.Right, fb.Bottom, lit, col, shade);
            c.DrawPath(path, facetPaint);
            // The gradient fits this facet's bounds only, so it is released here and cleared from
            // the shared paint before the next facet.
            facetPaint.Shader.Dispose();
            facetPaint.Shader = null;
            edgePaint.Color = ArtKit.Alpha(ArtKit.Mix(pal.Light, SKColors.White, 0.4f), 0.28f + specular * 0.4f);
            c.DrawPath(path, edgePaint);
            index++;
        }

        // Light passing through the stone comes out at the far (lower right) rim.
        using (var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f),
            Shader = ArtKit.Linear(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom,
                new[] { ArtKit.Alpha(pal.Glow, 0), ArtKit.Alpha(pal.Glow, 0), ArtKit.Alpha(pal.Glow, 0.8f) }, new[] { 0f, 0.5f, 1f }),
        })
            c.DrawPath(cut.Outline, rim);

        // Broad gloss over the upper left, then a crisp window reflection.
        float w = bounds.Width, h = bounds.Height;
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            gloss.Shader = ArtKit.Radial(bounds.Left + w * 0.3f, bounds.Top + h * 0.22f, Math.Max(w, h) * 0.55f,
                new[] { new SKColor(255, 255, 255, 88), new SKColor(255, 255, 255, 26), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.45f, 1f });
            c.DrawPath(cut.Outline, gloss);
        }
        using (var window = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f) })
        {
            float cx = cut.Highlight.X, cy = cut.Highlight.Y;
            window.Shader = ArtKit.Linear(cx - 12, cy - 8, cx + 10, cy + 8, new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 60));
            var streak = new SKPath();
            streak.MoveTo(cx - 14, cy + 6);
            streak.QuadTo(cx - 10, cy - 10, cx + 8, cy - 13);
            streak.QuadTo(cx - 2, cy - 4, cx - 8, cy + 9);
            streak.Close();
            c.DrawPath(streak, window);
            streak.Dispose();
        }
        // Ends the clip, so the outline below shows its full width, half of it outside the stone.
        c.Restore();

        using (var outline = ArtKit.Stroke(ArtKit.Alpha(ArtKit.Mix(pal.Dark, SKColors.Black, 0.35f), 0.85f), 2.2f))
            c.DrawPath(cut.Outline, outline);
        using (var rimLight = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f,
            Shader = ArtKit.Linear(bounds.Left, bounds.Top, bounds.MidX, bounds.MidY, ArtKit.Alpha(SKColors.White, 0.75f), ArtKit.Alpha(SKColors.White, 0)),
        })
            c.DrawPath(cut.Outline, rimLight);

        if (twinkle) ArtKit.Twinkle(c, cut.TwinkleAt.X, cut.TwinkleAt.Y, 10, pal.Light, 0.95f);
    }
}
