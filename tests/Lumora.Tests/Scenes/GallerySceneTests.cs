/*
 * Loads the gallery scene into a headless world and checks its pictures, sounds, demo jewels and
 * back key through simulated input. A new Gallery registers the scenes, loads the gallery and
 * steps one frame, so a test can look objects up by name straight away. Taps go from a UI or world
 * position through the canvas or camera into the input queue, and act only as frames are stepped.
 * Results are read from the headless audio, from components and from the errors logged on the
 * test's own thread.
 */
using Lumora.Shell;
using Lumora.Scenes;

namespace Lumora.Tests.Scenes;

public class GallerySceneTests
{
    /// <summary>
    /// Must be disposed, hence the using in each test: the constructor attaches a log sink that
    /// only Dispose detaches.
    /// </summary>
    sealed class Gallery : IDisposable
    {
        public readonly World world = new();
        public readonly List<string> errors = new();
        readonly IDisposable sink;

        public Gallery()
        {
            // The log is shared by tests running in parallel: keep only this test's thread.
            int thread = Environment.CurrentManagedThreadId;
            // Attached before the scenes are registered and loaded, so errors logged while the
            // gallery is built are caught too.
            sink = Log.AttachThread((level, message) =>
            {
                if (level == Log.Level.Error && Environment.CurrentManagedThreadId == thread) lock (errors) errors.Add(message);
            });
            SceneCatalog.RegisterAll(world);
            world.LoadScene(SceneCatalog.Gallery);
            world.Step();
        }

        public HeadlessAudio audio => (HeadlessAudio)world.services.audio;
        public Canvas canvas => world.Find("Canvas").GetComponent<Canvas>();

        /// <summary>A tap (press, then release two frames later) at a screen point.</summary>
        public void Tap(Vector2 screen)
        {
            // The move is queued first so the press lands at the new point. The final step lets
            // the release be handled before the caller asserts.
            world.input.QueueMove(screen);
            world.input.QueuePress(screen);
            world.Step();
            world.Step();
            world.input.QueueRelease(screen);
            world.Step();
        }

        /// <summary>
        /// Tap takes screen points, so the centre of the element's rect is converted from canvas
        /// units. Visibility is not checked, which lets a test aim at a button that is scrolled out
        /// of view.
        /// </summary>
        public void TapUi(SceneObject element) => Tap(canvas.CanvasToScreen(element.GetComponent<UIRect>().worldRect.center));

        public void TapWorld(SceneObject obj) => Tap(world.mainCamera.WorldToScreenPoint(obj.position));

        public void Dispose() => sink.Dispose();
    }

    [Fact]
    public void Every_declared_picture_is_shown_once_with_its_name()
    {
        using var g = new Gallery();
        var content = g.world.Find("Pictures Content");
        var images = new List<Image>();
        content.GetComponentsInChildren(images, includeInactive: true);

        // Images without a sprite show no picture and are dropped. Both name lists are then
        // sorted, so the grid may use any order, but a missing, extra or doubled picture makes
        // them differ.
        var shown = images.Where(i => i.sprite != null).Select(i => i.sprite).ToList();
        Assert.Equal(Sprite.All.Select(s => s.name).OrderBy(n => n), shown.Select(s => s.name).OrderBy(n => n));
        foreach (var sprite in Sprite.All)
        {
            // Ties each label to the cell of its own picture, which comparing the two lists cannot
            // do.
            var cell = content.Find("Cell " + sprite.name);
            Assert.Equal(sprite.name, cell.Find("Name").GetComponent<Text>().text);
        }
        Assert.Empty(g.errors);
    }

    [Fact]
    public void Every_sound_has_a_button_and_a_click_plays_that_clip()
    {
        using var g = new Gallery();
        var content = g.world.Find("Sounds Content");
        Assert.All(AudioClip.All, clip => Assert.NotNull(content.Find("Sound " + clip.name)));

        var jewelCrash = content.Find("Sound jewel_crash");
        g.TapUi(jewelCrash);
        // Compares the whole play list, so a clip played twice or a sound started by loading the
        // scene would fail here.
        Assert.Equal(new[] { ("jewel_crash", false) }, g.audio.Played);
        Assert.Empty(g.errors);
    }

