using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests;

/// <summary>
/// A whole run of the game booted headless in a test runtime (into the menus, or a map the options ask for),
/// stepped by frames, seconds or until a condition holds, and driven through its buttons as a player would.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly GameOptions _options;
    private TestWorld _game;

    /// <summary>
    /// Unless <paramref name="dailyBonus"/>, the save says the player already logged in today; <paramref name="save"/>
    /// writes more into the save before the game reads it.
    /// </summary>
    public GameRun(GameOptions? options = null, int seed = 1, bool dailyBonus = false, Action<Engine.Services.ISaveStore>? save = null)
    {
        _options = options ?? new GameOptions();
        _game = new TestWorld(seed);
        Session = Boot(dailyBonus, save);
    }

    public GameSession Session { get; private set; }
    public Runtime Runtime => _game.Runtime;
    public TestWorld Game => _game;
    public List<(Engine.Logging.LogType Type, string Text)> Messages => _game.Messages;
    public GameState State => GameManager.Instance!.State;

    public CanvasManager Canvas => CanvasManager.Instance!;

    public IEnumerable<MenuType> OpenMenus => Canvas.OpenMenus.Select(m => m.menu);

    /// <summary>
    /// The game booted up to its main menu, or to the daily bonus over it; <paramref name="coins"/> are saved first, and
    /// whatever <paramref name="save"/> writes.
    /// </summary>
    public static GameRun AtMainMenu(int? coins = null, bool dailyBonus = false, Action<Engine.Services.ISaveStore>? save = null)
    {
        var run = new GameRun(dailyBonus: dailyBonus, save: store =>
        {
            if (coins is { } saved) store.Save("FreeCoin", saved);
            save?.Invoke(store);
        });
        run.UntilMainMenu(dailyBonus);
        return run;
    }

    /// <summary>Launches again over the same save, as the player's next start, up to the main menu.</summary>
    public void Restart(bool dailyBonus = false)
    {
        _game = _game.Restart();
        Session = Boot(dailyBonus, save: null);
        UntilMainMenu(dailyBonus);
    }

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

    public T Menu<T>() where T : Menu => Canvas.Menus.OfType<T>().Single();

    /// <summary>Clicks a control by name, failing the test if it was not there to click.</summary>
    public void Click(string name) => Assert.True(TryClick(name), $"could not click {name}");

    /// <summary>Clicks a control by name; false if it was not there or not clickable.</summary>
    public bool TryClick(string name) => UiDriver.Click(Runtime, name);

    public T Find<T>(string name) where T : Component => UiDriver.Find<T>(Runtime, name)!;

    public string Text(string name) => Find<TextLabel>(name).Text;

    public void Dispose() => _game.Dispose();

    private GameSession Boot(bool dailyBonus, Action<Engine.Services.ISaveStore>? save)
    {
        if (!dailyBonus) _game.SkipDailyBonus();
        save?.Invoke(_game.Runtime.SaveStore);
        return RingfallGame.Boot(_game.Runtime, _options);
    }

    private void UntilMainMenu(bool dailyBonus) =>
        // The loading display covers the menu until the loader has finished, a frame after the scene is in.
        Until(() => CanvasManager.Instance is { } canvas && LevelLoader.Instance is { IsLoading: false } && Runtime.Scenes.GetLoadedScene(1) is not null
            && canvas.OpenMenus.Count > 0
            && canvas.OpenMenus[^1].menu == (dailyBonus ? MenuType.DailyBonusMenu : MenuType.MainMenu), seconds: 10f, "the main menu up");
}
