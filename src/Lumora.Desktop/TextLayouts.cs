using System.Text;
using FontStashSharp;

namespace Lumora.Desktop;

/// <summary>
/// The lines each text breaks into, kept per text and redone only when its string, font or
/// width changes, so drawing a still text measures and allocates nothing.
/// </summary>
public sealed class TextLayouts
{
    public sealed class Layout
    {
        public readonly List<string> lines = new(2);
        public readonly List<float> widths = new(2);
        /// <summary>The digits of a number text (<see cref="Text.SetNumber"/>), drawn instead of the lines; else null.</summary>
        public StringBuilder number => isNumber ? digits : null;
        public int lineCount => isNumber ? 1 : lines.Count;
        internal readonly StringBuilder digits = new(12);
        // The same digits for the outline.
        internal readonly char[] digitChars = new char[16];
        internal int digitCount;
        internal bool isNumber;
        internal int shownNumber;
        internal string source;
        internal DynamicSpriteFont font;
        internal int width;
        internal TextShaper shaper;
        /// <summary>The pixels per unit the text's other sizes were last prepared at.</summary>
        internal float preparedScale;
        /// <summary>What draws the lines' outline, for <see cref="outlineAlpha"/> (reused from text to text).</summary>
        internal readonly List<System.Text.StringBuilder> outlines = new(1);
        internal int outlineAlpha = -1;
        internal bool outlined;
        /// <summary>The quads the text was last drawn with, and how (see <see cref="Renderer.DrawnText"/>).</summary>
        internal readonly QuadRecording drawn = new();
        internal Renderer.DrawnText drawnAs;
        /// <summary>Its recorded quads can be drawn moved across (see <see cref="Renderer"/>'s text drawing).</summary>
        internal bool slides;
        /// <summary>The scale its element had when it was last drawn (NaN: never drawn).</summary>
        internal float lastScale = float.NaN;
    }

    /// <summary>The text's layout as it was last made, without laying it out again (kept on the text).</summary>
    public Layout Of(Text text)
    {
        if (text.hostState is not Layout layout)
        {
            layout = new Layout();
            text.hostState = layout;
        }
        return layout;
    }

    /// <summary>The text's lines for a font and a width in pixels: its own line breaks, then words wrapped to the width.</summary>
    public Layout Get(Text text, DynamicSpriteFont font, float widthPixels, TextShaper shaper = null)
    {
        int width = Math.Max(1, (int)widthPixels);
        var layout = Of(text);
        if (text.showsNumber)
        {
            // One line of digits, as its string would break: no shaping, no wrapping.
            if (!layout.isNumber || layout.shownNumber != text.number || layout.font != font || layout.width != width || layout.shaper != shaper)
            {
                layout.isNumber = true;
                layout.shownNumber = text.number;
                layout.source = null;
                layout.font = font;
                layout.width = width;
                layout.shaper = shaper;
                layout.outlineAlpha = -1;
                layout.drawnAs = default;
                text.number.TryFormat(layout.digitChars, out layout.digitCount);
                layout.digits.Clear().Append(layout.digitChars, 0, layout.digitCount);
                layout.lines.Clear();
                layout.widths.Clear();
                layout.widths.Add(font.MeasureString(layout.digits).X);
            }
            return layout;
        }
        if (layout.isNumber || !ReferenceEquals(layout.source, text.text) || layout.font != font || layout.width != width || layout.shaper != shaper)
        {
            layout.isNumber = false;
            layout.source = text.text;
            layout.font = font;
            layout.width = width;
            layout.shaper = shaper;
            layout.outlineAlpha = -1;
            layout.drawnAs = default;
            Break(layout, text.text ?? "", font, width, shaper);
        }
        return layout;
    }

    /// <summary>
    /// What draws the outline of a layout's lines (one quad a glyph, see
    /// <see cref="TextShaper.Outline"/>), made once per layout and outline opacity; null when
    /// the outline cannot be drawn that way.
    /// </summary>
    public static List<System.Text.StringBuilder> Outlines(Layout layout, byte alpha)
    {
        if (layout.outlineAlpha != alpha)
        {
            layout.outlineAlpha = alpha;
            layout.outlined = layout.shaper != null;
            var outlines = layout.outlines;
            // Room for a long number's rings (two characters each) from the start.
            while (outlines.Count < layout.lineCount) outlines.Add(new System.Text.StringBuilder(48));
            for (int i = 0; i < layout.lineCount && layout.outlined; i++)
                layout.outlined = layout.shaper.Outline(layout.isNumber ? layout.digitChars.AsSpan(0, layout.digitCount) : layout.lines[i],
                    (int)layout.font.FontSize, alpha, outlines[i]);
        }
        return layout.outlined ? layout.outlines : null;
    }

    // Lines are broken in reading order, then each is shaped into the order it is drawn in;
    // widths are those of the shaped text (joined Arabic is narrower than its letters alone).
    static void Break(Layout layout, string s, DynamicSpriteFont font, int width, TextShaper shaper)
    {
        layout.lines.Clear();
        layout.widths.Clear();
        // A one-line text that fits (a counting score, a floating score) is its own line: no splitting.
        if (s.IndexOfAny(LineBreaks) < 0 && font.MeasureString(shaper != null ? shaper.Visual(s) : s).X <= width)
        {
            Add(layout, s, font, shaper);
            return;
        }
        Wrap(layout, s, font, width, shaper);
    }

    // Apart from the one-line case: the measuring closure is made only for texts that wrap.
    static void Wrap(Layout layout, string s, DynamicSpriteFont font, int width, TextShaper shaper)
    {
        float Width(string text) => font.MeasureString(shaper != null ? shaper.Visual(text) : text).X;
        foreach (var line in Wrap(s, Width, width)) Add(layout, line, font, shaper);
    }

