using Raylib_cs;
using Ringfall.TestSupport;
using Xunit.Abstractions;
using static Ringfall.TestSupport.ColourVision;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Writes a screenshot as each colour-vision deficiency sees it, for a person to look at: into the folder named by
/// RINGFALL_SIMULATED_SHOTS when it is set, else into a fresh temporary folder, which the test's output names.
/// </summary>
internal static class SimulatedPictures
{
    public const string FolderVariable = "RINGFALL_SIMULATED_SHOTS";

    public static void Write(PngImage picture, string name, ITestOutputHelper output)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } chosen ? chosen : GameProcess.NewFolder();
        Directory.CreateDirectory(folder);
        foreach (var eye in Enum.GetValues<Eye>())
        {
            var path = Path.Combine(folder, $"{name}-{eye}.png".ToLowerInvariant());
            Save(Seen(picture, eye), picture.Width, picture.Height, path);
            Assert.True(File.Exists(path), $"'{path}' was not written");
        }
        output.WriteLine($"The {name} palette as each eye sees it: {folder}");
    }

    private static byte[] Seen(PngImage picture, Eye eye)
    {
        var pixels = new byte[picture.Width * picture.Height * 4];
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var (r, g, b) = picture.Pixel(x, y);
            var (sr, sg, sb) = ColourVision.Seen(r, g, b, eye);
            var at = (y * picture.Width + x) * 4;
            pixels[at] = sr;
            pixels[at + 1] = sg;
            pixels[at + 2] = sb;
            pixels[at + 3] = 255;
        }
        return pixels;
    }

    private static unsafe void Save(byte[] pixels, int width, int height, string path)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
    }
}