    [Fact]
    public void A_music_button_starts_its_loop_and_stops_it_when_tapped_again()
    {
        using var g = new Gallery();
        var scroll = g.world.Find("Sounds View").GetComponent<ScrollRect>();
        scroll.SetNormalizedPosition(new Vector2(0, 0)); // the music loops sit at the end
        // The tap point is read from the button's rect, so a frame is stepped after scrolling and
        // before tapping.
        g.world.Step();
        var button = g.world.Find("Sounds Content").Find("Sound music_play");
        var label = button.Find("Label").GetComponent<Text>();

        g.TapUi(button);
        Assert.Equal(new[] { ("music_play", false) }, g.audio.Played);
        Assert.Equal("■ music_play", label.text);

        g.TapUi(button);
        // Still one entry: the second tap must stop the loop and not start it again.
        Assert.Single(g.audio.Played);
        Assert.Equal("♪ music_play", label.text);
    }

    [Fact]
    public void Sound_buttons_scrolled_out_of_their_view_take_no_taps()
    {
        using var g = new Gallery();
        var view = g.world.Find("Sounds View");
        view.GetComponent<ScrollRect>().SetNormalizedPosition(new Vector2(0, 0));
        g.world.Step();
        // The first row now lies above the view, over the gap below the picture grid.
        var click = g.world.Find("Sounds Content").Find("Sound click");
        // Without this check the tap below could prove nothing. The button's lower edge has to be
        // above the view's upper edge, with y growing upwards.
        Assert.True(click.GetComponent<UIRect>().worldRect.y > view.GetComponent<UIRect>().worldRect.yMax);

        g.TapUi(click);
        Assert.Empty(g.audio.Played);
    }

    [Fact]
    public void Tapping_the_demo_jewels_plays_their_motion()
    {
        using var g = new Gallery();
        var burst = g.world.Find("Demo burst");
        g.TapWorld(burst);
        Assert.True(burst.GetComponentInChildren<ParticleEmitter>().liveCount > 0);
        Assert.Contains(("jewel_crash", false), g.audio.Played);

        var hop = g.world.Find("Demo hop");
        // Read before the tap, as the reference for both the lift and the landing.
        float restY = hop.localPosition.Y;
        g.TapWorld(hop);
        for (int i = 0; i < 12; i++) g.world.Step();
        Assert.True(hop.localPosition.Y > restY + 0.3f, $"the hop clip should lift the jewel, it is at {hop.localPosition.Y}");
        for (int i = 0; i < 60; i++) g.world.Step();
        Assert.Equal(restY, hop.localPosition.Y, 4);
        // The burst's clip is in the list as well, so this looks for one entry and does not
        // compare the whole list.
        Assert.Contains(("star_in", false), g.audio.Played);

        var fade = g.world.Find("Demo fade");
        g.TapWorld(fade);
        // Tap has already stepped three frames, so the fade is under way when alpha is read.
        Assert.True(fade.GetComponent<SpriteRenderer>().color.a < 1f);
        for (int i = 0; i < 60; i++) g.world.Step();
        // Compared without a tolerance: the fade has to end on exactly 1.
        Assert.Equal(1f, fade.GetComponent<SpriteRenderer>().color.a);
        Assert.Empty(g.errors);
    }

    /// <summary>
    /// Each row names the scene to leave and the one expected afterwards. The constructor has
    /// already loaded the gallery, so its own row loads nothing more, while the review scenes are
    /// opened on top of it.
    /// </summary>
    [Theory]
    [InlineData(SceneCatalog.Gallery, ButtonActionController.HOME_SCENE)]   // opened first: home, not out of the game
    [InlineData(PlayHudReviewScene.Name, SceneCatalog.Gallery)]           // back where it was opened from
    [InlineData(EffectsReviewScene.Name, SceneCatalog.Gallery)]
    public void The_back_key_goes_back_where_the_screen_was_opened_from_or_home(string scene, string after)
    {
        using var g = new Gallery();
        if (scene != SceneCatalog.Gallery)
        {
            g.world.LoadScene(scene);
            g.world.Step();
        }

        g.world.input.QueueBack();
        g.world.Step();
        g.world.Step();

        Assert.Equal(after, g.world.activeSceneName);
        Assert.False(((HeadlessAppControl)g.world.services.app).quitRequested);
    }
}
