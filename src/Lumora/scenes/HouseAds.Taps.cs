using System.Globalization;

namespace Lumora.Scenes;

// The house ads' taps (the card and the panel take every one, a banner those on it) and the
// game's handlers they raise.
public sealed partial class HouseAds
{
    // ---- taps ------------------------------------------------------------------------

    /// <summary>Runs before world objects get the pointer: the card and the panel take every tap, a banner those on it.</summary>
    void IInputModule.Process(World w)
    {
        if (!IsAlive) return;
        var input = w.input;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
        if (!down && !up) return;
        var point = canvas.ScreenToCanvas(input.mousePosition);

        if (down)
        {
            pressed = Target.None;
            if (playing != null)
                pressed = skipButton.worldRect.Contains(point) ? Target.Skip : Target.Blocker;
            else if (openInterstitial != null)
                pressed = closeButton.worldRect.Contains(point) ? Target.Close : Target.Blocker;
            else
                foreach (var b in banners)
                    if (b.visible && b.rect.Contains(point)) pressed = Target.Blocker;
            if (pressed != Target.None) input.pointerConsumed = true;
        }

        if (up && pressed != Target.None)
        {
            input.pointerConsumed = true;
            var target = pressed;
            pressed = Target.None;
            if (target == Target.Skip && playing != null && skipButton.worldRect.Contains(point)) SkipVideo();
            else if (target == Target.Close && openInterstitial != null && closeButton.worldRect.Contains(point)) CloseInterstitial();
        }
    }

    // ---- events ----------------------------------------------------------------------

    // The game's handlers run inside the frame's input phase or Update: one that throws is logged, not fatal.
    internal static void Raise(Action handler, string what)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Error($"House ads: the {what} handler failed", e); }
    }

    internal static void Raise(Action<AdError> handler, AdError error, string what)
    {
        try { handler?.Invoke(error); }
        catch (Exception e) { Log.Error($"House ads: the {what} handler failed", e); }
    }

    /// <summary>The background the ad request asks for ("color_bg" as RRGGBB), else the house purple.</summary>
    internal static Color Background(AdRequest request)
    {
        var hex = request?.Extra("color_bg");
        if (hex != null && hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return DefaultBackground;
    }
}
