using Lumora.Services;

namespace Lumora.Turn;

// The hint button, the hint's look on the recorded pair and the more-hints panel.
public sealed partial class Supporter
{
    // ---- hints -----------------------------------------------------------------------------

    public void StopSuggestionAnim()
    {
        foreach (var j in AvaiableObj) if (j != null) j.JewelStopSuggesttion();
    }

    /// <summary>
    /// The hint button: the hint on the recorded pair for one credit, or the more-hints panel
    /// without credits. A press while that pair's hint still plays costs nothing more.
    /// </summary>
    public void PlaySuggestionAnim()
    {
        if (SoundController.Sound != null) SoundController.Sound.Click();
        if (m_iHintTime <= 0)
        {
            showRequestHintTimeTable();
            return;
        }
        if (isHintPlaying) return;
        if (!ShowSuggestion()) return;
        m_iHintTime = Math.Max(0, m_iHintTime - 1);
        updateHintText();
    }

    /// <summary>Whether the hint is playing on both jewels of the recorded pair.</summary>
    public bool isHintPlaying
    {
        get
        {
            var a = AvaiableObj[0];
            var b = AvaiableObj[1];
            return a != null && b != null && a.isSuggesting && b.isSuggesting;
        }
    }

    /// <summary>Plays the hint on the recorded pair, each jewel lit with an arrow towards the other; false without a pair.</summary>
    public bool ShowSuggestion()
    {
        var a = AvaiableObj[0];
        var b = AvaiableObj[1];
        if (a == null || b == null) return false;
        a.JewelSuggesttion(b);
        b.JewelSuggesttion(a);
        return true;
    }

    public void updateHintText()
    {
        if (textHint != null) textHint.text = m_iHintTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- the more-hints panel -------------------------------------------------------------

    public void showRequestHintTimeTable()
    {
        Show(btnNo1, true);
        Show(btnYes1, true);
        Show(btnClose1, true);
        Show(btnOK2, false);
        ShowTableImg(HintImgShowType.ShowContent);
        Show(objRequestHintTable, true);
    }

    /// <summary>Shows exactly one of the panel's four pictures.</summary>
    public void ShowTableImg(HintImgShowType type)
    {
        Show(ObjImgContent, type == HintImgShowType.ShowContent);
        Show(ObjImgSuccess, type == HintImgShowType.ShowSuccess);
        Show(ObjImgSkiped, type == HintImgShowType.ShowSkiped);
        Show(ObjImgFalse, type == HintImgShowType.ShowFalse);
    }

    /// <summary>The panel's accept button: the video when one is ready, else the unavailability notice.</summary>
    public void ShowVideoAdsToGetHintTime()
    {
        var ads = GameConfigAds.m_instance;
        if (ads != null && ads.CheckReward_Available())
        {
            ads.ShowRewardVideoAds(WatchVideoSuccessful, showResultNotifVideoAds_Skip, showResultNotifVideoAds_False);
            return;
        }
        showResultNotifVideoAds();
        ShowTableImg(HintImgShowType.ShowFalse);
    }

    /// <summary>The result buttons: only the OK button stays.</summary>
    public void showResultNotifVideoAds()
    {
        Show(btnNo1, false);
        Show(btnYes1, false);
        Show(btnClose1, false);
        Show(btnOK2, true);
    }

    public void WatchVideoSuccessful()
    {
        showResultNotifVideoAds();
        ShowTableImg(HintImgShowType.ShowSuccess);
        m_iHintTime += VideoHints;
        updateHintText();
    }

    public void showResultNotifVideoAds_Skip()
    {
        showResultNotifVideoAds();
        ShowTableImg(HintImgShowType.ShowSkiped);
    }

    public void showResultNotifVideoAds_False()
    {
        showResultNotifVideoAds();
        ShowTableImg(HintImgShowType.ShowFalse);
    }

    public void closeRequestHintTable() => Show(objRequestHintTable, false);

    static void Show(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
