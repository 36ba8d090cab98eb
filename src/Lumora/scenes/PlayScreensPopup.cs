namespace Lumora.Scenes;

/// <summary>
/// Opening and closing of a play screen. Whenever the screen is switched on, its dimmed
/// background fades in over <see cref="FadeInSeconds"/> and its panel grows from nothing
/// with an overshoot; <see cref="Close"/> shrinks the panel, fades the background out and
/// then switches the screen off. Runs on real time: the revive menu opens with the game's
/// time scale at 0.
/// </summary>
public sealed class PlayScreensPopup : Component
{
    public const float FadeInSeconds = 0.4f, OpenSeconds = 0.35f;
    public const float FadeOutSeconds = 0.2f, CloseSeconds = 0.22f;
    const string OpenName = "PopupOpen", FadeName = "PopupFade";

    /// <summary>The full-screen dimming picture.</summary>
    public Image background;
    /// <summary>The card that grows in.</summary>
    public SceneObject panel;
    /// <summary>Alpha of the dimming picture when fully shown.</summary>
    public float backgroundAlpha = PlayHudKit.Dim.a;

    bool closing;
    Action closed;

    /// <summary>True from the moment the screen is switched on until its panel has fully grown.</summary>
    public bool isOpening => panel != null && Tweener.Of(panel).IsRunning(OpenName);
    public bool isClosing => closing;

    /// <summary>Shows the screen (and plays its opening).</summary>
    public void Open() => gameObject.SetActive(true);

    protected internal override void OnEnable()
    {
        closing = false;
        closed = null;
        if (background != null)
        {
            background.color = background.color.WithAlpha(0f);
            background.gameObject.FadeTo(FadeName, backgroundAlpha, FadeInSeconds, unscaled: true);
        }
        if (panel != null)
        {
            panel.localScale = new Vector3(0, 0, 1);
            panel.ScaleTo(OpenName, Vector3.One, OpenSeconds, Ease.OutBack, unscaled: true);
        }
    }

    /// <summary>Plays the closing and then switches the screen off; <paramref name="onClosed"/> runs after that.</summary>
    public void Close(Action onClosed = null)
    {
        if (!gameObject.activeInHierarchy)
        {
            onClosed?.Invoke();
            return;
        }
        closed = onClosed;
        if (closing) return;
        closing = true;
        background?.gameObject.FadeTo(FadeName, 0f, FadeOutSeconds, unscaled: true);
        if (panel != null) panel.ScaleTo(OpenName, new Vector3(0, 0, 1), CloseSeconds, Ease.InQuad, Finish, unscaled: true);
        else Finish();
    }

    void Finish()
    {
        var then = closed;
        closed = null;
        closing = false;
        gameObject.SetActive(false);
        if (then == null) return;
        try { then(); }
        catch (Exception e) { Log.Error($"Closing '{gameObject.name}' failed in its follow-up", e); }
    }
}
