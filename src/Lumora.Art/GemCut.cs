using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The geometry of one gem on the 128 px design grid: its silhouette and its facets.
/// Builders cover the cuts the jewels use: brilliant (on any outline seen from its centre),
/// step cut and split-ring cut (on a polygon) and the side-view diamond.
/// </summary>
internal sealed class GemCut
{
    public SKPath Outline { get; }
    public List<Facet> Facets { get; } = new();
    public SKPoint Center { get; }
    /// <summary>Where the window reflection sits; defaults to the upper left of the centre.</summary>
    public SKPoint Highlight { get; set; }
    /// <summary>Where the twinkle sits, on the upper left of the outline.</summary>
    public SKPoint TwinkleAt { get; set; }

    GemCut(SKPath outline, SKPoint center)
    {
        Outline = outline;
        Center = center;
        var b = outline.Bounds;
        Highlight = new SKPoint(center.X - b.Width * 0.17f, center.Y - b.Height * 0.22f);
        TwinkleAt = UpperLeftPoint(outline, center);
    }

    static SKPoint UpperLeftPoint(SKPath outline, SKPoint center)
    {
        using var measure = new SKPathMeasure(outline, true);
        var best = center;
        float bestScore = float.MaxValue;
        for (int i = 0; i < 96; i++)
        {
            measure.GetPosition(measure.Length * i / 96, out var p);
            float score = p.X * 0.9f + p.Y;
            if (score < bestScore) { bestScore = score; best = p; }
        }
        // A little inside the rim, so the twinkle sits on the stone's edge.
        return new SKPoint(best.X + (center.X - best.X) * 0.12f, best.Y + (center.Y - best.Y) * 0.12f);
    }

    const float Deg = MathF.PI / 180f;

    /// <summary>
    /// Round-brilliant crown on a star-shaped outline: octagonal table, star facets, kite
    /// (bezel) facets and upper girdle facets, the way a brilliant looks from above.
    /// </summary>
    public static GemCut Brilliant(SKPath outline, SKPoint center, int k = 8, float table = 0.5f, float star = 0.78f, float rotationDeg = 0)
    {
        var ray = new RadialOutline(outline, center);
        var cut = new GemCut(outline, center);
        float step = 360f / k;
        SKPoint At(float deg, float f) => ray.At(deg * Deg, f);
        float Beta(int j) => -90f + rotationDeg + step * j;
        float AlphaA(int j) => Beta(j) + step / 2;

        var tablePts = new SKPoint[k];
        for (int j = 0; j < k; j++) tablePts[j] = At(AlphaA(j), table);
        cut.Facets.Add(new Facet(tablePts, new Vector3(0, 0, 1), 0.02f));

        for (int j = 0; j < k; j++)
        {
            float b = Beta(j), a = AlphaA(j), aPrev = AlphaA(j - 1), bNext = Beta(j + 1);
            var tPrev = At(aPrev, table);
            var t = At(a, table);
            var s = At(b, star);
            var sNext = At(bNext, star);
            cut.Facets.Add(Facet.Tilted(new[] { tPrev, t, s }, b * Deg, 0.32f, 0.05f));
            cut.Facets.Add(Facet.Tilted(new[] { t, sNext, At(a, 1), s }, a * Deg, 0.58f, j % 2 == 0 ? 0.09f : -0.06f));
            var right = new List<SKPoint> { s };
            right.AddRange(Arc(ray, b, a, 5));
            cut.Facets.Add(Facet.Tilted(right.ToArray(), (b + step / 4) * Deg, 0.82f, j % 2 == 0 ? -0.08f : 0.07f));
            var left = new List<SKPoint> { s };
            left.AddRange(Arc(ray, aPrev, b, 5));
            cut.Facets.Add(Facet.Tilted(left.ToArray(), (b - step / 4) * Deg, 0.82f, j % 2 == 0 ? 0.1f : -0.04f));
        }
        return cut;
    }

    static IEnumerable<SKPoint> Arc(RadialOutline ray, float fromDeg, float toDeg, int steps)
    {
        for (int i = 0; i <= steps; i++) yield return ray.At((fromDeg + (toDeg - fromDeg) * i / steps) * Deg, 1);
    }