    static readonly char[] LineBreaks = { '\r', '\n' };

    /// <summary>
    /// The lines a text breaks into at a width: its own line breaks first; a paragraph too wide
    /// is wrapped into as few lines as a plain piece-by-piece wrap needs, but with those lines
    /// made as even as they can be, so no word is left alone on a last line (no orphan) and
    /// a centred text keeps its shape. Pieces are words, and in scripts written without spaces
    /// (Thai, Chinese, Japanese, Korean) runs of characters cut to fit; a piece wider than the
    /// width gets a line of its own.
    /// </summary>
    public static List<string> Wrap(string s, Func<string, float> measure, float width)
    {
        var result = new List<string>(2);
        foreach (var paragraph in (s ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (measure(paragraph) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var pieces = Pieces(paragraph, measure, width);
            int count = Greedy(pieces, measure, width, false).Count;
            // Numbers kept with their words, unless that costs a line the box may not have.
            bool keepNumbers = Greedy(pieces, measure, width, true).Count <= count;
            // The narrowest width that still needs no more lines gives the most even lines.
            float lo = 0f, hi = width;
            for (int step = 0; step < 14 && hi - lo > 0.5f; step++)
            {
                float mid = (lo + hi) / 2f;
                if (Greedy(pieces, measure, mid, keepNumbers).Count <= count) hi = mid;
                else lo = mid;
            }
            result.AddRange(Greedy(pieces, measure, hi, keepNumbers));
        }
        return result;
    }

    // The paragraph's words; words too wide for a line (Chinese and Japanese have no spaces) cut between characters.
    static List<(string text, bool spaceBefore)> Pieces(string paragraph, Func<string, float> measure, float width)
    {
        var pieces = new List<(string text, bool spaceBefore)>();
        bool first = true;
        foreach (var word in paragraph.Split(' '))
        {
            if (!BreaksAnywhere(word) || measure(word) <= width) pieces.Add((word, !first));
            else
            {
                int start = 0;
                for (int end = 1; end <= word.Length; end++)
                {
                    if (end < word.Length && char.IsLowSurrogate(word[end])) continue;
                    if (end - start > 1 && measure(word[start..end]) > width)
                    {
                        int cut = end - 1;
                        if (char.IsLowSurrogate(word[cut])) cut--;
                        // Never inside a Latin word or a number.
                        int keep = cut;
                        while (cut > start + 1 && char.IsAsciiLetterOrDigit(word[cut - 1]) && char.IsAsciiLetterOrDigit(word[cut])) cut--;
                        if (cut <= start + 1) cut = keep;
                        // A number goes down with the counter after it (5つ星).
                        keep = cut;
                        while (cut > start + 1 && char.IsAsciiDigit(word[cut - 1])) cut--;
                        if (cut <= start + 1) cut = keep;
                        // Closing punctuation never starts a line: it goes down with the character before it.
                        if (cut > start + 1 && "。、，．！？）」』】〕，".IndexOf(word[cut]) >= 0) cut--;
                        pieces.Add((word[start..cut], start == 0 && !first));
                        start = cut;
                    }
                }
                pieces.Add((word[start..], start == 0 && !first));
            }
            first = false;
        }
        return pieces;
    }

    static List<string> Greedy(List<(string text, bool spaceBefore)> pieces, Func<string, float> measure, float width, bool keepNumbers)
    {
        var lines = new List<string>(3);
        string line = pieces[0].text;
        int lastStart = 0, lastIndex = 0;   // where the line's last piece begins, and which piece it is
        for (int i = 1; i < pieces.Count; i++)
        {
            string sep = pieces[i].spaceBefore ? " " : "";
            string candidate = line + sep + pieces[i].text;
            if (measure(candidate) <= width) { lastStart = line.Length + sep.Length; lastIndex = i; line = candidate; continue; }
            // A number stays with the word it counts ("5 stars"): it goes down rather than end a line;
            // after a name ("Match 3") it belongs to the name and stays.
            string last = line[lastStart..];
            if (keepNumbers && lastStart > 0 && sep.Length > 0 && IsNumber(last) && !AfterName(pieces, lastIndex) && measure(last + sep + pieces[i].text) <= width)
            {
                lines.Add(line[..lastStart].TrimEnd());
                line = last + sep + pieces[i].text;
                lastStart = last.Length + sep.Length;
                lastIndex = i;
                continue;
            }
            lines.Add(line);
            line = pieces[i].text;
            lastStart = 0;
            lastIndex = i;
        }
        lines.Add(line);
        return lines;
    }

    // A capitalised word before the number, other than the paragraph's first: a name.
    static bool AfterName(List<(string text, bool spaceBefore)> pieces, int numberIndex) =>
        numberIndex >= 2 && pieces[numberIndex - 1].text.Length > 0 && char.IsUpper(pieces[numberIndex - 1].text[0]);

    static bool IsNumber(string word)
    {
        if (word.Length == 0) return false;
        foreach (char c in word) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    // Scripts written without spaces between words: Thai, Chinese, Japanese, Korean.
    static bool BreaksAnywhere(string word)
    {
        foreach (char c in word)
            if (c is >= '\u0E00' and <= '\u0E7F' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF'
                or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF') return true;
        return false;
    }

    static void Add(Layout layout, string line, DynamicSpriteFont font, TextShaper shaper)
    {
        var drawn = shaper != null ? shaper.Visual(line) : line;
        layout.lines.Add(drawn);
        layout.widths.Add(font.MeasureString(drawn).X);
    }
}
