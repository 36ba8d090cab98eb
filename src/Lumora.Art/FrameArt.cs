using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The board frame: a gold bead moulding lying outside the cells. Every piece is shaded
/// from one function of the distance to the nearest cell, so sides, outer corners and inner
/// corners meet without a seam wherever the board builder puts them side by side.
/// </summary>
internal static class FrameArt
{
    const float T = Pictures.FramePx;
    const float S = 2 * Pictures.FramePx;

    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.45f, -0.65f, 0.62f));
    static readonly Vector3 HalfVec = Vector3.Normalize(LightDir + new Vector3(0, 0, 1));
    static readonly SKColor Dark = ArtKit.Hex(0x6A3A08), Mid = ArtKit.Hex(0xE3A93C), Light = ArtKit.Hex(0xFFEFB0);
    static readonly SKColor Lip = ArtKit.Hex(0x1A1233), Outline = ArtKit.Hex(0x4A2306);

    public static void Register(ArtBook book)
    {
        Add(book, Pictures.BorderBottom, (x, y) => y);
        Add(book, Pictures.BorderTop, (x, y) => T - y);
        Add(book, Pictures.BorderLeft, (x, y) => T - x);
        Add(book, Pictures.BorderRight, (x, y) => x);
        Add(book, Pictures.Corner[0], (x, y) => Hypot(T - x, T - y));
        Add(book, Pictures.Corner[1], (x, y) => Hypot(x, T - y));
        Add(book, Pictures.Corner[2], (x, y) => Hypot(T - x, y));
        Add(book, Pictures.Corner[3], (x, y) => Hypot(x, y));
        Add(book, Pictures.Corner[4], (x, y) => SoftMin(x, y));
        Add(book, Pictures.Corner[5], (x, y) => SoftMin(S - x, y));
        Add(book, Pictures.Corner[6], (x, y) => SoftMin(x, S - y));
        Add(book, Pictures.Corner[7], (x, y) => SoftMin(S - x, S - y));
    }

    static float Hypot(float a, float b) => MathF.Sqrt(a * a + b * b);

    /// <summary>Rounded minimum: exact once the two distances differ by the blend width, so it joins the straight sides.</summary>
    static float SoftMin(float a, float b)
    {
        const float k = T * 0.8f;
        float h = Math.Max(k - Math.Abs(a - b), 0) / k;
        return Math.Min(a, b) - h * h * k * 0.25f;
    }

    static void Add(ArtBook book, Sprite piece, Func<float, float, float> distance) =>
        book.Add(piece.name, (c, w, h) => Render(c, w, h, distance));

    /// <summary>Shades every pixel from its distance to the cells (piece pixels, y down; the frame is drawn at its catalog size).</summary>
    static void Render(SKCanvas c, int w, int h, Func<float, float, float> distance)
    {
        var pixels = new byte[w * h * 4];
        for (int py = 0; py < h; py++)
        for (int px = 0; px < w; px++)
        {
            float x = px + 0.5f, y = py + 0.5f;
            float d = distance(x, y);
            float coverage = Math.Clamp(T - d + 0.5f, 0, 1);
            if (coverage <= 0) continue;
            const float e = 0.35f;
            var g = new Vector2(distance(x + e, y) - distance(x - e, y), distance(x, y + e) - distance(x, y - e));
            g = g.LengthSquared() > 1e-8f ? Vector2.Normalize(g) : Vector2.Zero;
            var col = Shade(Math.Clamp(d / T, 0, 1), g);
            int i = (py * w + px) * 4;
            pixels[i] = (byte)(col.Red * coverage);
            pixels[i + 1] = (byte)(col.Green * coverage);
            pixels[i + 2] = (byte)(col.Blue * coverage);
            pixels[i + 3] = (byte)(255 * coverage);
        }
        using var image = SKImage.FromPixelCopy(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), pixels);
        c.DrawImage(image, 0, 0);
    }

    /// <summary>The moulding's cross-section: a dark lip against the board, then a rounded gold bead.</summary>
    static SKColor Shade(float u, Vector2 outward)
    {
        const float lip = 0.13f;
        if (u < lip) return ArtKit.Mix(Lip, ArtKit.Mix(Lip, Dark, 0.5f), u / lip);
        float v = (u - lip) / (1 - lip);
        float q = 2 * v - 1;
        float slope = Math.Clamp(-q / MathF.Sqrt(Math.Max(0.04f, 1 - q * q)), -2.4f, 2.4f) * 0.85f;
        var n = Vector3.Normalize(new Vector3(-slope * outward.X, -slope * outward.Y, 1));
        float diffuse = Math.Max(0, Vector3.Dot(n, LightDir));
        float specular = MathF.Pow(Math.Max(0, Vector3.Dot(n, HalfVec)), 30);
        var col = ArtKit.Ramp(Dark, Mid, Light, 0.1f + diffuse * 0.82f);
        col = ArtKit.Mix(col, SKColors.White, specular * 0.8f);
        // A thin groove splits the bead in two strands, and a dark edge ends it.
        float groove = Math.Max(0, 1 - Math.Abs(v - 0.58f) / 0.05f);
        col = ArtKit.Mix(col, Dark, groove * 0.55f);
        if (v < 0.06f) col = ArtKit.Mix(col, Outline, (0.06f - v) / 0.06f * 0.6f);
        if (v > 0.88f) col = ArtKit.Mix(col, Outline, (v - 0.88f) / 0.12f * 0.85f);
        return col;
    }
}
