/*
 * Polls the promotion client from Update, rewriting the status line on every tenth frame and
 * trying to open the chosen panel until an attempt counts as done. Nothing is opened before the
 * server client has finished.
 */
using Lumora.Services;

namespace Lumora.Scenes;

/// <summary>Keeps the review scene's status line current and opens its panel once there is something to show.</summary>
public sealed class PromoReviewOpener : Component
{
    public enum Panel { None, MoreGames, AdsGame, NativeAd }

    public Panel open;
    public Text status;
    bool opened;
    string shown;

    protected internal override void Update()
    {
        if (status != null && Time.frameCount % 10 == 0)
        {
            var line = PromoReviewScene.Describe();
            if (line != shown) status.text = shown = line;
        }
        if (opened || open == Panel.None) return;
        var server = ControllerServer.Instance;
        if (server == null || !server.isFinished) return;
        // A false result leaves opened unset, so the next frame tries again. The ads game also
        // counts as done when no list was prepared, which ends the retries.
        opened = open switch
        {
            Panel.MoreGames => LMCanvasClientController.OpenMoreGames(),
            Panel.AdsGame => LMCanvasClientController.OpenAdsGame() || !server.isListPrepared,
            _ => AllScreenshotsIn() && LMCanvasClientController.OpenNativeAd(),
        };
    }

    static bool AllScreenshotsIn()
    {
        var items = NAVAssetsStorage.Instance?.m_pStructItem;
        // A missing store or an empty array counts as complete, so neither holds the panel back.
        return items == null || items.All(i => i.isFilled);
    }
}
