/*
 * Runs DesktopNotifications against a temporary folder and a clock moved by hand, so that due
 * times are reached without waiting. Some tests pass a FreedesktopNotifier and check that a due
 * note goes to a service on a private session bus, or comes back through TryTakeToast when that
 * cannot be done. The others pass null for the notifier and look only at the schedule file,
 * opening several schedulers on the same folder one after another to act out restarts. xUnit
 * builds a new instance for each test, so folder and clock are not shared between them.
 */
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Desktop;

public class DesktopNotificationsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("lumora-notes-").FullName;
    readonly FixedWallClock clock = new(new DateTimeOffset(2026, 3, 2, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The delay counts from the clock's time when the note is scheduled, so seconds = 0 gives a
    /// note that is due at once.
    /// </summary>
    static LocalNotification Note(int id, int seconds, string message = "More levels are waiting") => new()
    {
        id = id, delay = TimeSpan.FromSeconds(seconds), title = "LUMORA MATCH 3", message = message, largeIcon = "app_icon",
        smallIcon = NotificationIcon.Star, smallIconColor = new Color(0, 0.5f, 0, 1),
    };

    [SkippableFact]
    public async Task A_due_notification_reaches_the_desktop_service_on_the_session_bus_and_nothing_else_does()
    {
        Skip.IfNot(SessionBus.Available, "dbus-daemon is not installed (.ci/run installs it)");
        using var bus = new SessionBus();
        using var service = await RecordingNotificationService.StartAsync(bus.address);
        using var scheduler = new DesktopNotifications(folder, clock, new FreedesktopNotifier(bus.address));
        scheduler.Schedule(Note(99999, 10, "Thank you! Installing is successful!"));
        scheduler.Schedule(Note(0, 3600));

        // At 9 of the 10 seconds nothing may be sent; one more second brings the clock exactly to
        // the due time, which already counts as due.
        clock.UtcNow += TimeSpan.FromSeconds(9);
        await scheduler.DeliverDueAsync();
        Assert.Empty(service.Calls);

        clock.UtcNow += TimeSpan.FromSeconds(1);
        await scheduler.DeliverDueAsync();
        var call = Assert.Single(service.Calls);
        Assert.Equal(("Lumora Match 3", "app_icon", "LUMORA MATCH 3", "Thank you! Installing is successful!", false),
            (call.app, call.icon, call.summary, call.body, call.suppressSound));
        // A note the service accepted must not show up as a toast too, and only id 0, due after
        // 3600 s, is still waiting.
        Assert.False(scheduler.TryTakeToast(out _));
        Assert.Equal(new[] { 0 }, scheduler.Pending.Select(p => p.notification.id));
    }

    [SkippableFact]
    public async Task Where_no_service_answers_on_the_bus_the_notification_comes_back_as_a_toast()
    {
        Skip.IfNot(SessionBus.Available, "dbus-daemon is not installed (.ci/run installs it)");
        using var bus = new SessionBus();
        using var scheduler = new DesktopNotifications(folder, clock, new FreedesktopNotifier(bus.address));
        scheduler.Schedule(Note(1, 0));
        await scheduler.DeliverDueAsync();
        Assert.True(scheduler.TryTakeToast(out var toast));
        Assert.Equal(1, toast.id);
    }

    [Fact]
    public async Task Without_a_bus_at_all_it_is_a_toast_too()
    {
        // Nothing creates a socket at this path in the fresh folder, so connecting fails.
        using var scheduler = new DesktopNotifications(folder, clock, new FreedesktopNotifier("unix:path=" + Path.Combine(folder, "no-bus")));
        scheduler.Schedule(Note(2, 0));
        await scheduler.DeliverDueAsync();
        Assert.True(scheduler.TryTakeToast(out var toast));
        Assert.Equal(2, toast.id);
    }

    [Fact]
    public void The_schedule_survives_a_restart_a_later_same_id_replaces_and_cancel_all_empties_the_file()
    {
        // The block disposes the first scheduler before the second one reads the same folder.
        using (var first = new DesktopNotifications(folder, clock, null))
        {
            first.Schedule(Note(5, 100));
            first.Schedule(Note(6, 200));
            first.Schedule(Note(5, 300, "replaced"));
        }
        Assert.False(File.Exists(Path.Combine(folder, DesktopNotifications.FileName + ".tmp")));
        using (var second = new DesktopNotifications(folder, clock, null))
        {
            var pending = second.Pending.OrderBy(p => p.notification.id).ToList();
            Assert.Equal(new[] { 5, 6 }, pending.Select(p => p.notification.id));
            Assert.Equal("replaced", pending[0].notification.message);
            // The replacement brings its own due time: 300 s from now, not the 100 s of the first
            // note with id 5.
            Assert.Equal(clock.UtcNow.AddSeconds(300), pending[0].due);
            Assert.Equal(NotificationIcon.Star, pending[0].notification.smallIcon);
            second.CancelAll();
        }
        using var third = new DesktopNotifications(folder, clock, null);
        Assert.Empty(third.Pending);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_schedule_starts_empty()
    {
        // The JSON stops in the middle of an object, so it cannot be parsed.
        File.WriteAllText(Path.Combine(folder, DesktopNotifications.FileName), "[{\"id\": 1, \"due\": ");
        using var scheduler = new DesktopNotifications(folder, clock, null);
        Assert.Empty(scheduler.Pending);
        Assert.Single(Directory.GetFiles(folder, DesktopNotifications.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Reminders_missed_while_the_game_was_closed_leave_only_the_latest()
    {
        using (var before = new DesktopNotifications(folder, clock, null))
        {
            before.Schedule(Note(0, 60));
            before.Schedule(Note(1, 120));
            before.Schedule(Note(2, 86400));
        }
        // An hour is 3600 s: ids 0 and 1 (due at 60 and 120) are both past, and only the later is
        // kept; id 2 (due at 86400) is still ahead.
        clock.UtcNow += TimeSpan.FromHours(1);
        using var after = new DesktopNotifications(folder, clock, null);
        Assert.Equal(new[] { 1, 2 }, after.Pending.Select(p => p.notification.id).OrderBy(i => i));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
