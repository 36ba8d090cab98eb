/*
 * Starts the game at a chosen local time and checks which notifications the loading scene leaves
 * with a recording scheduler. The helper builds the services first, then the world, then loads the
 * scene and steps once, after which the log can be read. A preference store handed to two starts
 * stands for one installation that is opened twice, since the marker kept there decides whether
 * anything is scheduled.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class ReminderScheduleTests
{
    // A zone of its own, so local 19:15 is not UTC 19:15.
    static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+05:30", TimeSpan.FromHours(5.5), "Test", "Test");

    /// <summary>
    /// The clock, the store and the scheduler are put into the services before the world is built
    /// on them. The scheduler gets the same wall clock, so its times and the game's agree. The
    /// fixed seed keeps the random texts the same from run to run.
    /// </summary>
    static (World world, RecordingNotifications scheduler) Start(DateTime localNow, IPreferenceStore prefs = null)
    {
        var services = PlatformServices.Headless();
        if (prefs != null) services.prefs = prefs;
        services.wallClock = FixedWallClock.AtLocal(localNow, Zone);
        var scheduler = new RecordingNotifications(services.wallClock);
        services.notifications = scheduler;
        var world = new World(new FixedClock(1f / 60f), seed: 3, services);
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        world.LoadScene(LoadingScene.Name);
        world.Step();
        return (world, scheduler);
    }

    /// <summary>
    /// The index is the reminder's id and the value its day: ids 0 to 3 are days 0, 1, 3 and 7, ids
    /// 4 to 53 run weekly from day 14 to day 357, and id 54 is day 365. That makes 55 entries.
    /// </summary>
    static readonly int[] Days = new[] { 0, 1, 3, 7 }.Concat(Enumerable.Range(0, 50).Select(k => 14 + 7 * k)).Append(365).ToArray();

    public static TheoryData<string, int, long> FirstStarts => new()
    {
        // local start time, first reminder id, seconds from the start to the first reminder's 19:15
        { "10:00:00", 0, (long)TimeSpan.FromHours(9.25).TotalSeconds },
        { "19:14:59", 0, 1 },
        { "19:15:00", 1, 86400 },            // exactly 19:15: today's is skipped, tomorrow's is a day away
        { "22:40:30", 1, 86400 - (3 * 3600 + 25 * 60 + 30) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_schedules_the_thanks_and_a_1915_reminder_on_each_day_of_the_table(string startTime, int firstId, long firstDelay)
    {
        var start = DateTime.Parse("2026-03-02T" + startTime);
        var (world, scheduler) = Start(start);

        var thanks = Assert.Single(scheduler.Log, n => n.id == 99999);
        Assert.Equal(TimeSpan.FromSeconds(10), thanks.delay);
        Assert.Equal(("LUMORA MATCH 3", "Thank you! Installing is successful!", "Thanks"), (thanks.title, thanks.message, thanks.ticker));
        Assert.Equal(NotificationIcon.Heart, thanks.smallIcon);
        Assert.Equal(new Color(0, 0.5f, 0, 1), thanks.smallIconColor);
        Assert.Equal("app_icon", thanks.largeIcon);
        Assert.True(thanks.sound && thanks.vibrate && thanks.light);

        var reminders = scheduler.Log.Where(n => n.id != 99999).ToList();
        // A skipped reminder leaves its id unused and the others keep theirs: a start at 22:40:30
        // gives the 54 ids from 1 to 54.
        Assert.Equal(Enumerable.Range(firstId, 55 - firstId), reminders.Select(n => n.id));
        var script = world.FindObjectOfType<LoadingSceneScript>();
        foreach (var n in reminders)
        {
            // Every one falls at 19:15 local time, on its day counted from the first reminder day.
            var due = start + n.delay;
            Assert.Equal(new TimeSpan(19, 15, 0), due.TimeOfDay);
            // Days count from the date of the start, even when that day's reminder is skipped: id
            // 1 falls on March 3 for a start on March 2, whether at 10:00 or at 19:15.
            Assert.Equal(start.Date.AddDays(Days[n.id]), due.Date);
            Assert.Contains(n.message, script.arrStrMessage);
            Assert.Contains(n.ticker, script.arrStrTicker);
            Assert.Equal(NotificationIcon.Star, n.smallIcon);
        }
        Assert.Equal(firstDelay, (long)reminders[0].delay.TotalSeconds);
        Assert.Equal(365, Days[54]);

        // The marker: whole seconds from 2021-01-01 00:00 local.
        long expected = (long)(start - new DateTime(2021, 1, 1)).TotalSeconds;
        // Stored as text. A start at 10:00 on 2026-03-02 is 1886 days and 36000 seconds on, so it
        // is "162986400".
        Assert.Equal(expected.ToString(), world.services.prefs.GetString("FirstTimeOpenApp", ""));
    }

    [Fact]
    public void A_second_start_schedules_nothing_and_keeps_the_first_marker()
    {
        // This store is all that the two worlds share, so only what the first start wrote can stop
        // the second from scheduling.
        var prefs = new MemoryPreferenceStore();
        var (first, _) = Start(new DateTime(2026, 3, 2, 10, 0, 0), prefs);
        string marker = prefs.GetString("FirstTimeOpenApp", "");

        var (_, scheduler) = Start(new DateTime(2026, 3, 9, 8, 0, 0), prefs);

        Assert.Empty(scheduler.Log);
        Assert.Equal(marker, prefs.GetString("FirstTimeOpenApp", ""));
    }

    [Fact]
    public void Messages_and_tickers_are_drawn_from_all_three_texts()
    {
        var (_, scheduler) = Start(new DateTime(2026, 3, 2, 10, 0, 0));
        var reminders = scheduler.Log.Where(n => n.id != 99999).ToList();
        Assert.Equal(3, reminders.Select(n => n.message).Distinct().Count());
        Assert.Equal(3, reminders.Select(n => n.ticker).Distinct().Count());
    }

    [Fact]
    public void Cancel_all_empties_the_schedule()
    {
        var (world, scheduler) = Start(new DateTime(2026, 3, 2, 10, 0, 0));
        // The 55 reminders of a 10:00 start and the thanks, which the cancel has to remove as
        // well.
        Assert.Equal(56, scheduler.Pending.Count);
        world.FindObjectOfType<LoadingSceneScript>().NotificationCancelAll();
        Assert.Empty(scheduler.Pending);
    }
}
