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
    }

    readonly ConditionalWeakTable<Text, Layout> table = new();

    /// <summary>The text's lines for a font and a width in pixels: its own line breaks, then words wrapped to the width.</summary>
    public Layout Get(Text text, DynamicSpriteFont font, float widthPixels)
    {
        int width = Math.Max(1, (int)widthPixels);
        if (!table.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            table.Add(text, layout);
        }
        if (!ReferenceEquals(layout.source, text.text) || layout.font != font || layout.width != width)
        {
            layout.source = text.text;
            layout.font = font;
            layout.width = width;
            Break(layout, text.text ?? "", font, width);
        }
        return layout;
    }

    static void Break(Layout layout, string s, DynamicSpriteFont font, int width)
    {
        layout.lines.Clear();
        layout.widths.Clear();
        Func<string, float> measure = t => font.MeasureString(t).X;
        foreach (var line in Wrap(s, measure, width))
        {
            layout.lines.Add(line);
            layout.widths.Add(measure(line));
        }
    }

    /// <summary>
    /// The lines a text breaks into at a width: its own line breaks first; a paragraph too wide
    /// is wrapped into as few lines as a plain word-by-word wrap needs, but with those lines
    /// made as even as they can be, so no word is left alone on a last line (no orphan) and
    /// a centred text keeps its shape. A word wider than the width gets a line of its own.
    /// </summary>
    public static List<string> Wrap(string s, Func<string, float> measure, float width)
    {
        var result = new List<string>(2);
        foreach (var paragraph in (s ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (measure(paragraph) <= width || !paragraph.Contains(' '))
            {
                result.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var lines = Greedy(words, measure, width);
            int count = lines.Count;
            // The narrowest width that still needs no more lines gives the most even lines.
            float lo = 0f, hi = width;
            for (int step = 0; step < 14 && hi - lo > 0.5f; step++)
            {
                float mid = (lo + hi) / 2f;
                if (Greedy(words, measure, mid).Count <= count) hi = mid;
                else lo = mid;
            }
            result.AddRange(Greedy(words, measure, hi));
        }
        return result;
    }

    static List<string> Greedy(string[] words, Func<string, float> measure, float width)
    {
        var lines = new List<string>(3);
        string line = words[0];
        for (int i = 1; i < words.Length; i++)
        {
            string candidate = line + " " + words[i];
            if (measure(candidate) <= width) { line = candidate; continue; }
            lines.Add(line);
            line = words[i];
        }
        lines.Add(line);
        return lines;
    }
}
