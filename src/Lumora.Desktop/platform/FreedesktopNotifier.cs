using Tmds.DBus.Protocol;

namespace Lumora.Desktop.Platform;

/// <summary>
/// Shows a notification through the freedesktop notification service
/// (org.freedesktop.Notifications on the session bus). One connection, made on first use and
/// made again after a failure; every failure (no bus, no service, an error reply) is a false.
/// </summary>
public sealed class FreedesktopNotifier : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Lumora Match 3";
    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    readonly string address;
    readonly SemaphoreSlim gate = new(1, 1);
    DBusConnection connection;

    /// <param name="address">The bus address; null for the session bus of this desktop.</param>
    public FreedesktopNotifier(string address = null) => this.address = address ?? DBusAddress.Session;

    /// <summary>Sends one notification; the service's id for it, or null when it was not shown.</summary>
    public async Task<uint?> NotifyAsync(LocalNotification n)
    {
        if (string.IsNullOrEmpty(address)) return null;
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            var bus = await ConnectAsync().ConfigureAwait(false);
            var message = NotifyMessage(bus, n);
            var call = bus.CallMethodAsync(message, static (Message m, object _) => m.GetBodyReader().ReadUInt32(), null);
            return await call.WaitAsync(CallTimeout).ConfigureAwait(false);
        }
        catch (Exception e)   // the bus is outside: whatever it does, the game goes on with its toast
        {
            Log.Warn($"notifications: the desktop did not show notification {n.id} ({e.GetType().Name}: {e.Message})");
            connection?.Dispose();
            connection = null;
            return null;
        }
        finally { gate.Release(); }
    }

    static MessageBuffer NotifyMessage(DBusConnection bus, LocalNotification n)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(n.largeIcon ?? "");
        writer.WriteString(n.title ?? "");
        writer.WriteString(n.message ?? "");
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("suppress-sound");
        writer.WriteVariantBool(!n.sound);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString("x-lumora.reminder");
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    async Task<DBusConnection> ConnectAsync()
    {
        if (connection != null) return connection;
        var c = new DBusConnection(address);
        try
        {
            await c.ConnectAsync().AsTask().WaitAsync(CallTimeout).ConfigureAwait(false);
        }
        catch
        {
            c.Dispose();
            throw;
        }
        return connection = c;
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }
}
