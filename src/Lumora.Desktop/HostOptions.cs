using System.Globalization;

namespace Lumora.Desktop;

/// <summary>What the command line asked of the desktop host.</summary>
public sealed class HostOptions
{
    public const int DefaultScreenshotFrames = 60;
    /// <summary>Levels of the world map (kept equal to the game's level count).</summary>
    public const int LevelCount = Lumora.Level.DataLoader.LEVEL_COUNT;

    public string dataDir;
    public string scene;
    public int? seed;
    public string screenshot;
    /// <summary>Frames to run before saving the screenshot (or before quitting without one).</summary>
    public int? frames;
    public bool help;
    /// <summary>Remote-configuration address given on the command line (over the build settings').</summary>
    public string configUrl;
    /// <summary>Address of the promotion server, over the build setting.</summary>
    public string promoServer;
    /// <summary>Language to play in instead of the desktop's (a tag such as "fr" or "pt_BR").</summary>
    public string language;
    /// <summary>The console shows every log line, not only warnings and errors.</summary>
    public bool verbose;
    /// <summary>Every part of the interface and every sprite drawn as it was kept is worked out anew too and compared (slow; for tests).</summary>
    public bool checkDrawing;
    public LaunchOptions launch = LaunchOptions.Default;

    public const string Usage =
        """
        Usage: Lumora.Desktop [options]

          --data-dir DIR       keep preferences and screenshots in DIR instead of the user data folder
          --scene NAME         start in the scene NAME
          --seed N             seed the game's random generator with N
          --screenshot FILE    save a PNG of the window to FILE after --frames frames, then exit
          --frames N           run N frames, then exit (default 60 with --screenshot)
          --level N            open level N at start (the play scene unless --scene says otherwise)
          --classic            start a classic game (the play scene unless --scene says otherwise)
          --config-url URL     fetch the remote configuration from URL (http or https)
          --promo-server URL   use the promotion server at URL (e.g. http://127.0.0.1:5080)
          --lang TAG           play in the language TAG (e.g. fr, ru, ar, zh_CN) instead of the desktop's
          --verbose            print the whole developer log on the console (it is always in the data folder's lumora.log)
          --check-drawing      log an error wherever an unchanged part of the interface or a still
                               sprite, drawn as it was kept, differs from drawing it anew (slow; for tests)
          --help               show this help and exit

        In the window: F11 or Alt+Enter toggles full screen, F12 saves a screenshot, Escape goes back.
        """;

    static bool IsLanguageTag(string tag) =>
        tag.Length is > 0 and <= 16 && char.IsAsciiLetter(tag[0]) && tag.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>Parses the arguments; on a mistake returns null with a message saying what was wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string value = null;
            int eq = flag.StartsWith("--", StringComparison.Ordinal) ? flag.IndexOf('=') : -1;
            if (eq > 0) { value = flag[(eq + 1)..]; flag = flag[..eq]; }

            bool TakeValue(out string v)
            {
                if (value != null) { v = value; return true; }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { v = args[++i]; return true; }
                v = null;
                return false;
            }

            bool TakeInt(int min, out int n)
            {
                n = 0;
                if (!TakeValue(out var v)) { return false; }
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n >= min;
            }

            if (flag.Length == 0 || (flag.StartsWith("--", StringComparison.Ordinal) && eq == 2))
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            if (!seen.Add(flag is "-h" or "-?" ? "--help" : flag))
            {
                error = $"{flag} is given twice";
                return null;
            }

            switch (flag)
            {
                case "--help" or "-h" or "-?":
                    if (value != null) { error = $"{flag} takes no value"; return null; }
                    o.help = true;
                    break;
                case "--verbose":
                    o.verbose = true;
                    break;
                case "--check-drawing":
                    if (value != null) { error = "--check-drawing takes no value"; return null; }
                    o.checkDrawing = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(out o.dataDir) || o.dataDir.Length == 0) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    if (!TakeValue(out o.scene) || o.scene.Length == 0) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--seed":
                    if (!TakeInt(int.MinValue, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.seed = seed;
                    break;
                case "--screenshot":
                    if (!TakeValue(out o.screenshot) || o.screenshot.Length == 0) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--frames":
                    if (!TakeInt(1, out var frames)) { error = "--frames needs a number of frames (1 or more)"; return null; }
                    o.frames = frames;
                    break;
                case "--level":
                    if (!TakeInt(1, out var level) || level > LevelCount) { error = $"--level needs a level number from 1 to {LevelCount}"; return null; }
                    o.launch = o.launch with { level = level };
                    break;
                case "--promo-server":
                    if (!TakeValue(out o.promoServer) || !Uri.TryCreate(o.promoServer, UriKind.Absolute, out var promo) || promo.Scheme is not ("http" or "https"))
                    {
                        error = "--promo-server needs an http(s) address, like http://127.0.0.1:5080";
                        return null;
                    }
                    break;
                case "--classic":
                    if (value != null) { error = "--classic takes no value"; return null; }
                    o.launch = o.launch with { classic = true };
                    break;
                case "--lang":
                    if (!TakeValue(out o.language) || !IsLanguageTag(o.language))
                    {
                        error = "--lang needs a language tag such as fr, pt_BR or zh-Hans";
                        return null;
                    }
                    break;
                case "--config-url":
                    if (!TakeValue(out o.configUrl) || !BuildSettings.IsWebAddress(o.configUrl)) { error = "--config-url needs an http(s) address"; return null; }
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        if (o.launch.level != null && o.launch.classic)
        {
            error = "--level and --classic cannot be used together: a level is an arcade game";
            return null;
        }
        if (o.screenshot != null && o.frames == null) o.frames = DefaultScreenshotFrames;
        return o;
    }

    /// <summary>
    /// Checks, before anything runs, that --data-dir is not an existing file (it would otherwise
    /// fail later with the runtime's "already exists"). Null when it can be used or made.
    /// </summary>
    public static string CheckDataDir(string path)
    {
        if (path == null) return null;
        try
        {
            if (File.Exists(Path.GetFullPath(path))) return $"--data-dir '{path}' is a file; give a folder (it is made when missing)";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir '{path}' is not a usable folder name";
        }
        return null;
    }

    /// <summary>
    /// Checks, before anything runs, that the screenshot can be written where asked: not a
    /// folder, in a folder that exists and takes new files. Null when it can, else what is wrong.
    /// </summary>
    public static string CheckScreenshotTarget(string path)
    {
        if (path == null) return null;
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable file name";
        }
        if (Directory.Exists(full) || full.EndsWith(Path.DirectorySeparatorChar) || full.EndsWith(Path.AltDirectorySeparatorChar))
            return $"--screenshot '{path}' is a folder; give a file name such as {Path.Combine(path, "shot.png")}";
        string folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
            return $"--screenshot '{path}': the folder {folder} does not exist";
        bool existed = File.Exists(full);
        try
        {
            // Opened for writing the way the screenshot will be, then left as it was.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot '{path}' cannot be written: {(e is UnauthorizedAccessException ? "permission denied" : e.Message)}";
        }
    }
}
