/*
 * Works the settings menu of the booted game and checks that a change reaches the control, the
 * settings objects, the audio mixers and the save file. The constructor opens the menu, so a test
 * starts with it on screen and has to open it again after a restart. Sliders are moved by
 * simulated pointer or key frames where the moment of saving matters, and through UiDriver where
 * only the outcome does.
 */
using System.Numerics;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using VESK.Utilities;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.Tests.UI;

/// <summary>The settings menu's level sliders, full-screen and vertical-sync switches and frame-limit buttons, in the booted game.</summary>
public sealed class DisplayAndLevelControlsTests : IDisposable
{
    private readonly GameRun _booted = GameRun.AtMainMenu();

    public DisplayAndLevelControlsTests() => _booted.Click("SettingsButton");

    public void Dispose() => _booted.Dispose();

    private static Configuration Configs => GameSettings.Instance!.configs!;

    private static DisplaySettings Display => GameSettings.Instance!.display!;

    /// <summary>
    /// A mixer without the parameter gives NaN, which equals none of the levels expected here, so
    /// the test fails instead of passing on a default of 0.
    /// </summary>
    private static float Decibels(AudioMixer mixer) => mixer.GetFloat(AudioMixer.VolumeParameter, out var db) ? db : float.NaN;

    private string SavedText => _booted.Game.SaveFileText();

    [Fact]
    public void Dragging_a_level_slider_is_heard_at_every_step_shown_in_figures_and_saved_once_let_go()
    {
        var slider = _booted.Find<Slider>("SoundVolumeSlider");
        Assert.Equal(100f, slider.Value);
        Assert.Equal("100 %", _booted.Text("SoundVolumeLevel"));
        // The slider's screen points depend on its laid-out rectangle, so the layout is run before
        // they are asked for.
        _booted.Runtime.Ui.Layout(_booted.Runtime.Input.ScreenSize);

        Pointer(slider.ScreenPointOf(80f), pressed: true, held: true);
        // The pointer moves with the button still down, so this is a drag from 80 to 25 and not a
        // second click.
        Pointer(slider.ScreenPointOf(25f), pressed: false, held: true);
        // Taken together before the release, because letting go is what writes the level to the
        // save file.
        var whileDragged = (Level: Configs.SoundVolume, Mixer: Decibels(Configs.EffectsMixer!), Shown: _booted.Text("SoundVolumeLevel"), Saved: SavedText.Contains(SaveKeys.SoundVolume));
        Pointer(slider.ScreenPointOf(25f), pressed: false, held: false, released: true);

        // A screen point need not map back to exactly 25, so one step either way is allowed. The
        // checks after it use the level actually reached.
        Assert.InRange(whileDragged.Level, 24, 26);
        Assert.Equal(Configuration.Decibels(true, whileDragged.Level), whileDragged.Mixer);
        Assert.Equal(whileDragged.Level + " %", whileDragged.Shown);
        Assert.False(whileDragged.Saved);
        Assert.Equal(whileDragged.Level, DataManager.LoadData<int>(SaveKeys.SoundVolume));
        // The music mixer still stands at 0 dB, its value at full level, so dragging the sound
        // slider moved only the effects.
        Assert.Equal(0f, Decibels(Configs.MusicMixer!));
    }

    [Fact]
    public void A_key_s_step_on_a_focused_level_slider_is_heard_and_saved_at_once()
    {
        var slider = _booted.Find<Slider>("MusicVolumeSlider");
        Assert.True(_booted.Runtime.Ui.Focus.Focus(slider));
        var input = _booted.Runtime.Input;

        input.NavigationPressed = NavigationDirections.Left;
        _booted.Game.Frames(1);
        input.NavigationPressed = NavigationDirections.None;

        // The size of a step is left open; it only has to lower the level from 100. No release
        // follows a key, so the save must come with the step itself.
        Assert.True(Configs.MusicVolume < 100);
        Assert.Equal(Configs.MusicVolume, DataManager.LoadData<int>(SaveKeys.MusicVolume));
        Assert.Equal(Configuration.Decibels(true, Configs.MusicVolume), Decibels(Configs.MusicMixer!));
        Assert.Equal(Configs.MusicVolume + " %", _booted.Text("MusicVolumeLevel"));
    }

