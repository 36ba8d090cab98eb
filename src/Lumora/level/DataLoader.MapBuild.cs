using System.Globalization;

namespace Lumora.Level;

/// <summary>
/// The map build: loads the progress, makes the world's 500 level buttons over 100 frames
/// behind the loading bar, then runs the arrival (a marker walk, a popup, or nothing).
/// </summary>
public sealed partial class DataLoader
{
    /// <summary>Seconds of every marker walk.</summary>
    public const float STARMOVE_TIME = 1.5f;
    public const string StarPointClip = "StarPoint";

    static readonly WorldSlot<bool> enableclickSlot = new();
    /// <summary>Level and switch buttons react to taps only while this is set.</summary>
    public static bool enableclick { get => enableclickSlot.Value; set => enableclickSlot.Value = value; }

    /// <summary>The level-button template.</summary>
    public Prefab map;
    public SceneObject mapParent;
    public SceneObject[] listmap;
    public SceneObject tmp;
    public Image processbar;
    public SceneObject fade;
    /// <summary>Button pictures: locked, open without stars, done.</summary>
    public Sprite[] MapSprite = new Sprite[3];

    /// <summary>Seen by the bench and the review scenes: the build sequence has run to its end.</summary>
    public bool built { get; private set; }

    int worldNumber => MapWorlds.WorldOf(world.activeSceneName);
    IPreferenceStore prefs => world.services.prefs;

    protected internal override void Start()
    {
        Time.timeScale = 1f;
        listmap = new SceneObject[LEVEL_COUNT];
        StoreBuiltInProgressOnFirstStart(prefs);
        StartCoroutine(BuildMap(), "BuildMap");
    }

    /// <summary>Fills the position table from the built-in map design.</summary>
    public static void MapPosD() => MapPositionTable.Fill(mappos);

    IEnumerator<Wait> BuildMap()
    {
        enableclick = false;
        MapPosD();
        SetBar(0.3f);
        yield return Wait.Seconds(0.3f);

        MyData = PlayerUtils.Load();
        SetBar(0.5f);
        yield return Wait.Seconds(0.3f);

        int k = worldNumber;
        if (k > 0)
        {
            int b = (k - 1) * MapWorlds.LevelsPerWorld;
            for (int i = 0; i < 100; i++)
            {
                if (processbar != null) processbar.fillAmount += 0.005f;
                for (int j = 0; j < 5; j++) insmap(b + j * 100 + i);
                yield return Wait.NextFrame;
            }
        }

        if (processbar != null && processbar.gameObject.parent != null) processbar.gameObject.parent.SetActive(false);
        enableclick = true;
        built = true;

        var cam = CameraMovement.mcamera;
        if (prefs.GetString(ProgressPrefs.FIRST_TIME_OPEN_GAME, ProgressPrefs.FIRST_TIME_OPEN_GAME_DEFAULT) == "YES" && k == 1)
        {
            prefs.SetString(ProgressPrefs.FIRST_TIME_OPEN_GAME, "NO");
            StarPointMove_FirstEnd(mappos[0]);
            yield return Wait.Seconds(STARMOVE_TIME);
            cam?.PopUpShow(MyData[0]);
            StorePosition(mappos[0]);
            PlayStarPoint();
            yield break;
        }

        foreach (var w in Arrive(cam)) yield return w;
    }

    IEnumerable<Wait> Arrive(CameraMovement cam)
    {
        int c = m_iCurrentLevel, min = getMinLevelOfWorld(), max = getMaxLevelOfWorld();
        switch (CameraMovement.pStatusMoveFrom)
        {
            case eTypeMoveFrome.MOVE_FROM_HOME when c <= max:
            {
                PlayStarPoint();
                int last = prefs.GetInt(ProgressPrefs.LASTLEVEL, c);
                yield return Wait.NextFrame;
                ShowPopup(cam, Playable(last) ? last : c);
                break;
            }
            case eTypeMoveFrome.MOVE_FROM_HOME:
                PlayStarPoint();
                LeaveMapOpen(cam);
                break;
            case eTypeMoveFrome.MOVE_FROME_PLAY_NEXT when c <= max:
                StarPointMove(c);
                StorePosition(mappos[c - 1]);
                yield return Wait.Seconds(STARMOVE_TIME);
                ShowPopup(cam, c);
                PlayStarPoint();
                break;
            case eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT:
            {
                int level = c > max ? min : c;
                StorePosition(mappos[level - 1]);
                PlayStarPoint();
                yield return Wait.Seconds(1f);
                ShowPopup(cam, level);
                break;
            }
            default: // a win past this world, or a switch back: the marker goes to the switch position
                var target = cam != null && cam.objSwitchWorld != null ? cam.objSwitchWorld.localPosition : new Vector3(mappos[max - 1], 0);
                var p = new Vector2(target.X, target.Y);
                StarPointMove_FirstEnd(p);
                StorePosition(p);
                yield return Wait.Seconds(STARMOVE_TIME);
                PlayStarPoint();
                LeaveMapOpen(cam);
                break;
        }
    }

