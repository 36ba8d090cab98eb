namespace Lumora.Engine;

/// <summary>Headless scheduler: keeps what was scheduled in memory, due times on the wall clock.</summary>
public sealed class RecordingNotifications(Func<IWallClock> clock) : ILocalNotifications
{
    public RecordingNotifications(IWallClock clock) : this(() => clock) { }

    readonly List<(LocalNotification n, DateTimeOffset due)> scheduled = new();
    readonly Queue<LocalNotification> toasts = new();

    /// <summary>Everything scheduled and not yet due or cancelled, in scheduling order.</summary>
    public IReadOnlyList<LocalNotification> Pending => scheduled.Select(s => s.n).ToList();
    /// <summary>Every call to <see cref="Schedule"/>, cancelled ones included.</summary>
    public List<LocalNotification> Log { get; } = new();
    public int cancelAllCount { get; private set; }

    public void Schedule(LocalNotification notification)
    {
        Log.Add(notification);
        scheduled.RemoveAll(s => s.n.id == notification.id);
        scheduled.Add((notification, clock().UtcNow + notification.delay));
    }

    public void CancelAll()
    {
        cancelAllCount++;
        scheduled.Clear();
    }

    // Nothing outside to show them on: every due one becomes a toast.
    public void DeliverDue()
    {
        var now = clock().UtcNow;
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].due > now) continue;
            toasts.Enqueue(scheduled[i].n);
            scheduled.RemoveAt(i--);
        }
    }

    public bool TryTakeToast(out LocalNotification notification) => toasts.TryDequeue(out notification);
}
