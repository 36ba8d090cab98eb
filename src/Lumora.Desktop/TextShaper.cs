using System.Text;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Lumora.Desktop;

/// <summary>
/// Turns a line of text into the string FontStashSharp draws: Arabic runs are shaped right to
/// left (joining forms, ligatures) and the line is laid out as a right-to-left paragraph, with
/// Latin words and numbers kept left to right inside it; Thai runs are shaped for their marks.
/// Everything else passes through as it is. Shaped glyphs come from the first face of the
/// chain that has the script.
/// </summary>
public sealed class TextShaper : IDisposable
{
    readonly List<ShapedFace> faces;
    readonly ShapedFace arabic, thai;
    readonly StringBuilder sb = new();

    internal TextShaper(List<ShapedFace> faces)
    {
        this.faces = faces;
        arabic = faces.FirstOrDefault(f => f.Has(0x0628) && f.Has(0x0644));   // beh, lam
        thai = faces.FirstOrDefault(f => f.Has(0x0E01) && f.Has(0x0E48));     // ko kai, mai ek
        // Letters match the main face in size, whatever each face's line metrics.
        if (faces.Count > 0)
            foreach (var f in faces) f.sizeFactor = f.heightPerEm / faces[0].heightPerEm;
        // Hangul from one face that has all of it: faces with only the common syllables would mix styles in a word.
        var korean = faces.FirstOrDefault(f => f.Has(0xAC00) && f.Has(0xBDF0) && f.Has(0xD7A3));
        if (korean != null)
            foreach (var f in faces)
                if (f != korean) f.yields = IsHangul;
    }

    public static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    internal IReadOnlyList<ShapedFace> chain => faces;

    public static bool IsArabic(int c) => c is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
        or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    public static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Whether some face of the chain draws this code point.</summary>
    public bool Covers(int codepoint) => faces.Exists(f => f.Has(codepoint));

