namespace Lumora.Engine;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>. Position is in world space, or
/// relative to the emitter when it is not a world-space emitter.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector2 velocity;
    public float age, life, size, rotation;
    public Color color;
    /// <summary>Size at birth; <see cref="size"/> shrinks from it when the emitter shrinks.</summary>
    public float startSize;
    internal int bornFrame;
    internal double ageExact;     // summed in double so a lifetime ends on its exact frame
}
