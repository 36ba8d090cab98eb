namespace Lumora.Scenes;

/// <summary>
/// The review tool for art and sound: every declared picture in a scrolling grid with its
/// name, a button for every sound and music loop, and a strip of jewels that bounce, fade,
/// burst and hop when tapped, so tweens, clips and particles can be judged in motion.
/// </summary>
public static class GalleryScene
{
    // Layout in reference units of the 540 × 960 canvas, origin bottom left.
    const float Width = 540, Height = 960, Margin = 10;
    const float PictureViewTop = 880, PictureViewBottom = 392;
    const float SoundViewTop = 352, SoundViewBottom = 178;
    const int PictureColumns = 4, SoundColumns = 4;
    const float PictureCellHeight = 148, PictureBox = 104;
    const float SoundButtonHeight = 40, SoundGap = 6;
    const float BarWidth = 6;

    static readonly Color Backdrop = Color.FromBytes(24, 26, 36);
    static readonly Color PanelTint = new(1, 1, 1, 0.05f);
    static readonly Color CellTint = new(1, 1, 1, 0.06f);
    static readonly Color LabelColor = Color.FromBytes(200, 206, 222);
    static readonly Color HeadingColor = Color.FromBytes(255, 214, 102);

    public static void Build(World world)
    {
        // Touch the catalogs so every picture and clip is declared before they are listed.
        _ = Pictures.All;
        _ = Sounds.Music;
        var pictures = Sprite.All;
        var clips = AudioClip.All;

        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>(c => { c.orthographicSize = Height / 200f; c.backgroundColor = Backdrop; });

        var audio = world.Create("Gallery Audio").AddComponent<GalleryAudio>();
        audio.AddComponent<BackToPreviousScene>();

        var canvasObj = world.Create("Canvas");
        canvasObj.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(Width, Height));

        var title = Label(world, canvasObj, "Title", "Gallery", 40, Text.Align.MiddleCenter, HeadingColor, Text.Style.Title);
        title.GetComponent<UIRect>().At(0.5f, 1, 0, -36, Width - 2 * Margin, 56);
        var subtitle = Label(world, canvasObj, "Summary", $"{pictures.Count} pictures · {clips.Count} sounds · tap to play", 16, Text.Align.MiddleCenter, LabelColor);
        subtitle.GetComponent<UIRect>().At(0.5f, 1, 0, -70, Width - 2 * Margin, 22);

