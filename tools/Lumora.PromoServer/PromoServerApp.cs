using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Lumora.PromoServer;

/// <summary>
/// The server itself, a minimal API on Kestrel: "/GetVersion.php" (the list version),
/// "/GetListApp.php" (the app list) and "/pictures/NAME" (icons and screenshots). A file
/// missing from the folder answers 404; every answer is logged on one line.
/// </summary>
public static class PromoServerApp
{
    public static WebApplication Build(PromoServerOptions options)
    {
        var catalog = new PromoCatalog(options.folder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = typeof(PromoServerApp).Assembly.GetName().Name });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://{options.host}:{options.port}");
        var app = builder.Build();

        app.MapGet("/GetVersion.php", () => Json(catalog.ReadVersion(), PromoCatalog.VersionFile));
        app.MapGet("/GetListApp.php", () => Json(catalog.ReadList(), PromoCatalog.ListFile));
        app.MapGet("/pictures/{name}", async (string name, HttpContext context) =>
        {
            if (options.pictureDelayMs > 0) await Task.Delay(options.pictureDelayMs, context.RequestAborted);
            if (options.beforePicture != null) await options.beforePicture(name, context.RequestAborted);
            var picture = catalog.Picture(name);
            return picture is { } p ? Results.Bytes(p.bytes, p.type) : Results.NotFound();
        });
        app.Use(async (context, next) =>
        {
            await next();
            Console.WriteLine($"{context.Request.Method} {context.Request.Path} -> {context.Response.StatusCode}");
        });
        return app;
    }

    static IResult Json(string text, string file) =>
        text == null ? Results.Problem($"{file} is missing from the catalog folder", statusCode: 404) : Results.Text(text, "application/json; charset=utf-8");

    /// <summary>The address the started server listens on ("http://127.0.0.1:PORT").</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}
