using Lumora.Levels;

namespace Lumora.Tests.Content;

public class LevelRulesTests
{
    // A roomy board with one row of layered cells: passes every rule.
    const string Good = """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        2,2,24,3,25,2,2
        1,1,1,1,1,1,1
        """;

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_good_map_passes_with_either_line_end_and_a_trailing_separator(string lineEnd)
    {
        string text = Good.Replace("\n", lineEnd) + ",";
        Assert.Empty(LevelRules.Check(1, text));
    }

    public static TheoryData<string, string, int, int, string> BadMaps => new()
    {
        {
            "too few values",
            "1,1,1,1,1,1,1\n1,2,1", -1, -1, "63 needed"
        },
        {
            "a value that is no number",
            Good.Replace("2,2,24,3", "2,x,24,3"), 1, 1, "not a whole number"
        },
        {
            "two separators in a row",
            Good.Replace("2,2,24,3", "2,,24,3"), 1, 1, "empty value"
        },
        {
            "a code that counts but never clears",
            Good.Replace("2,2,24,3", "2,14,24,3"), 1, 1, "can never clear"
        },
        {
            "a code beyond the cell pictures",
            Good.Replace("2,2,24,3", "2,104,24,3"), 1, 1, "no cell picture"
        },
        {
            "no layered cell",
            Good.Replace("2,2,24,3,25,2,2", "1,1,1,1,1,1,1"), -1, -1, "no layered cell"
        },
        // The lock at the top of column 3 has only holes beside it and nothing dealt
        // below it, so it never breaks and the layered cell under it never gets a jewel.
        {
            "a layered cell under a lock that never breaks",
            """
            1,1,0,24,0,1,1
            1,1,0,1,0,1,1
            1,1,0,1,0,1,1
            1,1,0,1,0,1,1
            1,1,0,1,0,1,1
            1,1,0,1,0,1,1
            1,1,0,2,0,1,1
            1,1,0,1,0,1,1
            1,1,0,1,0,1,1
            """, 3, 2, "never filled"
        },
        // Ice at (1, 8) between two cells that can never be matched themselves.
        {
            "ice with no neighbour that can ever be matched",
            """
            1,25,1,0,1,1,1
            0,0,0,0,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            """, 1, 8, "obstacle never freed"
        },
        // A layered cell in a pocket two cells deep: no straight line of three reaches it.
        {
            "a layered cell no line of three runs through",
            """
            2,1,0,1,1,1,1
            0,0,0,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            1,1,1,1,1,1,1
            """, 0, 8, "no line of three"
        },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void Each_rule_names_its_fault_with_level_and_position(string rule, string text, int x, int y, string reason)
    {
        var faults = LevelRules.Check(42, text);

        var fault = Assert.Single(faults, f => f.Reason.Contains(reason));
        Assert.True(fault.Level == 42 && fault.X == x && fault.Y == y, $"{rule}: got {fault}");
    }

    [Fact]
    public void A_lock_freed_by_its_neighbours_opens_its_column_below()
    {
        // The lock at (3, 5) breaks when a jewel beside it is matched; the layered cell under it fills after that.
        string text = Good.Replace("2,2,24,3,25,2,2", "1,1,1,1,1,1,1");
        var rows = text.Split('\n');
        rows[3] = "1,1,1,24,1,1,1";
        rows[7] = "1,1,1,2,1,1,1";
        Assert.Empty(LevelRules.Check(1, string.Join('\n', rows)));
    }
}
