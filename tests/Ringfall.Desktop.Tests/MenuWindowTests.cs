using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.UI;
using Xunit.Abstractions;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The menus of the main menu drawn for real: the game booted in this process with its window, the controls
/// pressed through the interface's pointer, and each screen captured. The pictures land in a temporary folder
/// named in the test's output.
/// </summary>
public sealed class MenuWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>Generous: the persistent scene and the main-menu stage load over a few frames each.</summary>
    private const int MaxFramesToMenu = 600;

    [WindowFact]
    public void The_store_and_skin_selection_show_a_portrait_of_each_skin_and_a_purchase_marks_it_owned()
    {
        var shots = new Dictionary<string, PngImage>();
        var problems = Drive("{ \"FreeCoin\": 400 }", (runtime, shoot) => Play(runtime, shoot, shots,
            "StoreButton", "@store", "StoreItem1", "@store-confirm", "StoreBuyButton", "@store-bought", "StoreItem4", "@store-short", "StoreMenuBack",
            "SkinsButton", "@skins", "SkinItem1", "@skins-worn"));

        Assert.Empty(problems);
        var store = shots["store"];
        var portraits = Enumerable.Range(0, 3).Select(k => Area(store, Portrait(k))).ToArray();
        // Each portrait is a lit model, many shades, not a flat tile; and two skins do not look alike.
        Assert.All(portraits, p => Assert.True(DistinctColours(p) > 60, $"only {DistinctColours(p)} shades in a portrait"));
        Assert.True(Differing(portraits[0], portraits[1]) > 400);
        Assert.True(Differing(portraits[1], portraits[2]) > 400);
        // Skin 1 cost 150 of the 400 coins: its price gave way to the green owned mark.
        Assert.True(CountGreen(Area(store, Foot(1))) < 20);
        Assert.True(CountGreen(Area(shots["store-bought"], Foot(1))) > 400);
        // The question stood over the store until BUY: the skin's slot was dimmed under it, the green mark not yet there.
        Assert.True(CountGreen(Area(shots["store-confirm"], Foot(1))) < 20);
        Assert.True(Differing(store, shots["store-confirm"]) > 20000);
        // 250 left do not cover Phantom's 450: its price turned red, and the press said what is missing in a red-edged line.
        Assert.True(CountRed(Area(shots["store-bought"], Foot(4))) > 40);
        Assert.True(CountRed(Area(shots["store-short"], (0, 0, Width, Height))) > CountRed(Area(shots["store-bought"], (0, 0, Width, Height))) + 300);
        // In the selection, skin 1 no longer wears the white padlock; skin 2 still does.
        var skins = shots["skins"];
        Assert.True(CountWhite(Area(skins, Portrait(1))) < 100);
        Assert.True(CountWhite(Area(skins, Portrait(2))) > 1000);
        // The character on the stage beside the menu changed at once: blue and white gave way to green and khaki.
        var stage = (Width / 2 + 60, 200, Width / 2 - 160, 300);
        Assert.True(CountGreenCloth(Area(shots["skins-worn"], stage)) > CountGreenCloth(Area(skins, stage)) + 300);
        // The orange worn mark moved from the first skin's foot to the second's.
        Assert.True(CountOrange(Area(skins, Foot(0))) > 300);
        Assert.True(CountOrange(Area(shots["skins-worn"], Foot(1))) > 300);
        Assert.True(CountOrange(Area(shots["skins-worn"], Foot(0))) < 20);
    }

    [WindowFact]
    public void Every_menu_is_drawn_in_English_and_with_a_Portuguese_save_in_Portuguese()
    {
        var english = Walk(null);
        var portuguese = Walk("{ \"TargetLanguage\": 28 }");

        foreach (var name in new[] { "bonus", "settings", "maps", "search", "store", "skins" })
            Assert.True(Differing(english[name], portuguese[name]) > 200, $"the {name} screen reads the same in both languages");
        // The amount of the bonus is drawn in the coin's gold.
        Assert.True(CountGold(english["bonus"]) > 800);
    }

    [WindowTheory]
    [InlineData(null)]
    [InlineData("{ \"TargetLanguage\": 28 }")]
    public void The_controls_menu_waiting_for_a_key_says_so_over_the_settings(string? save)
    {
        var shots = new Dictionary<string, PngImage>();
        var problems = Drive(save, (runtime, shoot) => Play(runtime, shoot, shots,
            "SettingsButton", "@settings", "ControlsButton", "@controls", "MoveUpKey", "@controls-waiting"));

        Assert.Empty(problems);
        Assert.True(Differing(shots["settings"], shots["controls"]) > 200, "the controls card does not show over the settings");
        Assert.True(Differing(shots["controls"], shots["controls-waiting"]) > 50, "waiting for a key looks the same as not waiting");
    }

    [WindowFact]
    public void A_card_or_question_opened_over_another_menu_hides_it_whole()
    {
        var leaks = new List<string>();
        var problems = Drive("{ \"FreeCoin\": 400 }", (runtime, shoot) =>
        {
            void Over(string name, string menu)
            {
                var image = shoot(name);
                var card = UiDriver.Find<RectTransform>(runtime, menu)!.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!;
                var shown = UiDriver.Find<RectTransform>(runtime, "CoinDisplay")?.ScreenRect;
                var leaked = ShowingThrough(image, card.ScreenRect, shown);
                if (leaked > 0) leaks.Add($"{name}: {leaked} pixels of what lies under it");
            }
            Assert.True(UiDriver.Click(runtime, "SettingsButton"));
            Over("settings", "SettingsMenu");
            Assert.True(UiDriver.Click(runtime, "SettingsMenuBack"));
            Assert.True(UiDriver.Click(runtime, "PlayButton"));
            Over("maps", "MapSelectionMenu");
            Assert.True(UiDriver.Click(runtime, "MapButton0"));
            Over("search", "QueueMenu");
            Assert.True(UiDriver.Click(runtime, "QueueMenuBack"));
            Assert.True(UiDriver.Click(runtime, "MapSelectionMenuBack"));
            Assert.True(UiDriver.Click(runtime, "StoreButton"));
            Assert.True(UiDriver.Click(runtime, "StoreItem1"));
            Over("purchase", "PurchaseDialog");
            Assert.True(UiDriver.Click(runtime, "StoreCancelButton"));
            Assert.True(UiDriver.Click(runtime, "StoreMenuBack"));
            CanvasManager.Instance!.OpenMenu(MenuType.QuitMenu);
            Over("quit", "QuitMenu");
        });

        Assert.Empty(problems);
        Assert.Empty(leaks);
    }

    /// <summary>Pixels away from the card (and from the coin display, drawn over every menu) that are not the backdrop's plain colour.</summary>
    private static int ShowingThrough(PngImage image, UiRect card, UiRect? shown)
    {
        const int margin = 8;
        var backdrop = image.Pixel(2, Height - 3);
        var count = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (x > card.X - margin && x < card.XMax + margin && y > card.Y - margin && y < card.YMax + margin) continue;
            if (shown is { } s && x > s.X - margin && x < s.XMax + margin && y > s.Y - margin && y < s.YMax + margin) continue;
            var p = image.Pixel(x, y);
            if (Math.Abs(p.R - backdrop.R) + Math.Abs(p.G - backdrop.G) + Math.Abs(p.B - backdrop.B) > 6) count++;
        }
        return count;
    }

    private Dictionary<string, PngImage> Walk(string? save)
    {
        var shots = new Dictionary<string, PngImage>();
        var problems = Drive(save, (runtime, shoot) => Play(runtime, shoot, shots,
            "@bonus", "DailyBonusMenuBack", "SettingsButton", "@settings", "SettingsMenuBack", "PlayButton", "@maps", "MapButton0", "@search",
            "QueueMenuBack", "MapSelectionMenuBack", "StoreButton", "@store", "StoreMenuBack", "SkinsButton", "@skins", "SkinSelectionMenuBack",
            "PlayButton"), dailyBonus: true);
        Assert.Empty(problems);
        return shots;
    }

    /// <summary>Clicks each control of <paramref name="steps"/> in turn; a step "@name" takes the screen's picture under that name.</summary>
    private static void Play(Runtime runtime, Func<string, PngImage> shoot, Dictionary<string, PngImage> shots, params string[] steps)
    {
        foreach (var step in steps)
        {
            if (step.StartsWith('@')) shots[step[1..]] = shoot(step[1..]);
            else Assert.True(UiDriver.Click(runtime, step), $"could not click {step}");
        }
    }

    /// <summary>Boots the game in a window, waits for the main menu, runs <paramref name="drive"/>; returns the warnings and errors logged.</summary>
    private List<string> Drive(string? save, Action<Runtime, Func<string, PngImage>> drive, bool dailyBonus = false)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        var folder = GameProcess.NewFolder();
        var savePath = Path.Combine(folder, "save.json");
        File.WriteAllText(savePath, dailyBonus ? save ?? "{}" : GameProcess.SaveLoggedInToday(save ?? "{}"));
        output.WriteLine($"Screens of this run: {folder}");
        using var world = new TestWorld(seed: 5, savePath: savePath);
        var runtime = world.Runtime;
        runtime.Input.ScreenSize = new Vector2(Width, Height);

        WindowLibraryGuard.Start();
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Ringfall menu test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            using var passes = RenderPasses.CreateStandard();
            using var renderer = new SceneRenderer(runtime, world.Log, passes);
            runtime.RenderStep = renderer.RenderStep;
            RingfallGame.Boot(runtime, new GameOptions());
            var frames = 0;
            while (!MenuIsUp(runtime, dailyBonus) && frames++ < MaxFramesToMenu) runtime.Frame(1 / 60f);
            Assert.True(MenuIsUp(runtime, dailyBonus), "the main menu did not come up");
            Steps(runtime, 30);

            drive(runtime, name =>
            {
                Steps(runtime, 30);
                var path = Path.Combine(folder, name + ".png");
                renderer.CapturePath = path;
                runtime.Frame(1 / 60f);
                return PngImage.Read(path);
            });
            // Whatever menu was left open, with its pictures drawn once already, costs nothing more per frame.
            Steps(runtime, 2);
            var drawn = renderer.SteadyAllocatedBytes;
            Steps(runtime, 30);
            Assert.Equal(drawn, renderer.SteadyAllocatedBytes);
            runtime.RenderStep = null;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // The main-menu level asks for the main menu that launch has opened already, and is told so.
        return world.Messages.Where(m => m.Type != LogType.Message && m.Text != "Cannot open same menu twice").Select(m => $"{m.Type}: {m.Text}").ToList();
    }

    private static bool MenuIsUp(Runtime runtime, bool dailyBonus)
    {
        var canvas = CanvasManager.Instance;
        if (canvas is null || runtime.Scenes.GetLoadedScene(1) is null) return false;
        var top = canvas.OpenMenus.Count > 0 ? canvas.OpenMenus[^1].menu : (MenuType?)null;
        return top == (dailyBonus ? MenuType.DailyBonusMenu : MenuType.MainMenu);
    }

    private static void Steps(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Frame(1 / 60f);
    }

    // Where the store's and the selection's slots lie at 1280x720 (2/3 of the 1920x1080 layout).
    private static (int X, int Y, int W, int H) Slot(int k) =>
        ((int)((48 + 48 + k % 3 * (272 + 24)) * 2f / 3f), (int)((Top + 208 + k / 3 * (300 + 24)) * 2f / 3f), (int)(272 * 2f / 3f), (int)(300 * 2f / 3f));

    /// <summary>The card's top edge in the 1080-high layout: two rows of slots, centred.</summary>
    private const float Top = (1080f - (208f + 2 * 300f + 24f + 176f)) / 2f;

    private static (int X, int Y, int W, int H) Portrait(int k)
    {
        var slot = Slot(k);
        return (slot.X + slot.W / 2 - 50, slot.Y + 12, 100, 110);
    }

    private static (int X, int Y, int W, int H) Foot(int k)
    {
        var slot = Slot(k);
        return (slot.X + 20, slot.Y + slot.H - 40, slot.W - 40, 32);
    }

    private static (byte R, byte G, byte B)[] Area(PngImage image, (int X, int Y, int W, int H) area)
    {
        var pixels = new List<(byte, byte, byte)>();
        for (var y = area.Y; y < area.Y + area.H; y++)
        for (var x = area.X; x < area.X + area.W; x++)
            pixels.Add(image.Pixel(x, y));
        return pixels.ToArray();
    }

    private static int DistinctColours((byte R, byte G, byte B)[] pixels) => pixels.Select(p => (p.R / 8, p.G / 8, p.B / 8)).Distinct().Count();

    private static int Differing((byte R, byte G, byte B)[] a, (byte R, byte G, byte B)[] b) =>
        a.Zip(b).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 60);

    private static int Differing(PngImage a, PngImage b) =>
        Differing(Area(a, (0, 0, Width, Height)), Area(b, (0, 0, Width, Height)));

    private static int CountGreen((byte R, byte G, byte B)[] pixels) => pixels.Count(p => p.G > 150 && p.R < 130 && p.B < 150);

    private static int CountGold(PngImage image) => Area(image, (0, 0, Width, Height)).Count(p => p.R > 220 && p.G is > 170 and < 225 && p.B < 100);

    private static int CountGreenCloth((byte R, byte G, byte B)[] pixels) => pixels.Count(p => p.G > p.R + 15 && p.G > p.B + 15);

    private static int CountRed((byte R, byte G, byte B)[] pixels) => pixels.Count(p => p.R > 200 && p.G < 120 && p.B < 120);

    private static int CountOrange((byte R, byte G, byte B)[] pixels) => pixels.Count(p => p.R > 230 && p.G is > 110 and < 170 && p.B < 90);

    private static int CountWhite((byte R, byte G, byte B)[] pixels) => pixels.Count(p => p.R > 225 && p.G > 225 && p.B > 225);
}
