using Lumora.Turn;

namespace Lumora.Scenes;

/// <summary>
/// Sets off every play effect over the review board, over and over, placed, aimed, flown
/// and removed after the lifetimes the game gives them, so each can be judged in motion
/// and among the others. One pass takes <see cref="Cycle"/> seconds; each pass picks new
/// cells with the scene's random generator.
/// </summary>
public sealed class EffectsReviewLoop : Component
{
    public const float Cycle = 2.4f;

    public SceneObject effects, energyBar, clockTarget;
    public ParticleEmitter mge;
    public Animation redglass;

    protected internal override void Start() => StartCoroutine(Loop());

    IEnumerator<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            // A match of three in a row: crash rings, stars, scores and mini stars.
            int mx = Random.Range(0, 5), my = Random.Range(0, 9);
            for (int i = 0; i < 3; i++) Crash(EffectsReviewScene.CellPosition(mx + i, my), 10 * (i + 1));
            redglass.enabled = true;
            Place(PlayEffects.Template(EffectKind.BombBlast), Cell(), 0.5f);
            Place(PlayEffects.Template(EffectKind.FireArrow), Cell(), 1.0f).localRotation = 90f;
            Place(PlayEffects.Template(EffectKind.IceCrash), Cell(), 0.5f);
            Place(PlayEffects.Template(EffectKind.LockCrash), Cell(), 0.5f);

            yield return Wait.Seconds(0.1f);
            var to = Cell();
            var from = UiWorldPosition(energyBar);
            PlayEffects.PlayMge(mge, from, to);
            var bolt = Place(PlayEffects.Template(EffectKind.Bolt), new Vector3(from.X, from.Y, -0.22f), 0.38f);
            bolt.localRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
            bolt.AddComponent<FlyTo>().Fly(to, 0.35f, -0.22f);
            var clock = Place(PlayEffects.Clock, Cell(), 0.8f);
            clock.AddComponent<FlyTo>(f => f.arc = -0.6f).Fly(UiWorldPosition(clockTarget), 0.8f, -2.2f);
            for (int i = 0; i < 3; i++) Place(PlayEffects.RainbowCrash, Cell() + new Vector3(0, 0, -0.2f), 1.5f);

            yield return Wait.Seconds(0.4f);
            Place(PlayEffects.Template(EffectKind.FireArrow), Cell(), 1.0f);
            int cx = Random.Range(0, 7), cy = Random.Range(0, 7);
            for (int i = 0; i < 3; i++) Crash(EffectsReviewScene.CellPosition(cx, cy + i), 20);

            yield return Wait.Seconds(0.35f);
            var star = Place(PlayEffects.Template(EffectKind.StarWin), Cell(), 1.0f);
            star.GetComponent<Animation>().Play(PlayEffects.StartwinClip);

            yield return Wait.Seconds(Cycle - 0.9f);
        }
    }

    // What a destroyed jewel shows: the ring, the star burst, its score and a star for the energy bar.
    void Crash(Vector3 p, int score)
    {
        Place(PlayEffects.ExplosionRing, p + new Vector3(0, 0, -0.2f), 1.0f);
        Place(PlayEffects.Template(EffectKind.ParticleStars), p, 1.5f);
        var s = Place(PlayEffects.Template(EffectKind.FloatingScore), p, 0.5f);
        s.GetChild(0).GetComponent<FloatingScore>().text = score.ToString();
        var mini = Place(PlayEffects.Template(EffectKind.MiniStar), p, 1.05f);
        mini.AddComponent<FlyTo>(f => f.arc = -1.2f).Fly(UiWorldPosition(energyBar), 1.0f, -2.2f);
    }

    SceneObject Place(Prefab template, Vector3 scenePosition, float lifetime)
    {
        var obj = Instantiate(template, effects);
        obj.position = scenePosition;
        Destroy(obj, lifetime);
        return obj;
    }

    Vector3 Cell() => EffectsReviewScene.CellPosition(Random.Range(0, 7), Random.Range(0, 9));

    // A canvas element's centre in scene coordinates.
    Vector3 UiWorldPosition(SceneObject widget)
    {
        var ui = widget.GetComponent<UIRect>();
        var canvas = ui.canvas;
        var p = world.mainCamera.ScreenToWorldPoint(canvas.CanvasToScreen(ui.worldRect.center));
        return new Vector3(p.X, p.Y, 0);
    }
}
