using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The whole game booted headless up to its main menu, driven through its buttons by name.</summary>
internal sealed class BootedGame : IDisposable
{
    private const int MaxFramesToMenu = 600;

    public BootedGame(int? coins = null, bool dailyBonus = false)
    {
        Game = new GameTestRuntime();
        Boot(coins, dailyBonus);
    }

    public GameTestRuntime Game { get; private set; }

    public Runtime Runtime => Game.Runtime;

    public CanvasManager Canvas => CanvasManager.Instance!;

    public IEnumerable<MenuType> OpenMenus => Canvas.OpenMenus.Select(m => m.menu);

    public T Menu<T>() where T : Menu => Canvas.Menus.OfType<T>().Single();

    public bool Click(string name) => UiDriver.Click(Runtime, name);

    public T Find<T>(string name) where T : Component => UiDriver.Find<T>(Runtime, name)!;

    public string Text(string name) => Find<TextLabel>(name).Text;

    /// <summary>Launches again over the same save, as the player's next start.</summary>
    public void Restart(bool dailyBonus = false)
    {
        Game = Game.Restart();
        Boot(null, dailyBonus);
    }

    public void Dispose() => Game.Dispose();

    private void Boot(int? coins, bool dailyBonus)
    {
        if (!dailyBonus) Game.SkipDailyBonus();
        if (coins is not null) Runtime.SaveStore.Save("FreeCoin", coins.Value);
        RingfallGame.Boot(Runtime, new GameOptions());
        for (var i = 0; i < MaxFramesToMenu && !MenuIsUp(dailyBonus); i++) Game.Frames(1);
        Assert.True(MenuIsUp(dailyBonus), "the main menu did not come up");
    }

    private bool MenuIsUp(bool dailyBonus) =>
        // The loading display covers the menu until the loader has finished, a frame after the scene is in.
        CanvasManager.Instance is { } canvas && LevelLoader.Instance is { IsLoading: false } && Runtime.Scenes.GetLoadedScene(1) is not null
        && canvas.OpenMenus.Count > 0
        && canvas.OpenMenus[^1].menu == (dailyBonus ? MenuType.DailyBonusMenu : MenuType.MainMenu);
}
