using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumora.Desktop.Platform;

/// <summary>
/// The local notification scheduler of the desktop. What is scheduled is kept in
/// `notifications.json` in the data folder (written to a temporary file, flushed, then
/// renamed over the old one, so a crash leaves the old or the new list, never half of one).
/// While the game runs, what falls due is shown through the desktop's notification service;
/// where none answers it comes back as a toast for the game. Reminders that fell due while the
/// game was closed are not piled up: only the latest is shown at the next start. Changes are
/// written at the next delivery round (the game asks once a second) or on closing, so a series
/// scheduled in one go costs one write.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public const string FileName = "notifications.json";

    readonly string path;
    readonly IWallClock clock;
    readonly FreedesktopNotifier notifier;
    readonly bool readOnly;
    readonly List<Entry> entries;
    readonly ConcurrentQueue<LocalNotification> toasts = new();
    Task delivering = Task.CompletedTask;
    bool dirty;

    public DesktopNotifications(string folder, IWallClock clock, FreedesktopNotifier notifier, bool readOnly = false)
    {
        path = Path.Combine(folder, FileName);
        this.clock = clock;
        this.notifier = notifier;
        this.readOnly = readOnly;
        entries = Read(path);
        DropMissed();
    }

    /// <summary>Scheduled and not yet delivered, with their due times.</summary>
    public IReadOnlyList<(LocalNotification notification, DateTimeOffset due)> Pending =>
        entries.Select(e => (e.notification, e.due)).ToList();

    public void Schedule(LocalNotification notification)
    {
        entries.RemoveAll(e => e.notification.id == notification.id);
        entries.Add(new Entry { notification = notification, due = clock.UtcNow + notification.delay });
        dirty = true;
    }

    public void CancelAll()
    {
        entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the schedule out if it changed since the last write.</summary>
    public void Flush()
    {
        if (dirty) Write();
    }

    public void DeliverDue()
    {
        Flush();
        if (!delivering.IsCompleted) return;   // the last ones are still on their way
        delivering = DeliverDueAsync();
    }

    /// <summary>Takes what is due off the list (saved at once), then hands it to the desktop.</summary>
    public Task DeliverDueAsync()
    {
        var now = clock.UtcNow;
        // Asked once a second in play: with nothing due, nothing is made.
        foreach (var e in entries)
            if (e.due <= now) return Deliver(now);
        Flush();
        return Task.CompletedTask;
    }

    Task Deliver(DateTimeOffset now)
    {
        var due = entries.Where(e => e.due <= now).OrderBy(e => e.due).Select(e => e.notification).ToList();
        entries.RemoveAll(e => e.due <= now);
        Write();
        return Task.Run(async () =>
        {
            foreach (var n in due)
            {
                var id = notifier == null ? null : await notifier.NotifyAsync(n).ConfigureAwait(false);
                if (id != null) Log.Info($"notifications: {n.id} shown by the desktop ({n.title}: {n.message})");
                else toasts.Enqueue(n);
            }
        });
    }

    public bool TryTakeToast(out LocalNotification notification) => toasts.TryDequeue(out notification);

    void DropMissed()
    {
        var now = clock.UtcNow;
        var missed = entries.Where(e => e.due <= now).OrderBy(e => e.due).ToList();
        if (missed.Count <= 1) return;
        foreach (var e in missed.Take(missed.Count - 1)) entries.Remove(e);
        Log.Info($"notifications: {missed.Count - 1} reminders fell due while the game was closed; the latest is kept");
        Write();
    }

    // ---- the file ------------------------------------------------------------------------

    sealed class Entry
    {
        public LocalNotification notification { get; set; }
        public DateTimeOffset due { get; set; }
    }

    sealed record StoredEntry(int id, DateTimeOffset due, string title, string message, string ticker, bool sound, bool vibrate, bool light,
        string smallIcon, float[] smallIconColor, string largeIcon);

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    static List<Entry> Read(string path)
    {
        if (!File.Exists(path)) return new List<Entry>();
        try
        {
            var stored = JsonSerializer.Deserialize<List<StoredEntry>>(File.ReadAllText(path), Json) ?? new List<StoredEntry>();
            return stored.Where(s => s != null).Select(s => new Entry
            {
                due = s.due,
                notification = new LocalNotification
                {
                    id = s.id, title = s.title ?? "", message = s.message ?? "", ticker = s.ticker ?? "",
                    sound = s.sound, vibrate = s.vibrate, light = s.light,
                    smallIcon = Enum.TryParse<NotificationIcon>(s.smallIcon, out var icon) ? icon : NotificationIcon.Bell,
                    smallIconColor = s.smallIconColor is { Length: 4 } c ? new Color(c[0], c[1], c[2], c[3]) : Color.white,
                    largeIcon = s.largeIcon ?? "",
                },
            }).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Keep the unreadable file for a look; start with an empty schedule.
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            Log.Error($"notifications: {path} is unreadable ({e.Message}); moved to {aside}");
            try { File.Move(path, aside); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            return new List<Entry>();
        }
    }

    void Write()
    {
        dirty = false;
        if (readOnly) return;
        var stored = entries.Select(e => new StoredEntry(e.notification.id, e.due, e.notification.title, e.notification.message, e.notification.ticker,
            e.notification.sound, e.notification.vibrate, e.notification.light, e.notification.smallIcon.ToString(),
            new[] { e.notification.smallIconColor.r, e.notification.smallIconColor.g, e.notification.smallIconColor.b, e.notification.smallIconColor.a },
            e.notification.largeIcon)).ToList();
        var temp = path + ".tmp";
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(f, stored, Json);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(Path.GetDirectoryName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"notifications: the schedule could not be saved to {path}; the previous one stays", e);
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Dispose()
    {
        Flush();
        try { delivering.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        notifier?.Dispose();
    }
}
