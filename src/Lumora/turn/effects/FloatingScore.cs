using System.Globalization;
using Lumora.Scenes;

namespace Lumora.Turn;

/// <summary>
/// A score drawn in the world from digit pictures that pops up, rises and fades. Setting
/// <see cref="text"/> lays the digits out centred on the object (other characters are
/// skipped); so does writing the score into a <see cref="Text"/> on the same object, which
/// is only read here (the host draws texts on canvases only), as a string or with
/// <see cref="Text.SetNumber"/>, which makes no string. The rise starts in the frame
/// after the object was made (or enabled again: a pooled copy starts over, blank) and ends
/// after <see cref="seconds"/>, fully faded, so it is gone before its owner removes it.
/// </summary>
public sealed class FloatingScore : Animator2D
{
    /// <summary>Height of one digit in world units.</summary>
    public float digitHeight = 0.42f;
    /// <summary>Distance between digit centres, as a share of a digit's width.</summary>
    public float spacing = 0.72f;
    public float seconds = 0.45f;
    /// <summary>How far it rises over its life, in world units.</summary>
    public float rise = 0.55f;
    /// <summary>The pop: scale at birth, the overshoot and when it settles at 1.</summary>
    public float popFrom = 0.45f, popPeak = 1.3f, popPeakAt = 0.07f, popSettleAt = 0.15f;
    /// <summary>Share of the life it stays fully opaque before fading.</summary>
    public float holdShare = 0.5f;
    public string sortingLayerName = "Effect";
    public int sortingOrder = 20;
    /// <summary>Digits made with the object, hidden: a long combo's score (10 × (combo + 1)) has four, and pooled copies are made ahead.</summary>
    public int digitsAhead = 4;

    readonly List<SpriteRenderer> digits = new(6);
    Text source;
    // What is laid out: a string, or (shown null) a number, written out only when asked for.
    string shown = "";
    int shownNumber;
    Vector3 basePosition;
    double elapsed;
    int bornFrame = -1;

    public string text
    {
        get => shown ??= shownNumber.ToString(CultureInfo.InvariantCulture);
        set => Show(value ?? "");
    }

    /// <summary>Seconds since the rise began.</summary>
    public float age => (float)elapsed;

    public bool isDone => elapsed + TimeSlack >= seconds;

    protected internal override void Awake()
    {
        source = GetComponent<Text>();
        while (digits.Count < digitsAhead) AddDigit().enabled = false;
    }

    protected internal override void OnEnable()
    {
        bornFrame = world.time.frameCount;
        basePosition = gameObject.localPosition;
        elapsed = 0;
        // A copy handed out again by its pool starts blank, like a new one.
        if (shown == null || shown.Length > 0)
        {
            if (source != null) source.text = "";
            Show("");
        }
        Apply(0f);
    }

    void Show(string value)
    {
        shown = value;
        Layout(value);
    }

    void ShowNumber(int value)
    {
        Span<char> chars = stackalloc char[11];
        value.TryFormat(chars, out int length, default, CultureInfo.InvariantCulture);
        shown = null;
        shownNumber = value;
        Layout(chars[..length]);
    }

    void Layout(ReadOnlySpan<char> value)
    {
        int count = 0;
        foreach (char ch in value) if (ch >= '0' && ch <= '9') count++;
        while (digits.Count < count) AddDigit();
        var size = Pictures.Digits[0].size;
        float scale = digitHeight / size.Y;
        float step = size.X * scale * spacing;
        float x = -(count - 1) * step * 0.5f;
        int i = 0;
        foreach (char ch in value)
        {
            if (ch < '0' || ch > '9') continue;
            var r = digits[i++];
            r.sprite = Pictures.Digits[ch - '0'];
            r.enabled = true;
            r.gameObject.localPosition = new Vector3(x, 0, 0);
            r.gameObject.localScale = new Vector3(scale, scale, 1);
            x += step;
        }
        for (; i < digits.Count; i++) digits[i].enabled = false;
        Apply((float)elapsed);
    }

    SpriteRenderer AddDigit()
    {
        var d = world.Create("Digit" + digits.Count, gameObject);
        var r = d.AddComponent<SpriteRenderer>();
        r.sortingLayerName = sortingLayerName;
        r.sortingOrder = sortingOrder;
        digits.Add(r);
        return r;
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (source != null)
        {
            if (source.showsNumber) { if (shown != null || source.number != shownNumber) ShowNumber(source.number); }
            else if (!ReferenceEquals(source.text, shown) && source.text != shown) Show(source.text);
        }
        if (isDone || world.time.frameCount <= bornFrame) return;
        elapsed += deltaTime;
        Apply(isDone ? seconds : (float)elapsed);
    }

    void Apply(float t)
    {
        float k = Math.Clamp(t / seconds, 0f, 1f);
        // Rises fast and slows down (out-quad).
        float up = rise * (1f - (1f - k) * (1f - k));
        gameObject.localPosition = basePosition + new Vector3(0, up, 0);
        float s = t < popPeakAt ? popFrom + (popPeak - popFrom) * (t / popPeakAt)
            : t < popSettleAt ? popPeak + (1f - popPeak) * ((t - popPeakAt) / (popSettleAt - popPeakAt))
            : 1f;
        gameObject.localScale = new Vector3(s, s, 1);
        float alpha = k <= holdShare ? 1f : 1f - (k - holdShare) / (1f - holdShare);
        for (int i = 0; i < digits.Count; i++) digits[i].color = digits[i].color.WithAlpha(alpha);
    }
}
