/*
 * Builds a static sample board and HUD strip, then hands the parts that move to EffectsReviewLoop,
 * which does the rest at run time. Build runs once from top to bottom: camera, board, decorations,
 * canvas, and last the loop, because the loop is given the bar, the clock icon and the emitters
 * made before it. CellPosition is shared with the loop, so effects land on the cells drawn here.
 * The special cells are named in the tuples near the end, which both JewelPicture and the
 * decoration step read.
 */
using Lumora.Turn;
namespace Lumora.Scenes;

/// <summary>
/// Review scene for the play effects: a full sample board laid out like the play scene's,
/// with its decorated jewels (special glow, clock badge, crackling lightning, enchant), a
/// strip of HUD with the energy bar and the clock bar, and a loop that sets off every effect
/// over the board the way the game places them. Nothing here is game logic.
/// </summary>
public static class EffectsReviewScene
{
    public const string Name = "EffectsReview";

    /// <summary>Board placement of the play scene: cell (x, y) sits at Origin + (x, y) × CellSize.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -0.45f);
    /// <summary>
    /// Cell (3, 4) of the 7 × 9 board lies on BoardCentre, so (0, 0) is three cells left of it and
    /// four below.
    /// </summary>
    public static Vector3 CellPosition(int x, int y) =>
        new(BoardCentre.X + (x - 3) * PlayEffects.CellSize, BoardCentre.Y + (y - 4) * PlayEffects.CellSize, 0);

    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>(c => { c.orthographicSize = 6.06f; c.backgroundColor = Color.FromBytes(20, 16, 40); });

        var background = world.Create("Background");
        background.localScale = new Vector3(1.3f, 1.3f, 1f);
        background.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.PlayBackgrounds[0]; r.sortingLayerName = "Background"; });

        // The board sits at cell (0, 0) and is scaled by CellSize, so a child's local position is
        // simply its cell: (x, y) lands on CellPosition(x, y).
        var board = world.Create("Board", null, CellPosition(0, 0));
        board.localScale = new Vector3(PlayEffects.CellSize, PlayEffects.CellSize, 1f);
        var jewels = new SceneObject[7, 9];
        for (int x = 0; x < 7; x++)
        for (int y = 0; y < 9; y++)
        {
            var caro = world.Create($"Caro {x},{y}", board, new Vector3(x, y, 0));
            caro.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.Caro[(x + y) % 2 == 1 ? 0 : 1]; r.sortingLayerName = "Board"; });
            var jewel = world.Create($"Jewel {x},{y}", board, new Vector3(x, y, 0));
            // The picture hangs on a child rather than on the jewel itself; the decorations below
            // find it with GetChild(0), so it must stay the jewel's first child.
            var holder = world.Create("Render", jewel);
            holder.AddComponent<SpriteRenderer>(r => { r.sprite = JewelPicture(x, y); r.sortingLayerName = PlayEffects.JewelLayer; });
            jewels[x, y] = jewel;
        }
        foreach (var (x, y) in Bombs) world.Instantiate(PlayEffects.Template(EffectKind.SpecialGlow), jewels[x, y].GetChild(0));
        world.Instantiate(PlayEffects.Template(EffectKind.ClockBadge), jewels[TimeJewel.x, TimeJewel.y].GetChild(0));
        world.Instantiate(PlayEffects.Template(EffectKind.LightningCrackle), jewels[RowJewel.x, RowJewel.y].GetChild(0));
        var column = world.Instantiate(PlayEffects.Template(EffectKind.LightningCrackle), jewels[ColumnJewel.x, ColumnJewel.y].GetChild(0));
        // The row jewel's crackle keeps the template's rotation; this one is set to 0 to run the
        // other way.
        column.localRotation = 0f;
        world.Instantiate(PlayEffects.Template(EffectKind.SpecialGlow), jewels[ColumnJewel.x, ColumnJewel.y].GetChild(0));
        world.Instantiate(PlayEffects.Template(EffectKind.Enchant), jewels[MagicJewel.x, MagicJewel.y].GetChild(0));

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(540, 960));
        var bar = Widget(world, canvas, "EnergyBar", Pictures.BarFrame, 0.5f, 1f, 0, -62, 420, 44);
        // The fill is 12 units smaller than its frame each way, leaving a 6-unit rim, and is drawn
        // 60% full.
        var fill = Widget(world, bar, "Fill", Pictures.BarFill, 0.5f, 0.5f, 0, 0, 408, 32);
        fill.GetComponent<Image>().type = Image.ImageType.Filled;
        fill.GetComponent<Image>().fillAmount = 0.6f;
        var clockBar = Widget(world, canvas, "ClockBar", Pictures.BarFrame, 0.5f, 1f, 0, -112, 420, 44);
        var clockIcon = Widget(world, clockBar, "ClockIcon", Pictures.JewelClock, 0f, 0.5f, 0, 0, 56, 56);
        var redglass = PlayEffects.BuildRedGlass(world, canvas);

        var effects = world.Create("Effects");
        var mge = PlayEffects.BuildMge(world, effects);
        world.Create("EffectsReview").AddComponent<EffectsReviewLoop>(l =>
        {
            l.effects = effects;
            l.energyBar = bar;
            l.clockTarget = clockIcon;
            l.mge = mge;
            l.redglass = redglass;
        });
        world.Create("Back").AddComponent<BackToPreviousScene>();
    }

    // Where the decorated jewels of the sample board sit.
    static readonly (int x, int y)[] Bombs = { (1, 6), (5, 2) };
    /// <summary>
    /// These index the jewel array, so x must stay within 0 to 6 and y within 0 to 8.
    /// </summary>
    static readonly (int x, int y) TimeJewel = (4, 7), RowJewel = (2, 3), ColumnJewel = (6, 5), MagicJewel = (3, 1);

    static Sprite JewelPicture(int x, int y)
    {
        // A fixed formula gives the same colours on each run. Cell (2, 3) gives (6 + 15 + 0) % 6 =
        // 3, and being RowJewel it takes arrow picture 6; column arrows use the odd indices.
        // TimeJewel has no case here, since its badge is a separate effect.
        int colour = (x * 3 + y * 5 + (x * y) % 3) % 6;
        if (Array.IndexOf(Bombs, (x, y)) >= 0) return Pictures.JewelBombs[colour];
        if ((x, y) == RowJewel) return Pictures.JewelArrows[2 * colour];
        if ((x, y) == ColumnJewel) return Pictures.JewelArrows[2 * colour + 1];
        if ((x, y) == MagicJewel) return Pictures.ColourBomb;
        return Pictures.Jewels[colour];
    }

    /// <summary>
    /// ax and ay are the anchor within the parent, from 0 to 1; x and y are the offset from it.
    /// </summary>
    static SceneObject Widget(World world, SceneObject parent, string name, Sprite sprite, float ax, float ay, float x, float y, float w, float h)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>().At(ax, ay, x, y, w, h);
        obj.AddComponent<Image>(i => { i.sprite = sprite; i.raycastTarget = false; });
        return obj;
    }
}
