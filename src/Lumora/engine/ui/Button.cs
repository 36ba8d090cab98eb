namespace Lumora.Engine;

/// <summary>
/// A tappable UI element: pressing it shrinks it to <see cref="pressedScale"/>, and a
/// release over it calls <see cref="onClick"/>. A drag that turns into scrolling cancels
/// the click. Needs a <see cref="UIRect"/>; the <see cref="UiInputModule"/> drives it.
/// </summary>
public sealed class Button : Component
{
    public Action onClick;
    public bool interactable = true;
    public float pressedScale = 0.95f;
    /// <summary>A key that clicks the button while it could be tapped (see <see cref="FocusNavigator"/>).</summary>
    public Key? hotkey;

    public bool isPressed { get; private set; }
    Vector3 restScale;

    internal void Press()
    {
        if (isPressed) return;
        isPressed = true;
        restScale = gameObject.localScale;
        gameObject.localScale = restScale * pressedScale;
    }

    internal void Release()
    {
        if (!isPressed) return;
        isPressed = false;
        gameObject.localScale = restScale;
    }

    internal void Click()
    {
        if (onClick == null) return;
        try { onClick(); }
        catch (Exception e) { Log.Error($"Button '{gameObject.name}' failed in its onClick", e); }
    }

    protected internal override void OnDisable() => Release();
}
