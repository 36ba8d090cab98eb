/*
 * Schedules a new installation's local notifications: a thank-you note after ten seconds, then a
 * year of evening reminders. SetNotificationOffline acts only while its stored mark is empty; it
 * writes the mark first, then calls SetNotificationEvent, which turns the day table into delays
 * from the current local time. With no notification service the scheduling calls do nothing, but
 * the mark is still stored.
 */
using System.Globalization;

namespace Lumora.Shell;

/// <summary>The reminder notifications scheduled once, on the first start of an installation.</summary>
public sealed partial class LoadingSceneScript
{
    /// <summary>
    /// Holds the first start's time as seconds since rootTime; here only its being non-empty
    /// matters.
    /// </summary>
    public const string KEY_FIRST_TIME_OPEN_APP = "FirstTimeOpenApp";
    public const string NotificationTitle = "LUMORA MATCH 3";
    /// <summary>
    /// Kept clear of the reminder ids, which are indexes into arrDayShow (0 to 54 with the default
    /// table).
    /// </summary>
    public const int ThanksId = 99999;

    /// <summary>Day offsets of the reminders: 0, 1, 3, 7, every seventh day from 14 to 357, and 365.</summary>
    public int[] arrDayShow = DayTable();

    /// <summary>
    /// Ticker and message are drawn separately for each reminder, so the two arrays need not match
    /// in length, but neither may be empty.
    /// </summary>
    public string[] arrStrTicker =
    {
        "The event challenge is open, come and start!",
        "Long time no see, do you remember me?",
        "One New Level is opened, relax your brain now!",
    };

    public string[] arrStrMessage =
    {
        "More rewards and levels are waiting for you to challenge.",
        "More than +3000 levels are waiting for you to adventure",
        "Let's come back and relax now",
    };

    /// <summary>The instant the first start is counted from (local wall time).</summary>
    public DateTime rootTime = new(2021, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    static readonly Color Tint = new(0f, 0.5f, 0f, 1f);

    static int[] DayTable()
    {
        var days = new List<int> { 0, 1, 3, 7 };
        for (int d = 14; d <= 357; d += 7) days.Add(d);
        days.Add(365);
        return days.ToArray();
    }

    ILocalNotifications notifications => world.services.notifications;
    DateTime LocalNow() => world.services.wallClock.LocalNow();

    /// <summary>On the first start only: marks it, schedules the thank-you note and the reminder series.</summary>
    public void SetNotificationOffline()
    {
        if (!string.IsNullOrEmpty(prefs.GetString(KEY_FIRST_TIME_OPEN_APP, ""))) return;
        // Unchecked, so a span beyond the int range wraps instead of throwing; even a wrapped
        // number is non-empty text and still works as the mark.
        int seconds = unchecked((int)(long)(LocalNow() - rootTime).TotalSeconds);
        Log.Info("--------------------------> Init Time: " + seconds.ToString(CultureInfo.InvariantCulture));
        prefs.SetString(KEY_FIRST_TIME_OPEN_APP, seconds.ToString(CultureInfo.InvariantCulture));
        // Flushed before anything is scheduled, so a run that ends early does not schedule the
        // series again next time.
        prefs.Flush();
        notifications?.Schedule(new LocalNotification
        {
            id = ThanksId, delay = TimeSpan.FromSeconds(10), title = NotificationTitle,
            message = "Thank you! Installing is successful!", ticker = "Thanks",
            smallIcon = NotificationIcon.Heart, smallIconColor = Tint, largeIcon = "app_icon",
        });
        SetNotificationEvent();
    }

    /// <summary>One reminder at 19:15 local time on each day of the table, today's only while it is still ahead.</summary>
    public void SetNotificationEvent()
    {
        var now = LocalNow();
        var evening = now.Date.AddHours(19).AddMinutes(15);
        Log.Info("------- Time Now: " + now.ToString(CultureInfo.InvariantCulture));
        Log.Info("------- Time 19h15: " + evening.ToString(CultureInfo.InvariantCulture));
        long baseOffset;
        int first;
        if (now < evening)
        {
            // At 18:00 this is 4500, so day 0 fires in 4500 s and day 1 in 90900 s.
            baseOffset = (long)(evening - now).TotalSeconds;
            Log.Info("------- 1 iTimeToShow = " + baseOffset.ToString(CultureInfo.InvariantCulture));
            first = 0;
        }
        else
        {
            // Zero or negative, as 19:15 has come: at 20:15 it is -3600, so day 1 fires in 82800
            // s, at 19:15 tomorrow.
            baseOffset = -(long)(now - evening).TotalSeconds;
            Log.Info("------- 2 iTimeToShow = " + baseOffset.ToString(CultureInfo.InvariantCulture));
            first = 1;
        }
        // Today is skipped by position, not by value, so the table's first entry must stay 0 and
        // the rest must be later days.
        for (int i = first; i < arrDayShow.Length; i++)
        {
            notifications?.Schedule(new LocalNotification
            {
                id = i, delay = TimeSpan.FromSeconds(baseOffset + arrDayShow[i] * 86400L), title = NotificationTitle,
                message = arrStrMessage[world.random.Range(0, arrStrMessage.Length)],
                ticker = arrStrTicker[world.random.Range(0, arrStrTicker.Length)],
                smallIcon = NotificationIcon.Star, smallIconColor = Tint, largeIcon = "app_icon",
            });
            Log.Info("notification -----------------------> " + arrDayShow[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Cancels every notification the game has scheduled.</summary>
    public void NotificationCancelAll() => notifications?.CancelAll();
}
