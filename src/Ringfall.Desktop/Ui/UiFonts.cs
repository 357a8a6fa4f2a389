using Raylib_cs;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Ui;

/// <summary>
/// The interface's typeface (DejaVu Sans, regular and bold), rasterised at the exact pixel size each text asks
/// for, so letters stay sharp at any window size. Sizes are loaded once when first used and kept. Holds the
/// Latin-1 letters (Portuguese accents) and common punctuation. Without the font files it falls back to
/// Raylib's built-in font and says so once.
/// </summary>
public sealed class UiFonts : IDisposable
{
    // At 6 px DejaVu's y with an acute accent grows taller than the size asked for and spills into the next row
    // of the atlas; nothing is legible that small anyway.
    public const int MinSize = 7;
    public const int MaxSize = 256;

    /// <summary>Every letter the atlas holds.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, Font> _regular = new();
    private readonly Dictionary<int, Font> _bold = new();
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Logger _log;
    private bool _missingReported;

    public UiFonts(Logger log, string? folder = null)
    {
        _log = log;
        folder ??= Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        _regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
    }

    /// <summary>The font for a pixel size (clamped to the supported range) and weight.</summary>
    public Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        var cache = bold ? _bold : _regular;
        if (cache.TryGetValue(pixelSize, out var font)) return font;
        font = Load(bold ? _boldPath : _regularPath, pixelSize);
        cache[pixelSize] = font;
        return font;
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var font in _regular.Values) Unload(font, fallback);
        foreach (var font in _bold.Values) Unload(font, fallback);
        _regular.Clear();
        _bold.Clear();
    }

    private Font Load(string path, int pixelSize)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        if (!_missingReported)
        {
            _missingReported = true;
            _log.Warning($"The interface font '{path}' could not be loaded; text is drawn with the built-in font.");
        }
        return Raylib.GetFontDefault();
    }

    private static void Unload(Font font, Font fallback)
    {
        if (font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        // The arrows, which key hints name (the replay strip's "→ +10 s").
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
