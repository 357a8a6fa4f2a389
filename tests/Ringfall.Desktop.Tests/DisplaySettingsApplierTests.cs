/*
 * Calling DisplaySettingsApplier.Apply once stands for one frame of the window host, and these
 * tests check what it asks of the window as settings and the F11 key change. RecordingWindow
 * counts full-screen toggles and lists each frame rate and vertical sync value it is sent, so a
 * repeated request shows up as well as a missing one. The settings are loaded through a real
 * Runtime with a save file in a new folder, which lets a test start a second runtime and read back
 * what the first one saved.
 */
using Ringfall.Desktop.Hosting;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Desktop.Tests;

/// <summary>What the window host does with the display settings, frame after frame, against a window that records what it is asked.</summary>
public sealed class DisplaySettingsApplierTests : IDisposable
{
    /// <summary>
    /// Differs from the caps of the fixed limits (60, 144 and 0), so the recorded rate tells which
    /// source it came from.
    /// </summary>
    private const int GameTarget = 360;

    private readonly string _savePath = Path.Combine(GameProcess.NewFolder(), "save.json");
    private readonly Logger _log = new();
    /// <summary>
    /// Not readonly, because the F11 test replaces it to play the next start; Dispose then releases
    /// the replacement.
    /// </summary>
    private Runtime _runtime;
    private readonly RecordingWindow _window = new();

    public DisplaySettingsApplierTests() => _runtime = NewRuntime();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each runtime gets the same save path, so a later one finds the settings an earlier one
    /// stored.
    /// </summary>
    private Runtime NewRuntime() => new(new RuntimeServices { Log = _log, SaveStore = new JsonFileSaveStore(_savePath, _log) });

    private DisplaySettings LoadSettings() => _runtime.Assets.Load(new DisplaySettings());

    [Fact]
    public void F11_flips_the_setting_so_the_key_and_the_menu_agree_and_full_screen_is_there_at_the_next_start()
    {
        var settings = LoadSettings();
        var host = new DisplaySettingsApplier(settings, _window);
        host.Apply(GameTarget, fullScreenKeyPressed: false);
        Assert.Equal(0, _window.Toggles);

        host.Apply(GameTarget, fullScreenKeyPressed: true);
        // A further frame without the key must leave the window alone: the setting and the window
        // agree by now, so the toggle count stays at 1.
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        Assert.True(settings.FullScreen);
        Assert.True(_window.IsFullScreen);
        Assert.Equal(1, _window.Toggles);
        // The first runtime is disposed before another opens the same save file, as when the game
        // is closed and started again.
        _runtime.Dispose();
        _runtime = NewRuntime();
        var atNextStart = new RecordingWindow();
        // The new window begins outside full screen, so only the saved setting can bring it there
        // on this first frame.
        new DisplaySettingsApplier(LoadSettings(), atNextStart).Apply(GameTarget, fullScreenKeyPressed: false);
        Assert.True(atNextStart.IsFullScreen);
    }

    [Fact]
    public void The_menu_s_full_screen_choice_reaches_the_window_and_F11_then_takes_it_back()
    {
        var settings = LoadSettings();
        var host = new DisplaySettingsApplier(settings, _window);

        settings.SetFullScreen(true);
        host.Apply(GameTarget, fullScreenKeyPressed: false);
        // Kept now, because the next Apply changes the window again.
        var afterMenu = _window.IsFullScreen;
        host.Apply(GameTarget, fullScreenKeyPressed: true);

        Assert.True(afterMenu);
        Assert.False(_window.IsFullScreen);
        Assert.False(settings.FullScreen);
        Assert.False(DataManager.LoadData<bool>(SaveKeys.FullScreen));
        Assert.Equal(2, _window.Toggles);
    }

    [Fact]
    public void A_window_that_stays_as_it_is_is_not_asked_again_every_frame()
    {
        var settings = LoadSettings();
        var stubborn = new RecordingWindow { RefusesFullScreen = true };
        var host = new DisplaySettingsApplier(settings, stubborn);

        settings.SetFullScreen(true);
        // The setting says full screen and the window stays as it was, so the two disagree on all
        // ten frames. Asking whenever they differ would give 10 toggles; asking once per change
        // gives 1.
        for (var frame = 0; frame < 10; frame++) host.Apply(GameTarget, fullScreenKeyPressed: false);

        Assert.Equal(1, stubborn.Toggles);
    }

    [Theory]
    [InlineData(FrameLimit.GameTarget, GameTarget)]
    [InlineData(FrameLimit.Fps60, 60)]
    [InlineData(FrameLimit.Fps144, 144)]
    [InlineData(FrameLimit.Unlimited, 0)]
    public void The_frame_limit_sets_the_window_s_cap_once_per_change(FrameLimit limit, int cap)
    {
        var settings = LoadSettings();
        var host = new DisplaySettingsApplier(settings, _window);
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        settings.SetFrameLimit(limit);
        host.Apply(GameTarget, fullScreenKeyPressed: false);
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        Assert.Equal(cap, host.AppliedFrameRate);
        Assert.Equal(cap, _window.FrameRates[^1]);
        // The first Apply sends 360. For Fps60 the list becomes 360, 60, and the repeated frame
        // adds nothing, so the count is 2. For GameTarget the cap never changes and the count
        // stays 1.
        Assert.Equal(cap == GameTarget ? 1 : 2, _window.FrameRates.Count);
    }

    [Fact]
    public void The_game_s_own_target_is_followed_when_it_changes_under_the_default_limit()
    {
        var host = new DisplaySettingsApplier(LoadSettings(), _window);

        host.Apply(60, fullScreenKeyPressed: false);
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        Assert.Equal(new[] { 60, GameTarget }, _window.FrameRates);
    }

    [Fact]
    public void Vertical_sync_is_switched_on_the_open_window_when_chosen_and_off_again()
    {
        var settings = LoadSettings();
        var host = new DisplaySettingsApplier(settings, _window);
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        settings.SetVSync(true);
        host.Apply(GameTarget, fullScreenKeyPressed: false);
        host.Apply(GameTarget, fullScreenKeyPressed: false);
        settings.SetVSync(false);
        host.Apply(GameTarget, fullScreenKeyPressed: false);

        // The frame before the first change sends nothing, since vertical sync is already off, and
        // the second frame with it on is not repeated.
        Assert.Equal(new[] { true, false }, _window.VSyncs);
    }

    [Fact]
    public void Without_settings_F11_still_toggles_full_screen_and_the_cap_is_the_game_s_target()
    {
        var host = new DisplaySettingsApplier(null, _window);

        // With no setting to flip, the key has to act on the window directly.
        host.Apply(GameTarget, fullScreenKeyPressed: true);

        Assert.True(_window.IsFullScreen);
        Assert.Equal(new[] { GameTarget }, _window.FrameRates);
    }

    private sealed class RecordingWindow : IWindowControls
    {
        public bool RefusesFullScreen { get; init; }
        public bool IsFullScreen { get; private set; }
        public int Toggles { get; private set; }
        public List<int> FrameRates { get; } = new();
        public List<bool> VSyncs { get; } = new();

        public void ToggleFullScreen()
        {
            Toggles++;
            // The request is counted above even when refused, which is how a test sees repeated
            // asking.
            if (!RefusesFullScreen) IsFullScreen = !IsFullScreen;
        }

        public void SetTargetFrameRate(int framesPerSecond) => FrameRates.Add(framesPerSecond);

        public void SetVSync(bool on) => VSyncs.Add(on);
    }
}
