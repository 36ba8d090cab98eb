/*
 * Holds configuration in three layers: registered defaults, a fetched document waiting its turn,
 * and the active values that reads see. FetchAsync downloads and parses the document into the
 * waiting layer, ActivateAsync promotes it, and GetValue looks in the active values before the
 * defaults, so new values show only after a fetch and then an activation. A failed or pending
 * fetch changes only the reported info and leaves all three layers alone. One lock guards this
 * shared state and is held only for short swaps and lookups, not across network waits.
 */
using System.Net;
using System.Text.Json;

namespace Lumora.Desktop.Platform;

/// <summary>
/// Remote configuration from a JSON document of key/values at a web address. Every request
/// has a timeout and a size limit; HTTP 429 throttles until its Retry-After, 202 means the
/// server has no document yet (pending). Fetched values wait until activated; a key the
/// document lacks reads as its registered default. Tasks complete on worker threads; the
/// state they leave is read under a lock.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    // Dependency-check results.
    public const int Available = 0, AddressInvalid = 2, AddressMissing = 3;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxBytes = 64 * 1024;
    /// <summary>How long a 429 without Retry-After throttles.</summary>
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    readonly string url;
    readonly TimeSpan timeout;
    readonly long maxBytes;
    readonly HttpClient http;
    readonly Func<DateTime> clock;
    /// <summary>
    /// Cancelled by Dispose and linked into every fetch, which lets FetchAsync tell a shutdown from
    /// its own timeout.
    /// </summary>
    readonly CancellationTokenSource shutdown = new();
    readonly object gate = new();
    IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();
    /// <summary>
    /// A null fetched means nothing waits for activation; active starts empty, so early reads fall
    /// through to the defaults.
    /// </summary>
    Dictionary<string, object> fetched, active = new();
    RemoteFetchInfo last;

    public HttpRemoteConfig(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes, Func<DateTime> clock = null)
    {
        this.url = url;
        this.timeout = timeout ?? DefaultTimeout;
        this.maxBytes = maxBytes;
        this.clock = clock ?? (() => DateTime.UtcNow);
        // Our own deadline covers the body too; the client's would stop at the headers.
        http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = maxBytes };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("LumoraMatch3/1.0");
    }

    /// <summary>
    /// Judges only the address and sends no request, so the task is already complete when returned.
    /// </summary>
    public Task<int> CheckAndFixDependenciesAsync()
    {
        int status = string.IsNullOrWhiteSpace(url) ? AddressMissing : BuildSettings.IsWebAddress(url) ? Available : AddressInvalid;
        return Task.FromResult(status);
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        // Replaces the earlier defaults as a whole. The copy keeps later changes to the caller's
        // dictionary away from readers.
        lock (gate) defaults = new Dictionary<string, object>(values);
    }

    public RemoteFetchInfo info { get { lock (gate) return last; } }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // A key whose JSON value is null counts as found and hides its default.
            if (active.TryGetValue(key, out var v)) return new RemoteConfigValue(v);
            return new RemoteConfigValue(defaults.TryGetValue(key, out var d) ? d : null);
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            // False means no document has arrived since the last activation, so a second call in a
            // row returns false.
            if (fetched == null) return Task.FromResult(false);
            // The whole set is swapped, not merged: a key missing from the new document goes back
            // to its default.
            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>The cache expiry is ignored: every fetch asks the server.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        deadline.CancelAfter(timeout);
        try
        {
            // Returning at the headers lets the status and declared length be judged before any
            // body is read.
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var until = ThrottleEnd(response);
                Set(RemoteFetchStatus.Failure, RemoteFetchFailure.Throttled, throttled: until);
                throw new HttpRequestException($"the server throttles fetches until {until:O}", null, response.StatusCode);
            }
            if (response.StatusCode == HttpStatusCode.Accepted)
            {
                // Pending ends without an exception, so callers must read info to tell it from
                // success.
                Set(RemoteFetchStatus.Pending, RemoteFetchFailure.None);
                return;
            }
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
            // A response without Content-Length gives null here and passes; ReadLimited then
            // counts the real bytes.
            if (response.Content.Headers.ContentLength > maxBytes)
                throw new InvalidDataException($"the document is {response.Content.Headers.ContentLength} bytes, more than {maxBytes}");
            var body = await ReadLimited(response.Content, deadline.Token).ConfigureAwait(false);
            var values = ParseDocument(body);
            // Values and status change under one lock, so whoever sees Success also finds the
            // document ready to activate.
            lock (gate)
            {
                fetched = values;
                last = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, clock(), last.throttledEndTime);
            }
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            // This filtered catch must come first: shutdown stays a cancellation, while the
            // deadline becomes a TimeoutException below.
            Set(RemoteFetchStatus.Failure, RemoteFetchFailure.Error);
            throw;
        }
        catch (OperationCanceledException)
        {
            Set(RemoteFetchStatus.Failure, RemoteFetchFailure.Error);
            throw new TimeoutException($"no answer from {url} within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or JsonException)
        {
            // The 429 branch has already recorded Throttled and its end time; setting Error here
            // would overwrite that reason.
            if (!(e is HttpRequestException { StatusCode: HttpStatusCode.TooManyRequests }))
                Set(RemoteFetchStatus.Failure, RemoteFetchFailure.Error);
            throw;
        }
    }

    DateTime ThrottleEnd(HttpResponseMessage response)
    {
        var retry = response.Headers.RetryAfter;
        // Retry-After of 120 seconds gives now plus two minutes; the date form is taken as it
        // stands, even if past.
        if (retry?.Delta is { } delta && delta >= TimeSpan.Zero) return clock() + delta;
        if (retry?.Date is { } date) return date.UtcDateTime;
        return clock() + DefaultThrottle;
    }

    void Set(RemoteFetchStatus status, RemoteFetchFailure reason, DateTime? throttled = null)
    {
        // Keeps the time of the last successful fetch, and the known throttle end unless a new one
        // is given.
        lock (gate) last = new RemoteFetchInfo(status, reason, last.fetchTime, throttled ?? last.throttledEndTime);
    }

    async Task<byte[]> ReadLimited(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer stays within the limit: with 65536 allowed,
            // 60000 held plus 8192 read is refused, while exactly 65536 passes.
            if (buffer.Length + n > maxBytes) throw new InvalidDataException($"the document is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>A JSON object; booleans, whole numbers (64-bit), other numbers and strings are kept as such.</summary>
    internal static Dictionary<string, object> ParseDocument(byte[] utf8)
    {
        using var doc = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the document is not a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A repeated name keeps its last value. 3 becomes a long, 3.0 or a number beyond 64
            // bits a double, and arrays or objects stay as raw JSON text.
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when p.Value.TryGetInt64(out var l) => l,
                JsonValueKind.Number => p.Value.GetDouble(),
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
        }
        return values;
    }

    bool disposed;

    public void Dispose()
    {
        // A second call must stop here, because cancelling a disposed token source throws.
        if (disposed) return;
        disposed = true;
        // Cancelling before the client is disposed makes running fetches end as a shutdown.
        shutdown.Cancel();
        http.Dispose();
        shutdown.Dispose();
    }
}