    static bool Playable(int level) => level >= 1 && level <= MyData.Count && !MyData[level - 1].Locked;

    // A remembered level that is not open (a damaged store, or progress started afresh) opens no
    // popup: its play button would start a locked level.
    static void ShowPopup(CameraMovement cam, int level)
    {
        if (cam == null) return;
        if (!Playable(level))
        {
            Log.Warn($"Map arrival: level {level} is not open; the map is left open");
            cam.SetFadeBlocking(false);
            enableclick = true;
            return;
        }
        cam.PopUpShow(MyData[level - 1]);
    }

    static void LeaveMapOpen(CameraMovement cam)
    {
        cam?.SetFadeBlocking(false);
        enableclick = true;
    }

    void StorePosition(Vector2 p)
    {
        prefs.SetFloat(ProgressPrefs.LASTPOS, p.Y);
        prefs.SetFloat(ProgressPrefs.LASTPOSX, p.X);
    }

    void SetBar(float value)
    {
        if (processbar != null) processbar.fillAmount = value;
    }

    /// <summary>Makes the button of level index i at its place, dressed after its record.</summary>
    public void insmap(int i)
    {
        if (map == null || mapParent == null) return;
        var pos = mappos[i];
        tmp = world.Instantiate(map, mapParent, new Vector3(pos.X, pos.Y, 0f));
        listmap[i] = tmp;
        string number = (i + 1).ToString(CultureInfo.InvariantCulture);
        tmp.name = number;
        if (tmp.childCount > 1)
        {
            var label = tmp.GetChild(1).GetComponent<MapNumber>();
            if (label != null) label.text = number;
        }
        var button = tmp.GetComponent<Map>();
        if (button != null)
        {
            button.map = MyData[i];
            button.SetMapInfo();
        }
    }

    /// <summary>Walks the marker to a level's button and lets it pulse when it arrives.</summary>
    public void StarPointMove(int level) => Walk(mappos[level - 1]);

    /// <summary>Walks the marker to a map position.</summary>
    public void StarPointMove_FirstEnd(Vector2 p) => Walk(p);

    void Walk(Vector2 p)
    {
        enableclick = false;
        var marker = CameraMovement.mcamera?.StarPoint;
        if (marker == null) return;
        Ulti.MoveTo(marker, p, STARMOVE_TIME, marker.localPosition.Z - 0.3f);
        StartCoroutine(SettleMarker(marker));
    }

    IEnumerator<Wait> SettleMarker(SceneObject marker)
    {
        if (marker.childCount > 0) marker.GetChild(0).localPosition = new Vector3(0f, 0.619f, 0f);
        yield return Wait.Seconds(STARMOVE_TIME);
        PlayStarPoint();
    }

    static void PlayStarPoint()
    {
        var marker = CameraMovement.mcamera?.StarPoint;
        if (marker == null || marker.childCount == 0) return;
        var anim = marker.GetChild(0).GetComponent<Animation>();
        if (anim == null) return;
        anim.enabled = true;
        anim.Play(StarPointClip);
    }

    public int getMinLevelOfWorld() => Math.Max(1, MapWorlds.MinLevel(worldNumber));
    public int getMaxLevelOfWorld() => worldNumber == 0 ? MapWorlds.LevelsPerWorld : MapWorlds.MaxLevel(worldNumber);

    /// <summary>Whether the current level lies in the world of the named map scene (no world: never).</summary>
    public static bool isCurrentLevelInNextWorld(string sceneName)
    {
        int w = MapWorlds.WorldOf(sceneName);
        int min = MapWorlds.MinLevel(w), max = MapWorlds.MaxLevel(w);
        return min <= m_iCurrentLevel && m_iCurrentLevel <= max;
    }
}
