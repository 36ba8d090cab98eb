using Lumora.Scenes;

namespace Lumora.Turn;

/// <summary>
/// Scores every destroyed jewel with the combo multiplier, fills the energy bar (map levels),
/// keeps the score text, and makes the short-lived effects of the board from its templates.
/// A template that is not set is skipped.
/// </summary>
public sealed class EffectSpawner : Component
{
    public static EffectSpawner effect;

    /// <summary>Parent of effects placed in board space.</summary>
    public SceneObject parent;
    /// <summary>Parent of effects that fly over the screen.</summary>
    public SceneObject objScreen;
    /// <summary>Effect templates by index: 0 crash flash, 1 bomb blast, 2 enchant, 4 floating score,
    /// 5 lightning crackle, 6 fire arrow, 7 clock badge, 8 star win, 9 ice crash, 10 lock crash,
    /// 11 bolt, 12 mini star, 13 particle stars, 14 special glow.</summary>
    public List<Prefab> EffectTemplates = new();
    /// <summary>Red flash switched on by every processed line in map levels.</summary>
    public Animation redglass;
    public Prefab prefClock;
    public SceneObject ClockTargetPos;
    public ParticleEmitter objEffMGE;
    public Prefab prefExpEffCirle;
    public Prefab objRainbowCrash;
    public SceneObject JewelCrashParent;
    public Text level, best, Score;
    public Image Energy;

    public float REFRESH_COMBO_TIME = 2.0f;
    public const float BOOM_TIME = 0.5f, ICECRASH_TIME = 0.5f, JEWELCASH_TIME = 0.35f, SCORESHOW_TIME = 0.5f, THUNDER_TIME = 0.4f, FILEARROW_TIME = 1.0f;

    public int ComboCount;
    public int ThunderCount;
    public int PowerCount;
    public float ComboCountdown;
    public float EnergyStack;
    public bool isEnergyInc;
    public int defaultFontSize;
    public float duration = 0.5f;

    /// <summary>Energy one scored jewel adds; the 21st fires a strike.</summary>
    public const float EnergyPerJewel = 1f / 21f;
    const float EnergyPerFrame = 1f / 210f;
    const string StarWinClip = "Startwin";
    // Effects over the screen fly at this depth, nearer the viewer than the board; the bolt just in front of it.
    const float ScreenDepth = -2.2f, BoltDepth = -0.22f;
    // Sideways bulge of the flights to the bars, board units.
    const float MiniStarArc = -1.2f, ClockArc = -0.6f;

    Sequence counter;

    protected internal override void Awake()
    {
        effect = this;
        if (Score != null) defaultFontSize = (int)Score.fontSize;
    }

    static bool Arcade => PLayerInfo.MODE == 1;

    // ---- score and combo --------------------------------------------------------------------

    /// <summary>Scores one destroyed jewel: 10 × (combo + 1).</summary>
    public void ScoreInc(Vector3 pos)
    {
        int s = 10 * ComboCount + 10;
        var gc = GameController.action;
        if (Arcade)
        {
            if (gc.GameState == (int)Timer.GameState.PLAYING) PLayerInfo.Info.Score += s;
            BonusEffect();
            MiniStar(pos);
        }
        else
        {
            if (PLayerInfo.Info.Score < PLayerInfo.MapPlayer.m_iLevel * Timer.ClassicBaseScore) Timer.timer.ScoreBarProcess(s);
            else if (gc.GameState == (int)Timer.GameState.PLAYING) Timer.timer.ClassicLvUp();
        }
        ScoreEff(s, pos);
        SetScore(PLayerInfo.Info.Score);
    }

    public void ContinueCombo() => ComboCountdown = REFRESH_COMBO_TIME;

    /// <summary>Runs every frame for the whole level: a combo ends when no jewel was destroyed for a while.</summary>
    public IEnumerator<Wait> ComboTick()
    {
        while (true)
        {
            if (ComboCountdown > 0) ComboCountdown -= Time.deltaTime;
            else ComboCount = 0;
            yield return Wait.NextFrame;
        }
    }

