namespace Lumora.Scenes;

/// <summary>
/// The play scene's board templates: cell, checkerboard and mask squares, the frame pieces,
/// and the jewel, colour bomb and star.
/// </summary>
public static class PlaySceneTemplates
{
    // Draw order inside the sorting layers: squares under cells, jewels, obstacles over the
    // jewels, then the frame (sides, corners over them).
    public const int MaskOrder = -1, CaroOrder = 0, CellOrder = 1;
    public const int JewelOrder = 0, GlowOrder = -1, BadgeOrder = 5, ObstacleOrder = 10, BorderOrder = 20, CornerOrder = 21;
    public const int SelectorGlowOrder = -2, SelectorRingOrder = 7, HoverOrder = -3, CursorOrder = 8;
    public const string BoardLayer = "Board", JewelLayer = "Jewel";

    // The two arrows of a hinted pair stop just short of each other at the shared edge.
    const float ArrowDistance = 0.29f, ArrowScale = 0.9f, HintLightScale = 1.3f;

    static SpriteRenderer Renderer(SceneObject obj, Sprite sprite, string layer, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A board square: its layer picture, the obstacle on its first child, the layer-change clip.</summary>
    public static Prefab Cell(AnimationClip changeClip) => new("Cell", w =>
    {
        var root = w.Create("Cell");
        Renderer(root, null, BoardLayer, CellOrder);
        var overlay = w.Create("Effect", root);
        Renderer(overlay, null, JewelLayer, ObstacleOrder);
        // Over a lock or ice it takes the taps meant for the jewel beneath.
        overlay.AddComponent<BoxCollider2D>(c => { c.size = Vector2.One; c.enabled = false; });
        overlay.AddComponent<ObstacleTouchGuard>();
        var anim = root.AddComponent<Animation>();
        anim.AddClip(changeClip);
        anim.enabled = false;
        // A layer may first change late in a level: bound now, the change allocates nothing.
        anim.BindClips();
        root.AddComponent<CellObj>();
        return root;
    });

    public static Prefab Caro() => new("Caro", w =>
    {
        var root = w.Create("Caro");
        Renderer(root, null, BoardLayer, CaroOrder);
        return root;
    });

    public static Prefab Mask() => new("Mask", w =>
    {
        var root = w.Create("Mask");
        Renderer(root, Pictures.MaskSquare, BoardLayer, MaskOrder);
        return root;
    });

    /// <summary>
    /// Side pieces in the builder's order (bottom, top, left, right), each carrying its offset
    /// from the cell. The builder stretches every piece to 1.2 times its height; the pieces are
    /// drawn that much shorter, so once stretched they end exactly at the cell's corners
    /// instead of poking past inner corners.
    /// </summary>
    public static Prefab[] Borders() => Enumerable.Range(0, 4).Select(i => new Prefab("Border" + i, w =>
    {
        var root = w.Create("Border" + i);
        root.AddComponent<TemplateOffset>(t => t.offset = new Vector3(Pictures.BorderOffset[i], 0));
        var picture = Pictures.Border[i];
        Renderer(root, picture, JewelLayer, BorderOrder).size = new Vector2(picture.size.X, picture.size.Y / BorderStretch);
        return root;
    })).ToArray();

    /// <summary>The height stretch the board builder gives every side piece.</summary>
    public const float BorderStretch = 1.2f;

    /// <summary>Outer corners 0–3 and inner corners 4–7, each carrying its offset.</summary>
    public static Prefab[] Corners() => Enumerable.Range(0, 8).Select(i => new Prefab("Corner" + i, w =>
    {
        var root = w.Create("Corner" + i);
        root.AddComponent<TemplateOffset>(t => t.offset = new Vector3(Pictures.CornerOffset[i], 0));
        Renderer(root, Pictures.Corner[i], JewelLayer, CornerOrder);
        return root;
    })).ToArray();

    /// <summary>
    /// A jewel: the root holds the record, the behaviour and the touch area; its first child
    /// (the visual holder) shows the picture, plays the clips and carries the hint arrows.
    /// Object names hold "Jewel", which is how a touch recognises a jewel. A hidden jewel's
    /// picture is switched on by its "Enable" clip or by whoever drops it in.
    /// </summary>
    public static Prefab Jewel(string name, Sprite sprite, bool visible, Func<Jewel> record, IReadOnlyList<AnimationClip> clips)
    {
        var clipSet = new AnimationClipSet(clips);
        return new(name, w => BuildJewel(w, name, sprite, visible, record, clipSet));
    }

    static SceneObject BuildJewel(World w, string name, Sprite sprite, bool visible, Func<Jewel> record, AnimationClipSet clips)
    {
        var root = w.Create(name);
        var holder = w.Create("Render", root);
        var render = Renderer(holder, sprite, JewelLayer, JewelOrder);
        render.enabled = visible;
        var anim = holder.AddComponent<Animation>();
        anim.AddClips(clips);
        // The hint: a light behind the jewel and, of four arrows (up, right, down, left), the
        // one towards the partner, on the jewel near its edge.
        var light = w.Create(JewelObj.HintLightName, holder);
        light.localScale = new Vector3(HintLightScale, HintLightScale, 1);
        Renderer(light, Pictures.HintLight, JewelLayer, GlowOrder);
        light.SetActive(false);
        var arrows = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            float angle = -90f * i;
            var dir = new Vector2(MathF.Sin(-angle * MathF.PI / 180f), MathF.Cos(angle * MathF.PI / 180f));
            var arrow = w.Create(ArrowNames[i], holder, new Vector3(dir * ArrowDistance, 0));
            arrow.localRotation = angle;
            arrow.localScale = new Vector3(ArrowScale, ArrowScale, 1);
            Renderer(arrow, Pictures.HintArrow, JewelLayer, BadgeOrder);
            arrow.SetActive(false);
            arrows[i] = arrow;
        }
        root.AddComponent<BoxCollider2D>(c => c.size = Vector2.One);
        // Every jewel is swapped or gathered sooner or later: its tweener is part of it from the
        // start, not added (and allocated) in the middle of a turn.
        root.AddComponent<Tweener>();
        root.AddComponent<JewelObj>(j =>
        {
            j.jewel = record();
            j.render = render;
            j.m_arrObjArrow = arrows;
            j.m_objHintLight = light;
        });
        // Jewels are built ahead: a first bounce or hint allocates nothing.
        anim.BindClips();
        return root;
    }

