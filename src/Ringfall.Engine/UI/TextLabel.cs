using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>A line or block of text on the interface; the font size is in canvas units (reference pixels).</summary>
public class TextLabel : Graphic
{
    private string _text = string.Empty;
    private char[] _chars = [];
    private int _length;
    // Set by SetText: the characters are newer than the string, which is made from them only when asked for.
    private bool _charsNewer;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (!_charsNewer) return _text;
            _text = new string(_chars, 0, _length);
            _charsNewer = false;
            return _text;
        }
        set
        {
            _text = value ?? string.Empty;
            _charsNewer = false;
        }
    }

    /// <summary>The text as drawn: what <see cref="SetText"/> wrote last, or <see cref="Text"/>.</summary>
    public ReadOnlySpan<char> Chars => _charsNewer ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>
    /// Copies the characters into a buffer the label keeps, so a text that changes during play (a kill feed's line)
    /// allocates nothing once the buffer is long enough; <see cref="Text"/> makes a string of them only when read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        Reserve(chars.Length);
        chars.CopyTo(_chars);
        _length = chars.Length;
        _charsNewer = true;
    }

    /// <summary>Grows the buffer of <see cref="SetText"/> now to hold <paramref name="length"/> characters, before play.</summary>
    public void Reserve(int length)
    {
        if (_chars.Length < length) _chars = new char[Math.Max(length, Math.Max(32, _chars.Length * 2))];
    }

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool WordWrap { get; set; }
}
