using Lumora.Levels;

namespace Lumora.Tests.Engine;

/// <summary>
/// Worlds keep their class-wide slots apart: levels played on several threads at once end
/// exactly as they do one after the other, frame for frame and point for point.
/// </summary>
public class WorldIsolationTests
{
    [Fact]
    public void Levels_played_on_eight_threads_at_once_end_as_they_do_one_at_a_time()
    {
        string maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");
        int[] levels = { 7, 7, 120, 120, 777, 1501, 2400, 3333 };
        string[] texts = levels.Select(l => LevelFiles.Read(maps, l)).ToArray();

        var alone = levels.Select((l, i) => BotRun.Play(l, texts[i], 0, 1000 + l)).ToArray();

        var together = new BotRunResult[levels.Length];
        using var start = new Barrier(levels.Length);
        var threads = levels.Select((l, i) => new Thread(() =>
        {
            start.SignalAndWait();
            together[i] = BotRun.Play(l, texts[i], 0, 1000 + l);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(alone.Select(r => r.ToLine()), together.Select(r => r?.ToLine()));
    }

    [Fact]
    public void A_component_made_in_one_world_fills_that_world_s_slot_whichever_world_was_made_last()
    {
        var first = new World();
        var second = new World();   // the thread's latest world from here on
        var help = first.Create("LanguageHelp").AddComponent<Lumora.Services.LanguageHelp>();

        first.Step();
        Assert.Same(help, Lumora.Services.LanguageHelp.Instance);
        second.Step();
        Assert.Null(Lumora.Services.LanguageHelp.Instance);
    }
}
