namespace Lumora.Engine;

/// <summary>What the machine's fonts can draw.</summary>
public interface ITextCoverage
{
    /// <summary>The code points of the text that no font draws (spaces and controls aside); empty when all can be drawn.</summary>
    IReadOnlyList<int> Missing(string text);
}
