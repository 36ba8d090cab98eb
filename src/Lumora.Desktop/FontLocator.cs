using System.Diagnostics;

namespace Lumora.Desktop;

/// <summary>
/// Finds the machine's own fonts: through fontconfig where it exists, else in the usual
/// font folders. Each chain starts with the main face and goes on with faces for other
/// scripts, so a glyph missing from the first comes from the next.
/// </summary>
public static class FontLocator
{
    /// <summary>Regular and bold chains of font files, main face first.</summary>
    public sealed record Chains(IReadOnlyList<string> regular, IReadOnlyList<string> bold)
    {
        public bool isEmpty => regular.Count == 0 && bold.Count == 0;
    }

    const int MaxChainLength = 10;

    // Faces for scripts the main face lacks, tried in this order when installed.
    static readonly string[] FallbackFamilies =
    {
        // Chinese and Japanese from Droid Sans Fallback and Korean from Nanum Gothic: plain TrueType
        // files, where Noto's CJK comes as a collection the rasterizer cannot open.
        "Noto Sans", "Noto Sans Arabic", "Noto Sans Thai", "Droid Sans Fallback", "NanumGothic", "Noto Sans CJK SC",
        "Noto Sans Hebrew", "Noto Sans Devanagari", "Noto Sans Symbols", "Noto Sans Symbols2",
    };

    // File names looked for in font folders when there is no fontconfig, best first.
    static readonly string[] RegularFiles =
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf",
        "Arial Unicode.ttf", "Verdana.ttf", "verdana.ttf",
    };
    static readonly string[] BoldFiles =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
        "Verdana Bold.ttf", "verdanab.ttf",
    };
    static readonly string[] FallbackFiles =
    {
        "NotoSans-Regular.ttf", "NotoSansArabic-Regular.ttf", "NotoSansThai-Regular.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf", "NotoSansCJKsc-Regular.otf",
        "malgun.ttf", "simhei.ttf", "Arial Unicode.ttf",
    };

    /// <summary>The chains, asking fontconfig in-process where its library is installed, else through its tools.</summary>
    public static Chains Find() => Find(Fontconfig.IsAvailable);

    /// <param name="inProcess">Ask fontconfig's library (true) or its fc-match and fc-list tools (false).</param>
    internal static Chains Find(bool inProcess)
    {
        var regular = new List<string>();
        var bold = new List<string>();
        if (inProcess || HasFontconfig())
        {
            var questions = new List<(List<string> chain, bool match, string pattern)>
            {
                (regular, true, "DejaVu Sans"),
                (bold, true, "DejaVu Sans:bold"),
            };
            foreach (var family in FallbackFamilies)
            {
                questions.Add((regular, false, $"{family}:style=Regular"));
                questions.Add((bold, false, $"{family}:style=Bold"));
                questions.Add((bold, false, $"{family}:style=Regular"));
            }
            if (inProcess)
            {
                // Microseconds each once the library has read its cache: one after another.
                foreach (var q in questions) AddFile(q.chain, q.match ? Fontconfig.Match(q.pattern) : First(Fontconfig.List(q.pattern)));
            }
            else
            {
                // Each question is a fontconfig process: ask them all at once, keep the answers in order.
                // Each holds a pool thread while it waits: enough threads that other work does not queue behind them.
                ThreadPool.GetMinThreads(out int workers, out int io);
                ThreadPool.SetMinThreads(Math.Max(workers, questions.Count + Environment.ProcessorCount), io);
                var answers = questions.Select(q => Task.Run(() => q.match ? FcMatch(q.pattern) : FcList(q.pattern))).ToArray();
                for (int i = 0; i < questions.Count; i++) AddFile(questions[i].chain, answers[i].GetAwaiter().GetResult());
            }
        }
        if (regular.Count == 0 || bold.Count == 0) SearchFolders(regular, bold);
        if (regular.Count == 0) regular.AddRange(bold);
        if (bold.Count == 0) bold.AddRange(regular);
        return new Chains(regular, bold);
    }

    /// <summary>The folders a system keeps its fonts in, for this OS.</summary>
    public static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Fonts");
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts";
            yield return "/System/Library/Fonts/Supplemental";
        }
        else
        {
            string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome)) dataHome = Path.Combine(home, ".local", "share");
            yield return Path.Combine(dataHome, "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }

    static void SearchFolders(List<string> regular, List<string> bold)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string anyFont = null;
        foreach (var folder in FontFolders())
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(folder, "*.*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 });
                foreach (var f in files)
                {
                    if (!IsLoadable(f)) continue;
                    byName.TryAdd(Path.GetFileName(f), f);
                    anyFont ??= f;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"fonts: cannot read {folder}: {e.Message}");
            }
        }
        if (regular.Count == 0) AddFirst(regular, RegularFiles, byName);
        if (bold.Count == 0) AddFirst(bold, BoldFiles, byName);
        foreach (var name in FallbackFiles)
            if (byName.TryGetValue(name, out var path)) { AddFile(regular, path); AddFile(bold, path); }
        if (regular.Count == 0 && anyFont != null) regular.Add(anyFont);
    }

    static void AddFirst(List<string> chain, string[] names, Dictionary<string, string> byName)
    {
        foreach (var n in names)
            if (byName.TryGetValue(n, out var path)) { AddFile(chain, path); return; }
    }

    static void AddFile(List<string> chain, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || chain.Count >= MaxChainLength) return;
        path = path.Trim();
        if (!IsLoadable(path) || !File.Exists(path) || chain.Contains(path)) return;
        chain.Add(path);
    }

    static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        // Collections (.ttc) are left out: the rasterizer opens single fonts only.
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    static bool? fontconfig;

    internal static bool HasFontconfig()
    {
        fontconfig ??= Run("fc-match", "--version") != null;
        return fontconfig.Value;
    }

    /// <summary>The file fontconfig picks for a pattern (its nearest match, never nothing).</summary>
    static string FcMatch(string pattern) => Run("fc-match", "-f", "%{file}", pattern);

    /// <summary>The first installed file that really has this pattern's family and style.</summary>
    static string FcList(string pattern)
    {
        var lines = Run("fc-list", "-f", "%{file}\n", pattern);
        if (string.IsNullOrEmpty(lines)) return null;
        return First(lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>The first of a listing in file-name order, so the choice never depends on fontconfig's order.</summary>
    static string First(IEnumerable<string> files) => files.Select(f => f.Trim()).Where(f => f.Length > 0).Order(StringComparer.Ordinal).FirstOrDefault();

    static string Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                Log.Warn($"fonts: {program} did not answer in time");
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // not installed
        }
    }
}
