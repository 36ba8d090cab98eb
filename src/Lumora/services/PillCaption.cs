namespace Lumora.Services;

/// <summary>
/// Sizes a pill button's caption so long words (Belarusian, Ukrainian, Turkish) and long
/// answers stay inside the pill, used by both rate menus.
/// </summary>
public static class PillCaption
{
    /// <summary>
    /// Sets <paramref name="caption"/>'s size for its current text. <paramref name="baseSize"/>
    /// keeps the size the layout gave it (taken on the first call), so a shorter text grows back.
    /// </summary>
    public static void Fit(Text caption, ref float baseSize)
    {
        if (caption == null) return;
        if (baseSize <= 0) baseSize = caption.fontSize;
        var ui = caption.GetComponent<UIRect>();
        caption.fontSize = ui != null ? Size(caption.text, ui.rect.width, baseSize) : baseSize;
    }

    /// <summary>
    /// A pill caption's size: at most <paramref name="baseSize"/>, its longest word within
    /// the room and the whole within two lines, reckoning a bold character at 0.66 of the size.
    /// </summary>
    public static float Size(string text, float room, float baseSize)
    {
        const float CharWidth = 0.66f;
        if (string.IsNullOrEmpty(text) || room <= 0) return baseSize;
        int longest = 0, total = text.Length;
        foreach (var word in text.Split(' ')) longest = Math.Max(longest, word.Length);
        float size = Math.Min(baseSize, room / (CharWidth * longest));
        // Two lines hold a little less than twice the room: words do not break anywhere.
        return Math.Min(size, 1.7f * room / (CharWidth * total));
    }
}
