namespace Lumora.Engine;

/// <summary>
/// A template: a named builder that makes a fresh object tree with its components and
/// preset values. Instantiate it through <see cref="World.Instantiate"/>; components
/// awake only after the whole tree is built, so presets are in place for Awake.
/// </summary>
public sealed class Prefab(string name, Func<World, SceneObject> build)
{
    public string name { get; } = name;
    internal Func<World, SceneObject> build { get; } = build;
    public override string ToString() => name;
}
