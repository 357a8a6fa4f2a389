using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Tests;

/// <summary>
/// A whole run of the game booted headless in a test runtime (into the menus, or a map the options ask for),
/// stepped by frames, seconds or until a condition holds, and driven through its buttons as a player would.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly GameTestRuntime _game;

    /// <summary>
    /// Unless <paramref name="dailyBonus"/>, the save says the player already logged in today; <paramref name="save"/>
    /// writes more into the save before the game reads it.
    /// </summary>
    public GameRun(GameOptions? options = null, int seed = 1, bool dailyBonus = false, Action<Engine.Services.ISaveStore>? save = null)
    {
        _game = new GameTestRuntime(seed);
        if (!dailyBonus) _game.SkipDailyBonus();
        save?.Invoke(_game.Runtime.SaveStore);
        Session = RingfallGame.Boot(_game.Runtime, options ?? new GameOptions());
    }

    public GameSession Session { get; }
    public Runtime Runtime => _game.Runtime;
    public GameTestRuntime Game => _game;
    public List<(Engine.Logging.LogType Type, string Text)> Messages => _game.Messages;
    public GameState State => GameManager.Instance!.State;

    public void Frames(int count) => _game.Frames(count);

    public void Seconds(float seconds) => _game.Seconds(seconds);

    /// <summary>Steps frames until the condition holds; fails the test if it has not within the (game-time) limit.</summary>
    public void Until(Func<bool> condition, float seconds = 30f, string? what = null)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            _game.Frames(1);
        }
        Assert.Fail($"Not reached within {seconds} s of game time: {what ?? "the condition"}.");
    }

    /// <summary>Waits for no load to be running and the wanted level to be the one loaded.</summary>
    public void UntilLoaded(int level, float seconds = 30f) =>
        Until(() => LevelLoader.Instance is { IsLoading: false } loader && loader.CurrentSceneID == level, seconds, $"level {level} loaded");

    /// <summary>Clicks a control by name, failing the test if it was not there to click.</summary>
    public void Click(string name) => Assert.True(UiDriver.Click(Runtime, name), $"could not click {name}");

    public void Dispose() => _game.Dispose();
}
