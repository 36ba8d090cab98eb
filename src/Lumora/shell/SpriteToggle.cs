namespace Lumora.Shell;

/// <summary>
/// The hint setting's on/off picture. The stored choice "UseHint" (any non-zero = on) is
/// read and written back as 0 or 1 when it starts; a tap flips and stores it. The picture
/// follows <see cref="bIsOn"/> in the next frame, whoever changed it.
/// </summary>
public sealed class SpriteToggle : Component
{
    public const string KEY_USE_HINT = "UseHint";

    public Sprite m_pSpriteOn, m_pSpriteOff;
    public Image m_pImage;
    /// <summary>The state wanted.</summary>
    public bool m_bIsOn;
    /// <summary>The state the picture shows.</summary>
    public bool m_bOnStatus;

    public bool bIsOn
    {
        get => m_bIsOn;
        set => m_bIsOn = value;
    }

    IPreferenceStore prefs => world.services.prefs;

    protected internal override void Start()
    {
        m_bIsOn = prefs.GetInt(KEY_USE_HINT, 1) != 0;
        prefs.SetInt(KEY_USE_HINT, m_bIsOn ? 1 : 0);
        prefs.Flush();
        Log.Info("IsOn: " + m_bIsOn);
        m_pImage = GetComponent<Image>();
        Show();
    }

    public void OnButtonClick_Hint()
    {
        m_bIsOn = !m_bIsOn;
        int stored = m_bIsOn ? 1 : 0;
        prefs.SetInt(KEY_USE_HINT, stored);
        Log.Info(stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        prefs.Flush();
    }

    /// <summary>Flips the wanted state without storing it.</summary>
    public void ToggleChange() => m_bIsOn = !m_bIsOn;

    protected internal override void Update()
    {
        if (m_bIsOn != m_bOnStatus) Show();
    }

    void Show()
    {
        if (m_pImage != null) m_pImage.sprite = m_bIsOn ? m_pSpriteOn : m_pSpriteOff;
        m_bOnStatus = m_bIsOn;
    }
}
