/*
 * Checks that the desktop settings start at their defaults, reach the mixers and the save file,
 * survive a restart, and turn down values the game does not offer. The tests share one path: Load
 * builds fresh settings and mixers against the current world's save, a setter is called, and the
 * result is read from the setting, the mixer, the save text or the logged messages. To prove that
 * something was stored, a test replaces _game with its restarted world and calls Load again.
 * Values meant to be found in the save must be written before Load, since that is when the
 * settings read them.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Settings;

/// <summary>The settings beside the switches: the sound levels, the window's settings, the bots' difficulty, the palette and the interface scale.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart tests put the restarted world here; everything after that
    /// must go through the new one.
    /// </summary>
    private TestWorld _game = new();

    /// <summary>
    /// Disposes the world held at the end of the test, which after a restart is the new one.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>The settings assets as a run loads them from its save, and the two mixers.</summary>
    public sealed record Loaded(Configuration Config, DisplaySettings Display, DifficultySetting Difficulty, PaletteSetting Palette, InterfaceScaleSetting Scale, AudioMixer Effects, AudioMixer Music);

    /// <summary>
    /// Makes new mixers and new assets on every call, so after a restart a value can only have come
    /// from the save.
    /// </summary>
    private static Loaded Load(Runtime runtime)
    {
        var effects = new AudioMixer("SFX");
        var music = new AudioMixer("Music");
        // The configuration gets the same two mixers that are returned in the record, so a test
        // can see in Effects and Music what a call on Config did.
        return new Loaded(runtime.Assets.Load(new Configuration(effects, music)), runtime.Assets.Load(new DisplaySettings()),
            runtime.Assets.Load(new DifficultySetting()), runtime.Assets.Load(new PaletteSetting()), runtime.Assets.Load(new InterfaceScaleSetting()),
            effects, music);
    }

    /// <summary>
    /// An unknown volume parameter gives NaN, which equals no expected level, so the assertion
    /// fails instead of passing on a made-up number.
    /// </summary>
    private static float Decibels(AudioMixer mixer) => mixer.GetFloat(AudioMixer.VolumeParameter, out var db) ? db : float.NaN;

    [Fact]
    public void A_fresh_save_plays_both_at_full_level_in_a_window_at_the_game_s_own_frame_rate_against_normal_bots()
    {
        var settings = Load(_game.Runtime);

        Assert.Equal(100, settings.Config.SoundVolume);
        Assert.Equal(100, settings.Config.MusicVolume);
        Assert.False(settings.Display.FullScreen);
        Assert.False(settings.Display.VSync);
        Assert.Equal(FrameLimit.GameTarget, settings.Display.FrameLimit);
        Assert.Equal(BotDifficulty.Normal, settings.Difficulty.Difficulty);
        Assert.Equal(PaletteChoice.Default, settings.Palette.Palette);
        Assert.Equal(100, settings.Scale.Percent);
        // Nothing above a plain message may be logged: a missing key is a normal first start, not
        // a fault to warn of.
        Assert.DoesNotContain(_game.Messages, m => m.Type != LogType.Message);
    }

    /// <summary>
    /// One row holds the save key, the choice to make, how to read it back, and the value expected.
    /// Every expected value differs from that setting's default, as it must: a row choosing the
    /// default would pass even if nothing had been saved.
    /// </summary>
    public static TheoryData<string, Action<Loaded>, Func<Loaded, object>, object> Choices => new()
    {
        { SaveKeys.SoundVolume, s => s.Config.SetSoundVolume(35), s => s.Config.SoundVolume, 35 },
        { SaveKeys.MusicVolume, s => s.Config.SetMusicVolume(0), s => s.Config.MusicVolume, 0 },
        { SaveKeys.FullScreen, s => s.Display.SetFullScreen(true), s => s.Display.FullScreen, true },
        { SaveKeys.FrameLimit, s => s.Display.SetFrameLimit(FrameLimit.Fps144), s => s.Display.FrameLimit, FrameLimit.Fps144 },
        { SaveKeys.FrameLimit, s => s.Display.SetFrameLimit(FrameLimit.Unlimited), s => s.Display.FrameLimit, FrameLimit.Unlimited },
        { SaveKeys.VSync, s => s.Display.SetVSync(true), s => s.Display.VSync, true },
        { SaveKeys.BotDifficulty, s => s.Difficulty.SetDifficulty(BotDifficulty.Hard), s => s.Difficulty.Difficulty, BotDifficulty.Hard },
        { SaveKeys.BotDifficulty, s => s.Difficulty.SetDifficulty(BotDifficulty.Easy), s => s.Difficulty.Difficulty, BotDifficulty.Easy },
        { SaveKeys.Palette, s => s.Palette.SetPalette(PaletteChoice.ColourSafe), s => s.Palette.Palette, PaletteChoice.ColourSafe },
        { SaveKeys.InterfaceScale, s => s.Scale.SetPercent(150), s => s.Scale.Percent, 150 },
        { SaveKeys.InterfaceScale, s => s.Scale.SetPercent(InterfaceScaleSetting.Auto), s => s.Scale.Percent, InterfaceScaleSetting.Auto },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_is_saved_at_once_under_its_own_key_and_is_there_after_a_restart(string key, Action<Loaded> choose, Func<Loaded, object> read, object expected)
    {
        choose(Load(_game.Runtime));
        // Read before the restart, so a setting that only saved on shutdown would fail here. The
        // quotes keep a longer key that contains this one from matching.
        Assert.Contains($"\"{key}\"", _game.SaveFileText());

        _game = _game.Restart();

        Assert.Equal(expected, read(Load(_game.Runtime)));
        // The switches a phone save holds are untouched.
        Assert.DoesNotContain($"\"{SaveKeys.CanSound}\"", _game.SaveFileText());
    }

    /// <summary>
    /// The values lie outside what is offered in different ways: past the top (250 for a level),
    /// below zero (-1), not a listed choice (9), or between two choices (130 lies between the
    /// scales 125 and 150).
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.SoundVolume, 250)]
    [InlineData(SaveKeys.MusicVolume, -1)]
    [InlineData(SaveKeys.FrameLimit, 9)]
    [InlineData(SaveKeys.BotDifficulty, -3)]
    [InlineData(SaveKeys.Palette, 7)]
    [InlineData(SaveKeys.InterfaceScale, 130)]
    [InlineData(SaveKeys.InterfaceScale, -25)]
    public void A_saved_value_the_game_does_not_offer_reads_as_the_default_with_one_warning(string key, int stored)
    {
        // Has to come before Load; a value stored afterwards would not be seen by settings already
        // loaded.
        DataManager.SaveData(key, stored);

        var settings = Load(_game.Runtime);

        // Counts only warnings that quote the stored number, so the message must tell the reader
        // which value was turned down.
        Assert.Single(_game.Messages, m => m.Type == LogType.Warning && m.Text.Contains(stored.ToString()));
        // The defaults are checked for the other settings too, whichever key was damaged, so one
        // bad value may not disturb its neighbours.
        Assert.Equal(100, settings.Config.SoundVolume);
        Assert.Equal(100, settings.Config.MusicVolume);
        Assert.Equal(FrameLimit.GameTarget, settings.Display.FrameLimit);
        Assert.Equal(BotDifficulty.Normal, settings.Difficulty.Difficulty);
        Assert.Equal(PaletteChoice.Default, settings.Palette.Palette);
        Assert.Equal(100, settings.Scale.Percent);
    }

    [Fact]
    public void A_saved_setting_of_the_wrong_kind_reads_as_the_default_with_one_warning()
    {
        // Text stored where a switch and a number are expected, so reading fails on the type and
        // not on the range.
        DataManager.SaveData(SaveKeys.FullScreen, "yes");
        DataManager.SaveData(SaveKeys.SoundVolume, "loud");

        var settings = Load(_game.Runtime);

        // Two damaged settings give two warnings, one for each.
        Assert.Equal(2, _game.Messages.Count(m => m.Type == LogType.Warning));
        Assert.False(settings.Display.FullScreen);
        Assert.Equal(100, settings.Config.SoundVolume);
    }

    /// <summary>
    /// The level is taken as a share, squared, and turned into decibels: 50 gives 0.5, squared
    /// 0.25, and 20 * log10(0.25) = -12.04. Level 10 gives 0.01, so -40. Level 0 has no logarithm
    /// and sits at the floor of -80, the same value a switched-off mixer has at any level.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 0f)]
    [InlineData(true, 50, -12.04f)]
    [InlineData(true, 10, -40f)]
    [InlineData(true, 0, -80f)]
    [InlineData(false, 100, -80f)]
    [InlineData(false, 50, -80f)]
    public void The_mixer_is_silent_with_its_switch_off_whatever_the_level_and_at_the_level_s_share_squared_when_on(bool on, int level, float decibels)
    {
        var settings = Load(_game.Runtime);

        // Sound and music get the same level and switch, so both mixers must land on the one
        // expected value.
        settings.Config.SetSoundVolume(level);
        settings.Config.SetSound(on);
        settings.Config.SetMusicVolume(level);
        settings.Config.SetMusic(on);

        // Compared to two decimals, as the table holds rounded values.
        Assert.Equal(decibels, Decibels(settings.Effects), 2);
        Assert.Equal(decibels, Decibels(settings.Music), 2);
        // Silence means silence: the gain the sources are mixed with.
        if (decibels <= AudioMixer.SilentDecibels) Assert.Equal(0f, settings.Effects.Gain);
    }

    [Fact]
    public void A_switch_turned_on_again_brings_its_mixer_back_to_the_slider_s_level_and_the_other_mixer_keeps_its_own()
    {
        var settings = Load(_game.Runtime);
        settings.Config.SetSoundVolume(50);
        settings.Config.SetMusicVolume(80);
        settings.Config.SetSound(false);
        // Moves the slider while the switch is off: the new level must be remembered without being
        // heard, so the mixer stays at -80 on the next line.
        settings.Config.SetSoundVolume(40);
        Assert.Equal(-80f, Decibels(settings.Effects));

        settings.Config.SetSound(true);

        // The level is now 40, not the 50 set before the switch went off: 0.4 squared is 0.16,
        // about -15.92 dB. Music at 80 stays at about -3.88 dB, which shows the two mixers are not
        // mixed up.
        Assert.Equal(Configuration.Decibels(true, 40), Decibels(settings.Effects));
        Assert.Equal(Configuration.Decibels(true, 80), Decibels(settings.Music));
        _game = _game.Restart();
        // These mixers are new, so the level can only be right if loading the configuration also
        // sets its mixers.
        settings = Load(_game.Runtime);
        Assert.Equal(Configuration.Decibels(true, 40), Decibels(settings.Effects));
    }

    [Fact]
    public void A_level_being_previewed_is_heard_at_once_but_only_a_set_level_is_saved()
    {
        var settings = Load(_game.Runtime);

        settings.Config.PreviewMusicVolume(30);

        Assert.Equal(Configuration.Decibels(true, 30), Decibels(settings.Music));
        // The preview must leave no key behind, or a slider dragged and then abandoned would
        // change the save.
        Assert.False(DataManager.HasData(SaveKeys.MusicVolume));
        // Sets the same level that is already being heard; it must still be saved, so a shortcut
        // for an unchanged level would break this.
        settings.Config.SetMusicVolume(30);
        Assert.Equal(30, DataManager.LoadData<int>(SaveKeys.MusicVolume));
    }

    [Theory]
    [InlineData(FrameLimit.GameTarget, 360)]
    [InlineData(FrameLimit.Fps60, 60)]
    [InlineData(FrameLimit.Fps144, 144)]
    [InlineData(FrameLimit.Unlimited, 0)]
    public void The_frame_limit_gives_the_window_s_frame_rate_from_the_game_s_own_target(FrameLimit limit, int framesPerSecond)
    {
        var settings = Load(_game.Runtime);
        settings.Display.SetFrameLimit(limit);

        // 360 plays the part of the game's own target and comes back only for GameTarget; the
        // fixed limits ignore it, and Unlimited gives 0.
        Assert.Equal(framesPerSecond, settings.Display.FramesPerSecond(360));
    }

    [Fact]
    public void A_difficulty_for_this_run_only_leaves_the_saved_choice_as_it_was()
    {
        var settings = Load(_game.Runtime);
        settings.Difficulty.SetDifficulty(BotDifficulty.Easy);

        settings.Difficulty.UseForThisRun(BotDifficulty.Hard);

        Assert.Equal(BotDifficulty.Hard, settings.Difficulty.Difficulty);
        _game = _game.Restart();
        // Easy differs both from the run's Hard and from the default Normal, so neither a saved
        // override nor a lost choice could pass.
        Assert.Equal(BotDifficulty.Easy, Load(_game.Runtime).Difficulty.Difficulty);
    }

    [Fact]
    public void A_choice_the_game_does_not_offer_is_refused_with_a_warning_and_changes_nothing()
    {
        var settings = Load(_game.Runtime);

        // A cast can give an enum a number it has no name for, so the setters have to check the
        // value themselves.
        settings.Display.SetFrameLimit((FrameLimit)7);
        settings.Difficulty.SetDifficulty((BotDifficulty)5);

        Assert.Equal(2, _game.Messages.Count(m => m.Type == LogType.Warning));
        Assert.Equal(FrameLimit.GameTarget, settings.Display.FrameLimit);
        Assert.Equal(BotDifficulty.Normal, settings.Difficulty.Difficulty);
        // A refused choice must not reach the file either, where it would be read back and warned
        // of at the next start.
        Assert.DoesNotContain(SaveKeys.FrameLimit, _game.SaveFileText());
    }
}