    [Fact]
    public void A_level_set_while_its_switch_is_off_stays_silent_until_the_switch_is_on_and_shows_after_a_restart()
    {
        Assert.True(UiDriver.SetToggle(_booted.Runtime, "MusicToggle", false));

        Assert.True(UiDriver.SetSlider(_booted.Runtime, "MusicVolumeSlider", 60f));
        // The slider's 60 is kept although the mixer stays silent, and switching on applies it
        // without the slider being touched again.
        Assert.Equal(AudioMixer.SilentDecibels, Decibels(Configs.MusicMixer!));
        Assert.True(UiDriver.SetToggle(_booted.Runtime, "MusicToggle", true));
        Assert.Equal(Configuration.Decibels(true, 60), Decibels(Configs.MusicMixer!));

        _booted.Restart();
        _booted.Click("SettingsButton");
        Assert.Equal(60f, _booted.Find<Slider>("MusicVolumeSlider").Value);
        Assert.Equal("60 %", _booted.Text("MusicVolumeLevel"));
    }

    [Theory]
    [InlineData("FrameLimitGameButton", FrameLimit.GameTarget)]
    [InlineData("FrameLimit60Button", FrameLimit.Fps60)]
    [InlineData("FrameLimit144Button", FrameLimit.Fps144)]
    [InlineData("FrameLimitNoneButton", FrameLimit.Unlimited)]
    public void A_frame_limit_button_sets_the_limit_marks_itself_alone_and_is_remembered(string button, FrameLimit limit)
    {
        // The game's own target is marked before any choice, so the first case clicks a button
        // that is already marked.
        Assert.Equal(FrameLimit.GameTarget, MarkedLimit());

        _booted.Click(button);

        Assert.Equal(limit, Display.FrameLimit);
        Assert.Equal(limit, MarkedLimit());
        _booted.Restart();
        _booted.Click("SettingsButton");
        Assert.Equal(limit, MarkedLimit());
    }

    [Theory]
    [InlineData("FullScreenToggle", SaveKeys.FullScreen)]
    [InlineData("VSyncToggle", SaveKeys.VSync)]
    public void A_display_switch_starts_off_and_stores_its_choice_at_once(string name, string key)
    {
        Assert.False(_booted.Find<Toggle>(name).IsOn);

        Assert.True(UiDriver.SetToggle(_booted.Runtime, name, true));

        Assert.True(DataManager.LoadData<bool>(key));
        // In each case one of these expects true and the other false, which shows that a switch
        // leaves its neighbour alone.
        Assert.Equal(name == "FullScreenToggle", Display.FullScreen);
        Assert.Equal(name == "VSyncToggle", Display.VSync);
    }

    [Fact]
    public void Full_screen_changed_by_its_key_while_the_menu_is_open_shows_on_the_switch_at_once()
    {
        var toggle = _booted.Find<Toggle>("FullScreenToggle");

        Display.SetFullScreen(true);
        // Read between the two changes, since the second one turns the switch off again before the
        // asserts run.
        var shownOn = toggle.IsOn;
        Display.SetFullScreen(false);

        Assert.True(shownOn);
        Assert.False(toggle.IsOn);
        Assert.False(DataManager.LoadData<bool>(SaveKeys.FullScreen));
    }

    /// <summary>
    /// Fails when no button or more than one is marked, so it also proves that the old mark was
    /// removed.
    /// </summary>
    private FrameLimit MarkedLimit() => Assert.Single(_booted.Menu<SettingsMenu>()._frameLimits, c => c.selectedMark!.ActiveSelf).value;

    /// <summary>One frame of the pointer, as the window's mouse reports it.</summary>
    private void Pointer(Vector2 at, bool pressed, bool held, bool released = false)
    {
        var input = _booted.Runtime.Input;
        input.PointerPosition = at;
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
        _booted.Game.Frames(1);
        // Press and release last for one frame and are cleared here. The position and the held
        // state stay, so a drag carries on from one call to the next.
        input.PointerPressed = false;
        input.PointerReleased = false;
    }
}
