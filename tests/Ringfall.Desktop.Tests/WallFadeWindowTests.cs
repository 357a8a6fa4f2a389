/*
 * Renders a small scene in a real window to check that a wall hiding the character fades. The
 * constructor places the ground, a magenta block, a grey wall and a camera. The test takes one
 * picture with the wall on the default layer and one after moving it to the obstacle layer and
 * waiting for the fade. CharacterPixels then counts how much magenta each picture shows.
 */
using System.Diagnostics;
using System.Numerics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Tests;

/// <summary>A character just behind a tall wall, seen by a camera from behind the wall, in a real window.</summary>
public sealed class WallFadeWindowTests : IDisposable
{
    /// <summary>
    /// Keeps the wait for the fade from running for ever. If it runs out, the second picture is
    /// still taken and its pixel count decides the test.
    /// </summary>
    private static readonly TimeSpan FadeBound = TimeSpan.FromSeconds(10);

    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;
    private readonly SceneObject _wall;
    private readonly MeshRenderer _wallLook;

    public WallFadeWindowTests()
    {
        _world = new TestWorld(savePath: Path.Combine(_folder, "save.json"));
        AddBox("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), new Color(0.35f, 0.5f, 0.3f), Layers.Ground);
        // The stand-in for the player: a block of a colour nothing else has.
        AddBox("Character", new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.8f), new Color(1f, 0f, 1f), Layers.Character).Material!.Emission = new Color(0.4f, 0f, 0.4f);
        // The wall stands on the ground and reaches 4.5 high. The line from the camera at (0, 13,
        // -7) to the character's middle crosses z = -1.2 at a height of about 3, so the wall
        // covers it.
        _wallLook = AddBox("Wall", new Vector3(0f, 2.25f, -1.2f), new Vector3(6f, 4.5f, 0.6f), new Color(0.6f, 0.6f, 0.6f), Layers.Default);
        _wall = _wallLook.SceneObject;
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 13f, -7f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void A_wall_between_the_camera_and_the_character_is_drawn_see_through()
    {
        var hidden = Path.Combine(_folder, "not-a-wall.png");
        var faded = Path.Combine(_folder, "wall.png");
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            // On a layer that is not the walls', the block is drawn solid and covers the character.
            _world.Runtime.Frame(1 / 60f);
            // Set before the frame that is to be saved; the frame above was drawn without a
            // capture.
            renderer.CapturePath = hidden;
            _world.Runtime.Frame(1 / 60f);

            // Between the two pictures only the layer is changed, so a difference in visible
            // magenta comes from the fade.
            _wall.Layer = Layers.Obstacles;
            var clock = Stopwatch.StartNew();
            while (renderer.WallFade.CurrentAlpha(_wallLook) > WallFade.FadedAlpha && clock.Elapsed < FadeBound) _world.Runtime.Frame(1 / 60f);
            renderer.CapturePath = faded;
            _world.Runtime.Frame(1 / 60f);
        });
        Assert.Equal(0, _world.Log.Count(LogType.Error) + _world.Log.Count(LogType.Exception));

        Assert.True(CharacterPixels(PngImage.Read(hidden)) < 20, "the solid block hides the character");
        var seen = CharacterPixels(PngImage.Read(faded));
        Assert.True(seen > 400, $"only {seen} pixels of the character show through the faded wall");
    }

    private static int CharacterPixels(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            // Red and blue must both be strong and well above green, so the grey wall never
            // counts. Magenta mixed evenly with the wall's grey, about (204, 76, 204), still does.
            if (r > 150 && b > 150 && g < r - 60 && g < b - 60) count++;
        }
        return count;
    }

    private static MeshRenderer AddBox(string name, Vector3 position, Vector3 size, Color color, int layer)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().Mesh = Primitives.Box(size, name);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = new Material(name, color);
        return renderer;
    }
}
