namespace Lumora.Services;

/// <summary>
/// Localized rate texts are only used where the machine has fonts for them: a language whose
/// script no installed font draws keeps the English texts (one log line says so), rather than
/// showing empty boxes.
/// </summary>
public static class RateTextFonts
{
    /// <summary>True when every text can be drawn, or when nothing reports what the fonts draw (headless runs).</summary>
    public static bool CanShow(World world, IReadOnlyDictionary<string, string> texts, string fileName)
    {
        var coverage = world.services.textCoverage;
        if (coverage == null || texts == null) return true;
        var missing = new SortedSet<int>();
        foreach (var text in texts.Values)
            if (text != null) missing.UnionWith(coverage.Missing(text));
        if (missing.Count == 0) return true;
        Log.Warn($"Rate texts: no font on this machine draws '{fileName}' ({string.Join(" ", missing.Take(8).Select(c => $"U+{c:X4}"))}"
            + (missing.Count > 8 ? " …" : "") + "); the English texts stay");
        return false;
    }
}
