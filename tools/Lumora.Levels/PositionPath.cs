using System.Numerics;

namespace Lumora.Levels;

/// <summary>
/// The level-button positions of the seven world maps: one winding path per world from its
/// first level (near y = −4) up to its last, which is the world's highest button. The
/// path swings left and right across the map (x −1.9 … 2.8) with a slowly changing reach;
/// buttons sit at equal distances along it. The number of swings is the smallest, from
/// one per twelve map units of climb up, that keeps every two buttons of a world
/// comfortably apart (never closer than <see cref="MinGap"/>). Worlds 6 and 7 reuse worlds 1 and 2 (level 2501 excepted).
/// </summary>
public static class PositionPath
{
    /// <summary>Assumed button width in map units: the button picture drawn at scale 0.5.</summary>
    public const float ButtonSize = 0.6f;
    public const float MinGap = 0.65f;
    const float Comfortable = 0.7f;
    public const float MinX = -1.9f, MaxX = 2.8f;
    const float CenterX = 0.45f, Reach = 1.95f;

    // First and last button of each of worlds 1–5, and level 2501's own place.
    static readonly (int first, Vector2 from, int last, Vector2 to)[] Paths =
    {
        (2, new(-0.101f, -3.175f), 500, new(-0.350f, 246.370f)),
        (501, new(0.364583f, -1.730f), 1000, new(0.322917f, 558.360f)),
        (1001, new(0.950f, -3.370f), 1500, new(0.390f, 274.280f)),
        (1501, new(0.099f, -0.373f), 2000, new(0.260f, 303.760f)),
        (2001, new(-0.140f, -2.230f), 2500, new(-0.220f, 456.840f)),
    };
    static readonly Vector2 Level1 = new(-0.574f, -3.672f);
    static readonly Vector2 Level2501 = new(-0.542f, -3.988f);

    /// <summary>Positions of levels 1 … 2501, index = level − 1; later levels follow the reuse rule.</summary>
    public static Vector2[] Generate()
    {
        var table = new Vector2[2501];
        table[0] = Level1;
        for (int w = 0; w < Paths.Length; w++)
        {
            var (first, from, last, to) = Paths[w];
            var fixedPoints = w == 0 ? new[] { Level1 } : Array.Empty<Vector2>();
            var points = BestPath(from, to, last - first + 1, fixedPoints, phase: 1.3 * w + 0.4);
            Array.Copy(points, 0, table, first - 1, points.Length);
        }
        table[2500] = Level2501;
        return table;
    }

    static Vector2[] BestPath(Vector2 from, Vector2 to, int count, Vector2[] fixedPoints, double phase)
    {
        double climb = to.Y - from.Y;
        Vector2[] best = null;
        float bestGap = 0;
        for (int swings = (int)Math.Ceiling(climb / 12); swings <= climb / 3; swings++)
        {
            var points = Place(from, to, count, swings, phase);
            float gap = MinDistance(points.Concat(fixedPoints).ToArray());
            if (gap >= Comfortable) return points;
            if (gap > bestGap) { best = points; bestGap = gap; }
        }
        return bestGap >= MinGap ? best : throw new InvalidOperationException("no path keeps the buttons apart");
    }

    static Vector2[] Place(Vector2 from, Vector2 to, int count, int swings, double phase)
    {
        const int Samples = 40000;
        var curve = new Vector2[Samples + 1];
        var length = new double[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            double u = i / (double)Samples;
            curve[i] = At(from, to, u, swings, phase);
            if (i > 0) length[i] = length[i - 1] + Vector2.Distance(curve[i - 1], curve[i]);
        }
        var points = new Vector2[count];
        int k = 0;
        for (int n = 0; n < count; n++)
        {
            double want = length[Samples] * n / (count - 1);
            while (k < Samples && length[k + 1] < want) k++;
            if (n == count - 1) { points[n] = to; break; }
            double span = length[Math.Min(k + 1, Samples)] - length[k];
            float f = span > 0 ? (float)((want - length[k]) / span) : 0f;
            var p = Vector2.Lerp(curve[k], curve[Math.Min(k + 1, Samples)], f);
            points[n] = new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
        }
        points[0] = from;
        return points;
    }

    static Vector2 At(Vector2 from, Vector2 to, double u, int swings, double phase)
    {
        double y = from.Y + (to.Y - from.Y) * u;
        double baseX = from.X + (to.X - from.X) * u;
        double reach = Reach * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 3 * u + phase));
        double swingX = CenterX + reach * Math.Sin(2 * Math.PI * swings * u + phase);
        double envelope = Smooth(u / 0.02) * Smooth((1 - u) / 0.02);
        return new Vector2((float)(baseX + envelope * (swingX - baseX)), (float)y);
    }

    static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static float MinDistance(IReadOnlyList<Vector2> points)
    {
        float best = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
            for (int j = i + 1; j < points.Count; j++)
                best = Math.Min(best, Vector2.Distance(points[i], points[j]));
        return best;
    }
}
