/*
 * Assembles the win screen in its unplayed state: gold stars scaled to 0, glows transparent, badge
 * and fireworks switched off, numbers at 0. Build creates the parts, and the helpers make the star
 * clips, the record badge and the fireworks layer. Star clips find their targets by object path,
 * such as Star1/Gold, so object names and clip paths have to change together. Clips are registered
 * on TrackAnimation components under the names in PlayScreensWin, for the holder of the returned
 * object to play. The looping star and badge clips start from the values their one-time clips end
 * on.
 */
using static Lumora.Scenes.PlayHudKit;
using static Lumora.Scenes.PlayScreensLayout;

namespace Lumora.Scenes;

/// <summary>
/// The win screen: ribbon, rays behind three star slots, the big score, a summary plate
/// (score, time bonus, best), the new-record rosette, the buttons, and fireworks around
/// the card. Its animations are named by <see cref="PlayScreensWin"/>'s constants.
/// </summary>
internal static class PlayScreensWinLayout
{
    /// <summary>
    /// The card covers heights 138 to 758. The burst zones in Fireworks are fixed numbers that lie
    /// around that span, at 40 and at 800 or more, so moving or resizing the card means moving them
    /// as well.
    /// </summary>
    const float PanelWidth = 470, PanelHeight = 620, PanelCentreY = 448;

    // Slots left to right: anchored position on the stars row, size and tilt.
    static readonly (float x, float y, float size, float tilt)[] Slots =
    {
        (-128f, -14f, 112f, 12f), (0f, 16f, 136f, 0f), (128f, -14f, 112f, -12f),
    };

