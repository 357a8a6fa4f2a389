/*
 * Checks the interface's fonts against the content folder beside the test binaries, with no window
 * opened. One test walks a language file's JSON through Strings and looks each character up in
 * UiFonts.Codepoints. The other rasterises a font file at each whole size from UiFonts.MinSize to
 * UiFonts.MaxSize, with Raylib's log routed into a list that must stay empty. Both use the same
 * code point list, so a letter added to it is checked for size too.
 */
using System.Text.Json;
using Raylib_cs;
using Ringfall.Desktop.Diagnostics;
using Ringfall.Desktop.Ui;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Tests;

/// <summary>The interface's letters: every one the texts use is in the atlas, and none outgrows its size.</summary>
public sealed class UiFontsTests
{
    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Languages => new() { "en.json", "pt.json" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_a_language_file_is_in_the_atlas(string file)
    {
        // Gathered before asserting, so one failing run lists the missing letters together, sorted
        // and without repeats.
        var missing = new SortedSet<string>();
        // Runes rather than chars, so a letter stored as a surrogate pair is looked up as one code
        // point. Line feeds are exempt from the lookup.
        foreach (var text in Strings(JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder, "texts", file))).RootElement))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n' && !UiFonts.Codepoints.Contains(rune.Value)) missing.Add($"'{rune}' (U+{rune.Value:X4}) in \"{text}\"");
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public unsafe void No_letter_grows_past_the_size_asked_for_at_any_size_the_interface_uses(string file)
    {
        var log = new Logger();
        var warnings = new List<string>();
        log.MessageReceived += (text, _, type) =>
        {
            if (type != LogType.Message) warnings.Add(text);
        };
        RaylibTraceLog.RouteTo(log);
        var data = File.ReadAllBytes(Path.Combine(ContentFolder, "fonts", file));
        var codepoints = UiFonts.Codepoints;
        // Native code reads both arrays through raw pointers, so they stay pinned for the whole
        // loop.
        fixed (byte* bytes = data)
        fixed (int* letters = codepoints)
            for (var size = UiFonts.MinSize; size <= UiFonts.MaxSize; size++)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, size, letters, codepoints.Length, FontType.Default);
                Assert.True(glyphs != null, $"no glyphs at {size} px");
                // The glyphs are native memory, each with its own image, so the count must equal
                // the one they were loaded with.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Yields string values at any depth, but not property names; numbers, booleans and nulls give
    /// nothing. For {"a": ["x", {"b": "y"}]} it yields x, then y.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    foreach (var text in Strings(property.Value)) yield return text;
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    foreach (var text in Strings(item)) yield return text;
                break;
        }
    }
}
