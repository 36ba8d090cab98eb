namespace Lumora.Engine;

/// <summary>A UI text drawn in its <see cref="UIRect"/> with the host's fonts.</summary>
public sealed class Text : Component
{
    public enum Align { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
    public enum Style { Plain, Title, Number }

    public string text = "";
    /// <summary>Size in canvas reference units (the host asks for the real pixel size).</summary>
    public float fontSize = 28f;
    public Color color = Color.white;
    public Align alignment = Align.MiddleCenter;
    public bool bold;
    /// <summary>Titles and numbers get an outline and gradient from the host.</summary>
    public Style style = Style.Plain;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>
    /// Sizes a number is drawn at on the fly (a score grows while it counts): the host prepares
    /// its digits at each before the text is first drawn, not in the middle of play.
    /// </summary>
    public float[] preparedFontSizes;
}
