/*
 * Runs the promotion server from the command line, or draws its missing pictures and exits.
 * Arguments are read left to right into the options; then the list file is checked and the server
 * runs until it is shut down. The exit code is 0 on success and 2 for bad arguments or a missing
 * list.
 */
using System.Globalization;
using Lumora.PromoServer;

const string usage = """
    Usage: Lumora.PromoServer [--folder DIR] [--port N] [--host ADDRESS] [--picture-delay MS]
           Lumora.PromoServer draw DIR      write the pictures DIR/list.json names into DIR/pictures

      --folder DIR         serve DIR (version.json, list.json, pictures/); default: the shipped catalog
      --port N             listen on port N (default 5080; 0 takes a free one)
      --host ADDRESS       listen on ADDRESS (default 127.0.0.1)
      --picture-delay MS   wait MS milliseconds before each picture, to watch the panels fill
    """;

var options = new PromoServerOptions();
for (int i = 0; i < args.Length; i++)
{
    // Moves i on to the value, so the loop does not read it as an option. When none is left, i
    // stays put and the message names the option.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "draw":
                var dir = Value();
                // Counts only files written now, since DrawAll skips pictures already there. A
                // missing list throws an IOException type and ends in the catch below.
                int n = new PromoCatalog(dir).DrawAll();
                Console.WriteLine($"{n} pictures written to {Path.Combine(Path.GetFullPath(dir), PromoCatalog.PictureFolder)}");
                return 0;
            case "--folder": options.folder = Value(); break;
            case "--port": options.port = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--host": options.host = Value(); break;
            case "--picture-delay": options.pictureDelayMs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--help" or "-h": Console.WriteLine(usage); return 0;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException or IOException)
    {
        Console.Error.WriteLine($"Lumora.PromoServer: {e.Message}\n\n{usage}");
        return 2;
    }
}
// Only the list is required to start; a missing version file is answered with 404 per request.
if (!File.Exists(Path.Combine(options.folder, PromoCatalog.ListFile)))
{
    Console.Error.WriteLine($"Lumora.PromoServer: no {PromoCatalog.ListFile} in {Path.GetFullPath(options.folder)}");
    return 2;
}

var app = PromoServerApp.Build(options);
// Must come before Address is read: with port 0 the real port is known only once the server
// listens.
await app.StartAsync();
Console.WriteLine($"Promotion server on {PromoServerApp.Address(app)} serving {Path.GetFullPath(options.folder)}; Ctrl+C stops it.");
await app.WaitForShutdownAsync();
return 0;
