/*
 * Checks AudioManager against a recording device, whose list of voices shows what was started, at
 * which gain, and whether it was stopped. The constructor builds the scene by hand: the device
 * first, then a Configuration over two mixers, then the manager with an effects source and a music
 * source that put out through those same mixers. Because the mixers are shared, switching sound or
 * music in the Configuration reaches the voices the manager starts. Frames are run where a test
 * needs time to pass or a switch to take effect.
 */
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Tests.Audio;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Settings;

/// <summary>
/// xUnit makes a new instance for each test, so voices, messages and switches start fresh.
/// </summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioMixer _effectsMixer = new("SFX");
    private readonly AudioMixer _musicMixer = new("Music");
    private readonly Configuration _config;
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        _game.Runtime.Audio.Device = _device;
        _config = _game.Runtime.Assets.Load(new Configuration(_effectsMixer, _musicMixer));
        var root = new SceneObject("AudioManager");
        _manager = root.AddComponent<AudioManager>();
        _manager.FXAudio = new SceneObject("FX", root.Transform).AddComponent<AudioSource>();
        _manager.FXAudio.OutputMixer = _effectsMixer;
        _manager.MusicAudio = new SceneObject("Music", root.Transform).AddComponent<AudioSource>();
        _manager.MusicAudio.OutputMixer = _musicMixer;
        _manager.MusicAudio.Loop = true;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Clips are silent samples at 100 a second, so the default 2 s is 200 samples and 0.05 s is 5.
    /// </summary>
    private static AudioClipCollection Collection(string name, int clips = 1, float volume = 1f, float seconds = 2f) =>
        new(name, Enumerable.Range(0, clips).Select(i => new AudioClip($"{name} {i}", new float[(int)(seconds * 100)], 100)).ToArray(), volume);

    /// <summary>
    /// Evaluated anew at each use, so it includes warnings logged since the last one.
    /// </summary>
    private IEnumerable<string> Warnings => _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text);

    [Fact]
    public void Two_effects_requested_in_the_same_frame_both_sound_at_their_collection_volume()
    {
        // Requested without a frame in between, so the second would cut the first off if the
        // source held a single voice.
        _manager.PlayRandomSFX(Collection("Shot", 3, 0.4f));
        _manager.PlaySFX(Collection("Click", 1, 0.7f));
        _game.Frames(1);

        Assert.Equal(2, _device.Sounding.Count());
        Assert.Equal(new[] { 0.4f, 0.7f }, _device.Voices.Select(v => v.Gain));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_single_effect_is_always_the_first_clip_and_a_random_one_is_any_clip()
    {
        var steps = Collection("Step", 4);
        // If the draws are even, 40 of them miss one of the four clips with a chance of about 4 *
        // 0.75^40, or 1 in 25000.
        for (var i = 0; i < 40; i++) _manager.PlayRandomSFX(steps);
        _manager.PlaySFX(steps);

        Assert.Equal(4, _device.Voices.Take(40).Select(v => v.Clip).Distinct().Count());
        Assert.Same(steps.GetClip(0), _device.Voices[^1].Clip);
    }

    public static TheoryData<string, string> BadRequests => new()
    {
        { "no collection", "ClipCollection is null" },
        { "empty collection", "Audio Clip is null" },
        { "no effects source", "Audio Source is null" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_request_with_a_missing_piece_warns_and_plays_nothing(string fault, string warning)
    {
        // The last case gets a good collection, so that its missing source is the sole fault.
        var collection = fault switch
        {
            "no collection" => null,
            "empty collection" => new AudioClipCollection("Empty", Array.Empty<AudioClip>()),
            _ => Collection("Shot"),
        };
        if (fault == "no effects source") _manager.FXAudio = null;

        _manager.PlayRandomSFX(collection);
        _manager.PlaySFX(collection);
        _manager.SetMusic(collection, playRightAway: true);

        Assert.Empty(_device.Voices);
        // One warning for each of the three requests; the music request too is turned down when
        // the effects source is missing.
        Assert.Equal(Enumerable.Repeat(warning, 3), Warnings);
    }

    [Fact]
    public void Playing_the_music_while_it_plays_does_not_restart_it()
    {
        _manager.SetMusic(Collection("Menu", volume: 0.5f), playRightAway: true);
        _game.Frames(30);
        _manager.PlayMusic();
        _game.Frames(30);

        // A restart would have started a second voice.
        Assert.Single(_device.Voices);
        Assert.True(_device.Voices[0].Loop);
        Assert.Equal(0.5f, _device.Voices[0].Gain);
        Assert.True(_manager.MusicAudio!.IsPlaying);
    }

    [Fact]
    public void Victory_music_set_during_the_match_music_replaces_it()
    {
        var match = Collection("Match");
        var victory = Collection("Victory");
        _manager.SetMusic(match, playRightAway: true);
        _game.Frames(10);

        // Without playRightAway the new collection stops the old music and waits for PlayMusic.
        _manager.SetMusic(victory);
        Assert.False(_manager.MusicAudio!.IsPlaying);
        _manager.PlayMusic();

        Assert.Equal(new[] { true, false }, _device.Voices.Select(v => v.Stopped));
        Assert.Same(victory.GetClip(0), _device.Voices[1].Clip);
        Assert.Same(victory, _manager.MusicCollection);
    }

    [Fact]
    public void Music_stops_and_starts_again_and_stopping_silence_is_harmless()
    {
        // No collection has been set yet, so neither call has a clip to act on.
        _manager.StopMusic();
        _manager.PlayMusic();
        Assert.Empty(_device.Voices);

        _manager.SetMusic(Collection("Menu"), playRightAway: true);
        _manager.StopMusic();
        _manager.StopMusic();
        _manager.PlayMusic();

        Assert.Equal(new[] { true, false }, _device.Voices.Select(v => v.Stopped));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Without_a_music_source_music_requests_do_nothing()
    {
        // Unlike a missing effects source, a missing music source is passed over without a
        // warning.
        _manager.MusicAudio = null;

        _manager.SetMusic(Collection("Menu"), playRightAway: true);
        _manager.StopMusic();

        Assert.Empty(_device.Voices);
        Assert.Empty(Warnings);
        Assert.DoesNotContain(_game.Messages, m => m.Type == LogType.Exception);
    }

    [Fact]
    public void Sound_switched_off_still_plays_effects_silently_and_switching_it_on_makes_later_ones_heard()
    {
        var clicks = Collection("Click", volume: 0.8f, seconds: 0.05f);
        _config.SetSound(false);
        _manager.PlaySFX(clicks);
        _manager.SetMusic(Collection("Menu"), playRightAway: true);
        _game.Frames(1);

        // The effect comes first with gain 0, and the music keeps 1 because the sound switch works
        // on the effects mixer alone.
        Assert.Equal(new[] { 0f, 1f }, _device.Voices.Select(v => v.Gain));

        _config.SetSound(true);
        _game.Frames(10);
        _manager.PlaySFX(clicks);

        Assert.Equal(0.8f, _device.Voices[^1].Gain);
    }

    [Fact]
    public void Music_switched_off_keeps_the_music_playing_silently_until_it_is_switched_on_again()
    {
        _manager.SetMusic(Collection("Menu", volume: 0.6f), playRightAway: true);
        _config.SetMusic(false);
        _game.Frames(1);
        // The running voice's own gain follows the switch once a frame has run, while the source
        // still counts as playing.
        Assert.Equal(0f, _device.Voices[0].Gain);
        Assert.True(_manager.MusicAudio!.IsPlaying);

        _config.SetMusic(true);
        _game.Frames(1);
        // Compared to four decimals, as the volume has been through the mixer's off and on again.
        Assert.Equal(0.6f, _device.Voices[0].Gain, 4);
    }
}
