namespace Lumora.Engine;

/// <summary>
/// Plain GETs of text documents and pictures. Implementations bound every response (time and
/// size), refuse anything but http(s), and never block the caller: the request finishes later.
/// </summary>
public interface IHttpService
{
    HttpRequest GetText(string url);
    /// <summary>Fetches and decodes a picture, scaled down to at most <paramref name="maxSide"/> pixels a side.</summary>
    HttpRequest GetPicture(string url, int maxSide);
}