    /// <summary>Step cut: concentric bands of long facets around a flat table (emerald cut).</summary>
    public static GemCut Step(SKPoint[] polygon, SKPoint center, SKPath outline, float[] scales, float[] tilts)
    {
        var cut = new GemCut(outline, center);
        for (int ring = 0; ring < scales.Length - 1; ring++)
        {
            var outer = Scale(polygon, center, scales[ring]);
            var inner = Scale(polygon, center, scales[ring + 1]);
            for (int i = 0; i < polygon.Length; i++)
            {
                int n = (i + 1) % polygon.Length;
                float angle = EdgeNormalAngle(polygon[i], polygon[n], center);
                float jitter = ((i + ring) % 2 == 0 ? 0.06f : -0.05f);
                cut.Facets.Add(Facet.Tilted(new[] { outer[i], outer[n], inner[n], inner[i] }, angle, tilts[ring], jitter));
            }
        }
        cut.Facets.Add(new Facet(Scale(polygon, center, scales[^1]), new Vector3(0, 0, 1), 0.03f));
        return cut;
    }

    /// <summary>
    /// Split-ring cut: like a step cut, but the outer band of each side is broken into three
    /// triangles so it sparkles (hexagon and trillion).
    /// </summary>
    public static GemCut SplitRing(SKPoint[] polygon, SKPoint center, SKPath outline, float mid = 0.7f, float table = 0.44f, float outerScale = 1.04f)
    {
        var cut = new GemCut(outline, center);
        var outer = Scale(polygon, center, outerScale);
        var inner = Scale(polygon, center, mid);
        var top = Scale(polygon, center, table);
        int count = polygon.Length;
        for (int i = 0; i < count; i++)
        {
            int n = (i + 1) % count;
            float angle = EdgeNormalAngle(polygon[i], polygon[n], center);
            var m = new SKPoint((inner[i].X + inner[n].X) / 2, (inner[i].Y + inner[n].Y) / 2);
            var mo = new SKPoint((outer[i].X + outer[n].X) / 2, (outer[i].Y + outer[n].Y) / 2);
            float spread = MathF.PI / count * 0.6f;
            cut.Facets.Add(Facet.Tilted(new[] { outer[i], mo, m }, angle - spread, 0.8f, 0.08f));
            cut.Facets.Add(Facet.Tilted(new[] { mo, outer[n], m }, angle + spread, 0.8f, -0.07f));
            cut.Facets.Add(Facet.Tilted(new[] { outer[i], m, inner[i] }, angle - spread * 1.6f, 0.62f, -0.03f));
            cut.Facets.Add(Facet.Tilted(new[] { m, outer[n], inner[n] }, angle + spread * 1.6f, 0.62f, 0.05f));
            cut.Facets.Add(Facet.Tilted(new[] { inner[i], inner[n], top[n], top[i] }, angle, 0.38f, i % 2 == 0 ? 0.05f : -0.04f));
        }
        cut.Facets.Add(new Facet(top, new Vector3(0, 0, 1), 0.04f));
        return cut;
    }

