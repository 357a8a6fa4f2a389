/*
 * Takes the loading display through a scene load and records what it shows frame by frame. The
 * constructor lists two scenes and loads the first, which creates the level manager, the loader
 * and the display. The tests never ask for the second scene themselves: running frames brings it
 * in.
 */
using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly List<string> _seen = new();
    /// <summary>
    /// Null until the "Base" scene's callback has built the display.
    /// </summary>
    private LoadingScreen _screen = null!;

    public LoadingScreenTests()
    {
        _game.Runtime.Scenes.SetBuildList(new[]
        {
            SceneDefinition.Simple("Base", _ =>
            {
                new SceneObject("LevelManager").AddComponent<LevelManager>();
                new SceneObject("LevelLoader").AddComponent<LevelLoader>();
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                _screen = LoadingScreenBuilder.Build(canvas.Transform);
            }),
            new SceneDefinition("Menu", InTwoSteps),
        });
        _game.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The yielded 0.5 is the progress reached between the two steps, which the display shows as
    /// 50%.
    /// </summary>
    private static IEnumerable<float> InTwoSteps(Scene scene)
    {
        new SceneObject("stage");
        yield return 0.5f;
        new SceneObject("props");
    }

    private string Shown => _screen.loadingScreenContainer!.ActiveSelf
        ? $"{_screen.percentage!.Text} {_screen.slider!.Value}/{_screen.slider.MaxValue}"
        : "hidden";

    [Fact]
    public void A_load_shows_the_display_with_each_percentage_and_hides_it_reset_to_0_percent()
    {
        // Three frames cover the load at 0, 50 and 100 percent; the other three show that the
        // display stays hidden afterwards.
        for (var frame = 0; frame < 6; frame++)
        {
            _game.Frames(1);
            _seen.Add(Shown);
        }

        Assert.Equal(new[] { "0% 0/100", "50% 50/100", "100% 100/100", "hidden", "hidden", "hidden" }, _seen);
        Assert.False(_screen.loadingScreenContainer!.ActiveSelf);
        Assert.Equal("Loading", _screen.loading!.Text);
        Assert.Equal("0%", _screen.percentage!.Text);
        Assert.Equal(0f, _screen.slider!.Value);
    }

    [Theory]
    [InlineData(12f, "12%")]
    [InlineData(100f, "100%")]
    [InlineData(0f, "0%")]
    public void A_progress_value_is_written_as_a_whole_percentage(float progress, string text)
    {
        _game.Frames(1);
        _screen.SetPercentage(progress);
        Assert.Equal(text, _screen.percentage!.Text);
        // The slider runs from 0 to 100 but is compared as a fraction: 12 gives 0.12, to four
        // decimals.
        Assert.Equal(progress / 100f, _screen.slider!.NormalizedValue, 4);
    }
}
