using System.Runtime.CompilerServices;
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
        internal string source;
        internal DynamicSpriteFont font;
        internal int width;
        internal TextShaper shaper;
    }

    readonly ConditionalWeakTable<Text, Layout> table = new();

    /// <summary>The text's lines for a font and a width in pixels: its own line breaks, then words wrapped to the width.</summary>
    public Layout Get(Text text, DynamicSpriteFont font, float widthPixels, TextShaper shaper = null)
    {
        int width = Math.Max(1, (int)widthPixels);
        if (!table.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            table.Add(text, layout);
        }
        if (!ReferenceEquals(layout.source, text.text) || layout.font != font || layout.width != width || layout.shaper != shaper)
        {
            layout.source = text.text;
            layout.font = font;
            layout.width = width;
            layout.shaper = shaper;
            Break(layout, text.text ?? "", font, width, shaper);
        }
        return layout;
    }

    // Lines are broken in reading order, then each is shaped into the order it is drawn in;
    // widths are those of the shaped text (joined Arabic is narrower than its letters alone).
    static void Break(Layout layout, string s, DynamicSpriteFont font, int width, TextShaper shaper)
    {
        layout.lines.Clear();
        layout.widths.Clear();
        float Width(string text) => font.MeasureString(shaper != null ? shaper.Visual(text) : text).X;
        // A one-line text that fits (a counting score, a floating score) is its own line: no splitting.
        if (s.IndexOfAny(LineBreaks) < 0 && Width(s) <= width)
        {
            Add(layout, s, font, shaper);
            return;
        }
        foreach (var paragraph in s.Replace("\r\n", "\n").Split('\n'))
        {
            if (Width(paragraph) <= width)
            {
                Add(layout, paragraph, font, shaper);
                continue;
            }
            // Words too wide for a line (Chinese and Japanese have no spaces) break between characters.
            var pieces = new List<(string text, bool spaceBefore)>();
            bool first = true;
            foreach (var word in paragraph.Split(' '))
            {
                if (!BreaksAnywhere(word) || Width(word) <= width) pieces.Add((word, !first));
                else
                {
                    int start = 0;
                    for (int end = 1; end <= word.Length; end++)
                    {
                        if (end < word.Length && char.IsLowSurrogate(word[end])) continue;
                        if (end - start > 1 && Width(word[start..end]) > width)
                        {
                            int cut = end - 1;
                            if (char.IsLowSurrogate(word[cut])) cut--;
                            // Never inside a Latin word or a number.
                            int keep = cut;
                            while (cut > start + 1 && char.IsAsciiLetterOrDigit(word[cut - 1]) && char.IsAsciiLetterOrDigit(word[cut])) cut--;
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
            string line = pieces[0].text;
            for (int i = 1; i < pieces.Count; i++)
            {
                string candidate = line + (pieces[i].spaceBefore ? " " : "") + pieces[i].text;
                if (Width(candidate) <= width) { line = candidate; continue; }
                Add(layout, line, font, shaper);
                line = pieces[i].text;
            }
            Add(layout, line, font, shaper);
        }
    }

    // Scripts written without spaces between words: Thai, Chinese, Japanese, Korean.
    static bool BreaksAnywhere(string word)
    {
        foreach (char c in word)
            if (c is >= '\u0E00' and <= '\u0E7F' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF'
                or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF') return true;
        return false;
    }

    static readonly char[] LineBreaks = { '\r', '\n' };

    static void Add(Layout layout, string line, DynamicSpriteFont font, TextShaper shaper)
    {
        var drawn = shaper != null ? shaper.Visual(line) : line;
        layout.lines.Add(drawn);
        layout.widths.Add(font.MeasureString(drawn).X);
    }
}
