namespace Ringfall.Game.UI;

/// <summary>
/// A line of overlay text formatted each frame into a buffer: a new string is made only when the characters
/// change, so a steady reading draws without allocating.
/// </summary>
internal sealed class OverlayText
{
    public const int Capacity = 128;

    private string _text = string.Empty;

    public string Of(ReadOnlySpan<char> characters)
    {
        if (!characters.SequenceEqual(_text)) _text = new string(characters);
        return _text;
    }
}
