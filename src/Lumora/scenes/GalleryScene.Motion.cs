/*
 * Adds the strip of tappable jewels and the sound player to the gallery. BuildDemoStrip places
 * four jewels in the world, not on the canvas, and puts their captions on the canvas below them.
 * Each jewel carries a GalleryDemo, which prepares its clip or particles in Awake and plays its
 * sample on pointer down. GalleryAudio is shared by the jewels and the sound buttons, so it must
 * exist before either is built.
 */
namespace Lumora.Scenes;

public static partial class GalleryScene
{
    // ---- motion demos ----------------------------------------------------------------------

    enum Demo { Bounce, Fade, Burst, Hop }

    static void BuildDemoStrip(World world, SceneObject canvas, GalleryAudio audio)
    {
        var heading = Label(world, canvas, "Demo Heading", "Tap a jewel: tween, fade, particles, clip", 18, Text.Align.MiddleLeft, HeadingColor, bold: true);
        LeftAligned(heading, Margin + 4, 150, 480, 24);

        var strip = world.Create("Demo Strip");
        var demos = new[] { Demo.Bounce, Demo.Fade, Demo.Burst, Demo.Hop };
        var names = new[] { "bounce", "fade", "burst", "hop" };
        // Four jewels across 540 units gives a pitch of 135, with centres at 67.5, 202.5, 337.5
        // and 472.5.
        float pitch = Width / demos.Length;
        for (int i = 0; i < demos.Length; i++)
        {
            // Canvas units to world units: the camera shows the canvas height at 100 units per world unit.
            float cx = pitch * (i + 0.5f), cy = 78;
            // The world origin is the middle of the canvas, so the first jewel lands at ((67.5 -
            // 270) / 100, (78 - 480) / 100) = (-2.025, -4.02).
            var pos = new Vector3((cx - Width / 2) / 100f, (cy - Height / 2) / 100f, 0);
            var jewel = world.Create("Demo " + names[i], strip, pos);
            jewel.localScale = new Vector3(0.9f, 0.9f, 1);
            var sprite = Pictures.Jewels[(i * 2) % Pictures.Jewels.Length];
            jewel.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.sortingLayerName = "Jewel"; });
            jewel.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
            // Awake reads kind and tint, so they have to be set in this initializer and not after
            // AddComponent returns. The tint uses the same index step as the picture above.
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

        /// <summary>
        /// The scale set by the strip before this component was added. Tweens aim at multiples of
        /// it, not at the current scale, so quick repeated taps do not make the jewel grow or
        /// shrink for good.
        /// </summary>
        Vector3 rest;
        /// <summary>
        /// Stays null unless kind is Hop, as particles does unless kind is Burst; OnPointerDown
        /// uses each in its own case.
        /// </summary>
        Animation clips;
        ParticleEmitter particles;

        protected internal override void Awake()
        {
            rest = transform.localScale;
            if (kind == Demo.Hop)
            {
                // The curves hold absolute values, so the start height and scale are built into
                // the keys. From y = -4.02 the jewel dips to -4.10, peaks at -3.32 and lands at
                // 0.55 s, when the event plays the sound; a smaller dip follows, and all three
                // curves end where they began.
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
                    // Room for two bursts of 32 alive together, each living 0.7 s.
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
                    // The turn is relative to the current angle; resetting to 0 at the end keeps
                    // the angle from running down by 360 with each tap. The two fades of 0.35 s
                    // together last as long as the spin.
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
                    // No sound is started here, because the clip's own event plays it on landing.
                    clips.Play("hop");
                    break;
            }
        }

        public void OnPointerUp() { }
    }

    /// <summary>The gallery's two sources: one for effects, one that loops the chosen music.</summary>
    sealed class GalleryAudio : Component
    {
        /// <summary>
        /// Separate sources, so that stopping or switching the music leaves a playing effect alone.
        /// </summary>
        IAudioSource effects, music;
        /// <summary>
        /// The button label now showing the stop mark, or null when no loop was left running.
        /// </summary>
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
            // Must be read before Stop, which ends the playing state it tests.
            bool same = music.isPlaying && music.clip == clip;
            // Restores the old button's text from the clip still held by the source, so this has
            // to come before music.clip is replaced. With A playing, a tap on B puts "♪ A" back,
            // then starts B and shows "■ B"; a second tap on B stops at the return below.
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
}
