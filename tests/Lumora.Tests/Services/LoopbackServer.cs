using System.Net;
using System.Net.Sockets;

namespace Lumora.Tests.Services;

/// <summary>A real HTTP server on a free loopback port; every request goes to the handler.</summary>
sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerContext, Task> handler;
    readonly CancellationTokenSource stop = new();
    int requests;

    public string url { get; }
    public int requestCount => Volatile.Read(ref requests);
    public CancellationToken stopping => stop.Token;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        // Port 0 lets the system pick a free port. A prefix needs that number spelled out, so the
        // probe reads it and lets go before the listener binds.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        url = $"http://127.0.0.1:{port}/config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Counted before the handler runs, so a test can see a request arrive while its answer
            // is still held back.
            Interlocked.Increment(ref requests);
            _ = Task.Run(async () =>
            {
                try { await handler(ctx); ctx.Response.Close(); }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    public static async Task Json(HttpListenerContext ctx, string body, int status = 200)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
        stop.Dispose();
    }
}
