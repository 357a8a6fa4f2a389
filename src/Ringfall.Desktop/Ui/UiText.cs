using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.UI;

namespace Ringfall.Desktop.Ui;

/// <summary>
/// Lays out and draws text glyph by glyph: line breaks at line feeds and, when asked, at spaces to fit a width;
/// each line aligned in its rectangle. Works on the characters in place, so drawing allocates nothing.
/// </summary>
public static class UiText
{
    /// <summary>A font's pixel size already spans ascent to descent; lines sit a little apart.</summary>
    public const float LineSpacing = 1.08f;

    public static void Draw(Font font, ReadOnlySpan<char> text, UiRect rect, float size, TextAnchor alignment, Raylib_cs.Color color, bool wrap)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0) return;
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        var lineHeight = size * LineSpacing;
        var lines = CountLines(font, text, size, maxWidth);
        var blockHeight = size + (lines - 1) * lineHeight;
        var y = rect.Y + (rect.Height - blockHeight) * LayoutFraction.Vertical(alignment);
        var start = 0;
        while (start <= text.Length)
        {
            var end = LineEnd(font, text, start, size, maxWidth, out var next);
            var width = Measure(font, text, start, end, size);
            var x = rect.X + (rect.Width - width) * LayoutFraction.Horizontal(alignment);
            DrawRange(font, text, start, end, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            y += lineHeight;
            if (next > text.Length) break;
            start = next;
        }
    }

    /// <summary>Width in pixels of text[start..end) on one line.</summary>
    public static float Measure(Font font, ReadOnlySpan<char> text, int start, int end, float size)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += Advance(font, text[i], size);
        return width;
    }

    public static int CountLines(Font font, ReadOnlySpan<char> text, float size, float maxWidth)
    {
        var lines = 0;
        var start = 0;
        while (true)
        {
            lines++;
            LineEnd(font, text, start, size, maxWidth, out var next);
            if (next > text.Length) return lines;
            start = next;
        }
    }

    /// <summary>
    /// Where the line that starts at <paramref name="start"/> ends (exclusive) and where the next one starts;
    /// the next start is past the end of the text after the last line.
    /// </summary>
    public static int LineEnd(Font font, ReadOnlySpan<char> text, int start, float size, float maxWidth, out int next)
    {
        var width = 0f;
        var lastSpace = -1;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                next = i + 1;
                return i;
            }
            if (c == ' ') lastSpace = i;
            width += Advance(font, c, size);
            if (width > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    next = lastSpace + 1;
                    return lastSpace;
                }
                next = i;
                return i;
            }
        }
        next = text.Length + 1;
        return text.Length;
    }

    private static unsafe float Advance(Font font, char c, float size)
    {
        var index = Raylib.GetGlyphIndex(font, c);
        var scale = font.BaseSize > 0 ? size / font.BaseSize : 1f;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    private static void DrawRange(Font font, ReadOnlySpan<char> text, int start, int end, Vector2 position, float size, Raylib_cs.Color color)
    {
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(MathF.Round(position.X), position.Y), size, color);
            position.X += Advance(font, c, size);
        }
    }
}
