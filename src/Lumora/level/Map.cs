using Lumora.Shell;

namespace Lumora.Level;

/// <summary>
/// One level button of a world map. Child 0 is its picture, child 1 its number, children 2, 3
/// and 4 the one-, two- and three-star pictures. A tap opens the level's popup; a press that
/// turns into a drag of the map (the camera reports <see cref="CameraMovement.movement"/>), or
/// that is let go off the button, opens nothing.
/// </summary>
public sealed class Map : Component, IPointerHandler
{
    /// <summary>Scale of the picture at rest and while pressed (world 1 only).</summary>
    public const float RestScale = 0.5f, PressedScale = 0.55f;

    /// <summary>The level's progress record.</summary>
    public Player map;
    public SpriteRenderer render;

    SceneObject picture => gameObject.childCount > 0 ? gameObject.GetChild(0) : null;

    protected internal override void Awake()
    {
        var p = picture;
        if (render == null && p != null) render = p.GetComponent<SpriteRenderer>();
    }

    protected internal override void Start()
    {
        // Every button asks for the map music; only the first one of a visit starts it, so
        // 500 buttons starting over 100 frames do not restart the track 500 times.
        var music = MusicController.Music;
        if (music == null || music.MusicClips.Length < 3) return;
        var src = music.Source;
        if (src != null && src.isPlaying && src.clip == music.MusicClips[2]) return;
        music.BG_map();
    }

    /// <summary>Dresses the button after its record: picture, hit area and stars.</summary>
    public void SetMapInfo()
    {
        var sprites = DataLoader.Data != null ? DataLoader.Data.MapSprite : null;
        for (int i = 2; i <= 4 && i < gameObject.childCount; i++) gameObject.GetChild(i).SetActive(false);
        var collider = GetComponent<Collider2D>();
        int look;
        if (map == null || map.Locked) look = 0;
        else if (map.Stars == 0) look = 1;
        else look = 2;
        if (render != null && sprites != null && look < sprites.Length) render.sprite = sprites[look];
        if (collider != null) collider.enabled = look != 0;
        if (look == 2 && map.Stars >= 1 && map.Stars <= 3 && gameObject.childCount > map.Stars + 1)
            gameObject.GetChild(map.Stars + 1).SetActive(true);
        if (gameObject.childCount > 1) gameObject.GetChild(1).SetActive(true);
    }

    public void OnPointerDown()
    {
        CameraMovement.setstate = true;
        CameraMovement.movement = false;
        if (DataLoader.enableclick && CameraMovement.IsWorld1() && picture != null)
            picture.localScale = new Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnPointerUp()
    {
        CameraMovement.setstate = false;
        bool world1 = CameraMovement.IsWorld1();
        if (DataLoader.enableclick && !CameraMovement.movement && MapPointer.ReleasedOver(gameObject))
        {
            if (world1 && picture != null) picture.localScale = new Vector3(RestScale, RestScale, 1f);
            Choose();
        }
        else if (world1 && picture != null) picture.localScale = new Vector3(RestScale, RestScale, 1f);
        CameraMovement.movement = false;
    }

    /// <summary>What a tap does: a click, the marker and the remembered place move here, and the level's popup opens.</summary>
    public void Choose()
    {
        SoundController.Sound?.Click();
        var prefs = world.services.prefs;
        var p = gameObject.localPosition;
        prefs.DeleteKey(ProgressPrefs.LASTPOS);
        prefs.DeleteKey(ProgressPrefs.LASTPOSX);
        prefs.SetFloat(ProgressPrefs.LASTPOS, p.Y);
        prefs.SetFloat(ProgressPrefs.LASTPOSX, p.X);
        var cam = CameraMovement.mcamera;
        if (cam != null)
        {
            if (cam.StarPoint != null) cam.StarPoint.localPosition = new Vector3(p.X, p.Y, p.Z - 0.2f);
            cam.PopUpShow(map);
        }
    }
}
