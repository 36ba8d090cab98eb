namespace Lumora.Scenes;

/// <summary>
/// Pictures for the keyboard and the mouse: the board's keyboard cursor, the light under the
/// hovered jewel, and the focus ring and hover light the UI lays over a button.
///   board_cursor, board_hover   one cell each, board space
///   ui_focus_ring, ui_hover     round-ended, drawn sliced to any button (64 px borders)
/// </summary>
public static partial class Pictures
{
    /// <summary>Corner brackets around the square the keyboard points at; unlike the round selection ring.</summary>
    public static readonly Sprite BoardCursor = Cell("board_cursor");
    /// <summary>Soft square light behind the jewel under the mouse.</summary>
    public static readonly Sprite BoardHover = Cell("board_hover");
    /// <summary>Bright ring around the focused button.</summary>
    public static readonly Sprite UiFocusRing = Ui("ui_focus_ring", 128, 128);
    /// <summary>Light laid over the face of the button under the mouse.</summary>
    public static readonly Sprite UiHover = Ui("ui_hover", 128, 128);
    /// <summary>Slice border of the two button overlays: half their size, so the ends stay round.</summary>
    public const int FocusBorderPx = 64;
}
