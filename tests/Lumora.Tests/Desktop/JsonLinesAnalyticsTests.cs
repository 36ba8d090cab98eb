/*
 * Checks the analytics log that JsonLinesAnalytics keeps in a folder. Calls such as LogEvent only
 * collect events in memory; Flush appends them to FilePath, one JSON object a line, and returns
 * whether that worked. After a failed flush the events wait for the next one. The tests pass a
 * fixed time where they compare it, and read the file back either as parsed JSON or as exact text.
 */
using System.Text.Json;
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Desktop;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Events_reach_the_file_as_one_json_object_a_line_only_when_flushed()
    {
        var dir = Directory.CreateTempSubdirectory("lumora-analytics-").FullName;
        try
        {
            var when = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
            var a = new JsonLinesAnalytics(dir, () => when);
            a.AddProgressionEvent(ProgressionStatus.Start, "Level 7");
            a.LogEvent("lmr_level_7_start");
            a.LogEvent("AND_LevelComplete_WIN", ("level", "7"), ("star", "3"));
            // Three events are waiting, but the file must not exist before the first flush.
            Assert.False(File.Exists(a.FilePath));

            Assert.True(a.Flush());
            a.AddDesignEvent("CLICK_RATE_PLAY_SCENE:Click_Rate_Level_7");
            Assert.True(a.Flush());

            // Three lines from the first flush and one from the second, in the order of the calls:
            // the second flush appends, and does not write the first three again.
            var lines = File.ReadAllLines(a.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal(new[] { "progression", "event", "event", "design" }, lines.Select(l => l.GetProperty("kind").GetString()));
            Assert.Equal("start", lines[0].GetProperty("status").GetString());
            Assert.Equal("3", lines[2].GetProperty("parameters").GetProperty("star").GetString());
            Assert.Equal("CLICK_RATE_PLAY_SCENE:Click_Rate_Level_7", lines[3].GetProperty("name").GetString());
            Assert.StartsWith("2026-12-23T10:00:00", lines[1].GetProperty("time").GetString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_refused_write_keeps_the_events_for_the_next_flush()
    {
        var dir = Directory.CreateTempSubdirectory("lumora-analytics-").FullName;
        try
        {
            var a = new JsonLinesAnalytics(dir);
            a.LogEvent("lmr_AT_SCENE_PLAY");
            Directory.CreateDirectory(a.FilePath);  // a folder where the file should be: the append fails
            Assert.False(a.Flush());
            Directory.Delete(a.FilePath);
            // With the folder gone the same event is written, and the single line shows that it
            // was neither lost nor doubled by the failed try.
            Assert.True(a.Flush());
            Assert.Single(File.ReadAllLines(a.FilePath));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Texts that JSON has to escape or that are easily mishandled: non-ASCII letters, quotes and
    /// backslashes, HTML signs, control characters, empty and null.
    /// </summary>
    public static TheoryData<string> Awkward => new() { "plain", "Niveau 7 – étoile ★", "quote \" back\\slash", "<b>&amp;</b> 'x'", "line\nbreak\ttab", "", null };

    // The file's lines stay as the general serializer wrote them, whatever the text holds.
    [Theory]
    [MemberData(nameof(Awkward))]
    public void Lines_are_what_the_serializer_wrote_before(string text)
    {
        var dir = Directory.CreateTempSubdirectory("lumora-analytics-").FullName;
        try
        {
            var when = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
            // The round-trip format keeps seven decimals and the Z of UTC:
            // 2026-12-23T10:00:00.0000000Z.
            string time = when.ToString("O");
            var a = new JsonLinesAnalytics(dir, () => when);
            // "level" is given twice on purpose: the last value wins but keeps the first one's
            // place, so the parameters read level = again, then star = 3.
            a.LogEvent(text ?? "e", ("level", text), ("star", "3"), ("level", "again"));
            a.SetUserProperty("p", text);
            a.AddProgressionEvent(ProgressionStatus.Complete, text);
            // Initialize logs an event of its own, the "session" line expected fourth below.
            a.Initialize();
            a.AddDesignEvent(text);
            Assert.True(a.Flush());

            var args = new Dictionary<string, string> { ["level"] = "again", ["star"] = "3" };
            // Whole lines are compared, so the order of the properties and the way characters are
            // escaped count as much as the values. A null text must be written as null, not left
            // out.
            Assert.Equal(new[]
            {
                JsonSerializer.Serialize(new { time, kind = "event", name = text ?? "e", parameters = args }),
                JsonSerializer.Serialize(new { time, kind = "property", name = "p", value = text }),
                JsonSerializer.Serialize(new { time, kind = "progression", status = "complete", name = text }),
                JsonSerializer.Serialize(new { time, kind = "progression", status = "session", name = "start" }),
                JsonSerializer.Serialize(new { time, kind = "design", name = text }),
            }, File.ReadAllLines(a.FilePath));
        }
        finally { Directory.Delete(dir, true); }
    }
}
