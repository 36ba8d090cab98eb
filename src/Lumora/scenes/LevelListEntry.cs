using System.Globalization;
using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// One level of the level list, dressed after its progress record: locked (padlock, no
/// taps), open (tappable, empty stars) or done (its stars and best score); the current
/// level glows. The list reuses entries as it scrolls, so <see cref="Show"/> may be called
/// with a new record at any time.
/// </summary>
public sealed class LevelListEntry : Component
{
    // Set by the scene builder.
    public Button button;
    public Image face;
    public Text number;
    public Image[] stars = new Image[3];
    public Text best;
    public SceneObject padlock;
    public SceneObject glow;

    public Sprite openSprite, currentSprite, starOn, starOff;
    public Color lockedTint = Color.white, numberColor = Color.white, lockedNumberColor = Color.white;
    /// <summary>How far a locked level's number moves up to clear the padlock.</summary>
    public float lockedNumberOffset;

    /// <summary>The record shown, or null while the entry shows no level.</summary>
    public Player record { get; private set; }
    public bool isCurrent { get; private set; }

    // Level numbers are built once per run, so scrolling allocates only for best scores.
    static readonly string[] numbers = new string[DataLoader.LEVEL_COUNT + 1];
    int shownBest = -1;

    protected internal override void Awake()
    {
        if (button != null) button.onClick = Open;
    }

    public void Show(Player player, bool current)
    {
        record = player;
        isCurrent = current;
        bool locked = player.Locked;

        button.interactable = !locked;
        face.sprite = current ? currentSprite : openSprite;
        face.color = locked ? lockedTint : Color.white;
        number.text = LevelNumber(player.m_iLevel);
        number.color = locked ? lockedNumberColor : numberColor;
        number.GetComponent<UIRect>().anchoredPosition = new Vector2(0, locked ? lockedNumberOffset : 0);
        padlock.SetActive(locked);
        glow.SetActive(current && !locked);

        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].gameObject.SetActive(!locked);
            stars[i].sprite = i < player.Stars ? starOn : starOff;
        }

        bool showBest = !locked && player.HightScore > 0;
        best.gameObject.SetActive(showBest);
        if (showBest && shownBest != player.HightScore)
        {
            shownBest = player.HightScore;
            best.text = player.HightScore.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stars shown filled.</summary>
    public int shownStars
    {
        get
        {
            int n = 0;
            foreach (var s in stars) if (s.gameObject.activeSelf && s.sprite == starOn) n++;
            return n;
        }
    }

    /// <summary>Plays the level when it is open; a locked one does nothing.</summary>
    public void Open()
    {
        if (record == null || record.Locked) return;
        var nav = ButtonActionController.Click;
        if (nav == null)
        {
            Log.Error($"Level {record.m_iLevel} can't start: there is no navigation object");
            return;
        }
        nav.ArcadeScene(record);
    }

    static string LevelNumber(int level)
    {
        if ((uint)level >= (uint)numbers.Length) return level.ToString(CultureInfo.InvariantCulture);
        return numbers[level] ??= level.ToString(CultureInfo.InvariantCulture);
    }
}
