using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Level;

/// <summary>
/// The map camera: follows the scroll view's content, restores the remembered place and the
/// star marker, records this world as the map to come back to, and handles the back key.
/// It also carries the level popup (see the Popup part).
/// </summary>
public sealed partial class CameraMovement : Component
{
    public const float ILIMIT_CAMERA_W1 = 254.6f, ILIMIT_CANVAS_W1 = 24292f;
    public const float ILIMIT_CAMERA_W2 = 573f, ILIMIT_CANVAS_W2 = 48900f;
    public const float ILIMIT_CAMERA_W3 = 288.42209f, ILIMIT_CANVAS_W3 = 28700f;
    public const float ILIMIT_CAMERA_W4 = 314.46f, ILIMIT_CANVAS_W4 = 31200f;
    public const float ILIMIT_CAMERA_W5 = 471f, ILIMIT_CANVAS_W5 = 46304f;
    // World 6 walks world 1's path, so it takes world 1's pair: with 200 / 19000 its top
    // buttons (up to y 246.37) could never be scrolled into view.
    public const float ILIMIT_CAMERA_W6 = ILIMIT_CAMERA_W1, ILIMIT_CANVAS_W6 = ILIMIT_CANVAS_W1;
    public const float ILIMIT_CAMERA_W7 = 573f, ILIMIT_CANVAS_W7 = 48900f;

    /// <summary>Height of the scroll view in content units: the top rest is 800 − content limit.</summary>
    public const float ViewHeight = 800f;

    static readonly float[] CameraLimits = { ILIMIT_CAMERA_W1, ILIMIT_CAMERA_W2, ILIMIT_CAMERA_W3, ILIMIT_CAMERA_W4, ILIMIT_CAMERA_W5, ILIMIT_CAMERA_W6, ILIMIT_CAMERA_W7 };
    static readonly float[] CanvasLimits = { ILIMIT_CANVAS_W1, ILIMIT_CANVAS_W2, ILIMIT_CANVAS_W3, ILIMIT_CANVAS_W4, ILIMIT_CANVAS_W5, ILIMIT_CANVAS_W6, ILIMIT_CANVAS_W7 };

    public static float CameraLimit(int world) => CameraLimits[Math.Clamp(world, 1, 7) - 1];
    public static float CanvasLimit(int world) => CanvasLimits[Math.Clamp(world, 1, 7) - 1];

    static readonly WorldSlot<CameraMovement> mcameraSlot = new();
    public static CameraMovement mcamera { get => mcameraSlot.Value; set => mcameraSlot.Value = value; }
    static readonly WorldSlot<bool> movementSlot = new(), setstateSlot = new();
    /// <summary>The content moved while a button was held: the coming release is no tap.</summary>
    public static bool movement { get => movementSlot.Value; set => movementSlot.Value = value; }
    /// <summary>A level or switch button is being held.</summary>
    public static bool setstate { get => setstateSlot.Value; set => setstateSlot.Value = value; }
    static readonly WorldSlot<eTypeMoveFrome> pStatusMoveFromSlot = new();
    /// <summary>How the next map build arrives; stays until a writer changes it.</summary>
    public static eTypeMoveFrome pStatusMoveFrom { get => pStatusMoveFromSlot.Value; set => pStatusMoveFromSlot.Value = value; }
    static readonly WorldSlot<int> starPointMoveIndexSlot = new(() => -1);
    /// <summary>Star-point index reset by the navigation when a map is opened.</summary>
    public static int StarPointMoveIndex { get => starPointMoveIndexSlot.Value; set => starPointMoveIndexSlot.Value = value; }

    /// <summary>The scroll view's content; its anchored y drives the camera.</summary>
    public UIRect container;
    public float m_iLimitCameraCur, m_iLimitCanvasCur, distance;
    public string m_StrScreenName;
    public SceneObject StarPoint, objSwitchWorld, fade;
    public SceneObject ratePopup, objBtnRate, objSatisfied;

