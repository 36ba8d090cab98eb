namespace Lumora.Engine;

/// <summary>Handles pointer input in the input phase before objects get it (the UI canvas).</summary>
public interface IInputModule
{
    void Process(World world);
}
