using Lumora.Scenes;

namespace Lumora.Shell;

/// <summary>
/// Scene navigation, alive for the whole run: starts a classic game or a map level, goes
/// home, opens the saved world map, steps the saved world forward, and flips the stored
/// music and sound choices. The first instance fills <see cref="Click"/>; a later copy
/// (from a scene entered again) removes its object. Put it on a root: the root is kept.
/// The click sound of each action comes with the sound controller.
/// </summary>
public sealed class ButtonActionController : Component
{
    static readonly WorldSlot<ButtonActionController> ClickSlot = new();
    public static ButtonActionController Click { get => ClickSlot.Value; set => ClickSlot.Value = value; }

    public const string PLAY_SCENE = "PlayScene";
    public const string HOME_SCENE = "HomeScene";
    public const string KEY_MUSIC = "MUSIC";
    public const string KEY_SOUND = "SOUND";

    /// <summary>Music on, music off, sound on, sound off.</summary>
    public Sprite[] ButtonSprite = new Sprite[4];

    IPreferenceStore prefs => world.services.prefs;

    protected internal override void Awake()
    {
        if (Click != null && !ReferenceEquals(Click, this))
        {
            Destroy(gameObject);
            return;
        }
        Click = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Click, this)) Click = null;
    }

    /// <summary>Starts (level 1) or continues classic mode at a step, with the stored classic best.</summary>
    public void ClassicScene(int level)
    {
        PlayClick();
        Time.timeScale = 1f;
        PLayerInfo.MODE = 0;
        PLayerInfo.MapPlayer = new Player(level)
        {
            HightScore = prefs.GetInt(ProgressPrefs.CLASSIC_HISCORE, ProgressPrefs.CLASSIC_HISCORE_DEFAULT),
        };
        world.LoadScene(PLAY_SCENE);
    }

    /// <summary>Plays a map level: its record becomes the one played, and the highest level started is raised.</summary>
    public void ArcadeScene(Player player)
    {
        PlayClick();
        Time.timeScale = 1f;
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = player;
        if (prefs.GetInt(ProgressPrefs.MAX_UNLOCK, ProgressPrefs.MAX_UNLOCK_DEFAULT) < player.m_iLevel)
            prefs.SetInt(ProgressPrefs.MAX_UNLOCK, player.m_iLevel);
        StartCoroutine(GotoScreen(PLAY_SCENE));
    }

    /// <summary>Loads a scene on the next frame; runs here so it outlives the scene that asked.</summary>
    public IEnumerator<Wait> GotoScreen(string screen)
    {
        yield return Wait.NextFrame;
        world.LoadScene(screen);
    }

    // Every navigation button clicks; a missing sound player (a bare test world) is no reason to stay.
    static void PlayClick()
    {
        if (SoundController.Sound != null) SoundController.Sound.Click();
    }

    public void HomeScene()
    {
        PlayClick();
        Time.timeScale = 1f;
        world.LoadScene(HOME_SCENE);
    }

    /// <summary>
    /// Mode 1 opens the saved world map, any other mode goes home. The default map name is
    /// stored the first time so it becomes the saved one. The time scale is left to the map.
    /// </summary>
    public void SelectMap(int mode)
    {
        PlayClick();
        string map = MapWorlds.SavedMapScene(prefs);
        if (map == ProgressPrefs.CUR_MAP_SCENE_DEFAULT) prefs.SetString(ProgressPrefs.CUR_MAP_SCENE, map);
        if (mode == 1) world.LoadScene(map);
        else HomeScene();
        CameraMovement.StarPointMoveIndex = -1;
    }

    /// <summary>Saves world k + 1 as the map to open, for k = 1..6; world 7 and unknown names stay.</summary>
    public void SetNextWorld()
    {
        string map = prefs.GetString(ProgressPrefs.CUR_MAP_SCENE, ProgressPrefs.CUR_MAP_SCENE_DEFAULT);
        const string prefix = "MapScene_World";
        if (map == null || !map.StartsWith(prefix, StringComparison.Ordinal)) return;
        string number = map.Substring(prefix.Length);
        if (number.Length == 1 && number[0] >= '1' && number[0] <= '6')
            prefs.SetString(ProgressPrefs.CUR_MAP_SCENE, prefix + (char)(number[0] + 1));
    }

    /// <summary>The next map build is a plain visit from home (no marker walk).</summary>
    public void setStatusMoveFromHome() => CameraMovement.pStatusMoveFrom = eTypeMoveFrome.MOVE_FROM_HOME;

    /// <summary>Flips the stored music choice only; the button's picture and the player are someone else's.</summary>
    public void BMusic(Button button) => prefs.SetInt(KEY_MUSIC, Flipped(prefs.GetInt(KEY_MUSIC, 0)));

    /// <summary>Flips the stored sound choice and shows it on the button's image.</summary>
    public void BSound(Image button)
    {
        int muted = Flipped(prefs.GetInt(KEY_SOUND, 0));
        prefs.SetInt(KEY_SOUND, muted);
        if (button != null) button.sprite = ButtonSprite[muted == 1 ? 3 : 2];
    }

    static int Flipped(int stored) => stored == 1 ? 0 : 1;
}
