using Lumora.Levels;

namespace Lumora.Tests.Content;

public class DealCheckTests
{
    // Passes the level rules (the three open cells free the ice around them, and so on),
    // but a deal leaves three open jewels in a row that no swap can line up: never a move.
    const string Blocked = """
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        25,25,1,1,1,25,25
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        25,25,25,25,25,25,25
        """;

    [Fact]
    public void A_level_whose_deals_never_offer_a_move_is_named()
    {
        Assert.Empty(LevelRules.Check(9, Blocked));

        var faults = LevelRules.CheckWithDeal(9, Blocked, seed: 5);

        var fault = Assert.Single(faults);
        Assert.Contains("no move after 30 re-deals", fault.Reason);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1480)]
    [InlineData(3500)]
    public void Shipped_levels_deal_with_a_move_in_the_play_scene(int level)
    {
        string text = LevelFiles.Read(Path.Combine(AppContext.BaseDirectory, "data", "Maps"), level);

        Assert.InRange(DealCheck.ReDeals(level, text, seed: level), 0, 30);
    }

    [Fact]
    public void Every_shipped_level_validates_with_its_deal_check()
    {
        string maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");
        var faults = Enumerable.Range(1, DifficultyCurve.LevelCount)
            .SelectMany(level => LevelRules.CheckWithDeal(level, LevelFiles.Read(maps, level), seed: level))
            .Take(10).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
