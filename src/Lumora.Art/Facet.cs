using SkiaSharp;

namespace Lumora.Art;

/// <summary>One flat face of a cut gem: its outline and the direction it faces (z towards the viewer).</summary>
internal readonly struct Facet
{
    public readonly SKPoint[] Points;
    public readonly Vector3 Normal;
    /// <summary>Small brightness offset so neighbouring faces flash differently.</summary>
    public readonly float Jitter;

    public Facet(SKPoint[] points, Vector3 normal, float jitter = 0)
    {
        Points = points;
        Normal = Vector3.Normalize(normal);
        Jitter = jitter;
    }

    /// <summary>A face tilted by <paramref name="tilt"/> (0 flat, 1 steep) towards an angle in the picture plane.</summary>
    public static Facet Tilted(SKPoint[] points, float angle, float tilt, float jitter = 0) =>
        new(points, new Vector3(MathF.Cos(angle) * tilt, MathF.Sin(angle) * tilt, MathF.Sqrt(Math.Max(0.05f, 1 - tilt * tilt))), jitter);

    public SKPoint Centroid
    {
        get
        {
            float x = 0, y = 0;
            foreach (var p in Points) { x += p.X; y += p.Y; }
            return new SKPoint(x / Points.Length, y / Points.Length);
        }
    }
}