    protected internal override void Awake()
    {
        mcamera = this;
        m_StrScreenName = world.activeSceneName;
        int w = Math.Max(1, MapWorlds.WorldOf(m_StrScreenName));
        m_iLimitCameraCur = CameraLimit(w);
        m_iLimitCanvasCur = CanvasLimit(w);
        if (MapWorlds.WorldOf(m_StrScreenName) > 0)
            world.services.prefs.SetString(ProgressPrefs.CUR_MAP_SCENE, m_StrScreenName);
        distance = m_iLimitCameraCur / m_iLimitCanvasCur;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(mcamera, this)) mcamera = null;
    }

    protected internal override void Start()
    {
        setLastpos();
        SetPoint();
        GameConfigAds.m_instance?.ShowBanner(false);
        RatePrompt.MapStart(this, ShowRatePopupNow, objBtnRate);
        world.services.analytics?.LogEvent("lmr_AT_SCENE_MAP");
    }

    public static bool IsWorld(int k) => World.Current != null && World.Current.activeSceneName == MapWorlds.SceneNames[k - 1];
    public static bool IsWorld1() => IsWorld(1);
    public static bool IsWorld2() => IsWorld(2);
    public static bool IsWorld3() => IsWorld(3);
    public static bool IsWorld4() => IsWorld(4);
    public static bool IsWorld5() => IsWorld(5);
    public static bool IsWorld6() => IsWorld(6);
    public static bool IsWorld7() => IsWorld(7);

    /// <summary>Restores the remembered height, kept inside this world's camera range.</summary>
    public void setLastpos()
    {
        float y = StoredFloat(ProgressPrefs.LASTPOS, ProgressPrefs.LASTPOS_DEFAULT_CAMERA);
        y = Math.Clamp(y, 0f, m_iLimitCameraCur);
        var p = gameObject.localPosition;
        gameObject.localPosition = new Vector3(p.X, p.Y + y, p.Z);
        if (container != null) container.anchoredPosition = new Vector2(container.anchoredPosition.X, -y / distance);
    }

    /// <summary>Puts the star marker where it was left (level 1's button by default).</summary>
    public void SetPoint()
    {
        if (StarPoint == null) return;
        float x = StoredFloat(ProgressPrefs.LASTPOSX, ProgressPrefs.LASTPOSX_DEFAULT);
        float y = StoredFloat(ProgressPrefs.LASTPOS, ProgressPrefs.LASTPOS_DEFAULT_MARKER);
        // Kept on the map: a damaged store must not carry the marker out of sight.
        x = Math.Clamp(x, -MarkerReachX, MarkerReachX);
        y = Math.Clamp(y, ProgressPrefs.LASTPOS_DEFAULT_MARKER - 1f, m_iLimitCameraCur + MarkerReachY);
        StarPoint.localPosition = new Vector3(x, y, StarPoint.localPosition.Z);
    }

    // Every button and switch position lies inside these reaches of the map's centre line and top camera.
    const float MarkerReachX = 4f, MarkerReachY = 8f;

    // A stored position that is no number (NaN, infinity) reads as its default, so the camera never goes blank.
    float StoredFloat(string key, float defaultValue)
    {
        float v = world.services.prefs.GetFloat(key, defaultValue);
        if (float.IsFinite(v)) return v;
        Log.Warn($"Map: \"{key}\" holds {v}; {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>The camera follows the content; a move while a button is held makes its release no tap.</summary>
    public void CameraPosUpdate()
    {
        if (container == null) return;
        var p = gameObject.localPosition;
        gameObject.localPosition = new Vector3(p.X, -container.anchoredPosition.Y * distance, p.Z);
        if (setstate) movement = true;
    }

    public void SetTopCamera() => JumpContent(ViewHeight - m_iLimitCanvasCur);
    public void SetBotCamera() => JumpContent(0f);

    void JumpContent(float anchoredY)
    {
        if (container == null) return;
        container.anchoredPosition = new Vector2(container.anchoredPosition.X, anchoredY);
        CameraPosUpdate();
    }

    public void ShowSatisfiedMenu() { if (objSatisfied != null) objSatisfied.SetActive(true); }

    protected internal override void Update()
    {
        MapKeys(Input);
        // The level popup is on the back stack and has taken the key when it was up.
        if (!Input.backKeyDown) return;
        if (isPopup) UnfreezeMap();
        else
        {
            // Going home clicks and resets the time scale on the navigation's side.
            var nav = ButtonActionController.Click;
            if (nav != null) nav.HomeScene();
            else
            {
                SoundController.Sound?.Click();
                Time.timeScale = 1f;
                world.LoadScene(ButtonActionController.HOME_SCENE);
            }
        }
    }
}
