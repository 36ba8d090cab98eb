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
        foreach (var paragraph in s.Replace("\r\n", "\n").Split('\n'))
        {
            if (!paragraph.Contains(' ') || Width(paragraph) <= width)
            {
                Add(layout, paragraph, font, shaper);
                continue;
            }
            var words = paragraph.Split(' ');
            string line = words[0];
            for (int i = 1; i < words.Length; i++)
            {
                string candidate = line + " " + words[i];
                if (Width(candidate) <= width) { line = candidate; continue; }
                Add(layout, line, font, shaper);
                line = words[i];
            }
            Add(layout, line, font, shaper);
        }
    }

    static void Add(Layout layout, string line, DynamicSpriteFont font, TextShaper shaper)
    {
        var drawn = shaper != null ? shaper.Visual(line) : line;
        layout.lines.Add(drawn);
        layout.widths.Add(font.MeasureString(drawn).X);
    }
}