    /// <summary>The classic diamond seen from the side: a crown of alternating triangles over a pointed pavilion.</summary>
    public static GemCut SideDiamond()
    {
        float tableY = 13, girdleY = 43, culetY = 117;
        float tl = 37, tr = 91, gl = 5, gr = 123;
        var outlinePts = new[] { new SKPoint(tl, tableY), new SKPoint(tr, tableY), new SKPoint(gr, girdleY), new SKPoint(64, culetY), new SKPoint(gl, girdleY) };
        var outline = ArtKit.RoundedPolygon(outlinePts, 5);
        var cut = new GemCut(outline, new SKPoint(64, 56));

        SKPoint T(float x) => new(x, tableY - 2);
        SKPoint G(float x) => new(x, girdleY);
        var culet = new SKPoint(64, culetY + 3);
        // Crown: five triangles between the table edge and the girdle.
        cut.Facets.Add(new Facet(new[] { new SKPoint(gl - 3, girdleY), T(tl - 2), G(48) }, new Vector3(-0.55f, -0.6f, 0.6f), 0.05f));
        cut.Facets.Add(new Facet(new[] { T(tl - 2), T(64), G(48) }, new Vector3(-0.15f, -0.55f, 0.8f), 0.08f));
        cut.Facets.Add(new Facet(new[] { T(64), G(48), G(80) }, new Vector3(0.0f, -0.3f, 0.95f), -0.04f));
        cut.Facets.Add(new Facet(new[] { T(64), T(tr + 2), G(80) }, new Vector3(0.2f, -0.55f, 0.8f), 0.0f));
        cut.Facets.Add(new Facet(new[] { T(tr + 2), G(80), new SKPoint(gr + 3, girdleY) }, new Vector3(0.55f, -0.6f, 0.6f), -0.05f));
        // Pavilion: long faces meeting at the culet, each broken once partway down.
        float[] xs = { gl - 3, 27, 48, 64, 80, 101, gr + 3 };
        float midY = girdleY + (culetY - girdleY) * 0.42f;
        SKPoint M(float x) => new(64 + (x - 64) * 0.52f, midY);
        for (int i = 0; i < xs.Length - 1; i++)
        {
            float side = ((xs[i] + xs[i + 1]) / 2 - 64) / 64f;
            float jitter = i % 2 == 0 ? 0.1f : -0.08f;
            cut.Facets.Add(new Facet(new[] { G(xs[i]), G(xs[i + 1]), M(xs[i + 1]), M(xs[i]) }, new Vector3(side * 1.1f, 0.25f, 0.75f), jitter));
            cut.Facets.Add(new Facet(new[] { M(xs[i]), M(xs[i + 1]), culet }, new Vector3(side * 0.7f, 0.6f, 0.7f), -jitter * 0.8f));
        }
        return cut;
    }

    /// <summary>A bevelled star: every point split along its ridge into a lit and a shaded half.</summary>
    public static GemCut Star(SKPoint center, float outer, float inner, float rounding)
    {
        var pts = ArtKit.StarPoints(center.X, center.Y, outer, inner, 5);
        var radii = pts.Select((_, i) => i % 2 == 0 ? rounding : rounding * 0.6f).ToArray();
        var cut = new GemCut(ArtKit.RoundedPolygon(pts, radii), center);
        var big = Scale(pts, center, 1.1f);
        for (int i = 0; i < big.Length; i++)
        {
            var a = big[i];
            var b = big[(i + 1) % big.Length];
            float angle = EdgeNormalAngle(a, b, center);
            cut.Facets.Add(Facet.Tilted(new[] { center, a, b }, angle, 0.62f, 0));
        }
        return cut;
    }

    public static SKPoint[] Scale(SKPoint[] pts, SKPoint c, float f) =>
        pts.Select(p => new SKPoint(c.X + (p.X - c.X) * f, c.Y + (p.Y - c.Y) * f)).ToArray();

    static float EdgeNormalAngle(SKPoint a, SKPoint b, SKPoint center)
    {
        var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        float nx = b.Y - a.Y, ny = -(b.X - a.X);
        if (nx * (mid.X - center.X) + ny * (mid.Y - center.Y) < 0) { nx = -nx; ny = -ny; }
        return MathF.Atan2(ny, nx);
    }

    /// <summary>Points along an outline seen from a centre, found by casting rays.</summary>
    sealed class RadialOutline
    {
        readonly SKPoint[] poly;
        readonly SKPoint c;

        public RadialOutline(SKPath path, SKPoint center)
        {
            c = center;
            using var measure = new SKPathMeasure(path, true);
            int n = 256;
            poly = new SKPoint[n];
            float len = measure.Length;
            for (int i = 0; i < n; i++) measure.GetPosition(len * i / n, out poly[i]);
        }

        /// <summary>The point at fraction f of the way from the centre to the outline at an angle.</summary>
        public SKPoint At(float angle, float f)
        {
            float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
            float best = float.MaxValue;
            for (int i = 0; i < poly.Length; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                float ex = b.X - a.X, ey = b.Y - a.Y;
                float den = dx * ey - dy * ex;
                if (MathF.Abs(den) < 1e-6f) continue;
                float ax = a.X - c.X, ay = a.Y - c.Y;
                float t = (ax * ey - ay * ex) / den;
                float u = (ax * dy - ay * dx) / den;
                if (t > 0 && u >= 0 && u <= 1 && t < best) best = t;
            }
            if (best == float.MaxValue) best = 0;
            return new SKPoint(c.X + dx * best * f, c.Y + dy * best * f);
        }
    }
}
