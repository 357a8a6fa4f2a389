using Raylib_cs;
using Ringfall.Desktop.Devices;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Game;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The whole game booted headless in this process with no pointer at all, played through the host's reading of a
/// keyboard or a gamepad (<see cref="MenuControls"/>) from a scripted device.
/// </summary>
internal sealed class KeyDrivenGame : IDisposable
{
    private const int MaxFramesToMenu = 600;

    private readonly ScriptedDevices _devices = new();
    private readonly string _folder = GameProcess.NewFolder();
    private readonly TestWorld _world;

    /// <summary>Boots the game and, unless told not to, plays frames until its first menu is up and uncovered.</summary>
    public KeyDrivenGame(Hand hand, string save = "{}", bool dailyBonus = false, bool waitForMenu = true)
    {
        Hand = hand;
        var savePath = Path.Combine(_folder, "save.json");
        save = Remapping.Into(save, hand);
        File.WriteAllText(savePath, dailyBonus ? save : GameProcess.SaveLoggedInToday(save));
        _world = new TestWorld(seed: 3, savePath: savePath);
        Runtime.InputSource = new Source(_devices);
        RingfallGame.Boot(Runtime, new GameOptions { Headless = true });
        if (!waitForMenu) return;
        for (var i = 0; i < MaxFramesToMenu && !MenuIsUp(dailyBonus ? MenuType.DailyBonusMenu : MenuType.MainMenu); i++) Frame();
        Assert.True(MenuIsUp(dailyBonus ? MenuType.DailyBonusMenu : MenuType.MainMenu), "the main menu did not come up");
    }

    public Hand Hand { get; }
    public Runtime Runtime => _world.Runtime;

    /// <summary>The errors and exceptions logged so far.</summary>
    public List<string> Problems => _world.Messages.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Text).ToList();

    public CanvasManager Canvas => CanvasManager.Instance!;

    public MenuType[] OpenMenus => Canvas.OpenMenus.Select(m => m.menu).ToArray();

    /// <summary>Name of the focused control.</summary>
    public string? Focused => Runtime.Ui.Focus.Current?.Name;

    /// <summary>Presses the key or button for a frame and lets it go the next.</summary>
    public void Press(MenuKey key)
    {
        if (Hand is Hand.Keyboard or Hand.RemappedKeyboard)
        {
            var k = KeyFor(key);
            _devices.KeysPressed.Add(k);
            _devices.KeysDown.Add(k);
            Frame();
            _devices.KeysDown.Remove(k);
        }
        else
        {
            var b = ButtonFor(key);
            _devices.ButtonsPressed.Add(b);
            _devices.ButtonsDown.Add(b);
            Frame();
            _devices.ButtonsDown.Remove(b);
        }
        Frame();
    }

    /// <summary>Holds the key or button down for that much game time, then lets it go.</summary>
    public void Hold(MenuKey key, float seconds)
    {
        var keyboard = Hand is Hand.Keyboard or Hand.RemappedKeyboard;
        var k = KeyFor(key);
        var b = ButtonFor(key);
        if (keyboard)
        {
            _devices.KeysPressed.Add(k);
            _devices.KeysDown.Add(k);
        }
        else
        {
            _devices.ButtonsPressed.Add(b);
            _devices.ButtonsDown.Add(b);
        }
        Seconds(seconds);
        _devices.KeysDown.Remove(k);
        _devices.ButtonsDown.Remove(b);
        Frame();
    }

    public void Press(params MenuKey[] keys)
    {
        foreach (var key in keys) Press(key);
    }

    public void Frame() => Runtime.Frame(1 / 60f);

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) Frame();
    }

    /// <summary>Plays frames until the condition holds, for at most that much game time; true once it holds.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds && !condition(); t += 1 / 60f) Frame();
        return condition();
    }

    /// <summary>The menu is on top and no load covers it.</summary>
    public bool MenuIsUp(MenuType menu) =>
        CanvasManager.Instance is { } canvas && LevelLoader.Instance is { IsLoading: false } && canvas.OpenMenus.Count > 0
        && canvas.OpenMenus[^1].menu == menu && Runtime.Ui.Focus.Scope?.SceneObject == canvas.OpenMenus[^1].SceneObject;

    public void Dispose()
    {
        Runtime.InputSource = null;
        _world.Dispose();
    }

    private KeyboardKey KeyFor(MenuKey key) => Hand == Hand.RemappedKeyboard ? Remapping.KeyFor(key) : key switch
    {
        MenuKey.Up => KeyboardKey.Up,
        MenuKey.Down => KeyboardKey.Down,
        MenuKey.Left => KeyboardKey.Left,
        MenuKey.Right => KeyboardKey.Right,
        MenuKey.Press => KeyboardKey.Enter,
        // A keyboard pauses with its back key.
        _ => KeyboardKey.Escape,
    };

    private GamepadButton ButtonFor(MenuKey key) => Hand == Hand.RemappedGamepad ? Remapping.ButtonFor(key) : key switch
    {
        MenuKey.Up => GamepadButton.LeftFaceUp,
        MenuKey.Down => GamepadButton.LeftFaceDown,
        MenuKey.Left => GamepadButton.LeftFaceLeft,
        MenuKey.Right => GamepadButton.LeftFaceRight,
        MenuKey.Press => GamepadButton.RightFaceDown,
        MenuKey.Pause => GamepadButton.MiddleRight,
        _ => MenuControls.BackButton,
    };

    /// <summary>The host's poll with the scripted devices in place of the window's; the pointer never moves.</summary>
    private sealed class Source(ScriptedDevices devices) : IInputSource
    {
        public void Poll(InputState state)
        {
            MenuControls.Read(devices, state);
            devices.EndFrame();
        }
    }
}
