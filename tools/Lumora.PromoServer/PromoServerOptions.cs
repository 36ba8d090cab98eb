namespace Lumora.PromoServer;

/// <summary>How a promotion server runs: the folder it serves, where it listens, how slowly pictures go out.</summary>
public sealed class PromoServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>Folder with version.json, list.json and optionally pictures/.</summary>
    public string folder = PromoCatalog.ShippedFolder;
    public string host = "127.0.0.1";
    /// <summary>0 takes a free port (tests).</summary>
    public int port = DefaultPort;
    /// <summary>Delay before each picture, to watch panels fill.</summary>
    public int pictureDelayMs;
    /// <summary>Runs before a picture is sent (its file name); tests hold pictures back with it.</summary>
    public Func<string, CancellationToken, Task> beforePicture;
}
