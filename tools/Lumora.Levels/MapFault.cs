namespace Lumora.Levels;

/// <summary>One thing wrong with a level file; X and Y are −1 when the fault has no position.</summary>
public sealed record MapFault(int Level, int X, int Y, string Reason)
{
    public bool HasPosition => X >= 0 && Y >= 0;

    public override string ToString() =>
        HasPosition ? $"level {Level} ({X},{Y}): {Reason}" : $"level {Level}: {Reason}";
}