        BuildPictureGrid(world, canvasObj, pictures);
        BuildSoundButtons(world, canvasObj, clips, audio);
        BuildDemoStrip(world, canvasObj, audio);
    }

    // ---- pictures ------------------------------------------------------------------------

    static void BuildPictureGrid(World world, SceneObject canvas, IReadOnlyList<Sprite> pictures)
    {
        var (_, content) = ScrollView(world, canvas, "Pictures", PictureViewBottom, PictureViewTop);
        float cellWidth = (Width - 2 * Margin - 2 * BarWidth) / PictureColumns;
        int rows = (pictures.Count + PictureColumns - 1) / PictureColumns;
        content.GetComponent<UIRect>().sizeDelta = new Vector2(0, rows * PictureCellHeight + 8);

        for (int i = 0; i < pictures.Count; i++)
        {
            var sprite = pictures[i];
            int row = i / PictureColumns, column = i % PictureColumns;
            var cell = Element(world, content, "Cell " + sprite.name);
            cell.GetComponent<UIRect>().At(0, 1, column * cellWidth + cellWidth / 2, -(row * PictureCellHeight + PictureCellHeight / 2 + 4),
                cellWidth - 6, PictureCellHeight - 6);
            cell.AddComponent<Image>(img => { img.color = CellTint; img.raycastTarget = false; });

            var picture = Element(world, cell, "Picture");
            picture.GetComponent<UIRect>().At(0.5f, 1, 0, -(PictureBox / 2 + 6), Math.Min(PictureBox, cellWidth - 14), PictureBox);
            picture.AddComponent<Image>(img => { img.sprite = sprite; img.preserveAspect = true; img.raycastTarget = false; });

            var name = Label(world, cell, "Name", sprite.name, 13, Text.Align.MiddleCenter, LabelColor);
            name.GetComponent<UIRect>().At(0.5f, 0, 0, 18, cellWidth - 8, 30);
            var size = Label(world, cell, "Size", $"{sprite.width}×{sprite.height}", 11, Text.Align.MiddleCenter, LabelColor.WithAlpha(0.55f));
            size.GetComponent<UIRect>().At(0.5f, 0, 0, 4, cellWidth - 8, 14);
        }
    }

    // ---- sounds --------------------------------------------------------------------------

    static void BuildSoundButtons(World world, SceneObject canvas, IReadOnlyList<AudioClip> clips, GalleryAudio audio)
    {
        var heading = Label(world, canvas, "Sounds Heading", "Sounds and music", 18, Text.Align.MiddleLeft, HeadingColor, bold: true);
        LeftAligned(heading, Margin + 4, SoundViewTop + 16, 400, 24);

        var (_, content) = ScrollView(world, canvas, "Sounds", SoundViewBottom, SoundViewTop);
        float buttonWidth = (Width - 2 * Margin - 2 * BarWidth - (SoundColumns + 1) * SoundGap) / SoundColumns;
        int rows = (clips.Count + SoundColumns - 1) / SoundColumns;
        content.GetComponent<UIRect>().sizeDelta = new Vector2(0, rows * (SoundButtonHeight + SoundGap) + SoundGap);

        // Effects first, then the music loops, each kind keeping its declared order.
        int slot = 0;
        foreach (var music in new[] { false, true })
            foreach (var clip in clips)
            {
                if (clip.isMusic != music) continue;
                int row = slot / SoundColumns, column = slot % SoundColumns;
                slot++;
                var button = Element(world, content, "Sound " + clip.name);
                button.GetComponent<UIRect>().At(0, 1,
                    SoundGap + column * (buttonWidth + SoundGap) + buttonWidth / 2,
                    -(SoundGap + row * (SoundButtonHeight + SoundGap) + SoundButtonHeight / 2), buttonWidth, SoundButtonHeight);
                button.AddComponent<Image>(img =>
                {
                    img.sprite = music ? Pictures.ButtonOrange : Pictures.ButtonBlue;
                    img.type = Image.ImageType.Sliced;
                    img.sliceBorder = 52;
                });
                var label = Label(world, button, "Label", music ? "♪ " + clip.name : clip.name, 13, Text.Align.MiddleCenter, Color.white, bold: true);
                label.GetComponent<UIRect>().Fill(4);
                var c = clip;
                button.AddComponent<Button>(b => b.onClick = () => audio.Play(c, label.GetComponent<Text>()));
            }
    }

    // ---- motion demos ----------------------------------------------------------------------

    enum Demo { Bounce, Fade, Burst, Hop }

    static void BuildDemoStrip(World world, SceneObject canvas, GalleryAudio audio)
    {
        var heading = Label(world, canvas, "Demo Heading", "Tap a jewel: tween, fade, particles, clip", 18, Text.Align.MiddleLeft, HeadingColor, bold: true);
        LeftAligned(heading, Margin + 4, 150, 480, 24);

        var strip = world.Create("Demo Strip");
        var demos = new[] { Demo.Bounce, Demo.Fade, Demo.Burst, Demo.Hop };
        var names = new[] { "bounce", "fade", "burst", "hop" };
        float pitch = Width / demos.Length;
        for (int i = 0; i < demos.Length; i++)
        {
            // Canvas units to world units: the camera shows the canvas height at 100 units per world unit.
            float cx = pitch * (i + 0.5f), cy = 78;
            var pos = new Vector3((cx - Width / 2) / 100f, (cy - Height / 2) / 100f, 0);
            var jewel = world.Create("Demo " + names[i], strip, pos);
            jewel.localScale = new Vector3(0.9f, 0.9f, 1);
            var sprite = Pictures.Jewels[(i * 2) % Pictures.Jewels.Length];
            jewel.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.sortingLayerName = "Jewel"; });
            jewel.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
            jewel.AddComponent<GalleryDemo>(d => { d.kind = demos[i]; d.audio = audio; d.tint = Pictures.JewelTints[(i * 2) % Pictures.JewelTints.Length]; });

            var caption = Label(world, canvas, "Caption " + names[i], names[i], 15, Text.Align.MiddleCenter, LabelColor);
            caption.GetComponent<UIRect>().At(0, 0, cx, 16, pitch - 8, 20);
        }
    }

    /// <summary>Plays one motion sample when its jewel is tapped.</summary>
    sealed class GalleryDemo : Component, IPointerHandler
    {
        public Demo kind;
        public GalleryAudio audio;
        public Color tint = Color.white;

        Vector3 rest;
        Animation clips;
        ParticleEmitter particles;

        protected internal override void Awake()
        {
            rest = transform.localScale;
            if (kind == Demo.Hop)
            {
                float y = transform.localPosition.Y, s = rest.X;
                clips = AddComponent<Animation>();
                clips.AddClip(new AnimationClip("hop")
                    .Curve("", ClipProperty.PositionY, new AnimationCurve((0f, y), (0.1f, y - 0.08f), (0.32f, y + 0.7f), (0.55f, y), (0.62f, y - 0.06f), (0.7f, y)))
                    .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, s), (0.1f, s * 1.2f), (0.32f, s * 0.9f), (0.55f, s), (0.62f, s * 1.15f), (0.7f, s)))
                    .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, s), (0.1f, s * 0.8f), (0.32f, s * 1.12f), (0.55f, s), (0.62f, s * 0.88f), (0.7f, s)))
                    .Event(0.55f, _ => audio.PlayEffect(Sounds.StarIn)));
            }
            if (kind == Demo.Burst)
            {
                var emitterObj = world.Create("Burst", gameObject);
                particles = emitterObj.AddComponent<ParticleEmitter>(p =>
                {
                    p.sprite = Pictures.FxSparkle;
                    p.startColor = tint;
                    p.lifetime = 0.7f;
                    p.speedMin = 1.5f; p.speedMax = 4f;
                    p.sizeMin = 0.15f; p.sizeMax = 0.35f;
                    p.gravity = new Vector2(0, -5f);
                    p.maxParticles = 64;
                    p.sortingLayerName = "Effect";
                });
            }
        }

        public void OnPointerDown()
        {
            var tween = Tweener.Of(gameObject);
            switch (kind)
            {
                case Demo.Bounce:
                    audio.PlayEffect(Sounds.Click);
                    tween.Scale("ScaleUp", rest * 1.35f, 0.12f, Ease.OutQuad,
                        onComplete: () => tween.Scale("ScaleUp", rest, 0.5f, Ease.OutBounce));
                    break;
                case Demo.Fade:
                    audio.PlayEffect(Sounds.WinText);
                    tween.Rotate("Spin", transform.localRotation - 360f, 0.7f, Ease.InOutQuad, onComplete: () => transform.localRotation = 0);
                    tween.Fade("Fade", 0f, 0.35f, Ease.InQuad, onComplete: () => tween.Fade("Fade", 1f, 0.35f, Ease.OutQuad));
                    break;
                case Demo.Burst:
                    audio.PlayEffect(Sounds.JewelCrash);
                    particles.Emit(32);
                    tween.Scale("ScaleUp", rest * 0.8f, 0.06f, Ease.OutQuad,
                        onComplete: () => tween.Scale("ScaleUp", rest, 0.3f, Ease.OutBack));
                    break;
                case Demo.Hop:
                    clips.Play("hop");
                    break;
            }
        }

        public void OnPointerUp() { }
    }

    /// <summary>The gallery's two sources: one for effects, one that loops the chosen music.</summary>
    sealed class GalleryAudio : Component
    {
        IAudioSource effects, music;
        Text playingLabel;

        protected internal override void Awake()
        {
            effects = world.services.audio.CreateSource();
            music = world.services.audio.CreateSource();
            music.loop = true;
        }

        public void PlayEffect(AudioClip clip) => effects.PlayOneShot(clip);

        /// <summary>Effects play once; a music button starts its loop, or stops it when it is the one playing.</summary>
        public void Play(AudioClip clip, Text label)
        {
            if (!clip.isMusic) { effects.PlayOneShot(clip); return; }
            bool same = music.isPlaying && music.clip == clip;
            if (playingLabel != null) playingLabel.text = "♪ " + music.clip?.name;
            music.Stop();
            playingLabel = null;
            if (same) return;
            music.clip = clip;
            music.Play();
            label.text = "■ " + clip.name;
            playingLabel = label;
        }
    }

    // ---- building blocks -------------------------------------------------------------------

    static SceneObject Element(World world, SceneObject parent, string name)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>();
        return obj;
    }

    /// <summary>Places an element by its left edge's middle, from the canvas's bottom left.</summary>
    static void LeftAligned(SceneObject element, float left, float middleY, float width, float height)
    {
        var ui = element.GetComponent<UIRect>().At(0, 0, left, middleY, width, height);
        ui.pivot = new Vector2(0, 0.5f);
    }

    static SceneObject Label(World world, SceneObject parent, string name, string text, float size, Text.Align align, Color color,
        Text.Style style = Text.Style.Plain, bool bold = false)
    {
        var obj = Element(world, parent, name);
        obj.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.alignment = align; t.color = color; t.style = style; t.bold = bold; });
        return obj;
    }

    /// <summary>A framed vertical scroll view between two heights, with its bar; returns the view and its content.</summary>
    static (SceneObject view, SceneObject content) ScrollView(World world, SceneObject canvas, string name, float bottom, float top)
    {
        var view = Element(world, canvas, name + " View");
        view.GetComponent<UIRect>().At(0, 0, Width / 2, (bottom + top) / 2, Width - 2 * Margin, top - bottom);
        // The faint backdrop also catches drags that start between the items.
        view.AddComponent<Image>(img => img.color = PanelTint);

        var content = Element(world, view, name + " Content");
        var ui = content.GetComponent<UIRect>();
        ui.anchorMin = new Vector2(0, 1);
        ui.anchorMax = new Vector2(1, 1);
        ui.pivot = new Vector2(0.5f, 1);
        ui.anchoredPosition = Vector2.Zero;
        ui.sizeDelta = new Vector2(0, top - bottom);

        var bar = Element(world, view, name + " Scrollbar");
        var barUi = bar.GetComponent<UIRect>();
        barUi.anchorMin = new Vector2(1, 0);
        barUi.anchorMax = new Vector2(1, 1);
        barUi.pivot = new Vector2(1, 0.5f);
        barUi.anchoredPosition = new Vector2(-2, 0);
        barUi.sizeDelta = new Vector2(BarWidth, -8);
        bar.AddComponent<Image>(img => { img.color = new Color(1, 1, 1, 0.08f); img.raycastTarget = false; });
        var scrollbar = bar.AddComponent<Scrollbar>();

        view.AddComponent<ScrollRect>(s => { s.content = content; s.vertical = true; s.horizontal = false; s.verticalScrollbar = scrollbar; });
        return (view, content);
    }
}
