using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Shared drawing helpers: colours, gradients, glows, soft shadows and common shapes.
/// Every drawer works in its picture's own pixel space (origin top left, y down).
/// </summary>
internal static class ArtKit
{
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    /// <summary>Colour on a dark → base → light → white ramp, t in [0, 1].</summary>
    public static SKColor Ramp(SKColor dark, SKColor mid, SKColor light, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t < 0.5f) return Mix(dark, mid, t / 0.5f);
        if (t < 0.85f) return Mix(mid, light, (t - 0.5f) / 0.35f);
        return Mix(light, SKColors.White, (t - 0.85f) / 0.15f * 0.8f);
    }

    public static SKColor Hsv(float hueDeg, float s, float v, byte alpha = 255) =>
        SKColor.FromHsv(((hueDeg % 360) + 360) % 360, s * 100, v * 100, alpha);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A soft round glow: colour at the centre fading to nothing at radius r.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color, float strength = 1f)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = Radial(cx, cy, r,
            new[] { Alpha(color, strength * color.Alpha / 255f), Alpha(color, strength * 0.45f * color.Alpha / 255f), Alpha(color, 0) },
            new[] { 0f, 0.4f, 1f });
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A blurred copy of a path, drawn under a shape as its soft shadow.</summary>
    public static void SoftShadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void BlurFill(SKCanvas c, SKPath path, SKColor color, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        c.DrawPath(path, p);
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> pts)
    {
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++) path.LineTo(pts[i]);
        path.Close();
        return path;
    }

    /// <summary>A polygon with its corners rounded by a radius (a quadratic through each corner).</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float radius) =>
        RoundedPolygon(pts, Enumerable.Repeat(radius, pts.Count).ToArray());

    /// <summary>A polygon with each corner rounded by its own radius.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float[] radii)
    {
        var path = new SKPath();
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var a = Toward(cur, prev, radii[i]);
            var b = Toward(cur, next, radii[i]);
            if (i == 0) path.MoveTo(a); else path.LineTo(a);
            path.QuadTo(cur, b);
        }
        path.Close();
        return path;
    }

    static SKPoint Toward(SKPoint from, SKPoint to, float dist)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float k = Math.Min(dist, len * 0.5f) / Math.Max(len, 1e-4f);
        return new SKPoint(from.X + dx * k, from.Y + dy * k);
    }

    /// <summary>Points of a star, starting at the top.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotationDeg = 0)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90f + rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    public static void Twinkle(SKCanvas c, float cx, float cy, float size, SKColor color, float alpha = 1f)
    {
        Glow(c, cx, cy, size * 0.7f, Alpha(color, 0.55f * alpha));
        var path = new SKPath();
        float t = size * 0.12f;
        path.MoveTo(cx, cy - size);
        path.QuadTo(cx + t, cy - t, cx + size, cy);
        path.QuadTo(cx + t, cy + t, cx, cy + size);
        path.QuadTo(cx - t, cy + t, cx - size, cy);
        path.QuadTo(cx - t, cy - t, cx, cy - size);
        path.Close();
        using var p = Fill(Alpha(SKColors.White, alpha));
        c.DrawPath(path, p);
        path.Dispose();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    /// <summary>Draws on a square design grid of <paramref name="design"/> pixels, scaled to the picture.</summary>
    public static void Design(SKCanvas c, int w, int h, float design, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(w / design, h / design);
        draw(c);
        c.Restore();
    }

    /// <summary>Runs a drawing scaled about a point.</summary>
    public static void ScaledAbout(SKCanvas c, float cx, float cy, float scale, Action draw)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        c.Translate(-cx, -cy);
        draw();
        c.Restore();
    }

    /// <summary>
    /// Draws soft content (gradients, glows, blurs) at a fraction of the resolution and
    /// scales it up: it looks the same and costs a fraction of the blurring.
    /// </summary>
    public static void SoftLayer(SKCanvas c, float width, float height, int factor, Action<SKCanvas> draw)
    {
        int w = (int)MathF.Ceiling(width / factor), h = (int)MathF.Ceiling(height / factor);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var low = new SKCanvas(bmp))
        {
            low.Clear(SKColors.Transparent);
            low.Scale(1f / factor);
            draw(low);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, new SKRect(0, 0, w, h), new SKRect(0, 0, w * factor, h * factor), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <summary>Seeded random source, so every start draws the same pictures.</summary>
    public static Random Seeded(string name) => new(StableHash(name));

    static int StableHash(string s)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char ch in s) h = (h ^ ch) * 16777619;
            return h & 0x7fffffff;
        }
    }
}
