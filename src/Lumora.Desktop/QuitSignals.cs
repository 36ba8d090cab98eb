using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>
/// SIGTERM (a logout or shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal or session went
/// away) are turned into a normal quit, so the quit save runs on the game's own thread. A
/// second signal while that quit is under way ends the process the default way.
/// </summary>
static class QuitSignals
{
    public static IDisposable Listen(Func<string, bool> requestQuit)
    {
        if (OperatingSystem.IsWindows()) return new Registrations(Array.Empty<PosixSignalRegistration>());
        var signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
        return new Registrations(signals.Select(s => PosixSignalRegistration.Create(s, context =>
        {
            // Cancelled: the runtime leaves the process running and the frame loop quits it.
            context.Cancel = requestQuit($"{context.Signal} received");
        })).ToArray());
    }

    sealed class Registrations(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }
}
