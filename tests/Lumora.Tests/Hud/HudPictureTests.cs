/*
 * Draws the sprites that the HUD and the play screens use and checks that something appears.
 * PicturesInUse builds a HudRig, walks both object trees for image and particle sprites, and adds
 * by hand some that only run-time changes bring in. The test then draws each sprite on a bitmap of
 * its own and looks for visible pixels, while a log hook gathers complaints that are judged at the
 * end.
 */
using Lumora.Art;
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Tests.Hud;

public class HudPictureTests
{
    /// <summary>Every picture an image of the HUD or of a screen shows, and the fireworks' spark.</summary>
    static List<Sprite> PicturesInUse()
    {
        var rig = new HudRig();
        // Several elements can show the same sprite, so a set keeps it from being drawn twice.
        var sprites = new HashSet<Sprite>();
        foreach (var root in new[] { rig.hud.Root, rig.screens.Root })
            foreach (var o in HudRig.Tree(root))
            {
                var image = o.GetComponent<Image>();
                if (image?.sprite != null) sprites.Add(image.sprite);
                var emitter = o.GetComponent<ParticleEmitter>();
                if (emitter?.sprite != null) sprites.Add(emitter.sprite);
            }
        foreach (var s in rig.screens.Help.DotSprites) sprites.Add(s);
        sprites.Add(Pictures.BarFillGold);     // the classic bar's fill, swapped in at run time
        sprites.Add(Pictures.IconMusicOff);
        sprites.Add(Pictures.IconSoundOff);
        return sprites.OrderBy(s => s.name).ToList();
    }

    [Fact]
    public void Every_picture_the_screens_show_is_drawn_cleanly_by_the_art_book()
    {
        var book = ArtBook.CreateStandard();
        var problems = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var capture = Log.AttachThread((level, message) =>
        {
            // Anything but an Info message counts as a problem, provided it was logged on the
            // test's own thread.
            if (level != Log.Level.Info && Environment.CurrentManagedThreadId == thread) problems.Add(message);
        });
        foreach (var sprite in PicturesInUse())
        {
            Assert.True(book.Has(sprite.name), $"'{sprite.name}' has no drawer");
            using var bitmap = new SKBitmap(new SKImageInfo(sprite.width, sprite.height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                book.Draw(sprite, canvas);
            }
            int opaque = 0;
            // Every second pixel in each direction is sampled, about a quarter of the bitmap, and
            // alpha must pass 40 of 255, so a faint haze does not count as a picture.
            for (int y = 0; y < bitmap.Height; y += 2)
                for (int x = 0; x < bitmap.Width; x += 2)
                    if (bitmap.GetPixel(x, y).Alpha > 40) opaque++;
            Assert.True(opaque > 0, $"'{sprite.name}' came out empty");
        }
        Assert.Empty(problems);
    }
}
