/*
 * Renders effects to a single PNG, one row per shot, by stepping a new world at 60 frames a second
 * and drawing it into a tile when its clock reaches a listed moment. AllShots supplies the rows,
 * and Save hands a row's fire delegate to a Trigger component, so the first step runs it inside an
 * update. The delegates build their effects through Place and Decorated. Decorated looks up the
 * board by name, so Backdrop has to run before the trigger fires. Rows share the snapshot, bitmap
 * and canvas but not the world.
 */
using Lumora.Art;
using Lumora.Scenes;
using Lumora.Turn;
using SkiaSharp;

namespace Lumora.Tests.Effects;

/// <summary>
/// Film strips of single effects: each effect set off over a patch of board, drawn at a row
/// of moments, one row per effect, for judging shape, size and timing side by side.
/// </summary>
internal static class EffectFilm
{
    /// <summary>
    /// The fire delegate receives the row's world and its "Effects" object, which serves as parent
    /// for the spawned copies. Save passes halfHeight to the snapshot as the view size, so
    /// far-flying effects such as the arrows (5) get a larger one than a single-cell effect (1.3).
    /// </summary>
    public sealed record Shot(string name, Action<World, SceneObject> fire, float halfHeight, float seconds);

    /// <summary>
    /// Seconds since the effect was set off, in ascending order because Save walks them with one
    /// rising index. Save draws at most one tile per frame, so neighbours must lie more than 1/60 s
    /// apart to show on time. The count also sets the width of the film.
    /// </summary>
    public static readonly float[] Moments = { 0.02f, 0.05f, 0.1f, 0.15f, 0.22f, 0.3f, 0.4f, 0.55f, 0.75f, 0.95f };

