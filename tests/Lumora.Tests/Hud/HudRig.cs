using Lumora.Scenes;

namespace Lumora.Tests.Hud;

/// <summary>
/// The HUD and the play screens on their two canvases in a 540 × 960 world at 60 frames a
/// second, so canvas units are screen pixels.
/// </summary>
sealed class HudRig
{
    public readonly World world = new(new FixedClock(1f / 60f));
    public readonly PlayHud hud;
    public readonly PlayScreens screens;

    public HudRig()
    {
        var hudCanvas = world.Create("CanvasUI");
        hudCanvas.AddComponent<Canvas>(c => c.sortingOrder = 10);
        hud = PlayHudLayout.Build(world, hudCanvas);
        var screensCanvas = world.Create("CanvasUIPopup");
        screensCanvas.AddComponent<Canvas>(c => c.sortingOrder = 20);
        screens = PlayScreensLayout.Build(world, screensCanvas);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    /// <summary>A tap (press frame, release frame) at the middle of an element as drawn.</summary>
    public void Tap(Component element)
    {
        var at = element.GetComponent<UIRect>().worldRect.center;
        world.input.QueuePress(at);
        world.input.QueueRelease(at);
        Frames(2);
    }

    /// <summary>The object behind a reference (a scene object or a component's object).</summary>
    public static SceneObject ObjectOf(object reference) => reference switch
    {
        SceneObject o => o,
        Component c => c.gameObject,
        _ => null,
    };

    public static readonly UIRect.Rect CanvasRect = new(0, 0, PlayHudLayout.Width, PlayHudLayout.Height);

    public static bool Inside(UIRect.Rect outer, UIRect.Rect r) =>
        r.x >= outer.x - 0.01f && r.y >= outer.y - 0.01f && r.xMax <= outer.xMax + 0.01f && r.yMax <= outer.yMax + 0.01f;

    /// <summary>Every descendant of an object, inactive ones included.</summary>
    public static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
            foreach (var o in Tree(child)) yield return o;
    }
}
