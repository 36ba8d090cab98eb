using System.Net;
using System.Text;

namespace Lumora.Desktop.Platform;

/// <summary>
/// HTTP on the desktop: plain GETs on a shared HttpClient, only http(s), redirects only to
/// http(s), never from https down to http, and at most three of them (followed here, so no other scheme is ever asked). Each response gets the whole timeout for connect,
/// headers and body together, and is read up to a size limit (text 1 MB, pictures 4 MB) and
/// no further. At most four requests run at a time. Results are handed back through the
/// request object, which the game reads in its frame.
/// </summary>
public sealed class DesktopHttp : IHttpService, IDisposable
{
    public const long MaxTextBytes = 1 << 20;
    public const long MaxPictureBytes = 4 << 20;
    const int BufferSize = 16 * 1024;

    readonly HttpClient client;
    readonly TimeSpan timeout;
    readonly SemaphoreSlim slots = new(4);
    long bytesRead;

    /// <summary>Body bytes read over every response so far (what a limit stopped is not read).</summary>
    public long totalBytesRead => Interlocked.Read(ref bytesRead);

    public DesktopHttp(TimeSpan timeout)
    {
        this.timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, not by the handler, so only http(s) targets are ever asked.
            AllowAutoRedirect = false,
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("LumoraMatch3/1.0");
    }

    public HttpRequest GetText(string url)
    {
        var request = new HttpRequest(url);
        _ = Run(request, MaxTextBytes, bytes => request.SucceedWith(DecodeText(bytes)));
        return request;
    }

    public HttpRequest GetPicture(string url, int maxSide)
    {
        var request = new HttpRequest(url);
        _ = Run(request, MaxPictureBytes, bytes =>
        {
            var image = PictureDecoder.Decode(bytes, Math.Max(1, maxSide), out var error);
            if (image != null) request.SucceedWith(image);
            else request.Fail(error);
        });
        return request;
    }

    static string DecodeText(byte[] bytes)
    {
        // Strict UTF-8: a body that is not text fails instead of turning into replacement marks.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        var text = utf8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    async Task Run(HttpRequest request, long limit, Action<byte[]> finish)
    {
        if (!Uri.TryCreate(request.url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            request.Fail("not an http(s) address");
            return;
        }
        bool slot = false;
        try
        {
            // The clock starts once the request has its turn: a queue of pictures does not time out waiting.
            await slots.WaitAsync().ConfigureAwait(false);
            slot = true;
            using var cancel = new CancellationTokenSource(timeout);
            var bytes = await Fetch(uri, limit, cancel.Token).ConfigureAwait(false);
            finish(bytes);
        }
        catch (OperationCanceledException) { request.Fail($"no answer within {timeout.TotalSeconds:0.#} s"); }
        catch (HttpRequestException e) { request.Fail(e.Message); }
        catch (IOException e) { request.Fail(e.Message); }
        catch (DecoderFallbackException) { request.Fail("the answer is not UTF-8 text"); }
        catch (Exception e) { request.Fail(e.GetType().Name + ": " + e.Message); }
        finally
        {
            if (slot) slots.Release();
            // Never leave a request hanging, whatever happened above.
            if (!request.isDone) request.Fail("failed");
        }
    }

    const int MaxRedirects = 3;

    async Task<byte[]> Fetch(Uri uri, long limit, CancellationToken token)
    {
        var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        for (int hops = 0; IsRedirect(response.StatusCode) && response.Headers.Location is { } location; hops++)
        {
            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (RedirectProblem(uri, next) is string problem) throw new HttpRequestException(problem);
            if (hops == MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
            uri = next;
            response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        }
        using var _ = response;
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
        if (response.Content.Headers.ContentLength is long length && length > limit)
            throw new HttpRequestException($"answer of {length} bytes is over the {limit}-byte limit");

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[BufferSize];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            Interlocked.Add(ref bytesRead, n);
            if (body.Length + n > limit) throw new HttpRequestException($"answer is over the {limit}-byte limit");
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    /// <summary>
    /// Why a redirect may not be followed, or null when it may: only to http(s), and never from
    /// https down to plain http (the handler's own rule, kept now that redirects are followed here).
    /// </summary>
    internal static string RedirectProblem(Uri from, Uri to)
    {
        if (to.Scheme is not ("http" or "https")) return $"redirected to {to.Scheme}: (not followed)";
        if (from.Scheme == "https" && to.Scheme == "http") return "redirected from https to plain http (not followed)";
        return null;
    }

    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    public void Dispose()
    {
        client.Dispose();
        slots.Dispose();
    }
}
