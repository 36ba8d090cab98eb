namespace Lumora.Engine;

/// <summary>Shapes of a tween's progress; see <see cref="Easing"/>.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutBack, OutBounce }
