namespace Ringfall.Engine.Services;

/// <summary>Text that JSON can hold: UTF-16 whose surrogates come in pairs.</summary>
internal static class SaveText
{
    public static bool IsWritable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>The text with every lone surrogate shown as U+FFFD, for messages.</summary>
    public static string Printable(string text) => IsWritable(text) ? text : System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));
}
