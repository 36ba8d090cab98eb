/*
 * Runs the level generator for a fixed seed and judges the result by the level rules, the
 * difficulty scores and the likeness of neighbouring levels. Most tests share one generated list,
 * in which level n sits at index n - 1. The rest check the difficulty curve itself, the writing of
 * level files and the maps that ship with the game.
 */
using Lumora.Levels;

namespace Lumora.Tests.Content;

public class LevelGeneratorTests
{
    // Two worlds' openings: enough to reach shapes, themes and obstacles of every kind.
    const int Sample = 600;

    /// <summary>
    /// Generated once, on first use, and then shared by the tests, which must therefore only read
    /// it.
    /// </summary>
    static readonly Lazy<List<GeneratedLevel>> SeedA = new(() => new LevelGenerator(1234).Generate(Sample).ToList());

    [Fact]
    public void The_same_seed_writes_the_same_bytes_and_another_seed_other_levels()
    {
        var again = new LevelGenerator(1234).Generate(Sample).ToList();
        var other = new LevelGenerator(99).Generate(Sample).ToList();

        for (int i = 0; i < Sample; i++)
            Assert.Equal(SeedA.Value[i].Map.ToText(), again[i].Map.ToText());
        // Only levels after the teaching ones are compared, and up to 5 % of them may coincide,
        // since two seeds can produce the same map by chance.
        int differ = Enumerable.Range(TeachingLevels.Count, Sample - TeachingLevels.Count)
            .Count(i => SeedA.Value[i].Map.ToText() != other[i].Map.ToText());
        Assert.True(differ > 0.95 * (Sample - TeachingLevels.Count), $"only {differ} levels differ");
    }

    [Fact]
    public void Every_generated_level_passes_the_rules_is_roomy_and_unlike_the_one_before()
    {
        // Stays null for the first level, which has no predecessor to be compared with.
        GeneratedLevel previous = null;
        foreach (var level in SeedA.Value)
        {
            Assert.Empty(LevelRules.Check(level.Level, level.Map.ToText()));
            Assert.True(level.Stats.Cells >= BoardShape.MinCells, $"level {level.Level}: {level.Stats.Cells} cells");
            for (int x = 0; x < LevelMap.Width; x++)
                for (int y = 0; y < LevelMap.Height; y++)
                {
                    int code = level.Map[x, y];
                    // Codes 10 to 19 and those from 100 up must never be generated; the level
                    // rules reject examples of both, such as 14 and 104.
                    Assert.True(code is 0 or (>= 1 and <= 9) or (>= 20 and <= 99), $"level {level.Level} ({x},{y}): code {code}");
                }
            if (previous != null)
                Assert.False(LevelLikeness.Alike(previous, level), $"levels {previous.Level} and {level.Level} are alike");
            previous = level;
        }
    }

    [Fact]
    public void The_teaching_levels_bring_in_holes_layers_locks_and_ice_gently()
    {
        var first = SeedA.Value.Take(TeachingLevels.Count).Select(l => l.Stats).ToList();

        Assert.Equal(LevelMap.Size, first[0].Cells);
        Assert.Equal(0, first[0].Locks + first[0].Ice + first[0].Overlays);
        Assert.Contains(first, s => s.Holes > 0);
        // More layers than layered cells is possible only if some cell has at least two: three
        // cells with four layers, for instance.
        Assert.Contains(first, s => s.Layers > s.Layered);
        Assert.Contains(first, s => s.Locks > 0);
        Assert.Contains(first, s => s.Ice > 0);
        Assert.True(SeedA.Value.Take(20).All(l => l.Score <= 15), "the first twenty levels stay easy");
    }

    [Fact]
    public void Scores_follow_the_curve_rising_through_each_world_with_rests()
    {
        var levels = SeedA.Value;
        // Both ends are included. Average throws on an empty range, so the ranges asked for must
        // lie within the 600 sampled levels.
        double Mean(int from, int to) => levels.Where(l => l.Level >= from && l.Level <= to).Average(l => l.Score);

        Assert.True(Mean(451, 500) > Mean(7, 56) * 2.5);
        // World two's opening is compared with world one's opening, not with its end, so a drop in
        // difficulty between worlds is allowed.
        Assert.True(Mean(501, 550) > Mean(7, 56));
        // Level n is at index n - 1, so the level before it is at n - 2: rest level 20 is compared
        // with levels[18], which is level 19.
        foreach (var rest in levels.Where(l => l.IsRest && l.Level > 10))
            Assert.True(rest.Score < levels[rest.Level - 2].Score, $"rest level {rest.Level} is no easier than the one before");
        // A score may miss its target by a fifth either way, so a target of 10 accepts 8 to 12.
        // Teaching levels are exempt.
        Assert.All(levels.Skip(TeachingLevels.Count), l => Assert.InRange(l.Score, l.Target * 0.8, l.Target * 1.2));
    }

    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 1000)]
    [InlineData(6, 3000)]
    [InlineData(7, 3500)]
    public void Later_worlds_start_and_end_harder(int world, int lastLevel)
    {
        int first = lastLevel - DifficultyCurve.LevelsPerWorld + 1;
        Assert.True(DifficultyCurve.Target(lastLevel) > DifficultyCurve.Target(first + 10) * 1.5);
        // World one has no earlier world: subtracting 500 from its last level would ask for level
        // 0.
        if (world > 1)
        {
            Assert.True(DifficultyCurve.Target(lastLevel) > DifficultyCurve.Target(lastLevel - 500));
            Assert.True(DifficultyCurve.Target(first + 40) > DifficultyCurve.Target(first + 40 - 500));
        }
    }

    [Fact]
    public void Writing_replaces_numbered_files_and_keeps_the_others()
    {
        string dir = Directory.CreateTempSubdirectory("lumora-maps").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "classic"), "classic board");
            // Level files are named by their bare number, so this one stands in the way of level 1
            // and must be overwritten, while "classic" must survive.
            File.WriteAllText(Path.Combine(dir, "1"), "hand-made");
            LevelFiles.Write(dir, SeedA.Value[0]);

            Assert.Equal("classic board", File.ReadAllText(Path.Combine(dir, "classic")));
            Assert.Equal(SeedA.Value[0].Map.ToText(), LevelFiles.Read(dir, 1));
            // A level without a file reads as null instead of throwing.
            Assert.Null(LevelFiles.Read(dir, 2));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Every_shipped_level_file_passes_the_rules()
    {
        string maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");
        // The query is lazy, so checking stops at the tenth fault and the failure message stays
        // short.
        var faults = Enumerable.Range(1, DifficultyCurve.LevelCount)
            .SelectMany(level => LevelRules.Check(level, LevelFiles.Read(maps, level)))
            .Take(10).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
