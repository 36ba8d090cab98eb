namespace Lumora.Engine;

/// <summary>
/// Particle arrays kept for reuse within one world: effects are made and destroyed every
/// turn, and each used to bring a new array. Arrays come back only from destroyed emitters.
/// </summary>
internal sealed class ParticleBuffers
{
    readonly Dictionary<int, Stack<Particle[]>> free = new();

    public Particle[] Rent(int length)
    {
        if (length == 0) return Array.Empty<Particle>();
        if (free.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[length];
    }

    public void Return(Particle[] array)
    {
        if (array == null || array.Length == 0) return;
        if (!free.TryGetValue(array.Length, out var stack)) free[array.Length] = stack = new Stack<Particle[]>();
        // Bounded, so a one-off storm of effects does not keep its arrays for the whole run.
        if (stack.Count < 256) stack.Push(array);
    }
}
