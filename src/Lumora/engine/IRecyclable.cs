namespace Lumora.Engine;

/// <summary>
/// A component that can be put back exactly as its template made it, so a destroyed copy of
/// that template can be handed out again (see <see cref="World.Reuse"/>). Called before the
/// copy's components awake again; the pool itself puts back transforms, flags, pictures,
/// colours and hit areas.
/// </summary>
public interface IRecyclable
{
    void Recycle();
}