    public void ComBoInc() => ComboCount += 1;

    /// <summary>Energy and bonus counters: a strike every 21 jewels, a bonus lightning jewel every 32.</summary>
    public void BonusEffect()
    {
        ThunderCount += 1;
        PowerCount += 1;
        EnergyStack += EnergyPerJewel;
        EnergyInc();
        if (ThunderCount > 20)
        {
            GameController.action.DestroyRandom();
            ThunderCount = 0;
            if (Energy != null) Energy.fillAmount = 0;
            EnergyStack = 0;
        }
        if (PowerCount > 31)
        {
            PowerCount = 0;
            GameController.action.isAddPower = true;
        }
    }

    public void EnergyInc()
    {
        if (!isEnergyInc) StartCoroutine(IEEnergyInc());
    }

    /// <summary>Shows the stacked energy on the bar, a tenth of a jewel per frame.</summary>
    public IEnumerator<Wait> IEEnergyInc()
    {
        isEnergyInc = true;
        while (true)
        {
            // What float rounding leaves after a jewel's ten steps is no energy: it would make an eleventh.
            if (EnergyStack < EnergyPerFrame / 2)
            {
                EnergyStack = 0;
                isEnergyInc = false;
                yield break;
            }
            if (Energy != null)
            {
                if (Energy.fillAmount == 1f) Energy.fillAmount = 0;
                Energy.fillAmount += EnergyPerFrame;
            }
            EnergyStack -= EnergyPerFrame;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Counts the score text up (or down) to v; restarts from the value shown.</summary>
    public void SetScore(int v)
    {
        if (counter != null) StopCoroutine(counter);
        counter = StartCoroutine(CountTo(v));
    }

    public IEnumerator<Wait> CountTo(int target)
    {
        if (Score == null) yield break;
        Score.fontSize = defaultFontSize + 10;
        int.TryParse(Score.text, out int start);
        int shown = start;
        float t = 0;
        while (t < duration)
        {
            int value = (int)(start + (target - start) * t / duration);
            if (value != shown) { shown = value; Score.text = value.ToString(); }
            yield return Wait.NextFrame;
            t += Time.deltaTime;
        }
        Score.text = target.ToString();
        Score.fontSize = defaultFontSize;
        if (PLayerInfo.Info.Score > PLayerInfo.MapPlayer.HightScore) SetBest(PLayerInfo.Info.Score);
    }

    public void SetLevel(int value) { if (level != null) level.text = value.ToString(); }
    public void SetBest(int value) { if (best != null) best.text = value.ToString(); }

    public void glass()
    {
        if (Arcade && redglass != null) redglass.enabled = true;
    }

    // ---- effects ------------------------------------------------------------------------------

    Prefab Template(int index) => index < EffectTemplates.Count ? EffectTemplates[index] : null;

    // A copy of template i placed at a board position, removed after its lifetime (none when lifetime ≤ 0).
    SceneObject Place(int index, SceneObject under, Vector3 pos, float lifetime)
    {
        var t = Template(index);
        if (t == null) return null;
        return Place(t, under, pos, lifetime);
    }

    SceneObject Place(Prefab template, SceneObject under, Vector3 pos, float lifetime)
    {
        var obj = Instantiate(template, under);
        obj.position = pos;
        if (lifetime > 0) Destroy(obj, lifetime);
        return obj;
    }

    static void PlaySound(Action<SoundController> play) { if (SoundController.Sound != null) play(SoundController.Sound); }

    public void ScoreEff(int score, Vector3 pos)
    {
        var obj = Place(4, parent, pos, SCORESHOW_TIME);
        if (obj == null || obj.childCount == 0) return;
        var text = obj.GetChild(0).GetComponent<Text>();
        if (text != null) text.text = score.ToString();
    }

    /// <summary>A small star flying from a destroyed jewel to the energy bar.</summary>
    public void MiniStar(Vector3 pos)
    {
        var obj = Place(12, objScreen, pos, 1.05f);
        if (obj == null) return;
        obj.AddComponent<FlyTo>(f => f.arc = MiniStarArc).Fly(EnergyBarPosition(), 1.0f, ScreenDepth);
    }

    public void ShowParticleStar(Vector3 pos) => Place(13, parent, pos, 1.5f);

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
        var obj = Place(11, parent, new Vector3(from.X, from.Y, BoltDepth), 0.38f);
        PlaySound(s => s.Gun());
        if (obj == null) return;
        obj.localRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        obj.AddComponent<FlyTo>().Fly(to, 0.35f, obj.localPosition.Z);
    }

    public void boom(Vector3 pos)
    {
        Place(1, parent, pos, BOOM_TIME);
        PlaySound(s => s.Boom());
    }

    public void FireArrow(Vector3 pos, bool column, int type)
    {
        var obj = Place(6, parent, pos, FILEARROW_TIME);
        if (obj != null) obj.localRotation = column ? 0f : 90f;
    }

    /// <summary>The clock of a time jewel flying to the clock bar.</summary>
    public void clockMove(Vector3 pos)
    {
        if (prefClock == null) return;
        var obj = Place(prefClock, objScreen, pos, 0.8f);
        var target = ClockTargetPos != null ? ScenePosition(ClockTargetPos) : pos;
        obj.AddComponent<FlyTo>(f => f.arc = ClockArc).Fly(target, 0.8f, ScreenDepth);
    }

    /// <summary>The clock badge of a time jewel; it stays with the jewel.</summary>
    public void Clock(SceneObject jewel)
    {
        var t = Template(7);
        if (t != null) Instantiate(t, jewel.GetChild(0));
    }

    public void SpecialJewelEffect(SceneObject obj, bool flag, int type) => Attach(14, obj);
    public void SpecialJewelEffect1(SceneObject obj, bool flag, int type) => Attach(14, obj);

    void Attach(int index, SceneObject obj)
    {
        var t = Template(index);
        if (t != null && obj != null) Instantiate(t, obj);
    }

    public void StarWinEffect(Vector3 pos)
    {
        var obj = Place(8, parent, pos, 1.0f);
        var anim = obj?.GetComponent<Animation>();
        if (anim != null) anim.Play(StarWinClip);
    }

    public void IceCrash(Vector2 cellPosition) => Place(9, parent, CellScenePosition(cellPosition), ICECRASH_TIME);
    public void LockCrash(Vector2 cellPosition) => Place(10, parent, CellScenePosition(cellPosition), ICECRASH_TIME);

    static Vector3 CellScenePosition(Vector2 cellPosition)
    {
        var c = GribManager.cell.GribCell[(int)cellPosition.X, (int)cellPosition.Y];
        return c != null ? c.position : new Vector3(cellPosition, 0);
    }

    /// <summary>A crash flash under the crash parent, 0.2 nearer the viewer; left to end by itself.</summary>
    public SceneObject JewelCash(Vector3 pos)
    {
        var t = Template(0);
        if (t == null) return null;
        return Instantiate(t, JewelCrashParent, new Vector3(pos.X, pos.Y, -0.2f));
    }

    /// <summary>Sparkles circling an object, for as long as it lives.</summary>
    public void Enchant(SceneObject obj) => Attach(2, obj);

    /// <summary>Crackling lightning on a lightning jewel's holder; a column jewel's stands upright.</summary>
    public void ThunderRow(SceneObject obj, int power)
    {
        var t = Template(5);
        if (t == null || obj == null || obj.childCount == 0) return;
        var crackle = Instantiate(t, obj.GetChild(0));
        if (power == (int)GameController.Power.COLLUMN_LIGHTING) crackle.localRotation = 0f;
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