    public static PlayScreensWin Build(World world, SceneObject parent)
    {
        // Fireworks sit between the dimmed background and the card, so they burst around it.
        SceneObject fireObj = null;
        PlayScreensFireworks fireworks = null;
        // MakeShell calls the lambda before it returns, so both variables are filled by the end of
        // this line. The fireworks hang on the root and not on the card, so the card's growing
        // does not scale them.
        var shell = MakeShell(world, parent, "WinUI", PanelWidth, PanelHeight, PanelCentreY, under => (fireObj, fireworks) = Fireworks(world, under));
        var panel = shell.panel;

        var rays = Element(world, panel, "Rays", 0.5f, 1, 0, -138, 360, 360);
        Picture(rays, Pictures.HudRays, new Color(1, 0.92f, 0.7f, 0.75f));
        PlayHudClips.Loop(rays, new AnimationClip("Spin") { loop = true }.Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (16f, 360f))));

        var stars = Element(world, panel, "Stars", 0.5f, 1, 0, -138, 400, 150);
        var gold = new SceneObject[3];
        var glow = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var (x, y, size, tilt) = Slots[i];
            var slot = Element(world, stars, $"Star{i + 1}", 0.5f, 0.5f, x, y, size, size);
            slot.localRotation = tilt;
            Picture(slot, Pictures.StarBigEmpty);
            // Glow comes before Gold so that it lies behind the star, at 1.7 times its size: 136
            // becomes about 231 for the middle one. The slot's own empty picture stays visible
            // where no gold star pops in.
            glow[i] = Element(world, slot, "Glow", 0.5f, 0.5f, 0, 0, size * 1.7f, size * 1.7f);
            Picture(glow[i], Pictures.FxGlow, new Color(1f, 0.85f, 0.35f, 0f));
            gold[i] = Element(world, slot, "Gold", 0.5f, 0.5f, 0, 0, size, size);
            Picture(gold[i], Pictures.StarBigFilled);
            gold[i].localScale = new Vector3(0, 0, 1);
        }
        var starAnimation = stars.AddComponent<TrackAnimation>();
        for (int n = 1; n <= 3; n++)
        {
            starAnimation.AddAnimation(StarsPop(n));
            starAnimation.AddAnimation(StarsShine(n));
        }

        Label(world, panel, "ScoreCaption", "SCORE", 20, 0.5f, 1, 0, -246, 300, 28, color: InkSoft, bold: true);
        var score = Label(world, panel, "Score", "0", 58, 0.5f, 1, 0, -294, 400, 70, Text.Style.Number, CardNumber);

        var summary = Element(world, panel, "Summary", 0.5f, 1, 0, -410, 400, 134);
        Sliced(summary, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        Text Row(string name, string caption, int row)
        {
            // Rows sit at -26, -67 and -108 from the plate's top; the last value ends 126 down in
            // a plate 134 high, so a fourth row needs a taller plate.
            float y = -26 - row * 41;
            Label(world, summary, name + "Caption", caption, 20, 0, 1, 110, y, 180, 32, color: Caption, align: Text.Align.MiddleLeft, bold: true);
            return Label(world, summary, name, "0", 26, 1, 1, -100, y, 180, 36, Text.Style.Number, align: Text.Align.MiddleRight);
        }
        // Score1 shows the same final score as the big number but is a separate Text, so both have
        // to be written.
        var score1 = Row("Score1", "Score", 0);
        var bonus = Row("TimeBonus", "Time bonus", 1);
        var best = Row("Best", "Best", 2);

        var (badge, badgeAnimation) = NewRecordBadge(world, panel);

        var home = RoundButton(world, panel, "BtnHome", Pictures.IconHome, 0.5f, 0, -156, 74, 84);
        var next = PillButton(world, panel, "BtnNext", Pictures.ButtonGreen, "Next", 0.5f, 0, 0, 74, 190, 88, Pictures.IconNext);
        var restart = RoundButton(world, panel, "BtnRestart", Pictures.IconRestart, 0.5f, 0, 156, 74, 84);

        var title = Ribbon(world, panel, "Level Complete", 520);
        // Ribbon returns the title Text, whose parent is the ribbon object; animating the parent
        // scales picture and words together.
        var ribbonAnimation = title.gameObject.parent.AddComponent<TrackAnimation>();
        ribbonAnimation.AddAnimation(PlayHudClips.Pop(PlayScreensWin.ShowAction));
        ribbonAnimation.AddAnimation(new AnimationClip(PlayScreensWin.StandAction) { loop = true }
            .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.9f, 1.03f), (1.8f, 1f)))
            .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.9f, 1.03f), (1.8f, 1f))));

        return new PlayScreensWin
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            Score = score, Score1 = score1, TimeBonus = bonus, Best = best,
            NewRecord = badge, NewRecordAnimation = badgeAnimation,
            FireWork = fireObj, Fireworks = fireworks,
            Stars = stars, StarAnimation = starAnimation, Stargold = gold, StargoldEff = glow,
            RibbonAnimation = ribbonAnimation,
            Restart = restart, Home = home, Next = next,
        };
    }

    /// <summary>Stars 1 … n pop in one after the other, their glow flaring behind them.</summary>
    static AnimationClip StarsPop(int n)
    {
        // Any n other than 1 or 2 takes the three-star name, so n has to stay within 1 to 3, as in
        // Build's loop.
        var clip = new AnimationClip(n switch { 1 => PlayScreensWin.Star1Action, 2 => PlayScreensWin.Star2Action, _ => PlayScreensWin.Star3Action });
        for (int i = 0; i < n; i++)
        {
            float t = i * PlayScreensWin.StarInterval;
            // The key at t holds the star at 0 until its turn. The third star has t = 1.1: it
            // starts growing then, reaches 1.35 at 1.3 s, dips to 0.9 at 1.42 s and settles at 1
            // at 1.52 s.
            var scale = new AnimationCurve((0f, 0f), (t, 0f), (t + 0.2f, 1.35f), (t + 0.32f, 0.9f), (t + 0.42f, 1f));
            string star = $"Star{i + 1}";
            clip.Curve($"{star}/Gold", ClipProperty.ScaleX, scale)
                .Curve($"{star}/Gold", ClipProperty.ScaleY, scale)
                .Curve($"{star}/Gold", ClipProperty.RotationZ, new AnimationCurve((0f, -40f), (t, -40f), (t + 0.3f, 0f)))
                .Curve($"{star}/Glow", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (t + 0.1f, 0f), (t + 0.25f, 1f), (t + 0.6f, 0.55f)));
        }
        // Stars past n have no curve, so this clip leaves their gold at the scale it had, which is
        // 0 after Build.
        return clip;
    }

    /// <summary>The earned stars' looping shine: glows breathing, stars swelling a touch.</summary>
    static AnimationClip StarsShine(int n)
    {
        var clip = new AnimationClip(n switch { 1 => PlayScreensWin.Star1GlassAction, 2 => PlayScreensWin.Star2GlassAction, _ => PlayScreensWin.Star3GlassAction }) { loop = true };
        for (int i = 0; i < n; i++)
        {
            string star = $"Star{i + 1}";
            float phase = i * 0.2f;
            // Peaks come at 0.6, 0.8 and 1 s, so the shine passes from left to right while the
            // stars share a 1.4 s loop. A phase of 0.8 or more would put the peak on or past the
            // last key.
            var swell = new AnimationCurve((0f, 1f), (0.6f + phase, 1.06f), (1.4f, 1f));
            clip.Curve($"{star}/Gold", ClipProperty.ScaleX, swell)
                .Curve($"{star}/Gold", ClipProperty.ScaleY, swell)
                .Curve($"{star}/Gold", ClipProperty.RotationZ, AnimationCurve.Constant(1.4f, 0f))
                .Curve($"{star}/Glow", ClipProperty.Alpha, new AnimationCurve((0f, 0.55f), (0.6f + phase, 1f), (1.4f, 0.55f)));
        }
        return clip;
    }

    static (SceneObject, TrackAnimation) NewRecordBadge(World world, SceneObject panel)
    {
        // Right of the big score and never over it: the stamp-in starts at 1.35× (about 150 px
        // across, rotation included), which still ends short of a six-digit score.
        var badge = Element(world, panel, "NewRecord", 0.5f, 1, 200, -262, 112, 112);
        // This is the badge's resting tilt: the show clip ends at -14 and the stand clip starts
        // and ends there, so these values must change together.
        badge.localRotation = -14;
        Picture(badge, Pictures.HudNewRecord);
        var words = Label(world, badge, "Text", "NEW\nRECORD", 19, 0.5f, 0.5f, 0, 10, 110, 60, Text.Style.Title, Cream);
        words.outlineColor = new Color(0.42f, 0.03f, 0.16f, 0.9f);
        var track = badge.AddComponent<TrackAnimation>();
        track.AddAnimation(new AnimationClip(PlayScreensWin.ShowAction)
            .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1.35f), (0.22f, 0.85f), (0.34f, 1.08f), (0.44f, 1f)))
            .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1.35f), (0.22f, 0.85f), (0.34f, 1.08f), (0.44f, 1f)))
            .Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, -40f), (0.3f, -14f))));
        track.AddAnimation(new AnimationClip(PlayScreensWin.StandAction) { loop = true }
            .Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, -14f), (0.7f, -8f), (1.4f, -14f)))
            .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.7f, 1.06f), (1.4f, 1f)))
            .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.7f, 1.06f), (1.4f, 1f))));
        badge.SetActive(false);
        return (badge, track);
    }

    static (SceneObject, PlayScreensFireworks) Fireworks(World world, SceneObject parent)
    {
        var root = Filling(world, parent, "FireWork");
        root.SetActive(false);
        // Burst zones in canvas units (x, y, width, height): the open space above and below the card.
        var zones = new[]
        {
            new Vector4(60, 800, 140, 100), new Vector4(340, 800, 140, 100), new Vector4(200, 850, 140, 70),
            new Vector4(60, 40, 140, 70), new Vector4(340, 40, 140, 70),
        };
        // The emitter's particle limit and the number of Spark pictures per shell both come from
        // this constant, so a full shell has a picture for each particle. Five zones make 200
        // pictures.
        const int perShell = 40;
        var shells = new ParticleEmitter[zones.Length];
        var flashes = new Image[zones.Length];
        // One flat array holds the sparks shell by shell: spark k of shell s is at s * 40 + k, so
        // spark 5 of shell 2 is at 85. PlayScreensFireworks gets sparksPerShell along with the
        // array.
        var sparks = new Image[zones.Length * perShell];
        for (int s = 0; s < zones.Length; s++)
        {
            var shellObj = Element(world, root, $"Shell{s}", 0, 0, zones[s].X, zones[s].Y, 0, 0);
            shells[s] = shellObj.AddComponent<ParticleEmitter>(e =>
            {
                e.sprite = Pictures.FxSparkle;
                // Particle positions stay relative to the shell, the parent of the Flash and Spark
                // pictures, so both use one frame of reference.
                e.worldSpace = false;
                e.startColor = Color.clear;     // drawn by the pictures below, above the canvas
                e.lifetime = 1.1f;
                e.speedMin = 80; e.speedMax = 240;
                e.sizeMin = 12; e.sizeMax = 26;
                e.gravity = new Vector2(0, -150);
                e.maxParticles = perShell;
            });
            flashes[s] = Picture(Element(world, shellObj, "Flash", 0.5f, 0.5f, 0, 0, 160, 160), Pictures.FxGlow, Color.clear);
            for (int k = 0; k < perShell; k++)
                sparks[s * perShell + k] = Picture(Element(world, shellObj, "Spark", 0.5f, 0.5f, 0, 0, 0, 0), Pictures.FxSparkle, Color.clear);
        }
        // Shells, flashes and zones match by index, so zone s belongs to shell s; the three arrays
        // must keep equal length.
        var fireworks = root.AddComponent<PlayScreensFireworks>(f =>
        {
            f.shells = shells;
            f.flashes = flashes;
            f.sparks = sparks;
            f.zones = zones;
            f.sparksPerShell = perShell;
        });
        return (root, fireworks);
    }
}
