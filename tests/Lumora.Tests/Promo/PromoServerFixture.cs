using Lumora.PromoServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Lumora.Tests.Promo;

/// <summary>
/// The real promotion server on a free loopback port, serving a temporary copy of the shipped
/// catalog that a test may rewrite. It records the paths asked for, and a test can hold
/// pictures back until it releases them.
/// </summary>
sealed class PromoServerFixture : IAsyncDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-promo-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> paths = new();
    readonly WebApplication app;
    readonly Dictionary<string, TaskCompletionSource> held = new();
    public bool holdPictures;

    public string address { get; }

    public PromoServerFixture()
    {
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(PromoCatalog.ShippedFolder)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        app = PromoServerApp.Build(new PromoServerOptions { folder = folder, port = 0, beforePicture = Hold });
        app.Use(async (HttpContext context, RequestDelegate next) =>
        {
            lock (paths) paths.Add(context.Request.Path.Value);
            await next(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        address = PromoServerApp.Address(app);
    }

    public void SetVersion(string ver) => File.WriteAllText(Path.Combine(folder, PromoCatalog.VersionFile), $"{{\"version\":{{\"ver\":\"{ver}\"}}}}");
    public void SetList(string json) => File.WriteAllText(Path.Combine(folder, PromoCatalog.ListFile), json);

    public int Asked(string path) { lock (paths) return paths.Count(p => p == path); }

    Task Hold(string name, CancellationToken token)
    {
        if (!holdPictures) return Task.CompletedTask;
        lock (held)
        {
            if (!held.TryGetValue(name, out var gate)) held[name] = gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return gate.Task.WaitAsync(token);
        }
    }

    /// <summary>Lets one held picture go out (now, or as soon as it is asked for).</summary>
    public void Release(string name)
    {
        lock (held)
        {
            if (!held.TryGetValue(name, out var gate)) held[name] = gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            gate.TrySetResult();
        }
    }

    public async ValueTask DisposeAsync()
    {
        lock (held) foreach (var g in held.Values) g.TrySetResult();
        await app.StopAsync();
        await app.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
