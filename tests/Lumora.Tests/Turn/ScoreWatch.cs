using Lumora.Tests.Board;
using Lumora.Turn;

namespace Lumora.Tests.Turn;

/// <summary>
/// Steps a board fixture frame by frame and notes every floating score as it appears: the
/// square it was scored on and the points shown, in the order the jewels were scored.
/// </summary>
sealed class ScoreWatch
{
    readonly BoardFixture f;
    public readonly List<(int x, int y, int points)> scored = new();

    public ScoreWatch(BoardFixture f) { this.f = f; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            foreach (var o in EffectSpawner.effect.parent.Children)
            {
                // Score copies come back from their pool: one is new in the frame it shows, before it rises.
                if (o.name != "ScoreEffect" || !o.activeSelf || o.GetChild(0).GetComponent<FloatingScore>().age > 0) continue;
                var at = f.grib.GribParent.InverseTransformPoint(o.position);
                var text = o.GetChild(0).GetComponent<Text>().text;
                scored.Add(((int)MathF.Round(at.X), (int)MathF.Round(at.Y), int.Parse(text)));
            }
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / BoardFixture.Frame));

    /// <summary>The squares scored, as "xy" pairs in order.</summary>
    public string Squares(Func<(int x, int y, int points), bool> where = null) =>
        string.Join(" ", scored.Where(s => where == null || where(s)).Select(s => $"{s.x}{s.y}"));
}
