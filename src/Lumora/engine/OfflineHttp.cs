namespace Lumora.Engine;

/// <summary>HTTP for headless runs and tools: there is no network, so every request fails at once (and is recorded).</summary>
public sealed class OfflineHttp : IHttpService
{
    public List<string> requested { get; } = new();

    public HttpRequest GetText(string url) => Refuse(url);
    public HttpRequest GetPicture(string url, int maxSide) => Refuse(url);

    HttpRequest Refuse(string url)
    {
        lock (requested) requested.Add(url);
        var r = new HttpRequest(url);
        r.Fail("no network in this run");
        return r;
    }
}
