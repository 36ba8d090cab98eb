namespace Lumora.Tests.Desktop;

/// <summary>
/// The tests that open the real game window run one after another: on a display without a
/// window manager a window that opens takes the keyboard focus from the one being typed into.
/// </summary>
[CollectionDefinition("Real window")]
public sealed class WindowCollection
{
}
