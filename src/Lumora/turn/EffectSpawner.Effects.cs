using Lumora.Scenes;

namespace Lumora.Turn;

public partial class EffectSpawner
{
    // ---- effects ------------------------------------------------------------------------------

    Prefab Template(EffectKind kind) => (int)kind < EffectTemplates.Count ? EffectTemplates[(int)kind] : null;

    // A copy of the effect placed at a board position. Nobody keeps one beyond its lifetime:
    // then it goes back to the world's pool instead of being destroyed, and is handed out again.
    SceneObject PlacePooled(EffectKind kind, SceneObject under, Vector3 pos, float lifetime)
    {
        var t = Template(kind);
        return t != null ? PlacePooled(t, under, pos, lifetime) : null;
    }

    SceneObject PlacePooled(Prefab template, SceneObject under, Vector3 pos, float lifetime)
    {
        var obj = world.Spawn(template, under, default, lifetime);
        if (obj != null) obj.position = pos;
        return obj;
    }

    // A pooled copy keeps the flight it was given on its first use; each use restarts it.
    internal static FlyTo Flight(SceneObject obj, float arc)
    {
        var flight = obj.GetComponent<FlyTo>() ?? obj.AddComponent<FlyTo>();
        flight.arc = arc;
        return flight;
    }

    // The sound, or null without one. Called directly: a lambda handed to a helper is made the first time it runs, in play.
    static SoundController Speaker => SoundController.Sound is { } s && s != null ? s : null;

    public void ScoreEff(int score, Vector3 pos)
    {
        var obj = PlacePooled(EffectKind.FloatingScore, parent, pos, SCORESHOW_TIME);
        if (obj == null || obj.childCount == 0) return;
        var text = obj.GetChild(0).GetComponent<Text>();
        if (text != null) text.SetNumber(score);
    }

    /// <summary>A small star flying from a destroyed jewel to the energy bar.</summary>
    public void MiniStar(Vector3 pos)
    {
        var obj = PlacePooled(EffectKind.MiniStar, objScreen, pos, 1.05f);
        if (obj == null) return;
        Flight(obj, MiniStarArc).Fly(EnergyBarPosition(), 1.0f, ScreenDepth);
    }

    public void ShowParticleStar(Vector3 pos) => PlacePooled(EffectKind.ParticleStars, parent, pos, 1.5f);

    /// <summary>A lightning bolt from the energy bar to pos.</summary>
    public void Thunder(Vector3 pos)
    {
        var from = EnergyBarPosition();
        MGE(from, new Vector3(pos.X, pos.Y, pos.Z - 0.4f));
    }

    /// <summary>The bolt: sparks sprayed from its start, the bolt turned towards its target and flown there.</summary>
    public void MGE(Vector3 from, Vector3 to)
    {
        PlayEffects.PlayMge(objEffMGE, from, to);
        var obj = PlacePooled(EffectKind.Bolt, parent, new Vector3(from.X, from.Y, BoltDepth), 0.38f);
        Speaker?.Gun();
        if (obj == null) return;
        obj.localRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        Flight(obj, 0f).Fly(to, 0.35f, obj.localPosition.Z);
    }

    public void boom(Vector3 pos)
    {
        PlacePooled(EffectKind.BombBlast, parent, pos, BOOM_TIME);
        Speaker?.Boom();
    }

    public void FireArrow(Vector3 pos, bool column, int type)
    {
        var obj = PlacePooled(EffectKind.FireArrow, parent, pos, FILEARROW_TIME);
        if (obj != null) obj.localRotation = column ? 0f : 90f;
    }

    /// <summary>The clock of a time jewel flying to the clock bar.</summary>
    public void clockMove(Vector3 pos)
    {
        if (prefClock == null) return;
        var obj = PlacePooled(prefClock, objScreen, pos, 0.8f);
        var target = ClockTargetPos != null ? ScenePosition(ClockTargetPos) : pos;
        Flight(obj, ClockArc).Fly(target, 0.8f, ScreenDepth);
    }

    /// <summary>The clock badge of a time jewel; it stays with the jewel and goes back to its pool with it.</summary>
    public void Clock(SceneObject jewel)
    {
        var t = Template(EffectKind.ClockBadge);
        if (t != null && jewel != null && jewel.childCount > 0) world.Decorate(t, jewel.GetChild(0));
    }

    public void SpecialJewelEffect(SceneObject obj, bool flag, int type) => Attach(EffectKind.SpecialGlow, obj);
    public void SpecialJewelEffect1(SceneObject obj, bool flag, int type) => Attach(EffectKind.SpecialGlow, obj);

    // A decoration rides on its jewel from the world's pool and goes back there when the jewel goes.
    SceneObject Attach(EffectKind kind, SceneObject obj)
    {
        var t = Template(kind);
        return t != null && obj != null ? world.Decorate(t, obj) : null;
    }

    public void StarWinEffect(Vector3 pos)
    {
        var obj = PlacePooled(EffectKind.StarWin, parent, pos, 1.0f);
        var anim = obj?.GetComponent<Animation>();
        if (anim != null) anim.Play(StarWinClip);
    }

    public void IceCrash(Vector2 cellPosition) => PlacePooled(EffectKind.IceCrash, parent, CellScenePosition(cellPosition), ICECRASH_TIME);
    public void LockCrash(Vector2 cellPosition) => PlacePooled(EffectKind.LockCrash, parent, CellScenePosition(cellPosition), ICECRASH_TIME);

    static Vector3 CellScenePosition(Vector2 cellPosition)
    {
        var c = GribManager.cell.GribCell[(int)cellPosition.X, (int)cellPosition.Y];
        return c != null ? c.position : new Vector3(cellPosition, 0);
    }

    /// <summary>A crash flash under the crash parent, 0.2 nearer the viewer; back to its pool once over.</summary>
    public SceneObject JewelCash(Vector3 pos)
    {
        var t = Template(EffectKind.JewelCrash);
        if (t == null) return null;
        return world.Spawn(t, JewelCrashParent, new Vector3(pos.X, pos.Y, -0.2f), JEWELCASH_TIME);
    }

    /// <summary>Sparkles circling an object, for as long as it lives.</summary>
    public void Enchant(SceneObject obj) => Attach(EffectKind.Enchant, obj);

    /// <summary>Crackling lightning on a lightning jewel's holder; a column jewel's stands upright.</summary>
    public void ThunderRow(SceneObject obj, int power)
    {
        if (obj == null || obj.childCount == 0) return;
        var crackle = Attach(EffectKind.LightningCrackle, obj.GetChild(0));
        if (crackle != null && power == (int)GameController.Power.COLLUMN_LIGHTING) crackle.localRotation = 0f;
    }

    // The energy bar in scene coordinates (it lives on the screen canvas).
    Vector3 EnergyBarPosition()
    {
        var cam = world.mainCamera;
        var ui = Energy != null ? Energy.GetComponent<UIRect>() : null;
        if (cam == null || ui == null) return Vector3.Zero;
        var r = Ulti.RectToScreenSpace(ui);
        return cam.ScreenToWorldPoint(new Vector2(r.x, r.y));
    }

    // Where an object shows in the scene: a canvas element's centre is taken through the camera.
    Vector3 ScenePosition(SceneObject obj)
    {
        var ui = obj.GetComponent<UIRect>();
        var cam = world.mainCamera;
        if (ui == null || ui.canvas == null || cam == null) return obj.position;
        return cam.ScreenToWorldPoint(ui.canvas.CanvasToScreen(ui.worldRect.center));
    }
}
