namespace Lumora.Engine;

/// <summary>Small-icon kinds a local notification may carry.</summary>
public enum NotificationIcon { Bell, Clock, Event, Heart, Message, Star }

/// <summary>One local notification as the game asks for it: shown <see cref="delay"/> after it is scheduled.</summary>
public sealed record LocalNotification
{
    public int id { get; init; }
    public TimeSpan delay { get; init; }
    public string title { get; init; } = "";
    public string message { get; init; } = "";
    public string ticker { get; init; } = "";
    public bool sound { get; init; } = true;
    public bool vibrate { get; init; } = true;
    public bool light { get; init; } = true;
    public NotificationIcon smallIcon { get; init; } = NotificationIcon.Bell;
    public Color smallIconColor { get; init; } = Color.white;
    public string largeIcon { get; init; } = "";
}
