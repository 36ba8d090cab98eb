namespace Lumora.Engine;

/// <summary>
/// One GET in flight. The HTTP service finishes it on a worker thread; the game only reads it
/// from its own frame (a timed sequence waits on <see cref="Done"/>), so results reach scene
/// objects on the main thread.
/// </summary>
public sealed class HttpRequest
{
    const int Running = 0, Succeeded = 1, Failed = 2;
    int state;
    string bodyText, failure;
    PixelImage image;

    public string url { get; }

    public HttpRequest(string url) => this.url = url;

    public bool isDone => Volatile.Read(ref state) != Running;
    public bool succeeded => Volatile.Read(ref state) == Succeeded;
    /// <summary>Why it failed (timeout, status, size, decoding), or null.</summary>
    public string error => isDone ? failure : null;
    /// <summary>The body of a text request that succeeded.</summary>
    public string text => succeeded ? bodyText : null;
    /// <summary>The decoded picture of a picture request that succeeded.</summary>
    public PixelImage picture => succeeded ? image : null;

    public void SucceedWith(string body) { bodyText = body; Finish(Succeeded); }
    public void SucceedWith(PixelImage decoded) { image = decoded; Finish(Succeeded); }
    public void Fail(string why) { failure = why ?? "failed"; Finish(Failed); }

    // Fields are written before the state, and the state is read first: a finished request is whole.
    void Finish(int result) => Interlocked.CompareExchange(ref state, result, Running);

    /// <summary>Yield this from a timed sequence: it resumes each frame until the request is done.</summary>
    public IEnumerator<Wait> Done()
    {
        while (!isDone) yield return Wait.NextFrame;
    }
}
