/*
 * Runs the effects review scene headless and saves pictures of the effects. One test steps the
 * scene for four full cycles, collecting log messages and counting what is left under "Effects"
 * after each. The other draws three frames of the scene side by side, writes the film strips from
 * EffectFilm and a contact sheet, and decodes two of the files to check their size. Both get their
 * world from ReviewWorld.
 */
using Lumora.Art;
using Lumora.Scenes;
using Lumora.Tests.Art;
using SkiaSharp;

namespace Lumora.Tests.Effects;

/// <summary>
/// The effects review scene runs on and on without faults or leftovers, and its frames, the
/// effect film strips and the effect pictures come out as PNGs. Set LUMORA_ART_OUT to a
/// folder to keep them for looking at the effects.
/// </summary>
public class EffectReviewTests : IClassFixture<AtlasFixture>
{
    /// <summary>
    /// xunit creates one fixture for the class, so its tests share a single atlas.
    /// </summary>
    readonly AtlasFixture fx;
    public EffectReviewTests(AtlasFixture fx) => this.fx = fx;

    static World ReviewWorld()
    {
        var world = new World(seed: 7);
        // The scene has to be registered under its name before it can be loaded by that name.
        world.RegisterScene(EffectsReviewScene.Name, EffectsReviewScene.Build);
        world.LoadScene(EffectsReviewScene.Name);
        return world;
    }

    [Fact]
    public void Review_scene_sets_off_every_effect_cycle_after_cycle_and_clears_them_away()
    {
        int thread = Environment.CurrentManagedThreadId;
        var problems = new List<string>();
        using var capture = Log.AttachThread((level, text) =>
        {
            // Keeps messages above Info level only if they were logged on this test's thread, so
            // tests running in parallel cannot add theirs.
            if (level != Log.Level.Info && Environment.CurrentManagedThreadId == thread) problems.Add(text);
        });
        var world = ReviewWorld();
        var effects = world.Find("Effects");
        int framesPerCycle = (int)MathF.Round(EffectsReviewLoop.Cycle * 60);
        var counts = new List<int>();
        for (int cycle = 0; cycle < 4; cycle++)
        {
            for (int f = 0; f < framesPerCycle; f++) world.Step(1f / 60f);
            // Sampled at the end of a cycle, since copies are expected to be present in the middle
            // of one. Four samples would reveal a count that grows.
            counts.Add(effects.childCount);
        }

        Assert.Empty(problems);
        // Only the bolt's spark emitter stays; every copy is gone by the end of its pass.
        Assert.All(counts, c => Assert.Equal(1, c));
        // One running sequence is the expected steady state; a higher number would mean that
        // passes leave sequences behind.
        Assert.Equal(1, world.runningSequenceCount);
    }

    [Fact]
    public void Review_frames_effect_films_and_effect_pictures_are_saved_as_png()
    {
        var keep = Environment.GetEnvironmentVariable("LUMORA_ART_OUT");
        // Without the variable the files go to a uniquely named temporary folder, so parallel runs
        // do not collide, and the finally block deletes it.
        var dir = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "lumora-fx-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            using (var snap = new WorldSnapshot(fx.Atlas))
            {
                var world = ReviewWorld();
                // Must ascend: the loop's frame number only rises, so an entry smaller than the
                // one before it would never match and the loop would not end.
                int[] frames = { 20, 40, 70 };
                using var bmp = new SKBitmap(540 * frames.Length, 960);
                using var canvas = new SKCanvas(bmp);
                for (int f = 1, shot = 0; shot < frames.Length; f++)
                {
                    world.Step(1f / 60f);
                    if (f != frames[shot]) continue;
                    snap.Draw(world, canvas, new SKRect(540 * shot, 0, 540 * (shot + 1), 960), Vector2.Zero, 6.06f);
                    shot++;
                }
                PngFile.Save(bmp, Path.Combine(dir, "fx_review.png"));
            }
            var shots = EffectFilm.AllShots();
            // Six rows to a film, so the 18 shots make three files, and a shorter remainder would
            // still get its own.
            for (int i = 0; i * 6 < shots.Count; i++)
                EffectFilm.Save(Path.Combine(dir, $"fx_film_{i + 1}.png"), fx.Atlas, shots.Skip(i * 6).Take(6).ToList());
            var extras = Pictures.Digits.Concat(new[] { Pictures.FxStar, Pictures.FxSmoke, Pictures.FxRays, Pictures.FxFlare, Pictures.FxBeam, Pictures.FxPadlock }).ToArray();
            ContactSheet.Save(Path.Combine(dir, "fx_pictures.png"), extras, fx.Atlas, 2);

            using var review = SKBitmap.Decode(Path.Combine(dir, "fx_review.png"));
            // Three frames of 540 pixels make 1620.
            Assert.Equal((1620, 960), (review.Width, review.Height));
            using var film = SKBitmap.Decode(Path.Combine(dir, "fx_film_1.png"));
            // The label column of 110 plus ten tiles of 150 makes 1610, so this depends on the
            // default tile size of EffectFilm.Save.
            Assert.Equal(110 + EffectFilm.Moments.Length * 150, film.Width);
        }
        finally
        {
            // A folder chosen by the user is kept, even after a failure.
            if (string.IsNullOrEmpty(keep)) Directory.Delete(dir, true);
        }
    }
}
