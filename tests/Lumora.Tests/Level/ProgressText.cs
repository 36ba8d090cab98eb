namespace Lumora.Tests.Level;

/// <summary>Builds progress texts for tests, one letter per level.</summary>
static class ProgressText
{
    /// <summary>S = won with 1 star, O = open without stars, L = locked; background 0.</summary>
    public static string FromPattern(string pattern) =>
        string.Concat(pattern.Select(c => c switch
        {
            'S' => "False,1,50000,0,",
            'O' => "False,0,0,0,",
            'L' => "True,0,0,0,",
            _ => throw new ArgumentException($"unknown record letter {c}"),
        }));
}
