using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;
using EngineCamera = Ringfall.Engine.Rendering.Camera;

namespace Ringfall.Desktop.Tests;

/// <summary>The main menu's stage drawn in a window: a lit corner of a map behind the character, with no bare sky and no line across it.</summary>
public sealed class MainMenuStageWindowTests : IDisposable
{
    private const int MaxFramesToPlay = 3000;
    // The stage shows right of the menu's panel.
    private const int StageLeft = 460;

    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;

    public MainMenuStageWindowTests()
    {
        var save = Path.Combine(_folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        _world = new TestWorld(seed: 3, savePath: save);
    }

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void The_stage_is_a_lit_corner_of_a_map_with_no_sky_and_no_line_across_it()
    {
        var shot = Path.Combine(_folder, "main-menu.png");
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            RingfallGame.Boot(_world.Runtime, new GameOptions());
            for (var i = 0; i < MaxFramesToPlay && !(CanvasManager.Instance is { OpenMenus.Count: > 0 } && LevelLoader.Instance is { IsLoading: false, CurrentSceneID: 1 }); i++)
                _world.Runtime.Frame(1 / 60f);
            for (var i = 0; i < 30; i++) _world.Runtime.Frame(1 / 60f);
            renderer.CapturePath = shot;
            _world.Runtime.Frame(1 / 60f);
            Assert.Equal(shot, renderer.CapturedPath);
        }, standardPasses: true);
        Assert.Equal(GameState.MainMenuState, GameManager.Instance!.State);

        var image = PngImage.Read(shot);
        var sky = EngineCamera.Main?.Background ?? new Ringfall.Engine.Rendering.Color(0.45f, 0.62f, 0.78f);
        var (sr, sg, sb) = ((int)(sky.R * 255f), (int)(sky.G * 255f), (int)(sky.B * 255f));
        var skyPixels = 0;
        var lineRows = 0;
        for (var y = 0; y < image.Height; y++)
        {
            var orange = 0;
            for (var x = StageLeft; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (Math.Abs(r - sr) + Math.Abs(g - sg) + Math.Abs(b - sb) <= 6) skyPixels++;
                if (r > 200 && g is > 100 and < 170 && b < 90) orange++;
            }
            // A stripe of the old studio's orange running across the whole stage.
            if (orange > (image.Width - StageLeft) * 0.8f) lineRows++;
        }
        Assert.True(skyPixels < 200, $"{skyPixels} pixels of bare sky");
        Assert.Equal(0, lineRows);
        // Grass, lit by the sun, fills the foot of the stage.
        var (gr, gg, gb) = image.Pixel(700, 680);
        Assert.True(gg > gr && gg > gb && gg > 90, $"the ground at the stage's foot is ({gr}, {gg}, {gb}), not lit grass");
    }

    [WindowFact]
    public void A_frame_that_redraws_only_what_moved_shows_the_same_picture_as_the_whole_frame()
    {
        var patched = Path.Combine(_folder, "patched.png");
        var whole = Path.Combine(_folder, "whole.png");
        long patchedFrames = 0;
        InProcessWindow.Run(_world.Runtime, _world.Log, renderer =>
        {
            RingfallGame.Boot(_world.Runtime, new GameOptions());
            for (var i = 0; i < MaxFramesToPlay && !(CanvasManager.Instance is { OpenMenus.Count: > 0 } && LevelLoader.Instance is { IsLoading: false, CurrentSceneID: 1 }); i++)
                _world.Runtime.Frame(1 / 60f);
            // The character idles and the pad's arrow bobs: every frame has something to redraw.
            for (var i = 0; i < 30; i++) _world.Runtime.Frame(1 / 60f);
            var before = renderer.PatchedFrames;
            renderer.CapturePath = patched;
            _world.Runtime.Frame(1 / 60f);
            patchedFrames = renderer.PatchedFrames - before;
            // The same moment again, drawn whole.
            renderer.RedrawsChangesOnly = false;
            renderer.CapturePath = whole;
            renderer.RenderStep();
        }, standardPasses: true);

        Assert.Equal(1, patchedFrames);
        var a = PngImage.Read(patched);
        var b = PngImage.Read(whole);
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        // The interface's see-through parts blend over each sample of the scene drawn whole, and over the blended
        // samples of the kept picture: the two agree up to rounding, at the soft edges they share.
        var differing = 0;
        var most = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            var apart = Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
            if (apart > 0) differing++;
            most = Math.Max(most, apart);
        }
        Assert.True(differing < a.Width * a.Height / 200, $"{differing} pixels differ");
        Assert.True(most <= 64, $"a pixel differs by {most}");
    }
}
