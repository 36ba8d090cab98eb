namespace Lumora.Desktop;

/// <summary>The machine has no font the game can load.</summary>
public sealed class FontsMissingException(string message) : Exception(message);
