using Lumora.Scenes;

namespace Lumora.Tests.Shell;

/// <summary>The whole game headless at 60 frames a second: every scene and the run-long objects.</summary>
sealed class GameRig
{
    public readonly World world = new(new FixedClock(1f / 60f), seed: 5);
    public IPreferenceStore prefs => world.services.prefs;
    public HeadlessAudio audio => (HeadlessAudio)world.services.audio;
    public HeadlessAppControl app => (HeadlessAppControl)world.services.app;

    public GameRig(string scene = null)
    {
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        if (scene != null) Open(scene);
    }

    public void Open(string scene)
    {
        world.LoadScene(scene);
        Frames(2);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    /// <summary>The active object of that name, anywhere.</summary>
    public SceneObject Obj(string name) => world.Find(name) ?? throw new Xunit.Sdk.XunitException($"No object '{name}' in {world.activeSceneName}");

    /// <summary>Presses and releases at the centre of a UI element, in one frame each.</summary>
    public void Tap(string name, int framesAfter = 2) => Tap(Obj(name), framesAfter);

    public void Tap(SceneObject element, int framesAfter = 2)
    {
        var ui = element.GetComponent<UIRect>();
        var p = ui.canvas.CanvasToScreen(ui.worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        Frames(framesAfter);
    }
}
