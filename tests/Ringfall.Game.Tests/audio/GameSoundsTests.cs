/*
 * Checks the synthesised sound set as plain data and then as a booted game plays it. The data
 * tests read one static set and look at its names, volumes, peaks, lengths and loop seams. The
 * headless tests boot the game on a TestWorld, run 120 frames, and compare the session's report
 * and the AudioManager instance with the music expected. xUnit builds a new instance of the class
 * for each test case, so each case gets its own world and disposes it afterwards.
 */
using Ringfall.Engine;
using Ringfall.Game.Audio;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Audio;

public sealed class GameSoundsTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One synthesis serves the whole class because the field is static, so no test may write into
    /// these samples.
    /// </summary>
    private static readonly GameSounds Sounds = GameSounds.Synthesise();

    [Fact]
    public void Every_collection_holds_clean_audible_clips_and_effects_come_in_variations()
    {
        var music = new[] { Sounds.MenuMusic, Sounds.MatchMusic, Sounds.Victory, Sounds.Defeat };
        // Names serve as keys: the seam test looks a collection up with Single, which throws on a
        // duplicate.
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        foreach (var collection in Sounds.All)
        {
            Assert.InRange(collection.Volume, 0.05f, 1f);
            if (!music.Contains(collection)) Assert.True(collection.Count >= 3, collection.Name);
            for (var i = 0; i < collection.Count; i++)
            {
                var clip = collection.GetClip(i)!;
                var peak = 0f;
                foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
                // A silent clip has a peak of 0 and fails, as does one that goes past full scale
                // at 1.
                Assert.InRange(peak, 0.3f, 1f);
                Assert.True(clip.Length is > 0.03f and < 30f, clip.Name);
            }
        }
    }

    [Fact]
    public void The_four_weapons_sound_different()
    {
        var shots = new[] { Sounds.PistolFire, Sounds.ShotgunFire, Sounds.DmrFire, Sounds.AssaultRifleFire };
        // Length stands in for the sound here, so two weapons whose first clips have equal sample
        // counts fail even if the samples differ.
        Assert.Equal(4, shots.Select(s => s.GetClip(0)!.SampleCount).Distinct().Count());
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        var again = GameSounds.Synthesise();
        // Clips are paired by index, so the order of collections and variations must repeat as
        // well as the samples.
        for (var c = 0; c < Sounds.All.Count; c++)
            for (var i = 0; i < Sounds.All[c].Count; i++)
                Assert.True(Sounds.All[c].GetClip(i)!.Samples.SequenceEqual(again.All[c].GetClip(i)!.Samples), Sounds.All[c].Name);
    }

    [Theory]
    [InlineData("MenuMusic")]
    [InlineData("MatchMusic")]
    [InlineData("Victory")]
    public void Music_loops_join_without_a_jump_at_the_seam(string name)
    {
        var clip = Sounds.All.Single(c => c.Name == name).GetSingleClip()!;
        var samples = clip.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        // The seam is no steeper than the steepest step inside the loop, and far from a click.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"seam {samples[0] - samples[^1]} vs {largestStep}");
        // The fixed limit still holds when the loop itself contains a large step, which would let
        // an equally large seam pass the check above.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.2f);
    }

    [Fact]
    public void A_headless_boot_starts_the_menu_music_and_reports_it()
    {
        var session = RingfallGame.Boot(_game.Runtime, new GameOptions());
        _game.Frames(120);

        var sounds = session.BuildReport()["sounds"]!.AsArray().Select(s => (string)s!).ToArray();
        Assert.Equal(new[] { "MenuMusic" }, sounds);
        Assert.True(AudioManager.Instance!.MusicAudio!.IsPlaying);
        Assert.Equal(_game.Runtime.Assets.Find<Configuration>()!.MusicMixer, AudioManager.Instance.MusicAudio.OutputMixer);
        Assert.True(VESK.Utilities.Vibrator.CanVibrate);
    }

    [Fact]
    public void A_headless_boot_with_music_off_still_plays_the_menu_music_through_a_silent_mixer()
    {
        // The setting goes into the save store before Boot, so that it is already there when the
        // game starts.
        _game.Runtime.SaveStore.Save("CanMusic", false);
        var session = RingfallGame.Boot(_game.Runtime, new GameOptions());
        _game.Frames(120);

        Assert.Equal(new[] { "MenuMusic" }, session.BuildReport()["sounds"]!.AsArray().Select(s => (string)s!));
        Assert.Equal(0f, AudioManager.Instance!.MusicAudio!.OutputMixer!.Gain);
    }
}
