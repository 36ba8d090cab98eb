namespace Lumora.Level;

/// <summary>
/// The map by keyboard: Up and Down scroll it a wheel notch at a time, Enter or Space opens
/// the popup of the level the star marker stands on. While the popup is up the keys are the
/// popup's buttons', through the focus ring.
/// </summary>
public sealed partial class CameraMovement
{
    Func<bool> takesArrows;

    protected internal override void OnEnable()
    {
        takesArrows = TakesKeys;
        var focus = world.uiInput.focus;
        focus.worldTakesArrows = takesArrows;
        focus.worldKeepsArrows = true;
    }

    protected internal override void OnDisable()
    {
        var focus = world.uiInput.focus;
        if (focus.worldTakesArrows == takesArrows) focus.worldTakesArrows = null;
    }

    /// <summary>The map itself takes the keys: no popup (the level's, the rate prompt, an ad) over it.</summary>
    public bool TakesKeys() => !isPopup && world.backStack.Top == null;

    void MapKeys(Input input)
    {
        if (!input.anyKeyDown || !TakesKeys()) return;
        // The scroll view is switched off while the map is frozen; the arrows respect that like the wheel.
        bool scrolls = scroll != null && scroll.isActiveAndEnabled;
        if (input.GetKeyDown(Key.Up)) { input.UseKey(Key.Up); if (scrolls) scroll.Wheel(1f); }
        else if (input.GetKeyDown(Key.Down)) { input.UseKey(Key.Down); if (scrolls) scroll.Wheel(-1f); }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            input.UseKey(Key.Enter);
            input.UseKey(Key.Space);
            // Not while the map is still being laid out or the marker is walking.
            if (!DataLoader.enableclick) return;
            MarkedLevel()?.Choose();
        }
    }

    /// <summary>The open level button nearest the star marker, within a button's reach of it.</summary>
    public Map MarkedLevel()
    {
        var buttons = DataLoader.Data?.listmap;
        if (buttons == null || StarPoint == null) return null;
        var at = StarPoint.localPosition;
        Map best = null;
        float bestDistance = MapPositionTable.ButtonSize * MapPositionTable.ButtonSize;
        foreach (var obj in buttons)
        {
            if (obj == null || obj.destroyed) continue;
            var button = obj.GetComponent<Map>();
            if (button == null || button.map == null || button.map.Locked) continue;
            var p = obj.localPosition;
            float dx = p.X - at.X, dy = p.Y - at.Y, d = dx * dx + dy * dy;
            if (d <= bestDistance) { bestDistance = d; best = button; }
        }
        return best;
    }
}