    static readonly string[] ArrowNames = { "Arrow0", "Arrow1", "Arrow2", "Arrow3" };

    /// <summary>
    /// The selection frame over the first chosen jewel, in board units under the board: a soft
    /// light behind the jewel and a ring around it, pulsing. Hidden until a jewel is chosen.
    /// </summary>
    public static SceneObject Selector(World world, SceneObject board, AnimationClip pulse)
    {
        var frame = world.Create("Selector", board, new Vector3(0, 0, -0.1f));
        var glow = world.Create("Glow", frame);
        glow.localScale = new Vector3(1.15f, 1.15f, 1);
        Renderer(glow, Pictures.FxGlow, JewelLayer, SelectorGlowOrder).color = Color.FromBytes(255, 250, 225, 200);
        var ring = world.Create("Ring", frame);
        ring.localScale = new Vector3(0.5f, 0.5f, 1);
        Renderer(ring, Pictures.FxRing, JewelLayer, SelectorRingOrder).color = Color.FromBytes(255, 236, 150, 255);
        var anim = frame.AddComponent<Animation>();
        anim.AddClip(pulse);
        anim.playAutomatically = pulse.name;
        anim.BindClips();
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The keyboard cursor over a square and the light behind the jewel under the mouse, both hidden at first.</summary>
    public static (SceneObject cursor, SceneObject hover) KeyboardMarks(World world, SceneObject board)
    {
        var cursor = world.Create("KeyCursor", board, new Vector3(0, 0, -0.1f));
        Renderer(cursor, Pictures.BoardCursor, JewelLayer, CursorOrder).color = Color.FromBytes(255, 255, 255, 235);
        cursor.SetActive(false);
        var hover = world.Create("HoverLight", board, new Vector3(0, 0, -0.1f));
        Renderer(hover, Pictures.BoardHover, JewelLayer, HoverOrder).color = Color.FromBytes(255, 255, 255, 150);
        hover.SetActive(false);
        return (cursor, hover);
    }

    /// <summary>The star's flying marker: a pulsing gold glow that reveals the star when it gets there.</summary>
    public static SceneObject StarMarker(World world, AnimationClip pulse)
    {
        var marker = world.Create("StarEffect");
        Renderer(marker, Pictures.FxGlow, "Effect", 0).color = Color.FromBytes(255, 214, 90, 230);
        var star = world.Create("Star", marker);
        star.localScale = new Vector3(1.5f, 1.5f, 1);
        Renderer(star, Pictures.StarMini, "Effect", 1);
        var anim = marker.AddComponent<Animation>();
        anim.AddClip(pulse);
        anim.playAutomatically = pulse.name;
        // It first shows late in a level, in the middle of play.
        anim.BindClips();
        marker.AddComponent<StarMove>();
        marker.SetActive(false);
        return marker;
    }
}
