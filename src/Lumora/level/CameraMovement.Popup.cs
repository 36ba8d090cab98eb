using System.Globalization;
using Lumora.Shell;

namespace Lumora.Level;

/// <summary>The level popup: the stars, best score and number of a level, with play and close.</summary>
public sealed partial class CameraMovement
{
    public SceneObject PopUp;
    public Image[] stars = new Image[3];
    public Text txHighScore, txLevel;
    public Player map;
    public bool isPopup;
    /// <summary>The map's scroll view: still while the popup is open, so the wheel and the paging keys cannot move the map under it.</summary>
    public ScrollRect scroll;

    /// <summary>Opens the popup for a level; the map underneath takes no taps meanwhile.</summary>
    public void PopUpShow(Player record)
    {
        if (record == null) return;
        isPopup = true;
        world.backStack.Open(this, UnfreezeMap, () => IsAlive && isPopup);
        FreezeMap();
        map = record;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].gameObject.SetActive(i < record.Stars);
        if (txHighScore != null) txHighScore.text = record.HightScore.ToString(CultureInfo.InvariantCulture);
        if (txLevel != null) txLevel.text = LevelCaption(record.m_iLevel);
        if (PopUp != null)
        {
            if (PopUp.childCount > 0)
            {
                var anim = PopUp.GetChild(0).GetComponent<Animation>();
                if (anim != null) { anim.enabled = true; anim.Play(PopupOpenClip); }
            }
            PopUp.SetActive(true);
        }
    }

    public const string PopupOpenClip = "PopupOpen";

    /// <summary>"Level " and the number with at least two digits: Level 07, Level 123.</summary>
    public static string LevelCaption(int level) => "Level " + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The popup's play button: plays the shown level through the navigation.</summary>
    public void ArcadeScene()
    {
        if (map == null) return;
        var nav = ButtonActionController.Click;
        if (nav == null)
        {
            Log.Error("The level popup's play button found no navigation object; level " + map.m_iLevel + " not started");
            return;
        }
        nav.ArcadeScene(map);
    }

    /// <summary>Closes the popup and lets the map take taps again.</summary>
    public void UnfreezeMap()
    {
        SoundController.Sound?.Click();
        if (PopUp != null) PopUp.SetActive(false);
        isPopup = false;
        DataLoader.enableclick = true;
        SetFadeBlocking(false);
        if (scroll != null) scroll.enabled = true;
    }

    public void FreezeMap()
    {
        DataLoader.enableclick = false;
        SetFadeBlocking(true);
        if (scroll != null) scroll.enabled = false;
    }

    internal void SetFadeBlocking(bool block)
    {
        var group = fade != null ? fade.GetComponent<CanvasGroup>() : null;
        if (group != null) group.blocksRaycasts = block;
    }
}
