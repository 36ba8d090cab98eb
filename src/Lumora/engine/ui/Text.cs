namespace Lumora.Engine;

/// <summary>A UI text drawn in its <see cref="UIRect"/> with the host's fonts.</summary>
public sealed class Text : Component
{
    public enum Align { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
    public enum Style { Plain, Title, Number }

    string content = "";

    /// <summary>What the host keeps for drawing this text (its lines as laid out), so it goes with the text.</summary>
    public object hostState;

    /// <summary>What it shows. A number set by <see cref="SetNumber"/> becomes a string only when this is read.</summary>
    public string text
    {
        get => content ??= number.ToString();
        set
        {
            // Code that writes the same words every frame draws nothing anew for it.
            if (!showsNumber && content == value) return;
            content = value;
            showsNumber = false;
            Redrawn();
        }
    }

    /// <summary>Set by <see cref="SetNumber"/>: the host draws <see cref="number"/>'s digits without a string.</summary>
    public bool showsNumber { get; private set; }
    public int number { get; private set; }

    /// <summary>Something to draw: a number, or a string that is not empty.</summary>
    public bool hasText => showsNumber || !string.IsNullOrEmpty(content);

    /// <summary>
    /// Shows a whole number, as <c>text = value.ToString()</c> would, without making a string
    /// for it: a score that counts changes every frame.
    /// </summary>
    public void SetNumber(int value)
    {
        if (showsNumber && number == value) return;
        number = value;
        showsNumber = true;
        content = null;
        Redrawn();
    }

    // Each change is stamped on the object, for a host that draws an unchanged interface again as it was.
    float size = 28f;
    Color tint = Color.white, outline = new(0, 0, 0, 0.6f);
    Align align = Align.MiddleCenter;
    bool isBold;
    Style look = Style.Plain;

    /// <summary>Size in canvas reference units (the host asks for the real pixel size).</summary>
    public float fontSize { get => size; set { if (size == value) return; size = value; Redrawn(); } }
    public Color color { get => tint; set { if (tint == value) return; tint = value; Redrawn(); } }
    public Align alignment { get => align; set { if (align == value) return; align = value; Redrawn(); } }
    public bool bold { get => isBold; set { if (isBold == value) return; isBold = value; Redrawn(); } }
    /// <summary>Titles and numbers get an outline and gradient from the host.</summary>
    public Style style { get => look; set { if (look == value) return; look = value; Redrawn(); } }
    public Color outlineColor { get => outline; set { if (outline == value) return; outline = value; Redrawn(); } }
    /// <summary>
    /// Sizes a number is drawn at on the fly (a score grows while it counts): the host prepares
    /// its digits at each before the text is first drawn, not in the middle of play.
    /// </summary>
    public float[] preparedFontSizes;

    bool ahead;

    /// <summary>
    /// Its glyphs are made soon after its scene is first drawn, even while it is hidden (the
    /// host takes a few such texts a frame): for the text of a banner that shows in the middle
    /// of play, whose new glyphs would otherwise be made in the frame it appears.
    /// </summary>
    public bool prepareAhead
    {
        get => ahead;
        set
        {
            ahead = value;
            if (value && gameObject != null) world.PrepareAhead(this);
        }
    }
}