    public static void Save(string path, Atlas atlas, IReadOnlyList<Shot> shots, int tile = 150)
    {
        using var snap = new WorldSnapshot(atlas);
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(225, 225, 235) };
        int labelW = 110;
        // The extra 20 pixels on top hold the time labels. Six shots at the default tile give 110
        // + 10 * 150 = 1610 by 6 * 150 + 20 = 920.
        using var bmp = new SKBitmap(labelW + Moments.Length * tile, shots.Count * tile + 20);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(24, 22, 34));
        for (int m = 0; m < Moments.Length; m++)
            canvas.DrawText($"{Moments[m]:0.00} s", labelW + m * tile + tile / 2, 14, SKTextAlign.Center, font, label);
        for (int row = 0; row < shots.Count; row++)
        {
            var shot = shots[row];
            // A new world for the row keeps leftovers of the previous effect out of the picture,
            // and the constant seed gives every row the same start.
            var world = new World(seed: 3);
            Backdrop(world);
            var effects = world.Create("Effects");
            // Fire from inside a frame, as the game does.
            world.Create("Trigger").AddComponent<Trigger>(t => t.fire = () => shot.fire(world, effects));
            int frame = 0, m = 0;
            float y = 20 + row * tile;
            canvas.DrawText(shot.name, 6, y + tile / 2, SKTextAlign.Left, font, label);
            while (m < Moments.Length)
            {
                world.Step(1f / 60f);
                frame++;
                // Frame 1 runs the trigger; the effect's time starts there.
                float t = (frame - 1) / 60f;
                // The tolerance keeps float rounding from pushing a moment one frame late: 0.05 s
                // is due at frame 4, where t is 3/60. A moment between frames is drawn at the next
                // one, so 0.02 s shows the state at 2/60, about 0.033 s.
                if (t + 1e-4f >= Moments[m])
                {
                    // Two pixels are left free at the right and bottom so that neighbouring tiles
                    // stay apart.
                    snap.Draw(world, canvas, new SKRect(labelW + m * tile, y, labelW + (m + 1) * tile - 2, y + tile - 2), Vector2.Zero, shot.halfHeight, ui: false);
                    m++;
                }
            }
        }
        PngFile.Save(bmp, path);
    }

    static void Backdrop(World world)
    {
        var board = world.Create("Board");
        // Scaling the board by the cell size lets its children use whole cell numbers as local
        // positions.
        board.localScale = new Vector3(PlayEffects.CellSize, PlayEffects.CellSize, 1);
        for (int x = -4; x <= 4; x++)
        for (int y = -6; y <= 6; y++)
        {
            var caro = world.Create("Caro", board, new Vector3(x, y, 0));
            // The remainder of a negative number is negative in C#, so 2 is added and the
            // remainder taken again: x + y = -3 gives -1, then 1, a valid index into the two tile
            // pictures.
            caro.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.Caro[((x + y) % 2 + 2) % 2]; r.sortingLayerName = "Board"; });
        }
    }

    sealed class Trigger : Component
    {
        public Action fire;
        protected internal override void Update()
        {
            fire?.Invoke();
            // Cleared after the call so that later frames do not set the effect off again.
            fire = null;
        }
    }

    /// <summary>
    /// A lifetime of 0 schedules no removal, and the copy then stays until something else ends it.
    /// </summary>
    public static SceneObject Place(World w, Prefab p, SceneObject parent, Vector3 pos, float lifetime)
    {
        var obj = w.Instantiate(p, parent);
        obj.position = pos;
        if (lifetime > 0) w.Destroy(obj, lifetime);
        return obj;
    }

    /// <summary>A jewel with a decoration riding on its picture.</summary>
    public static void Decorated(World w, Sprite jewel, Prefab decoration, Action<SceneObject> adjust = null)
    {
        // The jewel hangs under the board and so takes on its cell scale.
        var board = w.Find("Board");
        var j = w.Create("Jewel", board);
        var holder = w.Create("Render", j);
        holder.AddComponent<SpriteRenderer>(r => { r.sprite = jewel; r.sortingLayerName = PlayEffects.JewelLayer; });
        var d = w.Instantiate(decoration, holder);
        // Runs after the copy is made, so it can override what the template set, as the "5 column"
        // shot does with the rotation.
        adjust?.Invoke(d);
    }

    /// <summary>
    /// The numbers in the names are indices into EffectTemplates. The order matters to callers that
    /// cut the list into several films.
    /// </summary>
    public static IReadOnlyList<Shot> AllShots()
    {
        var t = PlayEffects.EffectTemplates;
        return new List<Shot>
        {
            new("ring", (w, e) => Place(w, PlayEffects.ExplosionRing, e, new Vector3(0, 0, -0.2f), 1f), 1.3f, 1f),
            new("rainbow", (w, e) => Place(w, PlayEffects.RainbowCrash, e, new Vector3(0, 0, -0.2f), 1.5f), 1.3f, 1.5f),
            new("0 cash", (w, e) => Place(w, t[0], e, Vector3.Zero, 0), 1.3f, 0.5f),
            new("1 boom", (w, e) => Place(w, t[1], e, Vector3.Zero, 0.5f), 2.4f, 0.5f),
            new("4 score", (w, e) => Place(w, t[4], e, Vector3.Zero, 0.5f).GetChild(0).GetComponent<FloatingScore>().text = "30", 1.3f, 0.5f),
            new("6 arrow col", (w, e) => Place(w, t[6], e, Vector3.Zero, 1f), 5f, 1f),
            new("8 star win", (w, e) => Place(w, t[8], e, new Vector3(1.5f, -1f, 0), 1f).GetComponent<Animation>().Play(PlayEffects.StartwinClip), 3f, 1f),
            new("9 ice", (w, e) => Place(w, t[9], e, Vector3.Zero, 0.5f), 1.3f, 0.5f),
            new("10 lock", (w, e) => Place(w, t[10], e, Vector3.Zero, 0.5f), 1.3f, 0.5f),
            new("11 bolt", (w, e) =>
            {
                var from = new Vector3(-2f, 3f, -0.22f); var to = new Vector3(0.5f, -1f, 0);
                var mge = PlayEffects.BuildMge(w, e);
                PlayEffects.PlayMge(mge, from, to);
                var b = Place(w, t[11], e, from, 0.38f);
                // Turns the bolt to face its target, in degrees: the offset (2.5, -4) gives about
                // -58.
                b.localRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;
                // The flight takes 0.35 s and the bolt is removed at 0.38 s, so it arrives before
                // it disappears.
                b.AddComponent<FlyTo>().Fly(to, 0.35f, -0.22f);
            }, 3f, 0.4f),
            new("12 mini star", (w, e) => Place(w, t[12], e, new Vector3(-1, -1, 0), 1.05f).AddComponent<FlyTo>(f => f.arc = -1f).Fly(new Vector3(1.2f, 1.8f, 0), 1f, -2.2f), 2.2f, 1.05f),
            new("13 stars", (w, e) => Place(w, t[13], e, Vector3.Zero, 1.5f), 1.6f, 1.5f),
            new("clock", (w, e) => Place(w, PlayEffects.Clock, e, new Vector3(-1, -1, 0), 0.8f).AddComponent<FlyTo>(f => f.arc = 0.8f).Fly(new Vector3(1.2f, 1.8f, 0), 0.8f, -2.2f), 2.2f, 0.8f),
            new("2 enchant", (w, e) => Decorated(w, Pictures.ColourBomb, t[2]), 0.9f, 2f),
            new("5 row", (w, e) => Decorated(w, Pictures.JewelArrows[4], t[5]), 0.9f, 2f),
            new("5 column", (w, e) => Decorated(w, Pictures.JewelArrows[5], t[5], d => d.localRotation = 0), 0.9f, 2f),
            new("7 clock", (w, e) => Decorated(w, Pictures.Jewels[1], t[7]), 0.9f, 2f),
            new("14 glow", (w, e) => Decorated(w, Pictures.JewelBombs[3], t[14]), 0.9f, 2f),
        };
    }
}
