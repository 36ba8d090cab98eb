namespace Lumora.Engine;

/// <summary>
/// A component on an object with a 2D hit area gets the press when the pointer goes down
/// over it, and the release when the pointer goes up after that press, wherever it is.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown();
    void OnPointerUp();
}
