/*
 * Turns pixel pictures into GPU textures on first request and hands the same texture back
 * afterwards, until Dispose unloads them. After one failed creation no further textures are
 * attempted, though those already held are still returned.
 */
using Raylib_cs;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;

namespace Ringfall.Desktop.Ui;

/// <summary>Pixel pictures uploaded as textures, each once, kept until the pass ends.</summary>
public sealed class PixelPictureCache(Logger log) : IDisposable
{
    private readonly Dictionary<PixelPicture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private bool _failed;

    public Texture2D? Get(PixelPicture picture)
    {
        if (_textures.TryGetValue(picture, out var texture)) return texture;
        if (_failed) return null;
        // The blank image only gives the texture its size and 8-bit RGBA layout; UpdateTexture
        // below then fills it with the picture's own pixels.
        var blank = Raylib.GenImageColor(picture.Width, picture.Height, Color.Blank);
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (!Raylib.IsTextureValid(texture))
        {
            _failed = true;
            log.Warning("Pictures cannot be drawn: no texture could be made; their places stay empty.");
            return null;
        }
        Raylib.UpdateTexture(texture, picture.Pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(picture, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
