using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The first scene: the splash (the emblem and the game's name on the home backdrop) fades
/// in and out, then the loading screen with its bar fades in and fills; the home scene follows.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Build(World world)
    {
        var (canvas, _) = ShellKit.Canvases(world, withPopupCanvas: false);

        // The splash: stays as it is; the black overlay does the fading.
        var splash = Filling(world, canvas, "Splash");
        var splashImage = splash.AddComponent<Image>(i => { i.sprite = Pictures.HomeBackground; i.raycastTarget = false; });
        Picture(Element(world, splash, "Logo", 0.5f, 0.5f, 0, 90, 440, 293), Pictures.Logo);
        Label(world, splash, "Name", "LUMORA", 72, 0.5f, 0.5f, 0, -110, 480, 90, Text.Style.Title, Gold);
        Label(world, splash, "Subtitle", "MATCH 3", 34, 0.5f, 0.5f, 0, -175, 400, 46, Text.Style.Title, Cream);

        // The loading screen: hidden until the splash has faded out.
        var bg = Filling(world, canvas, "LoadingBG");
        var bgImage = bg.AddComponent<Image>(i => { i.sprite = Pictures.HomeBackground; i.raycastTarget = false; });
        Picture(Element(world, bg, "Logo", 0.5f, 0.5f, 0, 170, 360, 240), Pictures.Logo);
        Label(world, bg, "Name", "LUMORA", 60, 0.5f, 0.5f, 0, 10, 480, 76, Text.Style.Title, Gold);
        Label(world, bg, "Subtitle", "MATCH 3", 28, 0.5f, 0.5f, 0, -44, 400, 40, Text.Style.Title, Cream);
        Label(world, bg, "Caption", "Loading…", 22, 0.5f, 0, 0, 232, 400, 30, color: Caption, bold: true);
        bg.SetActive(false);

        // The frame belongs to the loading screen; the fill is the bar the script shows and fills.
        var barFrame = Element(world, bg, "LoadingBarFrame", 0.5f, 0, 0, 190, 420, 44);
        Sliced(barFrame, Pictures.BarFrame, 20);
        var bar = Fill(Element(world, barFrame, "LoadingBar", 0.5f, 0.5f, 0, 0, 408, 32), Pictures.BarFill, 0f);
        bar.gameObject.SetActive(false);

        var fade = Filling(world, canvas, "Fade");
        var fadeImage = fade.AddComponent<Image>(i => { i.color = Color.black; i.raycastTarget = false; });

        world.Create("LoadingSceneScript").AddComponent<LoadingSceneScript>(s =>
        {
            s.imgSplash = splashImage; s.imgBG = bgImage; s.imgLoadingBar = bar; s.imgFade = fadeImage;
        });
    }
}
