namespace Lumora.Engine;

/// <summary>
/// The local notification scheduler: schedule one, cancel all. A later schedule with the
/// same identifier replaces the earlier one. Delivery is the scheduler's business; where the
/// desktop has no notification service, what falls due is handed back as a toast for the game to show.
/// </summary>
public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);
    void CancelAll();
    /// <summary>Delivers what is due; called now and then by the game's notification object.</summary>
    void DeliverDue();
    /// <summary>A due notification no desktop service could show, for the game's own toast.</summary>
    bool TryTakeToast(out LocalNotification notification);
}
