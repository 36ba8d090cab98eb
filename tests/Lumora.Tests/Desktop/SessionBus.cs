/*
 * Gives a test a D-Bus session of its own and a notification service on it, so that it does not
 * depend on the user's desktop. The bus comes first, because its address is what StartAsync
 * connects to; calls sent to the service then show up in Calls. The service can be handling a call
 * while the test reads, so the list and the id counter are used under one lock.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Lumora.Tests.Desktop;

/// <summary>
/// A private session bus for one test: a real `dbus-daemon --session` on a socket in a temp
/// folder, stopped (by its own process id) when disposed.
/// </summary>
sealed class SessionBus : IDisposable
{
    readonly Process daemon;
    readonly string folder;
    public string address { get; }

    public static bool Available => File.Exists("/usr/bin/dbus-daemon") || File.Exists("/bin/dbus-daemon");

    public SessionBus()
    {
        folder = Directory.CreateTempSubdirectory("lumora-bus-").FullName;
        var psi = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // --nofork keeps the daemon in the process started here, which is what lets Dispose stop
        // it. The address is printed to descriptor 1, the redirected output.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus") })
            psi.ArgumentList.Add(a);
        daemon = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Blocks until the address is printed. If the daemon exits without printing one, the line
        // is null and the constructor throws.
        var line = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("dbus-daemon printed no address");
        address = line.Trim();
    }

    public void Dispose()
    {
        // The daemon is stopped before its folder, which holds the socket, is deleted.
        try { if (!daemon.HasExited) { daemon.Kill(); daemon.WaitForExit(5000); } } catch (InvalidOperationException) { }
        daemon.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

/// <summary>
/// The test's own notification service on a bus: owns org.freedesktop.Notifications and
/// records every Notify call it is sent, answering with increasing ids.
/// </summary>
sealed class RecordingNotificationService : IPathMethodHandler, IDisposable
{
    public sealed record Received(string app, string icon, string summary, string body, bool suppressSound);

    readonly DBusConnection connection;
    readonly List<Received> received = new();
    uint nextId = 1;

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    RecordingNotificationService(DBusConnection connection) => this.connection = connection;

    public static async Task<RecordingNotificationService> StartAsync(string address)
    {
        var c = new DBusConnection(address);
        await c.ConnectAsync();
        var service = new RecordingNotificationService(c);
        // The handler is added before the name is requested, so whoever finds the name owned also
        // finds Notify answered.
        c.AddMethodHandler(service);
        await c.RequestNameAsync("org.freedesktop.Notifications");
        return service;
    }

    /// <summary>
    /// Returns a copy, so a test can go through it while further calls arrive.
    /// </summary>
    public IReadOnlyList<Received> Calls { get { lock (received) return received.ToList(); } }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        // The body can only be read in order, so the values that are not recorded are still read
        // to get to those behind them.
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        reader.ReadUInt32();
        string icon = reader.ReadString();
        string summary = reader.ReadString();
        string body = reader.ReadString();
        reader.ReadArrayOfString();
        var hints = reader.ReadDictionaryOfStringToVariantValue();
        reader.ReadInt32();
        bool suppress = hints.TryGetValue("suppress-sound", out var v) && v.GetBool();
        uint id;
        // Adding and numbering under one lock keeps the ids in list order: the call at index 0 got
        // id 1, the next one 2.
        lock (received)
        {
            received.Add(new Received(app, icon, summary, body, suppress));
            id = nextId++;
        }
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
