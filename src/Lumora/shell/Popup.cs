namespace Lumora.Shell;

/// <summary>
/// A popup window on the "CanvasUIPopup" canvas. Opening it lays a dimmed full-canvas
/// background just beneath it that fades in over 0.4 s; closing plays the closing clip, fades
/// the background out over 0.2 s and removes both after 0.5 s ("Close") or 0.7 s ("Closed").
/// A copy of the target popup removes itself 3 s after it opens.
/// </summary>
public sealed class Popup : Component
{
    public const string CanvasName = "CanvasUIPopup";
    public const string BackgroundName = "PopupBackground";
    public const string TargetPopupName = "TargetPopup(Clone)";
    public const float FadeInSeconds = 0.4f, FadeOutSeconds = 0.2f;
    public const float CloseDestroySeconds = 0.5f, ClosedDestroySeconds = 0.7f, TargetSeconds = 3f;

    public Color backgroundColor = new(10 / 255f, 10 / 255f, 10 / 255f, 0.6f);
    /// <summary>The background made for this popup.</summary>
    public SceneObject m_background;
    /// <summary>The popup's clips: "Open" / "Close", or "Opened" / "Closed" for the other style.</summary>
    public Animation animator;

    /// <summary>Set once a close has started; the popup is on its way out.</summary>
    public bool isClosing { get; private set; }

    protected internal override void Awake() => animator ??= GetComponent<Animation>();

    public void Open()
    {
        AddBackground();
        // The back key closes the topmost popup; one already closing swallows the press.
        world.backStack.Open(this, () => { if (!isClosing) Close(); }, () => IsAlive && gameObject.activeInHierarchy);
        if (gameObject.name == TargetPopupName) DestroyBoth(TargetSeconds);
    }

    public void Close() { ClickAtEndOfFrame(); Close("Open", "Close", CloseDestroySeconds); }
    public void CloseNoSound() => Close("Open", "Close", CloseDestroySeconds);
    public void Closed() { ClickAtEndOfFrame(); Close("Opened", "Closed", ClosedDestroySeconds); }
    public void ClosedNoSound() => Close("Opened", "Closed", ClosedDestroySeconds);

    void Close(string openState, string closeClip, float destroyAfter)
    {
        isClosing = true;
        // A popup already on its way out keeps its clip; it still fades and goes.
        if (animator != null && animator.currentClip == openState) animator.Play(closeClip);
        RemoveBackground();
        DestroyBoth(destroyAfter);
    }

    void DestroyBoth(float seconds)
    {
        if (m_background != null) Destroy(m_background, seconds);
        Destroy(gameObject, seconds);
    }

    void ClickAtEndOfFrame() => StartCoroutine(ClickLater());

    /// <summary>The click sound, played at the end of the frame the button was pressed in.</summary>
    internal static IEnumerator<Wait> ClickLater()
    {
        yield return Wait.EndOfFrame;
        if (SoundController.Sound != null) SoundController.Sound.Click();
    }

    void AddBackground()
    {
        var canvas = world.Find(CanvasName);
        var bg = world.Create(BackgroundName, canvas);
        bg.AddComponent<UIRect>().Fill();
        // The dim also takes the taps meant for what lies beneath.
        bg.AddComponent<Image>(i => i.color = backgroundColor.WithAlpha(0f));
        bg.FadeTo(backgroundColor.a, FadeInSeconds);
        if (canvas != null && gameObject.parent == canvas) bg.SetSiblingIndex(gameObject.GetSiblingIndex());
        m_background = bg;
    }

    void RemoveBackground()
    {
        if (m_background != null && m_background.GetComponent<Image>() != null) m_background.FadeTo(0f, FadeOutSeconds);
    }
}
