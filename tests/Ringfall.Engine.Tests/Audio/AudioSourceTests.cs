/*
 * Checks how an audio source starts, mixes and ends sounds, using a device that records voices
 * instead of playing them. Source calls go through the runtime's Audio to the device, which lists
 * its voices in the order they were started, so the tests find a sound by its index. Ending and
 * mixer changes are observed after Frames has moved the runtime on, while starting and stopping
 * are mostly checked straight after the call. The constructor wires device, source and mixer
 * together for each test.
 */
using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioMixer _mixer = new("Effects");
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The recording device is in place before anything can play, so no voice is missed.
        _world.Runtime.Audio.Device = _device;
        _source = new SceneObject("Speaker").AddComponent<AudioSource>();
        _source.OutputMixer = _mixer;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// At 1000 samples per second the array length is the length in milliseconds: 0.5 s gives 500
    /// samples. Tests only need the length, so the samples stay zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Runtime.Frame(1 / 60f);
    }

    [Fact]
    public void One_shots_started_in_the_same_frame_all_sound_and_none_cuts_another_off()
    {
        var shot = Clip("Shot", 0.5f);
        _source.PlayOneShot(shot);
        _source.PlayOneShot(shot, 0.5f);
        _source.PlayOneShot(Clip("Click", 0.5f));
        Frames(1);

        Assert.Equal(3, _device.Sounding.Count());
        // The gains are in starting order; the 0.5 is the volume given to the second shot alone.
        Assert.Equal(new[] { 1f, 0.5f, 1f }, _device.Voices.Select(v => v.Gain));
        Assert.Equal(3, _world.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_clip_ends_on_the_runtime_clock_even_without_a_sound_device()
    {
        // This device replaces the recording one, so the end of a clip can only come from the
        // frame time.
        _world.Runtime.Audio.Device = new NullAudioDevice();
        _source.Clip = Clip("Sting", 0.5f);
        _source.Play();
        _source.PlayOneShot(Clip("Blip", 0.2f));

        // The checkpoints are 6, 18 and 33 frames, or 0.1, 0.3 and 0.55 s: first both clips play,
        // then the 0.2 s one has ended, then the 0.5 s one too.
        Frames(6);
        Assert.True(_source.IsPlaying);
        Assert.Equal(2, _world.Runtime.Audio.PlayingCount);
        Frames(12);
        Assert.True(_source.IsPlaying);
        Assert.Equal(1, _world.Runtime.Audio.PlayingCount);
        Frames(15);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _world.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_length_until_stopped()
    {
        _source.Clip = Clip("Music", 0.25f);
        _source.Loop = true;
        _source.Play();
        // One second is four times the clip's length, so without looping it would have ended long
        // before.
        Frames(60);

        Assert.True(_source.IsPlaying);
        Assert.True(_device.Voices[0].Loop);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.True(_device.Voices[0].Stopped);
    }

    /// <summary>
    /// The gain is 10^(dB/20): -20 dB gives 0.1 and -6.0206 dB gives 0.5. At -80 dB the formula
    /// gives 0.0001, which counts as zero at the precision compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    public void The_mixer_level_reaches_what_is_already_sounding(float decibels, float expectedGain)
    {
        _source.Volume = 0.8f;
        _source.PlayOneShot(Clip("Hum", 5f));
        Frames(1);
        Assert.Equal(0.8f, _device.Voices[0].Gain, 4);

        _mixer.SetFloat(AudioMixer.VolumeParameter, decibels);
        // The voice was started before the level changed, so this frame has to carry the new gain
        // to it. The result is the source volume times the mixer gain, for example 0.8 x 0.5 =
        // 0.4.
        Frames(1);

        Assert.Equal(0.8f * expectedGain, _device.Voices[0].Gain, 3);
        Assert.False(_device.Voices[0].Stopped);
    }

    [Fact]
    public void A_muted_mixer_plays_new_sounds_silently_and_unmuting_makes_later_ones_audible()
    {
        _mixer.SetFloat(AudioMixer.VolumeParameter, AudioMixer.SilentDecibels);
        _source.PlayOneShot(Clip("Muted", 0.1f));
        // Ten frames outlast the 0.1 s clip, so it is over before the mixer is opened again and
        // its recorded gain stays 0.
        Frames(10);
        _mixer.SetFloat(AudioMixer.VolumeParameter, 0f);
        _source.PlayOneShot(Clip("Heard", 0.1f));

        Assert.Equal(new[] { 0f, 1f }, _device.Voices.Select(v => v.Gain));
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip_but_not_the_one_shots()
    {
        _source.Clip = Clip("Menu", 5f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip("Click", 5f));

        // Voice 0 is the main clip and voice 1 the one-shot. No frame follows, so the stop must
        // happen in the setter itself.
        _source.Clip = Clip("Match", 5f);

        Assert.False(_source.IsPlaying);
        Assert.True(_device.Voices[0].Stopped);
        Assert.False(_device.Voices[1].Stopped);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_on_a_fresh_voice()
    {
        _source.Clip = Clip("Theme", 5f);
        _source.Play();
        // The second call must stop the first voice and open another, rather than rewind or reuse
        // it.
        _source.Play();

        Assert.Equal(2, _device.Voices.Count);
        Assert.True(_device.Voices[0].Stopped);
        Assert.False(_device.Voices[1].Stopped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_that_is_destroyed_or_deactivated_falls_silent(bool destroy)
    {
        _source.Clip = Clip("Loop", 1f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip("Tail", 5f));

        if (destroy) SceneObject.Destroy(_source.SceneObject);
        else _source.SceneObject.SetActive(false);
        // Destruction is only carried out during a frame, so both cases are given one before the
        // voices are checked.
        Frames(1);

        Assert.All(_device.Voices, v => Assert.True(v.Stopped));
        Assert.Equal(0, _world.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void An_inactive_source_refuses_to_play_with_a_warning()
    {
        var warnings = new List<string>();
        _world.Runtime.Log.MessageReceived += (text, _, type) => { if (type == Logging.LogType.Warning) warnings.Add(text); };
        _source.SceneObject.SetActive(false);

        // Refusal means no voice reaches the device and exactly one warning is logged; no
        // exception is expected.
        _source.PlayOneShot(Clip("Nothing", 1f));

        Assert.Empty(_device.Voices);
        Assert.Single(warnings);
    }

    [Fact]
    public void Every_started_clip_is_announced_muted_or_not()
    {
        var started = new List<string>();
        _world.Runtime.Audio.ClipStarted += clip => started.Add(clip.Name);
        // Muting first shows that the announcement does not depend on the gain. Both clips must be
        // reported in order, within the calls that start them.
        _mixer.SetFloat(AudioMixer.VolumeParameter, AudioMixer.SilentDecibels);
        _source.Clip = Clip("Theme", 1f);

        _source.Play();
        _source.PlayOneShot(Clip("Click", 1f));

        Assert.Equal(new[] { "Theme", "Click" }, started);
    }

    [Fact]
    public void The_device_is_fed_once_per_frame()
    {
        Frames(3);
        Assert.Equal(3, _device.Updates);
    }
}
