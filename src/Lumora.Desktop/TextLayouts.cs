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
        // A one-line text that fits (a counting score, a floating score) is its own line: no splitting.
        if (s.IndexOfAny(LineBreaks) < 0)
        {
            float whole = font.MeasureString(s).X;
            if (whole <= width || !s.Contains(' ')) { Add(layout, s, whole); return; }
        }
        foreach (var paragraph in s.Replace("\r\n", "\n").Split('\n'))
        {
            float full = font.MeasureString(paragraph).X;
            if (full <= width || !paragraph.Contains(' '))
            {
                Add(layout, paragraph, full);
                continue;
            }
            var words = paragraph.Split(' ');
            string line = words[0];
            for (int i = 1; i < words.Length; i++)
            {
                string candidate = line + " " + words[i];
                if (font.MeasureString(candidate).X <= width) { line = candidate; continue; }
                Add(layout, line, font.MeasureString(line).X);
                line = words[i];
            }
            Add(layout, line, font.MeasureString(line).X);
        }
    }

    static readonly char[] LineBreaks = { '\r', '\n' };

    static void Add(Layout layout, string line, float width)
    {
        layout.lines.Add(line);
        layout.widths.Add(width);
    }
}
