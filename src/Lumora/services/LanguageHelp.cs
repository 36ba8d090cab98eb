using System.Globalization;
using System.Xml;

namespace Lumora.Services;

/// <summary>
/// The device language and the rate-text file that goes with it, alive for the whole run
/// (reached through <see cref="Instance"/>). The language comes from LANGUAGE, LC_ALL,
/// LC_MESSAGES and LANG, in the order the C library reads them, else the .NET UI culture.
/// </summary>
public sealed class LanguageHelp : Component
{
    static readonly WorldSlot<LanguageHelp> instanceSlot = new();
    public static LanguageHelp Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public const string LanguageFolder = "rategame/languages/";

    /// <summary>The names of the five rate texts, in the order they are read.</summary>
    public static readonly string[] RateTextNames =
    {
        "common_give_5_start_prompt3", "dialog_rate_title3", "dialog_rate_dislike3", "dialog_rate_nothanks3", "dialog_rate_fivestar3",
    };

    /// <summary>Reads an environment variable; tests hand in their own.</summary>
    public Func<string, string> environment = Environment.GetEnvironmentVariable;
    /// <summary>The culture used when no variable names a language.</summary>
    public CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    protected internal override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The device language's one-word English name ("French", "ChineseSimplified").</summary>
    public string systemLanguage => LanguageName(DeviceLanguageTag(environment, uiCulture));

    // ---- the device language -----------------------------------------------------------

    static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>
    /// The language tag ("fr-FR", "zh-Hant") the variables name, first one set first; "C" and
    /// "POSIX" name none. LANGUAGE may list several ("fr:en"): the first counts.
    /// </summary>
    public static string DeviceLanguageTag(Func<string, string> environment, CultureInfo uiCulture)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var tag = ToTag(value.Split(':')[0]);
            if (tag != null) return tag;
        }
        return uiCulture == null || string.IsNullOrEmpty(uiCulture.Name) ? "en" : uiCulture.Name;
    }

    // "fr_FR.UTF-8@euro" -> "fr-FR"
    static string ToTag(string locale)
    {
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s.Substring(0, cut);
        if (s.Length == 0 || s == "C" || s == "POSIX") return null;
        return s.Replace('_', '-');
    }

    /// <summary>The language's one-word English name for a tag; an unknown one is English.</summary>
    public static string LanguageName(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return "English";
        var lower = tag.ToLowerInvariant();
        string code = lower.Split('-')[0];
        if (code == "zh")
        {
            bool traditional = lower.Contains("hant") || lower.EndsWith("-tw") || lower.EndsWith("-hk") || lower.EndsWith("-mo");
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        return NamesByCode.TryGetValue(code, out var name) ? name : "English";
    }

    static readonly Dictionary<string, string> NamesByCode = new()
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["nn"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sh"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sr"] = "SerboCroatian", ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    // ---- the file name -----------------------------------------------------------------

    static readonly Dictionary<string, string> SuffixByLanguage = new()
    {
        ["Afrikaans"] = "-af", ["Arabic"] = "-ar", ["Basque"] = "-eu", ["Belarusian"] = "-be", ["Bulgarian"] = "-bg",
        ["Catalan"] = "-ca", ["Chinese"] = "-zh-rcn", ["ChineseSimplified"] = "-zh-rcn", ["ChineseTraditional"] = "-zh-rtw",
        ["Czech"] = "-cs", ["Danish"] = "-da", ["Dutch"] = "-nl", ["Estonian"] = "-et", ["Finnish"] = "-fi",
        ["French"] = "-fr", ["German"] = "-de", ["Greek"] = "-el", ["Hungarian"] = "-hu", ["Icelandic"] = "-is",
        ["Indonesian"] = "-id", ["Italian"] = "-it", ["Japanese"] = "-ja", ["Korean"] = "-ko", ["Latvian"] = "-lv",
        ["Lithuanian"] = "-lt", ["Norwegian"] = "-no", ["Polish"] = "-pl", ["Portuguese"] = "-pt", ["Romanian"] = "-ro",
        ["Russian"] = "-ru", ["SerboCroatian"] = "-hr", ["Slovak"] = "-sk", ["Slovenian"] = "-sl", ["Spanish"] = "-es",
        ["Swedish"] = "-sv", ["Thai"] = "-th", ["Turkish"] = "-tr", ["Ukrainian"] = "-uk", ["Vietnamese"] = "-vi",
    };

    /// <summary>"values" + the language's suffix + "/strings"; English and unlisted languages have none.</summary>
    public static string ConvertToLangugeFileName(string language)
    {
        SuffixByLanguage.TryGetValue(language ?? "", out var suffix);
        return "values" + (suffix ?? "") + "/strings";
    }

    // ---- the file ----------------------------------------------------------------------

    /// <summary>
    /// The five rate texts of one language file, by name; a name missing from the file is
    /// missing here. Null when the file cannot be loaded or is not XML.
    /// </summary>
    public static Dictionary<string, string> ReadRateTexts(TextResources resources, string fileName)
    {
        var text = resources.Load(LanguageFolder + fileName);
        if (text == null) return null;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Warn($"Language file '{fileName}' is not valid XML: {e.Message}");
            return null;
        }
        var result = new Dictionary<string, string>();
        var root = doc.DocumentElement;
        if (root == null) return result;
        foreach (var name in RateTextNames)
        {
            var node = root.SelectSingleNode($"string[@name='{name}']");
            if (node != null) result[name] = node.InnerText;
            else Log.Warn($"Language file '{fileName}' has no '{name}'");
        }
        return result;
    }

    /// <summary>Puts the texts a file has into the settings; the others keep what they held.</summary>
    public static void ApplyRateTexts(GameConfigSetting settings, Dictionary<string, string> texts)
    {
        if (settings == null || texts == null) return;
        if (texts.TryGetValue("common_give_5_start_prompt3", out var a)) settings.common_give_5_start_prompt3 = a;
        if (texts.TryGetValue("dialog_rate_title3", out var b)) settings.dialog_rate_title3 = b;
        if (texts.TryGetValue("dialog_rate_dislike3", out var c)) settings.dialog_rate_dislike3 = c;
        if (texts.TryGetValue("dialog_rate_nothanks3", out var d)) settings.dialog_rate_nothanks3 = d;
        if (texts.TryGetValue("dialog_rate_fivestar3", out var e)) settings.dialog_rate_fivestar3 = e;
    }
}