    /// <summary>The code points of the text that no face draws (spaces and controls are not asked about).</summary>
    public IEnumerable<int> Missing(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) c = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i])) continue;   // a broken pair draws nothing either way
            if (c < 0x20 || char.IsWhiteSpace((char)Math.Min(c, 0xFFFF)) || c is 0x200B or 0x200C or 0x200D or 0xFEFF) continue;
            if (!Covers(c)) yield return c;
        }
    }

    /// <summary>The line as drawn, left to right; the same string back when nothing needs shaping.</summary>
    public string Visual(string line)
    {
        bool hasArabic = false, hasThai = false;
        foreach (char ch in line)
        {
            if (IsArabic(ch)) hasArabic = true;
            else if (IsThai(ch)) hasThai = true;
        }
        if (hasArabic && arabic != null) return RightToLeft(line);
        if (hasThai && thai != null) return LeftToRight(line);
        return line;
    }

    // A right-to-left paragraph: runs of Arabic (with the spaces and marks around them) and of
    // left-to-right text (Latin letters, digits, and what lies between two of them), in
    // reverse order; each Arabic run is shaped, each left-to-right run kept as written.
    string RightToLeft(string line)
    {
        int n = line.Length;
        var ltr = new bool[n];
        for (int i = 0; i < n; i++) ltr[i] = IsStrongLeft(line[i]);
        // Neutrals between two left-to-right characters go with them; the rest are right to left.
        for (int i = 0; i < n; i++)
        {
            if (ltr[i] || IsStrongRight(line[i]) || IsStrongLeft(line[i])) continue;
            int a = i - 1, b = i + 1;
            while (a >= 0 && !IsStrongLeft(line[a]) && !IsStrongRight(line[a])) a--;
            while (b < n && !IsStrongLeft(line[b]) && !IsStrongRight(line[b])) b++;
            ltr[i] = a >= 0 && b < n && IsStrongLeft(line[a]) && IsStrongLeft(line[b]);
        }
        var runs = new List<(int start, int length, bool ltr)>();
        for (int i = 0; i < n;)
        {
            int j = i;
            while (j < n && ltr[j] == ltr[i]) j++;
            runs.Add((i, j - i, ltr[i]));
            i = j;
        }
        var result = new StringBuilder(n + 8);
        for (int r = runs.Count - 1; r >= 0; r--)
        {
            var (start, length, isLtr) = runs[r];
            var text = line.Substring(start, length);
            result.Append(isLtr ? text : Shape(arabic, text, Direction.RightToLeft, Script.Arabic, "ar", mirror: true));
        }
        return result.ToString();
    }

    string LeftToRight(string line)
    {
        var result = new StringBuilder(line.Length + 8);
        for (int i = 0; i < line.Length;)
        {
            int j = i;
            bool isThai = IsThai(line[i]);
            while (j < line.Length && IsThai(line[j]) == isThai) j++;
            var text = line.Substring(i, j - i);
            result.Append(isThai ? Shape(thai, text, Direction.LeftToRight, Script.Thai, "th", mirror: false) : text);
            i = j;
        }
        return result.ToString();
    }

    string Shape(ShapedFace face, string text, Direction direction, Script script, string language, bool mirror)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        buffer.Direction = direction;
        buffer.Script = script;
        buffer.Language = new Language(language);
        face.font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        sb.Clear();
        for (int i = 0; i < infos.Length; i++)
        {
            int glyph = (int)infos[i].Codepoint;
            int cluster = (int)infos[i].Cluster;
            int cp = glyph == 0 ? -1 : face.CodepointOf(glyph, positions[i].XOffset, positions[i].YOffset, positions[i].XAdvance);
            if (cp >= 0) sb.Append(char.ConvertFromUtf32(cp));
            else if (cluster < text.Length)
            {
                // Not in this face: the character itself, for the rest of the chain (brackets mirrored in a right-to-left run).
                char c = text[cluster];
                sb.Append(mirror ? Mirror(c) : c);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Writes into <paramref name="into"/> the text that draws a line's outline (see
    /// <see cref="ShapedFace"/>) under the line drawn from <paramref name="visual"/> at a font
    /// size, each glyph's ring in the place of its fill; false when a face has no room left for it.
    /// </summary>
    public bool Outline(string visual, int fontSize, byte alpha, StringBuilder into)
    {
        into.Clear();
        Span<char> pair = stackalloc char[2];
        ShapedFace previousFace = null;
        int previous = -1;
        for (int i = 0; i < visual.Length; i++)
        {
            int c = visual[i];
            if (char.IsHighSurrogate(visual[i]) && i + 1 < visual.Length && char.IsLowSurrogate(visual[i + 1])) c = char.ConvertToUtf32(visual[i], visual[++i]);
            ShapedFace face = null;
            foreach (var f in faces)
                if (f.Draws(c)) { face = f; break; }
            if (face == null)
            {
                // Nothing draws it: the same fallback as the fill, so what follows keeps its place.
                if (c > 0xFFFF) into.Append(visual, i - 1, 2); else into.Append((char)c);
                previousFace = null;
                continue;
            }
            // FontStashSharp kerns two glyphs of one face; the ring takes the kerning in itself.
            int after = face == previousFace && face.Kerns(previous, c, fontSize) ? previous : -1;
            int cp = face.OutlineCodepointOf(c, after, alpha);
            if (cp < 0) return false;
            into.Append(pair[..new Rune(cp).EncodeToUtf16(pair)]);
            previousFace = face;
            previous = c;
        }
        return true;
    }

    static char Mirror(char c) => c switch { '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«', _ => c };

    static bool IsStrongRight(char c) => IsArabic(c) || c is >= '\u0590' and <= '\u05FF';

    static bool IsStrongLeft(char c) => !IsStrongRight(c) && (char.IsLetterOrDigit(c) || char.IsSurrogate(c));

    public void Dispose()
    {
        foreach (var f in faces) f.Dispose();
    }
}
