using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Level;

/// <summary>The map's rate prompt: the check, the delayed prompt at start and the rate button.</summary>
public sealed partial class CameraMovement
{
    /// <summary>Opens the rate popup (its template is the opener's).</summary>
    public PopupOpener ratePopupOpener;

    /// <summary>Whether this map visit asks for a rating (see <see cref="RatePrompt.CheckNeedShowRate"/>).</summary>
    public bool CheckNeedShowRate() => RatePrompt.CheckNeedShowRate();

    /// <summary>Opens the rate popup with the click sound, unless one is already up.</summary>
    public void ShowRatePopupNow()
    {
        if (world.Find(RatePrompt.RatePopupName) != null) return;
        if (ratePopupOpener == null) { Log.Warn("Map: no rate popup to open"); return; }
        ratePopupOpener.OpenPopup(true);
    }
}
