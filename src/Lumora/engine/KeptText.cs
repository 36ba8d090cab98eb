using System.Security.Cryptography;
using System.Text;

namespace Lumora.Engine;

/// <summary>
/// Keeps a text that could not be read for a developer to look at, without letting it grow
/// the store: the key carries a digest of the whole text (so the same text is kept once),
/// the value holds the text itself when short, else its start and a note of what was cut.
/// </summary>
public static class KeptText
{
    public const string Infix = "_CORRUPT_";
    /// <summary>Characters of a long text that are kept.</summary>
    public const int PrefixChars = 4096;

    /// <summary>Stores the text under "key_CORRUPT_digest" unless it is there already; returns that key.</summary>
    public static string Keep(IPreferenceStore prefs, string key, string text)
    {
        text ??= "";
        string digest = Digest(text);
        string keptKey = key + Infix + digest[..16];
        if (!prefs.HasKey(keptKey)) prefs.SetString(keptKey, Bounded(text, digest));
        return keptKey;
    }

    /// <summary>SHA-256 of the text's UTF-8 bytes in hex, read in slices so a huge text costs no copy.</summary>
    public static string Digest(string text)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var bytes = new byte[Encoding.UTF8.GetMaxByteCount(8192)];
        var encoder = Encoding.UTF8.GetEncoder();
        for (int at = 0; at < text.Length; at += 8192)
        {
            int n = Math.Min(8192, text.Length - at);
            int count = encoder.GetBytes(text.AsSpan(at, n), bytes, flush: at + n >= text.Length);
            hash.AppendData(bytes, 0, count);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    static string Bounded(string text, string digest)
    {
        if (text.Length <= PrefixChars) return text;
        int cut = PrefixChars;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;   // never split a character in two
        return text[..cut] + $"\n[cut: {text.Length} characters in all, SHA-256 {digest}]";
    }
}
