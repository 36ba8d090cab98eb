using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

/// <summary>
/// A world at 60 frames a second with the level list and a bare "PlayScene" registered,
/// and the static slots and shared level state cleared before and after.
/// </summary>
sealed class ShellRig : IDisposable
{
    public readonly World world = new(new FixedClock(1f / 60f));
    public IPreferenceStore prefs => world.services.prefs;

    public ShellRig()
    {
        Reset();
        world.RegisterScene(LevelListScene.SceneName, LevelListScene.Build);
        for (int k = 1; k <= MapWorlds.Count; k++) world.RegisterScene(MapScene.Names[k - 1], MapScene.Builder(k));
        world.RegisterScene(ButtonActionController.PLAY_SCENE, w => w.Create("Play"));
        world.RegisterScene(ButtonActionController.HOME_SCENE, w => w.Create("Home"));
    }

    /// <summary>The navigation object on its own root, as a scene would make it.</summary>
    public ButtonActionController Navigation() =>
        world.Create("ButtonActionController").AddComponent<ButtonActionController>(b =>
            b.ButtonSprite = new[] { Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff });

    /// <summary>Opens the level list on a stored progress text (null: a first start, nothing stored).</summary>
    public LevelListGrid OpenLevelList(string progress)
    {
        if (progress != null)
        {
            prefs.SetString("DATA", progress);
            prefs.SetInt("one", 1);
        }
        world.LoadScene(LevelListScene.SceneName);
        Frames(2);
        return world.FindObjectOfType<LevelListGrid>();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    /// <summary>Presses and releases at the centre of a UI element, then lets a scene load go through.</summary>
    public void Tap(SceneObject element)
    {
        var ui = element.GetComponent<UIRect>();
        var p = ui.canvas.CanvasToScreen(ui.worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        Frames(4);
    }

    static void Reset()
    {
        ButtonActionController.Click = null;
        DataLoader.MyData = new List<Player>();
        DataLoader.m_iCurrentLevel = 0;
        PLayerInfo.MODE = 0;
        PLayerInfo.MapPlayer = new Player(1);
    }

    public void Dispose() => Reset();
}
