namespace Lumora.Board;

/// <summary>
/// The offset a template carries: when a copy is placed at a base position, it moves on by
/// this much, so the template decides where along its cell a frame piece sits.
/// </summary>
public sealed class TemplateOffset : Component
{
    public Vector3 offset;

    protected internal override void Awake() => transform.localPosition += offset;
}
