/*
 * Opens menus in a booted game, resizes the screen and rescales the interface, and compares the
 * resulting layout rectangles with the window and with each other. The sweeps keep one game run
 * for all combinations and collect each fault as text, so a single failure lists every bad size
 * and scale at once. The frame-time readout is drawn in immediate mode and has no layout object,
 * so its rectangle is read from the recorded draw commands instead. Another test checks the
 * opacity of the cards and the shades behind them.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// How the menus stack at every window size from 1024x600 to 3840x2160 and every interface scale, compared as layout
/// rectangles: each card whole in the window, opaque over a shade that dims all of the screen behind it; the coin
/// display clear of the card on top, and shown where coins matter; the frame-time readout clear of every card.
/// </summary>
public sealed class MenuStackLayoutTests
{
    /// <summary>
    /// Includes a very wide window (2560x1080) and a narrow, tall one (1024x2160), where width and
    /// height limit the layout differently. Nine sizes at five scales make 45 layouts for each
    /// menu.
    /// </summary>
    private static readonly Vector2[] Sizes =
    [
        new(1024, 600), new(1024, 768), new(1280, 720), new(1280, 1024), new(1366, 768), new(1920, 1080), new(2560, 1080),
        new(1024, 2160), new(3840, 2160),
    ];

    /// <summary>
    /// Percentages, handed as they are to SetPercent.
    /// </summary>
    private static readonly int[] Scales = [75, 100, 125, 150, 200];

    /// <summary>Each menu over the main menu, and whether the coin display must show over it.</summary>
    public static TheoryData<MenuType, bool> MenusOverTheMainMenu() => new()
    {
        { MenuType.MainMenu, true },
        { MenuType.StoreMenu, true },
        { MenuType.CharacterSelectionMenu, true },
        { MenuType.DailyBonusMenu, true },
        { MenuType.MapSelectionMenu, false },
        { MenuType.SettingsMenu, false },
        { MenuType.QuitMenu, false },
        { MenuType.QueueMenu, false },
        { MenuType.ControlsMenu, false },
        { MenuType.PauseMenu, false },
        { MenuType.LeaveMatchMenu, false },
        { MenuType.VictoryMenu, false },
        { MenuType.DefeatMenu, false },
    };

    [Theory]
    [MemberData(nameof(MenusOverTheMainMenu))]
    public void At_every_size_the_card_on_top_is_whole_and_the_coins_and_the_frame_time_keep_clear_of_it(MenuType type, bool coinsShown)
    {
        using var run = GameRun.AtMainMenu(coins: 250);
        // The run already starts with the main menu open, so that case needs no further call.
        if (type != MenuType.MainMenu) run.Canvas.OpenMenu(type);
        var coins = run.Find<Image>("CoinDisplay");
        ShowFrameTime(run);
        var faults = new List<string>();

        foreach (var scale in Scales)
        foreach (var size in Sizes)
        {
            Ringfall.Game.Settings.Settings.Instance!.interfaceScale!.SetPercent(scale);
            run.Runtime.Input.ScreenSize = size;
            // The new scale and size must go through frames before any rectangle is read, or the
            // checks would see the layout of the previous combination.
            run.Frames(2);
            var at = $"{type} at {size} and {scale} %";
            var screen = new UiRect(0f, 0f, size.X, size.Y);
            var top = run.Canvas.OpenMenus[^1];
            // Null for a menu without a panel; the card checks are then skipped while the coins
            // and the frame time are still checked against the window.
            var card = top.panel?.ScreenRect;
            if (card is { } c && !Inside(c, screen)) faults.Add($"{at}: the card {c} is cut by the window");
            var pillShown = coins.SceneObject.ActiveInHierarchy;
            // Only a missing display is a fault here. Where coins are not required the display may
            // still show, but it must then pass the same window and overlap checks below.
            if (coinsShown && !pillShown) faults.Add($"{at}: the coins are hidden");
            if (pillShown && !Inside(coins.RectTransform.ScreenRect, screen)) faults.Add($"{at}: the coins are cut by the window");
            if (pillShown && card is { } over && coins.RectTransform.ScreenRect.Overlaps(over)) faults.Add($"{at}: the coins meet the card");
            var backing = FrameTimeBacking(run.Runtime);
            if (!Inside(backing, screen)) faults.Add($"{at}: the frame time is cut by the window");
            // Goes through the whole stack and not just the top, since the cards of menus further
            // down must keep clear of the readout too.
            foreach (var menu in run.Canvas.OpenMenus)
                if (menu.panel is { } panel && backing.Overlaps(panel.ScreenRect))
                    faults.Add($"{at}: the frame time meets the card of {menu.menu}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>With the player's maps the map choice pages, its page buttons beside the four maps: the card stays whole.</summary>
    [Fact]
    public void The_paged_map_choice_is_whole_in_the_window_at_every_size_and_scale()
    {
        using var run = GameRun.AtMainMenu(save: store =>
        {
            // The map file goes beside the save file, in the folder the game reads player maps
            // from. One map added to the game's four makes five, which at four to a page needs a
            // second page and so brings in the page buttons.
            var folder = Ringfall.Game.Maps.PlayerMapFolder.Beside(store.FilePath)!;
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "hill.json"), Ringfall.Game.Tests.Maps.MapFiles.Small);
        });
        run.Canvas.OpenMenu(MenuType.MapSelectionMenu);
        var faults = new List<string>();

        foreach (var scale in Scales)
        foreach (var size in Sizes)
        {
            Ringfall.Game.Settings.Settings.Instance!.interfaceScale!.SetPercent(scale);
            run.Runtime.Input.ScreenSize = size;
            run.Frames(2);
            var screen = new UiRect(0f, 0f, size.X, size.Y);
            if (run.Canvas.OpenMenus[^1].panel?.ScreenRect is { } card && !Inside(card, screen)) faults.Add($"the card at {size} and {scale} %: {card} is cut by the window");
            foreach (var name in new[] { "PreviousPageButton", "NextPageButton", "PageLabel" })
            {
                var rect = run.Find<RectTransform>(name).ScreenRect;
                if (!Inside(rect, screen)) faults.Add($"{name} at {size} and {scale} %: {rect} is cut by the window");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_card_is_opaque_over_a_shade_that_covers_the_whole_screen_behind_it()
    {
        using var run = GameRun.AtMainMenu();
        foreach (var menu in run.Canvas.Menus)
        {
            // Menus without a card have nothing to shade and are left out.
            if (menu.panel is not { } panel) continue;
            Assert.Equal(1f, panel.SceneObject.GetComponent<Image>()!.Color.A);
            var shade = menu.Transform.Find("Shade")?.SceneObject.GetComponent<Image>();
            Assert.True(shade is not null, $"{menu.menu} has no shade behind its card");
            Assert.True(shade.Color.A >= 0.45f, $"{menu.menu}'s shade barely dims the screen");
        }
        // The rectangle is compared on an open menu after two frames, so that it has been laid out
        // for the current screen. The comparison is exact, without the tolerance of Inside.
        run.Canvas.OpenMenu(MenuType.SettingsMenu);
        run.Frames(2);
        var screen = new UiRect(0f, 0f, run.Runtime.Input.ScreenSize.X, run.Runtime.Input.ScreenSize.Y);
        Assert.Equal(screen, run.Menu<SettingsMenu>().Transform.Find("Shade")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
    }

    private static void ShowFrameTime(GameRun run)
    {
        // Single throws unless exactly one root object of scene 0 has this name, so a renamed or
        // doubled object fails here and not as a puzzling layout fault.
        var diagnostics = run.Runtime.Scenes.GetLoadedScene(0)!.RootObjects.Single(o => o.Name == "Diagnostics");
        diagnostics.GetComponent<FPSDisplay>()!.Visible = true;
    }

    /// <summary>
    /// Starts a fresh command list, runs the immediate-mode pass and takes the first box whose
    /// background is not fully transparent. It relies on the readout being visible and on no other
    /// overlay drawing such a box before it.
    /// </summary>
    private static UiRect FrameTimeBacking(Runtime runtime)
    {
        runtime.Ui.BeginGui();
        runtime.RunGuiPass();
        var gui = runtime.Ui.Gui;
        for (var i = 0; i < gui.Count; i++)
            if (gui[i].Kind == GuiCommandKind.Box && gui[i].Background.A > 0f) return gui[i].Rect;
        throw new InvalidOperationException("The frame time has no backing.");
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: against a window starting at 0, an inner left
    /// edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
