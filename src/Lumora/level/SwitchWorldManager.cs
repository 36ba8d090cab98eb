using Lumora.Shell;

namespace Lumora.Level;

/// <summary>
/// A button to a neighbouring world ("BtnToWorld1" .. "BtnToWorld7", named for its target).
/// Two seconds into the visit it decides whether it can be used: a forward button once the
/// next world's first level is open, a back button always. A tap (not a drag of the map)
/// loads the target world and leaves it where to arrive.
/// </summary>
public sealed class SwitchWorldManager : Component, IPointerHandler
{
    public const float PressedScale = 0.35f, RestScale = 0.3285943f;
    public const float CheckDelay = 2f;

    /// <summary>Where a switch lands when the current level is not in the target world.</summary>
    static readonly (int world, string button, int level, eTypeMoveFrome mode)[] Landings =
    {
        (1, "BtnToWorld2", 501, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT),
        (2, "BtnToWorld1", 500, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (2, "BtnToWorld3", 1001, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT),
        (3, "BtnToWorld2", 1000, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (3, "BtnToWorld4", 1501, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT),
        (4, "BtnToWorld3", 1500, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (4, "BtnToWorld5", 2001, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT),
        (5, "BtnToWorld4", 2000, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (5, "BtnToWorld6", 2501, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (6, "BtnToWorld5", 2500, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (6, "BtnToWorld7", 3001, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
        (7, "BtnToWorld6", 3000, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_PER),
    };

    /// <summary>Decided once per visit, two seconds in.</summary>
    public bool checkedAvailability { get; private set; }

    protected internal override void Start() => StartCoroutine(StartCheckUnlockSwitchBtn(), "StartCheckUnlockSwitchBtn");

    int currentWorld => MapWorlds.WorldOf(world.activeSceneName);

    public IEnumerator<Wait> StartCheckUnlockSwitchBtn()
    {
        yield return Wait.Seconds(CheckDelay);
        int w = currentWorld, target = TargetWorld(gameObject.name);
        if (w > 0 && target == w + 1)
        {
            int first = MapWorlds.MinLevel(target);
            var data = DataLoader.MyData;
            SetUsable(first <= data.Count && !data[first - 1].Locked);
        }
        else if (w > 0 && target == w - 1) SetUsable(true);
        Tint();
        checkedAvailability = true;
    }

    void SetUsable(bool usable)
    {
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.enabled = usable;
        var anim = GetComponent<Animation>();
        if (anim != null) anim.enabled = usable;
    }

    void Tint()
    {
        var r = GetComponent<SpriteRenderer>();
        var anim = GetComponent<Animation>();
        bool usable = anim != null && anim.enabled;
        if (r != null) r.color = usable ? Color.white : new Color(0f, 0f, 0f, 1f);
        // A closed portal also shows its padlock, when the scene gives it one.
        var padlock = gameObject.Find("Lock");
        if (padlock != null) padlock.SetActive(!usable);
    }

    /// <summary>1..7 from "BtnToWorldN"; 0 for any other name.</summary>
    static int TargetWorld(string name)
    {
        const string prefix = "BtnToWorld";
        if (name == null || name.Length != prefix.Length + 1 || !name.StartsWith(prefix, StringComparison.Ordinal)) return 0;
        int n = name[^1] - '0';
        return n >= 1 && n <= 7 ? n : 0;
    }

    /// <summary>The scene of the button's target world; names that are no switch to worlds 2..7 give world 1.</summary>
    public string getWorldNameClickButton()
    {
        int n = TargetWorld(gameObject.name);
        return n >= 2 ? MapWorlds.SceneNames[n - 1] : MapWorlds.SceneNames[0];
    }

    public void OnPointerDown()
    {
        CameraMovement.setstate = true;
        CameraMovement.movement = false;
        if (DataLoader.enableclick) gameObject.localScale = new Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnPointerUp()
    {
        CameraMovement.setstate = false;
        if (DataLoader.enableclick && !CameraMovement.movement && MapPointer.ReleasedOver(gameObject))
        {
            SoundController.Sound?.Click();
            gameObject.localScale = new Vector3(RestScale, RestScale, 1f);
            Switch();
        }
        else gameObject.localScale = new Vector3(RestScale, RestScale, 1f);
        CameraMovement.movement = false;
    }

    void Switch()
    {
        string target = getWorldNameClickButton();
        if (DataLoader.isCurrentLevelInNextWorld(target))
        {
            Land(DataLoader.m_iCurrentLevel, eTypeMoveFrome.MOVE_FROME_MAP_SWITCH_NEXT, target);
            return;
        }
        int w = currentWorld;
        foreach (var (fromWorld, button, level, mode) in Landings)
            if (fromWorld == w && button == gameObject.name)
            {
                Land(level, mode, target);
                return;
            }
    }

    void Land(int level, eTypeMoveFrome mode, string scene)
    {
        var prefs = world.services.prefs;
        prefs.DeleteKey(ProgressPrefs.LASTPOS);
        prefs.DeleteKey(ProgressPrefs.LASTPOSX);
        prefs.DeleteKey(ProgressPrefs.LASTLEVEL);
        var p = DataLoader.mappos[level - 1];
        prefs.SetFloat(ProgressPrefs.LASTPOS, p.Y);
        prefs.SetFloat(ProgressPrefs.LASTPOSX, p.X);
        prefs.SetInt(ProgressPrefs.LASTLEVEL, level);
        CameraMovement.pStatusMoveFrom = mode;
        world.LoadScene(scene);
    }
}
