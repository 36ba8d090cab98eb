namespace Lumora.Engine;

/// <summary>What an ad load asks for: targeting keywords and extra key/value pairs.</summary>
public sealed record AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
{
    public string Extra(string key) => extras != null && extras.TryGetValue(key, out var v) ? v : null;
}
